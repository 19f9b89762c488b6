/*
 * Plays levels through the game's own tap targets and checks the coins, lives, stock and texts
 * that result. The test framework makes a new instance for each test, so the constructor's wallet
 * and price tables are in place before the test's first step, and Dispose ends that game. Most
 * tests then lay a level's cards, open that level and tap by target name. Laying comes before
 * opening, since the cards are supplied as the level's resource. Taps settle unless told
 * otherwise; the tests about haste turn that off to act while something is still moving.
 */
using static Vovodediz.CardGame.StreakRewardType;

namespace Quillmoor.Tests;

/// <summary>Whole levels on fixed cards and round prices, so that every coin can be accounted for.</summary>
public sealed class LevelFlowJourneys : IDisposable
{
    private const int StartingCoins = 5000;
    /// <summary>
    /// Fifteen cards, each one rank above the one before, running on from king to ace to two. Laid
    /// over the two of hearts, they can be played from index 0 to 14 without a draw.
    /// </summary>
    private const string LongRun = "3h 4s 5h 6s 7h 8s 9h Ts Jh Qs Kh As 2h 3s 4h";
    /// <summary>
    /// The three goes on the two of hearts, but the nine fits neither the three nor the king that
    /// the stock holds, so clearing it takes a wild card.
    /// </summary>
    private const string DeadEnd = "3h 9c";

    private readonly GameDriver game = new();

    public LevelFlowJourneys()
    {
        game.Shared.Wallet.playerCredits.Value = StartingCoins;
        GeneralGameConfigController.SetConfig(new GeneralGameConfig());
        LivesSystemConfigController.SetConfig(new LivesSystemConfig());
        RewardsConfigController.SetConfig(new RewardsConfigs { streakGoldRewardConfig = Always("150") });
        // A semicolon list is a price ladder: the first undo costs 100, the second 200. Card pay
        // climbs by 10 within a run, while each stock card left pays a flat 100.
        GameplayLevelsConfigController.SetConfig(new GameplayLevelsConfig
        {
            creditsForCardPlayConfig = Always("10"),
            creditsForCardPlayIncrement = Always("10"),
            creditsForStockCardsLeftConfig = Always("100"),
            creditsForStockCardsLeftIncrement = Always("0"),
            undoCostConfig = Always("100;200;300"),
            stockCardsCostConfig = Always("1000;1500"),
            wildCardCost = Always("500"),
            streakRewardConfigs = [new() { streakRewards = [gold, freeCard, wildCard] }],
        }, GameplayLevelsConfigController.ConfigVariant.Saga);
    }

    private int Coins => game.Shared.Wallet.playerCredits.Value;
    private int Lives => Held(ItemTag.LiveToken);
    private CardModelCollection Stock => game.Shared.Piles.stockCards;

    public void Dispose() => game.Dispose();

    [Fact]
    public void AWinALossAndAWinWithEveryHelpAddUpInOneRun()
    {
        Lay(1, LongRun, stock: "Kd Kc");
        Lay(2, DeadEnd, stock: "Kd");
        Lay(3, DeadEnd, stock: "Kd");
        game.OpenLevel(1);

        Play(0, 1, 2, 3);
        // The run pays 10 + 20 + 30 + 40 = 100, and the streak reward reached with the fourth card
        // adds its 150.
        AssertCoins(StartingCoins + 100 + 150);
        AssertShown("+150");
        Play(4, 5, 6, 7, 8);
        // The ninth card in a row has put a bonus card into the stock; the fifteenth brings the
        // wild one checked below.
        Assert.Contains(Stock, card => card.cardType == CardType.stockBonusNormalCard);
        Play(9, 10, 11, 12, 13, 14);
        Assert.Contains(Stock, card => card.cardType == CardType.stockBonusWildCard);

        // Fifteen cards, the gold reward and four stock cards, of which the wild one pays double.
        AssertShown("Level 1 cleared!", "1,850", "3,000", "4,850");
        // The cards pay 10 + 20 + ... + 150 = 1,200, the gold 150 and the stock 3 x 100 + 200 =
        // 500, together 1,850. With 3,000 for the three-star win that is 4,850 on top of the
        // 5,000.
        AssertCoins(9850);
        LeaveAndPlayOn("next");

        Play(0);
        game.Tap("stock");
        game.Tap("end");
        AssertShown("Level 2 lost", "Lives left: 4");
        LeaveAndPlayOn("replay");
        // The lost level still paid 10 for its one card, and neither losing nor replaying takes
        // coins.
        AssertCoins(9860);

        Play(0);
        game.Tap("undo");
        // Once the first undo is paid at 100, the button already shows the next rung.
        AssertShown("200");
        Play(0);
        game.Tap("undo");
        Play(0);
        game.Tap("stock");
        game.Tap("extra-cards");
        Assert.Equal((5, false), (Stock.Count, game.CanTap("end")));
        game.Tap("wild");
        // The 30 is three plays of the same card at 10 each: an undo charges its price but leaves
        // the coins of the play, and the run starts again at 10.
        AssertCoins(9860 + 30 - 100 - 200 - 1000 - 500);
        Play(1);
        // The level's cards paid 4 x 10, as the draw broke the run before the nine, and the five
        // bought stock cards pay 500. The help costs are not taken off these figures.
        AssertShown("Level 2 cleared!", "540", "1,000", "1,540");
        LeaveAndPlayOn("next");

        // The 8,090 left after the helps, plus 10 for the nine, 500 for the stock and 1,000 for
        // the win.
        AssertCoins(9600);
        // The undo is back on its first rung, so the ladder climbs within one level only.
        AssertShown("Level 3", "100", "500");
        Assert.Equal([3, 1, 0], game.Shared.Progress.starsPerLevelPerIsland[0].Take(3));
        Assert.Equal((4, 0, 0f), (Lives, game.Shared.Results.creditsSpent.Value, game.Shared.Stars.playerStarPoints.Value));
        game.Tap("stock");
        AssertShown("1,000");
    }

    [Fact]
    public void TokensAreSpentBeforeCoinsAndWithoutEitherAHelpIsRefused()
    {
        ItemTag[] tokens = [ItemTag.FreeUndoToken, ItemTag.FreeAdditionalCardsToken, ItemTag.FreeWildCardToken];
        Lay(5, "5h 9c", stock: "Kd");
        game.OpenLevel(5);
        // One coin less than the cheapest help, set after opening so that the level starts with
        // it.
        game.Shared.Wallet.playerCredits.Value = 99;
        AssertRefused("undo", "There is no move to take back.");
        game.Tap("stock");

        // Short of coins, each help offers the shop.
        foreach (var help in new[] { "undo", "extra-cards", "wild" })
        {
            game.Tap(help);
            Assert.Equal([ShopPopup.Name], game.Popups);
            game.Tap("close");
        }

        // The refused helps changed nothing: the drawn king still lies on the two of hearts and
        // the stock is empty.
        Assert.Equal((0, 2), (Stock.Count, game.Shared.Piles.wastePileCards_Primary.Count));

        Array.ForEach(tokens, token => game.Shared.Items.playerInventory.AddInventoryItem(token.ToString(), 2));
        // The undo puts the king back, so the stock can be drawn again before cards are added. The
        // second tap on the wild card must not use another token, which is why one of each kind is
        // left.
        Array.ForEach(["undo", "stock", "extra-cards", "wild", "wild"], target => game.Tap(target));
        Assert.Equal([1, 1, 1], tokens.Select(Held));
        Assert.Equal((99, 5), (Coins, Stock.Count));
    }

    [Fact]
    public void OneClickTooManyOnTheStockBuysNoCards()
    {
        Lay(1, DeadEnd, stock: "Kd");
        game.OpenLevel(1);
        // The place is taken before the draw, because the second click goes to the same point on
        // the screen, whatever answers there once the last card is gone.
        var stock = game.Find("stock")!;

        game.Tap("stock", settle: false);
        game.Wait(0.7);
        game.Tap(stock.X, stock.Y);

        AssertCoins(StartingCoins);
        Assert.True(game.CanTap("extra-cards"));
    }

    [Fact]
    public void UndoingAStreakTakesItsCardBackEvenWhileTheRewardFlies()
    {
        Lay(1, LongRun, stock: "Kd Kc");
        game.OpenLevel(1);
        Play(0, 1, 2, 3, 4, 5, 6, 7);
        // Read after eight cards, one short of the stock card's streak, to compare with the points
        // after the undo.
        float points = game.Shared.Stars.playerStarPoints.Value;

        game.Tap("card/8", settle: false);
        game.Tap("undo");
        Assert.Equal((2, points), (Stock.Count, game.Shared.Stars.playerStarPoints.Value));

        game.Tap("card/8", settle: false);
        // Two cards laid and one earned anew make three draws. If the undone reward had stayed as
        // well, a card would be left and the extra cards not yet offered.
        for (int draws = 0; draws < 3; draws++)
            game.Tap("stock");
        Assert.True(game.CanTap("extra-cards"));
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 4)]
    public void LeavingCostsALifeOnlyAfterTheFirstMoveAndTheMenuSaysSo(bool moved, int livesLeft)
    {
        if (moved)
            game.Tap("stock");

        game.Tap("menu");
        AssertShown(moved ? "Leaving now costs you a life." : "You can leave now without losing a life.");
        game.Tap("leave");

        Assert.Equal((SceneNames.WorldMap, livesLeft), (game.Scene, Lives));
    }

    [Fact]
    public void TheMenuTellsThatTheCoinsWonSoFarStayWithAPlayerWhoLeaves()
    {
        Lay(1, LongRun, stock: "Kd Kc");
        game.OpenLevel(1);
        var before = Coins;
        game.Tap("menu");
        Assert.DoesNotContain(game.Texts, text => text.StartsWith("You keep", StringComparison.Ordinal));
        game.Tap("continue");

        Play(0, 1, 2);
        // Taken from the game's results, so the text and the wallet are both held to the same
        // figure.
        var won = game.Shared.Results.creditsCollected.Value;
        Assert.True(won > 0);
        game.Tap("menu");
        AssertShown($"You keep the {won:n0} coins you won.");
        game.Tap("leave");
        Assert.Equal((SceneNames.WorldMap, before + won), (game.Scene, Coins));
    }

    [Fact]
    public void AWinIsKeptFromTheMomentOfItsLastCard()
    {
        Lay(1, "3h", stock: "Kd");
        game.OpenLevel(1);

        // The game is killed before the win has played out, so 10 for the card, 100 for the stock
        // card and 1,000 for the win must be booked at once.
        game.Tap("card/0", settle: false);
        game.Kill();

        Assert.Equal((StartingCoins + 10 + 100 + 1000, 1), (Coins, game.Shared.Progress.furthestUnlockedLevel.Value));
    }

    [Fact]
    public void ALevelThatEndsBehindTheMenuCanNoLongerBeLeftThroughIt()
    {
        // Neither card fits the two of hearts and there is no stock, so only the booster, chosen
        // before the level opens, can clear the table.
        Lay(1, "7h 9h", stock: "");
        game.Shared.Items.playerInventory.AddInventoryItem(nameof(ItemTag.ClearPlayablesBooster), 1);
        game.Shared.BoosterChoice.useClearPlayablesBooster.SetTrue();
        game.OpenLevel(1);

        game.Tap("stock", settle: false);
        game.Tap("menu");

        Assert.Equal([VictoryPopup.Name], game.Popups);
    }

    [Theory]
    [InlineData(CardSuit.hearts, VictoryPopup.Name)]
    [InlineData(CardSuit.clubs, LossPopup.Name)]
    public void AnEmptyTableauWinsOnlyWithItsChallengeFulfilled(CardSuit wanted, string popup)
    {
        ChallengeConfigController.SetConfig(new ChallengeConfig { suitChallenges = [new() { sequenceData = [wanted] }] });
        Resources.Provide("ChapterLevelsCompressed/ChapterLevel_0", LevelText("3h", stock: "Kd"));
        game.Shared.ChapterLevels.chapter_currentLevelBestScore.Value = 1;
        game.Shared.LevelTypes.currentLevelType.Value = game.Shared.LevelTypes.chapterLevelType;
        SceneLoader.Load(SceneNames.CardTable);
        game.Settle();
        AssertShown("Play these suits in a row");

        Play(0);

        Assert.Equal([popup], game.Popups);
        // Both outcomes leave the five lives untouched, so a lost chapter level costs none.
        Assert.Equal(5, Lives);
    }

    [Fact]
    public void HastyClicksOnCardsAndHelpsNeverMakeOrLoseACoin()
    {
        var (random, results) = (new Random(7), game.Shared.Results);
        for (int level = 10; level < 16; level++)
        {
            game.Shared.Wallet.playerCredits.Value = 30000;
            Lay(level, $"{LongRun} {LongRun}", stock: "5d 9c Kd 2c 7d Jc");
            game.OpenLevel(level);
            for (int click = 0; click < 300 && !game.Shared.Play.isLevelCleared.Value; click++)
            {
                // The targets are read anew for each click, as the last one may have changed them.
                // Menu, end and shop are left out because they lead away from the table.
                var targets = game.Targets.Where(target => target.Name is not ("menu" or "end" or "shop")).ToList();
                game.Tap(targets[random.Next(targets.Count)].Name, settle: false);
                game.Wait(random.NextDouble() * 0.2);
            }

            game.Settle();
            // Whatever was clicked, the wallet must equal the start plus coins collected and the
            // win's reward, less coins spent. The fixed seed repeats the same choices on each run.
            AssertCoins(30000 + results.creditsCollected.Value + results.levelClearedReward.Value - results.creditsSpent.Value);
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("French")]
    public void EveryTextFitsItsPlace(string language)
    {
        InterfaceCommands.ChooseLanguage(game, language);
        game.Shared.Items.playerInventory.AddInventoryItem(nameof(ItemTag.FreeUndoToken), 12);
        // Four cards run up from the two, then the queen fits neither the six nor the nine. The
        // first pass can thus end in a loss, and the second wins with a wild card.
        Lay(150, "3h 4h 5h 6h Qc", stock: "9d");
        game.OpenLevel(150);

        foreach (string target in "card/0 card/1 card/2 card/3 stock menu continue end".Split(' '))
        {
            game.Tap(target);
            Assert.Empty(game.FindTextFaults());
        }

        game.OpenLevel(150);
        Array.ForEach("card/0 card/1 card/2 card/3 wild card/4".Split(' '), target => game.Tap(target));
        Assert.Equal([VictoryPopup.Name], game.Popups);
        Assert.Empty(game.FindTextFaults());
    }

    /// <summary>
    /// A single entry up to level 999 gives the same value on each level used here, the highest
    /// being 150.
    /// </summary>
    private static LevelRangeValueConfig Always(string value) => new() { entries = [new() { levelMax = 999, value = value }] };

    [Fact]
    public void AModifierOnTheUndoLowersEachRungOfItsPriceAsShownAndCharged()
    {
        // At half price the rungs of 100 and 200 become 50 and 100, so two undos cost 150 while
        // the two plays keep their 10 each.
        Lay(1, LongRun, stock: "Kd Kc");
        Discounts.Put(game, ModificatorTarget.GameplayUndo, 0.5f);
        game.OpenLevel(1);
        Play(0);
        AssertShown("50");
        game.Tap("undo");
        AssertCoins(StartingCoins + 10 - 50);

        Play(0);
        AssertShown("100");
        game.Tap("undo");
        AssertCoins(StartingCoins + 20 - 150);
    }

    /// <summary>
    /// Levels are counted from one here but from zero in the resource name: level 1 is read from
    /// VovodedizLevel_0.
    /// </summary>
    private static void Lay(int level, string tableau, string stock) =>
        Resources.Provide($"VovodedizLevelsCompressed/VovodedizLevel_{level - 1}", LevelText(tableau, stock));

    /// <summary>Open cards side by side, over a waste pile that begins with the two of hearts.</summary>
    private static string LevelText(string tableau, string stock) =>
        LevelFile.Write(TableRig.Level("2h", stock, tableau), useCompression: true);

    private int Held(ItemTag item) => game.Shared.Items.playerInventory.GetInventoryItemAmount(item.ToString());

    /// <summary>
    /// A card's number is its place in the text given to Lay, starting at 0. The taps go in the
    /// order given, which decides what fits.
    /// </summary>
    private void Play(params int[] cards) => Array.ForEach(cards, card => game.Tap($"card/{card}"));

    private void LeaveAndPlayOn(string button)
    {
        game.Tap(button);
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        game.Tap("play");
        Assert.Equal(SceneNames.CardTable, game.Scene);
    }

    /// <summary>
    /// Each text must equal a whole text on the screen, so "100" is not met by "1,000".
    /// </summary>
    private void AssertShown(params string[] texts) => Assert.All(texts, text => Assert.Contains(text, game.Texts));

    private void AssertRefused(string button, string reason)
    {
        // The reason is looked for 0.3 seconds after the tap, without settling first; settling
        // afterwards gives the next step a table at rest.
        game.Tap(button, settle: false);
        game.Wait(0.3);
        AssertShown(reason);
        game.Settle();
    }

    private void AssertCoins(int expected)
    {
        // Checks the wallet and the number on the screen, so it belongs where the coin display is
        // in view and has finished counting.
        Assert.Equal(expected, Coins);
        AssertShown(Localization.Number(expected));
    }
}
