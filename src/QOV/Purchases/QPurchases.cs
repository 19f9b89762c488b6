/*
 * Puts a static front before the IPurchasesModel that holds the purchase state; apart from
 * configuration read directly here, calls are handed on to that model. Handlers may be added
 * before Init, since PurchasesModel creates its events together with itself. Init only starts the
 * work: store prices and purchases become usable once the store has answered, which OnInitialized
 * announces. BuyProduct returns nothing, so its outcome has to be taken from the events.
 */
namespace QOV;

/// <summary>The game's way to the store: its catalogue, prices, purchases and the events of what the store answered.</summary>
public static class QPurchases
{
    private static readonly RunLocal<IPurchasesModel> model = new(() =>
        DeveloperSwitches.UseEditorStore ? new EmptyPurchasesModel() : new PurchasesModel());

    /// <summary>The store's model, made at the first use; in a developer's build the switch may make it the simulated one.</summary>
    public static IPurchasesModel PurchasesModel => model.Value;
    public static bool IsInitialized => PurchasesModel.IsInitialized;

    public static CallbackEvent OnInitialized => PurchasesModel.OnInitialized;
    public static CallbackEvent<ProductInfo> OnPurchaseInit => PurchasesModel.OnPurchaseInit;
    public static CallbackEvent<PurchaseSuccess> OnPurchaseSuccess => PurchasesModel.OnPurchaseSuccess;
    /// <summary>
    /// Product is null when the id is not configured, and also when a non-consumable was already
    /// bought, so a handler has to cope without it.
    /// </summary>
    public static CallbackEvent<(ProductInfo? Product, PurchaseFailureType Type)> OnPurchaseFailure => PurchasesModel.OnPurchaseFailure;
    public static CallbackEvent<ProductInfo> OnPurchaseHandleInterrupted => PurchasesModel.OnPurchaseHandleInterrupted;
    public static CallbackEvent<ProductInfo> OnRefundSuccess => PurchasesModel.OnRefundSuccess;
    public static CallbackEvent OnRestoreFailure => PurchasesModel.OnRestoreFailure;
    public static CallbackEvent<SubscriptionPurchaseData> OnSubscriptionPurchased => PurchasesModel.OnSubscriptionPurchase;
    public static CallbackEvent<ProductInfo?> OnSubscriptionExpired => PurchasesModel.OnSubscriptionExpired;

    /// <summary>
    /// With PurchasesModel a repeated call only logs a warning, but a call that stopped for want of
    /// a PurchasesConfig can be made again, since no service was created.
    /// </summary>
    public static void Init() => PurchasesModel.Init();

    public static void Init(IEnumerable<ProductInfo> products, bool replaceCurrentProducts)
    {
        // The products must be in the configuration before Init, because PurchasesModel registers
        // its catalogue with the store just once.
        if (QConfigs.GetConfig<PurchasesConfig>() is { } config)
            config.ApplyProducts(products, replaceCurrentProducts);
        else
            Log.Warning("[QPurchases] Unable to apply products. Missing purchases config.");

        Init();
    }

    public static StoreProduct? TryGetStoreProductInfo(string productId) => PurchasesModel.TryGetStoreProduct(productId);

    public static bool IsProductAvailable(string productId) => PurchasesModel.IsProductAvailable(productId, out _);

    public static bool IsNonConsumableBought(string productId) => PurchasesModel.IsNonConsumableBought(productId);

    public static string GetCurrencyCode(string productId) => PurchasesModel.GetCurrencyCode(productId);

    /// <summary>
    /// Falls back to the configured price in dollars while the store offers none: 299 cents become
    /// 2.99, shown as "$2.99" in an English number format. An id unknown to both gives an empty
    /// text.
    /// </summary>
    public static string GetLocalizedPrice(string productId, bool isoFormat = false) => PurchasesModel.GetLocalizedPrice(productId, isoFormat);

    public static decimal GetPrice(string productId) => PurchasesModel.GetPrice(productId);

    /// <summary>
    /// Reads the configuration, not the store, so it answers before Init too; GetPrice gives the
    /// store's price and 0 until that is loaded.
    /// </summary>
    public static int GetPriceInCents(string productId) =>
        QConfigs.GetConfig<PurchasesConfig>()?.GetProductInfo(productId)?.PriceInCents ?? 0;

    public static void BuyProduct(string productId) => PurchasesModel.BuyProduct(productId);

    public static void RestorePurchases() => PurchasesModel.RestorePurchases();

    public static void UpdateSubscription(string oldProductId, string newProductId) => PurchasesModel.UpdateSubscription(oldProductId, newProductId);

    public static bool IsSubscriptionActive(string productId) => PurchasesModel.IsSubscriptionActive(productId);

    public static SubscriptionStatus GetSubscriptionStatus(string productId) => PurchasesModel.GetSubscriptionStatus(productId);

    public static bool IsSubscriptionInTrialMode(string productId) => PurchasesModel.IsSubscriptionInTrialMode(productId);

    public static DateTime GetSubscriptionExpirationDate(string productId) => PurchasesModel.GetSubscriptionExpirationDate(productId);

    public static int GetSubscriptionTrialPeriod(string productId) => PurchasesModel.GetSubscriptionTrialPeriod(productId);

    public static int GetSubscriptionPeriod(string productId) => PurchasesModel.GetSubscriptionPeriod(productId);

    public static PriceConversionData? GetPriceConversionData() => PurchasesModel.GetPriceConversionData();

    /// <summary>Answers once with the rate of a currency: at once when the module has not started, else as it is fetched.</summary>
    public static void TryGetPriceConversionData(Action<PriceConversionResponse> response, string currency)
    {
        // Stricter than the model's own check, which is met once Init has created the service:
        // here the store must have answered too, the moment at which price data is first loaded.
        if (!IsInitialized)
        {
            response(new PriceConversionResponse(GameServerResponseStatus.NotInitialized, 503));
            return;
        }

        PurchasesModel.TryGetPriceConversionData(response, currency);
    }
}
