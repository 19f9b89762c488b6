namespace Quillmoor.Engine;

/// <summary>A window onto a longer content, which is clipped to it and moved by dragging or by the wheel.</summary>
public sealed class ScrollView : PointerTarget, IBusy
{
    private const float UnitsPerNotch = 110;
    private const float SpeedKeptPerFrame = 0.92f;
    private const float RestingSpeed = 0.2f;

    private float speed;
    private bool isHeld;

    /// <summary>A child of the view's node.</summary>
    public required RectNode Content { get; init; }

    public Axis Axis { get; init; } = Axis.Vertical;

    /// <summary>0 shows the content's left or bottom end, 1 its right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => Vector2.Zero.With(Axis, Slack > 0 ? Hidden / Slack : 0);
        set => MoveBy(Hidden - value.Along(Axis) * Slack);
    }

    public bool IsBusy => speed != 0 && !isHeld;

    /// <summary>How much longer the content is than the view.</summary>
    private float Slack => (Content.Size - Rect.Size).Along(Axis);

    /// <summary>How much of the content lies to the left of the view or below it.</summary>
    private float Hidden => (Rect.Rect.Min - Content.LocalPosition.AsVector2() - Content.Rect.Min).Along(Axis);

    internal void Drag(Vector2 pixels)
    {
        isHeld = true;
        var distance = pixels.Along(Axis) / Node.WorldScale.X;
        speed = float.Lerp(speed, distance, 0.5f);
        MoveBy(distance);
    }

    internal void Release() => isHeld = false;

    internal void Turn(float notches)
    {
        // The glide then covers the wanted distance in all.
        var distance = notches * UnitsPerNotch * (Axis == Axis.Vertical ? -1 : 1);
        speed += distance * (1 - SpeedKeptPerFrame);
    }

    protected internal override void OnLateFrame()
    {
        if (isHeld)
            return;

        MoveBy(speed);
        speed = Math.Abs(speed) > RestingSpeed ? speed * SpeedKeptPerFrame : 0;
    }

    /// <summary>Never past the ends. A content shorter than the view rests at the top or the left.</summary>
    private void MoveBy(float distance)
    {
        var hidden = Slack > 0 ? Math.Clamp(Hidden - distance, 0, Slack) : Axis == Axis.Vertical ? Slack : 0;
        Content.AnchoredPosition += Vector2.Zero.With(Axis, Hidden - hidden);
    }
}
