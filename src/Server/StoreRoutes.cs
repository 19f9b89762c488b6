using System.Security.Cryptography;

namespace Quillmoor.Server;

/// <summary>
/// The app store's side: <c>POST /store/prices</c> answers the price table in the account's currency (a product it does not
/// know yet joins it at the offered price), <c>POST /store/purchase</c> opens a paid transaction, which stays in
/// <c>GET /store/pending</c> until <c>POST /store/finish</c> ends it; then it is in <c>GET /store/owned</c>, with the store's
/// time, until it is refunded. A buyer is the store account of one installation.
/// </summary>
public static class StoreRoutes
{
    public const string Currency = "EUR";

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

        var store = app.MapGroup("/store").RequireCredential(Credential.AppKey | Credential.Session);
        store.MapPost("/prices", (CloudState server, PriceQuery query) => Prices(server, query));
        store.MapPost("/purchase", (CloudState server, PurchaseCall call) => Purchase(server, call));
        store.MapGet("/pending", (CloudState server, string buyer) => Pending(server, buyer));
        store.MapPost("/finish", (CloudState server, FinishCall call) => Finish(server, call));
        store.MapGet("/owned", (CloudState server, string buyer) => Owned(server, buyer));
        app.MapPost("/admin/store/refunds", (CloudState server, RefundCall call) =>
            IsName(call.Buyer) && IsName(call.Product) ? Results.Ok(new { refunded = Refund(server, call.Buyer, call.Product) }) : Results.BadRequest())
            .RequireCredential(Credential.AdminKey);
    }

    /// <summary>Refunds the buyer's latest finished transaction of the product, as the store's support would; false when there is none.</summary>
    public static bool Refund(CloudState server, string buyer, string product) =>
        server.Sql.Execute("""
            UPDATE store_transactions SET refunded = 1 WHERE id = (
                SELECT id FROM store_transactions WHERE buyer = $buyer AND product = $product AND finished = 1 AND refunded = 0
                ORDER BY bought DESC, rowid DESC LIMIT 1)
            """, ("$buyer", buyer), ("$product", product)) > 0;

    private static IResult Owned(CloudState server, string buyer) =>
        IsName(buyer)
            ? Results.Ok(new OwnedAnswer(server.Now.ToUnixTimeSeconds(), server.Sql.Query(
                "SELECT id, product, bought FROM store_transactions WHERE buyer = $buyer AND finished = 1 AND refunded = 0 ORDER BY bought, rowid",
                row => new Transaction(row.GetString(0), row.GetString(1), row.GetInt64(2)), ("$buyer", buyer))))
            : Results.BadRequest();

    private static IResult Prices(CloudState server, PriceQuery query)
    {
        if (query.Products is not { Count: <= 500 } offered || offered.Any(product => !IsName(product.Id) || product.Cents is < 0 or > 1_000_000))
            return Results.BadRequest();

        foreach (var product in offered)
        {
            server.Sql.Execute("INSERT OR IGNORE INTO store_prices (product, cents) VALUES ($product, $cents)",
                ("$product", product.Id), ("$cents", product.Cents));
        }

        var table = server.Sql.Query("SELECT product, cents FROM store_prices ORDER BY product",
            row => new OfferedProduct(row.GetString(0), row.GetInt32(1)));
        return Results.Ok(new PriceTable(Currency, table));
    }

    private static IResult Purchase(CloudState server, PurchaseCall call)
    {
        if (!IsName(call.Buyer) || !IsName(call.Product))
            return Results.BadRequest();

        if (server.Sql.Scalar("SELECT cents FROM store_prices WHERE product = $product", ("$product", call.Product)) is null)
            return Results.NotFound();

        var transaction = new Transaction("T" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(10)), call.Product, server.Now.ToUnixTimeSeconds());
        server.Sql.Execute("INSERT INTO store_transactions (id, buyer, product, bought) VALUES ($id, $buyer, $product, $bought)",
            ("$id", transaction.Id), ("$buyer", call.Buyer), ("$product", call.Product), ("$bought", transaction.Bought));
        return Results.Ok(transaction);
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

    public sealed record OwnedAnswer(long Now, List<Transaction> Transactions);
}
