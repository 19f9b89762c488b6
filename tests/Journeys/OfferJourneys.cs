namespace Quillmoor.Tests;

/// <summary>Offers from their badges to their end, paid for in each of their ways, and the boost of the shop's coins.</summary>
public sealed class OfferJourneys : IDisposable
{
    private readonly GameDriver game = new(new DriverOptions { Consent = true });

    private int Coins => game.Shared.Wallet.playerCredits.Value;
    private int Held(ItemTag item) => game.Shared.Items.playerInventory.GetInventoryItemAmount(item.ToString());

    public void Dispose() => game.Dispose();

    [Fact]
    public void AnOfferForRealMoneyGoesFromItsBadgeToItsEndOnceBought()
    {
        game.MarkWon(6);
        game.PutOffDailyPopups();
        var (coins, boosters) = (Coins, Held(ItemTag.WildCardsBooster));
        game.Tap("offer-main");
        Assert.Equal([SaleOfferPopup.Name], game.Popups);
        Assert.Contains("Starter pack", game.Texts);
        Assert.Contains("-70%", game.Texts);
        game.Tap("buy");
        game.Tap("cancel");
        Assert.Equal((coins, boosters), (Coins, Held(ItemTag.WildCardsBooster)));
        Assert.True(game.CanTap("buy"));

        game.Tap("buy");
        game.Tap("buy");
        game.Settle();
        Assert.Equal((coins + 15000, boosters + 2), (Coins, Held(ItemTag.WildCardsBooster)));
        Assert.DoesNotContain(SaleOfferPopup.Name, game.Popups);
        Assert.False(game.CanTap("offer-main"));
        Assert.Contains("STARTER_PACK", game.Shared.Offers.boughtOffers);

        // Bought, it never starts again, and a restart pays nothing twice.
        game.Restart();
        Assert.Equal(coins + 15000, Coins);
        Assert.False(game.CanTap("offer-main"));
    }

    [Fact]
    public void TheRotatingDealsForCoinsForAVideoAndForNothingPayWhatTheySayAndMoveOn()
    {
        game.MarkWon(3);
        game.App.MakeCurrent();
        QOV.QAuthFacebook.Init();
        game.Wait(8);
        game.PutOffDailyPopups();

        var (coins, undos) = (Coins, Held(ItemTag.FreeUndoToken));
        game.Tap("offer-top");
        Assert.Contains("Helper deal", game.Texts);
        game.Tap("buy");
        Assert.Equal((coins - 4000, undos + 2), (Coins, Held(ItemTag.FreeUndoToken)));

        game.Tap("offer-top");
        Assert.Contains("Video deal", game.Texts);
        game.Tap("buy");
        game.Wait(AdCountdown.RewardedSeconds + 1);
        game.Tap("close");
        game.Settle();
        Assert.Equal((coins - 4000 + 1500, undos + 3), (Coins, Held(ItemTag.FreeUndoToken)));

        game.Tap("offer-top");
        Assert.Contains("A gift", game.Texts);
        game.Tap("buy");
        Assert.Equal(undos + 4, Held(ItemTag.FreeUndoToken));
        game.Tap("offer-top");
        Assert.Contains("Helper deal", game.Texts);
    }

    [Fact]
    public void TheCoinBoostAddsHalfToTheShopsCoinsForADay()
    {
        game.MarkWon(10);
        game.PutOffDailyPopups();
        Assert.True(game.CanTap("offer-left"));

        // The helper bundle leads the shop with 15,000 coins, and the small pack holds 12,000.
        game.Tap("shop");
        Assert.Contains("22,500", game.Texts);
        Assert.Contains("18,000", game.Texts);
        var coins = Coins;
        game.Tap("buy");
        game.Tap("buy");
        game.Settle();
        game.Tap("collect");
        Assert.Equal(coins + 22500, Coins);
        game.Tap("close");

        game.Calendar.Skip(TimeSpan.FromDays(1));
        game.Wait(2);
        Assert.False(game.CanTap("offer-left"));
        game.Tap("shop");
        Assert.DoesNotContain("22,500", game.Texts);
        Assert.Contains("15,000", game.Texts);
    }
}
