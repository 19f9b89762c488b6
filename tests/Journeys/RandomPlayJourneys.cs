namespace Quillmoor.Tests;

/// <summary>A hasty player: moves, undos and purchases come at random, mostly while earlier cards are still in the air.</summary>
public sealed class RandomPlayJourneys
{
    private const int GamesPerLayout = 10;
    private const int MostActions = 160;

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void NoCardIsLostOrDoubledAndThereIsAlwaysAMoveOrAPrompt(bool twoPiles, int seed)
    {
        using var table = new TableRig(seed);
        var random = new Random(seed);
        table.Shared.LevelTypes.editorLevelType.IsDoubleWastePileOn = twoPiles;
        for (var round = 0; round < GamesPerLayout; round++)
        {
            table.Shared.Wallet.playerCredits.Value = 1_000_000;
            table.Game.OpenLevelText(10 + round, LevelFile.Write(RandomLevel(random), useCompression: false));
            for (var action = 0; action < MostActions && !table.Shared.Play.isLevelCleared.Value; action++)
            {
                Act(table, random);
                AssertEveryCardLiesInOnePlace(table.Piles);
                if (random.Next(8) > 0)
                    continue;

                table.Game.Settle();
                AssertTheTableShowsThePiles(table);
            }

            table.Game.Settle();
            Assert.Equal(table.Shared.Play.isLevelCleared.Value, table.Game.Popups.Contains("Victory"));
        }
    }

    private static LevelData RandomLevel(Random random)
    {
        var level = TableRig.Level("2s", "", string.Join(' ', Enumerable.Range(0, 30).Select(index =>
            index >= 20 ? "2s" : $"2s<{index + 10}" + (index % 10 < 9 && random.Next(2) == 0 ? $"<{index + 11}" : ""))));
        (level.isEntireStockPreset, level.stockCardNumber) = (false, random.Next(0, 16));
        level.cardData.ForEach(card => card.canBeRandomed = true);
        return level;
    }

    private static void Act(TableRig table, Random random)
    {
        var playable = table.Piles.tableauCards.FindAll(table.Engine.Rules.IsPlayable);
        var target = random.Next(20) switch
        {
            < 4 => "undo",
            4 => "wild",
            5 when table.Piles.tableauCards.Count > 0 =>
                $"card/{table.Piles.tableauCards[random.Next(table.Piles.tableauCards.Count)].cardId}",
            < 19 when playable.Count > 0 => $"card/{playable[random.Next(playable.Count)].cardId}",
            _ => table.Piles.stockCards.Count > 0 ? "stock" : "extra-cards",
        };
        if (table.Game.Find(target) is { } found)
            table.Game.Tap(found.X, found.Y, settle: false);

        table.Game.Frames(random.Next(0, 16));
    }

    private static List<BaseCardModel> InPlay(PileValues piles) =>
        [.. piles.tableauCards, .. piles.stockCards, .. piles.wastePileCards_Primary, .. piles.wastePileCards_Secondary];

    private static void AssertEveryCardLiesInOnePlace(PileValues piles)
    {
        var inPlay = InPlay(piles);
        var owed = CardsHelper.cardModels.Except(piles.bonusStreakCardsPool)
            .Where(card => card.cardType != CardType.doubleMatchBonusWildCard || inPlay.Contains(card));
        Assert.Equal(owed.Select(card => card.cardId).Order(), inPlay.Select(card => card.cardId).Order());
    }

    private static void AssertTheTableShowsThePiles(TableRig table)
    {
        var (piles, layout, game) = (table.Piles, table.Shared.TableLayout, table.Game);
        if (table.Shared.Play.isLevelCleared.Value)
            return;

        var objects = SceneLoader.FindAll<BaseCardController>().ToDictionary(card => card.Model);
        Assert.Equal(InPlay(piles).Count, objects.Count);
        foreach (var card in piles.tableauCards)
            AssertShown(objects[card], card.startPosition, faceUp: card.IsFree, card.layerNo);

        var step = Vector3.UnitX * layout.stockCardXOffset.Value;
        foreach (var (index, card) in piles.stockCards.Index())
            AssertShown(objects[card], layout.stockCardsPosition.Value + step * index, faceUp: false, card.layerNo);

        AssertShown(objects[piles.wastePileCards_Primary.Top!], layout.wastePilePosition.Value, faceUp: true);
        if (piles.wastePileCards_Secondary.Top is { } second)
            AssertShown(objects[second], layout.wastePilePosition_Secondary.Value, faceUp: true);

        Assert.Equal(piles.stockCards.Count > 0, game.CanTap("stock"));
        Assert.Equal(piles.stockCards.Count == 0 && table.Engine.Rules.FindPlayableCard() is null, game.CanTap("end"));
    }

    private static void AssertShown(BaseCardController card, Vector3 place, bool faceUp, int? layer = null)
    {
        var layers = card.cardView.Layers;
        Assert.True(Vector3.Distance(place, card.Node.Position) < 0.01f,
            $"{card.Model} lies at {card.Node.Position}, not at {place}.");
        Assert.Equal((card.Model, faceUp, !faceUp), (card.Model, layers.front.IsActive, layers.back.IsActive));
        Assert.Equal(0, MathF.IEEERemainder(card.Node.Angle, 360), 0.1f);
        if (layer is not null)
            Assert.Equal((card.Model, CardSortingLayers.cardsSortingLayerName, layer),
                (card.Model, layers.front.SortingLayer, card.cardView.sortingLayer));
    }
}
