/*
 * Plays levels with bombs, keys, padlocks, leaves, webs, changing cards, plus cards, fossils and
 * treasures, mostly through the rig's plays, draws and undos. A test opens a level from strings,
 * and Kinds makes its first cards special in order, so card 0 is usually the one under test. Lists
 * of moves are run one by one through a helper that performs the move and returns the card's
 * state, which lets one comparison cover a whole sequence. Unsettled taps reach the table while
 * animations are still running.
 */
using static Quillmoor.Tests.SpecialKinds;
using static Vovodediz.CardGame.ChangingValueCardModel;
using static Vovodediz.CardGame.KeyPadlockType;

namespace Quillmoor.Tests;

/// <summary>Each special card on the real table, played by clicks and taken back.</summary>
public sealed class SpecialCardTests : IDisposable
{
    /// <summary>
    /// Eight kings fit only a queen or an ace, so in most levels drawing them passes moves without
    /// making a tableau card playable.
    /// </summary>
    private const string Kings = "Ks Ks Ks Ks Ks Ks Ks Ks";

    private readonly TableRig table = new();

    private GameDriver Game => table.Game;
    private string Waste => TableRig.Faces(table.Piles.wastePileCards_Primary);
    /// <summary>
    /// Sorted, because undo puts cards back at the end of the tableau and the ids would otherwise
    /// depend on the moves made.
    /// </summary>
    private int[] Tableau => [.. table.Piles.tableauCards.Select(card => card.cardId).Order()];
    /// <summary>
    /// Null when no card holds the spider. SingleOrDefault throws if two cards do, so every read
    /// also checks that there is one spider at most.
    /// </summary>
    private int? Spider =>
        table.Piles.tableauCards.SingleOrDefault(card => card is TableauCardWithWebCardModel { isBlockedBySpider: true })?.cardId;

    public void Dispose() => table.Dispose();

    [Fact]
    public void ABombCountsOnlyWhileItLiesUncoveredAndUndoGivesTheMovesBack()
    {
        table.Open("4s", "5s Ks", "7h<1 6h Jh", Kinds(Bomb(5)));
        var bomb = Card<TableauCardWithBombCardModel>(0);
        int After(Action move)
        {
            move();
            return bomb.movesLeft;
        }

        // The first draw happens while the 6h covers the bomb, and the play that uncovers it does
        // not count either. The next draw brings it to 4 and its undo back to 5. Once the bomb
        // itself is played, draws no longer touch it.
        Action[] moves = [table.Draw, () => table.Play(1), table.Draw, table.Undo, () => table.Play(0), table.Draw];
        Assert.Equal([5, 5, 4, 5, 5, 5], moves.Select(After));
        // Takes back the king, the bomb, the 6h and the 5s. None of these moves had counted, so an
        // undo that added a move regardless would go above 5.
        Assert.Equal([5, 5, 5, 5], Enumerable.Repeat(table.Undo, 4).Select(After));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABlastLosesTheLevelAndLeavesTheNextOneUntouched(bool twoPiles)
    {
        table.Shared.LevelTypes.editorLevelType.IsDoubleWastePileOn = twoPiles;
        table.Open("4s", Kings, "7h 9h<0 Qh", Kinds(Bomb(2), card => card.canBeRandomed = true));
        table.Draw();
        Assert.Equal(1, Card<TableauCardWithBombCardModel>(0).movesLeft);

        // The second draw uses up the last move. Undo and the queen, which fits a king, are tapped
        // before the blast has finished, and neither may change the table or the bomb's count.
        Game.Tap("stock", settle: false);
        TapIfThere("undo");
        TapIfThere("card/2");
        Game.Settle();
        Assert.Equal(0, Card<TableauCardWithBombCardModel>(0).movesLeft);
        Assert.Equal([0, 1, 2], Tableau);
        // Card 1 still lies under the bomb and was marked as open to a random face, yet its face
        // is settled after the blast.
        Assert.True(Card<BaseCardModel>(1).isKnown);
        Assert.Equal([LossPopup.Name], Game.Popups);
        Assert.Contains("The bomb went off!", Game.Texts);

        Game.Tap("map");
        // Opened on the same table after leaving by the map, so a flag left over from the blast
        // would show here. The only card is the bomb, and playing it wins.
        table.Open("4s", Kings, "5h", Kinds(Bomb(2)));
        Assert.False(table.Shared.SpecialCards.bombExploded.Value);
        table.Play(0);
        Assert.Equal([VictoryPopup.Name], Game.Popups);
    }

    [Fact]
    public void AKeyOpensEveryPadlockOfItsColourForGood()
    {
        // Card 0 is the gold key, cards 1 and 3 have gold padlocks and card 2 a silver one. Card 3
        // is also covered by card 2, which shows that a padlock opens even on a card that cannot
        // be reached yet.
        table.Open("4s", "5s", "6h 6c 6d 9h<2 7h", Kinds(Key(gold), Padlock(gold), Padlock(silver), Padlock(gold)));
        table.Draw();
        Game.Tap("card/1", settle: false);
        Game.Wait(0.5);
        Assert.Equal("4s 5s", Waste);
        Assert.Contains("Play the matching key first.", Game.Texts);

        table.Play(0);
        Game.Tap("undo");
        Assert.False(UndoManager.IsUndoPossible());
        Assert.Equal([2], table.Piles.tableauCards.Where(card => card.IsHeld()).Select(card => card.cardId));
        Assert.Equal([0, 0, 3, 0], Enumerable.Range(0, 4).Select(OrnamentsOn));

        // The silver card is refused and the 6c lands on the 5s. The key does not appear in the
        // pile, since it was used up when it was played.
        table.Play(2, 1);
        Assert.Equal("4s 5s 6c", Waste);
    }

    [Fact]
    public void EachLayerOfLeavesCostsTheTopCardAndAnEmptiedPileIsRefilled()
    {
        // The 5h fits the 6s from the start, but its two layers go first. The first takes the 6s
        // and leaves the 4s; the second takes the 4s, and the 4c is turned up from the stock. Only
        // the third tap plays the card, and its undo does not bring leaves back.
        table.Open("4s", "6s 4c", "5h Jh", Kinds(Leaves(2)));
        table.Draw();
        table.Play(0);
        Assert.Equal(("4s", 1), (Waste, OrnamentsOn(0)));
        Assert.False(UndoManager.IsUndoPossible());

        table.Play(0);
        Assert.Equal(("4c", 0), (Waste, OrnamentsOn(0)));

        table.Play(0);
        table.Undo();
        Assert.Equal(("4c", 0), (Waste, OrnamentsOn(0)));
    }

    [Fact]
    public void LeavesThatTakeTheLastCardOfAllWaitForBoughtCards()
    {
        // The leaf takes the only waste card, and there is no stock to refill the pile, so ending
        // is offered. Of the cards bought afterwards one goes straight to the pile.
        table.Open("4s", "", "5h", Kinds(Leaves(1)));
        table.Play(0);
        Assert.True(Game.CanTap("end"));

        Game.Tap("extra-cards");
        Assert.Single(table.Piles.wastePileCards_Primary);
        Assert.False(Game.CanTap("end"));
    }

    [Fact]
    public void TheSpiderWalksEveryThirdMoveLeavesWithTheLastOtherWebAndIsUndoneStepByStep()
    {
        table.Open("4s", "4s 4s 4s", "5h 5c Jh", Kinds(Web, Web));
        // The test does not fix which web card the spider starts on. It reads the choice and
        // derives the other as 1 - first, so it holds for both.
        var first = Spider!.Value;
        // This card would fit the 4s, but the spider on it blocks the play.
        table.Play(first);
        Assert.Equal("4s", Waste);

        var second = 1 - first;
        // Two draws leave the spider in place and the third moves it, which frees the first card.
        // When that card is played only one web is left, so the spider and the last web go. The
        // four undos retrace these steps, and both webs return.
        Action[] moves = [table.Draw, table.Draw, table.Draw, () => table.Play(first)];
        Assert.Equal([first, first, second, null], moves.Select(SpiderAfter));
        Assert.Equal(0, OrnamentsOn(second));
        Assert.Equal([second, first, first, first], Enumerable.Repeat(table.Undo, 4).Select(SpiderAfter));
        Assert.Equal((1, 1), (OrnamentsOn(0), OrnamentsOn(1)));
        Assert.Equal(Card<BaseCardModel>(first).startPosition.X, table.Find<SpiderController>().Node.Position.X);
    }

    [Fact]
    public void ASpiderThatHasOverstayedTakesTheFirstWebToComeFree()
    {
        // The other web lies under the 5h, so the third draw finds nowhere to go and the spider
        // stays. Playing the 5h uncovers that web and the spider moves at once, without waiting
        // three more moves.
        table.Open("4s", "4s 4s 4s", "Jh Jc<2 5h", Kinds(Web, Web));
        Action[] moves = [table.Draw, table.Draw, table.Draw, () => table.Play(2), table.Undo];
        Assert.Equal([0, 0, 0, 1, 0], moves.Select(SpiderAfter));
    }

    [Fact]
    public void UndoingAMoveThatTheSpiderDidNotCountLeavesItWhereItIs()
    {
        table.Open("4s", Kings, "Jh Jc<2 9h", Kinds(Web, Web));
        // Draws now do not count as moves for the spider, so undoing one must not move it or wind
        // its count back.
        table.Find<WebModifierController>().ignoredCardTypes.Add(CardType.stock);
        Assert.Equal([0, 0], new[] { table.Draw, table.Undo }.Select(SpiderAfter));
    }

    [Fact]
    public void ALoneWebCardIsAnOrdinaryCard()
    {
        table.Open("4s", Kings, "5h Jh", Kinds(Web));
        Assert.Equal((null, 0), (Spider, OrnamentsOn(0)));
    }

    [Fact]
    public void WebsThatNoSpiderFoundAllComeBackWithTheirCards()
    {
        // One play uncovers both web cards and both are then played. The first undo returns card 1
        // alone, and a single web card shows no web. The second returns card 0, and then both have
        // their webs again, still without a spider.
        table.Open("4s", Kings, "6h<2 7h<2 5h Jh", Kinds(Web, Web));
        table.Play(2, 0, 1);
        table.Undo();
        Assert.Equal(0, OrnamentsOn(1));
        table.Undo();
        Assert.Equal((null, 1, 1), (Spider, OrnamentsOn(0), OrnamentsOn(1)));
    }

    /// <summary>
    /// The faces are those of card 0 at the start, after a draw and after the 8c is played. Going
    /// up, the king turns into an ace and then a 2; going down the order is reversed. The first
    /// move does nothing, so that the opening face is checked too.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, false, "Kh Ah 2h")]
    [InlineData(Direction.Down, true, "2h Ah Kh")]
    public void AChangingCardStepsOncePerMoveRoundTheCorner(Direction way, bool twoPiles, string faces)
    {
        table.Shared.LevelTypes.editorLevelType.IsDoubleWastePileOn = twoPiles;
        table.Open("7s", "7s 7s 7s 7s", $"{faces[..2]} 8c", Kinds(Changing(way)));
        Action[] moves = [() => { }, table.Draw, () => table.Play(1)];
        Assert.Equal(faces.Split(' '), moves.Select(FaceAfter));
        Assert.Equal(faces.Split(' ')[..2].Reverse(), new[] { table.Undo, table.Undo }.Select(FaceAfter));
    }

    [Fact]
    public void ADrawThatDidNotCountIsNotCountedBackByItsUndo()
    {
        table.Shared.LevelTypes.editorLevelType.IsDoubleWastePileOn = true;
        table.Open("7s", Kings, "4h", Kinds(Changing(Direction.Up)));
        // With this type on top of the second pile the draw leaves the card at 4h. An undo that
        // stepped back without asking whether the draw had counted would give 3h.
        table.Piles.wastePileCards_Secondary.Top!.cardType = CardType.windMillCard;
        Assert.Equal(["4h", "4h"], new[] { table.Draw, table.Undo }.Select(FaceAfter));
    }

    [Fact]
    public void AChameleonChangesOnEveryThirdMoveAndUndoBringsItsFacesBack()
    {
        table.Open("7s", Kings, "4h", Kinds(Chameleon));
        // The new faces are recorded as they come and not stated here. Entry 0 is the opening
        // face, so entry n is the face after draw n, and undoing draw 6 must show entry 5 again.
        List<string> faces = ["4h", .. Enumerable.Repeat(table.Draw, 6).Select(FaceAfter)];
        Assert.Equal([3, 6], Enumerable.Range(1, 6).Where(move => faces[move] != faces[move - 1]));
        Assert.Equal(faces[..6].AsEnumerable().Reverse(), Enumerable.Repeat(table.Undo, 6).Select(FaceAfter));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void APlusCardFillsTheStockAndItsUndoAlsoTakesBackTheMoveBefore(int cards)
    {
        // The 5h uncovers the plus card, which is played without a match. The first undo takes
        // back the 6h, the second the plus card, its stock cards and the 5h. Playing both again
        // must add the same number of cards, not add them twice.
        table.Open("4s", "Ks", "2h<1 5h 6h Jh", Kinds(Plus(cards)));
        table.Play(1, 0);
        Assert.Equal((1 + cards, CardSuit.plusXCard), (table.Piles.stockCards.Count, Card<BaseCardModel>(0).cardSuit));

        table.Play(2);
        Assert.Equal([3], Tableau);

        Game.Tap("undo");
        Game.Tap("undo");
        Assert.Equal(("4s", "Ks"), (Waste, TableRig.Faces(table.Piles.stockCards)));
        table.Play(1, 0);
        Assert.Equal(1 + cards, table.Piles.stockCards.Count);
    }

    [Fact]
    public void APlusCardPlayedLastIsPaidOutWithItsCards()
    {
        table.Open("4s", "", "2h", Kinds(Plus(4)));
        var paid = new List<int>();
        table.Shared.Scoring.onPlayStockCardLeftRewardingAnimation.AddListener(paid.Add);
        table.Play(0);
        // Counts different values, so one card announced twice cannot stand in for a missing one.
        Assert.Equal(4, paid.Distinct().Count());
        Assert.Equal([VictoryPopup.Name], Game.Popups);
    }

    [Fact]
    public void TheNearestFossilPairsUpAndOnlyThatEndsUndo()
    {
        // Playing the 5h uncovers fossil 0, but the grandfather is still covered and undo stays
        // possible. The 6h uncovers the grandfather, which leaves with fossil 1, while fossils 0
        // and 3 remain. Its departure also frees card 6.
        table.Open("4s", "", "2h<4 2h 2h<5 2h 5h 6h 7h<2", Kinds(Fossil, Fossil, Grandfather, Fossil));
        table.Play(4);
        Assert.True(UndoManager.IsUndoPossible());

        // No card can be played while the pair is in the air, but that is no dead end.
        var deadEnds = table.Shared.Monitors.m_TimesRanOutOfMoves;
        table.Play(5);
        Assert.Equal([0, 3, 6], Tableau);
        Assert.Equal((false, 0, true), (UndoManager.IsUndoPossible(), deadEnds.Value, Game.CanTap("card/6")));
    }

    /// <summary>
    /// In the first row the 5h uncovers all four at once. In the second the first pair uncovers the
    /// other pair. In the third fossils and a grandfather lie open from the start, and the last
    /// grandfather is freed by the 5h.
    /// </summary>
    [Theory]
    [InlineData("2h<4 2h<4 2h<4 2h<4 5h")]
    [InlineData("2h<4 2h<4 2h<0 2h<1 5h")]
    [InlineData("2h 2h 2h<4 2h 5h")]
    public void FossilsThatEmptyTheTableauWinTheLevelEachPairedOnce(string tableau)
    {
        var paired = new List<int>();
        // Attached before the level opens, because the third row already has a possible pair on
        // the table at that point.
        table.Shared.SpecialCards.onFossilGrandfatherPairFound.AddListener(
            pair => paired.AddRange(pair.Fossil.cardId, pair.Grandfather.cardId));
        table.Open("4s", "Ks", tableau, Kinds(Fossil, Grandfather, Grandfather, Fossil));
        table.Play(4);
        Assert.Equal([0, 1, 2, 3], paired.Order());
        Assert.Equal([VictoryPopup.Name], Game.Popups);
    }

    [Fact]
    public void ATreasurePaysItsOwnCoins()
    {
        table.Open("4s", Kings, "5h Jh", Kinds(Treasure(333)));
        var before = table.Coins;
        table.Play(0);
        // The gain is exactly 333, so the treasure's coins take the place of the usual coins for a
        // played card.
        Assert.Equal((before + 333, 0), (table.Coins, OrnamentsOn(0)));

        table.Undo();
        Assert.Equal(1, OrnamentsOn(0));
    }

    /// <summary>
    /// The level file gives card 0 a treasure of 50. It survives only in manual mode without cards
    /// in the config. Named cards replace it: of two entries for card 2 the later one counts, and
    /// card 3 does not exist and is passed over. Auto mode shares 100 among three cards as 33 each.
    /// </summary>
    [Theory]
    [InlineData(TreasureLevelType.None, true, new[] { 0, 0, 0 })]
    [InlineData(TreasureLevelType.Manual, false, new[] { 50, 0, 0 })]
    [InlineData(TreasureLevelType.Manual, true, new[] { 0, 0, 30 })]
    [InlineData(TreasureLevelType.Auto, true, new[] { 33, 33, 33 })]
    public void TheConfigsTreasuresReplaceThoseOfTheLevelFile(TreasureLevelType mode, bool namesCards, int[] coins)
    {
        Game.Settle();
        var level = TableRig.Level("4s", "", "5h 6h 7h");
        Kinds(Treasure(50))(level);
        var config = new TreasureCardLevelConfig { treasureAutomaticCardAmount = 3, treasureAutomaticTotalCardCoins = 100 };
        if (namesCards)
            config.manualCardsData = [new() { cardID = 2, coins = 20 }, new() { cardID = 2, coins = 30 }, new() { cardID = 3 }];

        TreasureCardLevelRandomizer.Set(level.cardData, mode, config, level);
        Assert.Equal(coins, level.cardData.Select(card => card.treasureModifierOn ? card.treasureModifierRewardAmount : 0));
    }

    [Fact]
    public void TheFirstCardOfEachKindIsAnnouncedWhenPlayBegins()
    {
        var found = new List<string>();
        foreach (var (kind, onFound) in table.Shared.SpecialCards.m_OnCardWithModifierFoundEventMap)
            onFound.AddListener(card => found.Add($"{kind} {card.cardId}"));

        table.Open("4s", Kings, "9h 9h 9h 9h", Kinds(Key(gold), Bomb(9), Bomb(9), Web));
        // The second bomb is not announced, since only the first card of a kind is. The web card
        // is, although it is the only one of its kind.
        Assert.Equal(["LimitedMoves 1", "WebCards 3"], found);
    }

    [Fact]
    public void TheBotDefusesFirstAndDrawsRatherThanWasteAShortFuse()
    {
        // The bomb allows one move that does not play it, as the second sets it off. Playing the
        // 5h first would spend that move and leave the Jh without a match. Drawing the Ts lets the
        // Jh go next, and the 4s then carries 5h, 6h and 7h.
        table.Open("4s", "Ts 4s", "Jh 5h 6h 7h", Kinds(Bomb(2)));
        Assert.True(Game.Solve().Won);
    }

    /// <summary>
    /// The cast throws if the card was built as another model, so a kind that was not applied fails
    /// here and not in a later comparison.
    /// </summary>
    private static T Card<T>(int id) where T : BaseCardModel => (T)CardsHelper.GetCardModelByID(id)!;

    /// <summary>
    /// Counts active ornaments anywhere below the card's own node. Single throws when no
    /// controller, or more than one, belongs to the id.
    /// </summary>
    private static int OrnamentsOn(int id) => SceneLoader.FindAll<Ornament>().Count(ornament =>
        ornament.IsActive && ornament.Node.IsWithin(SceneLoader.FindAll<BaseCardController>().Single(card => card.Is(id)).Node));

    private int? SpiderAfter(Action move)
    {
        move();
        return Spider;
    }

    private string FaceAfter(Action move)
    {
        move();
        return TableRig.Faces([Card<BaseCardModel>(0)]);
    }

    /// <summary>
    /// Taps by position and skips a name that is not found, because a button or card may be absent
    /// in the middle of an animation.
    /// </summary>
    private void TapIfThere(string name)
    {
        if (Game.Find(name) is { } target)
            Game.Tap(target.X, target.Y, settle: false);
    }
}
