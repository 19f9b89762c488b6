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
        furthestUnlockedChapterLevel = data.furthestUnlockedLevel >= IslandsOrderConfig.DEFAULT_CHAPTERS_LEVEL_UNLOCK_INDEX
            ? data.furthestUnlockedChapterLevel
            : -1;
        sagaStarsAmount = GetSagaStarsAmount(data);
        bestScores = GetBestCoinScoreList(data);
    }

    public static int GetSagaStarsAmount(GameData data) => data.perIslandStarScores.Sum(island => island.starScores.Sum());

    public static List<int> GetBestCoinScoreList(GameData data) =>
        [.. data.perIslandStarScores.SelectMany(island => island.pointScores)];
}
