/*
 * Computes a bar's fill as all stars scored, less those still flying and those already spent on
 * chests. The base class adds the flying stars one by one as they land. The two subclasses choose
 * the level type, the score table and the counter of spent stars, and the saga bar also holds back
 * around its unlock level.
 */
using Vovodediz.CardGame;

namespace Vovodediz.WorldMap;

/// <summary>Base of the star bars whose chests all ask for the same number of stars.</summary>
public abstract class FixedStepStarBar(
    MapValues map, LevelType feedingLevelType, BoolVariable isFull, IntCollection2D scores, IntVariable collectedStars)
    : StarChestBar(map, feedingLevelType, isFull)
{
    public required IntVariable targetStars { get; init; }

    protected override int Step => targetStars.Value;
    protected virtual bool ShowsSavedStars => true;

    public override void Refresh()
    {
        var currentStars = SetCurrentStars();
        // SetCurrentStars runs even when its result is not shown, since it may also correct
        // collectedStars.
        Show(ShowsSavedStars ? currentStars : Value, Step);
    }

    /// <summary>
    /// Takes off one more Step because the chest being opened is not yet in collectedStars: 63
    /// scored, 40 spent and a step of 20 leave 3.
    /// </summary>
    public override void RefreshWhenPopupOpen() => Show(scores.Sum() - Step - collectedStars.Value, Step);

    protected override int SetCurrentStars()
    {
        var counted = scores.Sum() - StarsOnTheirWay;
        // Spent stars may not exceed those counted, so the result is never negative: 50 spent of
        // 45 becomes 45, and 0 remain.
        if (collectedStars.Value > counted)
            collectedStars.Value = counted;

        return counted - collectedStars.Value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        targetStars.Bind(this, Refresh);
    }
}

/// <summary>A star chest with one fixed step, fed by saga levels.</summary>
public sealed class StarProgressController(MapValues map, IntVariable collectedStars)
    : FixedStepStarBar(map, LevelType.Normal, map.PostLevel.starChestFull, map.Progress.starsPerLevelPerIsland, collectedStars)
{
    protected override bool TakesStars => LevelsPastUnlock > 0;
    /// <summary>
    /// With the unlock at level 10, a furthest level of 11 takes landing stars but keeps the shown
    /// value; from 12 on the saved stars count.
    /// </summary>
    protected override bool ShowsSavedStars => LevelsPastUnlock > 1;

    private int LevelsPastUnlock => Map.Progress.furthestUnlockedLevel.Value - Map.StarPath.starChestUnlockLevel.Value;
}

/// <summary>The silver-star chest, fed by chapter levels.</summary>
public sealed class SilverStarProgressController(MapValues map, IntCollection2D starsPerLevelPerChapter) : FixedStepStarBar(
    map, LevelType.Chapter, map.StarPath.m_ChapterStarScoreFull, starsPerLevelPerChapter, map.StarPath.collectedSilverStars);
