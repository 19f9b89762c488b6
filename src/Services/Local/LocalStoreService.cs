/*
 * Answers the base class from a price table in memory and two JSON lists in the preferences, one
 * of pending and one of owned transactions. A purchase is appended to the pending list; finishing
 * it moves it to the owned list or drops it, depending on the product's type in the table.
 * Finishing acts at once, while the other requests pass through the connection and can fail.
 */
using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>The store for a game without a server: the prices are the offered ones in euros, and the transactions lie in the preferences.</summary>
public sealed class LocalStoreService(LocalConnection connection) : StoreStandIn
{
    private const string PendingKey = "LocalStore.Pending";
    private const string OwnedKey = "LocalStore.Owned";
    private readonly Dictionary<string, StoreProduct> table = [];

    protected override void ListProducts(
        IReadOnlyList<StoreProductDefinition> offered, Action<IReadOnlyList<StoreProduct>> onListed, Action<ServiceError> onError) =>
        connection.Send(() =>
        {
            // The first price listed for an id stays for the run. An empty offer adds nothing and
            // just answers the table, as when a purchase begins.
            foreach (var definition in offered)
                table.TryAdd(definition.Id, Listed(definition.Id, definition.Type, definition.PriceInCents, "EUR"));

            onListed([.. table.Values]);
        }, onError);

    protected override void CreateTransaction(string productId, Action<PendingTransaction> onCreated, Action<ServiceError> onError) =>
        connection.Send(() =>
        {
            var entry = new PendingTransaction(productId, "T" + Guid.NewGuid().ToString("N")[..16], Clock.UnixSeconds);
            // Stored before the answer, so a purchase that is not confirmed in this run is listed
            // as pending in the next.
            StorePending([.. Pending(), entry]);
            onCreated(entry);
        }, onError);

    protected override void ListPending(Action<IReadOnlyList<PendingTransaction>> onListed, Action<ServiceError> onError) =>
        connection.Send(() => onListed(Pending()), onError);

    protected override void FinishTransaction(string transactionId, Action onFinished)
    {
        // Only what can be owned is kept; a consumable is used up once delivered.
        var finished = Pending().Where(entry => entry.TransactionId == transactionId && table.GetValueOrDefault(entry.ProductId)?.Type is 1 or 2).ToList();
        // Owned is written before pending is cut, so the entry is never missing from both lists.
        // An unknown id changes neither, yet onFinished still runs.
        if (finished.Count > 0)
            Prefs.SetString(OwnedKey, JsonSerializer.Serialize(Read(OwnedKey).Concat(finished).ToList()));

        StorePending([.. Pending().Where(entry => entry.TransactionId != transactionId)]);
        onFinished();
    }

    protected override void ListOwned(Action<OwnedTransactions> onListed, Action<ServiceError> onError) =>
        connection.Send(() => onListed(new OwnedTransactions(Clock.UnixSeconds, Read(OwnedKey))), onError);

    private static List<PendingTransaction> Pending() => Read(PendingKey);

    private static List<PendingTransaction> Read(string key) =>
        Prefs.GetString(key) is { Length: > 0 } text ? JsonSerializer.Deserialize<List<PendingTransaction>>(text) ?? [] : [];

    private static void StorePending(List<PendingTransaction> pending) => Prefs.SetString(PendingKey, JsonSerializer.Serialize(pending));
}
