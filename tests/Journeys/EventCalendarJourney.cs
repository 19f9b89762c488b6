namespace Quillmoor.Tests;

/// <summary>Two months of the shipped calendar, a day at a time, as a player who opens the game every morning sees them.</summary>
public sealed class EventCalendarJourney(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    /// <summary>What a returning player meets at most before the map is theirs.</summary>
    private const int MostGreetings = 5;

    private const int Days = 62;
    private static readonly DateTimeOffset NewYear = new(2027, 1, 1, 9, 0, 0, TimeSpan.Zero);

    private readonly GameDriver game = new(new DriverOptions { Now = NewYear, Consent = true });

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheMapShowsOneBigEventAtATimeAndAReturningPlayerMeetsAtMostFiveGreetingsADay()
    {
        game.MarkWon(45);
        var greetings = new List<(DateTime Day, List<string> Popups)>();
        var badges = new Dictionary<string, List<int>> { ["hunt"] = [], ["rewind"] = [], ["voderavidu"] = [] };
        for (var day = 0; day < Days; day++)
        {
            var date = game.Calendar.GetUtcNow().UtcDateTime;
            greetings.Add((date, DismissTheGreetings()));
            var shown = badges.Keys.Where(game.CanTap).ToList();
            Assert.True(shown.Count <= 1, $"The map shows {string.Join(" and ", shown)} on {date:d}.");
            foreach (var badge in shown)
                badges[badge].Add(date.Month * 100 + date.Day);

            // The day goes by with the game open, and the player comes back the next morning.
            game.Calendar.Skip(TimeSpan.FromDays(1));
            game.Wait(3);
            game.Restart();
        }

        foreach (var (day, popups) in greetings)
            output.WriteLine($"{day:yyyy-MM-dd}: {popups.Count} {string.Join(", ", popups)}");
        Assert.All(greetings, day => Assert.True(day.Popups.Count <= MostGreetings, $"{day.Day:d}: {string.Join(", ", day.Popups)}"));
        Assert.Equal(DaysWithin(8..14, 22..28), badges["hunt"]);
        Assert.Equal(DaysWithin(15..21), badges["rewind"]);
        Assert.Equal(DaysWithin(1..7), badges["voderavidu"]);
    }

    /// <summary>The days of the journey whose day of the month lies in one of the runs, as month * 100 + day.</summary>
    private static List<int> DaysWithin(params Range[] runs) =>
    [
        .. from offset in Enumerable.Range(0, Days)
           let date = NewYear.AddDays(offset)
           where runs.Any(run => date.Day >= run.Start.Value && date.Day <= run.End.Value)
           select date.Month * 100 + date.Day,
    ];

    /// <summary>
    /// Closes, claims or starts nothing but what is needed to see the map: every greeting is put away. Tells the popups met
    /// on the way, each once.
    /// </summary>
    private List<string> DismissTheGreetings()
    {
        var met = new List<string>();
        game.Settle();
        for (var clicks = 0; game.Popups.Count > 0 || game.Shared.Track.isMapBusy.Value; clicks++)
        {
            if (game.Popups.Count == 0)
            {
                game.Wait(0.5f);
                continue;
            }

            Assert.True(clicks < 40, $"{game.Popups[^1]} does not go away.");
            if (met.LastOrDefault() != game.Popups[^1])
                met.Add(game.Popups[^1]);
            if (game.CanTap("close"))
                game.Tap("close");
            else if (game.CanTap("claim"))
                game.Tap("claim");
            else if (game.CanTap("ok"))
                game.Tap("ok");
            else
                game.Press(Key.Escape);
        }

        return met;
    }
}
