namespace QOV;

/// <summary>
/// An overlay above everything that swallows the pointer: over the whole screen with a tint, or as a coloured panel at a
/// position in pixels. It lives across scenes.
/// </summary>
public sealed class CanvasBlocker : Component
{
    public const int MAXIMUM_SORTING_ORDER = 32767;
    public const string NAME_PREFIX = "CanvasBlocker.";

    private CanvasBlocker() { }

    public required Canvas canvas { get; init; }
    public required Image image { get; init; }
    public required RectNode imageRectTransform { get; init; }

    public static CanvasBlocker Create(string name)
    {
        var canvas = Canvas.Create(SceneLoader.Kept, NAME_PREFIX + name, MAXIMUM_SORTING_ORDER);
        var area = canvas.Node.AddChild(new RectNode("blocker"));
        var image = area.Add(new Image { Picture = Picture.White, KeepsAspect = false });
        area.Add(new Button());
        var blocker = canvas.Node.Add(new CanvasBlocker { canvas = canvas, image = image, imageRectTransform = area });
        canvas.Node.SetActive(false);
        return blocker;
    }

    public void Show(Color color)
    {
        image.Color = color;
        Node.SetActive(true);
    }

    public void ShowFullScreen(Color color)
    {
        Show(color);
        imageRectTransform.Stretch();
    }

    /// <summary>A panel whose top left corner lies at the position, both in pixels from the screen's top left.</summary>
    public void ShowPanel(Color color, Vector2 position, Vector2 size)
    {
        Show(color);
        var units = canvas.Rect.Size / Screen.Size;
        imageRectTransform.AnchorMin = imageRectTransform.AnchorMax = new Vector2(0.5f);
        imageRectTransform.Pivot = new Vector2(0, 1);
        imageRectTransform.AnchoredPosition = new Vector2(position.X - Screen.Width / 2f, Screen.Height / 2f - position.Y) * units;
        imageRectTransform.SizeDelta = size * units;
    }

    public void Hide() => Node.SetActive(false);
}
