namespace Quillmoor.Engine;

/// <summary>A widget that catches the pointer in its rectangle and answers for whatever is hit inside it.</summary>
public abstract class PointerTarget : Widget
{
    private const int SamplesPerSide = 5;

    /// <summary>Switched on, and in no group that has turned interaction off.</summary>
    public bool IsListening => IsActive && CanvasGroup.AllowsInteraction(Node);

    /// <summary>A point of the screen at which a click would reach this widget now, the middle if possible.</summary>
    public Vector2? FindClickPoint()
    {
        var area = Rect.ScreenRect.Intersect(Screen.Area);
        if (area.IsEmpty || !IsListening)
            return null;

        return Enumerable.Range(0, SamplesPerSide * SamplesPerSide)
            .Select(i => area.Min + area.Size * (new Vector2(i % SamplesPerSide, i / SamplesPerSide) + new Vector2(0.5f)) / SamplesPerSide)
            .OrderBy(point => Vector2.DistanceSquared(point, area.Center))
            .Cast<Vector2?>()
            .FirstOrDefault(point => Of(Overlay.NodeAt(point!.Value)) == this);
    }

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
