using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Quillmoor.Server;

/// <summary>
/// The ad network's side: <c>POST /ads/fill</c> decides whether a load gets an ad, as the "ads" settings say (the share of
/// loads that are filled, the share of filled ads that fail to show, and the most impressions per placement, user and hour,
/// past which a placement is capped), and <c>POST /ads/impression</c> counts a shown ad with its value in cents for the user
/// id that the game gave the network. Both need a ticket, and a user id belongs to the player who showed it first.
/// <c>PUT /admin/ads</c> changes the settings while the server runs.
/// </summary>
public static class AdsRoutes
{
    public static void Map(WebApplication app)
    {
        var state = app.Services.GetRequiredService<CloudState>();
        state.Sql.Execute("""
            CREATE TABLE IF NOT EXISTS ad_impressions (
                user_id TEXT NOT NULL, placement TEXT NOT NULL, rewarded INTEGER NOT NULL, cents INTEGER NOT NULL, shown INTEGER NOT NULL)
            """);

        // Each load counts the user's impressions of the last hour and the player's attributes sum them, so that a user's many
        // impressions slow no one else's; a folder of an earlier version gains the index at its next start.
        state.Sql.Execute("CREATE INDEX IF NOT EXISTS ad_impressions_user ON ad_impressions (user_id, placement, shown)");
        var settings = new StrongBox<AdSettings>(AdSettings.Read(state.Options.ContentFolder));
        var ads = app.MapGroup("/ads").RequireCredential(Credential.Session);
        ads.MapPost("/fill", (CloudState server, HttpContext http, FillCall call) =>
            Mine(server, http, call.UserId) ?? Fill(server, settings.Value!, call));
        ads.MapPost("/impression", (CloudState server, HttpContext http, ImpressionCall call) =>
            Mine(server, http, call.UserId) ?? Impression(server, settings.Value!, call));
        app.MapPut("/admin/ads", (JsonElement body) =>
        {
            if (AdSettings.Check(body) is { } wrong)
                return Results.BadRequest(wrong);

            settings.Value = AdSettings.From(body);
            return Results.Ok(settings.Value);
        }).RequireCredential(Credential.AdminKey);
    }

    /// <summary>Null when the caller holds the user id, or names none; else the refusal.</summary>
    private static IResult? Mine(CloudState server, HttpContext http, string? userId) =>
        userId is { Length: > 64 } ? Results.BadRequest("A user id has at most 64 characters.")
        : userId is null || server.ServiceIds.Claim(Service, userId, Credentials.CallerOf(http)) ? null
        : server.ServiceIds.Refusal(Service, userId, Credentials.CallerOf(http), "This user id belongs to another player.");

    /// <summary>The name under which the ad network's user ids are held.</summary>
    public const string Service = "ads";

    /// <summary>What the impressions of a user are worth together, in cents.</summary>
    public static long CentsOf(CloudState state, string userId) =>
        state.Sql.Scalar("SELECT COALESCE(SUM(cents), 0) FROM ad_impressions WHERE user_id = $user", ("$user", userId)) is long cents ? cents : 0;

    private static IResult Fill(CloudState server, AdSettings settings, FillCall call)
    {
        if (!IsName(call.Placement) || call.UserId is { Length: > 64 })
            return Results.BadRequest();

        if (settings.HourlyCaps.GetValueOrDefault(call.Placement) is > 0 and var cap && ShownInTheLastHour(server, call.UserId ?? "", call.Placement) >= cap)
            return Results.Ok(new { filled = false, capped = true, failsToShow = false });

        var filled = Random.Shared.NextDouble() < settings.FillRate;
        return Results.Ok(new { filled, capped = false, failsToShow = filled && Random.Shared.NextDouble() < settings.ShowFailureRate });
    }

    private static long ShownInTheLastHour(CloudState server, string userId, string placement) =>
        server.Sql.Scalar("SELECT COUNT(*) FROM ad_impressions WHERE user_id = $user AND placement = $placement AND shown > $since",
            ("$user", userId), ("$placement", placement), ("$since", server.Now.ToUnixTimeSeconds() - 3600)) is long count ? count : 0;

    private static IResult Impression(CloudState server, AdSettings settings, ImpressionCall call)
    {
        if (!IsName(call.Placement) || call.UserId is not { Length: <= 64 } user)
            return Results.BadRequest();

        var cents = call.Rewarded ? settings.RewardedCents : settings.InterstitialCents;
        server.Sql.Execute(
            "INSERT INTO ad_impressions (user_id, placement, rewarded, cents, shown) VALUES ($user, $placement, $rewarded, $cents, $shown)",
            ("$user", user), ("$placement", call.Placement), ("$rewarded", call.Rewarded ? 1 : 0), ("$cents", cents),
            ("$shown", server.Now.ToUnixTimeSeconds()));
        return Results.Ok();
    }

    private static bool IsName(string? text) =>
        text is { Length: > 0 and <= 64 } && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    public sealed record FillCall(string Placement, bool Rewarded, string? UserId);

    public sealed record ImpressionCall(string Placement, bool Rewarded, string? UserId);

    /// <summary>The "ads" part of the settings; without it every load is filled, every ad shows and nothing is capped.</summary>
    public sealed record AdSettings(double FillRate, double ShowFailureRate, int InterstitialCents, int RewardedCents, Dictionary<string, int> HourlyCaps)
    {
        public static AdSettings Read(string contentFolder)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentFolder, "settings.json")));
            return document.RootElement.TryGetProperty("ads", out var ads) ? From(ads) : From(default);
        }

        /// <summary>Why the settings cannot be taken, or null when they can: rates are numbers, cents and caps whole numbers.</summary>
        public static string? Check(JsonElement ads)
        {
            if (ads.ValueKind != JsonValueKind.Object)
                return "The ad settings are an object.";

            foreach (var rate in (string[])["fillRate", "showFailureRate"])
            {
                if (ads.TryGetProperty(rate, out var value) && (value.ValueKind != JsonValueKind.Number || !double.IsFinite(value.GetDouble())))
                    return $"\"{rate}\" is a number.";
            }

            foreach (var cents in (string[])["interstitialCents", "rewardedCents"])
            {
                if (ads.TryGetProperty(cents, out var value) && (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var whole) || whole < 0))
                    return $"\"{cents}\" is a whole number of cents.";
            }

            if (ads.TryGetProperty("hourlyCaps", out var caps) && (caps.ValueKind != JsonValueKind.Object
                || caps.EnumerateObject().Any(cap => cap.Value.ValueKind != JsonValueKind.Number || !cap.Value.TryGetInt32(out var most) || most < 0)))
                return "\"hourlyCaps\" gives each placement a whole number.";

            return null;
        }

        public static AdSettings From(JsonElement ads)
        {
            bool Has(string name, out JsonElement value)
            {
                value = default;
                return ads.ValueKind == JsonValueKind.Object && ads.TryGetProperty(name, out value);
            }

            var caps = Has("hourlyCaps", out var table) && table.ValueKind == JsonValueKind.Object
                ? table.EnumerateObject().Where(cap => cap.Value.ValueKind == JsonValueKind.Number).ToDictionary(cap => cap.Name, cap => cap.Value.GetInt32())
                : [];
            return new AdSettings(
                Has("fillRate", out var fill) ? Math.Clamp(fill.GetDouble(), 0, 1) : 1,
                Has("showFailureRate", out var failure) ? Math.Clamp(failure.GetDouble(), 0, 1) : 0,
                Has("interstitialCents", out var interstitial) ? interstitial.GetInt32() : 1,
                Has("rewardedCents", out var rewarded) ? rewarded.GetInt32() : 3,
                caps);
        }
    }
}
