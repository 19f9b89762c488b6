namespace Quillmoor.Tests;

/// <summary>The device's clock set back or far forward, as a player can, between two starts.</summary>
public sealed class ClockJourneys : IDisposable
{
    private readonly GameDriver game = new();

    private int Coins => game.Shared.Wallet.playerCredits.Value;

    public void Dispose() => game.Dispose();

    [Fact]
    public void AClockSetBackADayRollsNothingBackToTheCloudsCopy()
    {
        game.MarkWon(5);
        game.Shared.Save.m_OnSaveToCloudRequest.Raise();
        game.Wait(2);

        // What follows is saved here only; the cloud keeps its copy of a day later by the device's clock.
        game.Calendar.DeviceOffset -= TimeSpan.FromDays(1);
        game.Shared.Wallet.playerCredits.Value = Coins + 1234;
        var coins = Coins;
        game.Shared.Save.m_OnSaveRequest.Raise();
        game.Restart();

        Assert.Equal(coins, Coins);
    }

    [Fact]
    public void AClockFortyDaysAheadPaysTheDailyGiftAtMostOnce()
    {
        using var taught = new GameDriver(new DriverOptions { IsTaught = true });
        taught.MarkWon(26);
        taught.Tap("claim");
        taught.Calendar.DeviceOffset += TimeSpan.FromSeconds(3_456_000);

        var claims = 0;
        for (var start = 0; start < 3; start++)
        {
            taught.Restart();
            if (!taught.Popups.Contains("DailyRewards"))
                continue;

            var before = taught.Shared.Wallet.playerCredits.Value;
            taught.Tap("claim");
            Assert.True(taught.Shared.Wallet.playerCredits.Value > before);
            claims++;
        }

        Assert.True(claims <= 1, $"The gift was paid {claims} times.");
    }
}
