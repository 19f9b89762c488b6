namespace Vovodediz.LiveEvents;

/// <summary>The simulated players against whom each level's score is ranked, by level index.</summary>
public sealed class ScoreRankingSaveData
{
    public List<ScoreRankingLevelData> levelUsers = [];

    public void Reset() => levelUsers.Clear();
}

/// <summary>The simulated players of one level, in the order in which they were chosen.</summary>
public sealed class ScoreRankingLevelData
{
    public List<ScoreRankingData.Entry.Save> users = [];
}
