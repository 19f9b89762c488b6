using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>
/// The attribution service's installs: <c>POST /attribution/launches</c> counts a launch of the installation that its
/// attribution id names, keeps the customer's user id that came with it, and answers the install's conversion data.
/// An install is "organic" unless its row says otherwise. A new install takes from the share of new rows (429 past it).
/// </summary>
public static class AttributionRoutes
{
    public const string Organic = "organic";
    public const string NonOrganic = "Non-organic";

    public static void Map(WebApplication app)
    {
        app.Services.GetRequiredService<CloudState>().Sql.Execute($"""
            CREATE TABLE IF NOT EXISTS attribution_installs (
                id TEXT PRIMARY KEY, customer_user TEXT NOT NULL, status TEXT NOT NULL DEFAULT '{Organic}',
                installed INTEGER NOT NULL, launches INTEGER NOT NULL)
            """);
        app.MapGroup("/attribution").RequireCredential(Credential.AppKey | Credential.Session)
            .MapPost("/launches", (CloudState state, Launch? launch) => Launched(state, launch));
    }

    /// <summary>Every install that the service knows, in the order it first heard of them.</summary>
    public static List<Install> Installs(CloudState state) =>
        state.Sql.Query("SELECT id, customer_user, status, launches FROM attribution_installs ORDER BY rowid",
            row => new Install(row.GetString(0), row.GetString(1), row.GetString(2), row.GetInt64(3)));

    private static IResult Launched(CloudState state, Launch? launch)
    {
        if (launch is not { Id: { Length: > 0 and <= 64 } id } || launch.CustomerUser is { Length: > 64 })
            return Results.BadRequest();

        // A new install is a row of its own, which the game's key alone can make: it takes from the share of new rows.
        if (state.Sql.Scalar("SELECT 1 FROM attribution_installs WHERE id = $id", ("$id", id)) is null && !state.NewRows.MayMake())
            return RateLimits.TooManyNew();

        var customer = launch.CustomerUser ?? "";
        state.Sql.Execute("""
            INSERT INTO attribution_installs (id, customer_user, installed, launches) VALUES ($id, $customer, $now, 1)
            ON CONFLICT (id) DO UPDATE SET launches = launches + 1,
                customer_user = CASE WHEN excluded.customer_user <> '' THEN excluded.customer_user ELSE customer_user END
            """, ("$id", id), ("$customer", customer), ("$now", state.Now.ToUnixTimeSeconds()));
        var (status, installed, launches) = state.Sql.Query("SELECT status, installed, launches FROM attribution_installs WHERE id = $id",
            row => (row.GetString(0), row.GetInt64(1), row.GetInt64(2)), ("$id", id))[0];
        var conversion = new JsonObject
        {
            ["af_status"] = status,
            ["install_time"] = DateTimeOffset.FromUnixTimeSeconds(installed).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["is_first_launch"] = launches == 1,
        };
        return Results.Text(conversion.ToJsonString(), "application/json");
    }

    public sealed record Launch(string? Id, string? CustomerUser);

    public sealed record Install(string Id, string CustomerUser, string Status, long Launches);
}
