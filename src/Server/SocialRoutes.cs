using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>
/// The social network: <c>GET /social/accounts</c> lists its test accounts, <c>POST /social/sign-in</c> gives one of them a
/// token, and <c>POST /social/graph</c> answers the two queries that the game makes for the token's account, its profile
/// and its friends.
/// </summary>
public static class SocialRoutes
{
    /// <summary>The test accounts of the network; the players of the game's backend join them later.</summary>
    public static readonly (string Id, string Name, string Email)[] Accounts = [("100001", "Test Player", "test.player@example.invalid")];

    public static void Map(WebApplication app)
    {
        app.Services.GetRequiredService<CloudState>().Sql.Execute(
            "CREATE TABLE IF NOT EXISTS social_tokens (token TEXT PRIMARY KEY, account TEXT NOT NULL)");
        var social = app.MapGroup("/social").RequireCredential(Credential.AppKey | Credential.Session);
        social.MapGet("/accounts", () => Results.Ok(Accounts.Select(account => new { id = account.Id, name = account.Name })));
        social.MapPost("/sign-in", (CloudState state, SignInCall call) => SignIn(state, call));
        social.MapPost("/graph", (CloudState state, GraphCall call) => Graph(state, call));
    }

    private static IResult SignIn(CloudState state, SignInCall call)
    {
        if (!Accounts.Any(account => account.Id == call.Account))
            return Results.NotFound();

        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        state.Sql.Execute("INSERT INTO social_tokens (token, account) VALUES ($token, $account)", ("$token", token), ("$account", call.Account));
        return Results.Ok(new { token });
    }

    private static IResult Graph(CloudState state, GraphCall call)
    {
        if (call.Token is not { Length: > 0 and <= 64 } || call.Path is not { } path
            || state.Sql.Scalar("SELECT account FROM social_tokens WHERE token = $token", ("$token", call.Token)) is not string id)
            return Results.Unauthorized();

        var account = Accounts.First(entry => entry.Id == id);
        if (path == "/me?fields=id,name,picture,email")
        {
            return Results.Ok(new JsonObject
            {
                ["id"] = account.Id,
                ["name"] = account.Name,
                ["email"] = account.Email,
                ["picture"] = new JsonObject { ["data"] = new JsonObject { ["url"] = "" } },
            });
        }

        // Until the backend's players join the network, a test account has no friends who play.
        return path == $"/{id}/friends?fields=id,name,picture,email" ? Results.Ok(new { data = Array.Empty<object>() }) : Results.NotFound();
    }

    public sealed record SignInCall(string? Account);

    public sealed record GraphCall(string? Token, string? Path);
}
