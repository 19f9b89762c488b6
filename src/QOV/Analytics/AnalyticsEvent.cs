/*
 * Holds an analytics event as one map, with its name under "name" beside the parameters, and turns
 * that map into log text and JSON. The Create factories return null instead of an event without a
 * usable name, and the setters write through Set, which refuses null and empty text. ReadMap turns
 * JSON back into a map that can go into Create again. The monetization event is the same map with
 * a price added.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace QOV;

/// <summary>One analytics event: a name and typed parameters. Every setter returns the event, so calls chain.</summary>
public class AnalyticsEvent
{
    public const string NAME = "name";
    public const string VALUE = "value";

    /// <summary>
    /// Keeps the given dictionary itself, so an event made from a map and the map's owner see each
    /// other's changes.
    /// </summary>
    protected AnalyticsEvent(Dictionary<string, object> eventData) => EventData = eventData;

    public Dictionary<string, object> EventData { get; }

    public string EventName => EventData.GetValueOrDefault(NAME) as string ?? "";

    /// <summary>The service the event is on its way to, for the log.</summary>
    public string CurrentService { get; set; } = "";

    public static AnalyticsEvent? Create(string eventName)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("[AnalyticsEvent] Event name can't be null or empty value");
            return null;
        }

        return new AnalyticsEvent(new Dictionary<string, object> { [NAME] = eventName });
    }

    public static AnalyticsEvent? Create(Dictionary<string, object> eventData) => HasName(eventData) ? new AnalyticsEvent(eventData) : null;

    public AnalyticsEvent Value(int value) => Set(VALUE, value);

    public AnalyticsEvent Value(long value) => Set(VALUE, value);

    public AnalyticsEvent Parameter(string name, bool value) => Set(name, value);

    public AnalyticsEvent Parameter(string name, int value) => Set(name, value);

    public AnalyticsEvent Parameter(string name, long value) => Set(name, value);

    public AnalyticsEvent Parameter(string name, double value) => Set(name, value);

    /// <summary>
    /// Stored as a double with the float's exact value: 0.1f becomes 0.10000000149011612.
    /// </summary>
    public AnalyticsEvent Parameter(string name, float value) => Set(name, (double)value);

    public AnalyticsEvent Parameter(string name, string? value) => Set(name, value);

    public AnalyticsEvent ST1(string value) => Set("st1", value);

    public AnalyticsEvent ST2(string value) => Set("st2", value);

    public AnalyticsEvent ST3(string value) => Set("st3", value);

    public virtual string Message(string service) => $"Log event: {this} to service: {service}.";

    public string CachedMessage() => $"Event {EventName} cached for {CurrentService}.";

    /// <summary>
    /// Each entry ends in a comma and a space, and [..^2] cuts the last pair, giving {name:
    /// 'start', st1: 'a'}. The cut needs at least one entry, which the name provides.
    /// </summary>
    public override string ToString() => "{" + string.Concat(EventData.Select(entry => $"{entry.Key}: '{entry.Value}', "))[..^2] + "}";

    /// <summary>The parameters as one JSON object, in the order they were set.</summary>
    public string ToJson()
    {
        var json = new JsonObject();
        foreach (var (key, value) in EventData)
            json[key] = JsonValue.Create(value);

        return json.ToJsonString();
    }

    /// <summary>Reads a map written by <see cref="ToJson"/>; whole numbers come back 64-bit, as the framework's JSON reader reads them.</summary>
    public static Dictionary<string, object>? ReadMap(string json)
    {
        try
        {
            if (JsonNode.Parse(json) is not JsonObject node)
                return null;

            var map = new Dictionary<string, object>();
            foreach (var (key, value) in node)
            {
                // Nulls, arrays and nested objects read as null, and their keys are left out.
                if (Read(value) is { } read)
                    map[key] = read;
            }

            return map;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    protected static bool HasName(Dictionary<string, object> eventData)
    {
        if (!eventData.TryGetValue(NAME, out var name))
        {
            Log.Warning("[AnalyticsEvent] Missing " + NAME + " parameter in dictionary.");
            return false;
        }

        // An empty name, or one that is not a string, is refused without a warning.
        return name is string { Length: > 0 };
    }

    /// <summary>
    /// A refused value leaves an earlier one under the same key in place; an accepted one replaces
    /// it. The event is returned either way, so a chain goes on after a refusal.
    /// </summary>
    protected AnalyticsEvent Set(string key, object? value)
    {
        if (value is null)
            Log.Error($"[AnalyticsEvent] Parameter can't be null. Parameter {key} won't be added.");
        else if (value is "")
            Log.Error($"[AnalyticsEvent] String parameter can't be empty. Parameter {key} won't be added.");
        else
            EventData[key] = value;

        return this;
    }

    /// <summary>
    /// The long arm must come before the double one, which takes any number. 5 gives a long and 2.5
    /// a double; a double 3.0 is written as 3 and so returns as a long, while a whole number beyond
    /// the range of long falls through to double.
    /// </summary>
    private static object? Read(JsonNode? value) => value?.GetValueKind() switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => value.GetValue<string>(),
        JsonValueKind.Number when value.AsValue().TryGetValue(out long whole) => whole,
        JsonValueKind.Number => value.GetValue<double>(),
        _ => null,
    };
}

/// <summary>A purchase's event, which carries its price in cents.</summary>
public sealed class AnalyticsMonetizationEvent : AnalyticsEvent
{
    public const string CENTS = "cents";

    private AnalyticsMonetizationEvent(Dictionary<string, object> eventData)
        : base(eventData) { }

    /// <summary>
    /// Counts only a boxed int. ReadMap yields whole numbers as long, so a map read from JSON needs
    /// its price passed to Create, which stores it as an int again.
    /// </summary>
    public int Cents => EventData.GetValueOrDefault(CENTS) is int cents ? cents : 0;

    public static AnalyticsMonetizationEvent? Create(string eventName, int cents) =>
        string.IsNullOrEmpty(eventName)
            ? null
            : new AnalyticsMonetizationEvent(new Dictionary<string, object> { [NAME] = eventName, [CENTS] = cents });

    public static AnalyticsMonetizationEvent? Create(Dictionary<string, object> eventData, int cents)
    {
        if (!HasName(eventData))
            return null;

        // Replaces any price already in the caller's dictionary.
        eventData[CENTS] = cents;
        return new AnalyticsMonetizationEvent(eventData);
    }

    public override string Message(string service) => $"Log monetization event: {this} to service: {service}.";
}
