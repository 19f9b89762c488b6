namespace Quillmoor.Playtest;

/// <summary>Puts a game into a state that would take long to play towards.</summary>
public static class Shortcuts
{
    /// <summary>Writes into the save that the first levels are won, and starts the game again on it.</summary>
    public static void MarkWon(this GameDriver game, int levels, int stars = 2)
    {
        var (progress, islands) = (game.Shared.Progress, game.Shared.Islands);
        var scores = progress.starsPerLevelPerIsland;
        for (var level = 0; level < scores.Count; level++)
            scores.SetElementByFlatIndex(level, level < levels ? stars : 0);

        var furthest = Math.Min(levels, scores.Count - 1);
        progress.furthestUnlockedLevel.SetWithoutNotify(furthest);
        progress.currentLevelID.SetWithoutNotify(furthest);
        islands.currentIslandID.SetWithoutNotify(progress.IslandOf(furthest)!.Value);
        game.Shared.Save.m_OnSaveRequest.Raise();
        game.Kill();
    }
}
