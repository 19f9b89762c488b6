namespace Vovodediz.WorldMap;

/// <summary>How far the player has come along the saga, and what is known of the selected level. Level ids count from 0.</summary>
public sealed class ProgressValues : ISavedValues
{
    /// <summary>One row per island, one entry per level, so the flat index is the level's id.</summary>
    [OtherNames("allStars", "m_PerIslandStarScores")]
    public readonly IntCollection2D starsPerLevelPerIsland = new();
    [OtherNames("allCoins")]
    public readonly IntCollection2D coinsPerLevelPerIsland = new();

    [OtherNames("FurthestUnlockedLevel", "currentFurthestLevel")]
    public readonly IntVariable furthestUnlockedLevel = new();
    public readonly IntVariable furthestPlayedLevel = new();
    public readonly IntVariable lastOpenedLevel = new();

    /// <summary>Id of the last map reward that was opened.</summary>
    public readonly IntVariable furthestUnlockedChest = new(-1);
    [OtherNames("m_AnimalUnlockList")]
    public readonly BoolCollection animalUnlockList = new();

    /// <summary>The level that the pin stands on and that the card table will load.</summary>
    [OtherNames("levelToLoadId", "m_CurrentLevelID")]
    public readonly IntVariable currentLevelID = new();
    public readonly IntVariable currentLevelBestScore = new();
    public readonly IntVariable currentLevelBestCoinScore = new();
    [OtherNames("m_CurrentLevelStarScore")]
    public readonly IntVariable currentLevelStarScore = new();
    public readonly IntVariable currentLevelCoinScore = new();
    public readonly IntVariable currentSegmentID = new();

    /// <summary>What entering the level costs in coins while lives are switched off.</summary>
    public readonly IntVariable currentLevelCost = new();
    public readonly BoolVariable isHardLevel = new();
    public readonly BoolVariable isFirstLevelOnIsland = new();

    public readonly IntVariable entryLevelPopupCloseCounter = new();

    /// <summary>The id of an island's first level.</summary>
    public int FirstLevelOf(int island)
    {
        var levels = 0;
        for (var i = 0; i < island; i++)
            levels += starsPerLevelPerIsland[i].Count;
        return levels;
    }

    /// <summary>The position of the island that holds a level, or none for a level beyond the last island.</summary>
    public int? IslandOf(int levelID)
    {
        var levels = 0;
        for (var i = 0; i < starsPerLevelPerIsland.RowCount; i++)
        {
            levels += starsPerLevelPerIsland[i].Count;
            if (levels > levelID)
                return i;
        }

        return null;
    }

    public void Link(SaveFields save)
    {
        save.Write(data => data.SetStarScores(starsPerLevelPerIsland, coinsPerLevelPerIsland));
        save.Write(furthestUnlockedLevel, data => ref data.furthestUnlockedLevel);
        save.Write(currentLevelID, data => ref data.lastSelectedLevel);
        save.Keep(furthestPlayedLevel, data => ref data.furthestPlayedLevel);
        save.Keep(lastOpenedLevel, data => ref data.lastOpenedLevel);
        save.Keep(furthestUnlockedChest, data => ref data.furthestUnlockedChest);
        save.Keep(animalUnlockList, data => ref data.animalUnlockList);
        save.Keep(entryLevelPopupCloseCounter, data => ref data.entryLevelPopupCloseCounter);
    }
}
