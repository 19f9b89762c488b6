using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>
/// Takes the next waiting sale offer for its popup and hears the popup's buttons: a buy asks, by the offer's kind, for the
/// store, coins, a video, a free gift or the shop, and keeps what is being bought for whoever pays for it. While it is open,
/// the engine's hiding of the offer's badge closes it: the offer has ended.
/// </summary>
public sealed class SaleOfferPopupSetter(Queue<OffersConfig.Offer> dataQueue, TreesStateDataVariable? treesStateData = null)
    : Component, SaleOfferController.IListener, OfferInput.IDataGetter
{
    /// <summary>The offer being shown; none when the queue was empty.</summary>
    public OffersConfig.Offer? data { get; private set; }

    public OffersConfig.Offer? offerToBuyData { get; private set; }
    public string offerReward { get; private set; } = "";
    public int offerCost { get; private set; }
    public string offerTag { get; private set; } = "";
    public OffersConfig.NoConditionalOffer.Rewards? rewardsData { get; private set; }

    public CallbackEvent<string> onIAPBuy { get; } = new();
    public CallbackEvent onBuyForCoins { get; } = new();
    public CallbackEvent onBuyForVideo { get; } = new();
    public CallbackEvent onGetForFree { get; } = new();
    public CallbackEvent onEconomyModificatorConfirmation { get; } = new();

    /// <summary>True when the player closed the popup, false when the offer closed it.</summary>
    public CallbackEvent<bool> onCloseButtonClicked { get; } = new();
    public CallbackEvent<string> onOfferShowed { get; } = new();

    /// <summary>Takes the next offer from the queue; false, with a warning, when there is none.</summary>
    public bool Evaluate()
    {
        data = dataQueue.Count > 0 ? dataQueue.Dequeue() : null;
        if (data is null)
        {
            Log.Warning("Sale Offer Data not set");
            return false;
        }

        offerTag = data.offerTag;
        onOfferShowed.Invoke(data.offerTag);
        OffersController.BadgeHideRequest.Remove(OnBadgeHideRequest);
        OffersController.BadgeHideRequest.Add(OnBadgeHideRequest);
        return true;
    }

    public bool IsOfferDataSet() => data is not null;

    public OffersConfig.Offer? GetOffer() => data;

    public TreesStateData? GetTreesStateData() => treesStateData?.Value;

    protected override void OnDestroy() => OffersController.BadgeHideRequest.Remove(OnBadgeHideRequest);

    private void OnBadgeHideRequest(OffersController.BadgeData request)
    {
        if (IsActive && request.offer is not null && request.offer == data)
            onCloseButtonClicked.Invoke(false);
    }

    /// <summary>The side asked for when it is set; otherwise whichever side is set, the first before the second.</summary>
    public OffersConfig.NoConditionalOffer.InnerOffer? GetInnerOfferByIndex(int index)
    {
        if (data is null)
            return null;
        if (index == 1 && data.secondOffer.IsSet())
            return data.secondOffer;
        if (data.firstOffer.IsSet())
            return data.firstOffer;
        return data.secondOffer.IsSet() ? data.secondOffer : null;
    }

    public void OnBuyButtonClicked(int index)
    {
        if (GetInnerOfferByIndex(index) is not { } inner || data is null)
            return;

        offerReward = Json.Write(inner.rewards);
        rewardsData = inner.rewards;
        offerCost = inner.requiredGoodsAmount;
        offerTag = data.offerTag;
        offerToBuyData = data;
        switch (inner.offerType)
        {
            case OfferType.IAP:
                onIAPBuy.Invoke(inner.productId);
                break;
            case OfferType.ForCoins:
                onBuyForCoins.Invoke();
                break;
            case OfferType.ForVideo:
                onBuyForVideo.Invoke();
                break;
            case OfferType.ForFree:
                onGetForFree.Invoke();
                break;
            case OfferType.EconomyModificator when inner.modificatorsData.Any(mod => mod.target == ModificatorTarget.IAPShop):
                onEconomyModificatorConfirmation.Invoke();
                break;
            case OfferType.EconomyModificator:
                onCloseButtonClicked.Invoke(false);
                break;
        }
    }

    public void OnCloseButtonClicked() => onCloseButtonClicked.Invoke(true);
}
