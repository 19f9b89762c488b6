/*
 * Drives the window that asks the player to update. OnCreate wires the buttons to the click
 * methods and OnDestroy unwires them. Show keeps the caller's dismiss callback, switches the
 * forced or the optional parts on, and activates the node; a click then hides the window and runs
 * that callback, opens the store, or quits.
 */
namespace QOV;

/// <summary>The root of the update window: which parts show for the forced and the optional case, its buttons and its texts.</summary>
public sealed class UpdateView : Component
{
    private static readonly QLogPrefix LogPrefix = new(new QLogPrefix("QUpdatePopup"), "UpdateView");

    private Action? dismissCallback;

    public List<Node> forcedComponents { get; init; } = [];
    public List<Node> normalComponents { get; init; } = [];
    public Button? dissmissBtn { get; init; }
    public Button? forceUpdateBtn { get; init; }
    public Button? optionalUpdateBtn { get; init; }
    public Button? quitBtn { get; init; }
    public Label? messageField { get; init; }
    public Image? updateImage { get; init; }

    public bool IsForced { get; private set; }

    public void Show(bool forced, Action dismiss, string message, Picture? picture)
    {
        // Replaces the callback of an earlier Show, so a dismissal reaches just the latest caller.
        dismissCallback = dismiss;
        IsForced = forced;
        foreach (var part in forcedComponents)
            part.SetActive(forced);

        foreach (var part in normalComponents)
            part.SetActive(!forced);

        forceUpdateBtn?.Node.SetActive(forced);
        dissmissBtn?.Node.SetActive(!forced);
        optionalUpdateBtn?.Node.SetActive(!forced);
        messageField?.SetText(message);
        if (updateImage is not null)
        {
            updateImage.Picture = picture;
            updateImage.KeepsAspect = true;
            // A null picture hides the image node, even if an earlier Show had made it visible.
            updateImage.Node.SetActive(picture is not null);
        }

        // Activated last, once the parts, text and picture are set.
        Node.SetActive(true);
    }

    public void DismissClicked()
    {
        // Hidden before the callback runs, so a callback that calls Show again leaves the window
        // open.
        Node.SetActive(false);
        dismissCallback?.Invoke();
    }

    /// <summary>
    /// Serves both update buttons and leaves the window open, so a forced update still blocks after
    /// the store was opened.
    /// </summary>
    public void UpdateClicked()
    {
        if (QConfigs.GetConfig<VersionValidator>() is { } config)
            config.OpenAppInStore();
        else
            QLog.Error(LogPrefix, "There is no VersionValidator to name the app.");
    }

    public void QuitClicked() => Platform.Quit();

    protected override void OnCreate()
    {
        optionalUpdateBtn?.onClick.Add(UpdateClicked);
        forceUpdateBtn?.onClick.Add(UpdateClicked);
        dissmissBtn?.onClick.Add(DismissClicked);
        quitBtn?.onClick.Add(QuitClicked);
    }

    protected override void OnDestroy()
    {
        optionalUpdateBtn?.onClick.Remove(UpdateClicked);
        forceUpdateBtn?.onClick.Remove(UpdateClicked);
        dissmissBtn?.onClick.Remove(DismissClicked);
        quitBtn?.onClick.Remove(QuitClicked);
    }
}
