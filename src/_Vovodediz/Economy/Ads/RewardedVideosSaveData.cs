namespace Vovodediz.Economy;

/// <summary>
/// How many rewarded videos the player has watched, in all and at each placement. All placements together may show a few
/// videos in an interval that begins with the first test or video after the last one ran out.
/// </summary>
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

    private RewardedVideoSaveData[]? placements;

    /// <summary>The records of the placements, in the order of the fields; made once, as buttons ask every frame.</summary>
    private RewardedVideoSaveData[] Placements => placements ??=
    [
        doubleIdleRewardSaveData, timeLimitedDiscountedLevelEntryFeeSaveData, doubleDailyRewardSaveData,
        simplifiedCreditsRewardSaveData, gameplayEntryBonusCardsRewardSaveData, gameplayLostBonusCardsRewardSaveData,
        bonusLiveRewardSaveData, hiddenObjectBonusTimeRewardSaveData,
    ];

    public RewardedVideoSaveData? GetRewardedVideoData(AdGamePlacement placement)
    {
        foreach (var record in Placements)
        {
            if (record?.GetPlacement() == placement)
                return record;
        }

        return null;
    }

    public T? GetRewardedVideoData<T>() where T : RewardedVideoSaveData => Placements.OfType<T>().FirstOrDefault();

    public bool IsAvailable(AdGamePlacement placement, int furthestUnlockedCoreSagaLevelIndex)
    {
        CheckForResetIntervalData();
        return globalWachedVideos < RewardedVideosConfigController.VideoThreshold()
            && GetRewardedVideoData(placement) is { } record && record.IsAvailable(furthestUnlockedCoreSagaLevelIndex);
    }

    public void OnVideoWatched(AdGamePlacement placement)
    {
        CheckForResetIntervalData();
        globalWachedVideos++;
        GetRewardedVideoData(placement)?.OnVideoWatched();
    }

    private void CheckForResetIntervalData()
    {
        var now = RewardedVideoSaveData.ServerNow;
        if (intervalStartTime != 0 && now < (long)intervalStartTime + RewardedVideosConfigController.ThresholdCooldown())
            return;

        globalWachedVideos = 0;
        intervalStartTime = now;
    }
}
