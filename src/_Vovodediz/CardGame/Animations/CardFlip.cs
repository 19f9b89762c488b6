/*
 * Tweens the Y angle of the animator's target between 0 (face up) and 180 (face down), and Show
 * derives the side, lean and size from that angle alone. A turn killed half way therefore goes on
 * from wherever the card stands.
 */
namespace Vovodediz.CardGame;

/// <summary>Turns a card over smoothly, lifting it a little as it goes. A turn can be reversed half way.</summary>
public sealed class CardFlip(BaseCardController card, CardAnimator animator) : Component
{
    private const float Swell = 0.16f;
    private const float LeanDegrees = 7;

    private Tween? turning;

    public Reference<float> duration { get; init; } = 0.28f;
    public CallbackEvent onTurning { get; } = new();

    private Node Body => animator.animationTarget;

    public void TurnUp() => TurnTo(0, delay: 0);

    public void TurnDown() => TurnTo(CardAnimator.FaceDownAngle, delay: 0);

    public void TurnUpOnUnblocked(float delay)
    {
        if (card.Model.showOnUnblocked)
            TurnTo(0, delay);
    }

    public void SetDefaults()
    {
        turning?.Kill();
        Show(CardAnimator.FaceDownAngle);
    }

    private void TurnTo(float angle, float delay)
    {
        turning?.Kill();
        // The part still to go scales the time: from 45 degrees to 180 it is 135 / 180 = 0.75, so
        // the default 0.28 becomes 0.21.
        var left = Math.Abs(Body.LocalEulerAngles.Y - angle) / CardAnimator.FaceDownAngle;
        if (left > 0)
            turning = Tweens.To(this, () => Body.LocalEulerAngles.Y, Show, angle, duration.Value * left).SetDelay(delay)
                .OnPlay(onTurning.Invoke);
    }

    private void Show(float angle)
    {
        // The side comes before the angles, since a change of side also sets Y to 0 or 180 and
        // would overwrite them.
        if (angle < CardAnimator.FaceDownAngle / 2)
            animator.ShowCard();
        else
            animator.HideCard();

        // Zero at both ends and 1 at 90 degrees, where the card is 1.16 times its size.
        var height = Math.Max(0, float.SinPi(angle / CardAnimator.FaceDownAngle));
        Body.LocalEulerAngles = new Vector3(0, angle, LeanDegrees * height);
        Body.LocalScale = new Vector3(1 + Swell * height);
    }
}
