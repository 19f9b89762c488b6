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

        Assert.Equal((2000, 100), (Shop.CalcForCoins(1000, "p"), Shop.CalcValueToDisplayForCoins("p")));
        Assert.Equal((1200, 20), (Shop.CalcForCoins(1000, "q"), Shop.CalcValueToDisplayForCoins("q")));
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
        EconomyModificatorController.RebuildWithProgression(new IntVariable(10));

        Assert.Equal(shown, Shop.CalcForCoins(coins));
        Assert.Equal(shown, Shop.CalcForCoins(coins, onlySilent: true));
        Assert.Equal(0, Shop.CalcValueToDisplayForCoins());
    }
}
