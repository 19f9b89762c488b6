namespace Vovodediz.Economy;

/// <summary>
/// The bonus for watching free-coins videos: after a number of them, an item drawn from a pool, at most once an interval.
/// Intervals are counted from the Unix epoch, so with a day's interval a new bonus comes at the first midnight UTC after the last.
/// </summary>
public sealed class AdBonusRewardController(AdValues ads) : Component
{
    private static readonly string[] FallbackPool =
        [nameof(ItemTag.FreeAdditionalCardsToken), nameof(ItemTag.FreePlayToken), nameof(ItemTag.FreeWildCardToken)];

    public CallbackEvent m_OnBonusIncrementationProcessed { get; } = new();
    public CallbackEvent m_OnGiveRewardRequest { get; } = new();
    public CallbackEvent m_OnGiveRewardRequestOnGameStart { get; } = new();

    private IntVariable Count => ads.m_WatchVideoForCredits_Bonus_Counter;
    private IntVariable Stamp => ads.m_WatchVideoForCredits_Bonus_LastTimestamp;
    private IntVariable Target => ads.m_CurrentWatchVideoForCredits_Bonus_Target;

    private static int Now => (int)Clock.UnixSeconds;

    public static int GetAdCountRequirementForBonus() => RewardsConfigController.GetAdCountRequirementForBonus();

    public static string[] GetAdBonusRewardPool() => RewardsConfigController.GetAdBonusRewardPool();

    public static int GetAdBonusResetInterval() => RewardsConfigController.GetAdBonusResetInterval();

    /// <summary>Whether a bonus is waiting to be granted: the count is full and this interval's bonus was not claimed.</summary>
    public bool IsBonusDue() => !ads.m_BonusClaimed.Value && Count.Value >= GetAdCountRequirementForBonus();

    public bool HasCooldownPassed(int lastWatchTimestamp)
    {
        var interval = GetAdBonusResetInterval();
        return interval > 0 && lastWatchTimestamp / interval < Now / interval;
    }

    public void RerollReward()
    {
        var pool = GetAdBonusRewardPool() is { Length: > 0 } configured ? configured : FallbackPool;
        if (pool.Length == 0)
        {
            Log.Warning("Bonus reward pool null or empty!");
            return;
        }

        // Drawn from the source of looks, which no deal draws from, so that the bonus never changes a deal.
        ads.m_WatchVideoForCredits_Bonus_LastRewardTag.Value = pool[Rng.Cosmetic.Range(0, pool.Length)];
    }

    /// <summary>
    /// Runs once the run's first save is loaded. The claimed flag is not saved, so it is worked out again here: without that, a restart on a
    /// day whose bonus was taken would hold the coins of every later video back for a bonus that never comes.
    /// </summary>
    public void Init()
    {
        if (string.IsNullOrEmpty(ads.m_WatchVideoForCredits_Bonus_LastRewardTag.Value))
            RerollReward();
        Target.Value = GetAdCountRequirementForBonus();
        RefreshInterval();
        RefreshBonusClaimedFlag();
    }

    public void RefreshInterval()
    {
        if (HasCooldownPassed(Stamp.Value) && Target.Value < ads.m_SavedWatchVideoForCredits_Bonus_Target.Value
            && Count.Value >= Target.Value)
        {
            Stamp.Value = Now;
            Log.Info("[ADS] GIVING BONUS REWARD!");
            m_OnGiveRewardRequestOnGameStart.Invoke();
            Count.Value = Math.Clamp(Count.Value, 0, Target.Value);
        }

        if (Count.Value >= Target.Value && HasCooldownPassed(Stamp.Value))
        {
            Count.Value = 0;
            RerollReward();
        }
    }

    public void IncrementCounter()
    {
        var (before, stamp) = (Count.Value, Stamp.Value);
        var target = Target.Value = GetAdCountRequirementForBonus();
        if (before + 1 < target)
        {
            ads.m_BonusClaimed.Value = false;
        }
        else if (HasCooldownPassed(stamp))
        {
            Stamp.Value = Now;
            Log.Info("[ADS] GIVING BONUS REWARD!");
            m_OnGiveRewardRequest.Invoke();
        }

        Count.Value = Math.Max(0, Math.Min(before + 1, target));
        m_OnBonusIncrementationProcessed.Invoke();
    }

    public void RefreshBonusClaimedFlag() => ads.m_BonusClaimed.Value = Count.Value == Target.Value;

    public void GiveReward() => m_OnGiveRewardRequest.Invoke();

    public void GiveRewardOnGameStart() => m_OnGiveRewardRequestOnGameStart.Invoke();
}
