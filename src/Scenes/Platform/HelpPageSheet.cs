namespace Quillmoor.Scenes;

/// <summary>
/// The page that the privacy policy and terms links of the consent dialogs open: a help page of the game's own, drawn over
/// the dialog and marked as simulated, since nothing leaves the computer.
/// </summary>
public static class HelpPageSheet
{
    public const string Name = "HelpPage";

    /// <summary>Which page a link opens.</summary>
    public enum Topic
    {
        Privacy,
        Terms,
    }

    private static readonly RunLocal<Topic> topic = new(() => Topic.Privacy);

    private static TextStyle LinkStyle => new(32, Color.Rgb(0x2b6cb0));

    public static void Open(Topic page)
    {
        topic.Value = page;
        UIPopupManager.ShowPopup(UIPopup.GetPopup(Name), addToQueue: false, instantAction: false);
    }

    /// <summary>Two links under a dialog's text, each opening its page.</summary>
    public static RectNode AddLinks(UIPopup popup, float y)
    {
        var row = popup.AddRow(40).At(0, y);
        AddLink(row, "privacy", "Consent/PRIVACY", Topic.Privacy);
        AddLink(row, "terms", "Consent/TERMS", Topic.Terms);
        return row;
    }

    public static UIPopup Build(Node canvas)
    {
        var page = topic.Value;
        var popup = canvas.AddPopup(page == Topic.Privacy ? "Consent/PRIVACY" : "Consent/TERMS", 1100, 760, Tone.Blue);
        popup.AddSimulatedMark();
        popup.AddText(page == Topic.Privacy ? "Platform/HELP_PRIVACY_BODY" : "Platform/HELP_TERMS_BODY", Styles.Ink.Sized(32).Left, 920, 380)
            .At(0, 20);
        popup.BackButton = popup.AddFooter().AddButton("back", "Platform/HELP_BACK", Tone.Green).Does(popup.Hide);
        return popup;
    }

    private static void AddLink(RectNode row, string name, string term, Topic page)
    {
        var link = row.AddText(term, LinkStyle, 360, 50).AsButton(name);
        link.Does(() => Open(page));
    }
}
