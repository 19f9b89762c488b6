namespace Vovodediz.Economy;

/// <summary>
/// Shows a rewarded video for a placement. The reward comes when the video has been watched to its end, as the ad service
/// reports it, never from the manager's answer alone; a video that cannot be shown, is skipped or fails runs the failure.
/// </summary>
public static class RewardedVideos
{
    private static readonly RunLocal<Pending> pending = new(() => new Pending());

    public static bool IsReady(string placement) => QAdsManager.CanShowAd(placement);

    public static void ShowRewardedVideo(string placement, Action? onReward, Action? onFailure)
    {
        var current = pending.Value;
        current.Detach();
        if (!QAdsManager.CanShowAd(placement))
        {
            onFailure?.Invoke();
            return;
        }

        current.Attach(placement, onReward, onFailure);
        QAdsManager.ShowRewarded(placement, result =>
        {
            if (result.Result != AdResult.Completed)
                current.Fail();
        });
    }

    /// <summary>The one video that is waited for; a new request replaces it.</summary>
    private sealed class Pending
    {
        private string placement = "";
        private Action? onReward;
        private Action? onFailure;
        private bool attached;

        public void Attach(string id, Action? reward, Action? failure)
        {
            (placement, onReward, onFailure) = (id, reward, failure);
            if (!attached)
                QAds.Service.OnRewardedEnded.Add(Ended);
            attached = true;
        }

        public void Detach()
        {
            if (attached)
                QAds.Service.OnRewardedEnded.Remove(Ended);
            attached = false;
            onReward = onFailure = null;
        }

        public void Fail()
        {
            var failure = onFailure;
            Detach();
            failure?.Invoke();
        }

        private void Ended(AdCallbackData data)
        {
            if (data.PlacementId != placement)
                return;

            if (data.Result != AdResult.Completed)
            {
                Fail();
                return;
            }

            var reward = onReward;
            Detach();
            reward?.Invoke();
        }
    }
}

/// <summary>Counts the free-coins videos of each UTC day against the day's limit.</summary>
public sealed class CreditsAdDailyLimitController(AdValues ads)
{
    public int TotalLimit() => RewardsConfigController.GetFreeCreditsVideoAdDailyLimit();

    public int AdsWatched() => IsThisDayCounter() ? ads.m_WatchVideoForCredits_Counter.Value : 0;

    public bool IsThisDayCounter() =>
        DateTimeOffset.FromUnixTimeSeconds(ads.m_WatchVideoForCredits_DailyLimit_LastTimeStamp.Value).UtcDateTime.Date
        == DateTimeOffset.FromUnixTimeSeconds(Clock.UnixSeconds).UtcDateTime.Date;

    /// <summary>A counter of an earlier day never blocks, even before it is reset.</summary>
    public bool IsOnLimit() => IsThisDayCounter() && ads.m_WatchVideoForCredits_Counter.Value >= TotalLimit();

    public void IncrementAdsWached()
    {
        if (!IsThisDayCounter())
            ads.m_WatchVideoForCredits_Counter.Value = 0;

        ads.m_WatchVideoForCredits_Counter.Value++;
        Log.Info($"Ads counter incremented! Current count : {ads.m_WatchVideoForCredits_Counter.Value}. Total limit : {TotalLimit()}.");
        ads.m_WatchVideoForCredits_DailyLimit_LastTimeStamp.Value = (int)Clock.UnixSeconds;
    }
}
