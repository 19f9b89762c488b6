using System.ComponentModel.DataAnnotations;
using System.Globalization;

namespace Vovodediz.LiveEvents;

/// <summary>How often an event's welcome popup may open.</summary>
public enum HiddenObjectsEventWelcomePopupDisplayRules
{
    OnceADay = 0,
    EverySession = 1,
}

/// <summary>The days of the month and the time of day, in UTC, at which an event starts again every month.</summary>
public sealed class StartData
{
    public List<int> startDayOfMonth = [];
    [Range(0, 23)] public int startHour;
    [Range(0, 59)] public int startMinutes;
}

/// <summary>
/// When an event of one kind runs: once from a fixed instant, or every month from some of its days. An occurrence that starts
/// at S and lasts D seconds runs at every instant from S to S + D, both included.
/// </summary>
public abstract class EventTemplate
{
    public string tag = "";
    [Range(0, int.MaxValue)] public int duration = 86400;
    public int fixedStartTimestmp;
    public StartData startData = new();

    /// <summary>The name of the occurrence that starts at that instant.</summary>
    public string GetKey(int startTime) => string.Create(CultureInfo.InvariantCulture, $"{tag}_{startTime}");

    /// <summary>Whether the one-off start holds now; its start is reported even when it does not.</summary>
    public bool IsActiveSpecial(int currentTimestmp, out int startTimeStmp)
    {
        startTimeStmp = 0;
        if (fixedStartTimestmp < 1)
            return false;

        startTimeStmp = fixedStartTimestmp;
        return fixedStartTimestmp <= currentTimestmp && (long)currentTimestmp <= (long)fixedStartTimestmp + duration;
    }

    /// <summary>
    /// Whether one of this month's start days holds now, trying the days in their listed order. Only the current month is
    /// tried, so an occurrence that began last month is not found here, however long it lasts.
    /// </summary>
    public bool IsActiveNormal(DateTime now, out int startTimeStmp)
    {
        startTimeStmp = 0;
        foreach (var start in StartsIn(now.Year, now.Month))
        {
            if (start <= now && now <= start.AddSeconds(duration))
            {
                startTimeStmp = (int)ServerTime.DateTimeToUnixTimeSeconds(start);
                return true;
            }
        }

        return false;
    }

    public bool IsActive(int currentTimestmp, DateTime now) => IsActiveSpecial(currentTimestmp, out _) || IsActiveNormal(now, out _);

    /// <summary>The starts that the listed days give in a month; days that the month lacks, or no valid time, give none.</summary>
    public IEnumerable<DateTime> StartsIn(int year, int month)
    {
        if (startData?.startDayOfMonth is not { Count: > 0 } days)
            yield break;

        if (startData.startHour is < 0 or > 23 || startData.startMinutes is < 0 or > 59)
            yield break;

        foreach (var day in days)
        {
            if (day >= 1 && day <= DateTime.DaysInMonth(year, month))
                yield return new DateTime(year, month, day, startData.startHour, startData.startMinutes, 0, DateTimeKind.Utc);
        }
    }
}
