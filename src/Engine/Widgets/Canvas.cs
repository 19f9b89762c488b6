namespace Quillmoor.Engine;

/// <summary>
/// A layer of interface over the world. It covers the screen and holds at least 1920 x 1080 units around its centre;
/// the world positions of its nodes are screen pixels.
/// </summary>
public sealed class Canvas : Overlay
{
    public const string MasterName = "MasterCanvas";
    public const string PopupsName = "PopupCanvas";
    public const int PopupsOrder = 100;

    private static readonly RunLocal<List<Canvas>> all = new(() => []);

    private Canvas() { }

    public static Vector2 ReferenceSize => new(1920, 1080);

    /// <summary>The open scene's main canvas, made on first use.</summary>
    public static Canvas Master => Named(MasterName) ?? Create(SceneLoader.Root, MasterName, 0);

    /// <summary>The open scene's canvas for popups, made on first use.</summary>
    public static Canvas Popups => Named(PopupsName) ?? Create(SceneLoader.Root, PopupsName, PopupsOrder);

    public RectNode Rect => (RectNode)Node;

    public static Canvas? Named(string name) =>
        all.Value.Find(canvas => canvas.Node.Name == name && !canvas.Node.Parent.IsGone());

    /// <summary>The parent must lie at the origin, unturned and unscaled, as a scene's root does.</summary>
    public static Canvas Create(Node parent, string name, int sortingOrder)
    {
        var canvas = parent.AddChild(new RectNode(name)).Add(new Canvas { SortingOrder = sortingOrder });
        all.Value.Add(canvas);
        canvas.WhenDestroyed(() => all.Value.Remove(canvas));
        Screen.Resized.BindAlways(canvas, canvas.CoverScreen);
        canvas.CoverScreen();
        return canvas;
    }

    public override void Draw(DrawList list) => Draw(list, Node);

    public override Node? HitTest(Vector2 screen) => HitTest(screen, Node);

    private static void Draw(DrawList list, Node node)
    {
        var (alpha, clip) = (list.Alpha, list.Clip);
        if (node.Get<CanvasGroup>() is { Enabled: true } group)
            list.Alpha *= group.Alpha;

        foreach (var component in node.Components)
        {
            if (component is Graphic { Enabled: true } graphic)
                graphic.DrawInItsMaterial(list);
            else if (component is Renderer { Enabled: true, Visible: true } renderer)
                renderer.DrawInItsMaterial(list, node.FlatToWorld);
            else if (component is ScrollView view)
                list.Clip = clip.Intersect(view.Rect.ScreenRect);
        }

        for (var i = 0; i < node.Children.Count && list.Alpha > 0; i++)
        {
            if (node.Children[i].IsActive)
                Draw(list, node.Children[i]);
        }

        (list.Alpha, list.Clip) = (alpha, clip);
    }

    private static Node? HitTest(Vector2 screen, Node node)
    {
        if (!node.IsActive)
            return null;

        // The pointer is tested against the whole tree in every frame, so one look through a node's components finds the first
        // of each kind that the test asks about.
        var (group, view, graphic, target) = ((CanvasGroup?)null, (ScrollView?)null, (Graphic?)null, (PointerTarget?)null);
        foreach (var component in node.Components)
        {
            group ??= component as CanvasGroup;
            view ??= component as ScrollView;
            graphic ??= component as Graphic;
            target ??= component as PointerTarget;
        }

        if (group is { Enabled: true, BlocksInput: false } || (view is not null && !view.Rect.ScreenRect.Contains(screen)))
            return null;

        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (HitTest(screen, node.Children[i]) is { } hit)
                return hit;
        }

        return node is RectNode rect && Catches(rect, screen, graphic, target) ? node : null;
    }

    private static bool Catches(RectNode node, Vector2 screen, Graphic? graphic, PointerTarget? target)
    {
        var blocker = graphic is { Enabled: true, BlocksPointer: true } ? graphic : null;
        if (blocker is null && target is not { Enabled: true })
            return false;

        var local = node.FromScreen(screen);
        return node.Rect.Contains(local) && blocker?.IsSolidAt(local) != false;
    }

    private void CoverScreen()
    {
        var ratio = Screen.Size / ReferenceSize;
        var scale = Math.Min(ratio.X, ratio.Y);
        Rect.Size = Screen.Size / scale;
        Rect.AnchoredPosition = Screen.Size / 2;
        Rect.LocalScale = new Vector3(scale);
    }
}
