namespace Quillmoor.Scenes;

/// <summary>How the time left to an end reads on a badge or in a popup: days and hours while more than a day is left, then the clock.</summary>
public static class Countdowns
{
    private const int SecondsPerDay = 86400;
    private const int SecondsPerHour = 3600;

    /// <summary>A countdown to the end that it is given, which shows the time left through the action at each tick.</summary>
    public static UITimer_so AddCountdown(this Node node, Action<string> show)
    {
        var timer = node.Add(new UITimer_so());
        timer.onTimeTickSB.Add(_ => show(Until(timer.endUnixTime.Value)));
        return timer;
    }

    /// <summary>The time left until the end, in Unix seconds of the server's clock; an end that has passed reads as none left.</summary>
    public static string Until(long end) => Of((int)Math.Clamp(end - ServerTime.GetServerUnixTimeSeconds(), 0, int.MaxValue));

    public static string Of(int seconds) => seconds >= SecondsPerDay
        ? Localization.Translate("Timers/DAYS_LEFT", ("DAYS", seconds / SecondsPerDay), ("HOURS", seconds % SecondsPerDay / SecondsPerHour))
        : ServerTime.GetFormatedTime(Math.Max(0, seconds));
}
