namespace Quillmoor.Server;

/// <summary>
/// The publisher's data service: <c>GET /qda/players/PROJECT/USER/attributes</c> sums what the user's purchase events in the
/// library's sink and the user's ad impressions are worth, in cents.
/// </summary>
public static class PlayerAttributeRoutes
{
    public static void Map(WebApplication app)
    {
        var attributes = app.MapGroup("/qda").RequireCredential(Credential.AppKey | Credential.Session);
        attributes.MapGet("/players/{project}/{user}/attributes", (CloudState state, string project, string user) =>
        {
            if (!IsName(project) || !IsName(user))
                return Results.BadRequest();

            var (cents, count) = AnalyticsRoutes.PurchasesOf(state, "qda", user);
            return Results.Json(new Dictionary<string, object>
            {
                ["player_id"] = user,
                ["sum_purchase_value"] = cents,
                ["count_purchase_time"] = count,
                ["calc_sum_ads_value"] = AdsRoutes.CentsOf(state, user),
            });
        });
    }

    private static bool IsName(string text) => text is { Length: > 0 and <= 64 } && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
