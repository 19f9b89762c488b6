namespace Quillmoor.Server;

/// <summary>
/// The price-conversion services, over one rate table of what a unit of each currency is worth in dollars:
/// <c>GET /Prod/api/convert?currency=EUR&amp;value=1</c> converts into dollars, and <c>GET /api/latest?symbols=USD,EUR</c>
/// lists rates against the euro, as an exchange-rate service does.
/// </summary>
public static class ConversionRoutes
{
    public static readonly IReadOnlyDictionary<string, decimal> DollarsPerUnit = new Dictionary<string, decimal>
    {
        ["USD"] = 1m,
        ["EUR"] = 1.08m,
        ["GBP"] = 1.27m,
        ["PLN"] = 0.25m,
        ["CHF"] = 1.12m,
    };

    /// <summary>The largest amount that is converted, far above any price, and far below what a decimal holds.</summary>
    public const decimal LargestValue = 1_000_000_000_000m;

    public static void Map(WebApplication app)
    {
        app.MapGet("/Prod/api/convert", (string? currency, decimal? value) =>
            currency is null || !DollarsPerUnit.TryGetValue(currency, out var rate) ? Results.NotFound()
            : value is < -LargestValue or > LargestValue ? Results.BadRequest($"A value lies within ±{LargestValue}.")
            : Results.Ok(new { baseCurrency = "USD", currency, value = rate * (value ?? 1) })).RequireCredential(Credential.AppKey | Credential.Session);
        app.MapGet("/api/latest", (string? symbols) =>
        {
            var rates = (symbols ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Where(DollarsPerUnit.ContainsKey)
                .ToDictionary(code => code, code => DollarsPerUnit["EUR"] / DollarsPerUnit[code]);
            return Results.Ok(new { @base = "EUR", rates });
        }).RequireCredential(Credential.AppKey | Credential.Session);
    }
}
