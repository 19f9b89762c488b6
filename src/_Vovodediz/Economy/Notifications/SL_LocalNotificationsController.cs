using System.Globalization;
using Vovodediz.LiveEvents;

namespace Vovodediz.Economy;

/// <summary>
/// The game's notifications: a reminder to play, the hourly harvest, the next daily gift (never at night), full lives and the
/// level rankings, each at the time that its feature's values give.
/// </summary>
public sealed class SL_LocalNotificationsController : BaseLocalNotificationsController
{
    public const string CHANNEL_ID = "vovodediz_qm";
    public const string ChannelName = "Vuzazidid channel";
    public const string ChannelDescription = "Game local notifications channel";
    public const int DefaultImportance = 3;

    private const int HarvestPeriod = 3600;
    private const int HarvestReadyOffset = 600;
    private const int FullLivesOffset = 86400;

    public static NotificationChannel Channel => new(CHANNEL_ID, ChannelName, ChannelDescription, DefaultImportance);

    public TimeSpan SilentStartTime { get; } = GetTimeSpan(21, 0);
    public TimeSpan SilentEndTime { get; } = GetTimeSpan(9, 0);

    public required Reference<int> m_Harvest_LastTimeStamp { get; init; }
    public required Reference<bool> m_Harvest_Ready { get; init; }

    /// <summary>The date of the next daily gift, as the daily reward writes it.</summary>
    public required Reference<string> currentDayClaimDate { get; init; }

    public required Reference<bool> isLivesSystemActive { get; init; }
    public required Reference<int> refillTimestmp { get; init; }
    public required InventoryItemAmountGetter lives { get; init; }
    public required Reference<bool> isScoreRankingActive { get; init; }
    public required Reference<bool> isConnectedToFB { get; init; }

    public static TimeSpan GetTimeSpan(int hour, int minute) => new(hour, minute, 0);

    public override string GetAndroidNotificationChannelId() => CHANNEL_ID;

    public override void GetNotificationsToSchedule(List<BaseLocalNotification> list)
    {
        list.Add(new ReminderLocalNotification());
        list.Add(new FreeCoinsAvailableLocalNotification(HarvestOffset()));
        if (RewardsConfigController.IsDailyRewardEnabled() && ClaimDayStart() is { } claimable)
            list.Add(new DailyRewardAvailableLocalNotification(OutOfSilentHours(claimable)));

        if (isLivesSystemActive.Value)
            list.Add(new LivesRefilledLocalNotification(LivesOffset()));

        if (isScoreRankingActive.Value)
            list.Add(new ScoreRankingLocalNotification(isConnectedToFB.Value));
    }

    /// <summary>The local midnight that starts the claim date; null when that has passed or the date does not read.</summary>
    public DateTime? ClaimDayStart()
    {
        if (!DateTime.TryParseExact(currentDayClaimDate.Value, DailyRewardController.FORMAT, CultureInfo.InvariantCulture,
                DateTimeStyles.None, out var date))
            return null;

        return date.Date > Clock.LocalNow ? date.Date : null;
    }

    private int HarvestOffset()
    {
        var ready = m_Harvest_LastTimeStamp.Value + HarvestPeriod;
        if (m_Harvest_Ready.Value || ready < ServerTime.GetServerUnixTimeSeconds())
            return HarvestReadyOffset;

        return (int)(ready - Clock.UnixSeconds);
    }

    /// <summary>Moves a fire time that falls in the night to the very moment that the night ends.</summary>
    private DateTime OutOfSilentHours(DateTime at)
    {
        if (at.TimeOfDay < SilentEndTime)
            return at.Date + SilentEndTime;
        if (at.TimeOfDay >= SilentStartTime)
            return at.Date.AddDays(1) + SilentEndTime;

        return at;
    }

    private int LivesOffset()
    {
        var (current, capacity) = (lives.ReturnInventoryItemAmount(ItemTag.LiveToken), LiveSystemController.LivesCapacity());
        if (current >= capacity)
            return FullLivesOffset;

        var dueAll = refillTimestmp.Value + (long)(capacity - current - 1) * LiveSystemController.RefillDuration();
        return (int)(dueAll - ServerTime.GetServerUnixTimeSeconds());
    }
}
