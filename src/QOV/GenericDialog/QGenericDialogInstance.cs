namespace QOV;

/// <summary>The component on a shown dialog: it fills in the texts and leaves what the buttons do to its subclass.</summary>
public abstract class QGenericDialogInstance : Component
{
    public Button? primaryButtonHandler { get; init; }
    public Button? secondaryButtonHandler { get; init; }
    public Button? tertiaryButtonHandler { get; init; }
    public Node? secondaryButtonRoot { get; init; }
    public Node? tertiaryButtonRoot { get; init; }

    /// <summary>Takes the window off the screen; without it the dialog's node is destroyed at once.</summary>
    public Action? closeWindow { get; init; }

    public QGenericDialogConfig? config { get; private set; }

    public CallbackEvent OnClosePopup { get; } = new();
    public CallbackEvent<string> OnHeaderTextOverride { get; } = new();
    public CallbackEvent<string> OnContentTextOverride { get; } = new();
    public CallbackEvent<string> OnPrimaryTextOverride { get; } = new();
    public CallbackEvent<string> OnSecondaryTextOverride { get; } = new();
    public CallbackEvent<string> OnTertiaryTextOverride { get; } = new();

    protected abstract string LogPrefix { get; }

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
        if (closeWindow is null)
            Node.Destroy();
        else
            closeWindow();
    }

    /// <summary>Runs after the close was announced and before the window goes.</summary>
    protected virtual void OnClosing() { }

    protected virtual void HandleInitialization(QGenericDialogConfig dialogConfig) { }

    protected virtual void HandleTranslation(QGenericDialogConfig dialogConfig)
    {
        OnHeaderTextOverride.Invoke(Translated(dialogConfig.headerTranslation));
        OnContentTextOverride.Invoke(Translated(dialogConfig.contentTranslation));
        OnPrimaryTextOverride.Invoke(Translated(dialogConfig.primaryButtonTranslation));
        OnSecondaryTextOverride.Invoke(Translated(dialogConfig.secondaryButtonTranslation));
        OnTertiaryTextOverride.Invoke(Translated(dialogConfig.tertiaryButtonTranslation));
    }

    protected abstract void HandlePrimaryButtonClick();

    protected abstract void HandleSecondaryButtonClick();

    protected abstract void HandleTertiaryButtonClick();

    // A text that is no term is shown as it stands.
    private static string Translated(string key) =>
        key.Length > 0 && Localization.HasTerm(key) && Localization.Translate(key) is { Length: > 0 } text ? text : key;
}
