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

    public static QGenericDialogConfig GDPR { get; } = Dialog(GDPRName, "GDPR", "ACCEPT", "DECLINE");

    public static QGenericDialogConfig GDPRWithAds { get; } = Dialog(GDPRWithAdsName, "GDPR", "ACCEPT", "");

    public static QGenericDialogConfig PersonalizedAds { get; } = Dialog(PersonalizedAdsName, "ADS", "YES", "NO");

    /// <summary>Makes the dialogs known to the popup database, so that their terms and looks are checked with the others.</summary>
    public static void Register()
    {
        PopupDatabase.Current.Add(GDPRName, canvas => BuildPlain(canvas, GDPR, "platform/shield"));
        PopupDatabase.Current.Add(GDPRWithAdsName, canvas => BuildCombined(canvas, GDPRWithAds));
        PopupDatabase.Current.Add(PersonalizedAdsName, canvas => BuildPlain(canvas, PersonalizedAds, "platform/megaphone"));
    }

    private static QGenericDialogConfig Dialog(string name, string topic, string primary, string secondary) => new()
    {
        configId = name,
        showSecondaryButton = secondary.Length > 0,
        headerTranslation = $"Consent/{topic}_TITLE",
        contentTranslation = $"Consent/{topic}_BODY",
        primaryButtonTranslation = "Consent/" + primary,
        secondaryButtonTranslation = secondary.Length > 0 ? "Consent/" + secondary : "",
        windowTemplate = () => Open(name),
    };

    private static QGenericDialogInstance Open(string name)
    {
        var popup = UIPopup.GetPopup(name)!;
        UIPopupManager.ShowPopup(popup, addToQueue: false, instantAction: false);
        return popup.Node.Require<QGenericDialogInstance>();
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
        popup.AddImage(picture).At(0, 100);
        popup.AddText(config.contentTranslation, Styles.Ink.Sized(34), 860, 130).At(0, -40);
        HelpPageSheet.AddLinks(popup, -140);
        return popup;
    }
}
