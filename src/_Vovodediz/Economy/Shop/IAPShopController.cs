using System.Text.Json;

namespace Vovodediz.Economy;

/// <summary>
/// The shop for real money: registers its bundles with the purchase manager, opens once the catalogue and the store are
/// ready, starts purchases, and has every bought bundle granted exactly once. A bought bundle is written down before
/// anything else, and crossed off in the same write as the save that holds its goods, so neither a scene without a grant
/// nor a kill in between loses it or pays it twice.
/// </summary>
public sealed class IAPShopController : Component
{
    public const string UnclaimedKey = "IAPShop.Unclaimed";
    public const string DeliveredKey = "IAPShop.Delivered";

    /// <summary>How many delivered transactions are remembered, which keeps a delivery that the store repeats from counting twice.</summary>
    private const int RememberedDeliveries = 100;

    /// <summary>How long the loader waits for the purchase manager before the shop tells that it cannot be reached.</summary>
    private const float ManagerWaitSeconds = 8;

    private readonly ShopValues values;
    private readonly LoadValues load;
    private bool opening;
    private double openingSince;

    public IAPShopController(ShopValues values, LoadValues load)
    {
        this.values = values;
        this.load = load;
        dataUpdater = new IAPShopDataUpdater(this);
    }

    public IAPShopDataUpdater dataUpdater { get; }
    public IReadOnlyList<CatalogItem> iapShopCatalogItems { get; set; } = [];
    public List<ShopBundleData> standardShopBundles { get; } = [];
    public List<ShopBundleData> extendedShopBundles { get; } = [];

    private static IAPManager Manager => IAPManager.Instance;

    /// <summary>The purchase manager has started, or failed to.</summary>
    public CallbackEvent onIAPManagerIntializationSuccess { get; } = new();
    public CallbackEvent onIAPManagerIntializationFailure { get; } = new();

    public bool IsIAPShopDataReady() => dataUpdater.IsIAPShopDataReady;

    protected override void OnCreate()
    {
        Manager.isShopDataReady = IsIAPShopDataReady;
        Manager.onRefreshProductIDs.Add(OnRefreshProductIDs);
        Manager.onIAPProductPurchaceSuccess.Add(Bought);
        Manager.onIAPProductPurchaceFailure.Add(store =>
        {
            if (store == IAPStoreType.iapShop)
                values.onIAPProductPurchaceFailure.Raise();
        });
        Manager.onInitializationSuccess.Add(() =>
        {
            onIAPManagerIntializationSuccess.Invoke();
            if (opening)
                TryToOpenStandardIAPShop();
        });
        Manager.onInitializationFailure.Add(() =>
        {
            onIAPManagerIntializationFailure.Invoke();
            OnPlayFabNotConnected();
        });
        dataUpdater.onIAPShopDataUpdateSuccess.Add(() =>
        {
            OnProductClaimed();
            if (opening && Manager.isIAPManagerInitialized)
                TryToOpenStandardIAPShop();
        });
        dataUpdater.onIAPShopDataUpdateFailure.Add(OnPlayFabNotConnected);
        load.loadedSceneType.Watch(this, _ => OnProductClaimed());
    }

    protected override void OnFrame()
    {
        if (!opening || dataUpdater.IsUpdating)
            return;

        if (Time.UnscaledNow - openingSince > ManagerWaitSeconds)
            OnPlayFabNotConnected();
    }

    /// <summary>
    /// A connection that comes back while a map or a table is open asks for the catalogue that could not be had, so that the
    /// store starts and hands over what it holds for the player without waiting for the next map.
    /// </summary>
    public void OnConnectionChanged(bool connected)
    {
        if (connected && (LoadedSceneType)load.loadedSceneType.Value is LoadedSceneType.mainMapScene or LoadedSceneType.gameplayScene)
            UpdateIAPShopData();
    }

    /// <summary>Asks for the catalogue unless it is in or on its way.</summary>
    public void UpdateIAPShopData()
    {
        if (!IsIAPShopDataReady() && !dataUpdater.IsUpdating)
            dataUpdater.UpdateIAPShopData();
    }

    public void OnRefreshProductIDs()
    {
        foreach (var bundle in standardShopBundles.Concat(extendedShopBundles))
            Manager.AddProductID(bundle.itemId, IAPProductType.Consumable, IAPStoreType.iapShop);
    }

    /// <summary>
    /// Opens the shop, with the loader until it can: an unready shop asks for the catalogue, or for the purchase manager,
    /// and tells that it cannot be reached only when one of them fails.
    /// </summary>
    public void OpenShop()
    {
        values.onShopOpening.Raise();
        values.showLoader.Raise();
        opening = true;
        openingSince = Time.UnscaledNow;
        if (!dataUpdater.isPlayFabConnected())
        {
            OnPlayFabNotConnected();
            return;
        }

        if (!IsIAPShopDataReady())
            UpdateIAPShopData();
        else if (!Manager.isIAPManagerInitialized)
            Manager.InitializeIAPManager();
        else
            TryToOpenStandardIAPShop();
    }

    public void TryToOpenStandardIAPShop()
    {
        values.showLoader.Raise();
        if (dataUpdater.isPlayFabConnected() && Manager.isIAPManagerInitialized)
        {
            opening = false;
            ValidateBundles();
            values.hideLoader.Raise();
            ShowStandardIAPShop();
        }
        else
        {
            OnPlayFabNotConnected();
        }
    }

    public void TryToBuyIAP(string iapId)
    {
        values.offerTag.Value = GetBundleName(iapId) ?? "";
        Manager.TryToBuyIAP(iapId, null);
    }

    public string? GetBundleName(string productId) =>
        standardShopBundles.Concat(extendedShopBundles).FirstOrDefault(bundle => bundle.itemId == productId)?.displayNameTerm;

    /// <summary>Bought bundles that wait to be granted, in the order bought.</summary>
    public static IReadOnlyList<Unclaimed> unclaimedProducts => Read<List<Unclaimed>>(UnclaimedKey) ?? [];

    public void ShowStandardIAPShop() => values.onShowStandardIAPShop.Raise();

    /// <summary>An opening that cannot reach the shop ends with the loader put away and the player told.</summary>
    public void OnPlayFabNotConnected()
    {
        if (!opening)
            return;

        opening = false;
        values.hideLoader.Raise();
        values.onPlayFabNotConnected.Raise();
    }

    private void ValidateBundles()
    {
        Log.Info("Validating Bundles");
        foreach (var list in new[] { standardShopBundles, extendedShopBundles })
        {
            foreach (var bundle in list.ToList())
            {
                if (QPurchases.IsProductAvailable(bundle.itemId))
                {
                    bundle.SetLocalizedPriceString(QPurchases.GetLocalizedPrice(bundle.itemId, IAPManager.UsePriceIsoFormat));
                    continue;
                }

                Log.Info($"Bundle to remove: {bundle.itemId}");
                list.Remove(bundle);
            }
        }
    }

    private void Bought((CustomProduct Product, IAPStoreType Store) bought)
    {
        if (bought.Store != IAPStoreType.iapShop)
            return;

        var product = bought.Product;
        if (!Delivered().Contains(product.TransactionId) || product.TransactionId == "")
        {
            Write<List<Unclaimed>>(UnclaimedKey, [.. unclaimedProducts, new Unclaimed(product.ProductId, product.TransactionId)]);
            OnProductClaimed(product);
        }

        values.hideLoader.Raise();
    }

    /// <summary>Grants what waits, when a scene that grants is there; one missing from the catalogue waits for its next update.</summary>
    public void OnProductClaimed() => OnProductClaimed(null);

    private void OnProductClaimed(CustomProduct? bought)
    {
        var scene = (LoadedSceneType)load.loadedSceneType.Value;
        if (scene is not (LoadedSceneType.mainMapScene or LoadedSceneType.gameplayScene) || values.onShopItemsValidated.ListenerCount == 0)
            return;

        foreach (var unclaimed in unclaimedProducts)
        {
            if (unclaimed.TransactionId != "" && Delivered().Contains(unclaimed.TransactionId))
            {
                CrossOff(unclaimed);
                continue;
            }

            if (iapShopCatalogItems.FirstOrDefault(item => item.ItemId == unclaimed.ProductId) is not { } item
                || ShopBundleCustomData.FromJSON(item.CustomData) is not { } customData)
            {
                if (IsIAPShopDataReady())
                    Log.Error($"The bought bundle {unclaimed.ProductId} is not in the catalogue; it waits for the catalogue's next update.");
                continue;
            }

            values.latestBoughtItemID.Value = unclaimed.ProductId;
            customData.SetProductId(unclaimed.ProductId);
            values.lastlyBoughtShopBundleCustomData = customData;
            if (bought is not null && bought.ProductId == unclaimed.ProductId)
                values.onIAPProductPurchaceSuccess.Raise(bought);

            // The grant's save and the crossing-off are one write, made here and now: a kill leaves the bundle owed or paid.
            Prefs.Together(() =>
            {
                values.onShopItemsValidated.Raise(customData);
                CrossOff(unclaimed);
            });
        }
    }

    /// <summary>Lets a bundle whose grant a copy from the cloud replaced be granted again.</summary>
    public static void ForgetClaim(string transactionId)
    {
        if (transactionId != "" && Delivered().Contains(transactionId))
            Write(DeliveredKey, Delivered().Where(claimed => claimed != transactionId).ToList());
    }

    private static void CrossOff(Unclaimed unclaimed)
    {
        var left = unclaimedProducts.ToList();
        left.Remove(unclaimed);
        Write<List<Unclaimed>>(UnclaimedKey, left);
        if (unclaimed.TransactionId != "")
            Write(DeliveredKey, Delivered().Append(unclaimed.TransactionId).TakeLast(RememberedDeliveries).ToList<string>());
    }

    private static IReadOnlyList<string> Delivered() => Read<List<string>>(DeliveredKey) ?? [];

    private static T? Read<T>(string key) where T : class
    {
        try
        {
            return Prefs.GetString(key) is { Length: > 0 } text ? JsonSerializer.Deserialize<T>(text) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Write<T>(string key, T value) => Prefs.SetString(key, JsonSerializer.Serialize(value));

    /// <summary>A bought bundle not yet granted: its product and the store's transaction.</summary>
    public sealed record Unclaimed(string ProductId, string TransactionId);
}
