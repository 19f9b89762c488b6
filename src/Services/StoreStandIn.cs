using System.Globalization;
using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>
/// A store that takes no money, drawn by the game as a sheet marked as simulated. Where it keeps its price table and its
/// pending transactions is up to the subclass; a bought transaction stays pending until it is confirmed, and those still
/// pending are delivered again after every initialisation.
/// </summary>
public abstract class StoreStandIn : IStoreService
{
    private const float RetrySeconds = 2;
    private const string ConfirmedKey = "Store.Confirmed";

    /// <summary>How long an unknown failure comes before the delivery that follows it.</summary>
    private const float LateDeliverySeconds = 1.5f;

    private readonly Dictionary<string, StoreProduct> products = [];
    private readonly HashSet<string> delivering = [];
    private IStoreListener? listener;

    /// <summary>Raised when a payment sheet is to be shown; with nobody to show it, the sheet counts as cancelled.</summary>
    public CallbackEvent<StorePurchaseRequest> onSheetRequested { get; } = new();

    public bool HasSheet { get; set; }

    public void Initialize(IReadOnlyList<StoreProductDefinition> definitions, IStoreListener storeListener)
    {
        listener = storeListener;
        ListProducts(definitions, listed =>
        {
            foreach (var product in listed)
                products[product.Id] = product;

            storeListener.OnInitialized([.. definitions.Select(definition => products.GetValueOrDefault(definition.Id) ?? Missing(definition.Id))]);
            DeliverPending();
        }, _ => Retry.After(RetrySeconds, () => Initialize(definitions, storeListener)));
    }

    public void InitiatePurchase(string productId)
    {
        if (listener is not { } heard)
            return;

        var product = products.GetValueOrDefault(productId) ?? Missing(productId);
        ListProducts([], _ => OpenSheet(heard, product), _ => heard.OnPurchaseFailed(product, StoreFailureReason.PurchasingUnavailable));
    }

    /// <summary>
    /// Remembers the confirmation before the store hears it, so that goods handed over once are not handed over again when
    /// the store could not be told before the game ended; it is told at the next start.
    /// </summary>
    public void ConfirmPendingPurchase(string transactionId)
    {
        StoreConfirmed([.. Confirmed().Append(transactionId).Distinct()]);
        FinishTransaction(transactionId, () =>
        {
            delivering.Remove(transactionId);
            StoreConfirmed([.. Confirmed().Where(id => id != transactionId)]);
        });
    }

    /// <summary>Answers the products of the price table, adding those it lacks at the offered price.</summary>
    protected abstract void ListProducts(
        IReadOnlyList<StoreProductDefinition> offered, Action<IReadOnlyList<StoreProduct>> onListed, Action<ServiceError> onError);

    protected abstract void CreateTransaction(string productId, Action<PendingTransaction> onCreated, Action<ServiceError> onError);

    protected abstract void ListPending(Action<IReadOnlyList<PendingTransaction>> onListed, Action<ServiceError> onError);

    protected abstract void FinishTransaction(string transactionId, Action onFinished);

    /// <summary>A product of the price table, as a phone's store shows it in the account's currency.</summary>
    protected static StoreProduct Listed(string id, int type, int priceInCents, string currency)
    {
        var price = priceInCents / 100m;
        var text = currency == "EUR" ? price.ToString("C", CultureInfo.GetCultureInfo("de-DE")) : $"{price:0.00} {currency}";
        return new StoreProduct(id, id, type, priceInCents > 0, text, price, currency);
    }

    private static StoreProduct Missing(string productId) => new(productId, productId, 0, false, "", 0, "");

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
        void Failed(ServiceError error) => heard.OnPurchaseFailed(product, StoreFailureReason.PurchasingUnavailable);

        switch (choice)
        {
            case StoreSheetChoice.Buy:
                CreateTransaction(product.Id, Deliver, Failed);
                break;
            case StoreSheetChoice.Pending:
                // The payment is still being made: the goods come with a later start.
                CreateTransaction(product.Id, _ => { }, Failed);
                break;
            case StoreSheetChoice.UnknownThenDeliver:
                heard.OnPurchaseFailed(product, StoreFailureReason.Unknown);
                CreateTransaction(product.Id, bought => Dispatcher.Post(() => Deliver(bought), LateDeliverySeconds), Failed);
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

    private void DeliverPending() => ListPending(pending =>
    {
        var confirmed = Confirmed();
        foreach (var entry in pending)
        {
            if (confirmed.Contains(entry.TransactionId))
                ConfirmPendingPurchase(entry.TransactionId);
            else
                Deliver(entry);
        }
    }, _ => { });

    private static List<string> Confirmed() =>
        Prefs.GetString(ConfirmedKey) is { Length: > 0 } text ? [.. text.Split('|', StringSplitOptions.RemoveEmptyEntries)] : [];

    private static void StoreConfirmed(List<string> confirmed)
    {
        if (confirmed.Count == 0)
            Prefs.DeleteKey(ConfirmedKey);
        else
            Prefs.SetString(ConfirmedKey, string.Join('|', confirmed));
    }

    private void Deliver(PendingTransaction entry)
    {
        // A transaction on its way to the game is not handed over a second time.
        if (listener is null || !delivering.Add(entry.TransactionId))
            return;

        var product = products.GetValueOrDefault(entry.ProductId) ?? Missing(entry.ProductId);
        var receipt = JsonSerializer.Serialize(new Receipt("StandIn", entry.TransactionId, $"{{\"orderId\":\"{entry.TransactionId}\"}}"));
        listener.ProcessPurchase(product with { Receipt = receipt, TransactionId = entry.TransactionId });
    }

    /// <summary>A transaction that is paid and waits for the game to confirm that its goods were handed over.</summary>
    protected sealed record PendingTransaction(string ProductId, string TransactionId);

    private sealed record Receipt(string Store, string TransactionID, string Payload);
}
