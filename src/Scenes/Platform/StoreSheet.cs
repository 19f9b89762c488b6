namespace Quillmoor.Scenes;

/// <summary>
/// The store's payment sheet: the product, its price, Buy and Cancel, and in a debug build the store's other answers.
/// It opens on top of everything and says plainly that nothing is charged.
/// </summary>
public static class StoreSheet
{
    public const string Name = "StoreSheet";

    private static readonly RunLocal<StorePurchaseRequest?> request = new(() => null);

    /// <summary>Shows the sheet for a purchase; a request that comes while one is open is cancelled.</summary>
    public static void Open(StorePurchaseRequest purchase) => PhoneSheet.Open(Name, request, purchase, request => request.Answer(StoreSheetChoice.Cancel));

    public static UIPopup Build(Node canvas)
    {
        var purchase = request.Value;
        var popup = canvas.AddPopup("Platform/STORE_TITLE", 1280, 660, Tone.Blue);
        popup.AddSimulatedMark();
        popup.AddImage("platform/bag").At(-330, 60);
        popup.AddLabel(purchase is null ? "" : ProductName(purchase.Product.Id), Styles.Ink.Sized(40), 480, 60).At(130, 120);
        popup.AddLabel(purchase is null ? "" : PurchasesModel.IsoPrice(purchase.Product.Price, purchase.Product.CurrencyCode),
            Styles.Gold.Sized(72), 480, 90).At(130, 40);
        popup.AddText("Platform/STORE_NOTE", Styles.Note.Sized(30), 600, 80).At(130, -50);
        if (purchase?.Subscription is { } terms)
        {
            popup.AddText("Platform/STORE_SUBSCRIPTION", Styles.Ink.Sized(30), 600, 80).At(130, -115)
                .With("TRIAL", terms.TrialDays.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .With("PERIOD", terms.PeriodDays.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var footer = popup.AddFooter();
        footer.AddButton("buy", "Platform/STORE_BUY", Tone.Green, 340).Does(() => Answer(popup, StoreSheetChoice.Buy));
        popup.AddCancel(footer, () => Answer(popup, StoreSheetChoice.Cancel));
        if (Platform.IsDebugBuild)
            AddDeveloperAnswers(popup);

        return popup.WhenHidden(() => Answer(popup, StoreSheetChoice.Cancel));
    }

    /// <summary>The product's name in the catalogue, in the player's language; a product that the catalogue lacks by its id.</summary>
    private static string ProductName(string productId) =>
        ShopObjects.Controller?.iapShopCatalogItems.FirstOrDefault(item => item.ItemId == productId)?.DisplayName is { Length: > 0 } term
            ? Localization.Translate(term)
            : productId;

    private static void AddDeveloperAnswers(UIPopup popup)
    {
        var row = popup.AddRow(16).At(0, -170);
        row.AddButton("declined", "Platform/STORE_DECLINED", Tone.Grey, 240, 90).Does(() => Answer(popup, StoreSheetChoice.Declined));
        row.AddButton("pending", "Platform/STORE_PENDING", Tone.Grey, 240, 90).Does(() => Answer(popup, StoreSheetChoice.Pending));
        row.AddButton("unknown", "Platform/STORE_UNKNOWN", Tone.Grey, 230, 90).Does(() => Answer(popup, StoreSheetChoice.Unknown));
        row.AddButton("unknown-deliver", "Platform/STORE_UNKNOWN_DELIVER", Tone.Grey, 400, 90)
            .Does(() => Answer(popup, StoreSheetChoice.UnknownThenDeliver));
    }

    private static void Answer(UIPopup popup, StoreSheetChoice choice) =>
        PhoneSheet.Close(request, popup, purchase => purchase.Answer(choice));
}
