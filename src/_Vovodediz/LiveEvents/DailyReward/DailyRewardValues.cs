namespace Vovodediz.LiveEvents;

/// <summary>The week of daily gifts and the day that is due.</summary>
public sealed class DailyRewardValues : ISavedValues
{
    public readonly StringVariable currentDayClaimDate = new("");
    public readonly IntVariable CurrentDayClaimKey = new();
    public readonly IntVariable DailyRewardGameSessionCounter = new();
    public readonly IntVariable coinsAmountForDailyRewardIncresedByChapterChest = new();
    public readonly DailyRewardDayDataCollection dailyRewardDayDataCollection = new();

    /// <summary>The doubled gift of the day that is due, as the popup shows it.</summary>
    public readonly DailyRewardVariable dailyRewardData = new();

    public void Link(SaveFields save)
    {
        save.Keep(currentDayClaimDate, data => ref data.currentDayClaimDate);
        save.Keep(CurrentDayClaimKey, data => ref data.currentDayClaimKey);
        save.Keep(DailyRewardGameSessionCounter, data => ref data.dailyRewardGameSessionCounter);
        save.Keep(coinsAmountForDailyRewardIncresedByChapterChest, data => ref data.coinsAmountForDailyRewardIncresedByChapterChest);
        save.Keep(
            () => [.. dailyRewardDayDataCollection.dayData],
            saved => dailyRewardDayDataCollection.dayData = [.. saved],
            data => ref data.dailyRewardDayData);
    }
}
