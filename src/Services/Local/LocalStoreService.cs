using System.Globalization;
using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>
/// A store that takes no money. Prices are the offered cents in euros; bought transactions wait in the preferences until
/// they are confirmed, and any still waiting are delivered again after the next initialisation.
/// </summary>
public sealed class LocalStoreService(LocalConnection connection) : IStoreService
{
    public const string CurrencyCode = "EUR";
    private const string PendingKey = "LocalStore.Pending";
    private const float RetrySeconds = 2;

    /// <summary>How long an unknown failure comes before the delivery that follows it.</summary>
    private const float LateDeliverySeconds = 1.5f;

    private static readonly CultureInfo euro = CultureInfo.GetCultureInfo("de-DE");

    private readonly Dictionary<string, StoreProduct> products = [];
    private IStoreListener? listener;

    /// <summary>Raised when a payment sheet is to be shown; without a listener the sheet is cancelled at once.</summary>
    public CallbackEvent<StorePurchaseRequest> onSheetRequested { get; } = new();

    public bool HasSheet { get; set; }

    public void Initialize(IReadOnlyList<StoreProductDefinition> definitions, IStoreListener storeListener)
    {
        listener = storeListener;
        connection.Send(() => Initialized(definitions), _ => Dispatcher.Post(() => Initialize(definitions, storeListener), RetrySeconds));
    }

    public void InitiatePurchase(string productId)
    {
        if (listener is not { } heard)
            return;

        var product = products.GetValueOrDefault(productId) ?? Unknown(productId);
        connection.Send(() => OpenSheet(heard, product), _ => heard.OnPurchaseFailed(product, StoreFailureReason.PurchasingUnavailable));
    }

    public void ConfirmPendingPurchase(string transactionId) =>
        StorePending([.. Pending().Where(entry => entry.TransactionId != transactionId)]);

    private void Initialized(IReadOnlyList<StoreProductDefinition> definitions)
    {
        foreach (var definition in definitions)
            products[definition.Id] = Listed(definition);

        listener?.OnInitialized([.. products.Values]);
        foreach (var entry in Pending())
            Deliver(entry);
    }

    private void OpenSheet(IStoreListener heard, StoreProduct product)
    {
        if (!product.AvailableToPurchase)
        {
            heard.OnPurchaseFailed(product, StoreFailureReason.ProductUnavailable);
            return;
        }

        var request = new StorePurchaseRequest(product, choice => Chosen(heard, product, choice));
        if (HasSheet)
            onSheetRequested.Invoke(request);
        else
            request.Answer(StoreSheetChoice.Cancel);
    }

    private void Chosen(IStoreListener heard, StoreProduct product, StoreSheetChoice choice)
    {
        switch (choice)
        {
            case StoreSheetChoice.Buy:
                connection.Send(() => Deliver(Bought(product)), _ => heard.OnPurchaseFailed(product, StoreFailureReason.Unknown));
                break;
            case StoreSheetChoice.Pending:
                // The payment is still being made: the goods come with a later start.
                Bought(product);
                break;
            case StoreSheetChoice.UnknownThenDeliver:
                var bought = Bought(product);
                heard.OnPurchaseFailed(product, StoreFailureReason.Unknown);
                Dispatcher.Post(() => Deliver(bought), LateDeliverySeconds);
                break;
            default:
                heard.OnPurchaseFailed(product, Reason(choice));
                break;
        }
    }

    private static StoreFailureReason Reason(StoreSheetChoice choice) => choice switch
    {
        StoreSheetChoice.Declined => StoreFailureReason.PaymentDeclined,
        StoreSheetChoice.Unknown => StoreFailureReason.Unknown,
        _ => StoreFailureReason.UserCancelled,
    };

    private PendingTransaction Bought(StoreProduct product)
    {
        var entry = new PendingTransaction(product.Id, "T" + Guid.NewGuid().ToString("N")[..16]);
        StorePending([.. Pending(), entry]);
        return entry;
    }

    private void Deliver(PendingTransaction entry)
    {
        // A transaction confirmed in the meantime is not delivered twice.
        if (listener is null || !Pending().Contains(entry))
            return;

        var product = products.GetValueOrDefault(entry.ProductId) ?? Unknown(entry.ProductId);
        var receipt = JsonSerializer.Serialize(new Receipt("LocalStore", entry.TransactionId, $"{{\"orderId\":\"{entry.TransactionId}\"}}"));
        listener.ProcessPurchase(product with { Receipt = receipt, TransactionId = entry.TransactionId });
    }

    private static StoreProduct Listed(StoreProductDefinition definition)
    {
        var price = definition.PriceInCents / 100m;
        return new StoreProduct(definition.Id, definition.StoreId, definition.Type, definition.PriceInCents > 0,
            price.ToString("C", euro), price, CurrencyCode);
    }

    private static StoreProduct Unknown(string productId) => new(productId, productId, 0, false, "", 0, CurrencyCode);

    private static List<PendingTransaction> Pending() =>
        Prefs.GetString(PendingKey) is { Length: > 0 } text ? JsonSerializer.Deserialize<List<PendingTransaction>>(text) ?? [] : [];

    private static void StorePending(List<PendingTransaction> pending) => Prefs.SetString(PendingKey, JsonSerializer.Serialize(pending));

    private sealed record PendingTransaction(string ProductId, string TransactionId);

    private sealed record Receipt(string Store, string TransactionID, string Payload);
}
