namespace Quillmoor.Services;

/// <summary>
/// The app store: it lists the products, takes payments on its own sheet, and holds each bought transaction as pending until
/// the game says that the goods are delivered, so that a purchase cut short is delivered again at the next start.
/// </summary>
public interface IStoreService
{
    /// <summary>Answers the listener later; while the store cannot be reached it keeps trying rather than give up.</summary>
    void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener);

    /// <summary>Opens the store's payment sheet; the outcome reaches the listener.</summary>
    void InitiatePurchase(string productId);

    /// <summary>Ends a delivered transaction, after which it is never delivered again.</summary>
    void ConfirmPendingPurchase(string transactionId);

    /// <summary>
    /// Hands over again, as ordinary deliveries, the transactions that the store still holds for the game; answers true once
    /// it has, false when the store cannot be reached.
    /// </summary>
    void RestoreTransactions(Action<bool> onRestored);
}

/// <summary>Hears the store's answers.</summary>
public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<StoreProduct> products);

    void ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, StoreFailureReason reason);
}

/// <summary>
/// A product as the game offers it to the store, with the price that the store's table starts from, and for a subscription
/// its free trial and its period in days.
/// </summary>
public sealed record StoreProductDefinition(string Id, string StoreId, int Type, int PriceInCents, int TrialDays = 0, int PeriodDays = 0);

/// <summary>
/// A product as the store answers it: price in the account's currency and, once bought, the receipt; a subscription also
/// has its state at the store's last answer, as JSON.
/// </summary>
public sealed record StoreProduct(
    string Id,
    string StoreId,
    int Type,
    bool AvailableToPurchase,
    string PriceText,
    decimal Price,
    string CurrencyCode,
    string Receipt = "",
    string TransactionId = "",
    string SubscriptionState = "")
{
    public bool HasReceipt => Receipt.Length > 0;
}

/// <summary>Why the store refused a purchase.</summary>
public enum StoreFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>What the store tells the player of a payment that did not go through at once, as a phone's store does.</summary>
public enum StoreNotice
{
    /// <summary>The payment is still being made; the goods come once it is.</summary>
    Pending,

    Declined,

    /// <summary>The store could not be reached, so nothing was bought.</summary>
    Unreachable,

    /// <summary>The store could not tell how the payment ended; if it was made, the goods still come.</summary>
    Unknown,
}

/// <summary>A notice of the store waiting to be shown; closing it gives the game the store's answer, once.</summary>
public sealed class StoreNoticeRequest(StoreNotice notice, Action answer)
{
    private bool answered;

    public StoreNotice Notice => notice;

    public void Closed()
    {
        if (answered)
            return;

        answered = true;
        answer();
    }
}

/// <summary>What the player does on the store's payment sheet. The last four are there for developers.</summary>
public enum StoreSheetChoice
{
    Buy,
    Cancel,
    Declined,
    Pending,
    Unknown,
    UnknownThenDeliver,
}

/// <summary>One payment sheet waiting for the player's choice; a subscription's sheet names its trial and period.</summary>
public sealed class StorePurchaseRequest(StoreProduct product, Action<StoreSheetChoice> answer, StoreProductDefinition? definition = null)
{
    private bool answered;

    public StoreProduct Product { get; } = product;

    /// <summary>The free days and the days of each period, for a subscription; null for any other product.</summary>
    public (int TrialDays, int PeriodDays)? Subscription { get; } =
        definition is { Type: 2 } offered ? (offered.TrialDays, offered.PeriodDays) : null;

    public void Answer(StoreSheetChoice choice)
    {
        if (answered)
            return;

        answered = true;
        answer(choice);
    }
}
