namespace Quillmoor.Tests;

public sealed class RewindJourneys : IDisposable
{
    private static readonly DateTimeOffset NinthOfTheMonth = new(2027, 1, 9, 12, 0, 0, TimeSpan.Zero);

    private readonly GameDriver game = new(new DriverOptions { Now = NinthOfTheMonth, Consent = true });

    public void Dispose() => game.Dispose();

    private void CloseAll()
    {
        for (var clicks = 0; game.Popups.Count > 0; clicks++)
        {
            Assert.True(clicks < 10, $"{game.Popups[^1]} does not close.");
            game.Tap("close");
        }
    }

    [Fact]
    public void TheWelcomeGreetsOnceADayAndLeadsToTheEventAndAnEndedEventSaysSoOnce()
    {
        game.MarkWon(20);
        game.Tap("close");
        Assert.Equal([RewindWelcomePopup.Name], game.Popups);
        Assert.Contains("Win levels to collect gems; ten gems make a ticket.", game.Texts);
        game.Tap("play");
        Assert.Equal(RewindEventPopup.Name, game.Popups[0]);
        CloseAll();

        // The same day a new run does not greet again.
        game.Restart();
        game.PutOffDailyPopups();
        Assert.DoesNotContain(RewindWelcomePopup.Name, game.Popups);

        // The 15th: the occurrence of the 8th is over.
        game.Calendar.Skip(TimeSpan.FromDays(6));
        game.Restart();
        for (var clicks = 0; game.Popups is [.., not RewindEventOverPopup.Name] && clicks < 10; clicks++)
            game.Tap("close");
        Assert.Equal([RewindEventOverPopup.Name], game.Popups);
        game.Tap("ok");
        CloseAll();
        Assert.False(game.CanTap("rewind"));

        game.Restart();
        CloseAll();
        Assert.DoesNotContain(RewindEventOverPopup.Name, game.Popups);
    }
}
