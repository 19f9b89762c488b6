namespace Vovodediz.Economy;

/// <summary>Sells lives in the store, shown only while the store knows the configured product.</summary>
public sealed class IAPLiveOfferController(ShopValues shop) : BaseLiveOfferController<LivesSystemConfig.IAPOfferData>
{
    public const string OFFER_TAG = "LIVES_OFFER";

    public CallbackEvent<string> SetIAPPrice { get; } = new();

    public void OnClick()
    {
        shop.offerTag.Value = OFFER_TAG;
        IAPManager.Instance.TryToBuyIAP(GetConfig().productId, null);
    }

    protected override LivesSystemConfig.IAPOfferData GetConfig() => LivesSystemConfigController.GetIAPOfferData();

    protected override bool IsActiveAdditionalCondition() =>
        !string.IsNullOrEmpty(GetConfig().productId) && IAPManager.IsProductExist(GetConfig().productId);

    protected override void OnActivate() => SetIAPPrice.Invoke(IAPManager.GetLocalizedPriceString(GetConfig().productId));
}

/// <summary>Registers the lives product with the purchase manager for the whole run, and relays what becomes of its purchases.</summary>
public sealed class LiveOfferController(ShopValues shop) : Component
{
    public CallbackEvent<CustomProduct> onIAPProductPurchaceSuccess { get; } = new();
    public CallbackEvent onIAPProductPurchaceFailure { get; } = new();

    public void OnRefreshProductIDs() =>
        IAPManager.Instance.AddProductID(LivesSystemConfigController.GetIAPOfferData().productId, IAPProductType.Consumable,
            IAPStoreType.liveOffer);

    protected override void OnCreate() => IAPManager.Instance.Listen(this, OnRefreshProductIDs, Succeeded, Failed);

    private void Succeeded((CustomProduct Product, IAPStoreType Store) bought)
    {
        if (bought.Store != IAPStoreType.liveOffer)
            return;

        shop.latestBoughtItemID.Value = bought.Product.ProductId;
        onIAPProductPurchaceSuccess.Invoke(bought.Product);
    }

    private void Failed(IAPStoreType store)
    {
        if (store == IAPStoreType.liveOffer)
            onIAPProductPurchaceFailure.Invoke();
    }
}

/// <summary>How many lives a bought product gives: the configured number for the lives product, one for any other.</summary>
public sealed class LiverOfferRewardGiver : Component
{
    public IntVariable grantedLivesAmount { get; init; } = new();
    public CallbackEvent afterSuccessAction { get; } = new();
    public CallbackEvent afterFailureAction { get; } = new();

    public void OnSuccess(CustomProduct product)
    {
        var offer = LivesSystemConfigController.GetIAPOfferData();
        grantedLivesAmount.Value = !string.IsNullOrEmpty(offer.productId) && offer.productId == product.ProductId ? offer.livesReward : 1;
        afterSuccessAction.Invoke();
    }

    public void OnFailure() => afterFailureAction.Invoke();
}
