namespace Vovodediz.Economy;

/// <summary>The counters and time stamps that limit ads and pay the bonus for watching them.</summary>
public sealed class AdValues : ISavedValues
{
    public readonly IntVariable playsCounter = new(-1);
    public readonly IntVariable m_WatchVideoForCredits_LastTimeStamp = new();
    public readonly IntVariable m_WatchVideoForCredits_DailyLimit_LastTimeStamp = new();
    public readonly IntVariable m_WatchVideoForCredits_Counter = new();
    public readonly IntVariable m_WatchVideoForCredits_Bonus_Counter = new();
    public readonly IntVariable m_WatchVideoForCredits_Bonus_LastTimestamp = new();
    public readonly IntVariable m_CurrentWatchVideoForCredits_Bonus_Target = new();
    public readonly IntVariable m_SavedWatchVideoForCredits_Bonus_Target = new();
    public readonly StringVariable m_WatchVideoForCredits_Bonus_LastRewardTag = new("");
    public readonly RewardedVideoSaveDataVariable rewardedVideoSaveData = new();

    /// <summary>Cards that a video at a level's entry has won, dealt onto the stock as the level opens.</summary>
    public readonly IntVariable entryBonusCards = new();

    /// <summary>Whether the free-coins popup is to open by itself on the run's first map; set once the game has loaded.</summary>
    public readonly BoolVariable openFreeCreditsAfterGameLoad = new();

    /// <summary>Whether this interval's bonus has been claimed; worked out again at each start, as it is not saved.</summary>
    public readonly BoolVariable m_BonusClaimed = new();

    public void Link(SaveFields save)
    {
        save.Keep(playsCounter, data => ref data.playsCounter);
        save.Keep(m_WatchVideoForCredits_LastTimeStamp, data => ref data.lastWatchVideoForCreditsTimeStamp);
        save.Keep(m_WatchVideoForCredits_DailyLimit_LastTimeStamp, data => ref data.watchVideoForCredits_DailyLimit_LastTimeStamp);
        save.Keep(m_WatchVideoForCredits_Counter, data => ref data.watchVideoForCredits_Counter);
        save.Keep(m_WatchVideoForCredits_Bonus_Counter, data => ref data.watchVideoForCredits_Bonus_Counter);
        save.Keep(m_WatchVideoForCredits_Bonus_LastTimestamp, data => ref data.watchVideoForCredits_Bonus_LastTimestamp);
        save.Keep(m_WatchVideoForCredits_Bonus_LastRewardTag, data => ref data.watchVideoForCredits_Bonus_LastRewardTag);
        save.Keep(rewardedVideoSaveData, data => ref data.rewardedVideosSaveData);
        save.Keep(
            () => m_CurrentWatchVideoForCredits_Bonus_Target.Value,
            saved => m_CurrentWatchVideoForCredits_Bonus_Target.Value = m_SavedWatchVideoForCredits_Bonus_Target.Value = saved,
            data => ref data.savedWatchVideoForCredits_Bonus_Target);
    }
}
