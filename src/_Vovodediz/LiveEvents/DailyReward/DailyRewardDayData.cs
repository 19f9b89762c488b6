namespace Vovodediz.LiveEvents;

/// <summary>The gift of one day of the daily reward's week.</summary>
public sealed class DailyRewardDayData
{
    /// <summary>The item given; a gift of coins has none.</summary>
    public TagAmountConfigEntry? reward;

    public int coinAmount;
    public int day;
}

/// <summary>The week of daily gifts as it now stands.</summary>
public sealed class DailyRewardDayDataCollection
{
    public List<DailyRewardDayData> dayData = [];
}
