namespace Vovodediz.Economy;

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
