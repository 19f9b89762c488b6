namespace Quillmoor.Engine;

/// <summary>Base of the widgets that place their active children, each frame, around their own middle.</summary>
public abstract class Layout : Widget
{
    private readonly List<RectNode> items = [];

    public float Spacing { get; set; }

    /// <summary>Makes the node as large as what it holds, plus the padding on each side.</summary>
    public bool FitsContent { get; set; } = true;

    public Vector2 Padding { get; set; }

    /// <summary>Brings all layouts at and below a node up to date now, the innermost first.</summary>
    public static void Rebuild(Node node)
    {
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].ActiveSelf)
                Rebuild(node.Children[i]);
        }

        if (node.Get<Layout>() is { Enabled: true } layout)
            layout.Arrange();
    }

    /// <summary>Centres an item on a point measured from the layout's middle.</summary>
    protected static void Put(RectNode item, Vector2 center)
    {
        item.AnchorMin = item.AnchorMax = new Vector2(0.5f);
        item.AnchoredPosition = center - item.Rect.Center;
    }

    /// <summary>Places the items, of which there is at least one, and returns the size that they take together.</summary>
    protected abstract Vector2 Place(List<RectNode> items);

    protected override void OnEnable() => Rebuild(Node);

    protected internal override void OnLateFrame() => Rebuild(Node);

    private void Arrange()
    {
        items.Clear();
        for (var i = 0; i < Node.Children.Count; i++)
        {
            if (Node.Children[i] is not RectNode { ActiveSelf: true } item)
                continue;

            item.Get<Label>()?.Hug();
            items.Add(item);
        }

        var size = items.Count > 0 ? Place(items) : Vector2.Zero;
        if (FitsContent)
            Rect.Size = size + 2 * Padding;
    }
}

/// <summary>Lines its children up from left to right or from top to bottom.</summary>
public sealed class LineLayout(Axis axis) : Layout
{
    protected override Vector2 Place(List<RectNode> items)
    {
        var length = Spacing * (items.Count - 1);
        var largest = Vector2.Zero;
        foreach (var item in items)
        {
            length += item.Size.Along(axis);
            largest = Vector2.Max(largest, item.Size);
        }

        var direction = axis == Axis.Horizontal ? Vector2.UnitX : -Vector2.UnitY;
        var edge = -length / 2;
        foreach (var item in items)
        {
            Put(item, direction * (edge + item.Size.Along(axis) / 2));
            edge += item.Size.Along(axis) + Spacing;
        }

        return largest.With(axis, length);
    }
}

/// <summary>Puts its children into rows of equal cells, each as large as the largest child.</summary>
public sealed class GridLayout(int columns) : Layout
{
    protected override Vector2 Place(List<RectNode> items)
    {
        var cell = Vector2.Zero;
        foreach (var item in items)
            cell = Vector2.Max(cell, item.Size);

        var step = cell + new Vector2(Spacing);
        var counts = new Vector2(Math.Min(columns, items.Count), (items.Count + columns - 1) / columns);
        for (var i = 0; i < items.Count; i++)
            Put(items[i], step * (new Vector2(i % columns, i / columns) - (counts - Vector2.One) / 2) * new Vector2(1, -1));

        return step * counts - new Vector2(Spacing);
    }
}
