/*
 * Plays the daily gift through a running game: its claim, its week, its hidden last day, and the
 * doubled payment for a watched video. Apart from the session counter's test, each one marks
 * levels won to bring up the DailyRewards popup and taps its buttons through the driver. Time
 * moves on with Calendar.Skip followed by Restart, while Kill checks what had already been saved.
 * xUnit creates the class anew for each test case, so no two cases share a game, and Dispose ends
 * it.
 */
namespace Quillmoor.Tests;

public sealed class DailyRewardJourneys : IDisposable
{
    private const int UnlockLevel = 26;

    // Taught, the first start is not followed by the one that skips the lessons, which would count as a session.
    private readonly GameDriver game = new(new DriverOptions { IsTaught = true });

    /// <summary>
    /// Looked up through the driver at each use, so an assertion after a Kill or Restart reads what
    /// the game holds then, not an object kept from before.
    /// </summary>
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
        // The key moves to 1 with the claim itself, not with the date: a day later it is still 1,
        // and only the popup has come back.
        Assert.Equal((before + 1000, 1), (Coins, Values.CurrentDayClaimKey.Value));
        Assert.DoesNotContain("DailyRewards", game.Popups);

        game.Calendar.Skip(TimeSpan.FromDays(1));
        game.Restart();
        Assert.Equal(["DailyRewards"], game.Popups);
        Assert.Equal(1, Values.CurrentDayClaimKey.Value);
        game.Tap("claim");

        // Two days on, one whole day has passed without a claim, which sends the key back to 0.
        game.Calendar.Skip(TimeSpan.FromDays(2));
        game.Restart();
        Assert.Equal(["DailyRewards"], game.Popups);
        Assert.Equal(0, Values.CurrentDayClaimKey.Value);
    }

    [Fact]
    public void TheGiftsCoinsReachTheirCounterBeforeTheNextPopupOfTheStartOpens()
    {
        game.MarkWon(UnlockLevel);
        Assert.Equal(["DailyRewards"], game.Popups);

        // Without settling, the tap returns while the coins are still on their way, so the loop
        // can watch them.
        game.Tap("claim", settle: false);
        var flew = false;
        // At most 300 steps of 0.02 seconds, so 6 seconds, and it stops at the first step that
        // shows the missions popup.
        for (var frame = 0; frame < 300 && !game.Popups.Contains(DailyMissionsPopup.Name); frame++)
        {
            game.Wait(0.02);
            game.App.MakeCurrent();
            flew |= FlyController.IsFlying;
        }

        // Both checks are needed: coins that never flew would also count as not flying when the
        // popup opens.
        Assert.True(flew);
        Assert.False(FlyController.IsFlying);
        Assert.Equal([DailyMissionsPopup.Name], game.Popups);
    }

    [Fact]
    public void TheWeekDrawnIsTheWeekShownAfterEveryRestartUntilItsLastDayIsEntered()
    {
        game.MarkWon(UnlockLevel);
        var week = Week();
        // Five passes, each claiming one day and entering the next, take the key from 1 to 5; the
        // claim after the loop takes it to 6, the last of seven days counted from 0.
        for (var day = 1; day < 6; day++)
        {
            game.Tap("claim");
            game.Kill();
            Assert.Equal(week, Week());
            game.Calendar.Skip(TimeSpan.FromDays(1));
            game.Restart();
            Assert.Equal((day, week), (Values.CurrentDayClaimKey.Value, Week()));
            Assert.Contains("?", game.Texts);
        }

        // Entering the last day draws it, and its cell shows what it pays.
        game.Tap("claim");
        game.Calendar.Skip(TimeSpan.FromDays(1));
        game.Restart();
        Assert.Equal(6, Values.CurrentDayClaimKey.Value);
        Assert.DoesNotContain("?", game.Texts);
    }

    /// <summary>
    /// Flattens the week to text so that two weeks compare by content: day 2 with 500 coins and no
    /// tagged reward becomes "2:coinsx500". A missing reward and an empty tag both read as coins.
    /// </summary>
    private string Week() => string.Join(" ", Values.dailyRewardDayDataCollection.dayData.Select(day =>
        $"{day.day}:{(day.reward is { tag.Length: > 0 } item ? item.tag : "coins")}x{day.coinAmount}"));

    /// <summary>
    /// The first day's gift is 1000, so a watched video pays 2000 in all; closing it early pays
    /// nothing and leaves the gift in its popup.
    /// </summary>
    [Theory]
    [InlineData(true, 2000)]
    [InlineData(false, 0)]
    public void TheDoubleButtonPaysTwiceOnlyForAVideoWatchedToTheEnd(bool watched, int paid)
    {
        game.MarkWon(UnlockLevel);
        Assert.False(game.CanTap("double"));

        // Videos come once the social network has started and the ad network has fetched them.
        game.App.MakeCurrent();
        HostedServices.Current.SocialNetwork.Initialize(() => { });
        game.Wait(7);
        var before = Coins;
        game.Tap("double", settle: false);
        game.Frames(30);
        Assert.Equal(HouseAd.Name, game.Popups[^1]);

        if (watched)
            game.Wait(AdCountdown.RewardedSeconds + 1);
        game.Tap("close");
        Assert.Equal(before + paid, Coins);
        Assert.Equal(!watched, game.Popups.Contains("DailyRewards"));
    }

    [Fact]
    public void TheDoubleButtonShowsInTheFrameInWhichItsVideoIsFetched()
    {
        game.MarkWon(UnlockLevel);
        game.App.MakeCurrent();
        HostedServices.Current.SocialNetwork.Initialize(() => { });
        // Waits up to 600 frames, and checks in each one before the video is ready that the button
        // is not there yet.
        for (var frame = 0; frame < 60 * 10 && !SOLAdsController.IsRewardedReady(DailyRewardsAdButton.Placement); frame++)
        {
            Assert.False(game.CanTap("double"));
            game.Frames(1);
            game.App.MakeCurrent();
        }

        // Tells a fetched video from a loop that merely ran out; no frame passes between this and
        // the button's check.
        Assert.True(SOLAdsController.IsRewardedReady(DailyRewardsAdButton.Placement));
        Assert.True(game.CanTap("double"));
    }

    [Fact]
    public void ADoublingVideoStoppedOnItsEarnedRewardPaysTheDoubledGiftAtTheNextStartOnce()
    {
        game.MarkWon(UnlockLevel);
        game.App.MakeCurrent();
        HostedServices.Current.SocialNetwork.Initialize(() => { });
        game.Wait(7);
        var before = Coins;
        game.Tap("double", settle: false);
        // The countdown is over but the video is not closed, so the reward is earned and not yet
        // paid when the game is killed.
        game.Wait(AdCountdown.RewardedSeconds + 1);
        Assert.Equal(before, Coins);

        game.Kill();
        game.Settle();
        Assert.Equal((before + 2000, 1), (Coins, Values.CurrentDayClaimKey.Value));
        Assert.DoesNotContain("DailyRewards", game.Popups);

        // A further start must not pay the same reward again.
        game.Restart();
        Assert.Equal(before + 2000, Coins);
        Assert.DoesNotContain("DailyRewards", game.Popups);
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
