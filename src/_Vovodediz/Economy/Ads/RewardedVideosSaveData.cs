namespace Vovodediz.Economy;

/// <summary>How many rewarded videos the player has watched, in all and at each placement.</summary>
public sealed class RewardedVideosSaveData
{
    public int globalWachedVideos;
    public int intervalStartTime;
    public DoubleIdleRewardSaveData doubleIdleRewardSaveData = new();
    public TimeLimitedDiscountedLevelEntryFeeSaveData timeLimitedDiscountedLevelEntryFeeSaveData = new();
    public DoubleDailyRewardSaveData doubleDailyRewardSaveData = new();
    public SimplifiedCreditsRewardSaveData simplifiedCreditsRewardSaveData = new();
    public GameplayEntryBonusCardsRewardSaveData gameplayEntryBonusCardsRewardSaveData = new();
    public GameplayLostBonusCardsRewardSaveData gameplayLostBonusCardsRewardSaveData = new();
    public BonusLiveRewardSaveData bonusLiveRewardSaveData = new();
    public HiddenObjectBonusTimeRewardSaveData hiddenObjectBonusTimeRewardSaveData = new();
}
