namespace Quillmoor.Scenes;

/// <summary>
/// The game's page in the phone's app store, which the rate prompt and store links open: the game's icon, name, rating and
/// version, a line that says why it was opened, and the way back into the game. It is drawn in the window and marked as
/// simulated, since no store is reached. A phone would leave the game for it, so its closing is a return from the background.
/// </summary>
public static class StorePageSheet
{
    public const string Name = "StorePage";

    /// <summary>The start of the links that name an app's page in the store.</summary>
    public const string StoreLinkPrefix = NewUpdateAvailableInBoxElementModel.StoreAddress;

    /// <summary>What the page says when it is opened by its name alone: the rate prompt's thanks.</summary>
    public const string RatingBody = "Platform/STORE_PAGE_BODY";

    /// <summary>What the page says when a store link opened it.</summary>
    public const string LinkBody = "Platform/STORE_PAGE_NOTE";

    private const int RatingStars = 5;

    private static readonly RunLocal<(string Link, string Body)> request = new(() => ("", RatingBody));

    public static bool IsStoreLink(string link) => link.StartsWith(StoreLinkPrefix, StringComparison.Ordinal);

    /// <summary>Opens the page for a store link, naming the link under its text.</summary>
    public static void Open(string link)
    {
        request.Value = (link, LinkBody);
        UIPopupManager.ShowPopup(UIPopup.GetPopup(Name), addToQueue: false, instantAction: false);
    }

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var (link, body) = request.Value;
        request.Value = ("", RatingBody);
        var popup = canvas.AddPopup("Platform/STORE_PAGE_TITLE", 1200, 780, Tone.Blue).Closable();
        popup.AddSimulatedMark();
        popup.AddImage("icon", 240, 240).At(-350, 70);
        popup.AddText("Platform/STORE_PAGE_GAME", Styles.Ink.Sized(48).Left, 560, 64).At(Anchor.Left, 720, 160);
        popup.AddText("Platform/STORE_PAGE_GENRE", Styles.Note.Sized(32).Left, 560, 48).At(Anchor.Left, 720, 105);
        var stars = popup.AddRow(6).At(Anchor.Left, 582, 50);
        for (var i = 0; i < RatingStars; i++)
            stars.AddImage("ui/star", 52, 52);
        popup.AddText("Platform/STORE_PAGE_VERSION", Styles.Ink.Sized(32).Left, 560, 48).At(Anchor.Left, 720, -5)
            .With("VERSION", Platform.Version);
        popup.AddText(body, Styles.Ink.Sized(34), 1000, 90).At(0, -120);
        popup.AddLabel(link, Styles.Note.Sized(28), 1000, 40).At(0, -185);
        popup.AddFooter().AddButton("back", "Platform/HELP_BACK", Tone.Green, 360).Does(popup.Hide);
        return popup.WhenShowing(() => App.Current.VisitOtherApp(leaving: true))
            .WhenHidden(() => App.Current.VisitOtherApp(leaving: false));
    }
}
