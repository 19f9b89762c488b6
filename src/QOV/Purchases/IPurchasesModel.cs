/*
 * Separates requests from their outcomes: BuyProduct and UpdateSubscription return nothing and
 * report through the events, while the queries answer at once from what the model knows. Init
 * comes first, and OnInitialized tells when the model is ready.
 */
namespace QOV;

/// <summary>What the purchases facade asks of the model behind it: the real store's, or the developer's simulated one.</summary>
public interface IPurchasesModel
{
    bool IsInitialized { get; }

    CallbackEvent OnInitialized { get; }
    CallbackEvent<ProductInfo> OnPurchaseInit { get; }
    CallbackEvent<PurchaseSuccess> OnPurchaseSuccess { get; }
    /// <summary>
    /// Product is null when the failure has no catalogue entry to name, as when an unknown id is
    /// bought.
    /// </summary>
    CallbackEvent<(ProductInfo? Product, PurchaseFailureType Type)> OnPurchaseFailure { get; }
    CallbackEvent<ProductInfo> OnRefundSuccess { get; }
    CallbackEvent OnRestoreFailure { get; }
    CallbackEvent<SubscriptionPurchaseData> OnSubscriptionPurchase { get; }
    CallbackEvent<ProductInfo?> OnSubscriptionExpired { get; }
    CallbackEvent<ProductInfo> OnPurchaseHandleInterrupted { get; }

    /// <summary>The store account's currency, once the store has answered.</summary>
    string? AccountCurrency { get; }

    void Init();

    void UpdateSubscription(string oldProductId, string newProductId);

    /// <summary>
    /// A false result comes with a null productInfo, so test the result before using it.
    /// </summary>
    bool IsProductAvailable(string productId, out ProductInfo? productInfo);

    bool IsNonConsumableBought(string productId);

    string GetLocalizedPrice(string productId, bool isoFormat);

    decimal GetPrice(string productId);

    string GetCurrencyCode(string productId);

    void BuyProduct(string productId);

    void RestorePurchases();

    SubscriptionStatus GetSubscriptionStatus(string subscriptionId);

    bool IsSubscriptionActive(string subscriptionId);

    bool IsSubscriptionInTrialMode(string subscriptionId);

    DateTime GetSubscriptionExpirationDate(string subscriptionId);

    int GetSubscriptionTrialPeriod(string subscriptionId);

    int GetSubscriptionPeriod(string subscriptionId);

    /// <summary>
    /// Returns only a rate already held, or null; it starts no request.
    /// </summary>
    PriceConversionData? GetPriceConversionData();

    /// <summary>
    /// May have to ask a server, so the rate arrives through the callback, possibly later.
    /// </summary>
    void TryGetPriceConversionData(Action<PriceConversionResponse> response, string currency);

    StoreProduct? TryGetStoreProduct(string productId);
}
