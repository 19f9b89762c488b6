using System.Security.Cryptography;

namespace Quillmoor.Server;

/// <summary>
/// The app store's side: <c>POST /store/prices</c> answers the price table in the account's currency (a product that it does
/// not know yet joins it at the offered price only when the admin key offers it), <c>POST /store/purchase</c> opens a paid
/// transaction, which stays in <c>GET /store/pending</c> until <c>POST /store/finish</c> ends it; then it is in
/// <c>GET /store/owned</c>, with the store's time, until it is refunded, for every store account of the same player. A buyer is the store account of one installation: the
/// calls on transactions need a ticket, and a buyer id belongs to the player who showed it first.
/// </summary>
public static class StoreRoutes
{
    public const string Currency = "EUR";

    /// <summary>The purchases that a player may have still to finish, in all its store accounts; the game finishes each as it delivers it.</summary>
    public const int MostPending = 100;

    public static void Map(WebApplication app)
    {
        var state = app.Services.GetRequiredService<CloudState>();
        state.Sql.Execute("CREATE TABLE IF NOT EXISTS store_prices (product TEXT PRIMARY KEY, cents INTEGER NOT NULL)");
        state.Sql.Execute("""
            CREATE TABLE IF NOT EXISTS store_transactions (
                id TEXT PRIMARY KEY, buyer TEXT NOT NULL, product TEXT NOT NULL, bought INTEGER NOT NULL,
                finished INTEGER NOT NULL DEFAULT 0, refunded INTEGER NOT NULL DEFAULT 0)
            """);

        // A server folder of an earlier version, which deleted finished transactions, gains the two states.
        foreach (var column in (string[])["finished", "refunded"])
        {
            if (state.Sql.Scalar($"SELECT COUNT(*) FROM pragma_table_info('store_transactions') WHERE name = '{column}'") is 0L)
                state.Sql.Execute($"ALTER TABLE store_transactions ADD COLUMN {column} INTEGER NOT NULL DEFAULT 0");
        }

        // Every read goes by the buyer; a server folder of an earlier version gains the index at its next start.
        state.Sql.Execute("CREATE INDEX IF NOT EXISTS store_transactions_buyer ON store_transactions (buyer)");

        app.MapPost("/store/prices", (CloudState server, HttpContext http, PriceQuery query) =>
                Prices(server, query, Credentials.CallerOf(http).Credential == Credential.AdminKey))
            .RequireCredential(Credential.AppKey | Credential.Session | Credential.AdminKey);
        var store = app.MapGroup("/store").RequireCredential(Credential.Session);
        store.MapPost("/purchase", (CloudState server, HttpContext http, PurchaseCall call) =>
            Mine(server, http, call.Buyer) ?? Purchase(server, call, Credentials.CallerOf(http).UserId!));
        store.MapGet("/pending", (CloudState server, HttpContext http, string buyer) => Mine(server, http, buyer) ?? Pending(server, buyer));
        store.MapPost("/finish", (CloudState server, HttpContext http, FinishCall call) =>
            Mine(server, http, call.Buyer) ?? Finish(server, call));
        store.MapGet("/owned", (CloudState server, HttpContext http, string buyer) =>
            Mine(server, http, buyer) ?? Owned(server, buyer, Credentials.CallerOf(http).UserId!));
        app.MapPost("/admin/store/refunds", (CloudState server, RefundCall call) =>
            IsName(call.Buyer) && IsName(call.Product) ? Results.Ok(new { refunded = Refund(server, call.Buyer, call.Product) }) : Results.BadRequest())
            .RequireCredential(Credential.AdminKey);
    }

    /// <summary>Puts a product into the price table, or gives it a new price, as the store's console would.</summary>
    public static void SetPrice(CloudState server, string product, int cents) =>
        server.Sql.Execute("INSERT INTO store_prices (product, cents) VALUES ($product, $cents) ON CONFLICT(product) DO UPDATE SET cents = $cents",
            ("$product", product), ("$cents", cents));

    /// <summary>The product's price in cents, or null when the table does not hold it.</summary>
    public static long? PriceOf(CloudState server, string product) =>
        server.Sql.Scalar("SELECT cents FROM store_prices WHERE product = $product", ("$product", product)) as long?;

    /// <summary>Refunds the buyer's latest finished transaction of the product, as the store's support would; false when there is none.</summary>
    public static bool Refund(CloudState server, string buyer, string product) =>
        server.Sql.Execute("""
            UPDATE store_transactions SET refunded = 1 WHERE id = (
                SELECT id FROM store_transactions WHERE buyer = $buyer AND product = $product AND finished = 1 AND refunded = 0
                ORDER BY bought DESC, rowid DESC LIMIT 1)
            """, ("$buyer", buyer), ("$product", product)) > 0;

    /// <summary>
    /// What the player owns: the finished transactions of the buyer and of every other store account that the player holds,
    /// as one account's purchases are owned on each of its devices; each names its buyer.
    /// </summary>
    private static IResult Owned(CloudState server, string buyer, string player) =>
        IsName(buyer)
            ? Results.Ok(new OwnedAnswer(server.Now.ToUnixTimeSeconds(), server.Sql.Query("""
                SELECT id, product, bought, buyer FROM store_transactions
                WHERE (buyer = $buyer OR buyer IN (SELECT id FROM service_ids WHERE service = 'store' AND owner = $player))
                    AND finished = 1 AND refunded = 0
                ORDER BY bought, rowid
                """,
                row => new OwnedTransaction(row.GetString(0), row.GetString(1), row.GetInt64(2), row.GetString(3)),
                ("$buyer", buyer), ("$player", player))))
            : Results.BadRequest();

    /// <summary>Null when the buyer is a plain id that the caller holds, or now holds as the first to show it; else the refusal.</summary>
    private static IResult? Mine(CloudState server, HttpContext http, string? buyer) =>
        !IsName(buyer) ? Results.BadRequest("A buyer is a plain id.")
        : server.ServiceIds.Claim("store", buyer!, Credentials.CallerOf(http)) ? null
        : server.ServiceIds.Refusal("store", buyer!, Credentials.CallerOf(http), "This buyer belongs to another player.");

    private static IResult Prices(CloudState server, PriceQuery query, bool mayAdd)
    {
        if (query.Products is not { Count: <= 500 } offered || offered.Any(product => !IsName(product.Id) || product.Cents is < 0 or > 1_000_000))
            return Results.BadRequest();

        foreach (var product in mayAdd ? offered : [])
        {
            server.Sql.Execute("INSERT OR IGNORE INTO store_prices (product, cents) VALUES ($product, $cents)",
                ("$product", product.Id), ("$cents", product.Cents));
        }

        var table = server.Sql.Query("SELECT product, cents FROM store_prices ORDER BY product",
            row => new OfferedProduct(row.GetString(0), row.GetInt32(1)));
        return Results.Ok(new PriceTable(Currency, table));
    }

    private static IResult Purchase(CloudState server, PurchaseCall call, string player)
    {
        if (!IsName(call.Buyer) || !IsName(call.Product))
            return Results.BadRequest();

        if (server.Sql.Scalar("SELECT cents FROM store_prices WHERE product = $product", ("$product", call.Product)) is null)
            return Results.NotFound();

        var transaction = new Transaction("T" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(10)), call.Product, server.Now.ToUnixTimeSeconds());
        var opened = server.Sql.Execute("""
            INSERT INTO store_transactions (id, buyer, product, bought) SELECT $id, $buyer, $product, $bought
            WHERE (SELECT COUNT(*) FROM store_transactions WHERE finished = 0 AND refunded = 0
                AND buyer IN (SELECT id FROM service_ids WHERE service = 'store' AND owner = $player)) < $most
            """, ("$id", transaction.Id), ("$buyer", call.Buyer), ("$product", call.Product), ("$bought", transaction.Bought),
            ("$player", player), ("$most", MostPending));
        return opened > 0 ? Results.Ok(transaction) : Quotas.TooLarge($"A player has at most {MostPending} purchases to finish.");
    }

    private static IResult Pending(CloudState server, string buyer) =>
        IsName(buyer)
            ? Results.Ok(server.Sql.Query(
                "SELECT id, product, bought FROM store_transactions WHERE buyer = $buyer AND finished = 0 AND refunded = 0 ORDER BY bought, id",
                row => new Transaction(row.GetString(0), row.GetString(1), row.GetInt64(2)), ("$buyer", buyer)))
            : Results.BadRequest();

    /// <summary>Ending a transaction twice, or one of another buyer, changes nothing and is no error. An ended one stays owned.</summary>
    private static IResult Finish(CloudState server, FinishCall call)
    {
        if (!IsName(call.Buyer) || !IsName(call.Transaction))
            return Results.BadRequest();

        server.Sql.Execute("UPDATE store_transactions SET finished = 1 WHERE id = $id AND buyer = $buyer", ("$id", call.Transaction), ("$buyer", call.Buyer));
        return Results.Ok();
    }

    /// <summary>Ids of products, buyers and transactions: letters, digits, '.', '_' and '-', up to 64 of them.</summary>
    private static bool IsName(string? text) =>
        text is { Length: > 0 and <= 64 } && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    public sealed record OfferedProduct(string Id, int Cents);

    public sealed record PriceQuery(List<OfferedProduct>? Products);

    public sealed record PriceTable(string Currency, List<OfferedProduct> Products);

    public sealed record PurchaseCall(string Buyer, string Product);

    public sealed record FinishCall(string Buyer, string Transaction);

    public sealed record RefundCall(string Buyer, string Product);

    public sealed record Transaction(string Id, string Product, long Bought);

    public sealed record OwnedTransaction(string Id, string Product, long Bought, string Buyer);

    public sealed record OwnedAnswer(long Now, List<OwnedTransaction> Transactions);
}
