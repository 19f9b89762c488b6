using System.Globalization;

namespace QOV;

/// <summary>The component on a shown dialog: it fills in the texts and leaves what the buttons do to its subclass.</summary>
public abstract class QGenericDialogInstance : Component
{
    public const string COLOR_TAG = "{COLOR}";

    /// <summary>Takes the place of "{COLOR}" in the configured texts, as for the colour of a link.</summary>
    public Color linkColor { get; init; } = Color.Rgb(0x2a6fdb);

    public Button? primaryButtonHandler { get; init; }
    public Button? secondaryButtonHandler { get; init; }
    public Button? tertiaryButtonHandler { get; init; }
    public Node? secondaryButtonRoot { get; init; }
    public Node? tertiaryButtonRoot { get; init; }

    /// <summary>Takes the window off the screen; without it the dialog's node is destroyed at once.</summary>
    public Action? closeWindow { get; init; }

    public QGenericDialogConfig? config { get; private set; }

    /// <summary>The current session's number, which putting the dialog off needs.</summary>
    public Func<int>? SessionProvider { get; set; }

    public CallbackEvent OnClosePopup { get; } = new();
    public CallbackEvent<string> OnHeaderTextOverride { get; } = new();
    public CallbackEvent<string> OnContentTextOverride { get; } = new();
    public CallbackEvent<string> OnPrimaryTextOverride { get; } = new();
    public CallbackEvent<string> OnSecondaryTextOverride { get; } = new();
    public CallbackEvent<string> OnTertiaryTextOverride { get; } = new();

    protected abstract QLogPrefix LogPrefix { get; }

    public void Initialize(QGenericDialogConfig dialogConfig)
    {
        config = dialogConfig;
        primaryButtonHandler?.onClick.Add(HandlePrimaryButtonClick);
        if (secondaryButtonRoot is not null)
        {
            secondaryButtonRoot.SetActive(dialogConfig.showSecondaryButton);
            secondaryButtonHandler?.onClick.Add(HandleSecondaryButtonClick);
        }

        if (tertiaryButtonRoot is not null)
        {
            tertiaryButtonRoot.SetActive(dialogConfig.showTertiaryButton);
            tertiaryButtonHandler?.onClick.Add(HandleTertiaryButtonClick);
        }

        HandleTranslation(dialogConfig);
        HandleInitialization(dialogConfig);
    }

    /// <summary>Tells the listeners that the dialog goes, then takes it away.</summary>
    public virtual void Close()
    {
        OnClosePopup.Invoke();
        OnClosing();
        TakeAway();
    }

    /// <summary>Takes the dialog away without a word to its listeners.</summary>
    public new void Destroy() => TakeAway();

    /// <summary>Whether the dialog was closed or destroyed, which takes effect at the end of the frame.</summary>
    public bool IsTakenAway => takenAway || IsDestroyed;

    /// <summary>Puts the dialog off for the current session and the sessions that its schema skips after it.</summary>
    public void Postpone()
    {
        if (SessionProvider is null)
        {
            QLog.Warning(LogPrefix, "Postponing functions are disabled without a session provider.");
            return;
        }

        if (config is not null)
            QGenericDialog.Postpone(config, SessionProvider());
    }

    /// <summary>Runs after the close was announced and before the window goes.</summary>
    protected virtual void OnClosing() { }

    protected virtual void HandleInitialization(QGenericDialogConfig dialogConfig) { }

    protected virtual void HandleTranslation(QGenericDialogConfig dialogConfig)
    {
        Override(OnHeaderTextOverride, dialogConfig.headerTranslation);
        Override(OnContentTextOverride, dialogConfig.contentTranslation);
        Override(OnPrimaryTextOverride, dialogConfig.primaryButtonTranslation);
        Override(OnSecondaryTextOverride, dialogConfig.secondaryButtonTranslation);
        Override(OnTertiaryTextOverride, dialogConfig.tertiaryButtonTranslation);
    }

    protected abstract void HandlePrimaryButtonClick();

    protected abstract void HandleSecondaryButtonClick();

    protected abstract void HandleTertiaryButtonClick();

    private void Override(CallbackEvent<string> text, string configured)
    {
        if (!text.HasCallbacks)
            return;

        text.Invoke(Translated(configured.Replace(COLOR_TAG, "#" + Hex(linkColor), StringComparison.Ordinal)));
    }

    private bool takenAway;

    private void TakeAway()
    {
        if (IsTakenAway)
            return;

        takenAway = true;
        if (closeWindow is null)
            Node.Destroy();
        else
            closeWindow();
    }

    private static string Hex(Color color) => string.Concat(
        new[] { color.R, color.G, color.B, color.A }.Select(part => ((int)MathF.Round(Math.Clamp(part, 0, 1) * 255)).ToString("X2", CultureInfo.InvariantCulture)));

    // A text that is no term is shown as it stands.
    private static string Translated(string key) =>
        key.Length > 0 && Localization.HasTerm(key) && Localization.Translate(key) is { Length: > 0 } text ? text : key;
}
