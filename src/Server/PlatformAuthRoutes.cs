using System.Security.Cryptography;

namespace Quillmoor.Server;

/// <summary>
/// The cloud platform's sign-in, behind the app key: <c>POST /auth/anonymous</c> makes a new anonymous user, and
/// <c>POST /auth/social</c> signs in the user linked to a social network account, shown by its access token, making that
/// user at its first sign-in. Each answers the user id, a session ticket for the user's own paths, and the user's times of
/// creation and of this sign-in in milliseconds, and a refresh token: <c>POST /auth/refresh</c> with the user id and that token
/// gives a new ticket once the old one has gone stale, as the platform keeps a user signed in on a phone. Only a hash of each
/// refresh token is kept.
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

        // A server folder of an earlier version gains the refresh tokens; its users get one at their next sign-in.
        if (state.Sql.Scalar("SELECT COUNT(*) FROM pragma_table_info('platform_users') WHERE name = 'refresh_hash'") is 0L)
            state.Sql.Execute("ALTER TABLE platform_users ADD COLUMN refresh_hash TEXT");

        var auth = app.MapGroup("/auth").RequireCredential(Credential.AppKey);
        // An anonymous sign-in makes a new user each time, and so names no one known.
        auth.MapPost("/anonymous", (CloudState server) =>
            server.NewRows.MayMake() ? Results.Ok(Answer(server, NewUser(server, null))) : RateLimits.TooManyNew())
            .SharesLogins();
        auth.MapPost("/social", (CloudState server, SocialCall call) =>
        {
            if (server.Social.UserOfToken(call.AccessToken) is not { } social)
                return Results.Unauthorized();

            var now = server.Now.ToUnixTimeMilliseconds();
            if (server.Sql.Scalar("SELECT user_id FROM platform_users WHERE social_id = $social", ("$social", social.Id)) is not string user)
                return server.NewRows.MayMake() ? Results.Ok(Answer(server, NewUser(server, social.Id), social)) : RateLimits.TooManyNew();

            server.Sql.Execute("UPDATE platform_users SET last_sign_in_ms = $now WHERE user_id = $user", ("$now", now), ("$user", user));
            return Results.Ok(Answer(server, user, social));
        }).SharesLogins<SocialCall>((server, call) => RateLimits.OfSocialToken(server, call.AccessToken));
        auth.MapPost("/refresh", (CloudState server, RefreshCall call) =>
        {
            if (call is not { UserId.Length: > 0 and <= 64, RefreshToken.Length: > 0 and <= 128 }
                || server.Sql.Scalar("SELECT refresh_hash FROM platform_users WHERE user_id = $user", ("$user", call.UserId)) is not string hash
                || !System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(
                    System.Text.Encoding.ASCII.GetBytes(hash), System.Text.Encoding.ASCII.GetBytes(Sessions.Hash(call.RefreshToken))))
                return Results.Unauthorized();

            var socialId = server.Sql.Scalar("SELECT social_id FROM platform_users WHERE user_id = $user", ("$user", call.UserId)) as string;
            var social = socialId is null ? null : server.Social.Find(socialId);
            return Results.Ok(Answer(server, call.UserId, social, call.RefreshToken));
        }).SharesLogins<RefreshCall>((server, call) => call.UserId is { Length: > 0 and <= 64 } user
            && server.Sql.Scalar("SELECT 1 FROM platform_users WHERE user_id = $user", ("$user", user)) is not null ? "platform:" + user : null);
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

    /// <summary>The signed-in answer, with a new refresh token unless the call renewed a ticket with the one it has.</summary>
    private static SignedIn Answer(CloudState server, string user, SocialDirectory.User? social = null, string? refreshToken = null)
    {
        if (refreshToken is null)
        {
            refreshToken = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
            server.Sql.Execute("UPDATE platform_users SET refresh_hash = $hash WHERE user_id = $user",
                ("$hash", Sessions.Hash(refreshToken)), ("$user", user));
        }

        var (created, last) = server.Sql.Query("SELECT created_ms, last_sign_in_ms FROM platform_users WHERE user_id = $user",
            row => (row.GetInt64(0), row.GetInt64(1)), ("$user", user))[0];
        return new SignedIn(user, server.Sessions.Open(user), created, last, social?.Name ?? "", social?.Email ?? "", refreshToken);
    }

    public sealed record SocialCall(string? AccessToken);

    public sealed record RefreshCall(string? UserId, string? RefreshToken);

    public sealed record SignedIn(string UserId, string Token, long CreatedMs, long LastSignInMs, string Name, string Email,
        string RefreshToken);
}
