namespace Quillmoor.Scenes;

/// <summary>The points of a parent that a piece can keep to.</summary>
public static class Anchor
{
    public static Vector2 TopLeft => new(0, 1);
    public static Vector2 Top => new(0.5f, 1);
    public static Vector2 TopRight => new(1, 1);
    public static Vector2 Left => new(0, 0.5f);
    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 Right => new(1, 0.5f);
    public static Vector2 BottomLeft => new(0, 0);
    public static Vector2 Bottom => new(0.5f, 0);
    public static Vector2 BottomRight => new(1, 0);
}

/// <summary>
/// Makes and places the boxes of the interface, in canvas units with y up. Every builder of the kit takes any piece as its
/// parent: a node, a widget, a canvas or a popup.
/// </summary>
public static class Placing
{
    /// <summary>What a side piece keeps between itself and a notch, in the notch's pixels.</summary>
    private const float NotchMargin = 80;

    private static readonly Vector2 HalfSlot = new(0.5f, 0);

    public static RectNode AddBox(this SceneElement parent, string name, float width = 0, float height = 0) =>
        NodeOf(parent).AddChild(new RectNode(name) { SizeDelta = new Vector2(width, height) });

    /// <summary>Lines up what is added to it from left to right, centred on its own place.</summary>
    public static RectNode AddRow(this SceneElement parent, float spacing = 16) =>
        parent.AddBox("row").Add(new LineLayout(Axis.Horizontal) { Spacing = spacing }).Rect;

    public static RectNode AddColumn(this SceneElement parent, float spacing = 16) =>
        parent.AddBox("column").Add(new LineLayout(Axis.Vertical) { Spacing = spacing }).Rect;

    public static RectNode AddGrid(this SceneElement parent, int columns, float spacing = 16) =>
        parent.AddBox("grid").Add(new GridLayout(columns) { Spacing = spacing }).Rect;

    /// <summary>Puts the piece's middle that far from its parent's middle.</summary>
    public static T At<T>(this T piece, float x, float y) where T : SceneElement => piece.At(Anchor.Center, x, y);

    /// <summary>Puts the piece's middle that far from a corner or an edge of its parent, and keeps it there.</summary>
    public static T At<T>(this T piece, Vector2 anchor, float x, float y) where T : SceneElement
    {
        var rect = piece.Box();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = new Vector2(x, y);
        return piece;
    }

    /// <summary>Makes the piece as large as its parent, less a margin on each side.</summary>
    public static T Filling<T>(this T piece, float marginX = 0, float marginY = 0) where T : SceneElement
    {
        piece.Box().Stretch(marginX, marginY);
        return piece;
    }

    public static T Turned<T>(this T piece, float degrees) where T : SceneElement
    {
        piece.Box().Angle = degrees;
        return piece;
    }

    public static T Named<T>(this T piece, string name) where T : SceneElement
    {
        piece.Box().Name = name;
        return piece;
    }

    public static T Hidden<T>(this T piece) where T : SceneElement
    {
        piece.Box().Hide();
        return piece;
    }

    /// <summary>Shows the piece only while a shared switch is on.</summary>
    public static T ShownWhile<T>(this T piece, Variable<bool> condition) where T : SceneElement
    {
        condition.Watch(piece, piece.Box().SetActive);
        return piece;
    }

    /// <summary>
    /// Keeps a piece that belongs to a side of the screen out of a notch on that side, a little further than the notch reaches
    /// so that its edge stays in sight; a bar takes its pieces along. Without a notch it stays where it was placed.
    /// </summary>
    /// <remarks>
    /// The mover takes where its node stands as its start each time it is switched on, so it lives on a bar of its own, which
    /// stays on while the piece comes and goes.
    /// </remarks>
    public static T BesideNotch<T>(this T piece, HorizontalSafeAreaHandler.ScreenSide side) where T : SceneElement
    {
        var bar = piece as EdgeBar ?? SingleSlot(piece.Box());
        bar.Node.Add(new HorizontalSafeAreaHandler { screenSide = side, positionDelta = NotchMargin });
        return piece;
    }

    /// <summary>A bar that holds the piece just where it stands.</summary>
    private static EdgeBar SingleSlot(RectNode piece)
    {
        var bar = ((RectNode)piece.Parent!).AddEdgeBar($"{piece.Name} side", piece.AnchorMin, piece.AnchoredPosition - HalfSlot,
            Vector2.UnitX);
        bar.Add(piece, priority: 0, length: 2 * HalfSlot.X);
        return bar;
    }

    /// <summary>The rectangle of a piece. That of a popup is its window.</summary>
    public static RectNode Box(this SceneElement piece) => (RectNode)NodeOf(piece);

    private static Node NodeOf(SceneElement piece) => piece switch
    {
        UIView view => view.Container,
        Component component => component.Node,
        _ => (Node)piece,
    };
}
