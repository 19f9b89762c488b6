namespace Vovodediz.Economy;

/// <summary>The shop's shared values and events.</summary>
public sealed class ShopValues
{
    public readonly StringVariable latestBoughtItemID = new();
    public readonly StringVariable offerTag = new();

    /// <summary>The bundle bought last, as it was granted.</summary>
    public ShopBundleCustomData? lastlyBoughtShopBundleCustomData { get; set; }

    /// <summary>The player asks for the shop, whose store needs the player signed in to the backend.</summary>
    public readonly GameEvent onShopOpening = new();

    public readonly GameEvent showLoader = new();
    public readonly GameEvent hideLoader = new();
    public readonly GameEvent onShowStandardIAPShop = new();
    public readonly GameEvent onPlayFabNotConnected = new();
    public readonly GameEvent onIAPProductPurchaceFailure = new();
    public readonly GameEvent<CustomProduct> onIAPProductPurchaceSuccess = new();

    /// <summary>A bought bundle to grant; a scene that can grant it listens, and a claim waits until one does.</summary>
    public readonly GameEvent<ShopBundleCustomData> onShopItemsValidated = new();
}
