namespace Quillmoor.Scenes;

/// <summary>
/// A bar along an edge of the screen with ordered slots. Each piece takes its place by priority, lowest first from the corner,
/// and those behind close up when one leaves, so that a feature names its priority instead of its coordinates.
/// </summary>
public sealed class EdgeBar(Vector2 corner, Vector2 start, Vector2 step, float gap) : Component
{
    private readonly List<Slot> slots = [];

    /// <summary>How far the bar's own node stood from its place when the pieces were last arranged.</summary>
    private Vector2 placedShift;

    /// <summary>Where the pieces stand now, first to last, for tests and tools.</summary>
    public IEnumerable<RectNode> Shown => Ordered().Where(slot => slot.IsShown).Select(slot => slot.Piece);

    /// <summary>
    /// Gives the piece a slot as long as the step, and keeps it there for as long as the condition holds; without one it stays.
    /// A length of zero follows the piece's own size along the bar, as for a grid that grows with what it holds; while that is
    /// zero, the slot takes no room.
    /// </summary>
    public T Add<T>(T piece, int priority, float length, Variable<bool>? shownWhile = null) where T : SceneElement
    {
        var slot = new Slot(piece.Box(), priority, length, slots.Count, step);
        slots.Add(slot);
        if (shownWhile is null)
        {
            Arrange();
            return piece;
        }

        shownWhile.Watch(piece, shown =>
        {
            slot.IsShown = shown;
            slot.Piece.SetActive(shown);
            Arrange();
        });
        return piece;
    }

    protected override void OnLateFrame()
    {
        if (slots.Exists(slot => slot.FollowsSize && slot.Length != slot.Placed) || Shift != placedShift)
            Arrange();
    }

    /// <summary>A move of the bar's node, as out of a notch, carries all its pieces along.</summary>
    private Vector2 Shift => Node.LocalPosition.AsVector2();

    private IEnumerable<Slot> Ordered() => slots.OrderBy(slot => slot.Priority).ThenBy(slot => slot.Order);

    private void Arrange()
    {
        var along = 0f;
        placedShift = Shift;
        foreach (var slot in Ordered().Where(slot => slot.IsShown))
        {
            slot.Placed = slot.Length;
            if (slot.Placed <= 0)
                continue;

            var middle = start + placedShift + step * (along + slot.Placed / 2);
            slot.Piece.At(corner, middle.X, middle.Y);
            along += slot.Placed + gap;
        }
    }

    private sealed class Slot(RectNode piece, int priority, float length, int order, Vector2 along)
    {
        public RectNode Piece { get; } = piece;
        public int Priority { get; } = priority;
        public bool FollowsSize => length <= 0;
        public float Length => FollowsSize ? MathF.Abs(Vector2.Dot(Piece.Size, along)) : length;
        public float Placed { get; set; }
        public int Order { get; } = order;
        public bool IsShown { get; set; } = true;
    }
}

/// <summary>Makes the bars of the edges.</summary>
public static class EdgeBars
{
    /// <summary>
    /// A bar that runs from a point near a corner in one direction: <paramref name="start"/> is the near end of the first slot,
    /// measured from the corner, and <paramref name="direction"/> a unit step along the edge.
    /// </summary>
    public static EdgeBar AddEdgeBar(this RectNode screen, string name, Vector2 corner, Vector2 start, Vector2 direction,
        float gap = 24) => screen.AddChild(name).Add(new EdgeBar(corner, start, direction, gap));
}
