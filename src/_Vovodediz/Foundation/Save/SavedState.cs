/*
 * Moves the game between the shared values and a GameData record, with SaveFields doing the
 * field-by-field copying and LevelScores the score tables. Saver calls Capture for each save and
 * StartNewGame for a wipe. For a load, PrepareWorld sets the scores and the island first, and
 * Restore then brings back the rest and corrects what depends on them.
 */
using Vovodediz.CardGame;
using Vovodediz.Economy;
using Vovodediz.WorldMap;

namespace Vovodediz.Foundation;

/// <summary>The running game as the save sees it: makes a record of the shared values, and sets them from one.</summary>
public sealed class SavedState(SaveFields fields, ProgressValues progress, IslandValues islands, LevelResultValues results)
{
    private const int LastVersionWithoutBoosters = 3;

    public required Inventory playerInventory { get; init; }

    public LevelScores Scores { get; } = new(progress, islands, results.totalStars);

    public GameData Capture()
    {
        // The total is summed again before StoreInto, so that anything reading it while the record
        // is filled sees the current stars.
        results.totalStars.Value = progress.starsPerLevelPerIsland.Sum();
        var data = new GameData();
        fields.StoreInto(data);
        return data;
    }

    public void StartNewGame()
    {
        Scores.Clear();
        results.returningFromLevel.Value = false;
        islands.visitingMode.Value = false;
        islands.currentIslandID.Value = 0;

        var data = NewGame.Record();
        fields.RestoreFrom(data);
        // Runs after RestoreFrom, so that what these actions reset is not overwritten by the blank
        // record.
        fields.CompleteNewGame();
        Scores.LoadIslandData(data);
        progress.currentLevelID.Value = 0;
    }

    /// <summary>What the world must know before it is built: the scores, and the island to show.</summary>
    public void PrepareWorld(GameData data)
    {
        Scores.SynchronizeLevelScores(data);
        Scores.LoadIslandData(data);

        // Only the run's first load takes the island from the record; later loads keep the one
        // already chosen. Wanting island 5 with 3 as the furthest unlocked shows 3, unless
        // visiting, which allows any island up to the last.
        var wanted = Loader.s_FirstLoad ? data.lastSelectedIsland : islands.currentIslandID.Value;
        var furthest = islands.visitingMode.Value ? LastIsland : islands.furthestUnlockedIsland.Value;
        islands.currentIslandID.Value = Math.Clamp(wanted, 0, furthest);
    }

    /// <returns>Whether the island shown is one that the player has not been to before.</returns>
    public bool Restore(GameData data)
    {
        fields.RestoreFrom(data);
        if (Loader.s_FirstLoad)
            fields.CompleteFirstLoad();

        Scores.LoadIslandData(data);
        islands.islandCheckRequest.Raise();
        GiveBoostersToOldSave(data);
        RestoreLevels(data);
        return RecordVisit();
    }

    private int LastIsland => islands.islandsOrder.Value.order.Count - 1;

    private void GiveBoostersToOldSave(GameData data)
    {
        if (data.playerGameVersion > LastVersionWithoutBoosters)
            return;

        NewGame.GiveFreeBoosters(playerInventory);
        // Raising the record from version 3 or lower to 4 keeps a second Restore of it from giving
        // the boosters again.
        data.playerGameVersion = LastVersionWithoutBoosters + 1;
    }

    private void RestoreLevels(GameData data)
    {
        if (!results.returningFromLevel.Value && !islands.visitingMode.Value)
            progress.currentLevelID.Value = Math.Clamp(data.lastSelectedLevel, 0, progress.starsPerLevelPerIsland.Count - 1);

        data.furthestUnlockedLevel = progress.furthestUnlockedLevel.Value;
        // The level before the furthest unlocked one counts as played: 7 saved with 10 unlocked
        // gives 9. This relies on the line above having put the live unlocked level into the
        // record.
        progress.furthestPlayedLevel.Value = Math.Max(data.furthestPlayedLevel, data.furthestUnlockedLevel - 1);
    }

    private bool RecordVisit()
    {
        var shown = islands.currentIslandID.Value;
        var visited = islands.furthestVisitedIsland.Value;
        islands.currentIslandID.Value = Math.Clamp(shown, 0, LastIsland);
        islands.furthestVisitedIsland.Value = Math.Clamp(Math.Max(visited, shown), 0, LastIsland);
        // Compares the values read before the update: visited 2 and shown 3 is a first visit,
        // while going back to island 1 is not and leaves the furthest visited at 3.
        return visited < shown;
    }
}
