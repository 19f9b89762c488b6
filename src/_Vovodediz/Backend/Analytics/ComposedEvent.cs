namespace Vovodediz.Backend;

/// <summary>One analytics event as composed: the name sent, its categories, value and parameters.</summary>
public sealed class ComposedEvent(EventName name, string? sentName = null)
{
    public EventName Name { get; } = name;

    /// <summary>The member's name, or a numbered or custom name such as "game_started_05".</summary>
    public string SentName { get; } = sentName ?? name.ToString();

    public string Category1 { get; set; } = "";
    public string Category2 { get; set; } = "";
    public string Category3 { get; set; } = "";
    public int? Value { get; set; }
    public int? Cents { get; set; }
    public Dictionary<string, object> Parameters { get; } = [];
}
