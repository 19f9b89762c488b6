using System.Text;

namespace Vovodediz.Foundation;

/// <summary>The clock of every timed feature: the device's, corrected by the backend's last answer.</summary>
public static class ServerTime
{
    private const char timeSeparator = ':';
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;

    private static readonly RunLocal<Answer?> lastAnswer = new(() => null);

    public static bool isServerTimeUpdated => lastAnswer.Value is not null;

    public static void UpdatePlayfabTime() =>
        HostedServices.Current.Backend.GetTime(OnTime, error => Log.Error($"{error.Code}: {error.Message}"));

    public static long GetServerUnixTimeSeconds() => Clock.UnixSeconds + (lastAnswer.Value?.Offset ?? 0);

    /// <summary>
    /// The backend's time, run on from its last answer by the time since boot, which a device's clock set on or back since
    /// does not move; none before the run's first answer.
    /// </summary>
    public static long? GetAnsweredUnixTimeSeconds() => lastAnswer.Value is { } answer
        ? answer.serverUpdatedUnixTimeSeconds + (long)(Clock.SinceBoot - answer.sinceBoot).TotalSeconds
        : null;

    public static long DateTimeToUnixTimeSeconds(DateTime dateTime) =>
        (dateTime - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;

    public static DateTime UnixTimeSecondsToDateTime(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    /// <summary>How many UTC midnights lie between two instants, in either order.</summary>
    public static int GetDaysDiff(int unixTimeSecondsOne, int unixTimeSecondsTwo) =>
        Math.Abs((UnixTimeSecondsToDateTime(unixTimeSecondsOne).Date - UnixTimeSecondsToDateTime(unixTimeSecondsTwo).Date).Days);

    /// <summary>A duration as minutes and seconds, with hours in front once there are any.</summary>
    public static string GetFormatedTime(int totalSeconds)
    {
        var text = new StringBuilder();
        if (totalSeconds >= SecondsPerHour)
            AppendFormattedTimeToStringBuilder(totalSeconds, text);
        else
            AppendFormattedTimeToStringBuilderMinutes(totalSeconds, text);

        return text.ToString();
    }

    /// <summary>Appends hours, minutes and seconds without allocating. A negative duration reads as none.</summary>
    public static void AppendFormattedTimeToStringBuilder(int totalSeconds, StringBuilder text)
    {
        AppendTwoDigits(totalSeconds / SecondsPerHour, text).Append(timeSeparator);
        AppendFormattedTimeToStringBuilderMinutes(totalSeconds % SecondsPerHour, text);
    }

    /// <summary>Appends minutes and seconds without allocating. A negative duration reads as none.</summary>
    public static void AppendFormattedTimeToStringBuilderMinutes(int totalSeconds, StringBuilder text)
    {
        AppendTwoDigits(totalSeconds / SecondsPerMinute, text).Append(timeSeparator);
        AppendTwoDigits(totalSeconds % SecondsPerMinute, text);
    }

    private static StringBuilder AppendTwoDigits(int number, StringBuilder text) =>
        (number < 10 ? text.Append('0') : text).Append(Math.Max(0, number));

    private static void OnTime(DateTime serverTime)
    {
        var seconds = DateTimeToUnixTimeSeconds(serverTime);
        lastAnswer.Value = new Answer(seconds, Clock.UnixSeconds, Clock.SinceBoot);
        Log.Info($"ServerTime Updated: {seconds}");
    }

    private sealed record Answer(long serverUpdatedUnixTimeSeconds, long unixTimeOfServerTimeUpdate, TimeSpan sinceBoot)
    {
        public long Offset => serverUpdatedUnixTimeSeconds - unixTimeOfServerTimeUpdate;
    }
}
