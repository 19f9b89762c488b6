using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>
/// One sink per analytics service: <c>POST /analytics/SERVICE</c> takes a list of events, each with an id, its parameters as
/// a JSON object and the user id under which the service counts it, and keeps each id once, so an upload that is repeated
/// after a lost answer counts once. An upload needs a ticket, and each user id and installation belongs to the player who showed
/// it first: an upload that names one of another player's is refused whole. The attribution and support sinks stand in for
/// services of their own, which also take the key that the server's folder keeps for them, in the "x-api-key" header.
/// </summary>
public static class AnalyticsRoutes
{
    public static readonly string[] Sinks = ["qda", "firebase", "apps_flyer", "attribution", "support"];

    public static void Map(WebApplication app)
    {
        var sql = app.Services.GetRequiredService<CloudState>().Sql;
        sql.Execute("""
            CREATE TABLE IF NOT EXISTS analytics_events (
                service TEXT NOT NULL, id TEXT NOT NULL, name TEXT NOT NULL, body TEXT NOT NULL, user_id TEXT NOT NULL,
                cents INTEGER NOT NULL, received INTEGER NOT NULL, session_id TEXT NOT NULL DEFAULT '', PRIMARY KEY (service, id))
            """);

        // The player's attributes sum a user's purchases, which are few beside its other events; a folder of an earlier version
        // gains the index at its next start.
        sql.Execute("CREATE INDEX IF NOT EXISTS analytics_purchases ON analytics_events (service, user_id) WHERE cents > 0");

        // A server folder of an earlier version keeps its events and gains the session.
        if (sql.Scalar("SELECT COUNT(*) FROM pragma_table_info('analytics_events') WHERE name = 'session_id'") is 0L)
            sql.Execute("ALTER TABLE analytics_events ADD COLUMN session_id TEXT NOT NULL DEFAULT ''");

        sql.Execute("""
            CREATE TABLE IF NOT EXISTS analytics_user_properties (
                service TEXT NOT NULL, instance TEXT NOT NULL, name TEXT NOT NULL, value TEXT NOT NULL, PRIMARY KEY (service, instance, name))
            """);
        // The game sends at most 100 events a call, of a few hundred bytes each.
        var sinks = app.MapGroup("/analytics").RequireCredential(Credential.Session).LimitBody(512 << 10);
        sinks.MapPost("/{service}", (CloudState state, HttpContext http, string service, List<Uploaded>? events) =>
            ShowsServiceKey(state, http, service)
                ? Receive(state, Credentials.CallerOf(http), service, events)
                : WithoutServiceKey());
        sinks.MapPost("/{service}/properties", (CloudState state, HttpContext http, string service, PropertyCall? call) =>
            ShowsServiceKey(state, http, service)
                ? SetProperties(state, Credentials.CallerOf(http), service, call)
                : WithoutServiceKey());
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

    /// <summary>The name under which a sink's user ids are held.</summary>
    public static string UserIds(string service) => "analytics/" + service;

    /// <summary>The name under which a sink's installations are held.</summary>
    public static string Instances(string service) => "analytics-instance/" + service;

    /// <summary>The header in which a sink of a service with a key of its own is shown that key.</summary>
    public const string ServiceKeyHeader = "x-api-key";

    /// <summary>Whether the call shows the key of the sink's service, where that service has one.</summary>
    private static bool ShowsServiceKey(CloudState state, HttpContext http, string service)
    {
        var expected = service switch
        {
            "attribution" => state.Keys.AttributionKey,
            "support" => state.Keys.SupportKey,
            _ => null,
        };
        return expected is null || Credentials.Matches(http.Request.Headers[ServiceKeyHeader].ToString(), expected);
    }

    private static IResult WithoutServiceKey() =>
        Results.Json(new { error = "This sink takes its service's key." }, statusCode: StatusCodes.Status403Forbidden);

    private static IResult Refused(CloudState state, string service, string id, Caller caller) =>
        state.ServiceIds.Refusal(service, id, caller, "This upload names a user of another player.");

    private static IResult Receive(CloudState state, Caller caller, string service, List<Uploaded>? events)
    {
        if (!Sinks.Contains(service) || events is not { Count: <= 500 })
            return Results.BadRequest("A known sink takes at most 500 events.");

        var parsed = events.Select(uploaded =>
            (uploaded?.Id, uploaded?.Json, User: uploaded?.User ?? "", Session: uploaded?.Session ?? "", Body: Read(uploaded?.Json))).ToList();
        if (parsed.Any(entry => entry.Id is not { Length: > 0 and <= 64 } || entry.User.Length > 64 || entry.Session.Length > 64 || entry.Body is null))
            return Results.BadRequest("Each event has an id, a body with a name, and short user and session ids.");

        if (parsed.Select(entry => entry.User).Distinct().FirstOrDefault(user => !state.ServiceIds.Claim(UserIds(service), user, caller)) is { } refused)
            return Refused(state, UserIds(service), refused, caller);

        const string Insert = """
            INSERT OR IGNORE INTO analytics_events (service, id, name, body, user_id, cents, received, session_id)
            VALUES ($service, $id, $name, $body, $user, $cents, $at, $session)
            """;
        state.Sql.InTransaction(execute =>
        {
            foreach (var (id, json, user, session, body) in parsed)
            {
                execute(Insert, [("$service", service), ("$id", id!), ("$name", body!.Value.Name), ("$body", json!), ("$user", user),
                    ("$cents", body.Value.Cents), ("$at", state.Now.ToUnixTimeSeconds()), ("$session", session)]);
            }

            return 0;
        });
        return Results.Ok();
    }

    /// <summary>
    /// The name of an event and the cents of a purchase event (0 for any other), or null for a body that is no event. Cents
    /// are a whole number that the game counts in 32 bits, so the sums of a user's purchases stay far within their range.
    /// </summary>
    private static (string Name, long Cents)? Read(string? json)
    {
        try
        {
            if (json is not { Length: <= 64 * 1024 } || JsonNode.Parse(json) is not JsonObject body || body["name"] is not JsonValue name
                || !name.TryGetValue(out string? text))
                return null;

            if (body["cents"] is not JsonValue cents || cents.GetValueKind() != System.Text.Json.JsonValueKind.Number)
                return (text, 0);

            return cents.TryGetValue(out int value) ? (text, value) : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>The user properties that a sink holds, by name, of every installation.</summary>
    public static Dictionary<string, string> UserProperties(CloudState state, string service) =>
        state.Sql.Query("SELECT name, value FROM analytics_user_properties WHERE service = $service ORDER BY rowid",
            row => (Name: row.GetString(0), Value: row.GetString(1)), ("$service", service)).ToDictionary(row => row.Name, row => row.Value);

    private static IResult SetProperties(CloudState state, Caller caller, string service, PropertyCall? call)
    {
        if (!Sinks.Contains(service) || call is not { Instance.Length: > 0 and <= 64, Properties.Count: <= 100 }
            || call.Properties.Any(entry => entry.Key.Length is 0 or > 64 || entry.Value is not { Length: <= 256 }))
            return Results.BadRequest("A known sink takes up to 100 short properties of one installation.");

        if (!state.ServiceIds.Claim(Instances(service), call.Instance, caller))
            return Refused(state, Instances(service), call.Instance, caller);

        const string Upsert = """
            INSERT INTO analytics_user_properties (service, instance, name, value) VALUES ($service, $instance, $name, $value)
            ON CONFLICT (service, instance, name) DO UPDATE SET value = excluded.value
            """;
        state.Sql.InTransaction(execute =>
        {
            foreach (var (name, value) in call.Properties)
                execute(Upsert, [("$service", service), ("$instance", call.Instance), ("$name", name), ("$value", value)]);

            return 0;
        });
        return Results.Ok();
    }

    /// <summary>The sessions under which a sink has counted events, in the order they first appeared.</summary>
    public static List<string> Sessions(CloudState state, string service) =>
        state.Sql.Query(
            "SELECT session_id FROM analytics_events WHERE service = $service AND session_id <> '' GROUP BY session_id ORDER BY MIN(rowid)",
            row => row.GetString(0), ("$service", service));

    public sealed record PropertyCall(string? Instance, Dictionary<string, string>? Properties);

    public sealed record Uploaded(string Id, string Json, string? User, string? Session);

    public sealed record Received(string Service, string Name, JsonNode? Body, string User);
}
