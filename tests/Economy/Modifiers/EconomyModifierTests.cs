namespace Quillmoor.Tests;

/// <summary>How the modifiers of one place change an amount, and what they show.</summary>
public sealed class EconomyModifierTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private static ModificatorData Coins(string source, float value, bool fromBase = false, bool silent = false) => new()
    {
        modificatorType = ModificatorType.Coin,
        target = ModificatorTarget.IAPShop,
        source = source,
        value = value,
        calcFromBaseValue = fromBase,
        silent = silent,
    };

    private static EconomyModificatorController.Result Shop => EconomyModificatorController.GetModificators(ModificatorTarget.IAPShop);

    [Fact]
    public void FirstPassDeltasAddUpAndTheSecondPassWorksOnTheirSum()
    {
        EconomyModificatorController.AddModificator(ModificatorFactory.Get(Coins("a", 1.2f, fromBase: true)));
        EconomyModificatorController.AddModificator(ModificatorFactory.Get(Coins("b", 1.2f, fromBase: true)));
        Assert.Equal(1400, Shop.CalcForCoins(1000));

        EconomyModificatorController.RemoveModificators("b");
        EconomyModificatorController.AddModificator(ModificatorFactory.Get(Coins("c", 1.5f)));
        EconomyModificatorController.AddModificator(ModificatorFactory.Get(Coins("c", 3f)));
        Assert.Equal(1800, Shop.CalcForCoins(1000));
        Assert.Equal(70, Shop.CalcValueToDisplayForCoins());
    }

    [Fact]
    public void AProductOfItsOwnTakesItsOwnFactorAndHalvesRoundToEven()
    {
        var data = Coins("boost", 1.2f);
        data.productValues = [new() { productId = "p", value = 2f }];
        EconomyModificatorController.AddModificator(ModificatorFactory.Get(data));

        Assert.Equal((2000, 100), (Shop.CalcForCoins(1000, new("p")), Shop.CalcValueToDisplayForCoins(new("p"))));
        Assert.Equal((1200, 20), (Shop.CalcForCoins(1000, new("q")), Shop.CalcValueToDisplayForCoins(new("q"))));
        EconomyModificatorController.ClearAll();
        EconomyModificatorController.AddModificator(ModificatorFactory.Get(Coins("quarter", 1.25f)));
        Assert.Equal(12, Shop.CalcForCoins(10));
    }

    [Theory]
    [InlineData(50, 12345, 18345)]
    [InlineData(5, 1000, 1000)]
    public void TheProgressionBonusIsSilentAndRoundedDownToThousands(int percent, int coins, int shown)
    {
        var config = new EconomyModificatorConfig();
        config.coinsLevelModificators.entries.Add(new() { levelMin = 0, levelMax = 100, value = $"{percent}" });
        EconomyModificatorConfigController.SetConfig(config);
        EconomyModificatorController.AddCoinProgressionMod(EconomyModificatorConfigController.GetConfig(), new IntVariable(10));

        Assert.Equal(shown, Shop.CalcForCoins(coins));
        Assert.Equal(shown, Shop.CalcForCoins(coins, onlySilent: true));
        Assert.Equal(0, Shop.CalcValueToDisplayForCoins());
    }

    [Theory]
    [InlineData(0.5f, 50, true)]
    [InlineData(1.5f, 100, false)]
    [InlineData(1f, 100, false)]
    public void APlacesValueSetterTakesOnlyADiscountAndTellsWhetherOneIsOn(float factor, int price, bool discounted)
    {
        var wildCard = Coins("offer", factor);
        wildCard.target = ModificatorTarget.GameplayWildcard;
        EconomyModificatorController.AddModificator(ModificatorFactory.Get(wildCard));
        var (whole, fraction) = (new IntVariable(), new FloatVariable());
        var told = new List<bool>();
        foreach (var setter in (ModificatorValueSetterBase[])[
            new IntModificatorValueSetter { modificatorTarget = ModificatorTarget.GameplayWildcard, baseVar = new(100.7f), modifiedVar = whole },
            new ModificatorValueSetter { modificatorTarget = ModificatorTarget.GameplayWildcard, baseVar = new(100f), modifiedVar = fraction }])
        {
            var added = app.Add(setter);
            added.discountActive.Add(() => told.Add(true));
            added.discountNotActive.Add(() => told.Add(false));
            added.Evaluate();
        }

        Assert.Equal((price, (float)price), (whole.Value, fraction.Value));
        Assert.Equal([discounted, discounted], told);
    }

    [Fact]
    public void TheShopsItemsTakeTheirModifiersAndOnlyShownModifiersGiveABadge()
    {
        var boosters = new ModificatorData { modificatorType = ModificatorType.AllBoosters, target = ModificatorTarget.IAPShop, source = "b", value = 2f };
        EconomyModificatorController.AddModificator(ModificatorFactory.Get(boosters));
        var item = new ShopItemData { itemTag = nameof(ItemTag.WildCardsBooster), amount = 2 };
        var token = new ShopItemData { itemTag = nameof(ItemTag.FreeUndoToken), amount = 2 };
        Assert.Equal((4, 2, 2), (item.Amount, item.amount, token.Amount));

        // Without the badge's bundle in memory there is no picture; a modifier describes nothing of itself.
        Assert.Null(Shop.GetBadgeForItem(nameof(ItemTag.WildCardsBooster)));
        Assert.Null(ShopBundleData.GetDiscountSpriteBadge());
        Assert.Equal("", ModificatorFactory.Get(boosters)!.GetDescription());
    }

    [Theory]
    [InlineData(null, null, "StandardStore")]
    [InlineData("", "Shipped", "Shipped")]
    [InlineData("Served", "Shipped", "Served")]
    public void TheStoreIdsComeFromTheServedSettingsElseTheShippedElseTheGamesOwn(string? served, string? shipped, string expected)
    {
        if (shipped is not null)
            IAPShopConfigController.SetDefaultConfig(new IAPShopConfig { standardIAPShopId = shipped });
        if (served is not null)
            IAPShopConfigController.SetConfig(new IAPShopConfig { standardIAPShopId = served });

        Assert.Equal(expected, IAPShopConfigController.GetStandardIAPShopId());
        Assert.Equal("ExtendedStore", IAPShopConfigController.GetExtendedIAPShopId());
        Assert.Equal("IAPs", IAPShopConfigController.GetIapShopCatalogVersion(new IAPShopConfig(), skipToFallback: true));
    }

    [Fact]
    public void AModifierOnExtraCardsLowersTheirPriceAtEachRungAndItsEndRaisesItAgain()
    {
        var (purchases, prices) = (new TablePurchaseValues(), new LevelPriceValues());
        foreach (var price in (int[])[100, 300])
            prices.additionalCardsCostConfig.Add(price);
        var cards = app.Add(new GetCardsManager(purchases, prices)
        {
            costModifier = app.Add(new IntModificatorValueSetter
            {
                callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
                modificatorTarget = ModificatorTarget.GameplayAdditionalCards,
                baseVar = new(),
                modifiedVar = purchases.additionalCardsCost,
            }),
            tokensInventory = new SharedValues().Items.playerInventory,
            playerCredits = new IntVariable(),
            creditsSpent = new IntVariable(),
        });
        var offer = Coins("offer", 0.5f);
        offer.target = ModificatorTarget.GameplayAdditionalCards;
        EconomyModificatorController.AddModificator(ModificatorFactory.Get(offer));

        cards.RefreshCost();
        Assert.Equal(50, purchases.additionalCardsCost.Value);
        purchases.additionalCardsBoughtCounter.Value = 1;
        cards.RefreshCost();
        Assert.Equal(150, purchases.additionalCardsCost.Value);

        EconomyModificatorController.RemoveModificators("offer");
        cards.RefreshCost();
        Assert.Equal(300, purchases.additionalCardsCost.Value);
    }

    [Fact]
    public void TheDevelopersDumpTellsEveryPlaceAndItsTestDataAddsOnceASource()
    {
        EconomyModificatorController.AddModificatorsFromTestData([Coins("a", 1.5f), null, Coins("a", 3f)]);
        Assert.Single(EconomyModificatorController.Modificators);

        EconomyModificatorController.CalcCoinsForAllTargets();
        var lines = app.Logged.Select(entry => entry.Message).ToList();
        Assert.Equal(
            ["Calc for IAPShop: baseVal: 10, resultVal: 15", "Calc for IAPShop: baseVal: 120, resultVal: 180", "Calc for IAPShop: baseVal: 1, resultVal: 2"],
            lines.Where(line => line.StartsWith("Calc for", StringComparison.Ordinal)));
        Assert.Contains("No modificators for: GameplayUndo", lines);
        Assert.Equal("===============", lines[^1]);
    }
}
