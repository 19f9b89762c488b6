using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>
/// One sink per analytics service: <c>POST /analytics/SERVICE</c> takes a list of events, each with an id and its parameters
/// as a JSON object, and keeps each id once, so an upload that is repeated after a lost answer counts once.
/// </summary>
public static class AnalyticsRoutes
{
    public static readonly string[] Sinks = ["qda", "firebase", "firebase_user", "apps_flyer"];

    public static void Map(WebApplication app)
    {
        app.Services.GetRequiredService<CloudState>().Sql.Execute("""
            CREATE TABLE IF NOT EXISTS analytics_events (
                service TEXT NOT NULL, id TEXT NOT NULL, name TEXT NOT NULL, body TEXT NOT NULL, received INTEGER NOT NULL,
                PRIMARY KEY (service, id))
            """);
        var sinks = app.MapGroup("/analytics").RequireCredential(Credential.AppKey | Credential.Session);
        sinks.MapPost("/{service}", (CloudState state, string service, List<Uploaded>? events) => Receive(state, service, events));
    }

    /// <summary>The names of the events that a sink has received, oldest first.</summary>
    public static List<string> Names(CloudState state, string service) =>
        state.Sql.Query("SELECT name FROM analytics_events WHERE service = $service ORDER BY rowid", row => row.GetString(0), ("$service", service));

    private static IResult Receive(CloudState state, string service, List<Uploaded>? events)
    {
        if (!Sinks.Contains(service) || events is not { Count: <= 500 })
            return Results.BadRequest();

        var parsed = events.Select(uploaded => (uploaded.Id, uploaded.Json, Name: NameOf(uploaded.Json))).ToList();
        if (parsed.Any(entry => entry.Id is not { Length: > 0 and <= 64 } || entry.Name is null))
            return Results.BadRequest();

        state.Sql.InTransaction(execute =>
        {
            foreach (var (id, json, name) in parsed)
            {
                execute("INSERT OR IGNORE INTO analytics_events (service, id, name, body, received) VALUES ($service, $id, $name, $body, $at)",
                    [("$service", service), ("$id", id), ("$name", name), ("$body", json), ("$at", state.Now.ToUnixTimeSeconds())]);
            }

            return 0;
        });
        return Results.Ok();
    }

    private static string? NameOf(string? json)
    {
        try
        {
            return json is { Length: <= 64 * 1024 } && JsonNode.Parse(json) is JsonObject body && body["name"] is JsonValue name
                && name.TryGetValue(out string? text) ? text : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    public sealed record Uploaded(string Id, string Json);
}
