using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>The current episode as the road shows it, built anew for each question.</summary>
public sealed class VodeRaviduEpisodeData
{
    public RoadData roadData = new();

    /// <summary>The event's number of the episode's first level; numbers run on across episodes.</summary>
    public int startingLevelIndex;

    /// <summary>The level to play next.</summary>
    public int currentLevelIndex;

    public int levelsAmount;
    public bool isBigChestRewardClaimed;

    /// <summary>From 1, for display.</summary>
    public int episodeNumber;

    /// <summary>The save's own lists.</summary>
    public List<bool> smallChestsState = [];
    public List<int> starScores = [];

    /// <summary>The position in the episode of the next level to play: the first without stars, else the count.</summary>
    public int FurthestLevelInEpisode => starScores.IndexOf(0) is var first and >= 0 ? first : starScores.Count;
}
