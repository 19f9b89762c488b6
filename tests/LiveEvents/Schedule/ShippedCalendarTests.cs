/*
 * Walks the clock through the shipped road, hunt and rewind configurations and checks that their
 * events do not overlap and fall in their weeks. Each name is paired with a delegate that asks
 * EventSchedule at the clock's current time, so one loop can question all three. Overlap is
 * checked over the whole walk, the calendar days for February alone.
 */
namespace Quillmoor.Tests;

/// <summary>The shipped calendar over two months, hour by hour.</summary>
public sealed class ShippedCalendarTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void OneBigEventRunsAtATimeTheRoadInTheFirstWeekTheHuntInTheSecondAndFourthAndTheRewindInTheThird()
    {
        var roads = new BaseConfigScriptable<VodeRaviduConfig>("VodeRaviduEventConfig").config!.events;
        var hunts = new BaseConfigScriptable<HiddenObjectsConfig>("HiddenObjectsConfig").config!.events;
        var rewinds = new BaseConfigScriptable<RewindEventConfig>("RewindEventConfig").config!.events;
        (string Name, Func<bool> IsRunning)[] events =
        [
            ("road", () => EventSchedule.GetActiveTemplate(out _, roads) is not null),
            ("hunt", () => EventSchedule.GetActiveTemplate(out _, hunts) is not null),
            ("rewind", () => EventSchedule.GetActiveTemplate(out _, rewinds) is not null),
        ];
        var start = new DateTime(2027, 1, 1, 0, 30, 0, DateTimeKind.Utc);
        app.Calendar.Skip(start - app.Calendar.GetUtcNow().UtcDateTime);

        var days = events.ToDictionary(entry => entry.Name, _ => new SortedSet<int>());
        // 62 days from 1 January 2027 run to 3 March, so two month changes are crossed.
        for (var hour = 0; hour < 62 * 24; hour++)
        {
            var now = app.Calendar.GetUtcNow().UtcDateTime;
            var running = events.Where(entry => entry.IsRunning())
                .Select(entry => entry.Name).ToList();
            Assert.True(running.Count <= 1, $"{string.Join(" and ", running)} run together on {now:u}.");
            // Day numbers from January or March would mix with February's; the set folds a day's
            // 24 hits into one.
            foreach (var name in running.Where(_ => now.Month == 2))
                days[name].Add(now.Day);
            app.Calendar.Skip(TimeSpan.FromHours(1));
        }

        Assert.Equal(Enumerable.Range(1, 7), days["road"]);
        // The second argument is a count: 8 and 7 mean days 8 to 14.
        Assert.Equal([.. Enumerable.Range(8, 7), .. Enumerable.Range(22, 7)], days["hunt"]);
        Assert.Equal(Enumerable.Range(15, 7), days["rewind"]);
    }
}
