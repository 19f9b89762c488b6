namespace Quillmoor.Tests;

public sealed class EventScheduleTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private static HiddenObjectsEventData Monthly(string tag, int duration, params int[] days) =>
        new() { tag = tag, duration = duration, startData = new StartData { startDayOfMonth = [.. days], startHour = 10 } };

    private static int At(int month, int day, int hour, int minute = 0, int second = 0) =>
        (int)ServerTime.DateTimeToUnixTimeSeconds(new DateTime(2027, month, day, hour, minute, second, DateTimeKind.Utc));

    private void GoTo(int unixSeconds) => app.Calendar.Skip(TimeSpan.FromSeconds(unixSeconds - EventSchedule.Now));

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    [InlineData(1050, true)]
    [InlineData(1051, false)]
    public void AFixedStartRunsForItsDurationBothEndsIncluded(int now, bool active)
    {
        var template = new HiddenObjectsEventData { tag = "x", fixedStartTimestmp = 1000, duration = 50 };
        Assert.Equal(active, template.IsActiveSpecial(now, out var start));
        Assert.Equal(1000, start);
    }

    [Fact]
    public void AFixedStartBeatsAnEarlierMonthlyTemplateAndTheEarlierOfTwoMonthlyOnesWins()
    {
        var now = EventSchedule.Now;
        var monthly = Monthly("monthly", 40 * 86400, 1);
        var fixedOne = new HiddenObjectsEventData { tag = "fixed", fixedStartTimestmp = now - 10, duration = 100 };
        Assert.Same(fixedOne, EventSchedule.GetActiveTemplate(out var start, [monthly, fixedOne]));
        Assert.Equal(now - 10, start);
        Assert.Same(monthly, EventSchedule.GetActiveTemplate(out _, [monthly, Monthly("later", 40 * 86400, 1)]));
        Assert.Null(EventSchedule.GetActiveTemplate(out start, [Monthly("none", 60, 20)]));
        Assert.Equal(-1, start);
    }

    [Fact]
    public void TheFirstFittingStartDayGivesTheStartAndTheKeyFindsItAfterTheMonthHasChanged()
    {
        var template = Monthly("hunt", 86400, 15, 1);
        GoTo(At(1, 15, 12));
        Assert.True(template.IsActiveNormal(EventSchedule.NowDate, out var start));
        Assert.Equal(At(1, 15, 10), start);
        GoTo(At(1, 16, 9, 59));
        Assert.True(template.IsActiveNormal(EventSchedule.NowDate, out _));
        GoTo(At(1, 16, 10, 0, 1));
        Assert.False(template.IsActiveNormal(EventSchedule.NowDate, out _));

        Assert.Equal($"hunt_{At(1, 15, 10)}", template.GetKey(At(1, 15, 10)));
        GoTo(At(2, 2, 12));
        Assert.Same(template, EventSchedule.GetTemplateByKey(template.GetKey(At(1, 15, 10)), At(1, 15, 10), [Monthly("other", 60, 15), template]));
    }

    [Fact]
    public void ADayThatTheMonthLacksNeverStarts()
    {
        var template = Monthly("late", 86400, 31);
        GoTo(At(4, 30, 23));
        Assert.False(template.IsActiveNormal(EventSchedule.NowDate, out _));
        GoTo(At(5, 31, 12));
        Assert.True(template.IsActiveNormal(EventSchedule.NowDate, out _));
    }

    [Fact]
    public void ASavedOccurrenceRunsToItsEndAndHasPassedASecondLater()
    {
        var save = new HiddenObjectsSaveData { eventTag = "x", eventKey = "x_1", eventStartTimestmp = EventSchedule.Now, eventDuration = 100 };
        app.Calendar.Skip(TimeSpan.FromSeconds(100));
        Assert.True(save.IsEventActive());
        Assert.False(save.HasEventPassed());
        app.Calendar.Skip(TimeSpan.FromSeconds(1));
        Assert.False(save.IsEventActive());
        Assert.True(save.HasEventPassed());
        save.eventKey = "";
        Assert.False(save.HasEventPassed());
    }
}
