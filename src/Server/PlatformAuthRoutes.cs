using System.Security.Cryptography;

namespace Quillmoor.Server;

/// <summary>
/// The cloud platform's sign-in, behind the app key: <c>POST /auth/anonymous</c> makes a new anonymous user, and
/// <c>POST /auth/social</c> signs in the user linked to a social network account, shown by its access token, making that
/// user at its first sign-in. Each answers the user id, a session ticket for the user's own paths, and the user's times of
/// creation and of this sign-in in milliseconds.
/// </summary>
public static class PlatformAuthRoutes
{
    public static void Map(WebApplication app)
    {
        var state = app.Services.GetRequiredService<CloudState>();
        state.Sql.Execute("""
            CREATE TABLE IF NOT EXISTS platform_users (
                user_id TEXT PRIMARY KEY, social_id TEXT UNIQUE, created_ms INTEGER NOT NULL, last_sign_in_ms INTEGER NOT NULL)
            """);
        var auth = app.MapGroup("/auth").RequireCredential(Credential.AppKey);
        auth.MapPost("/anonymous", (CloudState server) => Results.Ok(Answer(server, NewUser(server, null))));
        auth.MapPost("/social", (CloudState server, SocialCall call) =>
        {
            if (server.Social.UserOfToken(call.AccessToken) is not { } social)
                return Results.Unauthorized();

            var now = server.Now.ToUnixTimeMilliseconds();
            if (server.Sql.Scalar("SELECT user_id FROM platform_users WHERE social_id = $social", ("$social", social.Id)) is not string user)
                return Results.Ok(Answer(server, NewUser(server, social.Id), social));

            server.Sql.Execute("UPDATE platform_users SET last_sign_in_ms = $now WHERE user_id = $user", ("$now", now), ("$user", user));
            return Results.Ok(Answer(server, user, social));
        });
    }

    private static string NewUser(CloudState server, string? socialId)
    {
        var user = "P" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
        var now = server.Now.ToUnixTimeMilliseconds();
        server.Sql.Execute(
            "INSERT INTO platform_users (user_id, social_id, created_ms, last_sign_in_ms) VALUES ($user, $social, $now, $now)",
            ("$user", user), ("$social", socialId), ("$now", now));
        return user;
    }

    private static SignedIn Answer(CloudState server, string user, SocialDirectory.User? social = null)
    {
        var (created, last) = server.Sql.Query("SELECT created_ms, last_sign_in_ms FROM platform_users WHERE user_id = $user",
            row => (row.GetInt64(0), row.GetInt64(1)), ("$user", user))[0];
        return new SignedIn(user, server.Sessions.Open(user), created, last, social?.Name ?? "", social?.Email ?? "");
    }

    public sealed record SocialCall(string? AccessToken);

    public sealed record SignedIn(string UserId, string Token, long CreatedMs, long LastSignInMs, string Name, string Email);
}
