/*
 * Runs a seven-day cycle of gifts from two shared values, the date of the next claim and the key
 * of its day. CheckDailyRewardClaimed starts or restarts the week, asks listeners of
 * onRewardRecalc for gifts when needed, and tells the popup queue whether to show the window.
 * Claim and DoubleClaim only raise events; SetNextDay is what moves the date and the day on. Dates
 * are local and carry no time.
 */
using System.Globalization;
using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>The week of daily gifts: which day is due, when a new week starts, and whether the map greets with it.</summary>
public sealed class DailyRewardController(DailyRewardValues values, IntVariable currentFurthestLevel) : Component
{
    public const int DAY_IN_SECONDS = 86400;
    /// <summary>
    /// The quoted slashes stay slashes in any culture, and the same pattern writes and reads the
    /// date.
    /// </summary>
    public const string FORMAT = "MM'/'dd'/'yyyy";
    public const string PopupName = "DailyRewards";

    public enum Days
    {
        day1,
        day2,
        day3,
        day4,
        day5,
        day6,
        day7,
    }

    private static readonly Dictionary<Days, Days> nextDayDict = new()
    {
        [Days.day1] = Days.day2,
        [Days.day2] = Days.day3,
        [Days.day3] = Days.day4,
        [Days.day4] = Days.day5,
        [Days.day5] = Days.day6,
        [Days.day6] = Days.day7,
        [Days.day7] = Days.day1,
    };

    private static readonly DateTime Epoch = new(1970, 1, 1);

    public DailyRewardDayDataCollection dailyRewardDayDataCollection => values.dailyRewardDayDataCollection;
    public IntVariable DailyRewardGameSessionCounter => values.DailyRewardGameSessionCounter;
    public StringVariable currentDayClaimDate => values.currentDayClaimDate;
    public IntVariable CurrentDayClaimKey => values.CurrentDayClaimKey;
    public IntVariable CurrentFurthestLevel => currentFurthestLevel;

    public CallbackEvent onDailyRewardAvailable { get; } = new();
    public CallbackEvent onRewardClaim { get; } = new();
    public CallbackEvent onDoubledRewardClaim { get; } = new();
    public CallbackEvent onRewardRecalc { get; } = new();

    public void CheckDailyRewardClaimed()
    {
        Log.Info($"DailyRewardGameSessionCounter: {DailyRewardGameSessionCounter.Value}");
        // Each path through this method sends the queue one answer, to show or not to show,
        // including this early exit.
        if (DailyRewardGameSessionCounter.Value <= 0)
        {
            PopupQueueDataProvider.SendData_NotToShow(PopupQueueDataProvider.Source.DailyReward);
            return;
        }

        if (RewardsConfigController.IsDailyRewardEnabled() && CurrentFurthestLevel.Value >= RewardsConfigController.GetDailyRewardUnlockLevel())
        {
            if (IsFirstSequence() || ShouldResetSequenceCosMissingReward())
            {
                // Setting the date to today makes IsRewardToClaim true further down in this same
                // call.
                currentDayClaimDate.Value = Format(GetCurrentDate(0));
                CurrentDayClaimKey.Value = (int)Days.day1;
                onRewardRecalc.Invoke();
            }
            else if (dailyRewardDayDataCollection.dayData.Count == 0)
            {
                // The week goes on, but no gifts are held, so they are asked for without touching
                // the date or the day.
                onRewardRecalc.Invoke();
            }
        }

        // Tested after the recalculation, so gifts that listeners have filled in by then are seen.
        if (IsRewardToClaim() && onDailyRewardAvailable.HasCallbacks && IsCurrentRewardSet())
        {
            onDailyRewardAvailable.Invoke();
            PopupQueueDataProvider.SendData_ToShow(PopupQueueDataProvider.Source.DailyReward, PopupName);
        }
        else
        {
            PopupQueueDataProvider.SendData_NotToShow(PopupQueueDataProvider.Source.DailyReward);
        }
    }

    /// <summary>A claim date that is missing, or not a date at all, counts as no week yet: a new one starts.</summary>
    public bool IsFirstSequence() => GetClaimDate() == Epoch;

    /// <summary>
    /// Counts from midnight of the claim date: a gift due yesterday reaches 86400 seconds at
    /// today's midnight and the week restarts. A gift due tomorrow gives a negative number and does
    /// not.
    /// </summary>
    public bool ShouldResetSequenceCosMissingReward() => (Clock.LocalNow - GetClaimDate()).TotalSeconds >= DAY_IN_SECONDS;

    public static DateTime GetCurrentDate(int dayOffset) => Clock.LocalNow.Date.AddDays(dayOffset);

    public DateTime GetClaimDate() =>
        DateTime.TryParseExact(currentDayClaimDate.Value, FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : Epoch;

    /// <summary>
    /// False after SetNextDay, which sets tomorrow's date, until that day comes.
    /// </summary>
    public bool IsRewardToClaim() => GetClaimDate() == GetCurrentDate(0);

    public bool IsCurrentRewardSet() => dailyRewardDayDataCollection.dayData.Exists(day => day.day == CurrentDayClaimKey.Value);

    /// <summary>Moves the week on by the day just claimed. Entering the last day draws the next week's gifts.</summary>
    public void SetNextDay()
    {
        currentDayClaimDate.Value = Format(GetCurrentDate(1));
        CurrentDayClaimKey.Value = (int)nextDayDict[CurrentDay];
        // CurrentDay has already moved here. Claiming day6 makes it day7, whose next is day1, so
        // gifts are drawn; claiming day7 makes it day1, and none are.
        if (nextDayDict[CurrentDay] == Days.day1)
            onRewardRecalc.Invoke();
    }

    public int GetCurrentDay() => CurrentDayClaimKey.Value;

    public void Claim() => onRewardClaim.Invoke();

    public void DoubleClaim() => onDoubledRewardClaim.Invoke();

    public void RecalcRewards() => onRewardRecalc.Invoke();

    /// <summary>
    /// The keys run from 0 to 6; a stored 9 is taken as day1, which keeps the lookup in nextDayDict
    /// from throwing.
    /// </summary>
    private Days CurrentDay => Enum.IsDefined((Days)CurrentDayClaimKey.Value) ? (Days)CurrentDayClaimKey.Value : Days.day1;

    private static string Format(DateTime date) => date.ToString(FORMAT, CultureInfo.InvariantCulture);
}
