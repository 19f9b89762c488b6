using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>
/// The realtime database, for the signed-in player's own nodes below <c>users/ID</c>: <c>GET</c>, <c>PUT</c> (a JSON value) and
/// <c>DELETE /db/PATH</c>, each answering with the node's version, and <c>GET /db-watch/PATH?after=VERSION</c>, which waits up to
/// 25 s for a newer one.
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
            using var reader = new StreamReader(http.Request.Body);
            if (!Own(http, path) || RealtimeDatabase.ParseValue(await reader.ReadToEndAsync(http.RequestAborted)) is not { } value)
                return Results.BadRequest();

            return Results.Ok(new NodeAnswer(null, state.Database.Set(path, value)));
        });
        database.MapDelete("/db/{**path}", (CloudState state, string path, HttpContext http) =>
            Own(http, path) ? Results.Ok(new NodeAnswer(null, state.Database.Remove(path))) : Results.BadRequest());
        database.MapGet("/db-watch/{**path}", async (CloudState state, string path, long after, HttpContext http) =>
            Own(http, path)
                ? Results.Ok(new NodeAnswer(null, await state.Database.Watch(path, after, LongestWatch, http.RequestAborted)))
                : Results.BadRequest());
    }

    public sealed record NodeAnswer(JsonNode? Value, long Version);

    /// <summary>The node as <c>{"value": …, "version": N}</c>, written around its stored text.</summary>
    public static IResult Answer(RealtimeDatabase database, string path)
    {
        var version = database.VersionOf(path);
        var value = database.GetJson(path) ?? "null";
        return Results.Text($"{{\"value\":{value},\"version\":{version}}}", "application/json");
    }

    /// <summary>A player reaches only the nodes below its own, whatever path it asks for.</summary>
    private static bool Own(HttpContext http, string path) =>
        RealtimeDatabase.IsNodePath(path)
        && Credentials.CallerOf(http).UserId is { } user
        && (path == $"users/{user}" || path.StartsWith($"users/{user}/", StringComparison.Ordinal));
}
