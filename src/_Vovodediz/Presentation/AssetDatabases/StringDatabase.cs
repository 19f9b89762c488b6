namespace Vovodediz.Presentation;

/// <summary>Texts by tag; of several entries with one tag the first counts.</summary>
public sealed class StringDatabase
{
    public List<StringDatabaseEntry> stringList { get; init; } = [];

    public string GetString(string tag) => stringList.Find(entry => entry.stringTag == tag)?.stringContent ?? "";
}

/// <summary>A text and its tag.</summary>
public sealed record StringDatabaseEntry(string stringTag, string stringContent);
