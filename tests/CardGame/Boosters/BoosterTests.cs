/*
 * Runs the boosters on a table opened from short strings for the waste, the stock and the tableau,
 * then draws, plays and undoes through the game's own controls. The booster flags and counts are
 * set on the shared values before the level is opened, since the opened table already shows their
 * effect. In a tableau string, "7h<0" is a card covered by card 0, and Kinds gives special kinds
 * to the cards by position. Checks compare card ids, pile contents and counters. xUnit builds a
 * new instance for each case, so no table is carried from one case to the next.
 */
using static Quillmoor.Tests.SpecialKinds;
using static Vovodediz.CardGame.KeyPadlockType;

namespace Quillmoor.Tests;

/// <summary>Each booster on the real table, played by clicks and taken back.</summary>
public sealed class BoosterTests : IDisposable
{
    private readonly TableRig table = new();

    private GameDriver Game => table.Game;
    private PileValues Piles => table.Piles;
    private BoosterChoiceValues Choice => table.Shared.BoosterChoice;
    /// <summary>
    /// Sorted by id, so that checks do not depend on the order of the cards inside the pile.
    /// </summary>
    private int[] Tableau => [.. Piles.tableauCards.Select(card => card.cardId).Order()];
    /// <summary>
    /// Gives -1 when no windmill is left in the stock, for instance once it has been drawn.
    /// </summary>
    private int WindmillIndex => Piles.stockCards.FindIndex(card => card is WindmillCardModel);

    public void Dispose() => table.Dispose();

    /// <summary>
    /// The count of 20 is more than the table can use up, so the run ends when just the plus card 5
    /// and the fossil 6 remain. Card 4 can go only after card 3 has uncovered it. Card 1 takes
    /// three hits: two for its leaves and one for itself. With card 0 the last silver padlock goes,
    /// which raises the silver event. The streak is 5 because five cards left the table; hits on
    /// leaves do not count.
    /// </summary>
    [Fact]
    public void TheRemoverTakesPlainCardsThenKeysThenLeavesThenPadlocksAndNothingElse()
    {
        var hits = table.Shared.BoosterHits;
        List<string> steps = [];
        hits.removeCardByRemoveXCardsBooster.AddListener(id => steps.Add($"card {id}"));
        hits.onLeavesRemovedByRemoveXCardsBooster.AddListener(id => steps.Add($"leaves {id}"));
        hits.onKeyRemovedDueToLackOfPadlocks.AddListener(metal => steps.Add($"no {(KeyPadlockType)metal} lock"));
        table.Shared.Boosters.cardsToBeRemovedByTheBoosterCount.Value = 20;
        Choice.useRemoveCardsBooster.SetTrue();

        table.Open("4s", "5s", "7h 7h 7h 7h 7h<3 7h 7h",
            Kinds(Padlock(silver), Leaves(2), Key(gold), Plain, Plain, Plus(1), Fossil));

        Assert.Equal(["card 3", "card 4", "card 2", "leaves 1", "leaves 1", "card 1", "card 0", "no silver lock"], steps);
        Assert.Equal([5, 6], Tableau);
        Assert.Equal(5, table.Shared.Play.currentStreak.Value);
    }

    /// <summary>
    /// The cards form one chain, each covered by the one before. Three are removed, so card 3 is
    /// free and has its face dealt while card 4 stays unknown beneath it. The undo must change
    /// nothing: ids 0 to 2 stay away.
    /// </summary>
    [Fact]
    public void CardsThatTheRemoverUncoversAreDealtAndTurnedUpAndTheRemovalCannotBeUndone()
    {
        Choice.useRemoveCardsBooster.SetTrue();
        table.Open("4s", "5s", "7h 7h<0 7h<1 7h<2 7h<3", level => level.cardData.ForEach(card => card.canBeRandomed = true));
        table.Undo();

        Assert.Equal([3, 4], Tableau);
        Assert.Equal([true, false], Piles.tableauCards.Select(card => card.isKnown));
        Assert.True(Game.CanTap("card/3"));
    }

    /// <summary>
    /// Both cards fall to the remover, so the level is won before any move. The first count drops
    /// to 0 because that booster was spent, while the other two stay at 1.
    /// </summary>
    [Fact]
    public void ARemovalThatEmptiesTheTableauWinsAndSparesTheOtherBoosters()
    {
        table.ArmBoosters();
        table.Open("4s", "5s Ks", "7h 9h<0");

        Assert.Equal([VictoryPopup.Name], Game.Popups);
        Assert.True(table.Shared.Play.isLevelCleared.Value);
        Assert.Equal((0, 1, 1), table.BoostersHeld);
    }

    /// <summary>
    /// The windmill goes in second place when the stock has a card to put before it, otherwise
    /// first. With two piles, the single 5s is dealt to open the second pile, which leaves the
    /// stock empty and the index at 0.
    /// </summary>
    [Theory]
    [InlineData("", false, 0)]
    [InlineData("", true, 0)]
    [InlineData("5s", false, 1)]
    [InlineData("5s 5s", false, 1)]
    [InlineData("5s", true, 0)]
    public void TheWindmillFindsItsPlaceInAShortStock(string stock, bool twoPiles, int index)
    {
        OpenWithWindmill("4s", stock, "7h 7h<0", twoPiles: twoPiles);

        var layout = table.Shared.TableLayout;
        Assert.Equal(index, WindmillIndex);
        // Inserting the windmill must not break the spacing: the card at place n lies n offsets
        // from the start of the stock.
        Assert.All(Piles.stockCards, (card, place) =>
            Assert.Equal(layout.stockCardsPosition.Value.X + layout.stockCardXOffset.Value * place, card.startPosition.X, 0.001f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSweepClearsTheOpenCardsAndItsUndoRestoresCardsPointsAndRewards(bool twoPiles)
    {
        // On two piles the first stock card opens the second pile, and the last one is drawn along with the windmill.
        OpenWithWindmill("4s", twoPiles ? "Js Js" : "", "5h 6c 7h Kh Kc Kh Kc Kh 8c<3 Qh<8", twoPiles: twoPiles);
        // 5h, 6c and 7h run up from the 4s, so the windmill later lands on a 7.
        table.Play(0, 1, 2);
        var before = Standing();

        // The second round repeats the same moves, which works only if the undo restored the whole
        // state and not just the visible cards.
        for (var round = 0; round < 2; round++)
        {
            table.Draw();
            Assert.Equal([8, 9], Tableau);
            // The draw ends the run of three, and the five swept kings count as a new one: 5, not
            // 8.
            Assert.Equal(5, table.Shared.Play.currentStreak.Value);
            // The windmill takes the rank of the card it covers, which is why the 8c can be played
            // on it next.
            Assert.Equal(CardRank.r7, Piles.wastePileCards_Primary.Top!.cardRank);

            table.Play(8);
            // Two steps back: the first returns card 8, the second returns the windmill together
            // with everything it swept. Card 8 is then covered by card 3 again and cannot be
            // tapped.
            Game.Tap("undo");
            Game.Tap("undo");
            Assert.Equal(before, Standing());
            Assert.False(Game.CanTap("card/8"));
        }

        (string, float, int, int, int) Standing() => (
            string.Join(' ', Tableau), table.Shared.Stars.playerStarPoints.Value, table.Shared.StreakMeter.currentStreakId.Value,
            table.Shared.StreakMeter.currentStreakValue.Value, Piles.stockCards.Count);
    }

    /// <summary>
    /// The key 0 and the open bomb 4 are swept. The padlock 1 stays but is unlocked by that key,
    /// the leaves card 2 stays but loses its one leaf, the fossil 3 is untouched, and bomb 5 was
    /// covered when the sweep began.
    /// </summary>
    [Fact]
    public void TheSweepSparesHeldCardsStripsLeavesAndUsesKeysUntilItIsUndone()
    {
        OpenWithWindmill("4s", "", "7h 7h 7h 7h 7h 7h<0", Kinds(Key(gold), Padlock(gold), Leaves(1), Fossil, Bomb(5), Bomb(5)));
        // Copied before the draw, so that models swept off the table can still be inspected after
        // the undo.
        var cards = Piles.tableauCards.ToList();
        var (padlock, leaves) = ((TableauCardWithPadlockCardModel)cards[1], (TableauCardBlockedByLeavesCardModel)cards[2]);

        table.Draw();
        Assert.Equal([1, 2, 3, 5], Tableau);
        Assert.Equal((false, 0), (padlock.isLockedByPadlock, leaves.blockingLeavesLeft));

        table.Undo();
        Assert.Equal([0, 1, 2, 3, 4, 5], Tableau);
        Assert.Equal((true, 1), (padlock.isLockedByPadlock, leaves.blockingLeavesLeft));
        Assert.Equal([5, 5], cards.OfType<TableauCardWithBombCardModel>().Select(bomb => bomb.movesLeft));
    }

    /// <summary>
    /// Points are taken back by the undo and earned anew, so they end up equal. The coin total must
    /// also match the one after the first sweep, or undoing and drawing again could be repeated to
    /// collect coins.
    /// </summary>
    [Fact]
    public void SweepingAgainAfterAnUndoEarnsThePointsButNoMoreCoins()
    {
        OpenWithWindmill("4s", "", "7h 9h Jh<0");
        var start = table.Coins;
        table.Draw();
        var first = (table.Coins, table.Shared.Stars.playerStarPoints.Value);
        table.Undo();
        table.Draw();

        Assert.True(table.Coins > start);
        Assert.Equal(first, (table.Coins, table.Shared.Stars.playerStarPoints.Value));
    }

    /// <summary>
    /// The sweep takes the 7h, which frees the four plus cards to be played over the windmill. The
    /// 4s at the bottom of the pile must keep its front layer active, however deep it lies under
    /// cards without a face of their own.
    /// </summary>
    [Fact]
    public void APileStillShowsItsCardUnderAWindmillAndARunOfPlusCards()
    {
        OpenWithWindmill("4s", "", "2h<4 2h<4 2h<4 2h<4 7h Jh<4", Kinds(Plus(0), Plus(0), Plus(0), Plus(0)));
        table.Draw();
        table.Play(0, 1, 2, 3);
        var bottom = SceneLoader.FindAll<BaseCardController>().Single(card => card.Model == Piles.wastePileCards_Primary[0]);
        Assert.True(bottom.cardView.Layers.front.IsActive);
    }

    /// <summary>
    /// A draw is refused first while a fresh wild card waits on the pile, then while the stock is
    /// blocked. Each time the windmill must stay at index 0 and the tableau keep its cards. The 9h
    /// does not fit a 4, so playing it in between also proves that the wild card was there.
    /// </summary>
    [Fact]
    public void ARefusedDrawSweepsNothing()
    {
        OpenWithWindmill("4s", "", "7h 9h Jh<0");
        Game.Tap("wild");
        table.Draw();
        Assert.Equal((0, 3), (WindmillIndex, Tableau.Length));

        table.Play(1);
        table.Shared.Locks.stockBlocked.SetTrue();
        table.Draw();
        Assert.Equal((0, 2), (WindmillIndex, Tableau.Length));
    }

    /// <summary>
    /// The sweep only strips the leaf from card 0, and no key exists for the padlock. Play goes on
    /// because the windmill counts as a 4, which lets the bare 5h follow.
    /// </summary>
    [Fact]
    public void ASweepThatClearsNothingLetsPlayGoOn()
    {
        OpenWithWindmill("4s", "", "5h 7h", Kinds(Leaves(1), Padlock(gold)));
        table.Draw();
        table.Play(0);

        Assert.Equal([1], Tableau);
    }

    [Fact]
    public void ASweepThatClearsTheTableauWinsTheLevel()
    {
        OpenWithWindmill("4s", "", "7h 9h");
        table.Draw();

        Assert.Equal([VictoryPopup.Name], Game.Popups);
    }

    /// <summary>
    /// Hitting a leaves card uses up the top card of the pile, and the stock refills an emptied
    /// pile. The 3h uses the 4s and brings a Ks; the Qh uses that Ks and brings the windmill,
    /// second in the stock. It sweeps card 3, and the last Ks must stay in the stock instead of
    /// being drawn as well.
    /// </summary>
    [Fact]
    public void AWindmillDrawnOntoAnEmptiedPileIsTheOnlyCardDrawn()
    {
        OpenWithWindmill("4s", "Ks Ks", "3h Qh Qh 7h 7h<3", Kinds(Leaves(3), Leaves(3), Leaves(3)));
        table.Play(0, 1);

        Assert.Equal([CardRank.wm], Piles.wastePileCards_Primary.Select(card => card.cardRank));
        Assert.Equal("Ks", TableRig.Faces(Piles.stockCards));
        Assert.Equal([0, 1, 2, 4], Tableau);
    }

    /// <summary>
    /// Windmill placement varies between openings, so the level is reopened until it is not first.
    /// Then one draw puts the Js on the first pile and the windmill on the second, where it takes
    /// the rank of the 9s that opened that pile. The undo must also give it back its own rank.
    /// </summary>
    [Fact]
    public void AWindmillDrawnSecondTakesTheRankOfTheSecondPile()
    {
        do
        {
            // Given before each opening, so that a repeated one has a booster to use.
            table.Shared.Items.playerInventory.AddInventoryItem(nameof(ItemTag.ClearPlayablesBooster), 1);
            OpenWithWindmill("4s", "9s Js Qs", "7h 7h<0", twoPiles: true);
        }
        while (WindmillIndex == 0);

        table.Draw();
        Assert.True(Piles.wastePileCards_Secondary.Top is WindmillCardModel { cardRank: CardRank.r9 });
        Assert.Equal([1], Tableau);

        Game.Tap("undo");
        Assert.Equal((1, CardRank.wm), (WindmillIndex, Piles.stockCards[1].cardRank));
        Assert.Equal([0, 1], Tableau);
    }

    /// <summary>
    /// Each wild card is slipped under one of the two cards, giving a single chain in which every
    /// card blocks just the next. The three plays need only two undos: the first returns the Kh,
    /// the second returns the wild card together with the 5h played before it.
    /// </summary>
    [Fact]
    public void AWildCardSlipsBetweenTwoCardsPlaysOnAnythingAndIsUndoneWithTheMoveBefore()
    {
        table.Shared.Boosters.wildCardsToBeAddedToTheTableau.Value = 2;
        Choice.useWildCardsBooster.SetTrue();
        table.Open("4s", "5s", "5h Kh<0", level => level.cardData[1].position = level.cardData[0].position + Vector3.UnitY);
        var chain = Piles.tableauCards.OrderByDescending(card => card.layerNo).ToList();
        Assert.Equal("5h wild Kh wild", TableRig.Faces(chain));
        Assert.Equal(chain.Skip(1).Select(card => card.cardId), chain.SelectMany(card => card.blocking));

        table.Play(0, chain[1].cardId, 1);
        Assert.Equal([chain[3]], Piles.tableauCards);

        table.Undo();
        table.Undo();
        Assert.Equal(4, Tableau.Length);
        Assert.Equal([chain[0]], Piles.tableauCards.Where(card => card.IsFree));
    }

    /// <summary>
    /// A key under its own padlock could never be reached, so the level would be lost from the
    /// start. The key and the card beneath the padlock lie on the same row, 0.8 apart, where a wild
    /// card joining the two stacks would be enough to bury the key.
    /// </summary>
    [Fact]
    public void WildCardsNeverBuryAKeyUnderItsPadlock()
    {
        table.Shared.Boosters.wildCardsToBeAddedToTheTableau.Value = 8;
        Choice.useWildCardsBooster.SetTrue();
        table.Open("4s", "5s", "7h 7h<3 7h<0 7h", level =>
        {
            Kinds(Padlock(gold), Key(gold))(level);
            Vector3[] places = [new(0, 0, 0), new(1.4f, 1, 0), new(0.6f, 1, 0), new(2.4f, 0, 0)];
            foreach (var (card, place) in level.cardData.Zip(places))
                card.position = place;
        });

        Assert.Equal(12, Tableau.Length);
        Assert.DoesNotContain(Piles.tableauCards[1], Piles.tableauCards[0].AndAllUnder());
    }

    /// <summary>
    /// The pile setting is written on every call, also when false, and both flags are set before
    /// the level is opened because the windmill is put into the stock while the table is built.
    /// </summary>
    private void OpenWithWindmill(
        string waste, string stock, string tableau, Action<LevelData>? change = null, bool twoPiles = false)
    {
        table.Shared.LevelTypes.editorLevelType.IsDoubleWastePileOn = twoPiles;
        Choice.useClearPlayablesBooster.SetTrue();
        table.Open(waste, stock, tableau, change);
    }
}
