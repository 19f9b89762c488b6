/*
 * Puts the store's product list, purchases and transaction bookkeeping on the game's server,
 * through requests sent by the given client. The base class calls the overrides; each sends one
 * request, turns the JSON answer into the base's own types and reports through callbacks. Requests
 * about transactions carry the id from Buyer(), kept in Prefs, so a transaction created under that
 * id can later be listed and finished under it. An unfinished transaction is reported again until
 * the server accepts it.
 */
using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>The store as the game's server keeps it: its price table and the transactions of this installation's account.</summary>
public sealed class CloudStoreService(CloudClient client) : StoreStandIn
{
    private const string BuyerKey = "CloudStore.Buyer";
    /// <summary>
    /// The wait between attempts to report a finished transaction; any error schedules another
    /// attempt, without a limit on their number.
    /// </summary>
    private const float RetrySeconds = 2;
    /// <summary>
    /// Web defaults write camel-case names and match names regardless of case when reading, so
    /// "cents" in an answer fills Cents.
    /// </summary>
    private static readonly JsonSerializerOptions web = new(JsonSerializerDefaults.Web);

    protected override void ListProducts(
        IReadOnlyList<StoreProductDefinition> offered, Action<IReadOnlyList<StoreProduct>> onListed, Action<ServiceError> onError)
    {
        var query = new { products = offered.Select(product => new { id = product.Id, cents = product.PriceInCents }) };
        // The answer carries no product type, so it is looked up here by id; ToDictionary throws
        // if two offered products share an id.
        var types = offered.ToDictionary(product => product.Id, product => product.Type);
        client.SendJson(HttpMethod.Post, "store/prices", JsonSerializer.Serialize(query, web), CloudCredential.Account, answer =>
        {
            if (Read<PriceTable>(answer.Text) is not { } table)
            {
                onError(Unreadable());
                return;
            }

            // The server's table decides what is listed, at what price and in which currency; an
            // id that was not offered gets type 0.
            onListed([.. table.Products.Select(product =>
                Listed(product.Id, types.GetValueOrDefault(product.Id), product.Cents, table.Currency))]);
        }, onError);
    }

    protected override void CreateTransaction(string productId, Action<PendingTransaction> onCreated, Action<ServiceError> onError) =>
        client.SendJson(HttpMethod.Post, "store/purchase", JsonSerializer.Serialize(new { buyer = Buyer(), product = productId }, web),
            CloudCredential.Account, answer =>
            {
                if (Read<Transaction>(answer.Text) is { } bought)
                    onCreated(new PendingTransaction(bought.Product, bought.Id, bought.Bought));
                else
                    onError(Unreadable());
            }, onError);

    /// <summary>
    /// An unreadable answer counts as an empty list here, whereas ListOwned reports it as an error.
    /// </summary>
    protected override void ListPending(Action<IReadOnlyList<PendingTransaction>> onListed, Action<ServiceError> onError) =>
        client.Get("store/pending?buyer=" + Uri.EscapeDataString(Buyer()), CloudCredential.Account, answer =>
            onListed([.. (Read<List<Transaction>>(answer.Text) ?? []).Select(entry => new PendingTransaction(entry.Product, entry.Id, entry.Bought))]),
            onError);

    protected override void ListOwned(Action<OwnedTransactions> onListed, Action<ServiceError> onError) =>
        client.Get("store/owned?buyer=" + Uri.EscapeDataString(Buyer()), CloudCredential.Account, answer =>
        {
            if (Read<Owned>(answer.Text) is not { } owned)
            {
                onError(Unreadable());
                return;
            }

            var buyer = Buyer();
            // An entry counts as bought elsewhere only if it names a buyer other than this
            // installation's; one without a buyer counts as its own.
            onListed(new OwnedTransactions(owned.Now, [.. owned.Transactions.Select(entry =>
                new PendingTransaction(entry.Product, entry.Id, entry.Bought, BoughtElsewhere: entry.Buyer is { } other && other != buyer))]));
        }, onError);

    /// <summary>Keeps asking until the server has heard it, or the goods would be delivered again at the next start.</summary>
    protected override void FinishTransaction(string transactionId, Action onFinished) =>
        client.SendJson(HttpMethod.Post, "store/finish", JsonSerializer.Serialize(new { buyer = Buyer(), transaction = transactionId }, web),
            CloudCredential.Account, _ => onFinished(), _ => Retry.After(RetrySeconds, () => FinishTransaction(transactionId, onFinished)));

    /// <summary>The store account of this installation, made at its first purchase.</summary>
    public static string Buyer()
    {
        // A missing or empty id is replaced by "B" and 32 hex digits and saved at once, so later
        // calls return the same one.
        if (Prefs.GetString(BuyerKey) is not { Length: > 0 } buyer)
            Prefs.SetString(BuyerKey, buyer = "B" + Guid.NewGuid().ToString("N"));

        return buyer;
    }

    /// <summary>
    /// Gives null for malformed JSON and for the literal null alike, so callers need only one test.
    /// </summary>
    private static T? Read<T>(string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, web);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static ServiceError Unreadable() => new(ServiceErrorCode.ServiceUnavailable, "The store's answer cannot be read.");

    private sealed record PriceTable(string Currency, List<Offered> Products);

    private sealed record Offered(string Id, int Cents);

    private sealed record Transaction(string Id, string Product, long Bought);

    /// <summary>An owned transaction, with the store account that bought it; an older server names none.</summary>
    private sealed record OwnedTransaction(string Id, string Product, long Bought, string? Buyer);

    private sealed record Owned(long Now, List<OwnedTransaction> Transactions);
}
