namespace Quillmoor.Scenes;

/// <summary>How the time left to an end reads on a badge or in a popup: hours, minutes and seconds, the hours not capped.</summary>
public static class Countdowns
{
    /// <summary>A countdown to the end that it is given, which shows the time left through the action at each tick.</summary>
    public static UITimer_so AddCountdown(this Node node, Action<string> show)
    {
        var timer = node.Add(new UITimer_so());
        timer.onTimeTickSB.Add(_ => show(Until(timer.endUnixTime.Value)));
        return timer;
    }

    /// <summary>The time left until the end, in Unix seconds of the server's clock; an end that has passed reads as none left.</summary>
    public static string Until(long end) => Of((int)Math.Clamp(end - ServerTime.GetServerUnixTimeSeconds(), 0, int.MaxValue));

    public static string Of(int seconds)
    {
        var text = new System.Text.StringBuilder();
        ServerTime.AppendFormattedTimeToStringBuilder(Math.Max(0, seconds), text);
        return text.ToString();
    }
}
