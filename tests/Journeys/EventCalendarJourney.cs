namespace Quillmoor.Tests;

/// <summary>Two months of the shipped calendar, a day at a time, as a player who opens the game every morning sees them.</summary>
public sealed class EventCalendarJourney : IDisposable
{
    private const int Days = 62;
    private static readonly DateTimeOffset NewYear = new(2027, 1, 1, 9, 0, 0, TimeSpan.Zero);

    private readonly GameDriver game = new(new DriverOptions { Now = NewYear, Consent = true });

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheMapNeverShowsTheHuntWithTheRewindAndShowsTheRoadTenDaysFromThe1stAndThe15th()
    {
        game.MarkWon(40);
        var badges = new Dictionary<string, List<int>> { ["hunt"] = [], ["rewind"] = [], ["voderavidu"] = [] };
        for (var day = 0; day < Days; day++)
        {
            DismissTheGreetings();
            var date = game.Calendar.GetUtcNow().UtcDateTime;
            var shown = badges.Keys.Where(game.CanTap).ToList();
            Assert.False(shown.Contains("hunt") && shown.Contains("rewind"), $"The map shows the hunt and the rewind on {date:d}.");
            foreach (var badge in shown)
                badges[badge].Add(date.Month * 100 + date.Day);

            // The day goes by with the game open, and the player comes back the next morning.
            game.Calendar.Skip(TimeSpan.FromDays(1));
            game.Wait(3);
            game.Restart();
        }

        Assert.Equal(DaysWithin(1..7, 15..21), badges["hunt"]);
        Assert.Equal(DaysWithin(8..14, 22..28), badges["rewind"]);
        Assert.Equal(DaysWithin(1..10, 15..24), badges["voderavidu"]);
    }

    /// <summary>The days of the journey whose day of the month lies in one of the runs, as month * 100 + day.</summary>
    private static List<int> DaysWithin(params Range[] runs) =>
    [
        .. from offset in Enumerable.Range(0, Days)
           let date = NewYear.AddDays(offset)
           where runs.Any(run => date.Day >= run.Start.Value && date.Day <= run.End.Value)
           select date.Month * 100 + date.Day,
    ];

    /// <summary>Closes, claims or starts nothing but what is needed to see the map: every greeting is put away.</summary>
    private void DismissTheGreetings()
    {
        for (var clicks = 0; game.Popups.Count > 0; clicks++)
        {
            Assert.True(clicks < 20, $"{game.Popups[^1]} does not go away.");
            if (game.CanTap("close"))
                game.Tap("close");
            else if (game.CanTap("claim"))
                game.Tap("claim");
            else if (game.CanTap("ok"))
                game.Tap("ok");
            else
                game.Press(Key.Escape);
        }
    }
}
