namespace Vovodediz.LiveEvents;

/// <summary>Whether levels show their ranking now, and the player's place in the one shown last.</summary>
public sealed class ScoreRankingValues
{
    public readonly BoolVariable isScoreRankingActive = new();
    public readonly IntVariable currentLevelPlayerRanking = new(-1);
}
