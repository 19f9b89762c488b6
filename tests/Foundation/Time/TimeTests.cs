/*
 * Covers the correction of the clock by the server's time, the text forms of a duration, and
 * counters kept per calendar day. The tests drive time through a scripted backend or the app's
 * calendar, so none of them waits for real time to pass.
 */
using System.Text;

namespace Quillmoor.Tests;

public sealed class TimeTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheServersAnswerCorrectsTheClockAndAFailureChangesNothing()
    {
        var login = new LoginValues();
        var manager = app.Add(new ServerTimeManager(login));
        var backend = new ScriptedBackend { TimeOffset = TimeSpan.FromSeconds(100) };
        HostedServices.Current.Backend = backend;
        // Not yet marked as connected, so the login callback leaves the offset at 0.
        Assert.Equal(0, OffsetAfter(manager.OnClientLogedIn));

        login.isPlayFabConnected.Value = true;
        Assert.Equal(100, OffsetAfter(manager.OnClientLogedIn));

        backend.TimeOffset = TimeSpan.FromSeconds(-30);
        // The scripted failure is used up by one call, so the return from the background below
        // gets the -30.
        backend.Fail("GetTime", ServiceErrorCode.ConnectionError);
        Assert.Equal(100, OffsetAfter(manager.OnClientLogedIn));

        app.App.SetInBackground(true);
        Assert.Equal(-30, OffsetAfter(() => app.App.SetInBackground(false)));
    }

    /// <summary>
    /// A negative duration reads as zero. Only the shortest form drops the hours when there are
    /// none, and hours do not roll over into days: 90061 seconds are 25:01:01, or 25 × 60 + 1 =
    /// 1501 minutes and 1 second.
    /// </summary>
    [Theory]
    [InlineData(-5, "00:00", "00:00:00", "00:00")]
    [InlineData(59, "00:59", "00:00:59", "00:59")]
    [InlineData(3725, "01:02:05", "01:02:05", "62:05")]
    [InlineData(90061, "25:01:01", "25:01:01", "1501:01")]
    public void DurationsReadAsClockText(int seconds, string shortest, string withHours, string inMinutes)
    {
        var text = new StringBuilder();
        ServerTime.AppendFormattedTimeToStringBuilder(seconds, text);
        ServerTime.AppendFormattedTimeToStringBuilderMinutes(seconds, text.Append(' '));

        Assert.Equal(shortest, ServerTime.GetFormatedTime(seconds));
        Assert.Equal($"{withHours} {inMinutes}", text.ToString());
    }

    /// <summary>
    /// Two entries are made at noon and one after the skip. Eleven hours later it is still the same
    /// day, so 3; after 13 hours the two belong to yesterday; after 37 hours a whole day lies
    /// between, and yesterday has 0.
    /// </summary>
    [Theory]
    [InlineData(11, 0, 3)]
    [InlineData(13, 2, 1)]
    [InlineData(37, 0, 1)]
    public void DayCountersRollOverAtMidnight(int hoursAfterNoon, int yesterday, int today)
    {
        var days = new DayCountValues();
        var counter = app.Add(new LastDayCountController(days));
        counter.IncrementEntry(DayCountValues.LevelEntriesTag);
        counter.IncrementEntry(DayCountValues.LevelEntriesTag);

        app.Calendar.Skip(TimeSpan.FromHours(hoursAfterNoon));
        counter.IncrementEntry(DayCountValues.LevelEntriesTag);

        Assert.StartsWith(
            $$"""{"entries":[{"tag":"LevelEntries","lastDayCounter":{{yesterday}},"currentDayCounter":{{today}}},""",
            counter.SaveToString());
    }

    private long OffsetAfter(Action request)
    {
        request();
        // The answer comes over frames, so the offset is read only after two of them.
        app.Frames(2);
        return ServerTime.GetServerUnixTimeSeconds() - Clock.UnixSeconds;
    }
}
