namespace Quillmoor.Tests;

public sealed class DailyRewardJourneys : IDisposable
{
    private const int UnlockLevel = 26;

    private readonly GameDriver game = new();

    private DailyRewardValues Values => game.Shared.DailyReward;
    private int Coins => game.Shared.Wallet.playerCredits.Value;

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheWeekGoesOnDayByDayAndAMissedDayStartsItAgain()
    {
        game.MarkWon(UnlockLevel);
        Assert.Equal(["DailyRewards"], game.Popups);
        var before = Coins;
        game.Tap("claim");
        Assert.Equal(before + 1000, Coins);
        Assert.DoesNotContain("DailyRewards", game.Popups);

        // The claim and its coins were saved together, and the day is claimed.
        game.Kill();
        Assert.Equal((before + 1000, 1), (Coins, Values.CurrentDayClaimKey.Value));
        Assert.DoesNotContain("DailyRewards", game.Popups);

        game.Calendar.Skip(TimeSpan.FromDays(1));
        game.Restart();
        Assert.Equal(["DailyRewards"], game.Popups);
        Assert.Equal(1, Values.CurrentDayClaimKey.Value);
        game.Tap("claim");

        game.Calendar.Skip(TimeSpan.FromDays(2));
        game.Restart();
        Assert.Equal(["DailyRewards"], game.Popups);
        Assert.Equal(0, Values.CurrentDayClaimKey.Value);
    }

    [Fact]
    public void OnlyTheSecondReturnFromTheBackgroundCounts()
    {
        var counter = Values.DailyRewardGameSessionCounter;
        Assert.Equal(0, counter.Value);
        game.App.SetInBackground(true);
        game.App.SetInBackground(false);
        Assert.Equal(0, counter.Value);
        game.App.SetInBackground(true);
        game.App.SetInBackground(false);
        Assert.Equal(1, counter.Value);
    }
}
