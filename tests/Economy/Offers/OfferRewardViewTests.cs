using static Vovodediz.Economy.OffersConfig.NoConditionalOffer;

namespace Quillmoor.Tests;

public sealed class OfferRewardViewTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private (OfferRewardSetter Slot, List<string> Shown) Slot(string uiTag = "", bool prefix = false)
    {
        var shown = new List<string>();
        var slot = app.Add(new OfferRewardSetter { uiTag = uiTag, addItemXPrefix = prefix });
        slot.onAmountSet.Add(shown.Add);
        slot.onItemSet.Add(shown.Add);
        slot.onCoinsSet.Add(shown.Add);
        slot.onLoupesSet.Add(shown.Add);
        return (slot, shown);
    }

    private static Reward Coins(int amount, string uiTag = "") => new() { amount = amount, isCoins = true, uiTag = uiTag };

    private static Reward Item(ItemTag tag, int amount) => new() { itemTag = tag, amount = amount };

    [Theory]
    [InlineData(false, "FreeUndoToken", "FreeWildCardToken")]
    [InlineData(true, "FreeWildCardToken", "FreeUndoToken")]
    public void TaggedRewardsTakeTheirSlotAndTheOthersFillInOrderUntilNoneIsLeft(bool reverse, string first, string second)
    {
        var coins = Slot("c");
        var ordinary = new[] { Slot(), Slot() };
        var setter = app.Add(new SaleOfferRewardsSetter
        {
            slots = [ordinary[0].Slot, coins.Slot, ordinary[1].Slot],
            reverseOrder = reverse,
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
        });

        setter.Init(new Rewards
        {
            items = [Item(ItemTag.FreeUndoToken, 1), Coins(12500, "c"), Item(ItemTag.FreeWildCardToken, 2), Item(ItemTag.FreePlayToken, 3)],
        });

        Assert.Equal(["12,500", "Coins"], coins.Shown);
        Assert.Equal((first, second), (ordinary[0].Shown[1], ordinary[1].Shown[1]));
        Assert.All(ordinary, slot => Assert.True(slot.Slot.Node.ActiveSelf));

        // A fill with fewer rewards hides the slots that are left over.
        setter.Init(new Rewards { items = [Item(ItemTag.FreeUndoToken, 1)] });
        Assert.Equal([!reverse, false, reverse], setter.slots.Select(slot => slot.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(true, false, false, "12,500", "Coins")]
    [InlineData(false, true, false, "12,500", "Loupes")]
    [InlineData(false, false, true, "x12500", "FreeUndoToken")]
    [InlineData(false, false, false, "12500", "FreeUndoToken")]
    public void AmountsAreWrittenByKind(bool isCoins, bool isLoupes, bool prefix, string amount, string kind)
    {
        var (slot, shown) = Slot(prefix: prefix);
        slot.Set(12500, nameof(ItemTag.FreeUndoToken), isCoins, isLoupes);
        Assert.Equal([amount, kind], shown);
    }

    [Fact]
    public void TheMonoSetterFillsOnlyWhenAskedAndTheSaleSetterShowsTheHuntsCurrentRound()
    {
        var ordinary = new[] { Slot(), Slot() };
        var mono = app.Add(new MonoRewardsSetter { slots = [.. ordinary.Select(slot => slot.Slot)], callback = AbstractLifecycleCallback.LifecycleCallback.Custom });
        mono.SetRewards(new Rewards { items = [Item(ItemTag.FreeUndoToken, 2)] });
        Assert.Empty(ordinary[0].Shown);
        mono.Evaluate();
        Assert.Equal(["2", "FreeUndoToken"], ordinary[0].Shown);
        mono.EvaluateWithRewards(null);
        Assert.All(ordinary, slot => Assert.False(slot.Slot.Node.ActiveSelf));

        var round = new Variable<HiddenObjectsEventData.Round?>(new HiddenObjectsEventData.Round { rewards = { items = [Coins(300)] } });
        var hunt = Slot();
        var sale = app.Add(new SaleOfferRewardsSetter { slots = [hunt.Slot], round = round, callback = AbstractLifecycleCallback.LifecycleCallback.Custom });
        sale.InitFromHORound();
        Assert.Equal(["300", "Coins"], hunt.Shown);
        round.Value = null;
        sale.InitFromHORound();
        Assert.False(hunt.Slot.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("undo coins:500", 2, "FreeUndoToken", "True False", true, "500 Coins")]
    [InlineData("wild coins:0", 2, "FreeWildCardToken", "True True", false, "0 Coins")]
    [InlineData("wild coins:500", 1, "FreeWildCardToken", "True", true, "500 Coins")]
    [InlineData("undo wild undo", 2, "FreeUndoToken FreeWildCardToken", "True True", false, "")]
    public void TheOlderSetterPutsItemsByPlaceAndCoinsInTheirOwnSlot(string list, int slotCount, string items, string shown,
        bool wrapperShown, string coins)
    {
        Reward Of(string name) => name switch
        {
            "undo" => Item(ItemTag.FreeUndoToken, 1),
            "wild" => Item(ItemTag.FreeWildCardToken, 1),
            _ => Coins(int.Parse(name["coins:".Length..], System.Globalization.CultureInfo.InvariantCulture)),
        };

        var slots = Enumerable.Range(0, slotCount).Select(_ => Slot()).ToList();
        var coinSlot = Slot();
        var wrapper = app.Root.AddChild("wrapper");
        app.Add(new OfferRewardsSetter
        {
            offerRewards = new Reference<string>(Json.Write(new Rewards { items = [.. list.Split(' ').Select(Of)] })),
            slots = [.. slots.Select(slot => slot.Slot)],
            coinsSlot = coinSlot.Slot,
            coinRewardWrapper = wrapper,
        });
        app.Frames(1);

        Assert.Equal(items, string.Join(' ', slots.SelectMany(slot => slot.Shown).Where(text => text.StartsWith("Free", StringComparison.Ordinal))));
        Assert.Equal(shown, string.Join(' ', slots.Select(slot => slot.Slot.Node.ActiveSelf)));
        Assert.Equal(wrapperShown, wrapper.ActiveSelf);
        Assert.Equal(coins, string.Join(' ', coinSlot.Shown));
    }
}
