namespace Quillmoor.Server;

/// <summary>
/// The social network's simulated sign-in sheet, behind the key that the server's folder keeps (the shipped app key alone opens
/// it not): <c>GET /social/accounts</c> lists the test accounts to choose from, and <c>POST /social/sign-in</c> with one of
/// their ids answers an access token for it. An account that is not on the sheet cannot be signed in.
/// </summary>
public static class SocialRoutes
{
    public static void Map(WebApplication app)
    {
        var social = app.MapGroup("/social").RequireCredential(Credential.SignInKey);
        social.MapGet("/accounts", (CloudState state) =>
            Results.Ok(state.Social.All(offeredOnly: true).Select(user => new TestAccount(user.Id, user.Name)).ToList()));
        social.MapPost("/sign-in", (CloudState state, SignInRequest request) =>
            request.UserId is not { Length: > 0 and <= BackendRoutes.MaxIdLength } id || !state.Social.IsOffered(id) ? Results.NotFound()
            : !state.NewRows.MayMake() ? RateLimits.TooManyNew()
            : state.Social.IssueToken(id) is { } token ? Results.Ok(new SignInAnswer(id, token))
            : Results.NotFound());
    }

    public sealed record TestAccount(string Id, string Name);

    public sealed record SignInRequest(string? UserId);

    public sealed record SignInAnswer(string UserId, string AccessToken);
}
