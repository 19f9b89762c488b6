using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>
/// One sink per analytics service: <c>POST /analytics/SERVICE</c> takes a list of events, each with an id, its parameters as
/// a JSON object and the user id under which the service counts it, and keeps each id once, so an upload that is repeated
/// after a lost answer counts once.
/// </summary>
public static class AnalyticsRoutes
{
    public static readonly string[] Sinks = ["qda", "firebase", "apps_flyer", "attribution", "support"];

    public static void Map(WebApplication app)
    {
        app.Services.GetRequiredService<CloudState>().Sql.Execute("""
            CREATE TABLE IF NOT EXISTS analytics_events (
                service TEXT NOT NULL, id TEXT NOT NULL, name TEXT NOT NULL, body TEXT NOT NULL, user_id TEXT NOT NULL,
                cents INTEGER NOT NULL, received INTEGER NOT NULL, PRIMARY KEY (service, id))
            """);
        var sinks = app.MapGroup("/analytics").RequireCredential(Credential.AppKey | Credential.Session);
        sinks.MapPost("/{service}", (CloudState state, string service, List<Uploaded>? events) => Receive(state, service, events));
    }

    /// <summary>The names of the events that a sink has received, oldest first.</summary>
    public static List<string> Names(CloudState state, string service) =>
        state.Sql.Query("SELECT name FROM analytics_events WHERE service = $service ORDER BY rowid", row => row.GetString(0), ("$service", service));

    /// <summary>Every event of every sink, oldest first, with its parameters as sent.</summary>
    public static List<Received> All(CloudState state) =>
        state.Sql.Query("SELECT service, name, body, user_id FROM analytics_events ORDER BY rowid",
            row => new Received(row.GetString(0), row.GetString(1), JsonNode.Parse(row.GetString(2)), row.GetString(3)));

    /// <summary>What a user's purchase events in a sink add up to, in cents, and how many there were.</summary>
    public static (long Cents, long Count) PurchasesOf(CloudState state, string service, string userId) =>
        state.Sql.Query(
            "SELECT COALESCE(SUM(cents), 0), COUNT(*) FROM analytics_events WHERE service = $service AND user_id = $user AND cents > 0",
            row => (row.GetInt64(0), row.GetInt64(1)), ("$service", service), ("$user", userId))[0];

    private static IResult Receive(CloudState state, string service, List<Uploaded>? events)
    {
        if (!Sinks.Contains(service) || events is not { Count: <= 500 })
            return Results.BadRequest();

        var parsed = events.Select(uploaded => (uploaded.Id, uploaded.Json, User: uploaded.User ?? "", Body: Read(uploaded.Json))).ToList();
        if (parsed.Any(entry => entry.Id is not { Length: > 0 and <= 64 } || entry.User.Length > 64 || entry.Body is null))
            return Results.BadRequest();

        const string Insert = """
            INSERT OR IGNORE INTO analytics_events (service, id, name, body, user_id, cents, received)
            VALUES ($service, $id, $name, $body, $user, $cents, $at)
            """;
        state.Sql.InTransaction(execute =>
        {
            foreach (var (id, json, user, body) in parsed)
            {
                execute(Insert, [("$service", service), ("$id", id), ("$name", body!.Value.Name), ("$body", json), ("$user", user),
                    ("$cents", body.Value.Cents), ("$at", state.Now.ToUnixTimeSeconds())]);
            }

            return 0;
        });
        return Results.Ok();
    }

    /// <summary>The name of an event and the cents of a purchase event (0 for any other), or null for a body that is no event.</summary>
    private static (string Name, long Cents)? Read(string? json)
    {
        try
        {
            if (json is not { Length: <= 64 * 1024 } || JsonNode.Parse(json) is not JsonObject body || body["name"] is not JsonValue name
                || !name.TryGetValue(out string? text))
                return null;

            return (text, body["cents"] is JsonValue cents && cents.TryGetValue(out long value) ? value : 0);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    public sealed record Uploaded(string Id, string Json, string? User);

    public sealed record Received(string Service, string Name, JsonNode? Body, string User);
}
