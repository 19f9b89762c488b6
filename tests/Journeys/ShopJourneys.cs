using Quillmoor.Desktop;
using Vovodediz.Economy;

namespace Quillmoor.Tests;

/// <summary>The shop for real money, by clicks: from the map and the table, through the store's sheet to the goods.</summary>
public sealed class ShopJourneys : IDisposable
{
    // The helper bundle leads the standard store: 15,000 coins, 2 wild cards and 3 free undos.
    private const int BundleCoins = 15_000;

    // A debug build lets the sheet answer as the store would when the payment is declined.
    private readonly GameDriver game = new(new DriverOptions { IsDebugBuild = true });

    private int Coins => game.Shared.Wallet.playerCredits.Value;
    private int Lives => Amount(nameof(ItemTag.LiveToken));

    private (int Coins, int Wild, int Undo) Goods =>
        (Coins, Amount(nameof(ItemTag.WildCardsBooster)), Amount(nameof(ItemTag.FreeUndoToken)));

    public void Dispose() => game.Dispose();

    [Fact]
    public void ABundleBoughtOnMapAndTableIsGrantedOnceAndCancelOrDeclineChangeNothing()
    {
        game.MarkWon(3);
        var before = Goods;
        Buy("buy");
        Assert.Contains(ShopPopups.SummaryName, game.Popups);
        Assert.Equal((before.Coins + BundleCoins, before.Wild + 2, before.Undo + 3), Goods);
        game.Tap("collect");

        var now = Goods;
        Buy("cancel");
        Assert.Equal([ShopPopup.Name], game.Popups);
        Assert.Equal(now, Goods);
        game.Tap("close");

        // The back key leaves the store's sheet as Cancel does.
        var kept = Goods;
        game.Tap("shop");
        game.Tap("buy");
        game.Press(Key.Escape);
        Assert.Equal([ShopPopup.Name], game.Popups);
        Assert.Equal(kept, Goods);
        game.Tap("close");

        game.OpenLevel(4);
        var atTable = Coins;
        Buy("buy");
        Assert.Equal(atTable + BundleCoins, Coins);
    }

    /// <summary>
    /// A bundle's coins are the player's, and saved, before the store hears of the payment, but the coin counter shows them
    /// only once the thanks have sent them flying to it, on the map and on the table, and on the map closed by Collect or by
    /// its cross alike; killed before that, the next start shows them, paid once.
    /// </summary>
    [Theory]
    [InlineData("map", "collect")]
    [InlineData("map", "close")]
    [InlineData("table", "collect")]
    [InlineData("map", "kill")]
    [InlineData("table", "kill")]
    public void ABundlesCoinsReachTheCounterWithTheFlightFromItsThanks(string where, string end)
    {
        game.MarkWon(3);
        if (where == "table")
            game.OpenLevel(4);
        var before = Coins;
        Buy("buy");
        game.Wait(3);
        Assert.Equal(before + BundleCoins, Coins);
        Assert.Equal(before, CounterShows());

        if (end == "kill")
        {
            game.Kill();
            Assert.Equal(before + BundleCoins, Coins);
        }
        else
        {
            game.Tap(end, settle: false);
            game.Wait(0.3);
            Assert.Equal(before, CounterShows());
            game.Settle();
        }

        game.Wait(2);
        Assert.Equal(before + BundleCoins, CounterShows());
    }

    /// <summary>
    /// The store tells what became of a payment that did not go through: a declined one, one that it could not follow and one
    /// that cannot reach the store give nothing, one that it could not follow but that went through comes at once, and a
    /// pending one comes once at the next start, where the sheet closed without a word and left the player to buy again.
    /// </summary>
    [Fact]
    public async Task TheStoreSaysWhatBecameOfAPaymentThatDidNotGoThrough()
    {
        const string Unknown =
            "The store could not tell how your payment ended. If it went through, what you bought comes as soon as the store confirms it.";
        game.MarkWon(3);
        var before = Goods;
        foreach (var (answer, told) in new[]
        {
            ("declined", "Your payment was declined. Nothing was charged."),
            ("pending", "Your payment is pending. What you bought comes as soon as the payment is complete."),
            ("unknown", Unknown),
        })
        {
            Buy(answer);
            Told(told);
        }

        // A payment that the store could not follow may still come through, and then comes at once.
        Buy("unknown-deliver");
        Assert.Contains(Unknown, game.Texts);
        Assert.Contains(ShopPopups.SummaryName, game.Popups);
        Assert.Equal((before.Coins + BundleCoins, before.Wild + 2, before.Undo + 3), Goods);
        game.Tap("collect");
        game.Tap("ok");
        before = Goods;

        game.Tap("buy");
        await game.Cloud!.Stop();
        game.Tap("buy");
        Told("The store can't be reached. Check your connection and try again.");
        Assert.Equal(before, Goods);

        await game.Cloud!.Restart();
        game.Restart();
        Assert.Contains(ShopPopups.SummaryName, game.Popups);
        Assert.Equal((before.Coins + BundleCoins, before.Wild + 2, before.Undo + 3), Goods);
        game.Restart();
        Assert.Equal((before.Coins + BundleCoins, before.Wild + 2, before.Undo + 3), Goods);

        void Told(string text)
        {
            Assert.Equal([ShopPopup.Name, StoreNoticeSheet.Name], game.Popups);
            Assert.Contains(text, game.Texts);
            game.Tap("ok");
            Assert.Equal([ShopPopup.Name], game.Popups);
        }
    }

    /// <summary>
    /// A pending payment that the game, started without a network, could not yet hear about comes once the network is back,
    /// on the map that stayed open, where it waited until the map was left and opened again.
    /// </summary>
    [Fact]
    public async Task APendingBundleComesOnceTheNetworkIsBackOnTheMapThatStayedOpen()
    {
        game.MarkWon(3);
        var before = Goods;
        Buy("pending");
        game.Tap("ok");
        await game.Cloud!.Stop();
        game.Kill();
        Assert.Equal(before, Goods);

        await game.Cloud!.Restart();
        game.Wait(AccountObjects.CheckingIntervalSeconds + 1);
        game.Settle();
        Assert.Contains(ShopPopups.SummaryName, game.Popups);
        Assert.Equal((before.Coins + BundleCoins, before.Wild + 2, before.Undo + 3), Goods);
    }

    /// <summary>
    /// A lives refill whose pending payment completes while every life is there waits for the first life that goes, and a kill
    /// neither loses nor doubles it, where it was added up to the full five and so gave nothing.
    /// </summary>
    [Fact]
    public void ALivesRefillThatCompletesWhileTheLivesAreFullComesWhenOneGoes()
    {
        game.MarkWon(3);
        while (Lives > 0)
            game.Shared.Lives.takeLifeRequest.Raise();
        game.Tap("lives");
        game.Tap("buy-lives");
        game.Tap("pending");
        game.Tap("ok");
        Assert.Equal(0, Lives);

        game.Calendar.Skip(TimeSpan.FromHours(3));
        game.Wait(2);
        Assert.Equal(5, Lives);
        game.Restart();
        Assert.Equal(5, Lives);

        game.Kill();
        game.Shared.Lives.takeLifeRequest.Raise();
        Assert.Equal(5, Lives);

        // The refill's five lives come one at a time as lives go, through a restart, and then lives fall as before.
        game.Restart();
        for (var lost = 2; lost <= 5; lost++)
        {
            game.Shared.Lives.takeLifeRequest.Raise();
            Assert.Equal(5, Lives);
        }

        game.Shared.Lives.takeLifeRequest.Raise();
        Assert.Equal(4, Lives);
    }

    /// <summary>
    /// The lives of a refill that found no room are counted where lives are shown, in the bar and in the lives popup, one fewer
    /// for each that comes, and nothing is shown once none waits.
    /// </summary>
    [Fact]
    public void TheLivesOfARefillThatWaitForRoomAreCountedInTheBarAndThePopup()
    {
        const string Kept = "Kept for you: each comes when a life is used.";
        game.MarkWon(3);
        game.Shared.Lives.takeLifeRequest.Raise();
        game.Tap("lives");
        Assert.DoesNotContain(Kept, game.Texts);
        game.Tap("buy-lives");
        game.Tap("buy");
        game.Settle();
        Assert.Equal(5, Lives);
        Assert.Empty(game.Popups);
        Assert.Equal(["+4"], WaitingLives());

        game.Tap("lives");
        Assert.Contains(Kept, game.Texts);
        Assert.Equal(["+4", "+4"], WaitingLives());
        game.Tap("close");

        game.Shared.Lives.takeLifeRequest.Raise();
        game.Settle();
        Assert.Equal(["+3"], WaitingLives());

        for (var lost = 0; lost < 3; lost++)
            game.Shared.Lives.takeLifeRequest.Raise();
        game.Restart();
        Assert.Equal(5, Lives);
        Assert.Empty(WaitingLives());
        game.Tap("lives");
        Assert.DoesNotContain(Kept, game.Texts);
    }

    /// <summary>The small numbers such as "+3" on screen, which only the lives that wait show.</summary>
    private IEnumerable<string> WaitingLives() => game.Texts.Where(text => text is ['+', >= '0' and <= '9']);

    [Fact]
    public void ABundleWhoseDeliveryTheGameDidNotLiveToSeeIsGrantedOnceAfterTheRestart()
    {
        game.MarkWon(3);
        var before = Goods;
        game.Tap("shop");
        game.Tap("buy");
        game.Tap("buy", settle: false);
        Thread.Sleep(1000);
        game.Kill();
        Assert.Equal((before.Coins + BundleCoins, before.Wild + 2, before.Undo + 3), Goods);

        game.Restart();
        Assert.Equal((before.Coins + BundleCoins, before.Wild + 2, before.Undo + 3), Goods);
    }

    [Fact]
    public void ABoughtBundleThatWaitsIsGrantedWhenTheCatalogueHasItAndOneItLacksKeepsWaiting()
    {
        game.MarkWon(3);
        var before = Coins;
        game.SetPreference(IAPShopController.UnclaimedKey, """[{"ProductId":"qzr_coins_small","TransactionId":"T1"},{"ProductId":"gone","TransactionId":"T2"}]""");
        game.Restart();

        Assert.Equal(before + 12_000, Coins);
        Assert.Contains("gone", game.GetPreference(IAPShopController.UnclaimedKey));
        Assert.DoesNotContain("qzr_coins_small", game.GetPreference(IAPShopController.UnclaimedKey));
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void TheShopsCornerLabelsStandWithinTheirOwnPanelsAndClearOfTheTitles(int width, int height)
    {
        using var game = new GameDriver(new DriverOptions { Size = new WindowSize(width, height) });
        game.MarkWon(3);
        game.Tap("shop");
        var faults = CornerLabelFaults("the shop");
        game.Tap("more");
        faults.AddRange(CornerLabelFaults("the extended shop"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A balance of seven figures reads whole, clear of the "+" that opens the shop, on the map's counter and the table's.</summary>
    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void ALongBalanceStandsClearOfTheShopsPlus(int width, int height)
    {
        using var game = new GameDriver(new DriverOptions { Size = new WindowSize(width, height) });
        game.MarkWon(3);
        game.Shared.Wallet.playerCredits.Value = 9_999_999;
        game.Shared.Save.m_OnSaveRequest.Raise();
        game.Restart();
        var faults = BalanceFaults(game, "the map");
        game.OpenLevel(4);
        faults.AddRange(BalanceFaults(game, "the table"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static List<string> BalanceFaults(GameDriver game, string where)
    {
        game.App.MakeCurrent();
        var counter = SceneLoader.Root.Subtree().OfType<RectNode>().Single(node => node.Name == "coins" && node.FindNamed("shop") is not null);
        var label = counter.FindNamed("amount")!.Require<Label>();
        var plus = (RectNode)counter.FindNamed("shop")!;
        var words = label.Block.Bounds.Transformed(label.Node.FlatToWorld);
        var faults = new List<string>();
        if (label.Text != "9,999,999")
            faults.Add($"{where} shows {label.Text}");
        if (label.Overflows || words.Overlaps(plus.Rect.Transformed(plus.FlatToWorld)))
            faults.Add($"{where}: the balance runs under the \"+\"");
        return faults;
    }

    /// <summary>
    /// A corner label that a panel drawn after its own covers, that runs into the title's ribbon or its bundle's name, or
    /// that reaches out of its panel, where it reads as the neighbour's.
    /// </summary>
    private static List<string> CornerLabelFaults(string where)
    {
        var ribbon = SceneLoader.Root.Subtree().OfType<RectNode>().Single(node => node.Name.StartsWith("ui/ribbon-", StringComparison.Ordinal));
        var badges = SceneLoader.Root.Subtree().OfType<RectNode>().Where(node => node.Name == "corner-badge").ToList();
        Assert.NotEmpty(badges);
        var faults = new List<string>();
        foreach (var badge in badges)
        {
            var panel = (RectNode)badge.Parent!;
            var after = panel.Parent!.Children.SkipWhile(sibling => sibling != panel).Skip(1).OfType<RectNode>().Where(sibling => sibling.IsActive);
            faults.AddRange(after.Where(sibling => Shares(badge.ScreenRect, sibling.ScreenRect))
                .Select(sibling => $"{where}: {panel.Name}'s label lies under {sibling.Name}"));
            if (Shares(badge.ScreenRect, Drawn(ribbon.ScreenRect)))
                faults.Add($"{where}: {panel.Name}'s label runs into the title's ribbon");
            if (!Within(badge.ScreenRect, panel.ScreenRect))
                faults.Add($"{where}: {panel.Name}'s label reaches out of its panel");
            var name = panel.Children.OfType<RectNode>().First(child => child.Get<LocalizedText>() is not null);
            if (Shares(badge.ScreenRect, name.ScreenRect))
                faults.Add($"{where}: {panel.Name}'s label runs into the bundle's name");
        }

        return faults;
    }

    // The ribbon's tails, its lowest part, end 6 of its 156 units above the picture's lower edge (and its top as far below the upper).
    private static Rect Drawn(Rect ribbon) => ribbon.Grown(-ribbon.Height * 6 / 156);

    private static bool Shares(Rect one, Rect other) => one.Intersect(other) is { Width: >= 1, Height: >= 1 };

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Top <= outer.Top + 0.5f;

    [Fact]
    public void ACoinBoostIsSignedInTheShopAndItsThanksShowTheCoinsItGave()
    {
        game.MarkWon(3);
        game.Tap("shop");
        Assert.DoesNotContain(game.Texts, text => text.StartsWith("Coin boost", StringComparison.Ordinal));
        game.Tap("close");

        game.App.MakeCurrent();
        EconomyModificatorController.AddModificator(ModificatorFactory.Get(new ModificatorData
        {
            modificatorType = ModificatorType.Coin,
            target = ModificatorTarget.IAPShop,
            source = "test_boost",
            value = 2,
        }));
        var before = Coins;

        // The first panel shows its coins raised, the amount before the boost struck through, and the boost's badge.
        game.Tap("shop");
        Assert.Contains("+100%", game.Texts);
        Assert.Equal((1, 1), (game.Texts.Count(text => text == $"{BundleCoins:n0}"), game.Texts.Count(text => text == $"{2 * BundleCoins:n0}")));
        Buy("buy");
        Assert.Contains("Coin boost +100%", game.Texts);
        Assert.Equal(before + 2 * BundleCoins, Coins);
        Assert.Contains("+30,000", game.Texts);
    }

    [Fact]
    public void WithoutANetworkTheShopSaysSoAndTheGamePlaysOn()
    {
        using var offline = new GameDriver(new DriverOptions { IsOffline = true });
        offline.MarkWon(3);
        offline.Tap("shop");
        Assert.Equal([ShopPopups.NoConnectionName], offline.Popups);
        offline.Tap("ok");
        offline.Tap("play");
        Assert.Contains(LevelEntryPopup.Name, offline.Popups);
    }

    /// <summary>
    /// A game started while its server was down has not signed in, and the store of the game's server knows no buyer without
    /// a login: once the server is back, the first tap on the shop has the login made at once and opens the shop, where it
    /// waited for the login's next try, half a minute on, and told meanwhile that the shop could not be reached.
    /// </summary>
    [Fact]
    public void TheFirstTapOnTheShopOnceTheServerIsBackOpensIt()
    {
        game.MarkWon(3);
        ServerDown(down: true);
        game.Kill();
        Assert.False(game.Shared.Login.isPlayFabConnected.Value);

        ServerDown(down: false);
        game.Tap("shop");
        game.Wait(10);
        Assert.Equal([ShopPopup.Name], game.Popups);
        Assert.True(game.Shared.Login.isPlayFabConnected.Value);
    }

    private void ServerDown(bool down) => (down ? game.Cloud!.Stop() : game.Cloud!.Restart()).GetAwaiter().GetResult();

    private void Buy(string answer)
    {
        if (!game.Popups.Contains(ShopPopup.Name))
            game.Tap("shop");

        game.Tap("buy");
        Assert.Contains(StoreSheet.Name, game.Popups);
        game.Tap(answer);
    }

    private int Amount(string tag) => game.Shared.Items.playerInventory.GetInventoryItemAmount(tag);

    private int CounterShows()
    {
        game.App.MakeCurrent();
        var text = SceneLoader.Root.FindNamed("coins")!.Box().Amount().Text;
        return int.Parse(text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
    }
}
