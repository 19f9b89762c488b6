/*
 * Checks how the running event is picked from leaderboard templates: by a fixed start, by days of
 * the month, or by the key of a saved occurrence. The window tests hand a moment straight to the
 * template, while the selection tests first move the app's clock with MoveTo, because
 * EventSchedule takes no time argument. Starts and durations are in seconds.
 */
namespace Quillmoor.Tests;

public sealed class EventScheduleTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private static LeaderboardConfigData Monthly(string tag, int hour, int duration, params int[] days) => new()
    {
        tag = tag,
        duration = duration,
        startData = new StartData { startDayOfMonth = [.. days], startHour = hour },
    };

    private static DateTime Utc(int month, int day, int hour, int minute = 0, int second = 0) =>
        new(2027, month, day, hour, minute, second, DateTimeKind.Utc);

    private void MoveTo(DateTime utc) => app.Calendar.Skip(utc - app.Calendar.GetUtcNow().UtcDateTime);

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    [InlineData(1050, true)]
    [InlineData(1051, false)]
    public void AFixedStartHoldsFromItsStartToItsEndBothIncluded(int now, bool active)
    {
        // Start 1000 plus duration 50 gives a window of 1000 to 1050; the start is handed out even
        // when the answer is false.
        var fixedStart = new LeaderboardConfigData { tag = "x", fixedStartTimestmp = 1000, duration = 50 };
        Assert.Equal(active, fixedStart.IsActiveSpecial(now, out var start));
        Assert.Equal(1000, start);
    }

    [Theory]
    [InlineData(4, 15, 12, 0, 0, true)]
    [InlineData(4, 16, 9, 59, 0, true)]
    [InlineData(4, 16, 10, 0, 1, false)]
    [InlineData(4, 1, 10, 30, 0, true)]
    public void MonthlyStartsAreTriedInTheirListedOrderWithinTheMonth(int month, int day, int hour, int minute, int second, bool active)
    {
        // Day 15 is listed before day 1. Its window of 86400 seconds ends on the 16th at exactly
        // 10:00:00, so one second later it is over, and the 1st's own window is long past.
        var template = Monthly("m", 10, 86400, 15, 1);
        Assert.Equal(active, template.IsActiveNormal(Utc(month, day, hour, minute, second), out var start));
        if (active)
            Assert.Equal(Utc(month, day is 15 or 16 ? 15 : 1, 10), ServerTime.UnixTimeSecondsToDateTime(start));
    }

    [Fact]
    public void ADayThatTheMonthLacksNeverStarts()
    {
        var template = Monthly("late", 0, 3600, 31);
        // If day 31 were clamped to April's last day, 00:30 on the 30th would fall in the
        // hour-long window.
        Assert.False(template.IsActiveNormal(Utc(4, 30, 0, 30), out _));
        Assert.True(template.IsActiveNormal(Utc(5, 31, 0, 30), out _));
    }

    [Fact]
    public void AFixedStartBeatsAMonthlyOneAndTheEarlierOfEqualsWins()
    {
        MoveTo(Utc(1, 5, 12));
        var now = (int)ServerTime.GetServerUnixTimeSeconds();
        // At noon on the 5th both three-day windows are open; first leads in the list as well as
        // by start day.
        var first = Monthly("first", 0, 3 * 86400, 4);
        var second = Monthly("second", 0, 3 * 86400, 5);
        var special = new LeaderboardConfigData { tag = "special", fixedStartTimestmp = now - 10, duration = 100 };

        Assert.Same(special, EventSchedule.GetActiveTemplate(out var start, [first, second, special]));
        Assert.Equal(now - 10, start);
        Assert.Same(first, EventSchedule.GetActiveTemplate(out start, [first, second]));
        Assert.Equal(Utc(1, 4, 0), ServerTime.UnixTimeSecondsToDateTime(start));
        // With nothing running, the start comes out as -1.
        Assert.Null(EventSchedule.GetActiveTemplate(out start, [Monthly("none", 0, 60, 20)]));
        Assert.Equal(-1, start);
    }

    [Fact]
    public void AnOccurrenceIsFoundByItsKeyAfterTheMonthHasChanged()
    {
        var template = Monthly("spring", 0, 5 * 86400, 30);
        // Five days from 30 April reach into May, where day 30 is still ahead.
        var start = (int)ServerTime.DateTimeToUnixTimeSeconds(Utc(4, 30, 0));
        Assert.Equal($"spring_{start}", template.GetKey(start));
        Assert.Equal("x_86400", new LeaderboardConfigData { tag = "x" }.GetKey(86400));

        // On the 2nd of the next month the selection finds nothing, but the saved occurrence is found by its key.
        MoveTo(Utc(5, 2, 12));
        Assert.Null(EventSchedule.GetActiveTemplate(out _, [template]));
        Assert.Same(template, EventSchedule.GetTemplateByKey(template.GetKey(start), start, [template]));
        Assert.Null(EventSchedule.GetTemplateByKey("autumn_1", start, [template]));
    }
}
