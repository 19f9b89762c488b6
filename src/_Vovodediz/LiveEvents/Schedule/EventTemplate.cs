using System.Globalization;

namespace Vovodediz.LiveEvents;

/// <summary>
/// The timing of one kind of scheduled event: a one-off start, or starts on days of every month. An occurrence that starts at S
/// and lasts D seconds runs from S to S + D, both included.
/// </summary>
public abstract class EventTemplate
{
    public string tag = "";
    public int duration = 86400;
    public int fixedStartTimestmp;
    public StartData startData = new();

    public string GetKey(int startTime) => $"{tag}_{startTime.ToString(CultureInfo.InvariantCulture)}";

    public bool IsActiveSpecial(int currentTimestmp, out int startTimeStmp)
    {
        startTimeStmp = 0;
        if (fixedStartTimestmp < 1)
            return false;

        startTimeStmp = fixedStartTimestmp;
        return fixedStartTimestmp <= currentTimestmp && (long)currentTimestmp <= (long)fixedStartTimestmp + duration;
    }

    /// <summary>Only the current month's start days are tried, the first that fits winning.</summary>
    public bool IsActiveNormal(DateTime now, out int startTimeStmp)
    {
        startTimeStmp = 0;
        if (startData?.startDayOfMonth is not { Count: > 0 } days)
            return false;

        foreach (var day in days)
        {
            if (startData.StartIn(now.Year, now.Month, day) is not { } start)
                continue;

            if (start <= now && now <= start.AddSeconds(duration))
            {
                startTimeStmp = (int)ServerTime.DateTimeToUnixTimeSeconds(start);
                return true;
            }
        }

        return false;
    }

    public bool IsActive(int currentTimestmp, DateTime now) => IsActiveSpecial(currentTimestmp, out _) || IsActiveNormal(now, out _);

    /// <summary>Whether this template makes the key, by its fixed start or by a start day in the month of the saved start.</summary>
    public bool HasKey(string key, int startTimestmp)
    {
        if (GetKey(fixedStartTimestmp) == key)
            return true;

        if (startData?.startDayOfMonth is not { } days)
            return false;

        var month = ServerTime.UnixTimeSecondsToDateTime(startTimestmp);
        return days.Select(day => startData.StartIn(month.Year, month.Month, day))
            .Any(start => start is { } found && GetKey((int)ServerTime.DateTimeToUnixTimeSeconds(found)) == key);
    }
}
