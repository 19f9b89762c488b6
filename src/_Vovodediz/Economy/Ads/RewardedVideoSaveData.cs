namespace Vovodediz.Economy;

/// <summary>The daily counter of one rewarded-video placement.</summary>
public abstract class RewardedVideoSaveData
{
    public int dayOfYear = -1;
    public int watchedVideos;
    public int lastWachedTimeStmp;
}

public sealed class DoubleIdleRewardSaveData : RewardedVideoSaveData;

public sealed class TimeLimitedDiscountedLevelEntryFeeSaveData : RewardedVideoSaveData
{
    public int discountEndTime;
}

public sealed class DoubleDailyRewardSaveData : RewardedVideoSaveData;

public sealed class SimplifiedCreditsRewardSaveData : RewardedVideoSaveData;

public sealed class GameplayEntryBonusCardsRewardSaveData : RewardedVideoSaveData;

public sealed class GameplayLostBonusCardsRewardSaveData : RewardedVideoSaveData;

public sealed class BonusLiveRewardSaveData : RewardedVideoSaveData;

public sealed class HiddenObjectBonusTimeRewardSaveData : RewardedVideoSaveData;
