/*
 * Plays short scripted levels through the move engine and compares the piles, streak, coins and
 * star points afterwards. A test opens a level from three strings, the face-up card, the stock and
 * the tableau, where "<0" means that card 0 lies on top, and then plays tableau cards by index,
 * draws or undoes. With two waste piles the first stock face becomes the top of the second pile.
 * Some tests call the engine directly, to reach steps that have no click or to leave out a
 * purchase. Expected prices are read from the shared values or set by the test before they are
 * used.
 */
using static Quillmoor.Tests.TableRig;

namespace Quillmoor.Tests;

public sealed class MoveEngineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a test starts with its own
    /// rig, and Dispose takes it down before the next one.
    /// </summary>
    private readonly TableRig table = new();

    private SharedValues Shared => table.Shared;
    private string Primary => Faces(table.Piles.wastePileCards_Primary);
    private string Secondary => Faces(table.Piles.wastePileCards_Secondary);
    private float StarPoints => Shared.Stars.playerStarPoints.Value;

    public void Dispose() => table.Dispose();

    [Fact]
    public void ACardFitsItsNeighboursRoundTheCornerAndUncoversWhatLiesUnderIt()
    {
        table.Open("Kh", "9c", "As 2d<0 5c");
        Assert.False(table.Game.CanTap("card/1"));

        // The 5c is tried first and refused, because it does not neighbour the king. The ace then
        // fits the king, which frees the 2d, so the streak ends at 2 and not 3.
        table.Play(2, 0, 1);

        Assert.Equal(("Kh As 2d", "5c"), (Primary, Faces(table.Piles.tableauCards)));
        Assert.Equal((2, 4), (Shared.Play.currentStreak.Value, Shared.Play.currentActionNumber.Value));
    }

    [Fact]
    public void UndoReturnsTheCardAndItsStarPointsButLeavesTheCoins()
    {
        table.Open("5h", "9c", "6s 7d<0 Kc");
        var before = table.Coins;
        table.Play(0);
        // Taken after the first card alone, so that the state after two undos can be compared with
        // the state after one play.
        var (earned, points) = (table.Coins - before, StarPoints);
        table.Play(1);
        table.Draw();

        table.Undo();
        table.Undo();
        Assert.Equal(("5h 6s", "9c", points, 1),
            (Primary, Faces(table.Piles.stockCards), StarPoints, Shared.Play.currentStreak.Value));

        // Cards that come back are appended to the tableau, so it reads Kc 7d 6s and no longer has
        // its opening order.
        table.Undo();
        Assert.Equal(("Kc 7d 6s", 0), (Faces(table.Piles.tableauCards), StarPoints));
        Assert.False(table.Game.CanTap("card/1"));
        // The first card of a streak pays entry 0 of the price list and the second pays entry 1.
        // Both sums are still in the wallet after all the moves are undone.
        Assert.Equal(Shared.Prices.coinsForCardPlay[0], earned);
        Assert.Equal(before + earned + Shared.Prices.coinsForCardPlay[1], table.Coins);
    }

    /// <summary>
    /// The 7d neighbours both the 6h and the 8c, which makes it a double match. The level has two
    /// piles in both rows; only the level type decides whether the wild card is added to the second
    /// pile. One undo takes back the card, the wild card and the bonus count together.
    /// </summary>
    [Theory]
    [InlineData(true, "8c wild")]
    [InlineData(false, "8c")]
    public void ADoubleMatchWinsAWildCardOnlyInALevelTypeMadeForTwoPiles(bool isTypeDouble, string secondary)
    {
        Shared.LevelTypes.editorLevelType.IsDoubleWastePileOn = isTypeDouble;
        table.Open("6h", "8c 2s 2d", "7d Kc", level => level.isDoubleWastePileON = true);

        table.Play(0);
        Assert.Equal(("6h 7d", secondary), (Primary, Secondary));

        table.Undo();
        Assert.Equal(("6h", "8c", 0), (Primary, Secondary, Shared.Play.doubleMatchBonusCounter_DuringMatch.Value));
    }

    [Fact]
    public void ADrawFeedsBothPilesAndCanBeTakenBackWhileTheSecondCardStillWaits()
    {
        table.Open("6h", "8c 2s 3d 4h", "Kc", level => level.isDoubleWastePileON = true);
        // ConvertAll copies the positions out now. A lazy query would read them after the undo and
        // compare the row with itself.
        var places = table.Piles.stockCards.ConvertAll(card => card.startPosition.X);

        // Without settling, the test stops while the table is still blocked. The piles already
        // hold both cards by then, so the undo has to return two cards and lift the block as well.
        table.Game.Tap("stock", settle: false);
        Assert.Equal(("6h 2s", "8c 3d", true), (Primary, Secondary, Shared.Locks.cardsBlocked.Value));

        table.Undo();
        Assert.Equal(("2s 3d 4h", false), (Faces(table.Piles.stockCards), Shared.Locks.cardsBlocked.Value));
        Assert.Equal(places, table.Piles.stockCards.Select(card => card.startPosition.X), (a, b) => Math.Abs(a - b) < 0.001f);
    }

    [Fact]
    public void AWildCardBlocksTheStockAndASecondPurchaseAndIsKeptForACardThatNeedsIt()
    {
        table.Open("6h", "8c 2s 2d", "9d Kc Kd", level => level.isDoubleWastePileON = true);
        table.DropTokens();
        // Leaves a wild card on the first pile. The coins are noted only after this purchase, so
        // they show whether the second attempt is charged.
        table.Find<GetWildCardManager>().TryToBuyWildCard();
        var coins = table.Coins;

        table.Draw();
        table.Find<GetWildCardManager>().TryToBuyWildCard();
        Assert.Equal(("6h wild", coins, false), (Primary, table.Coins, UndoManager.IsUndoPossible()));

        // The 9d could go on the wild card or on the 8c and takes the 8c. That leaves the wild
        // card for the Kc, which fits neither the 6h nor the 9d.
        table.Play(0, 1);
        Assert.Equal(("6h wild Kc", "8c 9d"), (Primary, Secondary));
    }

    [Fact]
    public void AWildCardThatNoCardCanUseDoesNotBlockTheStock()
    {
        // The lock keeps the only tableau card from being played, so the wild card has no taker
        // and the draw must go through.
        table.Open("6h", "8c", "Kc", level => level.cardData[0].lockModifierOn = true);
        table.Engine.OnWildCardBought();

        table.Draw();

        Assert.Equal("6h wild 8c", Primary);
    }

    [Fact]
    public void AWildPlayedOnAWildIsRefundedOnceAndItsUndoTakesNoStarPoints()
    {
        table.Open("6h", "8c", "7d Kc");
        table.Play(0);
        table.Engine.OnWildCardBought();
        table.DropTokens();
        // The star points are noted after the 7d and before the wild card is played, so an undo
        // that also took points for the refunded wild card would end below them.
        var (wild, points) = (table.AddTableauWild(), StarPoints);

        // With the tutorial mode on the same call gives no token. The second call, with the mode
        // off, gives exactly one, and the undo takes that one back.
        Shared.TableEvents.doubleComboBonus_TutorialModeIsOn.Value = true;
        table.Engine.OnTableauCardPlayed(wild);
        Assert.Equal(0, table.Tokens(ItemTag.FreeWildCardToken));

        Shared.TableEvents.doubleComboBonus_TutorialModeIsOn.Value = false;
        table.Engine.OnTableauCardPlayed(wild);
        Assert.Equal(1, table.Tokens(ItemTag.FreeWildCardToken));

        table.Undo();
        Assert.Equal((0, points), (table.Tokens(ItemTag.FreeWildCardToken), StarPoints));
    }

    [Fact]
    public void APlusXCardTakesThePilesRankAndIsUndoneWithTheMoveBeforeIt()
    {
        table.Open("6h", "8c", "7d Kc Kd", level => level.cardData[1].plusXCardsModifierOn = true);
        table.Play(0);
        var plusX = table.Piles.tableauCards[0];

        // The card was dealt as a king and takes rank 7 from the 7d on top of the pile. It does
        // not lengthen the streak, and a single undo removes it together with the 7d.
        table.Engine.OnTableauCardPlayed(plusX);
        Assert.Equal((CardRank.r7, 1), (plusX.cardRank, Shared.Play.currentStreak.Value));

        table.Undo();
        Assert.Equal(("6h", 0), (Primary, StarPoints));
    }

    [Fact]
    public void LeavesSpendThePilesTopAndAKeyCutsTheUndoRecord()
    {
        table.Open("6h", "8c", "7d 9c Td Kc", level =>
        {
            (level.cardData[0].blockedCardModifierOn, level.cardData[0].blockedCardModifierAmount) = (true, 1);
            level.cardData[2].keyModifierOn = true;
        });

        // The leaf takes the 6h off the pile instead of letting the 7d be played, so all four
        // cards stay on the tableau. That empties the pile, and the 8c is turned up from the
        // stock.
        table.Play(0);
        Assert.Equal(("6h", "8c", 4), (Faces(table.Piles.cardsUsedForRemovingLeaves), Primary, table.Piles.tableauCards.Count));

        // The 9c goes on the 8c, and then the key is played without landing on the pile. Neither
        // undo takes back the 9c, because the record ends at the key.
        table.Play(1, 2);
        table.Undo();
        table.Undo();
        Assert.Equal("8c 9c", Primary);
    }

    /// <summary>
    /// The stock is empty in all five rows, so only the tableau card can save the player. A 7c fits
    /// the 6h unless it is locked, a plus card needs no match, and the 9c fits only the Td on the
    /// second pile.
    /// </summary>
    [Theory]
    [InlineData("Kc", false, "", true)]
    [InlineData("7c", false, "", false)]
    [InlineData("7c", false, "padlock", true)]
    [InlineData("Kc", false, "plus", false)]
    [InlineData("9c", true, "", false)]
    public void ThePlayerIsOutOfMovesOnlyWhenTheEngineWouldAcceptNoCard(string card, bool twoPiles, string kind, bool isOut)
    {
        table.Open("6h", twoPiles ? "Td" : "", card, level =>
        {
            level.isDoubleWastePileON = twoPiles;
            level.cardData[0].lockModifierOn = kind == "padlock";
            level.cardData[0].plusXCardsModifierOn = kind == "plus";
        });

        Assert.Equal(isOut ? 1 : 0, Shared.Monitors.m_TimesRanOutOfMoves.Value);
    }

    [Fact]
    public void RunningOutIsAnnouncedAgainWhenBoughtCardsBringNoMatch()
    {
        table.Open("6h", "", "Kc", level => level.cardData[0].lockModifierOn = true);
        table.Engine.OnStockCardsBought(2);
        table.Game.Settle();

        // The locked king already caused one announcement at the start. The two draws together add
        // one more, so drawing the first bought card, with another still to come, is not
        // announced.
        table.Draw();
        table.Draw();

        Assert.Equal(2, Shared.Monitors.m_TimesRanOutOfMoves.Value);
    }

    [Fact]
    public void StockCardsLeftPayByTheLadderWildOnesTwiceAndTheCounterCatchesUp()
    {
        table.Open("6h", "2c 2d 2s", "7c");
        Shared.Prices.coinsForStockCardLeft.ReplaceWith([100, 200]);
        Shared.Prices.coinsForStockCardLeftIncrement.Value = 50;
        table.Piles.stockCards[1].cardType = CardType.stockBonusWildCard;
        // The price list holds 100 and 200, and the third card goes past its end and pays the last
        // entry plus 50. The middle card is wild and counts twice, so the sum is 100 + 400 + 250 =
        // 750; with three plain cards it is 550.
        Assert.Equal(100 + 2 * 200 + 250, table.Engine.Scoring.GetCreditsForStockCardsLeft());

        table.Piles.stockCards[1].cardType = CardType.stock;
        // The 7c is the last tableau card, so playing it ends the level and pays for the stock.
        // The displayed amount is a value of its own and must end at the full total.
        var expected = table.Coins + Shared.Prices.coinsForCardPlay[0] + 550;
        table.Play(0);
        Assert.Equal(expected, Shared.Wallet.fakePlayerCreditsAmount.Value);
    }

    /// <summary>
    /// With 2000 coins the four undos cost 100 + 200 + 300 + 300 = 900, since the last price
    /// repeats. With 350 coins two undos cost 300, and the 50 left cannot pay for a third, so two
    /// draws stay. At level 2 the first undo takes the 50 coins there are and the rest go through
    /// with none.
    /// </summary>
    [Theory]
    [InlineData(10, 2000, 900, 0)]
    [InlineData(10, 350, 300, 2)]
    [InlineData(2, 50, 50, 0)]
    public void UndoClimbsItsPriceLadderIsLenientInTheTutorialAndCostsNothingWithNoMove(int level, int coins, int spent,
        int movesLeft)
    {
        table.Open("6h", "2c 2d 2s 2h", "Kc");
        table.DropTokens();
        // The tutorial flag is on in every row, so it is the level number that separates the
        // lenient row from the strict ones.
        Shared.Prices.undoCostConfig.ReplaceWith([100, 200, 300]);
        (Shared.LevelTypes.loadedLevelId.Value, Shared.LevelTypes.isTutorial.Value, Shared.Wallet.playerCredits.Value) =
            (level, true, coins);
        for (var draw = 0; draw < 4; draw++)
            table.Draw();

        // Six attempts meet at most four moves, so the surplus ones show that an undo with nothing
        // to take back is not charged.
        for (var attempt = 0; attempt < 6; attempt++)
            table.Find<UndoManager>().TryToUndo();

        Assert.Equal((spent, coins - spent), (Shared.Results.creditsSpent.Value, table.Coins));
        Assert.Equal(movesLeft, table.Piles.rewardedStreakCards.Count);
    }
}
