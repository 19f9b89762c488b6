namespace Vovodediz.CardGame;

/// <summary>Something that a special card carries, with its ways of coming and going. It makes one motion at a time.</summary>
public sealed class Ornament(Sprite sprite) : Component
{
    private const float PopTime = 0.25f;
    private const float WobbleTime = 0.4f;
    private const float WobbleDegrees = 14;
    private const float WobbleSwings = 4;
    private const float DropTime = 0.5f;
    private const float DropDegrees = 50;

    private Tween? motion;

    public Sprite Sprite => sprite;

    /// <summary>From -1 to 1: the side to which it falls.</summary>
    public float DropSide { get; init; } = 1;

    /// <summary>It is there or on its way in.</summary>
    public bool IsShown { get; private set; } = true;

    public void SetShown(bool isShown)
    {
        motion?.Kill();
        IsShown = isShown;
        Pose();
        Node.SetActive(isShown);
    }

    public void PopIn()
    {
        if (IsShown)
            return;

        SetShown(true);
        Pose(scale: 0);
        motion = Tweens.Progress(this, PopTime, progress => Pose(scale: progress)).SetEase(Ease.OutBack);
    }

    public void PopOut() => Leave(PopTime, progress => Pose(scale: 1 - Ease.InBack.Evaluate(progress)));

    /// <summary>Hops off the card and falls, fading.</summary>
    public void Drop() => Leave(DropTime, progress => Pose(
        new Vector3(0.6f * DropSide * progress, progress * (1.2f - 2.6f * progress), 0),
        angle: -DropDegrees * DropSide * progress,
        alpha: 1 - Ease.InCubic.Evaluate(progress)));

    public void Wobble()
    {
        if (!IsShown)
            return;

        motion?.Kill();
        motion = Tweens.Progress(this, WobbleTime, progress =>
            Pose(angle: WobbleDegrees * float.SinPi(progress * WobbleSwings) * (1 - progress))).Ambient();
    }

    private void Leave(float seconds, Action<float> show)
    {
        if (!IsShown)
            return;

        motion?.Kill();
        IsShown = false;
        motion = Tweens.Progress(this, seconds, show).OnComplete(Node.Hide);
    }

    private void Pose(Vector3 offset = default, float angle = 0, float scale = 1, float alpha = 1)
    {
        Node.LocalPosition = offset;
        Node.Angle = angle;
        Node.LocalScale = new Vector3(scale);
        sprite.Alpha = alpha;
    }
}
