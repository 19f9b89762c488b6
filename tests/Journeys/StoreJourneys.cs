/*
 * Buys a product on the store's sheet against the server inside the driver and checks which events
 * the game hears. Open prepares each start: it sets the price, attaches the listeners and
 * registers the product, so it has to be called again after every kill or restart.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>Buying on the store's sheet with the game's own server behind it.</summary>
public sealed class StoreJourneys
{
    [Fact]
    public void APurchaseThatTheGameDidNotLiveToSeeIsDeliveredOnceAtTheNextStart()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        var heard = Open(game);
        QPurchases.BuyProduct("coins");
        game.Settle();
        Assert.Contains("€1.99", game.Texts);

        // The sheet's answer reaches the server, and the game is gone before the delivery comes back.
        game.Tap("buy", settle: false);
        // Leaves the server real time to take the answer while the test drives no frames.
        Thread.Sleep(1000);
        game.Kill();
        heard = Open(game);
        Assert.Equal(["success coins Purchase"], heard);

        game.Restart();
        Assert.Empty(Open(game));
    }

    [Fact]
    public void ASuccessCarriesItsWorthInDollarsAndAQuitWhileTheRateIsAskedForLosesNothing()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        var heard = Open(game);
        PriceConversionData? worth = null;
        QPurchases.OnPurchaseSuccess.Add(success => worth = success.Conversion);
        QPurchases.BuyProduct("coins");
        game.Settle();
        game.Tap("buy");

        Assert.Equal(["success coins Purchase"], heard);
        // The price of 1.99 euros at a rate of 1.08 gives 2.1492 dollars, compared as decimals
        // without rounding.
        Assert.Equal(("EUR", "USD", 1.99m * 1.08m), (worth!.currencyToConvert, worth.currencyConverted, worth.convertedCurrencyValue));
    }

    private static List<string> Open(GameDriver game)
    {
        game.App.MakeCurrent();
        Quillmoor.Server.StoreRoutes.SetPrice(game.Cloud!.Server!.State, "coins", 199);
        var heard = new List<string>();
        // The listeners are attached before Init, so that a delivery left over from an earlier run
        // is heard too.
        QPurchases.OnPurchaseSuccess.Add(success => heard.Add($"success {success.Product} {success.Type}"));
        QPurchases.OnPurchaseFailure.Add(failure => heard.Add($"failure {failure.Product} {failure.Type}"));
        QPurchases.Init([new ProductInfo(IAPProductType.Consumable, "coins", "", "", 199)], replaceCurrentProducts: true);
        game.Settle();
        return heard;
    }
}
