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
}
