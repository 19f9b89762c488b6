namespace Quillmoor.Scenes;

/// <summary>
/// The shop for real money: its controller for the whole run, its popups, the "+" on the coin counters that opens it, and
/// in each map and table the giver that grants what was bought.
/// </summary>
public static class ShopObjects
{
    private static readonly RunLocal<IAPShopController?> controller = new(() => null);

    public static IAPShopController? Controller => controller.Value;

    public static void Build(Node kept, SharedValues shared)
    {
        var shop = controller.Value = kept.AddChild("Shop").Add(new IAPShopController(shared.Shop, shared.Load));
        IAPManager.Instance.lastPurchasedProduct = () => shared.Shop.latestBoughtItemID.Value;
        IAPManager.Instance.holdsLoadedGame = () => shared.Load.isGameLoaded.Value;
        IAPManager.Instance.listInGame = shared.Offers.NoteDelivered;
        shared.Load.m_OnGameLoaded.Bind(shop, _ => IAPManager.Instance.HandOverCarried());
        shared.Shop.showLoader.Bind(shop, () => Popups.Show(ShopPopups.LoaderName));
        shared.Shop.hideLoader.Bind(shop, () => Popups.Hide(ShopPopups.LoaderName));
        shared.Shop.onShowStandardIAPShop.Bind(shop, () => Popups.Show(ShopPopup.Name));
        shared.Shop.onPlayFabNotConnected.Bind(shop, () => Popups.Show(ShopPopups.NoConnectionName));
        shared.Shop.onIAPProductPurchaceFailure.Bind(shop, () => Sounds.Play("ui/refusal"));
        shared.Login.isPlayFabConnected.BindAlways(shop, shop.OnConnectionChanged);
    }

    /// <summary>Short of coins for a help, an entry or a life, the player is offered the shop.</summary>
    public static void OpenForMissingCoins() => Controller?.OpenShop();

    /// <summary>Asks for the catalogue as the map opens, until it is in.</summary>
    public static void OnMapEntered() => Controller?.UpdateIAPShopData();

    private const float PlusSize = 64;
    private const float PlusInset = 6;
    private const float PlusGap = 4;

    /// <summary>
    /// Puts the "+" on a coin counter, and has what is bought granted from there while the counter is shown. What it grants
    /// flies from the thanks, as they close.
    /// </summary>
    public static void AddShopButton(this Image coins, SharedValues shared)
    {
        var plus = coins.AddIconButton("shop", "ui/plus", Tone.Green, PlusSize).At(Anchor.Right, -PlusInset, 2);
        plus.Does(() => Controller?.OpenShop());

        // The balance ends where the "+" begins, so that a long one shrinks to fit rather than runs under it.
        var amount = coins.Amount().Box();
        var left = amount.AnchoredPosition.X - amount.Size.X / 2;
        var right = coins.Box().Size.X / 2 - PlusInset - PlusSize / 2 - PlusGap;
        amount.Size = amount.Size with { X = right - left };
        amount.AnchoredPosition = amount.AnchoredPosition with { X = (left + right) / 2 };

        var giver = coins.AddGiver(shared, "iap_shop", sendsItems: false, shows: false);
        var rewards = giver.Node.Add(new IAPRewardsGiver(giver) { onTransactionInitialized = { giver.inventoryTransactionRequester.SendRequest } });
        shared.Shop.onShopItemsValidated.Bind(rewards, bundle =>
        {
            rewards.GiveRewards(bundle);
            Popups.Show(ShopPopups.SummaryName);
        });
    }
}
