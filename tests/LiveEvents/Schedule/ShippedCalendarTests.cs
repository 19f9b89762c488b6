namespace Quillmoor.Tests;

/// <summary>The shipped calendar over two months, hour by hour.</summary>
public sealed class ShippedCalendarTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheHuntAndTheRewindNeverRunTogetherAndTheRoadRunsTenDaysFromThe1stAndThe15th()
    {
        var hunts = new BaseConfigScriptable<HiddenObjectsConfig>("HiddenObjectsConfig").config!.events;
        var rewinds = new BaseConfigScriptable<RewindEventConfig>("RewindEventConfig").config!.events;
        var roads = new BaseConfigScriptable<VodeRaviduConfig>("VodeRaviduEventConfig").config!.events;
        var start = new DateTime(2027, 1, 1, 0, 30, 0, DateTimeKind.Utc);
        app.Calendar.Skip(start - app.Calendar.GetUtcNow().UtcDateTime);

        var roadDays = new SortedSet<int>();
        for (var hour = 0; hour < 62 * 24; hour++)
        {
            var (hunt, rewind) = (EventSchedule.GetActiveTemplate(out _, hunts), EventSchedule.GetActiveTemplate(out _, rewinds));
            var now = app.Calendar.GetUtcNow().UtcDateTime;
            Assert.False(hunt is not null && rewind is not null, $"The hunt {hunt?.tag} and the rewind run together on {now:u}.");
            Assert.False(hunt is null && rewind is null && now.Day < 29, $"No event of gems runs on {now:u}.");
            if (EventSchedule.GetActiveTemplate(out _, roads) is not null && now.Month == 1)
                roadDays.Add(now.Day);
            app.Calendar.Skip(TimeSpan.FromHours(1));
        }

        Assert.Equal([.. Enumerable.Range(1, 10), .. Enumerable.Range(15, 10)], roadDays);
    }
}
