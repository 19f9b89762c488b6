/*
 * Runs the booster slots of the level entry through a real game held by a TableRig, and checks
 * picks, counts and coins afterwards. OpenEntry brings the game to a level's entry, taps then pick
 * or buy, and several tests kill the game before reading the results, so those come from what was
 * saved. BoostersHeld lists remove-cards, windmill and wild-cards in that order.
 */
namespace Quillmoor.Tests;

/// <summary>Picking and buying boosters on the level entry, and what that costs.</summary>
public sealed class BoosterJourneys : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share a rig.
    /// </summary>
    private readonly TableRig table = new();

    private GameDriver Game => table.Game;

    public void Dispose() => table.Dispose();

    [Fact]
    public void OnlyAPickedBoosterIsTakenOnceAndItStaysPickedWhileAnyIsLeft()
    {
        OpenEntry(level: 9);
        Game.Tap("remove-cards");
        // The second tap takes the pick back, which is why the remove-cards count is still 2 after
        // playing.
        Game.Tap("remove-cards");
        Game.Tap("windmill");
        Game.Tap("wild-cards", settle: false);
        Game.Wait(0.5f);
        Assert.Contains("Unlocks at level 12", Game.Texts);

        Game.Tap("play");
        Assert.Single(table.Piles.stockCards.OfType<WindmillCardModel>());
        Game.Kill();
        Game.PutOffDailyPopups();
        Assert.Equal((2, 1, 2), table.BoostersHeld);

        Game.Tap("level/9");
        Game.Tap("play");
        // Windmill was not tapped again, yet its count falls from 1 to 0, because the pick
        // outlived the kill. With none left, the pick is cleared.
        Assert.Equal((2, 0, 2), table.BoostersHeld);
        Assert.False(table.Shared.BoosterChoice.useClearPlayablesBooster.Value);
    }

    [Fact]
    public void AClickOnAnEmptySlotBuysOneBoosterOrSaysWhyNot()
    {
        OpenEntry(level: 12, before: table.DropBoosters);
        // Level 12 is priced with 11, one less than its number on the map.
        var price = BoostersConfigController.GetWildCardsBoosterCost(11);
        table.Shared.Wallet.playerCredits.Value = price + 10;
        // The coins cover one purchase and leave 10. The first tap buys and picks the booster, the
        // second drops the pick and the third restores it, so no further coins are spent.
        for (var click = 0; click < 3; click++)
            Game.Tap("wild-cards");

        // Short of coins, the player is offered the rescue pack, which answers such a shortage before the shop does.
        Game.Tap("windmill");
        Assert.Contains(SaleOfferPopup.Name, Game.Popups);

        Game.Kill();
        Assert.Equal((10, (0, 0, 1)), (table.Coins, table.BoostersHeld));
        Assert.True(table.Shared.BoosterChoice.useWildCardsBooster.Value);
    }

    [Fact]
    public void AModifierOnTheMapsBoostersLowersWhatTheSlotShowsAndCharges()
    {
        Game.MarkWon(11);
        Game.PutOffDailyPopups();
        table.DropBoosters();
        Discounts.Put(Game, ModificatorTarget.MapBuyBoosters, 0.5f);
        // This is the full price even with the modifier in place; the reduction shows only in the
        // slot and the charge.
        var price = BoostersConfigController.GetWildCardsBoosterCost(11);
        // Half the price plus 10 is enough only if the lowered price is charged, and then exactly
        // 10 coins remain.
        table.Shared.Wallet.playerCredits.Value = price / 2 + 10;
        Game.Tap("level/12");
        Assert.Contains(Localization.Number(price / 2), Game.Texts);

        Game.Tap("wild-cards");
        Assert.Equal((10, (0, 0, 1)), (table.Coins, table.BoostersHeld));
    }

    [Fact]
    public void ARefusedPurchaseIsAnsweredByTheRefusalAloneWithoutTheClick()
    {
        OpenEntry(level: 12, before: table.DropBoosters);
        table.Shared.Wallet.playerCredits.Value = 0;
        // Without settling, the refusal sound is still playing when the voices are read.
        Game.Tap("windmill", settle: false);

        // Asking for the game makes the engine's static faces speak for it.
        _ = Game.App;
        var heard = Audio.Voices.Where(voice => voice.State == VoiceState.Playing).Select(voice => voice.Clip!.Name).ToList();
        Assert.Contains("ui/refusal", heard);
        Assert.DoesNotContain("ui/click", heard);
    }

    [Fact]
    public void ABoosterThatIsPickedButNotHeldDoesNothing()
    {
        table.ArmBoosters();
        // Dropping after arming leaves the picks set with nothing held.
        table.DropBoosters();
        table.Open("4s", "5s", "7h 9h");

        // The counts are those of the deal: two tableau cards and one in stock, so nothing was
        // removed and no booster card was added.
        Assert.Equal((2, 1), (table.Piles.tableauCards.Count, table.Piles.stockCards.Count));
    }

    [Fact]
    public void PricesComeFromTheRemoteTableThenTheShippedOneThenTheConstant()
    {
        Game.Settle();
        var shipped = BoostersConfigController.GetWildCardsBoosterCost(7);
        // The remote table prices only remove-cards, for levels 0 to 9. Level 7 therefore costs
        // 120000, while wild-cards falls back to the shipped price.
        BoostersConfigController.SetConfig(Json.Parse<BoostersConfigs>(
            """{ "removeCardsBoosterCostConfig": { "entries": [{ "levelMin": 0, "levelMax": 9, "value": "120000" }] } }""")!);
        Assert.Equal(120_000, BoostersConfigController.GetRemoveCardsBoosterCost(7));
        Assert.Equal(shipped, BoostersConfigController.GetWildCardsBoosterCost(7));

        // With the shipped table emptied and level 10 outside the remote range, only the constant
        // 75000 is left.
        BoostersConfigController.SetDefaultConfig(new BoostersConfigs());
        Assert.Equal(75_000, BoostersConfigController.GetRemoveCardsBoosterCost(10));
    }

    private void OpenEntry(int level, Action? before = null)
    {
        Game.MarkWon(level - 1);
        Game.PutOffDailyPopups();
        // The change is made before the tap, so the entry opens on the altered state.
        before?.Invoke();
        Game.Tap($"level/{level}");
    }
}
