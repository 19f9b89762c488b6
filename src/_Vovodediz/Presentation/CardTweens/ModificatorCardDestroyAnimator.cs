using Vovodediz.CardGame;

namespace Vovodediz.Presentation;

/// <summary>Flies a stock card that an undo takes away back into the plus-X card that added it.</summary>
public sealed class ModificatorCardDestroyAnimator(BaseCardController cardController, params TweenAnimation[] animations)
    : Component, ITweensManager
{
    /// <summary>Never set: the tweens are those of the animations.</summary>
    public Tween? Tween { get; set; }

    public void CreateTween()
    {
        var origin = ((StockModificatorNormalCardModel)cardController.Model).returnCard!;
        foreach (var animation in animations)
        {
            animation.Kill();
            animation.endValueV3 = animation.Kind switch
            {
                TweenAnimationKind.Move => origin.startPosition,
                TweenAnimationKind.Rotate => new Vector3(0, 0, origin.StartAngle),
                _ => animation.endValueV3,
            };
            animation.autoKill = true;
            animation.CreateTween();
        }
    }

    public List<Tween> GetTweens() => [.. animations.SelectMany(animation => animation.GetTweens())];

    public void PlayAnim()
    {
        CreateTween();
        GetTweens().ForEach(tween => tween.Play());
    }
}
