namespace Quillmoor.Engine;

/// <summary>Hands the pointer to the interface at the start of each frame and remembers what lay under it.</summary>
public sealed class ScreenInputModule
{
    public const int MouseId = -1;

    /// <summary>How far, in pixels, a press may wander inside a scroll view and still be a click.</summary>
    private const float DragThreshold = 10;

    private static readonly RunLocal<ScreenInputModule> current = new(() => new());

    private Node? hit;
    private PointerTarget? pressed;
    private ScrollView? scrolled;
    private Vector2 pressedAt;
    private Vector2 testedAt = new(float.NaN);
    private bool isDragging;
    private (PointerTarget? Target, PointerState State) told;

    /// <summary>The interface node under the pointer in this frame. The mouse is both pointer -1 and touch 0.</summary>
    public static Node? ObjectUnderPointer(int pointerId = MouseId) => IsMouse(pointerId) ? current.Value.hit : null;

    public static Vector2 PressPosition(int pointerId = MouseId) => IsMouse(pointerId) ? Pointer.Position : Vector2.Zero;

    internal static void Process() => current.Value.Dispatch();

    private static bool IsMouse(int pointerId) => pointerId is MouseId or Pointer.TouchId && Pointer.Position != new Vector2(-1);

    private void Dispatch()
    {
        if (MayHaveMoved())
            (hit, testedAt) = (Overlay.NodeAt(Pointer.Position), Pointer.Position);

        var target = PointerTarget.Of(hit) is { IsListening: true } found ? found : null;
        var view = hit?.GetInParents<ScrollView>() is { IsListening: true } around ? around : null;
        if (Pointer.WentDown)
            (pressed, scrolled, pressedAt, isDragging) = (target, view, Pointer.Position, false);

        if (Pointer.Wheel != 0)
            view?.Turn(Pointer.Wheel);

        Scroll();
        if (!Pointer.IsDown)
            Tell(target, PointerState.Hovering);
        else
            Tell(target == pressed ? target : null, PointerState.Pressing);

        if (Pointer.WentUp && target == pressed)
            target?.OnClick(Pointer.Position);
    }

    /// <summary>
    /// Whether what lies under the pointer is to be looked up again. That is costly, and a still pointer only needs it when a
    /// button changes or what it rested on is gone; a hover shown under a popup that opened since then waits for a move.
    /// </summary>
    private bool MayHaveMoved() =>
        Pointer.Position != testedAt || Pointer.WentDown || Pointer.WentUp || Pointer.Wheel != 0
        || hit is { IsDestroyed: true } or { IsActive: false };

    private void Scroll()
    {
        if (scrolled.IsGone())
            return;

        if (!Pointer.IsDown)
        {
            scrolled.Release();
            scrolled = null;
        }
        else if (isDragging)
        {
            scrolled.Drag(Pointer.Delta);
        }
        else if (Vector2.Distance(Pointer.Position, pressedAt) > DragThreshold)
        {
            (isDragging, pressed) = (true, null);
            scrolled.Drag(Pointer.Position - pressedAt);
        }
    }

    private void Tell(PointerTarget? target, PointerState state)
    {
        if (told == (target, state))
            return;

        if (told.Target != target && told.Target.Exists())
            told.Target.OnPointerState(PointerState.Away);

        told = (target, state);
        target?.OnPointerState(state);
    }
}
