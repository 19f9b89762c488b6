/*
 * Each purchase runs from BuyProduct to HandlePurchase, which waits a moment and then raises
 * OnPurchaseSuccess or OnPurchaseFailure. The result comes from a debug button or, with the menu
 * switched off, straight from the config. Init must run first: it reads the config and becomes
 * ready only after a delay, and until then the queries give fallback values. Successful purchases
 * collect in boughtProducts, which answers the later ownership and subscription queries.
 */
namespace QOV;

/// <summary>
/// A simulated store for developers: it sells the configured catalogue at its configured prices and lets the developer pick
/// the result of each purchase on the debug button screen. Nothing is kept beyond the run.
/// </summary>
public sealed class EmptyPurchasesModel : IPurchasesModel
{
    public const string TEST_PURCHASE = "testPurchase";
    public const float INITIALIZATION_DELAY_LENGTH = 0.5f;
    public const float HANDLE_PURCHASE_DELAY_LENGTH = 0.5f;
    /// <summary>
    /// The property names match those of ReceiptData, so PurchaseReceiptData can parse this text
    /// and its payload reads "testPurchase".
    /// </summary>
    private const string TestReceipt = """{"Store": "testPurchase", "Payload": "testPurchase", "TransactionID": "testPurchase"}""";
    private const string Prefix = "[EmptyPurchasesModel] ";

    /// <summary>
    /// Filled by successful purchases of any product type, consumables included; buying the same id
    /// again leaves a single entry.
    /// </summary>
    private readonly HashSet<string> boughtProducts = [];
    private bool isInitialized;
    private PriceConversionService? priceConversionService;
    /// <summary>
    /// The id of the latest attempt, kept because the debug buttons pass only a result to
    /// HandlePurchase.
    /// </summary>
    private string purchaseProductId = "";
    private PurchasesConfig? purchasesConfig;

    /// <summary>The results that a developer can pick for a purchase.</summary>
    public enum TestPaymentResult
    {
        /// <summary>
        /// Each member becomes a button in BuyProduct, and one without its own case in
        /// HandlePurchase ends as an Unknown failure.
        /// </summary>
        Success = 0,
        Fail = 1,
        Cancel = 2,
    }

    public CallbackEvent OnInitialized { get; } = new();
    public CallbackEvent<ProductInfo> OnPurchaseInit { get; } = new();
    public CallbackEvent<PurchaseSuccess> OnPurchaseSuccess { get; } = new();
    public CallbackEvent<(ProductInfo? Product, PurchaseFailureType Type)> OnPurchaseFailure { get; } = new();
    public CallbackEvent<ProductInfo> OnRefundSuccess { get; } = new();
    public CallbackEvent OnRestoreFailure { get; } = new();
    public CallbackEvent<SubscriptionPurchaseData> OnSubscriptionPurchase { get; } = new();
    public CallbackEvent<ProductInfo?> OnSubscriptionExpired { get; } = new();
    public CallbackEvent<ProductInfo> OnPurchaseHandleInterrupted { get; } = new();

    public bool IsInitialized => isInitialized;
    public string? AccountCurrency => IsReady ? GetCurrencyCode("") : null;

    /// <summary>
    /// Both parts are needed: Init sets the config at once but the flag only after the delay, and a
    /// repeated Init that finds no config clears purchasesConfig while the flag stays true. The
    /// null-forgiving reads below rely on this check.
    /// </summary>
    private bool IsReady => isInitialized && purchasesConfig is not null;

    public void Init()
    {
        // Without a config nothing is scheduled, so OnInitialized does not fire and the model
        // stays unready.
        if ((purchasesConfig = QConfigs.GetConfig<PurchasesConfig>()) is not { } config)
        {
            Log.Error(Prefix + "Missing purchase config: purchasesConfig");
            return;
        }

        IntervalManager.Instance?.RunWithDelay(() =>
        {
            // The service and the flag are set before the event, so a listener can query or buy
            // straight from its callback.
            priceConversionService = new PriceConversionService(config);
            isInitialized = true;
            OnInitialized.Invoke();
        }, INITIALIZATION_DELAY_LENGTH);
    }

    public bool IsProductAvailable(string productId, out ProductInfo? productInfo)
    {
        productInfo = IsReady ? purchasesConfig!.GetProductInfo(productId) : null;
        return productInfo is not null;
    }

    public void BuyProduct(string productId)
    {
        Log.Info(Prefix + "Try to buy " + productId);
        if (!IsProductAvailable(productId, out var info))
        {
            OnPurchaseFailure.Invoke((null, PurchaseFailureType.ProductUnavailable));
            return;
        }

        // Must be set before HandlePurchase runs, which takes the product from this field.
        purchaseProductId = productId;
        OnPurchaseInit.Invoke(info!);
        if (!purchasesConfig!.showDebugMenuInEditor)
        {
            // The config chooses only between success and failure here; Cancel can be reached only
            // through a button.
            HandlePurchase(purchasesConfig.editorDefaultPurchaseSuccess ? TestPaymentResult.Success : TestPaymentResult.Fail);
            return;
        }

        // The loop variable is new in each pass, so each button's callback keeps its own result.
        foreach (var result in Enum.GetValues<TestPaymentResult>())
            DebugButtonsScreen.Instance!.AddGUIButton($"Result:{result}", () => HandlePurchase(result));

        DebugButtonsScreen.Instance!.Show("Purchase Debug Screen");
    }

    public void UpdateSubscription(string oldProductId, string newProductId) => BuyProduct(newProductId);

    public void RestorePurchases() => Log.Info(Prefix + "Try restore purchases");

    public bool IsNonConsumableBought(string productId) => boughtProducts.Contains(productId);

    /// <summary>
    /// 499 cents become 4.99: the cast from float to decimal rounds to about seven significant
    /// digits, which drops the float's noise. An unknown product, or a call before the model is
    /// ready, costs 1.
    /// </summary>
    public decimal GetPrice(string productId) =>
        IsReady && purchasesConfig!.GetProductInfo(productId) is { } info ? (decimal)(info.PriceInCents / 100f) : 1;

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the device's language: 499 cents give
    /// "4.99 $", or "4.99 PLN" in ISO format when the config names PLN.
    /// </summary>
    public string GetLocalizedPrice(string productId, bool isoFormat) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", GetPrice(productId), isoFormat ? GetCurrencyCode(productId) : "$");

    /// <summary>
    /// The product id plays no part, which is why AccountCurrency can pass an empty one. An empty
    /// currency in the config falls back to USD.
    /// </summary>
    public string GetCurrencyCode(string productId) =>
        !IsReady ? "" : purchasesConfig!.priceConversionCurrency is { Length: > 0 } currency ? currency : "USD";

    public SubscriptionStatus GetSubscriptionStatus(string subscriptionId) =>
        IsReady && boughtProducts.Contains(subscriptionId) ? SubscriptionStatus.Active : SubscriptionStatus.Unknown;

    public bool IsSubscriptionActive(string subscriptionId) =>
        IsReady && (purchasesConfig!.editorSubscriptionsAlwaysActive || boughtProducts.Contains(subscriptionId));

    public bool IsSubscriptionInTrialMode(string subscriptionId) => IsReady && purchasesConfig!.editorSubscriptionsAlwaysInTrialMode;

    /// <summary>
    /// Worked out anew at each call, so an active subscription is always one day from its end.
    /// </summary>
    public DateTime GetSubscriptionExpirationDate(string subscriptionId) =>
        IsSubscriptionActive(subscriptionId) ? PurchasesDateTimeUtils.CurrentUTCDateTime.AddDays(1) : DateTime.MinValue;

    public int GetSubscriptionTrialPeriod(string subscriptionId) =>
        IsReady ? purchasesConfig!.GetProductInfo(subscriptionId)?.SubscriptionTrialPeriod ?? 0 : 0;

    public int GetSubscriptionPeriod(string subscriptionId) => IsReady ? purchasesConfig!.GetProductInfo(subscriptionId)?.SubscriptionPeriod ?? 0 : 0;

    public PriceConversionData? GetPriceConversionData() => priceConversionService?.GetConversionData();

    /// <summary>
    /// Needs the service that Init creates after its delay, so call it once OnInitialized has
    /// fired.
    /// </summary>
    public void TryGetPriceConversionData(Action<PriceConversionResponse> response, string currency) =>
        priceConversionService?.TryGetPriceConversionData(response, currency);

    public StoreProduct? TryGetStoreProduct(string productId) => null;

    private void HandlePurchase(TestPaymentResult result)
    {
        if (purchasesConfig!.showDebugMenuInEditor)
            DebugButtonsScreen.Instance?.Hide();

        // Copied now, so that another purchase started during the delay cannot change which
        // product this result settles.
        var productId = purchaseProductId;
        IntervalManager.Instance?.RunWithDelay(() =>
        {
            var info = purchasesConfig.GetProductInfo(productId);
            switch (result)
            {
                // The product is looked up again after the delay; if the catalogue no longer holds
                // it, even a Success falls through to the Unknown failure, with a null product.
                case TestPaymentResult.Success when info is not null:
                    // Recorded before the event, so listeners already see the product as bought.
                    boughtProducts.Add(productId);
                    OnPurchaseSuccess.Invoke(new PurchaseSuccess(info, TransactionType.Purchase, GetPriceConversionData(), new PurchaseReceiptData(TestReceipt)));
                    break;
                case TestPaymentResult.Cancel:
                    OnPurchaseFailure.Invoke((info, PurchaseFailureType.UserCancelled));
                    break;
                default:
                    OnPurchaseFailure.Invoke((info, PurchaseFailureType.Unknown));
                    break;
            }
        }, HANDLE_PURCHASE_DELAY_LENGTH);
    }
}
