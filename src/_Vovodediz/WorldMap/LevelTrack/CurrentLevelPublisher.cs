/*
 * Copies facts about the selected level from the level manager into shared values that other map
 * code can read. OnCreate binds Publish to the current level id, and Publish can also be called
 * directly.
 */
namespace Vovodediz.WorldMap;

/// <summary>Keeps the shared values that describe the selected level up to date.</summary>
public sealed class CurrentLevelPublisher(MapValues map, LevelManager levels) : Component
{
    public required ExteriorController m_ExteriorController { get; init; }

    public void Publish()
    {
        // Without levels there is no current level to read, so the shared values keep what they
        // had.
        if (levels.Levels.Count == 0)
            return;

        var (progress, level, index) = (map.Progress, levels.CurrentLevel, levels.CurrentLevelID_OnIsland);
        progress.currentLevelBestScore.Value = progress.currentLevelStarScore.Value = level.BestStarScore;
        progress.currentLevelBestCoinScore.Value = progress.currentLevelCoinScore.Value = level.BestCoinScore;
        progress.currentLevelCost.Value = GeneralGameConfigController.GetLevelEntryFee(progress.currentLevelID.Value);
        map.Track.currentLevelWorldPosition.Value = level.Node.Position;
        progress.isFirstLevelOnIsland.Value = index == 0;
        progress.currentSegmentID.Value = levels.CurrentSegmentID;
        map.LevelTypes.isInteriorLevel.Value = m_ExteriorController.IsInteriorLevel(index);
        // The level must also carry the selected id; if the manager's current level is a different
        // one, the flag is false.
        progress.isHardLevel.Value = level.IsHardLevel && level.ID == progress.currentLevelID.Value;
    }

    protected override void OnCreate() => map.Progress.currentLevelID.BindAlways(this, Publish);
}
