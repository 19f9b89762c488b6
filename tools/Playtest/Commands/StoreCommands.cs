using QOV;

namespace Quillmoor.Playtest;

/// <summary>The commands that buy through the purchase module, as the game's shop will, and tell what it answered.</summary>
internal static class StoreCommands
{
    private static readonly RunLocal<List<string>> heard = new(() => []);

    /// <summary>
    /// Starts the module with a catalogue such as "coins_small:199,no_ads:499:non,vip:999:sub:3:30": consumables, unless
    /// "non" makes one a non-consumable or "sub" a subscription with its free days and period.
    /// </summary>
    [Command("store")]
    public static object Store(GameDriver game, string catalogue)
    {
        game.App.MakeCurrent();
        var products = catalogue.Split(',').Select(entry => Product(entry.Split(':'))).ToList();

        // The game's own store takes the catalogue's products that it does not know yet at their prices, as its console would.
        if (game.Cloud?.Server is { } server)
        {
            foreach (var product in products.Where(product => Quillmoor.Server.StoreRoutes.PriceOf(server.State, product.ShopId) is null))
                Quillmoor.Server.StoreRoutes.SetPrice(server.State, product.ShopId, product.PriceInCents);
        }

        Listen();
        QPurchases.Init(products, replaceCurrentProducts: true);
        game.Settle();
        return new { initialized = QPurchases.IsInitialized, currency = QPurchases.PurchasesModel.AccountCurrency };
    }

    /// <summary>Has the store's support refund the latest purchase of a product, as seen at the next start.</summary>
    [Command("refund")]
    public static object Refund(GameDriver game, string productId)
    {
        if (game.Cloud?.Server is not { } server)
            throw new PlaytestException("No server of the game's own runs.");

        var buyer = game.GetPreference("CloudStore.Buyer") ?? "";
        return new { refunded = Quillmoor.Server.StoreRoutes.Refund(server.State, buyer, productId) };
    }

    /// <summary>What the module knows of a subscription or a non-consumable.</summary>
    [Command("owned")]
    public static object Owned(GameDriver game, string productId)
    {
        game.App.MakeCurrent();
        return new
        {
            bought = QPurchases.IsNonConsumableBought(productId),
            status = QPurchases.GetSubscriptionStatus(productId).ToString(),
            trial = QPurchases.IsSubscriptionInTrialMode(productId),
            expires = QPurchases.GetSubscriptionExpirationDate(productId).ToString("o", System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    private const string StoreUsage = "Usage: store ID:CENTS[:non or :sub:TRIAL:PERIOD],...";

    private static ProductInfo Product(string[] parts)
    {
        static int Number(string text) => int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new PlaytestException($"\"{text}\" is no whole number of 0 or more. {StoreUsage}");
        if (parts is not [{ Length: > 0 }, _, ..] || parts.Length > 5 || (parts.Length > 2 && parts[2] is not ("non" or "sub"))
            || (parts.Length > 3 && parts[2] != "sub"))
            throw new PlaytestException($"\"{string.Join(':', parts)}\" is no product. {StoreUsage}");

        var type = parts.ElementAtOrDefault(2) switch
        {
            "non" => IAPProductType.NonConsumable,
            "sub" => IAPProductType.Subscription,
            _ => IAPProductType.Consumable,
        };
        var product = new ProductInfo(type, parts[0], "", "", Number(parts[1]));
        if (type == IAPProductType.Subscription)
        {
            var (trial, period) = (Number(parts.ElementAtOrDefault(3) ?? "0"), Number(parts.ElementAtOrDefault(4) ?? "30"));
            product.SetSubscriptionInfo(trial, period, trial, period);
        }

        return product;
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
        QPurchases.OnRefundSuccess.Add(product => events.Add($"refund {product}"));
        QPurchases.OnSubscriptionPurchased.Add(notice => events.Add($"period {notice.ProductInfo} paid={notice.IsPaid}"));
        QPurchases.OnSubscriptionExpired.Add(product => events.Add($"expired {product?.ToString() ?? "none"}"));
    }
}
