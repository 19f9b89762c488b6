/*
 * Checks the popup that sells an offer with one or two sides. Evaluate takes the offer from the
 * queue and announces it; a buy click then picks a side by index, keeps what is being bought and
 * raises the callback for its kind of payment. Open builds that state for most tests and returns
 * the setter with the list of what it raised. The last tests cover closing from outside and the
 * time a side ends.
 */
using Vovodediz.Economy;
using Vovodediz.Presentation;
using InnerOffer = Vovodediz.Economy.OffersConfig.NoConditionalOffer.InnerOffer;

namespace Quillmoor.Tests;

public sealed class SaleOfferPopupSetterTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private static InnerOffer Inner(OfferType type, int cost = 0, string productId = "", params ModificatorTarget[] targets) => new()
    {
        offerType = type,
        productId = productId,
        requiredGoodsAmount = cost,
        modificatorsData = [.. targets.Select(target => new ModificatorData { target = target })],
    };

    /// <summary>
    /// A side left at its defaults counts as not set.
    /// </summary>
    private static readonly InnerOffer Unset = new();

    /// <summary>
    /// Evaluate has already run when this returns, so the record begins with "showed spring".
    /// </summary>
    private (SaleOfferPopupSetter Setter, List<string> Heard) Open(InnerOffer first, InnerOffer second)
    {
        var queue = new Queue<OffersConfig.Offer>();
        queue.Enqueue(new OffersConfig.Offer { offerTag = "spring", firstOffer = first, secondOffer = second });
        var heard = new List<string>();
        var setter = app.Add(new SaleOfferPopupSetter(queue)
        {
            onIAPBuy = { id => heard.Add("iap " + id) },
            onBuyForCoins = { () => heard.Add("coins") },
            onBuyForVideo = { () => heard.Add("video") },
            onGetForFree = { () => heard.Add("free") },
            onEconomyModificatorConfirmation = { () => heard.Add("confirm") },
            onCloseButtonClicked = { (bool byPlayer) => heard.Add($"close {byPlayer}") },
            onOfferShowed = { tag => heard.Add("showed " + tag) },
        });
        Assert.True(setter.Evaluate());
        return (setter, heard);
    }

    [Fact]
    public void AnEmptyQueueLeavesThePopupWithoutAnOffer()
    {
        var setter = app.Add(new SaleOfferPopupSetter(new()));

        // With nothing queued the popup holds no offer, so asking for a side gives null and a buy
        // click leaves no purchase behind.
        Assert.False(setter.Evaluate());
        Assert.False(setter.IsOfferDataSet());
        Assert.Null(setter.GetInnerOfferByIndex(0));
        setter.OnBuyButtonClicked(0);
        Assert.Null(setter.offerToBuyData);
    }

    [Theory]
    [InlineData(true, true, 0, "first")]
    [InlineData(true, true, 1, "second")]
    [InlineData(false, true, 0, "second")]
    [InlineData(true, false, 1, "first")]
    [InlineData(false, false, 0, null)]
    public void AnIndexGivesItsSideWhenThatSideIsSetElseTheSideThatIs(bool firstSet, bool secondSet, int index, string? expected)
    {
        var first = firstSet ? Inner(OfferType.ForFree) : Unset;
        var second = secondSet ? Inner(OfferType.ForCoins, 300) : Unset;
        var (setter, _) = Open(first, second);

        // The index is a wish: a side that is not set gives way to the other one. Index 0 with
        // just the second side set gives the second, and two unset sides give null.
        var side = setter.GetInnerOfferByIndex(index);

        Assert.Same(expected switch { "first" => first, "second" => second, _ => null }, side);
    }

    [Theory]
    [InlineData(OfferType.IAP, "iap sale.pack")]
    [InlineData(OfferType.ForCoins, "coins")]
    [InlineData(OfferType.ForVideo, "video")]
    [InlineData(OfferType.ForFree, "free")]
    public void ABuyAsksForThePaymentOfItsKindAndKeepsWhatIsBought(OfferType type, string expected)
    {
        var inner = Inner(type, 250, "sale.pack");
        inner.rewards.items.Add(new() { itemTag = ItemTag.FreeUndoToken, amount = 2 });
        var (setter, heard) = Open(inner, Unset);

        // The purchase data must be in place for whoever handles the payment: cost, tag, the
        // rewards object itself, its JSON form and the whole offer.
        setter.OnBuyButtonClicked(0);

        Assert.Equal(["showed spring", expected], heard);
        Assert.Equal(250, setter.offerCost);
        Assert.Equal("spring", setter.offerTag);
        Assert.Same(inner.rewards, setter.rewardsData);
        Assert.Equal(Json.Write(inner.rewards), setter.offerReward);
        Assert.Same(setter.data, setter.offerToBuyData);
    }

    [Theory]
    [InlineData(new[] { ModificatorTarget.SaleOffers, ModificatorTarget.IAPShop }, "confirm")]
    [InlineData(new[] { ModificatorTarget.SaleOffers }, "close False")]
    [InlineData(new ModificatorTarget[0], "close False")]
    public void AModifierOfferAsksForConfirmationOnlyWhenItTouchesTheShop(ModificatorTarget[] targets, string expected)
    {
        var (setter, heard) = Open(Inner(OfferType.EconomyModificator, targets: targets), Unset);

        // A modifier has no payment step. If the shop is among its targets the player is asked to
        // confirm; otherwise, and also without targets, the popup closes by itself, which is
        // reported as False. A click on the close button reports True.
        setter.OnBuyButtonClicked(0);
        setter.OnCloseButtonClicked();

        Assert.Equal(["showed spring", expected, "close True"], heard);
    }

    [Fact]
    public void HidingTheShownOffersBadgeClosesThePopupAsTheOffersEnd()
    {
        var (setter, heard) = Open(Inner(OfferType.ForFree), Unset);
        var other = new OffersConfig.Offer { offerTag = "autumn" };

        // The popup compares the request's offer with its own, so another offer or none leaves it
        // open. The third request closes it, with False since the player did not do it. Once
        // destroyed it must no longer listen to the static event, so the last request adds
        // nothing.
        OffersController.BadgeHideRequest.Invoke(new(null, other, null, BadgeEntryPoint.None));
        OffersController.BadgeHideRequest.Invoke(new(null, null, null, BadgeEntryPoint.MainBadge));
        OffersController.BadgeHideRequest.Invoke(new(null, setter.data, null, BadgeEntryPoint.None));
        setter.Node.Destroy();
        app.Frames();
        OffersController.BadgeHideRequest.Invoke(new(null, setter.data, null, BadgeEntryPoint.None));

        Assert.Equal(["showed spring", "close False"], heard);
    }

    [Fact]
    public void ASideEndsWithItsEntryInTheTreesStateOfThePopup()
    {
        var tree = new OffersConfig.Tree { tag = "deals" };
        var offer = new OffersConfig.Offer { offerTag = "spring", firstOffer = Inner(OfferType.ForFree) };
        offer.endConditions.endTimedOfferCondition.ignore = false;
        offer.endConditions.endTimedOfferCondition.duration = 600;
        var states = new TreesStateDataVariable();
        states.Value.UpdateStartUnixTimeOfferEntry(tree, "spring", 1000);
        var setter = app.Add(new SaleOfferPopupSetter(new([offer]), states));
        setter.Evaluate();
        // The side reads its end through the popup's state at the time of asking: 1000 + 600 =
        // 1600. Once the state is replaced by an empty one there is no start to count from, and
        // the answer is 0.
        var side = new OfferInput(offer.firstOffer, setter);

        Assert.Same(states.Value, setter.GetTreesStateData());
        Assert.Equal(1600, side.GetEndUnixTime());
        states.Value = new();
        Assert.Equal(0, side.GetEndUnixTime());
    }
}
