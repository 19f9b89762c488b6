/*
 * Plays whole games by random taps on made-up and shipped levels, checking the cards as it goes.
 * Each test builds one TableRig from its seed, hooks up FollowBoosters before the first level
 * opens, and sends each round through PlayToTheEnd. That loop lets Act tap something, then
 * accounts for the cards by their ids even while they move; now and then it settles the table and
 * compares what is shown with the piles. The list of cards taken by boosters is shared by the
 * listeners that fill it and the check that reads it.
 */
using static Quillmoor.Tests.SpecialKinds;

namespace Quillmoor.Tests;

/// <summary>A hasty player: moves, undos and purchases come at random, mostly while earlier cards are still in the air.</summary>
public sealed class RandomPlayJourneys
{
    private const int GamesPerLayout = 10;

    /// <summary>After this many actions the player buys no more cards, and gives up at the next dead end.</summary>
    private const int Patience = 120;

    /// <summary>Far more than any game takes: one that gets this far hangs.</summary>
    private const int MostActions = 3000;

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, false, 3)]
    [InlineData(true, false, 4)]
    [MemberData(nameof(MixedLevels))]
    public void NoCardIsLostOrDoubledAndEveryGameComesToAnEnd(bool twoPiles, bool isMixed, int seed)
    {
        // One seed feeds both the rig and the player's choices, and all rounds share the rig, so
        // what one game leaves behind meets the next.
        using var table = new TableRig(seed);
        var (random, shared) = (new Random(seed), table.Shared);
        shared.LevelTypes.editorLevelType.IsDoubleWastePileOn = twoPiles;
        var takenByBoosters = FollowBoosters(shared);
        for (var round = 0; round < GamesPerLayout; round++)
        {
            // Refilled each round, so that what earlier games spent does not limit the purchases
            // of this one.
            shared.Wallet.playerCredits.Value = 100_000_000;
            var level = RandomLevel(random);
            if (isMixed)
                MixIn(level, random);

            // Rounds 0 and 5 of the ten are played without armed boosters, the other eight with
            // them.
            if (isMixed && round % 5 > 0)
                table.ArmBoosters();

            table.Game.OpenLevelText(10 + round, LevelFile.Write(level, useCompression: false));
            PlayToTheEnd(table, random, takenByBoosters);
            // The popup must agree with the table: victory only if the tableau is empty, otherwise
            // loss, and no other popup open.
            Assert.Equal([table.Piles.tableauCards.Count == 0 ? VictoryPopup.Name : LossPopup.Name], table.Game.Popups);
        }
    }

    /// <summary>The shipped levels bring what the made-up ones lack: overlapping, turned cards and the other dealers.</summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EveryBoosterCanBeTakenIntoAShippedLevel(int seed)
    {
        using var table = new TableRig(seed);
        var random = new Random(seed);
        var takenByBoosters = FollowBoosters(table.Shared);
        for (var round = 0; round < GamesPerLayout; round++)
        {
            table.Shared.Wallet.playerCredits.Value = 100_000_000;
            table.ArmBoosters();
            table.Game.OpenLevel(1 + random.Next(table.Shared.Progress.starsPerLevelPerIsland.Count));
            PlayToTheEnd(table, random, takenByBoosters);
            Assert.Equal([table.Piles.tableauCards.Count == 0 ? VictoryPopup.Name : LossPopup.Name], table.Game.Popups);
        }
    }

    /// <summary>
    /// Even seeds play with two waste piles: seed 2 gives (true, true, 2), seed 3 gives (false,
    /// true, 3).
    /// </summary>
    public static IEnumerable<object[]> MixedLevels() => Seeds(6).Select(seed => new object[] { seed % 2 == 0, true, seed });

    public static TheoryData<int> ShippedLevels() => [.. Seeds(2)];

    /// <summary>For a long run, QUILLMOOR_SOAK names a range of seeds such as "1-500".</summary>
    private static IEnumerable<int> Seeds(int usualCount)
    {
        // A single number is both ends of its range, since range[0] and range[^1] are then the
        // same part: "7" gives seed 7 alone. "5-1", "1-2-3" and "-3" throw. A range that is asked
        // for replaces the usual count of both theories.
        var asked = Environment.GetEnvironmentVariable("QUILLMOOR_SOAK") ?? $"1-{usualCount}";
        var range = asked.Split('-');
        return range.Length <= 2 && int.TryParse(range[0], out var first) && int.TryParse(range[^1], out var last) && 0 <= first && first <= last
            ? Enumerable.Sequence(first, last, 1)
            : throw new ArgumentException($"QUILLMOOR_SOAK takes a seed or a range of seeds such as 1-500, not \"{asked}\".");
    }

    /// <summary>
    /// Returns with the game decided and its last popup open for the caller to check: by a win, an
    /// exploded bomb, or giving up through the "end" button.
    /// </summary>
    private static void PlayToTheEnd(TableRig table, Random random, List<BaseCardModel> takenByBoosters)
    {
        for (var action = 0; !IsOver(table.Shared); action++)
        {
            Assert.True(action < MostActions, "The game does not end.");
            Act(table, random, buysCards: action < Patience);
            AssertEveryCardLiesInOnePlace(table.Piles, takenByBoosters);
            // Seven times in eight the next action follows without settling, so moves overlap.
            // What is shown can only be compared once the cards rest, so that check and giving up
            // wait for the eighth.
            if (random.Next(8) > 0)
                continue;

            table.Game.Settle();
            AssertTheTableShowsThePiles(table);
            if (action >= Patience && table.Game.CanTap("end"))
            {
                table.Game.Tap("end");
                return;
            }
        }

        table.Game.Settle();
    }

    /// <summary>
    /// Returns a live list that the listeners go on changing. Cards taken by a booster lie in no
    /// pile, yet they still have to be accounted for; an undo takes them off the list again, and
    /// loading a level empties it.
    /// </summary>
    private static List<BaseCardModel> FollowBoosters(SharedValues shared)
    {
        List<BaseCardModel> taken = [];
        var hits = shared.BoosterHits;
        shared.LevelBuild.onLevelLoadedFromJSON.AddListener(taken.Clear);
        hits.removeCardByRemoveXCardsBooster.AddListener(id => taken.Add(CardsHelper.GetCardModelByID(id)!));
        hits.removeCardByClearAllFacedupCardsBooster.AddListener(id => taken.Add(CardsHelper.GetCardModelByID(id)!));
        hits.undoRemoveCardByClearAllFacedupCardsBooster.AddListener(id => taken.RemoveAll(card => card.cardId == id));
        return taken;
    }

    private static bool IsOver(SharedValues shared) => shared.Play.isLevelCleared.Value || shared.SpecialCards.bombExploded.Value;

    /// <summary>Gives up to three cards in four a kind, with no care for whether the level can still be won.</summary>
    private static void MixIn(LevelData level, Random random)
    {
        // The 23 kinds are filled up with plain entries: for 30 cards that is 7 to 14 of them, so
        // 30 to 37 entries are shuffled. A level with fewer cards than kinds could make the count
        // negative, on which Repeat throws.
        var (gold, silver) = (KeyPadlockType.gold, KeyPadlockType.silver);
        Action<CardData>[] kinds =
        [
            Bomb(random.Next(3, 40)), Bomb(60), Key(gold), Key(gold), Padlock(gold), Key(silver), Padlock(silver),
            Leaves(1), Leaves(random.Next(2, 5)), Web, Web, Web, Web, Chameleon, Treasure(100),
            Changing(ChangingValueCardModel.Direction.Up), Changing(ChangingValueCardModel.Direction.Down),
            Plus(random.Next(0, 3)), Plus(4), Fossil, Fossil, Grandfather, Grandfather,
        ];
        Action<CardData>[] dealt = [.. kinds, .. Enumerable.Repeat(Plain, level.cardData.Count - kinds.Length + random.Next(8))];
        random.Shuffle(dealt);
        Kinds(dealt)(level);
    }

    private static LevelData RandomLevel(Random random)
    {
        // Three rows of ten. Cards 0 to 19 name the card ten further on, and half the time its
        // right neighbour too: card 0 gives "2s<10" or "2s<10<11". The last column has no such
        // neighbour, as 9 + 11 = 20 is already in the next row. Cards 20 to 29 name none.
        var level = TableRig.Level("2s", "", string.Join(' ', Enumerable.Range(0, 30).Select(index =>
            index >= 20 ? "2s" : $"2s<{index + 10}" + (index % 10 < 9 && random.Next(2) == 0 ? $"<{index + 11}" : ""))));
        (level.isEntireStockPreset, level.stockCardNumber) = (false, random.Next(0, 16));
        // Each card is written as 2s above, so this mark is what allows the faces to vary.
        level.cardData.ForEach(card => card.canBeRandomed = true);
        return level;
    }

    private static void Act(TableRig table, Random random, bool buysCards)
    {
        // Of twenty rolls, four undo, one plays a wild card, one taps any tableau card, playable
        // or not, and thirteen tap a playable one. Roll 19, and a roll whose guard fails, falls to
        // the last arm: the stock, or more cards if it is empty and the player still buys.
        var playable = table.Piles.tableauCards.FindAll(table.Engine.Rules.IsPlayable);
        var target = random.Next(20) switch
        {
            < 4 => "undo",
            4 => "wild",
            5 when table.Piles.tableauCards.Count > 0 =>
                $"card/{table.Piles.tableauCards[random.Next(table.Piles.tableauCards.Count)].cardId}",
            < 19 when playable.Count > 0 => $"card/{playable[random.Next(playable.Count)].cardId}",
            _ => table.Piles.stockCards.Count == 0 && buysCards ? "extra-cards" : "stock",
        };
        // A target that is not found is skipped, but the frames below still pass. With 0 frames
        // the next action comes at once.
        if (table.Game.Find(target) is { } found)
            table.Game.Tap(found.X, found.Y, settle: false);

        table.Game.Frames(random.Next(0, 16));
    }

    private static List<BaseCardModel> InPlay(PileValues piles) =>
        [.. piles.tableauCards, .. piles.stockCards, .. piles.wastePileCards_Primary, .. piles.wastePileCards_Secondary];

    /// <summary>
    /// Tells which cards may rightly be in no pile. It only excuses absence: such a card is still
    /// counted when it is in play.
    /// </summary>
    private static bool MayHaveLeft(BaseCardModel card, PileValues piles) => card switch
    {
        PairCardModel => card.IsFree,
        { cardType: CardType.doubleMatchBonusWildCard } => true,
        _ => card.IsPassingCard() && piles.cardsUsedForRemovingLeaves.Count > 0 && piles.rewardedStreakCards.Contains(card),
    };

    private static void AssertEveryCardLiesInOnePlace(PileValues piles, List<BaseCardModel> takenByBoosters)
    {
        // Both sides are compared as sorted ids. A lost card is missing on the right; one lying in
        // both stock and waste pile appears there twice but only once in what is owed. A card of
        // the excluded pools that is also in play shows up as one too many.
        List<BaseCardModel> inPlay = [.. InPlay(piles), .. takenByBoosters];
        var owed = CardsHelper.cardModels
            .Except([.. piles.bonusStreakCardsPool, .. piles.plusXStockCardsPool, .. piles.cardsUsedForRemovingLeaves])
            .Where(card => inPlay.Contains(card) || !MayHaveLeft(card, piles));
        Assert.Equal(owed.Select(card => card.cardId).Order(), inPlay.Select(card => card.cardId).Order());
    }

    private static void AssertTheTableShowsThePiles(TableRig table)
    {
        // Call this only after Settle. A finished game is left out, and otherwise all locks must
        // have been released.
        var (piles, layout, game) = (table.Piles, table.Shared.TableLayout, table.Game);
        if (IsOver(table.Shared))
            return;

        Assert.False(table.Shared.Locks.IsSequenceRunning || table.Shared.Locks.AreCardsLocked);
        // ToDictionary throws on a repeated key, so two objects showing the same card fail here.
        var objects = SceneLoader.FindAll<BaseCardController>().ToDictionary(card => card.Model);
        Assert.DoesNotContain(objects.Keys.Except(InPlay(piles)), gone => IsInSight(objects[gone]));
        foreach (var card in piles.tableauCards)
            AssertShown(objects[card], card.startPosition, faceUp: card.IsFree || !card.hideOnBlocked, card.layerNo);

        // Stock cards are spread along X by their index: card 3 lies three offsets from the first.
        var step = Vector3.UnitX * layout.stockCardXOffset.Value;
        foreach (var (index, card) in piles.stockCards.Index())
            AssertShown(objects[card], layout.stockCardsPosition.Value + step * index, faceUp: false, card.layerNo);

        // Passing cards do not show on the pile, so the last card that is not one must lie on top.
        // An empty pile gives null and is skipped.
        if (piles.wastePileCards_Primary.LastOrDefault(ShowsOnPile) is { } first)
            AssertShown(objects[first], layout.wastePilePosition.Value, faceUp: true);

        if (piles.wastePileCards_Secondary.LastOrDefault(ShowsOnPile) is { } second)
            AssertShown(objects[second], layout.wastePilePosition_Secondary.Value, faceUp: true);

        AssertTheSpecialCardsShowTheirState(piles, objects);
        Assert.Equal(piles.stockCards.Count, table.Shared.Monitors.stockCardsAmount.Value);
        Assert.Equal(UndoManager.IsUndoPossible(), table.Find<HelpAvailability>().canUndo.Value);
        Assert.Equal(piles.stockCards.Count > 0, game.CanTap("stock"));
        Assert.Equal(piles.stockCards.Count == 0 && table.Engine.Rules.FindPlayableCard() is null, game.CanTap("end"));
    }

    private static void AssertTheSpecialCardsShowTheirState(PileValues piles, Dictionary<BaseCardModel, BaseCardController> objects)
    {
        // At most one web card is held by a spider. It must be free, and another web card must
        // remain in the tableau. As the counts are equal, held[0] is only read when a spider
        // exists.
        var webs = piles.tableauCards.OfType<TableauCardWithWebCardModel>().ToList();
        var held = webs.FindAll(card => card.isBlockedBySpider);
        var spiders = SceneLoader.FindAll<SpiderController>().Where(spider => spider.IsActive);
        Assert.Equal(held.Count, spiders.Count());
        Assert.All(spiders, spider => Assert.InRange(Vector3.Distance(held[0].startPosition, spider.Node.Position), 0, 0.4f));
        Assert.True(held is [] || (held is [{ IsFree: true }] && webs.Count > 1));
        // Free pair cards of two different card types may not remain together on a settled table.
        var openHalves = piles.tableauCards.OfType<PairCardModel>().Where(card => card.IsFree);
        Assert.True(openHalves.DistinctBy(card => card.cardType).Count() < 2);
        var ornaments = SceneLoader.FindAll<Ornament>().Where(ornament => ornament.IsActive).ToList();

        foreach (var card in piles.tableauCards)
        {
            // Ornaments are counted under the card's own node. Five leaves left show as 3, two as
            // 2. The last arm expects whatever is shown, so other kinds, and a web card left
            // alone, pass unchecked.
            var shown = ornaments.Count(ornament => ornament.Node.IsWithin(objects[card].Node));
            var expected = card switch
            {
                TableauCardBlockedByLeavesCardModel leaves => Math.Min(3, leaves.blockingLeavesLeft),
                TableauCardWithPadlockCardModel padlock => padlock.isLockedByPadlock ? 3 : 0,
                TableauCardWithBombCardModel or TableauTreasureCardModel => 1,
                ChangingValueCardModel or TableauChameleonCardModel => 1,
                TableauCardWithWebCardModel when webs.Count > 1 => 1,
                _ => shown,
            };
            Assert.Equal((card, expected), (card, shown));
        }
    }

    private static bool ShowsOnPile(BaseCardModel card) => !card.IsPassingCard();

    private static bool IsInSight(BaseCardController card) =>
        IsInSight(card.cardView.Layers.front) || IsInSight(card.cardView.Layers.back);

    /// <summary>
    /// An active sprite scaled to zero counts as out of sight too.
    /// </summary>
    private static bool IsInSight(Sprite side) => side.IsActive && side.Node.WorldScale != Vector3.Zero;

    /// <summary>
    /// Without a layer, as for waste pile cards, the card must lie straight and its sorting is not
    /// checked; with one, it must lie at its StartAngle.
    /// </summary>
    private static void AssertShown(BaseCardController card, Vector3 place, bool faceUp, int? layer = null)
    {
        var layers = card.cardView.Layers;
        Assert.True(Vector3.Distance(place, card.Node.Position) < 0.01f,
            $"{card.Model} lies at {card.Node.Position}, not at {place}.");
        Assert.Equal((card.Model, faceUp, !faceUp), (card.Model, layers.front.IsActive, layers.back.IsActive));
        Assert.Equal((card.Model, Vector3.One), (card.Model, card.Node.LocalScale));
        // The remainder is taken to the nearest full turn, so 359.95 degrees counts as -0.05 and
        // passes.
        Assert.Equal(0, MathF.IEEERemainder(card.Node.Angle - (layer is null ? 0 : card.Model.StartAngle), 360), 0.1f);
        if (layer is not null)
            Assert.Equal((card.Model, CardSortingLayers.cardsSortingLayerName, layer),
                (card.Model, layers.front.SortingLayer, card.cardView.sortingLayer));
    }
}
