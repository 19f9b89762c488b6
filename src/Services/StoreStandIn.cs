using System.Globalization;
using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>
/// A store that takes no money, drawn by the game as a sheet marked as simulated. Where it keeps its price table and its
/// transactions is up to the subclass; a bought transaction stays pending until it is confirmed, and those still pending are
/// delivered again after every initialisation. A confirmed non-consumable or subscription stays owned, is not sold again, and
/// carries its receipt at every start until the store refunds it, on every device of the account; a subscription renews every
/// period from the end of its free trial.
/// </summary>
public abstract class StoreStandIn : IStoreService
{
    private const float RetrySeconds = 2;
    private const string ConfirmedKey = "Store.Confirmed";

    /// <summary>The owned transactions of the account's other devices that this installation has been handed.</summary>
    private const string RestoredKey = "Store.Restored";

    /// <summary>How long an unknown failure comes before the delivery that follows it.</summary>
    private const float LateDeliverySeconds = 1.5f;

    private const long SecondsPerDay = 86400;

    private readonly Dictionary<string, StoreProduct> products = [];
    private readonly Dictionary<string, StoreProductDefinition> definitions = [];
    private readonly HashSet<string> delivering = [];
    private readonly HashSet<string> owned = [];
    private readonly HashSet<string> askingLate = [];
    private readonly Dictionary<string, List<string>> restoring = [];
    private IStoreListener? listener;
    private long storeNow;

    /// <summary>Raised when a payment sheet is to be shown; with nobody to show it, the sheet counts as cancelled.</summary>
    public CallbackEvent<StorePurchaseRequest> onSheetRequested { get; } = new();

    /// <summary>Raised, where the store has a sheet, to tell the player what became of a payment that did not go through.</summary>
    public CallbackEvent<StoreNoticeRequest> onNoticeRequested { get; } = new();

    public bool HasSheet { get; set; }

    public void Initialize(IReadOnlyList<StoreProductDefinition> offered, IStoreListener storeListener)
    {
        listener = storeListener;
        foreach (var definition in offered)
            definitions[definition.Id] = definition;

        // The price table and the owned transactions are asked for together; the store has started when both are in.
        IReadOnlyList<StoreProduct>? listed = null;
        OwnedTransactions? held = null;
        var failed = false;

        void TryLater(ServiceError error)
        {
            if (failed)
                return;

            failed = true;
            Retry.After(RetrySeconds, () => Initialize(offered, storeListener));
        }

        void Started()
        {
            if (listed is null || held is null || failed)
                return;

            foreach (var product in listed)
                products[product.Id] = product;

            storeNow = held.Now;
            var receipts = held.Transactions.GroupBy(entry => entry.ProductId).ToDictionary(group => group.Key, group => group.Last());
            owned.Clear();
            owned.UnionWith(offered.Where(definition => IsRestorable(definition) && receipts.ContainsKey(definition.Id))
                .Select(definition => definition.Id));
            storeListener.OnInitialized([.. offered.Select(definition =>
            {
                var product = products.GetValueOrDefault(definition.Id) ?? Missing(definition.Id);
                return IsRestorable(definition) && receipts.GetValueOrDefault(definition.Id) is { } entry ? WithReceipt(product, entry) : product;
            })]);
            DeliverPending();
            RestoreBoughtElsewhere(offered, held.Transactions);
        }

        ListProducts(offered, answer =>
        {
            listed = answer;
            Started();
        }, TryLater);
        ListOwned(answer =>
        {
            held = answer;
            Started();
        }, TryLater);
    }

    public void InitiatePurchase(string productId)
    {
        if (listener is not { } heard)
            return;

        var product = products.GetValueOrDefault(productId) ?? Missing(productId);
        ListProducts([], _ => OpenSheet(heard, product), _ => Unreachable(heard, product));
    }

    /// <summary>
    /// Remembers the confirmation before the store hears it, so that goods handed over once are not handed over again when
    /// the store could not be told before the game ended; it is told at the next start.
    /// </summary>
    public void ConfirmPendingPurchase(string transactionId)
    {
        if (restoring.Remove(transactionId, out var handed))
            Prefs.SetString(RestoredKey, string.Join('|', Restored().Concat(handed).Distinct()));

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

    /// <summary>The confirmed transactions that are not refunded, with the store's time.</summary>
    protected abstract void ListOwned(Action<OwnedTransactions> onListed, Action<ServiceError> onError);

    /// <summary>
    /// The state of a subscription bought at the given time, at the store's time: in its free trial, or renewed period by
    /// period since then, as JSON of its auto-renewal, trial, subscription and dates.
    /// </summary>
    public static string SubscriptionState(StoreProductDefinition definition, long bought, long now)
    {
        var trialEnd = bought + definition.TrialDays * SecondsPerDay;
        var period = definition.PeriodDays * SecondsPerDay;
        var isFreeTrial = now < trialEnd;
        var expires = isFreeTrial || period <= 0 ? trialEnd : trialEnd + ((now - trialEnd) / period + 1) * period;
        static string Date(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime.ToString("o", CultureInfo.InvariantCulture);
        return JsonSerializer.Serialize(new
        {
            isAutoRenewing = true,
            isFreeTrial,
            isSubscribed = true,
            cancellationDate = "",
            currentDate = Date(now),
            expiresDate = Date(expires),
        });
    }

    /// <summary>A product of the price table, as a phone's store shows it in the account's currency.</summary>
    protected static StoreProduct Listed(string id, int type, int priceInCents, string currency)
    {
        var price = priceInCents / 100m;
        var text = currency == "EUR" ? price.ToString("C", CultureInfo.GetCultureInfo("de-DE")) : $"{price:0.00} {currency}";
        return new StoreProduct(id, id, type, priceInCents > 0, text, price, currency);
    }

    private static StoreProduct Missing(string productId) => new(productId, productId, 0, false, "", 0, "");

    private static bool IsRestorable(StoreProductDefinition definition) => definition.Type is NonConsumableType or SubscriptionType;

    private const int NonConsumableType = 1;
    private const int SubscriptionType = 2;

    private StoreProduct WithReceipt(StoreProduct product, PendingTransaction entry)
    {
        var receipt = JsonSerializer.Serialize(new Receipt("StandIn", entry.TransactionId, $"{{\"orderId\":\"{entry.TransactionId}\"}}"));
        var state = definitions.GetValueOrDefault(entry.ProductId) is { Type: SubscriptionType } definition
            ? SubscriptionState(definition, entry.Bought, Math.Max(storeNow, entry.Bought))
            : "";
        return product with { Receipt = receipt, TransactionId = entry.TransactionId, SubscriptionState = state };
    }

    private void OpenSheet(IStoreListener heard, StoreProduct product)
    {
        if (!product.AvailableToPurchase)
        {
            heard.OnPurchaseFailed(product, StoreFailureReason.ProductUnavailable);
            return;
        }

        // What the account owns, on this device or another, is not sold to it again.
        if (owned.Contains(product.Id))
        {
            heard.OnPurchaseFailed(product, StoreFailureReason.DuplicateTransaction);
            return;
        }

        var request = new StorePurchaseRequest(product, choice => Chosen(heard, product, choice), definitions.GetValueOrDefault(product.Id));
        if (HasSheet)
            onSheetRequested.Invoke(request);
        else
            request.Answer(StoreSheetChoice.Cancel);
    }

    private void Chosen(IStoreListener heard, StoreProduct product, StoreSheetChoice choice)
    {
        void Failed(ServiceError error) => Unreachable(heard, product);

        switch (choice)
        {
            case StoreSheetChoice.Buy:
                CreateTransaction(product.Id, bought =>
                {
                    storeNow = Math.Max(storeNow, bought.Bought);
                    Deliver(bought);
                }, _ => Unreachable(heard, product, then: () => DeliverLate(product.Id)));
                break;
            case StoreSheetChoice.Pending:
                // The payment is still being made: the goods come with a later start. What waits for an answer now hears
                // that the purchase did not end here, and the game goes on.
                CreateTransaction(product.Id,
                    _ => Tell(StoreNotice.Pending, () => heard.OnPurchaseFailed(product, StoreFailureReason.ExistingPurchasePending)),
                    Failed);
                break;
            case StoreSheetChoice.UnknownThenDeliver:
                heard.OnPurchaseFailed(product, StoreFailureReason.Unknown);
                Tell(StoreNotice.Unknown, () => { });
                CreateTransaction(product.Id, bought => Dispatcher.Post(() => Deliver(bought), LateDeliverySeconds), Failed);
                break;
            case StoreSheetChoice.Declined:
                Tell(StoreNotice.Declined, () => heard.OnPurchaseFailed(product, StoreFailureReason.PaymentDeclined));
                break;
            case StoreSheetChoice.Unknown:
                heard.OnPurchaseFailed(product, StoreFailureReason.Unknown);
                Tell(StoreNotice.Unknown, () => { });
                break;
            default:
                heard.OnPurchaseFailed(product, StoreFailureReason.UserCancelled);
                break;
        }
    }

    private void Unreachable(IStoreListener heard, StoreProduct product, Action? then = null) =>
        Tell(StoreNotice.Unreachable, () =>
        {
            heard.OnPurchaseFailed(product, StoreFailureReason.PurchasingUnavailable);
            then?.Invoke();
        });

    /// <summary>
    /// Asks until the store answers for what it holds of a product whose purchase got no answer: the answer may have been lost
    /// after the store took the payment, and the goods then come at once, as a phone's store hands over a purchase that it
    /// finished late.
    /// </summary>
    private void DeliverLate(string productId)
    {
        if (askingLate.Add(productId))
            AskLate(productId);
    }

    private void AskLate(string productId) =>
        DeliverPending(() => askingLate.Remove(productId), () => Retry.After(RetrySeconds, () => AskLate(productId)), productId);

    /// <summary>
    /// Shows the notice where the store has a sheet, and answers the game once it is closed, as a phone's store answers the app
    /// only when its own screen has gone; a scene that the answer changes then does not sweep the notice away unread.
    /// </summary>
    private void Tell(StoreNotice notice, Action answer)
    {
        if (HasSheet && onNoticeRequested.HasCallbacks)
            onNoticeRequested.Invoke(new StoreNoticeRequest(notice, answer));
        else
            answer();
    }

    public void RestoreTransactions(Action<bool> onRestored) => DeliverPending(() => onRestored(true), () => onRestored(false));

    private void DeliverPending(Action? onListed = null, Action? onError = null, string? productId = null) => ListPending(pending =>
    {
        var confirmed = Confirmed();
        foreach (var entry in pending.Where(entry => productId is null || entry.ProductId == productId))
        {
            if (confirmed.Contains(entry.TransactionId))
                ConfirmPendingPurchase(entry.TransactionId);
            else
                Deliver(entry);
        }

        onListed?.Invoke();
    }, _ => onError?.Invoke());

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

        if (definitions.GetValueOrDefault(entry.ProductId) is { } definition && IsRestorable(definition))
            owned.Add(entry.ProductId);

        var product = products.GetValueOrDefault(entry.ProductId) ?? Missing(entry.ProductId);
        listener.ProcessPurchase(WithReceipt(product, entry));
    }

    /// <summary>
    /// Hands over, once, a non-consumable that the account bought on another device, as a phone's store restores what its
    /// account owns on a new device; a subscription comes back with its receipt alone.
    /// </summary>
    private void RestoreBoughtElsewhere(IReadOnlyList<StoreProductDefinition> offered, IReadOnlyList<PendingTransaction> held)
    {
        var restored = Restored();
        var nonConsumables = offered.Where(definition => definition.Type == NonConsumableType).Select(definition => definition.Id)
            .ToHashSet();
        var elsewhere = held.Where(entry =>
            entry.BoughtElsewhere && nonConsumables.Contains(entry.ProductId) && !restored.Contains(entry.TransactionId));
        foreach (var due in elsewhere.GroupBy(entry => entry.ProductId))
        {
            // Once this device has it, every transaction of the product that it was handed counts as restored.
            restoring[due.First().TransactionId] = [.. due.Select(entry => entry.TransactionId)];
            Deliver(due.First());
        }
    }

    private static List<string> Restored() => [.. Prefs.GetString(RestoredKey).Split('|', StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>A paid transaction, with the store's time of its purchase in Unix seconds; an owned one may be of another device.</summary>
    protected sealed record PendingTransaction(string ProductId, string TransactionId, long Bought = 0, bool BoughtElsewhere = false);

    /// <summary>The owned transactions, and the store's time when it listed them.</summary>
    protected sealed record OwnedTransactions(long Now, IReadOnlyList<PendingTransaction> Transactions);

    private sealed record Receipt(string Store, string TransactionID, string Payload);
}
