namespace Vovodediz.Presentation;

/// <summary>A fallback text and the tag by which it is found.</summary>
public sealed record KeyLocEntry(string locTag, LocEntry locEntry);

/// <summary>Fallback texts by tag.</summary>
public sealed class LocDatabase
{
    public List<KeyLocEntry> locList { get; init; } = [];

    public LocEntry? GetEntry(string locTag) => locList.Find(entry => entry.locTag == locTag)?.locEntry;
}
