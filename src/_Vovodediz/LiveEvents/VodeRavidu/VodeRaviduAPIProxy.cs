namespace Vovodediz.LiveEvents;

/// <summary>The hooks by which a level of the road and the road's chests record the player's progress.</summary>
public sealed class VodeRaviduAPIProxy : Component
{
    public void IncrementCompletedLevels() => VodeRaviduAPI.IncrementLevelPlays();

    public void IncrementEpisode() => VodeRaviduAPI.IncrementEpisodePlays();

    /// <summary>The stars of the level just won.</summary>
    public void SetStarRewards(IntVariable stars) => VodeRaviduAPI.SetStarsForLastLevelPlayed(stars.Value);

    public void SetNextRewardClaimed() => VodeRaviduAPI.SetNextSmallChestRewardClaimed();
}
