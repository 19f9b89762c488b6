namespace Quillmoor.Server;

/// <summary>
/// The publisher's data service: <c>GET /qda/players/PROJECT/USER/attributes</c> sums what the user's purchase events in the
/// library's sink and the user's ad impressions are worth, in cents. A user id that a player holds is told only to that
/// player's ticket; one that no one holds has nothing to tell, and is answered to the app key too, as at a start before sign-in.
/// </summary>
public static class PlayerAttributeRoutes
{
    public static void Map(WebApplication app)
    {
        var attributes = app.MapGroup("/qda").RequireCredential(Credential.AppKey | Credential.Session);
        attributes.MapGet("/players/{project}/{user}/attributes", (CloudState state, HttpContext http, string project, string user) =>
        {
            if (!IsName(project) || !IsName(user))
                return Results.BadRequest("The project and the user are plain ids.");

            var player = Credentials.CallerOf(http).UserId ?? "";
            if (state.ServiceIds.IsOthers(AdsRoutes.Service, user, player) || state.ServiceIds.IsOthers(AnalyticsRoutes.UserIds("qda"), user, player))
                return Results.Json(new { error = "This user id belongs to another player." }, statusCode: StatusCodes.Status403Forbidden);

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
