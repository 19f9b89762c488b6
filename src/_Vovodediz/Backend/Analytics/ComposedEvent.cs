namespace Vovodediz.Backend;

/// <summary>One analytics event with its categories, value and parameters.</summary>
public sealed class ComposedEvent(EventName name)
{
    public EventName Name { get; } = name;
    public string Category1 { get; set; } = "";
    public string Category2 { get; set; } = "";
    public string Category3 { get; set; } = "";
    public int Value { get; set; }
    public Dictionary<string, string> Parameters { get; } = [];
}
