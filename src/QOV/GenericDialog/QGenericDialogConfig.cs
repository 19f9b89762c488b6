namespace QOV;

/// <summary>What a generic dialog shows: its window, its texts and which of its three buttons are there.</summary>
public sealed class QGenericDialogConfig : AbstractConfig
{
    public bool showSecondaryButton;
    public bool showTertiaryButton;

    /// <summary>Builds the dialog's window and returns the dialog component on it.</summary>
    public Func<QGenericDialogInstance>? windowTemplate;

    public string headerTranslation = "";
    public string contentTranslation = "";
    public string primaryButtonTranslation = "";
    public string secondaryButtonTranslation = "";
    public string tertiaryButtonTranslation = "";
}
