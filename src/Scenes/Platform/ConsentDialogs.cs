namespace Quillmoor.Scenes;

/// <summary>
/// The consent dialogs: the data-protection question (Accept, Decline), the personalised-ads question (Yes, No), and the
/// combined one with an ads switch and a single button. Each opens on top of whatever is showing, loading included.
/// </summary>
public static class ConsentDialogs
{
    public const string GDPRName = "ConsentGDPR";
    public const string GDPRWithAdsName = "ConsentGDPRWithAds";
    public const string PersonalizedAdsName = "ConsentPersonalizedAds";

    /// <summary>The dialog's settings from the framework's configs, where its texts, buttons and show schema are written.</summary>
    public static QGenericDialogConfig? Config(string name) =>
        QConfigs.HasConfig<QGenericDialogConfig>(name) ? QConfigs.GetConfig<QGenericDialogConfig>(name) : null;

    /// <summary>
    /// Makes the dialogs' windows the templates that their configs name, and known to the popup database, so that their terms
    /// and looks are checked with the others.
    /// </summary>
    public static void Register()
    {
        Add(GDPRName, (canvas, config) => BuildPlain(canvas, config, "platform/shield"));
        Add(GDPRWithAdsName, BuildCombined);
        Add(PersonalizedAdsName, (canvas, config) => BuildPlain(canvas, config, "platform/megaphone"));
    }

    private static void Add(string name, Func<Node, QGenericDialogConfig, UIPopup> build)
    {
        if (Config(name) is not { } config)
            return;

        PopupDatabase.Current.Add(name, canvas => build(canvas, config));
        QOVTemplates.Register(name, () => Open(name));
    }

    private static Node Open(string name)
    {
        var popup = UIPopup.GetPopup(name)!;
        UIPopupManager.ShowPopup(popup, addToQueue: false, instantAction: false);
        return popup.Node;
    }

    private static UIPopup BuildPlain(Node canvas, QGenericDialogConfig config, string picture)
    {
        var popup = Frame(canvas, config, picture);
        var footer = popup.AddFooter();
        var yes = footer.AddButton(ButtonName(config.primaryButtonTranslation), config.primaryButtonTranslation, Tone.Green, 360);
        var no = footer.AddButton(ButtonName(config.secondaryButtonTranslation), config.secondaryButtonTranslation, Tone.Blue, 360);
        popup.Node.Add(new GenericEventDialog
        {
            primaryButtonHandler = yes,
            secondaryButtonHandler = no,
            secondaryButtonRoot = no.Node,
            closeWindow = popup.Hide,
        });
        return popup;
    }

    private static UIPopup BuildCombined(Node canvas, QGenericDialogConfig config)
    {
        var popup = Frame(canvas, config, "platform/shield");
        var row = popup.AddRow(28).At(0, -185);
        row.AddText("Consent/ADS_SWITCH", Styles.Ink.Sized(36), 520, 60);
        var personalized = row.AddSwitch("personalized", new BoolVariable(true));
        var yes = popup.AddFooter().AddButton("accept", config.primaryButtonTranslation, Tone.Green, 420);
        popup.Node.Add(new GDPRWithAdsDialog { personalizedAdsToggle = personalized, primaryButtonHandler = yes, closeWindow = popup.Hide });
        return popup;
    }

    // "Consent/DECLINE" is the button "decline".
    private static string ButtonName(string term) => term[(term.IndexOf('/') + 1)..].ToLowerInvariant();

    private static UIPopup Frame(Node canvas, QGenericDialogConfig config, string picture)
    {
        var popup = canvas.AddPopup(config.headerTranslation, 1040, 640);
        popup.AddSimulatedMark();
        popup.AddImage(picture, 150, 164).At(0, 128);
        var body = popup.AddText(config.contentTranslation, Styles.Ink.Sized(34), 860, 130).At(0, -40);
        body.Node.Add(new Hyperlink { text = body });
        HelpPageSheet.AddLinks(popup, -140);
        return popup;
    }
}
