namespace Quillmoor.Scenes;

/// <summary>The groups of shared values of challenges, the gacha, daily rewards, the inbox, quests and the hidden-objects hunt.</summary>
public sealed partial class SharedValues
{
    public ChallengeValues Challenge { get; } = new();
    public GachaValues Gacha { get; } = new();
    public DailyRewardValues DailyReward { get; } = new();
    public InBoxValues InBox { get; } = new();
    public QuestValues Quests { get; } = new();
    public LiveEventValues LiveEvents { get; } = new();
    public HiddenObjectsValues HiddenObjects { get; } = new();
    public LeaderboardValues Leaderboard { get; } = new();
    public ScoreRankingValues ScoreRanking { get; } = new();
}
