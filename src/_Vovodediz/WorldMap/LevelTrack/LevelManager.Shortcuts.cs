namespace Vovodediz.WorldMap;

// Ways onto a level, and out to the star counter, that take no tap on the level's own button.
public sealed partial class LevelManager
{
    private const float FirstLevelOpeningDelay = 2.5f;
    private const float SaveAfterStarShowerDelay = 1;

    /// <summary>The segment of the current level, counted over all islands.</summary>
    public int CurrentSegmentID =>
        islands.metaData.GetSegmentOffset(islands.currentIslandID.Value) + Segments.SegmentOf(CurrentLevelID_OnIsland);

    public void OpenFirstIslandLevel()
    {
        m_OnLevelLoadFinished.Remove(OpenFirstIslandLevel);
        if (m_LevelsLoaded)
            this.InvokeDelayed(levels[0].OnLevelButtonTapped, FirstLevelOpeningDelay);
        else
            m_OnLevelLoadFinished.Add(OpenFirstIslandLevel);
    }

    public void TapCurrentLevel() => CurrentLevel.OnLevelButtonTapped();

    /// <summary>Has the map built anew on the island of the furthest unlocked level, unless that is this island.</summary>
    public void TryToGoToFurthestUnlockedLevelMap()
    {
        if (track.furthestUnlockedLevelTransform.Value is not null)
            return;
        if (progress.IslandOf(progress.furthestUnlockedLevel.Value) is not { } island || islands.brokenIslands.Contains(island))
            return;

        islands.visitingMode.Value = false;
        islands.currentIslandID.Value = island;
        islands.centerOnFurthestUnlockedAfterReload.Value = true;
        islands.reloadMapRequest.Raise();
    }

    public void InstantlyFireAllCollectedStars()
    {
        foreach (var level in levels.Take(progress.furthestUnlockedLevel.Value))
            level.InstantlyShootStars();
        this.InvokeDelayed(map.Save.m_OnSaveRequest.Raise, SaveAfterStarShowerDelay);
    }
}
