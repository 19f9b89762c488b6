/*
 * Fills the two bundle lists that the shop controller owns from three requests: the catalogue, the
 * standard store and the extended store. Each answer sets a flag, and a store's list is built by
 * whichever comes second, its own answer or the catalogue's. Once both lists are built, the update
 * reports success and starts the purchase manager if that is not initialized yet. A generation
 * number ties each answer to the update that asked for it.
 */
namespace Vovodediz.Economy;

/// <summary>
/// Downloads the shop's catalogue and its two stores at once, and turns every store entry that the catalogue describes into
/// a bundle, in the store's order. The answers may come in any order; the update finishes when both lists are built.
/// </summary>
public sealed class IAPShopDataUpdater(IAPShopController shop)
{
    private IReadOnlyList<StoreItem>? standardStore;
    private IReadOnlyList<StoreItem>? extendedStore;
    private bool iapShopCatalogSuccess;
    private bool standardIAPShopSuccess;
    private bool extendedIAPShopSuccess;
    /// <summary>
    /// Unlike the success flags, which mark an answer as received, these two mark a list as built.
    /// </summary>
    private bool standardIAPShopDataSet;
    private bool extendedIAPShopDataSet;
    private int generation;

    /// <summary>Whether the game can reach its server.</summary>
    public Func<bool> isPlayFabConnected { get; init; } = () => HostedServices.Current.Catalog is not null;

    public bool isIPad { get; init; }

    /// <summary>
    /// Turns true with the first finished update and is not reset by a later one, even one that
    /// fails.
    /// </summary>
    public bool IsIAPShopDataReady { get; private set; }
    public bool IsUpdating { get; private set; }

    public CallbackEvent onIAPShopDataUpdateSuccess { get; } = new();
    public CallbackEvent onIAPShopDataUpdateFailure { get; } = new();

    public void UpdateIAPShopData()
    {
        // Without a connection the failure is told at once, before the generation moves, so an
        // update already under way still counts.
        if (!isPlayFabConnected() || HostedServices.Current.Catalog is not { } catalog)
        {
            onIAPShopDataUpdateFailure.Invoke();
            return;
        }

        // Answers of an update that a newer one replaced are dropped.
        var update = ++generation;
        IsUpdating = true;
        iapShopCatalogSuccess = standardIAPShopSuccess = extendedIAPShopSuccess = standardIAPShopDataSet = extendedIAPShopDataSet = false;
        standardStore = extendedStore = null;
        var version = IAPShopConfigController.GetIapShopCatalogVersion();
        catalog.GetCatalogItems(version, items =>
        {
            if (update != generation)
                return;

            shop.iapShopCatalogItems = items;
            iapShopCatalogSuccess = true;
            if (standardIAPShopSuccess)
                Build(standard: true);
            if (extendedIAPShopSuccess)
                Build(standard: false);
        }, error => Failed(update, error));
        var standardStoreId = isIPad ? IAPShopConfigController.GetStandardIAPShopIdIPad() : IAPShopConfigController.GetStandardIAPShopId();
        catalog.GetStoreItems(version, standardStoreId, items => Stored(update, true, items), error => Failed(update, error));
        catalog.GetStoreItems(version, IAPShopConfigController.GetExtendedIAPShopId(), items => Stored(update, false, items),
            error => Failed(update, error));
    }

    private void Stored(int update, bool standard, IReadOnlyList<StoreItem> items)
    {
        if (update != generation)
            return;

        if (standard)
            (standardStore, standardIAPShopSuccess) = (items, true);
        else
            (extendedStore, extendedIAPShopSuccess) = (items, true);

        if (iapShopCatalogSuccess)
            Build(standard);
    }

    private void Build(bool standard)
    {
        var list = standard ? shop.standardShopBundles : shop.extendedShopBundles;
        // The controller's own list is refilled in place, so bundles that its ValidateBundles
        // removed can come back here.
        list.Clear();
        // Not null here, because a store's success flag is set together with its list and Build
        // runs only after that flag.
        var store = (standard ? standardStore : extendedStore)!;
        for (var i = 0; i < store.Count; i++)
        {
            var entry = store[i];
            if (shop.iapShopCatalogItems.FirstOrDefault(item => item.ItemId == entry.ItemId) is not { } item)
                continue;

            // An item without readable custom data has no contents to sell: it is left out, and the rest of the shop stands.
            if (ShopBundleCustomData.FromJSON(item.CustomData) is not { } customData)
            {
                Log.Error($"The shop's item {item.ItemId} has no readable custom data and is left out.");
                continue;
            }

            // TryParse also accepts numbers, so the name is compared back: "2" parses as
            // StandardBundleIAP, but its name differs from "2" and the class becomes UndefinedIAP.
            var itemClass = Enum.TryParse<ShopItemClass>(item.ItemClass, out var parsed) && Enum.GetName(parsed) == item.ItemClass
                ? parsed
                : ShopItemClass.UndefinedIAP;
            // The price reads "_" until ValidateBundles sets the store's. Without a display
            // position the entry's index in the store counts, skipped entries included: if entry 0
            // is left out, entry 1 still gets 1.
            list.Add(new ShopBundleData(item.ItemId, item.DisplayName ?? "", itemClass, item.Tags ?? [], item.ItemImageUrl ?? "", "_",
                entry.DisplayPosition ?? i, customData));
        }

        if (standard)
            standardIAPShopDataSet = true;
        else
            extendedIAPShopDataSet = true;

        if (standardIAPShopDataSet && extendedIAPShopDataSet)
            Finish();
    }

    private void Finish()
    {
        IsUpdating = false;
        // Both states are set before the callbacks, since the controller's handler reads readiness
        // while it grants waiting bundles.
        IsIAPShopDataReady = true;
        onIAPShopDataUpdateSuccess.Invoke();
        if (!IAPManager.Instance.isIAPManagerInitialized)
            IAPManager.Instance.InitializeIAPManager();
    }

    private void Failed(int update, ServiceError error)
    {
        if (update != generation)
            return;

        IsUpdating = false;
        Log.Error($"The shop's catalogue cannot be updated: {error.Code} {error.Message}");
        onIAPShopDataUpdateFailure.Invoke();
    }
}
