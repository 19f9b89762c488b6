namespace Quillmoor.Engine;

/// <summary>Where a press is in its course.</summary>
public enum GestureState
{
    Possible,
    Began,
    Executing,
    Ended,
}

/// <summary>
/// Follows the pointer from press to release, which serves taps and drags alike. It reports presses over the interface too:
/// ask <see cref="Overlay.NodeAt"/>.
/// </summary>
public sealed class PressRecognizer : Component
{
    /// <summary>How much of the velocity each frame's movement makes up; the rest is the frames before.</summary>
    private const float VelocityBlend = 0.4f;

    public CallbackEvent<PressRecognizer> StateUpdated { get; } = new();
    public GestureState State { get; private set; }

    /// <summary>In screen pixels.</summary>
    public Vector2 Focus { get; private set; }

    public Vector2 StartFocus { get; private set; }
    public Vector2 Distance => Focus - StartFocus;

    /// <summary>In pixels a second. It dies away while the pointer rests.</summary>
    public Vector2 Velocity { get; private set; }

    private bool IsUnderWay => State is GestureState.Began or GestureState.Executing;

    protected internal override void OnFrame()
    {
        if (Pointer.WentDown)
        {
            Focus = StartFocus = Pointer.Position;
            Velocity = Vector2.Zero;
            Report(GestureState.Began);
            return;
        }

        if (!IsUnderWay)
            return;

        var moved = Pointer.Position - Focus;
        Focus = Pointer.Position;
        if (Pointer.IsDown || moved != Vector2.Zero)
            Velocity = Vector2.Lerp(Velocity, moved / Time.Step, VelocityBlend);

        if (moved != Vector2.Zero)
            Report(GestureState.Executing);

        if (!Pointer.IsDown)
            Report(GestureState.Ended);
    }

    protected override void OnDisable() => State = GestureState.Possible;

    private void Report(GestureState state)
    {
        State = state;
        StateUpdated.Invoke(this);
    }
}
