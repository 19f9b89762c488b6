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

        // The store's sheet names the product and its price as the offer does; the purchase ends in one thanks with its
        // goods, and the counter shows their coins once Collect has sent them flying to it.
        game.Tap("buy");
        Assert.Contains("Starter pack", game.Texts);
        Assert.Equal(2, game.Texts.Count(text => text == "€2.99"));
        game.Tap("buy");
        game.Settle();
        Assert.Equal((coins + 15000, boosters + 2), (Coins, Held(ItemTag.WildCardsBooster)));
        Assert.Equal([ShopPopups.SummaryName], game.Popups);
        Assert.Contains("+15,000", game.Texts);
        Assert.Contains(Grouped(coins), game.Texts);
        game.Tap("collect");
        game.Wait(2);
        Assert.Contains(Grouped(coins + 15000), game.Texts);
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

    /// <summary>
    /// A video deal's goods owed when the game stopped are paid as they were written down, even for an offer that the config
    /// no longer holds. An earlier build wrote down the offer's tag alone: for an offer that is gone that mark is given up,
    /// where it waited for ever and kept the next offer video from being written down, whose goods a kill then lost.
    /// </summary>
    [Fact]
    public void AnOffersVideoKilledAfterItEarnedIsPaidAsWrittenDownAndAnOwedOfferThatIsGoneHoldsNoneUp()
    {
        game.MarkWon(3);
        game.Wait(8);
        game.PutOffDailyPopups();
        game.SetPreference("OwedAdReward.Offer", "RETIRED_DEAL");
        game.Restart();
        game.Wait(8);
        Assert.Null(game.GetPreference("OwedAdReward.Offer"));

        var (coins, undos) = (Coins, Held(ItemTag.FreeUndoToken));
        game.Tap("offer-top");
        game.Tap("buy");
        game.Tap("offer-top");
        Assert.Contains("Video deal", game.Texts);
        game.Tap("buy");
        game.Wait(AdCountdown.RewardedSeconds + 1);
        var owed = game.GetPreference("OwedAdReward.Offers");
        Assert.Contains("DEAL_VIDEO", owed);
        game.Kill();
        game.Settle();
        Assert.Equal((coins - 4000 + 1500, undos + 3), (Coins, Held(ItemTag.FreeUndoToken)));
        Assert.Null(game.GetPreference("OwedAdReward.Offers"));

        game.SetPreference("OwedAdReward.Offers", owed!.Replace("DEAL_VIDEO", "RETIRED_DEAL", StringComparison.Ordinal));
        for (var start = 0; start < 2; start++)
        {
            game.Restart();
            Assert.Equal((coins - 4000 + 3000, undos + 4), (Coins, Held(ItemTag.FreeUndoToken)));
        }
    }

    [Fact]
    public void AModifierOnSaleOffersLowersThePriceInCoinsThatTheButtonShowsAndCharges()
    {
        game.MarkWon(3);
        game.Wait(8);
        game.PutOffDailyPopups();
        Discounts.Put(game, ModificatorTarget.SaleOffers, 0.75f);

        var coins = Coins;
        game.Tap("offer-top");
        Assert.Contains("Helper deal", game.Texts);
        Assert.Contains("3,000", game.Texts);
        game.Tap("buy");
        Assert.Equal(coins - 3000, Coins);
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

        // Each raised bundle shows the coins it holds without the boost, struck through, and the boost's percentage.
        Assert.Contains("15,000", game.Texts);
        Assert.Contains("+50%", game.Texts);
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
        Assert.DoesNotContain("+50%", game.Texts);
    }

    [Fact]
    public void ShortOfCoinsTheRescueAnswersForItsHourAndThenTheShop()
    {
        game.MarkWon(5);
        game.PutOffDailyPopups();
        while (game.Shared.Items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.LiveToken)) > 0)
            game.Shared.Lives.takeLifeRequest.Raise();
        game.Shared.Wallet.playerCredits.Value = 0;
        game.Tap("lives");
        game.Tap("buy-life");
        Assert.Equal(SaleOfferPopup.Name, game.Popups[^1]);
        Assert.Contains("Rescue pack", game.Texts);
        game.Tap("close");

        // The rescue runs for its hour and answers every shortage meanwhile; once it is over, the shop does.
        if (!game.CanTap("buy-life"))
            game.Tap("lives");
        game.Tap("buy-life");
        Assert.Equal(SaleOfferPopup.Name, game.Popups[^1]);
        game.Tap("close");
        game.Calendar.Skip(TimeSpan.FromHours(1));
        game.Wait(1);
        if (!game.CanTap("buy-life"))
            game.Tap("lives");
        game.Tap("buy-life");
        Assert.Equal(ShopPopup.Name, game.Popups[^1]);
    }

    [Fact]
    public void AfterAWonLevelAnOfferOpensWhileThePinWaitsAndTheEntryFollows()
    {
        // On the first island a win leads straight on to the next level's entry.
        game.MarkWon(10);
        game.PutOffDailyPopups();
        game.ReturnFromWin(11);
        Assert.Equal([LevelEntryPopup.Name], game.Popups);

        // Past it, the coin boost waits after a win, before the entry.
        game.MarkWon(31);
        game.PutOffDailyPopups();
        game.ReturnFromWin(32);
        Assert.Equal([SaleOfferPopup.Name], game.Popups);
        Assert.Contains("Coin boost", game.Texts);
        game.Tap("close");
        game.TakeRewards();

        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Equal(33, game.Shared.Progress.currentLevelID.Value + 1);
    }

    [Fact]
    public void AnOffersCreativeCountsDownEachTimeItsPopupOpens()
    {
        using var data = new TempFolder();
        using (var boosted = new GameDriver(new DriverOptions { Consent = true, DataFolder = data.Path }))
        {
            boosted.MarkWon(10);
            boosted.PutOffDailyPopups();

            // The creative is lent to the popup again at its second opening; its countdown must run then too.
            for (var opening = 0; opening < 2; opening++)
            {
                boosted.Tap("offer-left");
                Assert.Contains("Coin boost", boosted.Texts);
                var before = TimesShown(boosted);
                boosted.Wait(2);
                Assert.Empty(before.Intersect(TimesShown(boosted)));
                boosted.Tap("close");
            }
        }

        var lines = File.ReadAllLines(Path.Combine(data.Path, "quillmoor.log"));
        Assert.DoesNotContain(lines, line => line.Contains("cannot start a routine", StringComparison.Ordinal));
    }

    private static List<string> TimesShown(GameDriver driver) =>
        [.. driver.Texts.Where(text => System.Text.RegularExpressions.Regex.IsMatch(text, @"^\d+:\d\d:\d\d$"))];

    [Fact]
    public void TheSettingsSwitchTurnsPersonalisedAdsOnAndOff()
    {
        game.MarkWon(3);
        game.PutOffDailyPopups();
        game.Tap("settings");
        var consent = PersonalAdsSetter.HasPersonalizedAdConsent();

        game.Tap("personal-ads");
        Assert.Equal(!consent, QOV.QAds.HasPersonalizedAdConsent());
        game.Tap("personal-ads");
        Assert.Equal(consent, QOV.QAds.HasPersonalizedAdConsent());
    }

    [Fact]
    public void OfflineABadgeOpensNoOfferAndTheShopSaysSo()
    {
        using var offline = new GameDriver(new DriverOptions { IsOffline = true });
        offline.MarkWon(6);
        offline.PutOffDailyPopups();
        offline.Tap("offer-main");
        Assert.Empty(offline.Popups);

        offline.Tap("shop");
        Assert.Equal(["NoInternetConnection"], offline.Popups);
    }

    [Fact]
    public void OfflineTheOfferAfterAWinWaitsForTheNetworkOnlyUntilItGivesUpAndThePlayerPlaysOn()
    {
        // The first level of the second island is the first win after which an offer is due.
        using var offline = new GameDriver(new DriverOptions { IsOffline = true });
        offline.MarkWon(30);
        var wins = offline.Reach(32).Wins;
        Assert.Equal(1, wins);
        Assert.False(offline.Shared.PostLevel.m_MovementToNextLevelBlocked.Value);

        offline.Tap("play");
        Assert.Equal([LevelEntryPopup.Name], offline.Popups);
    }

    private static string Grouped(int amount) => amount.ToString("n0", System.Globalization.CultureInfo.InvariantCulture);
}
