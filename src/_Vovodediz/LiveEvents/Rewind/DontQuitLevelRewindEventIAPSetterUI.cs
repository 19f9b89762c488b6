using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>
/// The rescue purchase of a rewind round that would otherwise be lost: its price, its purchase, and word of its delivery.
/// Only a delivery of its own product counts.
/// </summary>
public sealed class DontQuitLevelRewindEventIAPSetterUI : Component
{
    public Reference<string> DontQuitPopup_IAP_ProductID { get; init; } = "";
    public CallbackEvent<string> onIAPBuy { get; } = new();
    public CallbackEvent<string> onPriceSet { get; } = new();
    public CallbackEvent onIAPBought { get; } = new();

    public void Evaluate()
    {
        if (!string.IsNullOrEmpty(DontQuitPopup_IAP_ProductID.Value))
            onPriceSet.Invoke(IAPManager.GetLocalizedPriceString(DontQuitPopup_IAP_ProductID.Value));
    }

    public void BuyIAP()
    {
        if (!string.IsNullOrEmpty(DontQuitPopup_IAP_ProductID.Value))
            onIAPBuy.Invoke(DontQuitPopup_IAP_ProductID.Value);
    }

    public void OnIapBought(CustomProduct? product)
    {
        if (product is not null && product.ProductId == DontQuitPopup_IAP_ProductID.Value)
            onIAPBought.Invoke();
    }

    protected override void OnCreate() => IAPManager.Instance.onIAPProductPurchaceSuccess.Add(Delivered);

    protected override void OnDestroy() => IAPManager.Instance.onIAPProductPurchaceSuccess.Remove(Delivered);

    private void Delivered((CustomProduct Product, IAPStoreType Store) bought) => OnIapBought(bought.Product);

    /// <summary>Registers the rescue product with the store, with the offers' products, for the whole run.</summary>
    public static void RegisterProduct() =>
        IAPManager.Instance.AddProductID(
            RewindEventConfigController.GetDontQuitPopup_IAP_ProductID(), IAPProductType.Consumable, IAPStoreType.saleOffer);
}
