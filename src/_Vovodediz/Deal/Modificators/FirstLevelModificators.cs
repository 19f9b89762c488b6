namespace Vovodediz.Deal;

/// <summary>A modificator that holds on the level that opens a stretch of the road, until that level has been won.</summary>
public abstract class FirstLevelModificator(
    ModificatorContext context, StreakChanceModificationType type, IntVariable furthestUnlockedLevelId)
    : BaseStreakChanceModificator(context, type)
{
    private bool isConditionFulfilled;

    protected abstract bool IsFirstLevel { get; }

    protected override void OnLevelCounted() =>
        isConditionFulfilled = IsFirstLevel && LevelType.CurrentLevelID == furthestUnlockedLevelId.Value;

    protected override bool CheckCondition() => isConditionFulfilled;
}

/// <summary>Holds on an island's first level.</summary>
public sealed class FirstLevelOnIslandStreakChanceModificator(
    ModificatorContext context, IntVariable furthestUnlockedLevelId, BoolVariable isFirstLevelonIsland)
    : FirstLevelModificator(context, StreakChanceModificationType.FirstLevelOnIsland, furthestUnlockedLevelId)
{
    protected override bool IsFirstLevel => isFirstLevelonIsland.Value;
}

/// <summary>Holds on a chapter's first level.</summary>
public sealed class FirstLevelOnChapterStreakChanceModificator(
    ModificatorContext context, IntVariable furthestUnlockedLevelId, IntVariable chapterStartingLevelID)
    : FirstLevelModificator(context, StreakChanceModificationType.FirstLevelOnChapter, furthestUnlockedLevelId)
{
    protected override bool IsFirstLevel => LevelType.CurrentLevelID == chapterStartingLevelID.Value;
}
