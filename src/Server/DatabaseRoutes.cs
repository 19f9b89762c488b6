using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>
/// The realtime database, for the signed-in player's own nodes below <c>users/ID</c>: <c>GET</c>, <c>PUT</c> (a JSON value) and
/// <c>DELETE /db/PATH</c>, each answering with the node's version, and <c>GET /db-watch/PATH?after=VERSION</c>, which waits up to
/// 25 s for a newer one. A node is at most 1 MB, and a player's nodes, files and user data at most 16 MB together: a write past
/// either is refused with 413, and nothing of it is written.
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
        });
        database.MapDelete("/db/{**path}", async (CloudState state, string path, HttpContext http) =>
            Own(http, path) ? Results.Ok(new NodeAnswer(null, await state.Database.Remove(path))) : Results.BadRequest("A player removes only its own nodes."));
        database.MapGet("/db-watch/{**path}", async (CloudState state, string path, long after, HttpContext http) =>
            Own(http, path)
                ? Results.Ok(new NodeAnswer(null, await state.Database.Watch(path, after, LongestWatch, http.RequestAborted)))
                : Results.BadRequest());
    }

    public sealed record NodeAnswer(JsonNode? Value, long Version);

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
