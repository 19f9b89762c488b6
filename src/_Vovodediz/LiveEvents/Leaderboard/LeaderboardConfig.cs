using System.ComponentModel.DataAnnotations;
using Vovodediz.CardGame;
using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>The suit leaderboards: when each runs, how its table starts and grows, and what its ranks pay.</summary>
public sealed class LeaderboardConfig : BaseConfig
{
    public const int DEFAULT_UNLOCK_LEVEL_INDEX = 14;

    [Range(0, int.MaxValue)] public int unlockLevelIndex = DEFAULT_UNLOCK_LEVEL_INDEX;
    public List<LeaderboardConfigData> events = [];
}

/// <summary>What a rank pays: a box or bag, and its rewards.</summary>
public enum LeaderboardRewardType
{
    None = 0,
    GoldenBox = 1,
    SilverBox = 2,
    BronzeBox = 3,
    Bag = 4,
}

/// <summary>One leaderboard: its schedule, its suit and its tables of ranks.</summary>
public sealed class LeaderboardConfigData : EventTemplate
{
    public const int DEFAULT_BUCKET_SIZE = 50;

    public HiddenObjectsEventWelcomePopupDisplayRules welcomePopupDisplayRules = HiddenObjectsEventWelcomePopupDisplayRules.EverySession;

    /// <summary>Kept in the document; the table's length follows from the start rule's groups.</summary>
    public int bucketSize = DEFAULT_BUCKET_SIZE;

    public CardSuit taskType = CardSuit.clubs;
    public List<SegmentableRewards> rewards = [];
    public List<SegmetableGroupGrowth> groupsGrowth = [];
    public List<InitRules> initRules = [];
}

/// <summary>A range of ranks, from 1, both ends included.</summary>
public class SegmentableData
{
    public int minRank;
    public int maxRank;

    public bool InRankRange(int rank) => minRank <= rank && rank <= maxRank;
}

/// <summary>What the ranks of a range win.</summary>
public sealed class SegmentableRewards : SegmentableData
{
    public LeaderboardRewardType rewardType;
    public OffersConfig.NoConditionalOffer.Rewards rewards = new();
}

/// <summary>How much the simulated players of a range of ranks gain at each check.</summary>
public sealed class SegmetableGroupGrowth : SegmentableData
{
    public List<GrowthData> growthDatas = [];

    /// <summary>One possible gain and its relative weight.</summary>
    public sealed class GrowthData
    {
        public int pointsPerChecks;
        [Range(0, int.MaxValue)] public int probabilities;
    }
}

/// <summary>How a table starts for a player whose first score lies in a range.</summary>
public sealed class InitRules
{
    public int minInitGameplayScore;
    public int maxInitGameplayScore;
    public int minPlayerInitRank;
    public int maxPlayerInitRank;
    public List<InitScoreAndRankDataInGroup> scoreAndRankDataInGroups = [];

    public bool IsInitScoreInRange(int score) => minInitGameplayScore <= score && score <= maxInitGameplayScore;

    /// <summary>The start scores of a range of ranks: fixed, or a share of the player's first score.</summary>
    public sealed class InitScoreAndRankDataInGroup : SegmentableData
    {
        public bool fixedMinScore = true;
        public bool fixedMaxScore = true;
        public int minFixedScore;
        public int maxFixedScore;
        public float minFactor;
        public float maxFactor;

        public int GetMinScore(int score) => fixedMinScore ? minFixedScore : (int)((float)score * minFactor);

        public int GetMaxScore(int score) => fixedMaxScore ? maxFixedScore : (int)((float)score * maxFactor);
    }
}

public sealed class LeaderboardConfigController : BaseConfigController<LeaderboardConfig>
{
    public static int GetUnlockLevelIndex() => GetConfig()?.unlockLevelIndex ?? LeaderboardConfig.DEFAULT_UNLOCK_LEVEL_INDEX;

    public static List<LeaderboardConfigData> GetTemplates() => GetConfig()?.events ?? [];
}

/// <summary>The leaderboard's templates that ship with the game.</summary>
public sealed class LeaderboardConfigScriptable() : BaseConfigScriptable<LeaderboardConfig>("LeaderbaordEventConfig")
{
    public LeaderboardConfig? leaderboardConfig => config;
}
