using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>The store for a game without a server: the prices are the offered ones in euros, and the pending transactions lie in the preferences.</summary>
public sealed class LocalStoreService(LocalConnection connection) : StoreStandIn
{
    private const string PendingKey = "LocalStore.Pending";
    private readonly Dictionary<string, StoreProduct> table = [];

    protected override void ListProducts(
        IReadOnlyList<StoreProductDefinition> offered, Action<IReadOnlyList<StoreProduct>> onListed, Action<ServiceError> onError) =>
        connection.Send(() =>
        {
            foreach (var definition in offered)
                table.TryAdd(definition.Id, Listed(definition.Id, definition.Type, definition.PriceInCents, "EUR"));

            onListed([.. table.Values]);
        }, onError);

    protected override void CreateTransaction(string productId, Action<PendingTransaction> onCreated, Action<ServiceError> onError) =>
        connection.Send(() =>
        {
            var entry = new PendingTransaction(productId, "T" + Guid.NewGuid().ToString("N")[..16]);
            StorePending([.. Pending(), entry]);
            onCreated(entry);
        }, onError);

    protected override void ListPending(Action<IReadOnlyList<PendingTransaction>> onListed, Action<ServiceError> onError) =>
        connection.Send(() => onListed(Pending()), onError);

    protected override void FinishTransaction(string transactionId, Action onFinished)
    {
        StorePending([.. Pending().Where(entry => entry.TransactionId != transactionId)]);
        onFinished();
    }

    private static List<PendingTransaction> Pending() =>
        Prefs.GetString(PendingKey) is { Length: > 0 } text ? JsonSerializer.Deserialize<List<PendingTransaction>>(text) ?? [] : [];

    private static void StorePending(List<PendingTransaction> pending) => Prefs.SetString(PendingKey, JsonSerializer.Serialize(pending));
}
