namespace QOV;

/// <summary>What a generic dialog shows: its window, its texts and which of its three buttons are there.</summary>
public sealed class QGenericDialogConfig : AbstractConfig
{
    public bool showSecondaryButton { get; set; }
    public bool showTertiaryButton { get; set; }

    /// <summary>Builds the dialog's window and returns the dialog component on it.</summary>
    public Func<QGenericDialogInstance>? windowTemplate { get; set; }

    public string headerTranslation { get; set; } = "";
    public string contentTranslation { get; set; } = "";
    public string primaryButtonTranslation { get; set; } = "";
    public string secondaryButtonTranslation { get; set; } = "";
    public string tertiaryButtonTranslation { get; set; } = "";
}
