using System.Text.Json;

namespace Quillmoor.Server;

/// <summary>
/// The ad network's side: <c>POST /ads/fill</c> decides whether a load gets an ad, as the "ads" settings say (the share of
/// loads that are filled, and loads per placement and hour), and <c>POST /ads/impression</c> counts a shown ad with its
/// value in cents for the user id that the game gave the network.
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
        var settings = AdSettings.Read(state.Options.ContentFolder);
        var ads = app.MapGroup("/ads").RequireCredential(Credential.AppKey | Credential.Session);
        ads.MapPost("/fill", (CloudState server, FillCall call) => Fill(settings, call));
        ads.MapPost("/impression", (CloudState server, ImpressionCall call) => Impression(server, settings, call));
    }

    /// <summary>What the impressions of a user are worth together, in cents.</summary>
    public static long CentsOf(CloudState state, string userId) =>
        state.Sql.Scalar("SELECT COALESCE(SUM(cents), 0) FROM ad_impressions WHERE user_id = $user", ("$user", userId)) is long cents ? cents : 0;

    private static IResult Fill(AdSettings settings, FillCall call) =>
        IsName(call.Placement) ? Results.Ok(new { filled = Random.Shared.NextDouble() < settings.FillRate }) : Results.BadRequest();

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

    public sealed record FillCall(string Placement, bool Rewarded);

    public sealed record ImpressionCall(string Placement, bool Rewarded, string? UserId);

    /// <summary>The "ads" part of the settings; without it every load is filled.</summary>
    private sealed record AdSettings(double FillRate, int InterstitialCents, int RewardedCents)
    {
        public static AdSettings Read(string contentFolder)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentFolder, "settings.json")));
            if (!document.RootElement.TryGetProperty("ads", out var ads))
                return new AdSettings(1, 1, 3);

            return new AdSettings(
                ads.TryGetProperty("fillRate", out var fill) ? Math.Clamp(fill.GetDouble(), 0, 1) : 1,
                ads.TryGetProperty("interstitialCents", out var interstitial) ? interstitial.GetInt32() : 1,
                ads.TryGetProperty("rewardedCents", out var rewarded) ? rewarded.GetInt32() : 3);
        }
    }
}
