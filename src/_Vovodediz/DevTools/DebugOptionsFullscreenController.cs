namespace Vovodediz.DevTools;

/// <summary>The developers' options view, which shows one panel at a time over the whole screen.</summary>
public sealed class DebugOptionsFullscreenController : Component
{
    private Node? m_CurrentFullscreenView;

    public required RectNode m_Parent { get; init; }
    public required Node m_View { get; init; }

    public Node? CurrentPanel => m_CurrentFullscreenView;

    /// <summary>Replaces the panel shown by one that the template makes, stretched over the whole parent.</summary>
    public void CreateFullscreenOption(Func<RectNode, RectNode>? template)
    {
        if (template is null)
        {
            Log.Info("A full-screen option cannot be made without a template.");
            return;
        }

        m_View.SetActive(true);
        m_CurrentFullscreenView?.Destroy();
        var panel = template(m_Parent);
        (panel.AnchorMin, panel.AnchorMax, panel.SizeDelta, panel.AnchoredPosition) = (Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        m_CurrentFullscreenView = panel;
    }

    public void Close()
    {
        m_CurrentFullscreenView?.Destroy();
        m_CurrentFullscreenView = null;
        m_View.SetActive(false);
    }
}

/// <summary>Writes every start-popup announcement to the log, to see which feature holds the start queue.</summary>
public sealed class PopupQueueDataProvider_Test : Component
{
    protected override void OnCreate() => PopupQueueDataProvider.onDataReceived.BindAlways(this, Write);

    private static void Write(PopupQueueDataProvider.Data data) => Log.Error(data.Info());
}
