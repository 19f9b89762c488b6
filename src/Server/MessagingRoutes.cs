using System.Security.Cryptography;

namespace Quillmoor.Server;

/// <summary>
/// The cloud platform's messaging: <c>POST /messaging/token</c> gives an installation its messaging token, and
/// <c>GET /messaging/messages?token=T</c> hands over, once, the messages sent to that token, which a developer sends with
/// <c>POST /admin/messaging/messages</c>.
/// </summary>
public static class MessagingRoutes
{
    public static void Map(WebApplication app)
    {
        var state = app.Services.GetRequiredService<CloudState>();
        state.Sql.Execute("CREATE TABLE IF NOT EXISTS messaging_tokens (token TEXT PRIMARY KEY, issued INTEGER NOT NULL)");
        state.Sql.Execute("CREATE TABLE IF NOT EXISTS messaging_messages (token TEXT NOT NULL, data TEXT NOT NULL)");
        var messaging = app.MapGroup("/messaging").RequireCredential(Credential.AppKey | Credential.Session);
        messaging.MapPost("/token", (CloudState server) =>
        {
            if (!server.NewRows.MayMake())
                return RateLimits.TooManyNew();

            var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(20));
            server.Sql.Execute("INSERT INTO messaging_tokens (token, issued) VALUES ($token, $now)", ("$token", token), ("$now", server.Now.ToUnixTimeSeconds()));
            return Results.Ok(new { token });
        });
        messaging.MapGet("/messages", (CloudState server, string token) => Results.Ok(Take(server, token)));
        app.MapPost("/admin/messaging/messages", (CloudState server, MessageCall call) => Send(server, call)).RequireCredential(Credential.AdminKey);
    }

    /// <summary>Queues a message for a token; false for a token that was never given.</summary>
    public static bool Send(CloudState server, MessageCall call)
    {
        if (call.Data is not { Length: <= 4096 } data || server.Sql.Scalar("SELECT 1 FROM messaging_tokens WHERE token = $token", ("$token", call.Token)) is null)
            return false;

        server.Sql.Execute("INSERT INTO messaging_messages (token, data) VALUES ($token, $data)", ("$token", call.Token), ("$data", data));
        return true;
    }

    /// <summary>
    /// The queued messages, dropped in the same statement that reads them, so that two calls at once never both hand one over;
    /// one sent meanwhile waits for the next call.
    /// </summary>
    private static List<string> Take(CloudState server, string token) =>
        server.Sql.Query("DELETE FROM messaging_messages WHERE token = $token RETURNING rowid, data",
                row => (Order: row.GetInt64(0), Data: row.GetString(1)), ("$token", token))
            .OrderBy(message => message.Order)
            .Select(message => message.Data)
            .ToList();

    public sealed record MessageCall(string? Token, string? Data);
}
