namespace Vovodediz.WorldMap;

/// <summary>Where the chapters begin and how far they are unlocked, which chapter the map has selected, and its chests.</summary>
public sealed class ChapterValues : ISavedValues
{
    public readonly IntVariable ChaptersLevelUnlockIndex = new();
    public readonly IntVariable chapterFeatureUnlockCondition = new();
    public readonly IntVariable chapterFeatureUnlockIsland = new();
    public readonly IntVariable Chapter_MaxUnlockedIndex = new();

    /// <summary>Chapter ids count across the islands, from the first island's first chapter.</summary>
    [OtherNames("currentChapterID")]
    public readonly IntVariable selectedChapterOnMap = new();
    [OtherNames("chapterToLoadID")]
    public readonly IntVariable chapterToLoadId = new();
    public readonly IntVariable furthesUnlockedChapterID_OnMap = new(-1);
    public readonly IntVariable minChapterID_OnMap = new(-1);

    /// <summary>One past the island's last chapter id.</summary>
    public readonly IntVariable maxChapterID_OnMap = new(-1);

    [OtherNames("startingLevel")]
    public readonly IntVariable GlobalCurrentStartingLevelID = new();
    [OtherNames("starsCollection")]
    public readonly Collection<int> currentStarsCollection = new();
    public readonly IntVariable chapter_currentLevelStarScore = new();
    public readonly IntVariable chapter_currentLevelCost = new();
    [OtherNames("currentTemplate")]
    public readonly ChapterTemplateVariable currentChapterTemplateVariable = new();

    public readonly BoolVariable isSwitchBetweenChapter = new();
    public readonly BoolVariable resetCurrentSelectedLevelID = new();
    public readonly BoolVariable isRetryChapterValue_CachedForUI = new();

    /// <summary>A road's arrow has led to another island, whose map shows that road once it is built.</summary>
    public readonly BoolVariable openRoadAfterReload = new();

    /// <summary>The chest of the road that opens next.</summary>
    public readonly IntVariable currentChestToOpenIndex = new();

    [OtherNames("chapterState", "chaptersStateData")]
    public readonly ChaptersStateVariable chaptersState = new();

    /// <summary>Asks for a chapter's road to be shown.</summary>
    public readonly GameEvent<int> openChapterRequest = new();
    public readonly GameEvent onChapterLevelExit = new();
    public readonly GameEvent onChapterLevelFinishedForTheFirstTime = new();
    public readonly GameEvent<int> finishedChapterLevelForMaxScore = new();
    public readonly GameEvent<int> onLockedChapterButtonClicked = new();
    public readonly GameEvent onChestPopupClosed = new();

    public void Link(SaveFields save) => save.Keep(chaptersState, data => ref data.chaptersStateData);
}
