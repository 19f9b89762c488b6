namespace MLV.Utilities.CommandLine;

/// <summary>Which position of an element a slide moves.</summary>
public enum PositionSpace
{
    Global = 0,
    Local = 1,
    Anchored = 2,
}

/// <summary>Where one element of the console stands when open and when closed.</summary>
public sealed record WindowElementSettings(RectNode rectTransform, Vector3 openPosition, Vector3 closedPosition, PositionSpace positionSpace);

/// <summary>
/// The console's panel, which the tilde or back-quote key slides into view and out again. A key pressed during a slide is
/// ignored.
/// </summary>
public sealed class CommandLineWindow : Component
{
    private bool m_IsShown;
    private bool m_IsAnimating;

    public List<WindowElementSettings> m_WindowsElementSettings { get; init; } = [];
    public float m_TransitionAnimationTimeInSeconds { get; init; } = 0.25f;
    public CallbackEvent m_OnShow { get; } = new();
    public CallbackEvent m_OnHide { get; } = new();
    public CallbackEvent m_OnOpenKeyPressed { get; } = new();

    public bool IsShown => m_IsShown;

    public void Toggle()
    {
        if (m_IsAnimating)
            return;

        if (m_IsShown)
            Hide();
        else
            Show();
    }

    public void Show() => Slide(shown: true);

    public void Hide() => Slide(shown: false);

    protected override void OnFrame()
    {
        // The tilde and the back quote share a key; the field takes every other key while it is focused.
        if (Keyboard.WentDownWhileTyping(Key.BackQuote))
            m_OnOpenKeyPressed.Invoke();
    }

    private void Slide(bool shown)
    {
        if (m_IsAnimating)
            return;

        foreach (var element in m_WindowsElementSettings)
        {
            var (from, to) = shown ? (element.closedPosition, element.openPosition) : (element.openPosition, element.closedPosition);
            StartRoutine(Move(element, from, to));
        }

        m_IsShown = shown;
        (shown ? m_OnShow : m_OnHide).Invoke();
    }

    private IEnumerator<Wait> Move(WindowElementSettings element, Vector3 from, Vector3 to)
    {
        m_IsAnimating = true;
        var progress = 0f;
        while (progress < 1)
        {
            progress += Time.Step / m_TransitionAnimationTimeInSeconds;
            Place(element, Vector3.Lerp(from, to, Math.Min(progress, 1)));
            yield return Wait.NextFrame;
        }

        Place(element, to);
        m_IsAnimating = false;
    }

    private static void Place(WindowElementSettings element, Vector3 position)
    {
        var node = element.rectTransform;
        switch (element.positionSpace)
        {
            case PositionSpace.Global:
                node.Position = position;
                break;
            case PositionSpace.Local:
                node.LocalPosition = position;
                break;
            case PositionSpace.Anchored:
                node.AnchoredPosition = new Vector2(position.X, position.Y);
                break;
        }
    }
}

/// <summary>Gives the console's panel the canvas's size, or a size of its own, when it starts.</summary>
public sealed class CommandLineWindowSizeSetter : Component
{
    public enum SetterMode
    {
        ToCanvasSize = 0,
        CustomSize = 1,
    }

    public required Canvas m_Canvas { get; init; }
    public required RectNode m_RectTransform { get; init; }
    public SetterMode m_SetterMode { get; init; }
    public Vector3 m_CustomSize { get; init; }

    public void SetSize()
    {
        switch (m_SetterMode)
        {
            case SetterMode.ToCanvasSize:
                m_RectTransform.Size = m_Canvas.Rect.Size;
                break;
            case SetterMode.CustomSize:
                m_RectTransform.Size = new Vector2(m_CustomSize.X, m_CustomSize.Y);
                break;
        }
    }

    protected override void OnStart() => SetSize();
}
