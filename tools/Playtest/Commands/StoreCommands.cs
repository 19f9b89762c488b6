using QOV;

namespace Quillmoor.Playtest;

/// <summary>The commands that buy through the purchase module, as the game's shop will, and tell what it answered.</summary>
internal static class StoreCommands
{
    private static readonly RunLocal<List<string>> heard = new(() => []);

    /// <summary>Starts the module with a catalogue such as "coins_small:199,no_ads:499", all consumable.</summary>
    [Command("store")]
    public static object Store(GameDriver game, string catalogue)
    {
        game.App.MakeCurrent();
        var products = catalogue.Split(',').Select(entry => entry.Split(':')).Select(parts =>
            new ProductInfo(IAPProductType.Consumable, parts[0], "", "", int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
        Listen();
        QPurchases.Init(products, replaceCurrentProducts: true);
        game.Settle();
        return new { initialized = QPurchases.IsInitialized, currency = QPurchases.PurchasesModel.AccountCurrency };
    }

    [Command("buy")]
    public static void Buy(GameDriver game, string productId)
    {
        game.App.MakeCurrent();
        QPurchases.BuyProduct(productId);
        game.Settle();
    }

    /// <summary>The purchase events since the module started in this run, oldest first.</summary>
    [Command("purchases")]
    public static object Purchases(GameDriver game)
    {
        game.App.MakeCurrent();
        return new { events = heard.Value.ToArray(), attempts = PurchasesModel.Attempts() };
    }

    private static void Listen()
    {
        var events = heard.Value;
        QPurchases.OnInitialized.Add(() => events.Add("initialized"));
        QPurchases.OnPurchaseInit.Add(product => events.Add($"init {product}"));
        QPurchases.OnPurchaseSuccess.Add(success => events.Add($"success {success.Product} {success.Type}"));
        QPurchases.OnPurchaseFailure.Add(failure => events.Add($"failure {failure.Product?.ToString() ?? "none"} {failure.Type}"));
        QPurchases.OnPurchaseHandleInterrupted.Add(product => events.Add($"interrupted {product}"));
    }
}
