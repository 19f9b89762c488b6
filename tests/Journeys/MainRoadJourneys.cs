/*
 * Follows the main road of the game: winning, losing, running out of lives, paying to play and
 * moving on to the second island. Each test gets its own game, which xUnit disposes after it, and
 * drives it by taps or by raising requests on the shared state. The properties read that state
 * anew at each use, so a value needed for a later comparison has to be stored before the game is
 * restarted or killed.
 */
namespace Quillmoor.Tests;

public sealed class MainRoadJourneys : IDisposable
{
    private readonly GameDriver game = new();

    private int Lives => game.Shared.Items.playerInventory.GetInventoryItemAmount("LiveToken");
    private int Coins => game.Shared.Wallet.playerCredits.Value;
    private int StarsOfLevelOne => game.Shared.Progress.starsPerLevelPerIsland[0, 0];

    public void Dispose() => game.Dispose();

    [Fact]
    public void FromTheFirstLaunchToALostLevelAndBackAfterABreak()
    {
        WinTheOpenLevel();
        var arrivedStars = 0;
        // Has to listen before the tap on next, which sets the stars flying; one flight is
        // expected for each star won.
        game.Shared.Track.onStarFlightEnded.AddListener(() => arrivedStars++);
        game.Tap("next");

        Assert.Equal((SceneNames.WorldMap, StarsOfLevelOne), (game.Scene, arrivedStars));
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Contains("Level 2", game.Texts);
        Assert.Equal(0, game.Shared.Results.scoreImprovedBy.Value);

        var livesBefore = Lives;
        game.Tap("play");
        LoseTheOpenLevel();
        game.Tap("map");
        Assert.Equal((SceneNames.WorldMap, livesBefore - 1), (game.Scene, Lives));
        var timer = Assert.Single(game.Texts, text => text.StartsWith("29:", StringComparison.Ordinal));
        // Two seconds later the exact text read before must be gone, which shows that the
        // countdown runs.
        game.Wait(2);
        Assert.DoesNotContain(timer, game.Texts);

        var before = (StarsOfLevelOne, Coins, Lives, game.Find("pin")!.X);
        game.Restart();
        Assert.Equal(before, (StarsOfLevelOne, Coins, Lives, game.Find("pin")!.X));

        // Three hours far exceed the less than thirty minutes the timer showed for the lost life,
        // and the count must stand at 5, not above.
        game.Calendar.Skip(TimeSpan.FromHours(3));
        game.Restart();
        Assert.Equal(5, Lives);
        Assert.Contains("Full", game.Texts);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.4)]
    [InlineData(1.2)]
    [InlineData(2.4)]
    public void AKillAnywhereAfterAWinLosesNothing(double secondsAfterNext)
    {
        WinTheOpenLevel();
        var won = (StarsOfLevelOne, Coins);
        // Without settling, the way back to the map is still under way when the game is killed, at
        // once in the case of 0 seconds.
        game.Tap("next", settle: false);
        game.Wait(secondsAfterNext);
        game.Kill();

        Assert.Equal(won, (StarsOfLevelOne, Coins));
        game.Tap("pin");
        Assert.Contains("Level 2", game.Texts);
    }

    [Fact]
    public void WithoutLivesALevelStaysShutUntilOneIsBought()
    {
        game.MarkWon(3);
        var price = LivesSystemConfigController.GetCoinOfferData().Cost(3);
        while (Lives > 0)
            game.Shared.Lives.takeLifeRequest.Raise();
        // One coin short, so the first attempt to buy must change neither lives nor coins.
        game.Shared.Wallet.playerCredits.Value = price - 1;

        game.Tap("play");
        game.Tap("play");
        Assert.Equal([LevelEntryPopup.Name, NoMoreLivesPopup.Name], game.Popups);
        Assert.Empty(game.FindTextFaults());
        // The entry steps back under the offer of lives: no Play button shows beneath it that could not be pressed.
        Assert.False(EntryShowsPlay());
        game.Tap("buy-life");
        Assert.Equal((0, price - 1), (Lives, Coins));

        // The shortage of coins is answered by the rescue offer.
        Assert.Contains(SaleOfferPopup.Name, game.Popups);
        game.Tap("close");

        game.Shared.Wallet.playerCredits.Value = price;
        game.Tap("buy-life");
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.True(EntryShowsPlay());
        // Killed right after the purchase, so the life and the payment must both have been saved
        // by then.
        game.Kill();
        Assert.Equal((1, 0), (Lives, Coins));
        game.Tap("play");
        game.Tap("play");
        Assert.Equal(SceneNames.CardTable, game.Scene);
    }

    private bool EntryShowsPlay()
    {
        // Makes this game the current one before the static SceneLoader is asked.
        game.App.MakeCurrent();
        return SceneLoader.Root.FindNamed(LevelEntryPopup.Name)!.FindNamed("play")!.IsActive;
    }

    [Fact]
    public void WithLivesSwitchedOffALevelCostsItsFee()
    {
        game.MarkWon(3);
        game.Shared.Lives.isLivesSystemActive.Value = false;
        // Worked out before playing, since entering the level takes the fee from the coins.
        var left = Coins - GeneralGameConfigController.GetLevelEntryFee(3);

        game.Tap("play");
        game.Tap("play");
        Assert.Equal((SceneNames.CardTable, left), (game.Scene, Coins));
    }

    [Fact]
    public void TheBotPlaysOnOntoTheSecondIsland()
    {
        game.MarkWon(28);
        // With 28 levels won, reaching level 32 takes wins in 29, 30 and 31. The IDs count from 0,
        // so level 32 is 31 and the second island is 1.
        Assert.Equal(3, game.Reach(32).Wins);
        Assert.Equal((1, 31), (game.Shared.Islands.currentIslandID.Value, game.Shared.Progress.currentLevelID.Value));
    }

    [Fact]
    public void AMonkeyNeitherBreaksNorJamsTheGame()
    {
        game.MarkWon(29);
        Assert.Equal("", game.Monkey(600).Reason);
    }

    private void WinTheOpenLevel()
    {
        while (!game.Solve().Won)
        {
            game.Tap("end");
            game.Tap("replay");
            game.Tap("play");
        }
    }

    private void LoseTheOpenLevel()
    {
        // Drawing the whole stock without playing a card brings the dead end closer; the moves
        // still open are then played until end can be tapped.
        while (game.CanTap("stock"))
            game.Tap("stock");

        // A card that still fits holds off the end of the game.
        while (!game.CanTap("end"))
            Assert.True(new TableBot(game).TryMove());
        game.Tap("end");
    }
}
