using Vovodediz.Presentation;

namespace Vovodediz.CardGame;

/// <summary>Aims a move at the card's own place, for the way back from a waste pile.</summary>
public sealed class SetPositionOnReturnFromWastePileAnimation(BaseCardController cardController, TweenAnimation tweenAnimation)
    : Component
{
    public void SetPosition()
    {
        tweenAnimation.Kill();
        tweenAnimation.endValueV3 = cardController.Model.startPosition;
        tweenAnimation.CreateTween();
    }
}

/// <summary>Aims a turn at the angle at which the card lies in its own place.</summary>
public sealed class SetStartRotationOnTweenAnimation(BaseCardController cardController, TweenAnimation tweenAnimation) : Component
{
    public void SetRotation()
    {
        tweenAnimation.Kill();
        tweenAnimation.endValueV3 = new Vector3(0, 0, cardController.Model.StartAngle);
        tweenAnimation.CreateTween();
    }
}

/// <summary>Makes a card spin once towards the waste pile's side and land upright.</summary>
public sealed class SetRotationDirectionOnMoveToWastePileAnimation(Node target, Reference<Vector3> wastePilePosition) : Component
{
    public List<TweenAnimation> tweenAnimation { get; init; } = [];

    public float GetRotationDirection() => target.Position.X >= wastePilePosition.Value.X ? 1 : -1;

    public float CalculateRotationAngle()
    {
        var z = (target.Angle % 360 + 360) % 360;
        var toUpright = z < 180 ? -z : 360 - z;
        return toUpright + 360 * GetRotationDirection();
    }

    public void SetAnimationParameters()
    {
        foreach (var animation in tweenAnimation)
        {
            animation.Kill();
            animation.endValueV3 = new Vector3(0, 0, CalculateRotationAngle());
            animation.rotateMode = RotateMode.Add;
            animation.CreateTween();
        }
    }
}

/// <summary>Makes a card that is spent on leaves spin towards them.</summary>
public sealed class SetRotationDirectionForUsecardToRemoveLeavesTween(BaseCardController targetCard) : Component
{
    private BaseCardModel? cardWithLeavesModel;

    public List<TweenAnimation> tweenAnimation { get; init; } = [];

    public void SetCardWithLeavesModel(BaseCardModel model) => cardWithLeavesModel = model;

    public float GetRotationDirection() => targetCard.Node.Position.X >= cardWithLeavesModel?.startPosition.X ? 1 : -1;

    public float CalculateRotationAngle(float endValueV3Z) => GetRotationDirection() * endValueV3Z;

    /// <summary>The sign of the last use is dropped, or a pooled card would spin the wrong way every other time.</summary>
    public void SetAnimationParameters()
    {
        foreach (var animation in tweenAnimation)
        {
            animation.Kill();
            animation.endValueV3 = new Vector3(0, 0, CalculateRotationAngle(Math.Abs(animation.endValueV3.Z)));
            animation.CreateTween();
        }
    }
}
