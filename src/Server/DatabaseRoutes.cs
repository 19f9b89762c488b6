using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>
/// The realtime database, for the signed-in player's own nodes below <c>users/ID</c>: <c>GET</c>, <c>PUT</c> (a JSON value) and
/// <c>DELETE /db/PATH</c>, each answering with the node's version, and <c>GET /db-watch/PATH?after=VERSION</c>, which waits up to
/// 25 s for a newer one. A node is at most 1 MB, and a player's nodes, files and user data at most 16 MB together: a write past
/// either is refused with 413, and nothing of it is written. A player holds at most <see cref="Watches.PerPlayer"/> watches at
/// once (429 past them), and the server <see cref="Watches.InAll"/> (503).
/// </summary>
public static class DatabaseRoutes
{
    public static readonly TimeSpan LongestWatch = TimeSpan.FromSeconds(25);

    public static void Map(WebApplication app)
    {
        var database = app.MapGroup("").RequireCredential(Credential.Session);
        database.MapGet("/db/{**path}", (CloudState state, string path, HttpContext http) =>
            Own(http, path) ? Answer(state.Database, path) : Results.BadRequest());
        database.MapPut("/db/{**path}", async (CloudState state, string path, HttpContext http) =>
        {
            if (!Own(http, path))
                return Results.BadRequest("A player writes only the nodes below its own.");

            if (http.Request.ContentLength > Quotas.NodeBytes || await ReadUpTo(http, Quotas.NodeBytes) is not { } text)
                return Quotas.TooLarge($"A node holds at most {Quotas.NodeBytes >> 20} MB.");

            if (RealtimeDatabase.ValueText(text) is not { } value)
                return Results.BadRequest("A node's value is JSON.");

            var user = Credentials.CallerOf(http).UserId!;
            try
            {
                return Results.Ok(new NodeAnswer(null, await state.Database.Set(path, value, user, () => Quotas.RoomBesideFiles(state, user))));
            }
            catch (RealtimeDatabase.QuotaExceededException)
            {
                return Quotas.TooLarge($"A player keeps at most {Quotas.PlayerBytes >> 20} MB of files and nodes.");
            }
        }).LimitBody(Quotas.NodeBytes);
        database.MapDelete("/db/{**path}", async (CloudState state, string path, HttpContext http) =>
            Own(http, path) ? Results.Ok(new NodeAnswer(null, await state.Database.Remove(path))) : Results.BadRequest("A player removes only its own nodes."));
        database.MapGet("/db-watch/{**path}", async (CloudState state, string path, long after, HttpContext http) =>
        {
            if (!Own(http, path))
                return Results.BadRequest();

            using var watch = state.Watches.Enter(Credentials.CallerOf(http).UserId!, out var refusal);
            return watch is null
                ? new RetryLater(refusal.Status, refusal.Reason)
                : Results.Ok(new NodeAnswer(null, await state.Database.Watch(path, after, LongestWatch, http.RequestAborted)));
        });
    }

    public sealed record NodeAnswer(JsonNode? Value, long Version);

    /// <summary>A refusal for now, with the time to wait.</summary>
    private sealed class RetryLater(int status, string reason) : IResult
    {
        public Task ExecuteAsync(HttpContext http)
        {
            http.Response.StatusCode = status;
            http.Response.Headers.RetryAfter = "1";
            return http.Response.WriteAsync(reason, http.RequestAborted);
        }
    }

    /// <summary>The node as <c>{"value": …, "version": N}</c>, written around its stored text.</summary>
    public static IResult Answer(RealtimeDatabase database, string path) => Results.Bytes(database.Answer(path), "application/json");

    /// <summary>The body as text, or null when it is longer than <paramref name="longest"/> bytes.</summary>
    private static async Task<string?> ReadUpTo(HttpContext http, int longest)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted)) > 0)
        {
            if (buffer.Length + read > longest)
                return null;

            buffer.Write(chunk, 0, read);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>A player reaches only the nodes below its own, whatever path it asks for.</summary>
    private static bool Own(HttpContext http, string path) =>
        RealtimeDatabase.IsNodePath(path)
        && Credentials.CallerOf(http).UserId is { } user
        && (path == $"users/{user}" || path.StartsWith($"users/{user}/", StringComparison.Ordinal));
}

/// <summary>The watches being waited on: a bounded number for each player and in all, as each holds a connection open.</summary>
public sealed class Watches
{
    /// <summary>Far more than a game watches at once: one node, where it watches any.</summary>
    public const int PerPlayer = 8;

    public const int InAll = 512;

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> held = new(StringComparer.Ordinal);
    private int all;

    /// <summary>The player's watch until it is let go of, or null with the status and the reason of its refusal.</summary>
    public IDisposable? Enter(string player, out (int Status, string Reason) refusal)
    {
        refusal = default;
        if (Interlocked.Increment(ref all) > InAll)
        {
            Interlocked.Decrement(ref all);
            refusal = (StatusCodes.Status503ServiceUnavailable, "The server holds as many watches as it can; try again in a second.");
            return null;
        }

        if (held.AddOrUpdate(player, 1, (_, count) => count + 1) > PerPlayer)
        {
            Leave(player);
            refusal = (StatusCodes.Status429TooManyRequests, $"A player watches at most {PerPlayer} nodes at once.");
            return null;
        }

        return new Watch(this, player);
    }

    /// <summary>The watches held now, in all.</summary>
    public int Count => Volatile.Read(ref all);

    private void Leave(string player)
    {
        if (held.AddOrUpdate(player, 0, (_, count) => count - 1) == 0)
            held.TryRemove(new KeyValuePair<string, int>(player, 0));

        Interlocked.Decrement(ref all);
    }

    private sealed class Watch(Watches watches, string player) : IDisposable
    {
        private int done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) == 0)
                watches.Leave(player);
        }
    }
}
