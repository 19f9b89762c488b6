/*
 * Reads the current game's Options.Clock on each call, and throws when the thread has no game.
 */
namespace Quillmoor.Engine;

/// <summary>The device's calendar and its uptime.</summary>
public static class Clock
{
    public static DateTime UtcNow => Source.GetUtcNow().UtcDateTime;
    public static DateTime LocalNow => Source.GetLocalNow().DateTime;
    public static long UnixSeconds => Source.GetUtcNow().ToUnixTimeSeconds();
    public static TimeZoneInfo LocalZone => Source.LocalTimeZone;
    /// <summary>
    /// Measures from timestamp zero to the source's present timestamp.
    /// </summary>
    public static TimeSpan SinceBoot => Source.GetElapsedTime(0);

    private static TimeProvider Source => App.Current.Options.Clock;
}
