namespace QOV;

/// <summary>One button of the debug screen: its caption and what it does.</summary>
public sealed record GUIButtonData(string buttonText, Action clickAction);

/// <summary>One text input of the debug screen: its label, where its text goes when a button is pressed, and the text so far.</summary>
public sealed class GUIInputData(string label, Action<string> callback)
{
    public string label { get; } = label;
    public Action<string> callback { get; } = callback;
    public string text { get; set; } = "";
}

/// <summary>
/// A full-screen list of buttons and text inputs over a blocker, for a developer to choose an outcome. A pressed button hands
/// every input's text to its callback, runs its action and closes the screen.
/// </summary>
public sealed class DebugButtonsScreen : QSingleton<DebugButtonsScreen>
{
    public const int MARGIN = 10;
    public const int MAXIMUM_NUMBER_OF_BUTTONS = 12;

    private static readonly QLogPrefix LogPrefix = new("DebugButtonsScreen");

    private static readonly RunLocal<bool> showing = new(() => false);

    public Color backgroundColor = Color.Black.WithAlpha(0.7f);
    public readonly List<GUIButtonData> guiButtonData = [];
    public readonly List<GUIInputData> guiInputData = [];
    public string screenName = "";

    private CanvasBlocker? blocker;
    private RectNode? elements;

    /// <summary>Whether no debug screen is showing, so that another may be.</summary>
    public static bool IsAvailable => !showing.Value;

    /// <summary>An element's height in canvas units: the screen less its margins, in twelve rows.</summary>
    public static float ButtonHeight => (Canvas.ReferenceSize.Y - 130) / MAXIMUM_NUMBER_OF_BUTTONS;

    public static float ButtonWidth => Canvas.ReferenceSize.X / 2;

    public CanvasBlocker canvasBlocker => blocker ??= CanvasBlocker.Create(LogPrefix.Prefix);

    public void AddGUIButton(string text, Action action) => guiButtonData.Add(new GUIButtonData(text, action));

    /// <summary>Does what a click on the button of that text does; false when the screen shows no such button.</summary>
    public bool Press(string buttonText)
    {
        if (!showing.Value || guiButtonData.Find(data => data.buttonText == buttonText) is not { } data)
            return false;

        Press(data);
        return true;
    }

    public void AddGUIInput(string label, Action<string> callback) => guiInputData.Add(new GUIInputData(label, callback));

    public void Show(string name)
    {
        if (guiButtonData.Count == 0)
        {
            QLog.Warning(LogPrefix, "Cannot be shown without any buttons!");
            return;
        }

        screenName = name;
        showing.Value = true;
        canvasBlocker.ShowFullScreen(backgroundColor);
        Build();
    }

    public void Hide()
    {
        guiButtonData.Clear();
        guiInputData.Clear();
        elements?.Destroy();
        elements = null;
        blocker?.Hide();
        showing.Value = false;
    }

    protected override void OnCreate() => _ = canvasBlocker;

    private void Build()
    {
        var screen = canvasBlocker.canvas.Rect;
        elements = screen.AddChild(new RectNode("debug-screen")).Stretch();
        var (width, height) = (screen.Size.X, screen.Size.Y);
        var row = (height - 130) / MAXIMUM_NUMBER_OF_BUTTONS;
        var box = Place(elements.AddChild(new RectNode("box")), MARGIN, MARGIN, width - 2 * MARGIN, height - 2 * MARGIN);
        box.Add(new Image { Picture = Picture.White, KeepsAspect = false, Color = Color.Rgb(0x20262b, 0.85f) });
        Place(elements.AddChild(new RectNode("title")), MARGIN, MARGIN, width - 2 * MARGIN, row)
            .Add(new Label { Style = new TextStyle(row * 0.45f, Color.White), Text = screenName });

        var (x, y) = (width / 4 + MARGIN, row + MARGIN);
        foreach (var data in guiButtonData)
        {
            var button = Element(data.buttonText, x, y, width / 2, row, Color.Rgb(0x3b6fb6)).Add(new Button());
            button.onClick.Add(() => Press(data));
            y += row + MARGIN;
        }

        foreach (var data in guiInputData)
        {
            Place(elements.AddChild(new RectNode(data.label + "-label")), MARGIN, y, x - 2 * MARGIN, row)
                .Add(new Label { Style = new TextStyle(row * 0.4f, Color.White).Right, Text = data.label });
            var field = Element(data.label, x, y, width / 2, row, Color.Rgb(0xf2efe6));
            field.Add(new DebugTextField(data) { label = field.Get<Label>()! });
            y += row + MARGIN;
        }
    }

    private void Press(GUIButtonData data)
    {
        foreach (var input in guiInputData.ToList())
            input.callback(input.text);

        data.clickAction();
        Hide();
    }

    private RectNode Element(string name, float x, float y, float width, float height, Color color)
    {
        var element = Place(elements!.AddChild(new RectNode(name)), x, y, width, height);
        element.Add(new Image { Picture = Picture.White, KeepsAspect = false, Color = color });
        var dark = color.R + color.G + color.B > 1.5f;
        element.Add(new Label { Style = new TextStyle(height * 0.42f, dark ? Color.Rgb(0x1d1d1d) : Color.White), Text = dark ? "" : name });
        return element;
    }

    /// <summary>Places a box by its top left corner, in canvas units from the screen's top left.</summary>
    private static RectNode Place(RectNode node, float x, float y, float width, float height)
    {
        node.AnchorMin = node.AnchorMax = new Vector2(0, 1);
        node.Pivot = new Vector2(0, 1);
        node.AnchoredPosition = new Vector2(x, -y);
        node.SizeDelta = new Vector2(width, height);
        return node;
    }
}

/// <summary>A text input of the debug screen: what is typed while it has the keyboard goes into its text.</summary>
public sealed class DebugTextField(GUIInputData data) : Component
{
    public required Label label { get; init; }

    protected override void OnStart()
    {
        // The first input has the keyboard until another is clicked.
        var fields = Node.Parent!.Children.Select(child => child.Get<DebugTextField>()).OfType<DebugTextField>().ToList();
        HasKeyboard = fields.Count > 0 && fields[0] == this;
        (Node.Get<Button>() ?? Node.Add(new Button())).onClick.Add(TakeKeyboard);
    }

    public bool HasKeyboard { get; private set; }

    protected override void OnFrame()
    {
        if (HasKeyboard)
        {
            data.text += Keyboard.TypedText;
            if (Keyboard.WentDown(Key.Backspace) && data.text.Length > 0)
                data.text = data.text[..^1];
        }

        label.Text = HasKeyboard ? data.text + "|" : data.text;
    }

    private void TakeKeyboard()
    {
        foreach (var field in Node.Parent!.Children.Select(child => child.Get<DebugTextField>()).OfType<DebugTextField>())
            field.HasKeyboard = field == this;
    }
}
