/*
 * Holds the limits and per-placement settings of rewarded videos and hands them out through static
 * getters. Each getter asks GetConfig for the current document and falls back to a built-in value
 * when there is no document or when the section in it is null. RewardedVideosSaveData reads the
 * two shared limits to cap the videos of an interval, and the simplified credits proxy reads its
 * own section at each availability test.
 */
namespace Vovodediz.Economy;

/// <summary>How many rewarded videos may be watched in an interval, and the settings of each placement.</summary>
public sealed class RewardedVideosConfig : BaseConfig
{
    /// <summary>
    /// The watched count must stay below this: with 8, counts 0 to 7 still allow a video, and at 8
    /// every placement waits for the next interval.
    /// </summary>
    public const int DEFAULT_VIDEO_THRESHOLD = 8;
    /// <summary>
    /// In seconds, as it is added to the interval's start time: 86400 is 24 hours, so an interval
    /// begun at 1000 is over at 87400.
    /// </summary>
    public const int DEFAULT_THRESHOLD_COOLDOWN = 86400;

    public int videoThreshold = DEFAULT_VIDEO_THRESHOLD;
    public int thresholdCooldown = DEFAULT_THRESHOLD_COOLDOWN;
    public DoubleIdleRewardedVideoData doubleIdleRewardedVideoData = new();
    public TimeLimitedDiscountedLevelEntryFeeVideoData timeLimitedDiscountedLevelEntryFeeVideoData = new();
    public BasicRewardedVideoData doubleDailyRewardVideoData = new();
    public SimplifiedCreditsRewardedVideoData simplifiedCreditsRewardedVideoData = new();
    public GameplayBonusCardsRewardedVideoData gameplayEntryBonusCardsRewardedVideoData = new();
    public GameplayEndBonusCardsRewardedVideoData gameplayLostBonusCardsRewardedVideoData = new();
    public BonusLiveRewardedVideoData liveRewardedVideoData = new();
    public HiddenObjectBonusTimeRewardedVideoData hiddenObjectBonusTimeRewardedVideoData = new();

    /// <summary>The rewind round's entry cards: never served nor written, so always these defaults.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public GameplayBonusCardsRewardedVideoData rewindEventGameplayEntryBonusCardsRewardedVideoData = new();
}

/// <summary>What every placement is limited by.</summary>
public abstract class BaseRewardedVideoData
{
    public int dailyLimit = 8;
    public int unlockLevelIndex;
    public bool active = true;
    public int cooldownInSeconds;
}

public sealed class BasicRewardedVideoData : BaseRewardedVideoData;

public sealed class DoubleIdleRewardedVideoData : BaseRewardedVideoData
{
    /// <summary>The doubled harvest as a percentage of the harvest.</summary>
    public int multiplierOfReward = 200;
}

public sealed class TimeLimitedDiscountedLevelEntryFeeVideoData : BaseRewardedVideoData
{
    public int discountTime = 60;
    public int discountOfLevelEntryFee = 25;
}

public sealed class SimplifiedCreditsRewardedVideoData : BaseRewardedVideoData
{
    public int reward = 1000;
    /// <summary>
    /// Compared with the levels counted since the game started; 0 holds nothing back.
    /// </summary>
    public int minGamesPlayedInSession;
    /// <summary>
    /// When set, one tag of creativePool must have been displayed since the game started, so an
    /// empty pool then keeps the video from being offered.
    /// </summary>
    public bool showOnlyAfterDisplayCretiveFromPool;
    public List<string> creativePool = [];
}

/// <summary>
/// Not sealed, because the settings for a lost level extend it. A default changed here also changes
/// theirs and the rewind round's.
/// </summary>
public class GameplayBonusCardsRewardedVideoData : BaseRewardedVideoData
{
    public int amountOfAdditionalCards = 3;
    public int levelPlayedIntervals = 1;
}

public sealed class GameplayEndBonusCardsRewardedVideoData : GameplayBonusCardsRewardedVideoData
{
    public int maxCardsOnTableauCondition = 5;
    public int streakChanceIncreseToValueAfterWatchingAd = 70;
    public int maxAdsInOneGameplaySession = 2;
}

public sealed class BonusLiveRewardedVideoData : BaseRewardedVideoData
{
    public int livesRewardAmount = 1;
}

public sealed class HiddenObjectBonusTimeRewardedVideoData : BaseRewardedVideoData
{
    public int bonusTimeInSeconds = 30;
    public int roundCap = 1;
}

/// <summary>Answers the placements' settings. Without any document three placements are off and the others take their defaults.</summary>
public sealed class RewardedVideosConfigController : BaseConfigController<RewardedVideosConfig>
{
    /// <summary>
    /// The fallback replaces only a missing document. A threshold of 0 in a document is kept, and
    /// it stops the videos of all placements.
    /// </summary>
    public static int VideoThreshold() => GetConfig()?.videoThreshold ?? RewardedVideosConfig.DEFAULT_VIDEO_THRESHOLD;

    public static int ThresholdCooldown() => GetConfig()?.thresholdCooldown ?? RewardedVideosConfig.DEFAULT_THRESHOLD_COOLDOWN;

    /// <summary>
    /// The fallback is a new object at each call, so a change made to it is lost, while a
    /// document's section is the shared instance.
    /// </summary>
    public static DoubleIdleRewardedVideoData GetDoubleIdleRewardedVideoData() =>
        GetConfig()?.doubleIdleRewardedVideoData ?? new() { active = false };

    public static TimeLimitedDiscountedLevelEntryFeeVideoData GetTimeLimitedDiscountedLevelEntryFeeVideoData() =>
        GetConfig()?.timeLimitedDiscountedLevelEntryFeeVideoData ?? new() { active = false };

    public static BasicRewardedVideoData GetDoubleDailyRewardVideoData() =>
        GetConfig()?.doubleDailyRewardVideoData ?? new() { active = false };

    /// <summary>
    /// The fallback asks for 0 played levels and no displayed creative, so without a document
    /// neither extra condition holds the offer back.
    /// </summary>
    public static SimplifiedCreditsRewardedVideoData GetSimplifiedCreditsRewardedVideoData() =>
        GetConfig()?.simplifiedCreditsRewardedVideoData ?? new();

    public static GameplayBonusCardsRewardedVideoData GetGameplayEntryBonusCardsRewardedVideoData() =>
        GetConfig()?.gameplayEntryBonusCardsRewardedVideoData ?? new();

    public static GameplayEndBonusCardsRewardedVideoData GetGameplayLostBonusCardsRewardedVideoData() =>
        GetConfig()?.gameplayLostBonusCardsRewardedVideoData ?? new();

    public static BonusLiveRewardedVideoData GetLiveRewardedVideoData() => GetConfig()?.liveRewardedVideoData ?? new();

    public static HiddenObjectBonusTimeRewardedVideoData GetHiddenObjectBonusTimeRewardedVideoData() =>
        GetConfig()?.hiddenObjectBonusTimeRewardedVideoData ?? new();

    public static GameplayBonusCardsRewardedVideoData GetRewindEventGameplayEntryBonusCardsRewardedVideoData() =>
        GetConfig()?.rewindEventGameplayEntryBonusCardsRewardedVideoData ?? new();
}

/// <summary>The placements' settings that ship with the game.</summary>
public sealed class RewardedVideosConfigScriptable() : BaseConfigScriptable<RewardedVideosConfig>("RewardedVideosConfig")
{
    /// <summary>
    /// Passes on the base's value as it is, null included; the defaults for a missing document come
    /// from the controller's getters.
    /// </summary>
    public RewardedVideosConfig? rewardedVideosConfig => config;
}
