namespace Quillmoor.Scenes;

/// <summary>
/// The game's page in the phone's store as the rate prompt opens it, where a player would rate the game: drawn in the window and marked as simulated, since
/// nothing leaves the computer. A phone would leave the game for it, so its closing is a return from the background.
/// </summary>
public static class StorePageSheet
{
    public const string Name = "StorePage";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Platform/STORE_PAGE_TITLE", 1000, 700, Tone.Blue).Closable();
        popup.AddSimulatedMark();
        var head = popup.AddRow(40).At(0, 80);
        head.AddImage("icon", 200, 200);
        var name = head.AddColumn(12);
        name.AddText("Platform/STORE_PAGE_GAME", Styles.Ink.Sized(48), 520, 70);
        var stars = name.AddRow(8);
        for (var i = 0; i < 5; i++)
            stars.AddImage("ui/star", 70);
        popup.AddText("Platform/STORE_PAGE_BODY", Styles.Ink.Sized(34), 820, 120).At(0, -130);
        popup.AddFooter().AddButton("back", "Platform/HELP_BACK", Tone.Green).Does(popup.Hide);
        return popup.WhenShowing(() => App.Current.VisitOtherApp(leaving: true))
            .WhenHidden(() => App.Current.VisitOtherApp(leaving: false));
    }
}
