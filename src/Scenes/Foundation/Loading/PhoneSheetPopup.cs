namespace Quillmoor.Scenes;

/// <summary>
/// Stands in for what a phone would open, such as the store page of the game, and names it. A phone would leave the game for
/// it, so the game hears its closing as a return from the background.
/// </summary>
public static class PhoneSheetPopup
{
    public const string Name = "PhoneSheet";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        // A long link, such as a share's whole text, takes four lines and still keeps clear of the button.
        var popup = canvas.AddPopup("Popups/PHONE_TITLE", 900, 680).Closable();
        popup.AddImage("ui/signpost", 180, 180).At(0, 140);
        popup.AddText("Popups/PHONE_OPENS", Styles.Ink.Sized(34), 760, 190).At(0, -70).With("LINK", shared.Server.phoneLink);
        popup.AddFooter().AddButton("ok", "Popups/PHONE_OK", Tone.Green).Does(popup.Hide);
        return popup.WhenShowing(() => App.Current.VisitOtherApp(leaving: true))
            .WhenHidden(() => App.Current.VisitOtherApp(leaving: false));
    }
}
