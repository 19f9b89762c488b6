/*
 * Limits how often each rewarded-video placement may be offered, by level, cooldown and daily
 * count. The base class holds the counters and the rules, while each sealed subclass only ties
 * them to one placement and that placement's settings. IsAvailable is asked before an offer, and
 * OnVideoWatched must follow a watched video, or neither the count nor the cooldown moves. Both
 * first bring the counter to the current day, so even asking can change the stored fields. The day
 * comes from the device clock, the cooldown from server time.
 */
namespace Vovodediz.Economy;

/// <summary>The daily counter of one rewarded-video placement, and whether its settings let a video be offered now.</summary>
public abstract class RewardedVideoSaveData
{
    /// <summary>
    /// No day of the year is -1, so the first check of a new record stamps today and starts from
    /// zero.
    /// </summary>
    public int dayOfYear = -1;
    public int watchedVideos;
    /// <summary>
    /// Server time in Unix seconds; 0 means no video yet, which skips the cooldown.
    /// </summary>
    public int lastWachedTimeStmp;

    public abstract AdGamePlacement GetPlacement();

    /// <summary>
    /// A null result makes IsAvailable answer no.
    /// </summary>
    public abstract BaseRewardedVideoData? GetConfigData();

    public bool IsAvailable(int furthestUnlockedCoreSagaLevelIndex)
    {
        if (GetConfigData() is not { } settings || !settings.active || furthestUnlockedCoreSagaLevelIndex < settings.unlockLevelIndex)
            return false;

        var now = ServerNow;
        // The sum is made in long so that a late stamp plus the cooldown cannot overflow int. With
        // a stamp of 1000 and a cooldown of 60, 1059 is still refused and 1060 passes.
        if (settings.cooldownInSeconds > 0 && lastWachedTimeStmp > 0 && now < (long)lastWachedTimeStmp + settings.cooldownInSeconds)
            return false;

        CheckForResetDayData();
        // A limit of 0 refuses even the first video, as 0 < 0 is false.
        return watchedVideos < settings.dailyLimit;
    }

    public void OnVideoWatched()
    {
        // Must come before the increment: with 5 videos counted yesterday, today's first one gives
        // 1, not 6.
        CheckForResetDayData();
        watchedVideos++;
        lastWachedTimeStmp = ServerNow;
    }

    /// <summary>The day is the device's UTC date, so moving the clock back to another day starts a new count.</summary>
    public void CheckForResetDayData()
    {
        var today = DateTimeOffset.FromUnixTimeSeconds(Clock.UnixSeconds).UtcDateTime.DayOfYear;
        if (dayOfYear == today)
            return;

        dayOfYear = today;
        watchedVideos = 0;
    }

    /// <summary>
    /// Saturates at the int range instead of wrapping to a negative time.
    /// </summary>
    internal static int ServerNow => int.CreateSaturating(ServerTime.GetServerUnixTimeSeconds());
}

public sealed class DoubleIdleRewardSaveData : RewardedVideoSaveData
{
    public override AdGamePlacement GetPlacement() => AdGamePlacement.DoubleIdleReward;

    public override BaseRewardedVideoData GetConfigData() => RewardedVideosConfigController.GetDoubleIdleRewardedVideoData();
}

public sealed class TimeLimitedDiscountedLevelEntryFeeSaveData : RewardedVideoSaveData
{
    /// <summary>
    /// Belongs to this placement alone; the daily reset leaves it as it is.
    /// </summary>
    public int discountEndTime;

    public override AdGamePlacement GetPlacement() => AdGamePlacement.TimeLimitedDiscountLevelEntry;

    public override BaseRewardedVideoData GetConfigData() =>
        RewardedVideosConfigController.GetTimeLimitedDiscountedLevelEntryFeeVideoData();
}

public sealed class DoubleDailyRewardSaveData : RewardedVideoSaveData
{
    public override AdGamePlacement GetPlacement() => AdGamePlacement.DoubleDailyReward;

    public override BaseRewardedVideoData GetConfigData() => RewardedVideosConfigController.GetDoubleDailyRewardVideoData();
}

public sealed class SimplifiedCreditsRewardSaveData : RewardedVideoSaveData
{
    public override AdGamePlacement GetPlacement() => AdGamePlacement.SimplifiedCreditsReward;

    public override BaseRewardedVideoData GetConfigData() => RewardedVideosConfigController.GetSimplifiedCreditsRewardedVideoData();
}

public sealed class GameplayEntryBonusCardsRewardSaveData : RewardedVideoSaveData
{
    /// <summary>
    /// OwedAdRewards does not carry this placement's reward over to the next start, though the
    /// video still counts here.
    /// </summary>
    public override AdGamePlacement GetPlacement() => AdGamePlacement.GameplayEntryCardsBonus;

    public override BaseRewardedVideoData GetConfigData() =>
        RewardedVideosConfigController.GetGameplayEntryBonusCardsRewardedVideoData();
}

/// <summary>
/// The counters of the rewind round's entry cards. The player's record keeps none of these, so that placement is never limited
/// by them: its round and stage decide alone.
/// </summary>
public sealed class RewindEventGameplayEntryBonusCardsRewardSaveData : RewardedVideoSaveData
{
    public override AdGamePlacement GetPlacement() => AdGamePlacement.REGameplayEntryCardsBonus;

    public override BaseRewardedVideoData GetConfigData() =>
        RewardedVideosConfigController.GetRewindEventGameplayEntryBonusCardsRewardedVideoData();
}

public sealed class GameplayLostBonusCardsRewardSaveData : RewardedVideoSaveData
{
    /// <summary>
    /// Pairs the end-of-game placement with the settings named for a lost game.
    /// </summary>
    public override AdGamePlacement GetPlacement() => AdGamePlacement.GameplayEndCardsBonus;

    public override BaseRewardedVideoData GetConfigData() =>
        RewardedVideosConfigController.GetGameplayLostBonusCardsRewardedVideoData();
}

public sealed class BonusLiveRewardSaveData : RewardedVideoSaveData
{
    /// <summary>
    /// OwedAdRewards.StandsAlone accepts this placement, so its earned reward outlasts a stopped
    /// game.
    /// </summary>
    public override AdGamePlacement GetPlacement() => AdGamePlacement.BonusLive;

    public override BaseRewardedVideoData GetConfigData() => RewardedVideosConfigController.GetLiveRewardedVideoData();
}

public sealed class HiddenObjectBonusTimeRewardSaveData : RewardedVideoSaveData
{
    public override AdGamePlacement GetPlacement() => AdGamePlacement.HOBonusTime;

    public override BaseRewardedVideoData GetConfigData() =>
        RewardedVideosConfigController.GetHiddenObjectBonusTimeRewardedVideoData();
}
