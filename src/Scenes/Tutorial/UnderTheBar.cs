namespace Quillmoor.Scenes;

/// <summary>
/// Brings a cloud that stands high over the map down under the buttons above it each time it shows, so that the top bar
/// stays in sight, but never so low that its tail reaches what it points at: where the two leave too little room, the
/// tail's tip stays just above it.
/// </summary>
public sealed class UnderTheBar : Component
{
    /// <summary>The air kept under the buttons and above what the tail points at.</summary>
    private const float Air = 6;

    private bool placed;
    private Vector2? home;

    /// <summary>What the cloud's tail points at, where it is on the screen now.</summary>
    public required Func<Rect?> aim { get; init; }

    /// <summary>A cloud that shows again starts from its own height.</summary>
    protected override void OnEnable()
    {
        placed = false;
        if (home is { } start && Node is RectNode cloud)
            cloud.AnchoredPosition = cloud.AnchoredPosition with { Y = start.Y };
    }

    protected override void OnLateFrame()
    {
        if (placed || Node is not RectNode cloud)
            return;

        placed = true;
        home ??= cloud.AnchoredPosition;
        var whole = cloud.Children.OfType<RectNode>().Where(part => part.IsActive).Select(part => part.ScreenRect)
            .Aggregate(cloud.ScreenRect, (sum, part) => Rect.Between(Vector2.Min(sum.Min, part.Min), Vector2.Max(sum.Max, part.Max)));
        var above = ClearOfTheWay.Buttons().OfType<Rect>().Where(button => button.X < whole.Right && whole.X < button.Right && button.Y > whole.Center.Y).ToList();
        var shift = above.Count == 0 ? 0 : MathF.Min(0, above.Min(button => button.Y) - Air - whole.Top);
        if (aim() is { } target)
            shift = MathF.Max(shift, MathF.Min(0, target.Top + Air - whole.Y));

        cloud.Position = cloud.Position with { Y = cloud.Position.Y + shift };
    }
}
