namespace Vovodediz.WorldMap;

/// <summary>Where the chapters begin and how far they are unlocked.</summary>
public sealed class ChapterValues
{
    public readonly IntVariable ChaptersLevelUnlockIndex = new();
    public readonly IntVariable chapterFeatureUnlockCondition = new();
    public readonly IntVariable chapterFeatureUnlockIsland = new();
    public readonly IntVariable Chapter_MaxUnlockedIndex = new();
}
