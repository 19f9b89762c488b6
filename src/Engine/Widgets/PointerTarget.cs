namespace Quillmoor.Engine;

/// <summary>A widget that catches the pointer in its rectangle and answers for whatever is hit inside it.</summary>
public abstract class PointerTarget : Widget
{
    private const int SamplesPerSide = 5;

    /// <summary>Switched on, and in no group that has turned interaction off.</summary>
    public bool IsListening => IsActive && CanvasGroup.AllowsInteraction(Node);

    /// <summary>Points spread over the part of the widget that is on screen, the middle first.</summary>
    public IEnumerable<Vector2> ScreenSamples()
    {
        var area = Rect.ScreenRect.Intersect(Screen.Area);
        return Enumerable.Range(0, area.IsEmpty ? 0 : SamplesPerSide * SamplesPerSide)
            .Select(i => new Vector2(i % SamplesPerSide + 0.5f, i / SamplesPerSide + 0.5f) / SamplesPerSide)
            .Select(share => area.Min + area.Size * share)
            .OrderBy(point => Vector2.DistanceSquared(point, area.Center));
    }

    /// <summary>Whether a click at a point of the screen would come to this widget now.</summary>
    public bool IsReachedAt(Vector2 point) => IsListening && Of(Overlay.NodeAt(point)) == this;

    /// <summary>The widget that answers for a node that was hit.</summary>
    internal static PointerTarget? Of(Node? hit) =>
        hit is null ? null : hit.Get<PointerTarget>() is { Enabled: true } target ? target : Of(hit.Parent);

    protected internal virtual void OnPointerState(PointerState state) { }

    /// <summary>The pointer was pressed and released on this widget.</summary>
    protected internal virtual void OnClick(Vector2 pointer) { }
}

/// <summary>What the pointer is doing to a widget.</summary>
public enum PointerState
{
    Away,
    Hovering,
    Pressing,
}

/// <summary>A surface that reports clicks without being a button, such as the shade behind a popup.</summary>
public sealed class ClickArea : PointerTarget
{
    public CallbackEvent onClick { get; } = new();

    protected internal override void OnClick(Vector2 pointer) => onClick.Invoke();
}
