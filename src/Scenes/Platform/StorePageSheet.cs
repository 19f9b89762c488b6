namespace Quillmoor.Scenes;

/// <summary>
/// The game's page in the phone's app store, which a store link opens: the game's icon, name, rating and version, and Open,
/// which leads back into the game. It is drawn in the window and marked as simulated, since no store is reached. A phone
/// would leave the game for it, so the game hears its closing as a return from the background.
/// </summary>
public static class StorePageSheet
{
    public const string Name = "StorePage";

    /// <summary>The start of the links that name an app's page in the store.</summary>
    public const string StoreLinkPrefix = NewUpdateAvailableInBoxElementModel.StoreAddress;

    private const int RatingStars = 5;

    private static readonly RunLocal<string> address = new(() => "");

    public static bool IsStoreLink(string link) => link.StartsWith(StoreLinkPrefix, StringComparison.Ordinal);

    public static void Open(string link)
    {
        address.Value = link;
        UIPopupManager.ShowPopup(UIPopup.GetPopup(Name), addToQueue: false, instantAction: false);
    }

    public static UIPopup Build(Node canvas)
    {
        var popup = canvas.AddPopup("Platform/STORE_PAGE_TITLE", 1200, 780, Tone.Blue).Closable();
        popup.AddSimulatedMark();
        popup.AddImage("icon", 240, 240).At(-350, 70);
        popup.AddLabel(BaseLocalNotification.Title, Styles.Ink.Sized(48).Left, 560, 64).At(Anchor.Left, 720, 160);
        popup.AddText("Platform/STORE_PAGE_GENRE", Styles.Note.Sized(32).Left, 560, 48).At(Anchor.Left, 720, 105);
        var stars = popup.AddRow(6).At(Anchor.Left, 582, 50);
        for (var i = 0; i < RatingStars; i++)
            stars.AddImage("ui/star", 52, 52);
        popup.AddText("Platform/STORE_PAGE_VERSION", Styles.Ink.Sized(32).Left, 560, 48).At(Anchor.Left, 720, -5)
            .With("VERSION", Platform.Version);
        popup.AddText("Platform/STORE_PAGE_NOTE", Styles.Note.Sized(30), 1000, 90).At(0, -120);
        popup.AddLabel(address.Value, Styles.Note.Sized(28), 1000, 40).At(0, -185);
        popup.AddFooter().AddButton("open", "Platform/STORE_PAGE_OPEN", Tone.Green, 360).Does(popup.Hide);
        return popup.WhenShowing(() => App.Current.VisitOtherApp(leaving: true))
            .WhenHidden(() => App.Current.VisitOtherApp(leaving: false));
    }
}
