namespace Vovodediz.Presentation;

/// <summary>Pictures by tag; of several entries with one tag the first counts.</summary>
public sealed class SpriteDatabase
{
    public List<SpriteDatabaseEntry> spriteList { get; init; } = [];

    public Picture? GetSprite(string? tag) =>
        string.IsNullOrWhiteSpace(tag) ? null : spriteList.Find(entry => entry.spriteTag == tag)?.sprite;
}

/// <summary>A picture and its tag.</summary>
public sealed record SpriteDatabaseEntry(string spriteTag, Picture? sprite);
