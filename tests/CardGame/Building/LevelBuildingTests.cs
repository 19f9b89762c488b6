/*
 * Opens levels from short text descriptions and checks what the builder makes of them: stacking,
 * dealt faces, layout, star goals and treasure coins. Most tests adjust the level data in a
 * callback that runs before the table is built, then read the piles. Others set a config or a raw
 * level resource first, or call the star calculation and the overlap check directly. In a card
 * string, "2s<1" means that card 1 lies on top.
 */
namespace Quillmoor.Tests;

public sealed class LevelBuildingTests : IDisposable
{
    private readonly TableRig table = new();

    public void Dispose() => table.Dispose();

    /// <summary>
    /// Layers are counted down from the top of the longest stack: 3 over 2 over 1 over 0 gives 0 to
    /// -3. Card 4 is free but lies only on card 0, so it gets -2. The deal runs from the lowest
    /// layer up, and cards 1 and 4, which share a layer, go in id order. Card 1 is covered but
    /// known because its hideOnBlock is off; cards 0 and 2 stay unknown.
    /// </summary>
    [Fact]
    public void CardsAreStackedAndDealtFromTheBackAndOnlyVisibleOnesGetAFace()
    {
        table.Open("6h", "2c", "2s<1<4 2s<2 2s<3 2s 2s", level =>
        {
            level.cardData.ForEach(card => card.canBeRandomed = true);
            level.cardData[1].hideOnBlock = false;
        });

        var tableau = table.Piles.tableauCards;
        Assert.Equal([-3, -2, -1, 0, -2], tableau.Select(card => card.layerNo));
        Assert.Equal([0, 1, 3, 4, 2], tableau.Select(card => card.animationIndex));
        Assert.Equal([false, true, false, true, true], tableau.Select(card => card.isKnown));
    }

    /// <summary>
    /// Winnable without a draw: the 7s goes on the 6h and uncovers the 8s.
    /// </summary>
    [Fact]
    public void ALevelOfFaceUpCardsWithNoStockOpensAllTheSame()
    {
        table.Open("6h", "", "7s 8s<0", level => level.cardData.ForEach(card => card.hideOnBlock = false));

        Assert.True(table.Game.Solve().Won);
    }

    [Fact]
    public void ALongStockStaysOnTheScreen()
    {
        table.Open("6h", string.Join(' ', Enumerable.Repeat("2s", 60)), "Kc", level => level.isDoubleWastePileON = true);

        // The last stock card lies furthest to the left, so its left edge, half a card from its
        // centre, decides whether all 60 fit.
        var farEdge = table.Piles.stockCards[^1].startPosition - Vector3.UnitX * TableLayoutValues.CardSize.X / 2;
        Assert.True(Camera.Main!.WorldToScreenPoint(farEdge).X > 0);
    }

    /// <summary>
    /// Level 9 lists two goals where three are needed, so the list is dropped as a whole and not
    /// padded.
    /// </summary>
    [Fact]
    public void FixedStarGoalsThatAreNotThreeGiveWayToTheBuiltInOnes()
    {
        table.Game.Settle();
        GameplayLevelsConfigController.SetConfig(new GameplayLevelsConfig
        {
            legacyStarScoreSystemLevels = new() { entries = [new() { levelMax = 999, value = "true" }] },
            levelSpecificConfigs = [new() { levelID = 9, starPointsLevels = [100, 200] }],
        }, GameplayLevelsConfigController.ConfigVariant.Saga);

        table.Open("6h", "2s", "7c");

        Assert.Equal([1000, 2000, 3000], table.Shared.Stars.starPointsLevels);
    }

    /// <summary>
    /// One of the three stock cards opens the second pile. It must have a face even though the
    /// stock is not preset, and the stock must still have cards to draw.
    /// </summary>
    [Fact]
    public void TheSecondPileOpensWithADealtFace()
    {
        table.Open("6h", "2s 2s 2s", "Kc", level => (level.isDoubleWastePileON, level.isEntireStockPreset) = (true, false));

        Assert.True(table.Piles.wastePileCards_Secondary.Single().isKnown);
        Assert.True(table.Game.CanTap("stock"));
    }

    /// <summary>
    /// Covers text that cannot be decoded, two cards that cover each other so that neither is ever
    /// free, and a card covered by an id that does not exist. Leaving by button or by back key must
    /// bring back the coins or the token spent on entry and record no result.
    /// </summary>
    [Theory]
    [InlineData("not base64", false, false)]
    [InlineData("7s<1 8s<0", true, false)]
    [InlineData("7s<5", false, true)]
    public void ADamagedLevelIsRefusedAndItsEntryPaidBack(string damage, bool withToken, bool byBackKey)
    {
        var game = table.Game;
        game.MarkWon(5);
        table.DropTokens();
        table.Shared.Lives.isLivesSystemActive.Value = false;
        if (withToken)
            table.Shared.Items.playerInventory.AddInventoryItem(nameof(ItemTag.FreePlayToken), 1);

        // A damage string with '<' becomes a well-formed file holding an impossible layout; other
        // text is stored raw, so that reading it fails.
        var text = damage.Contains('<') ? LevelFile.Write(TableRig.Level("6h", "", damage), useCompression: true) : damage;
        // The resource numbered 5 feeds the button "level/6"; level 5 was marked as won above so
        // that this one is open.
        Resources.Provide("VovodedizLevelsCompressed/VovodedizLevel_5", text);
        var (coins, results) = (table.Coins, table.Shared.Results.resultsRecord.Count);

        game.Tap("level/6");
        game.Tap("play");

        Assert.Equal([LevelUnavailablePopup.Name], game.Popups);
        if (byBackKey)
            game.Press(Key.Escape);
        else
            game.Tap("map");
        Assert.Equal((SceneNames.WorldMap, coins, results), (game.Scene, table.Coins, table.Shared.Results.resultsRecord.Count));
        Assert.Equal(withToken ? 1 : 0, table.Tokens(ItemTag.FreePlayToken));
    }

    /// <summary>
    /// The lowest goal is the 28 passed in times the 1.5 points for a first card, 42. The middle
    /// goal is the highest one times twoStarModiffier: 510 * 0.5 = 255.
    /// </summary>
    [Fact]
    public void StarGoalsFollowTheTableauAndTheStreakRewards()
    {
        var shared = table.Shared;
        var general = GeneralGameConfigController.GetConfig()!;
        (general.avgStreakLength, general.addPoints, general.twoStarModiffier) = (4, 50, 0.5f);
        var points = shared.StreakMeter.rewardedStreakDictionaries.streakStarPoints;
        (points[StreakRewardType.gold], points[StreakRewardType.freeCard]) = (10, 20);
        shared.StreakMeter.rewardedStreaksOrder.ReplaceWith([1, 0, 0, 0, 0]);
        shared.Stars.starPointsForTheFirstCard.Value = 1.5f;
        shared.Stars.isLegacyScoreSystemLevel.Value = false;

        new LevelSettings(shared.LevelBuild, shared.Prices, shared.Stars, shared.StreakMeter, shared.Challenge)
            .RecalculateStarAwarding(28);

        Assert.Equal([42, 255, 510], shared.Stars.starPointsLevels);
    }

    /// <summary>
    /// The share is the total over the amount asked for, 1000 / 4 = 250, even though just two plain
    /// cards can hold a treasure. The key card keeps its kind.
    /// </summary>
    [Fact]
    public void TreasuresShareTheirCoinsAmongPlainCardsOnly()
    {
        table.Open("6h", "2c", "7s 7d 7c", level =>
        {
            (level.treasureLevelType, level.treasureAutomaticCardAmount, level.treasureAutomaticTotalCardCoins) =
                (TreasureLevelType.Auto, 4, 1000);
            level.cardData[2].keyModifierOn = true;
        });
        var before = table.Coins;

        table.Play(0);

        Assert.Equal(before + 250, table.Coins);
        Assert.Equal([CardType.tableauCardWithTreasure, CardType.tableauCardWithKey],
            table.Piles.tableauCards.Select(card => card.cardType));
    }

    /// <summary>
    /// Both squares have sides of 2. Upright, they touch at a distance of exactly 2. Turned by 45
    /// degrees, the second reaches half its diagonal, about 1.41, so contact ends near 2.41,
    /// between the cases 2.3 and 2.5. The z of 9 must not matter.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, true)]
    [InlineData(2.01f, 0f, false)]
    [InlineData(2.3f, 45f, true)]
    [InlineData(2.5f, 45f, false)]
    public void RectanglesCollideWhenTheyOverlapOrTouch(float x, float degrees, bool collide) => Assert.Equal(
        collide,
        MLV.Utilities.RectCollisionDetector.IsRectCollisionDetected(Vector3.Zero, new(x, 0, 9), 0, degrees, new(2), new(2)));
}
