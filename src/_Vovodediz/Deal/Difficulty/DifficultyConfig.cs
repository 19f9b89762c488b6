namespace Vovodediz.Deal;

/// <summary>The tunables of the deal by level: "Normal" for the saga, "Normal_Challenge" for chapters.</summary>
public sealed class DifficultyConfig : BaseConfig
{
    /// <summary>The chance in percent that a draw starts a streak.</summary>
    public LevelRangeValueConfig streakChanceBaseConfig_Normal = new();
    public LevelRangeValueConfig streakChanceBaseConfig_Normal_Challenge = new();

    // The document carries these six, but each modificator has its own values.
    public LevelRangeValueConfig streakChanceBaseConfig_AfterIAP = new();
    public LevelRangeValueConfig streakChanceBaseConfig_AfterAd = new();
    public LevelRangeValueConfig streakChanceBaseConfig_AfterLosses = new();
    public LevelRangeValueConfig streakChanceBaseConfig_AfterWildCard = new();
    public LevelRangeValueConfig streakChanceBaseConfig_OnFirstLevelOnIsland = new();
    public LevelRangeValueConfig streakChanceBaseConfig_FirstCard = new();

    /// <summary>Percent points added for each draw in a row that started no streak.</summary>
    public LevelRangeValueConfig streakChanceIncrementConfig_Normal = new();
    public LevelRangeValueConfig streakChanceIncrementConfig_Normal_Challenge = new();

    /// <summary>Weights of streaks of 1, 2, 3... cards. The handicap dealer reads them as weights of 0, 1, 2... cards.</summary>
    public LevelRangeValueConfig streakLengthConfig_Normal = new();
    public LevelRangeValueConfig streakLengthConfig_Normal_Challenge = new();

    /// <summary>How many other cards are dealt before a face can come again.</summary>
    public LevelRangeValueConfig lockedCardsConfig_Normal = new();
    public LevelRangeValueConfig lockedCardsConfig_Normal_Challenge = new();

    /// <summary>How many other cards are dealt before a rank can come again.</summary>
    public LevelRangeValueConfig lockedBySameRankCardsConfig_Normal = new();
    public LevelRangeValueConfig lockedBySameRankCardsConfig_Normal_Challenge = new();

    public LevelRangeValueConfig streakChanceBaseConfig_RewindEvent = new();
    public LevelRangeValueConfig streakChanceIncrementConfig_RewindEvent = new();
    public LevelRangeValueConfig streakLengthConfig_RewindEvent = new();
    public LevelRangeValueConfig lockedCardsConfig_RewindEvent = new();
    public LevelRangeValueConfig lockedBySameRankCardsConfig_RewindEvent = new();
}
