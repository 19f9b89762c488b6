/*
 * Condenses a full save into the few figures that friends can read. Saver builds one from the
 * record it has just captured and raises it as JSON beside the cloud save, while KeptInRange
 * repairs in place a summary that came from elsewhere.
 */
using Vovodediz.WorldMap;

namespace Vovodediz.Foundation;

/// <summary>The summary of a save that friends can read.</summary>
public sealed class PublicSave
{
    public int furthestUnlockedLevel;
    public int furthestVisitedIsland;
    public int furthestUnlockedChapterLevel = -1;
    public int vodeRaviduLevelsCompleted;
    public int sagaStarsAmount;
    public int vodeRaviduStarsAmount;
    public List<int> bestScores = [];

    public PublicSave()
    {
    }

    public PublicSave(GameData data)
    {
        furthestUnlockedLevel = data.furthestUnlockedLevel;
        furthestVisitedIsland = data.furthestVisitedIsland;
        // Below the level that opens the chapters the summary says -1, even if the record holds a
        // chapter level.
        furthestUnlockedChapterLevel = data.furthestUnlockedLevel >= IslandsOrderConfig.DEFAULT_CHAPTERS_LEVEL_UNLOCK_INDEX
            ? data.furthestUnlockedChapterLevel
            : -1;
        sagaStarsAmount = GetSagaStarsAmount(data);
        bestScores = GetBestCoinScoreList(data);
    }

    /// <summary>A friend's summary as the server gave it, with no negative level, island or score and no missing list.</summary>
    public PublicSave KeptInRange()
    {
        furthestUnlockedLevel = Math.Max(0, furthestUnlockedLevel);
        furthestVisitedIsland = Math.Max(0, furthestVisitedIsland);
        furthestUnlockedChapterLevel = Math.Max(-1, furthestUnlockedChapterLevel);
        vodeRaviduLevelsCompleted = Math.Max(0, vodeRaviduLevelsCompleted);
        sagaStarsAmount = Math.Max(0, sagaStarsAmount);
        vodeRaviduStarsAmount = Math.Max(0, vodeRaviduStarsAmount);
        // A negative score becomes 0 instead of being dropped, so later scores keep their
        // positions: 500, -3, 200 gives 500, 0, 200.
        bestScores = [.. (bestScores ?? []).Select(score => Math.Max(0, score))];
        return this;
    }

    /// <summary>
    /// Stars 3 and 2 on one island and 1 on the next give 6; a null island or table would throw.
    /// </summary>
    public static int GetSagaStarsAmount(GameData data) => data.perIslandStarScores.Sum(island => island.starScores.Sum());

    public static List<int> GetBestCoinScoreList(GameData data) =>
        [.. data.perIslandStarScores.SelectMany(island => island.pointScores)];
}
