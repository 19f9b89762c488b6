namespace Vovodediz.LiveEvents;

/// <summary>The records that the event's road hands from its popup to its layouts.</summary>
public static class VodeRavidu
{
    /// <summary>
    /// The current episode as one road layout draws it. Beside the stars, the save's chest marks ride along, so that a chest
    /// opens once it is reached and still shut, and an opened one never pays again, whatever happened in between.
    /// </summary>
    public readonly record struct EpisodeData(
        int layoutID,
        int episodeID,
        int firstLevelID,
        int levelCount,
        int furthestUnlockedLevelInEpisode,
        IReadOnlyList<int> episodeLevelScores,
        int scoreImprovedBy,
        bool returningFromLevel,
        bool levelWon,
        IReadOnlyList<bool> smallChestsClaimed,
        bool bigChestClaimed);
}
