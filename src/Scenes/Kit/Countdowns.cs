namespace Quillmoor.Scenes;

/// <summary>How the time left to an end reads on a badge or in a popup: days and hours while more than a day is left, then the clock.</summary>
public static class Countdowns
{
    private const int SecondsPerDay = 86400;
    private const int SecondsPerHour = 3600;

    /// <summary>The time left until the end, in Unix seconds of the server's clock; an end that has passed reads as none left.</summary>
    public static string Until(long end) => Of((int)Math.Clamp(end - ServerTime.GetServerUnixTimeSeconds(), 0, int.MaxValue));

    public static string Of(int seconds) => seconds >= SecondsPerDay
        ? Localization.Translate("Timers/DAYS_LEFT", ("DAYS", seconds / SecondsPerDay), ("HOURS", seconds % SecondsPerDay / SecondsPerHour))
        : ServerTime.GetFormatedTime(Math.Max(0, seconds));
}
