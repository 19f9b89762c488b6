namespace Vovodediz.CardGame;

/// <summary>The small motions with which a card answers the player. They move an inner node and never disturb a flight.</summary>
public sealed class CardPose(Node pose, Sprite glow) : Component
{
    private const float HoverScale = 1.06f;
    private const float HoverTime = 0.09f;
    private const float ShakeTime = 0.38f;
    private const float ShakeSwings = 5;
    private const float ShakeReach = 0.09f;
    private const float ShakeDegrees = 5;
    private const float BumpScale = 1.12f;
    private const float BumpTime = 0.16f;
    private const float TiltTime = 0.12f;

    private Tween? hovering, shaking, bumping, tilting;
    private float hover;
    private float bump;
    private float swing;
    private float tilt;

    public void SetHovered(bool isHovered)
    {
        hovering?.Kill();
        hovering = Tweens.To(this, () => hover, amount => Show(amount, bump), isHovered ? 1f : 0f, HoverTime).Ambient();
    }

    /// <summary>Shakes its head.</summary>
    public void Shake()
    {
        shaking?.Kill();
        shaking = Tweens.Progress(this, ShakeTime, progress => Lean(float.SinPi(progress * ShakeSwings) * (1 - progress), tilt));
    }

    /// <summary>Swells for a moment, as on landing.</summary>
    public void Bump()
    {
        bumping?.Kill();
        bumping = Tweens.Progress(this, BumpTime, progress => Show(hover, float.SinPi(progress)));
    }

    public void TiltTo(float degrees)
    {
        // Every landing on a pile lays the cards beneath it askew again, where most of them lie already.
        if (degrees == tilt && tilting is not { IsAlive: true, IsComplete: false })
            return;

        tilting?.Kill();
        tilting = Tweens.To(this, () => tilt, angle => Lean(swing, angle), degrees, TiltTime).Ambient();
    }

    public void SetDefaults()
    {
        hovering?.Kill();
        shaking?.Kill();
        bumping?.Kill();
        tilting?.Kill();
        Lean(0, 0);
        Show(0, 0);
    }

    private void Show(float hoverAmount, float bumpAmount)
    {
        (hover, bump) = (hoverAmount, bumpAmount);
        pose.LocalScale = new Vector3(float.Lerp(1, HoverScale, hover) * float.Lerp(1, BumpScale, bump));
        glow.Visible = hover > 0;
        glow.Alpha = hover;
    }

    private void Lean(float swingAmount, float tiltAngle)
    {
        (swing, tilt) = (swingAmount, tiltAngle);
        pose.LocalPosition = new Vector3(swing * ShakeReach, 0, 0);
        pose.Angle = tilt - swing * ShakeDegrees;
    }
}
