using System.Text.Json;
using Vovodediz.Backend;

namespace Vovodediz.Economy;

/// <summary>
/// The game's one way to the purchases module: it gathers the ids that the selling places register, starts the module with
/// them, starts purchases and tells each outcome with the place that sells the product. It grants nothing itself.
/// </summary>
public sealed class IAPManager
{
    public const bool UsePriceIsoFormat = true;

    /// <summary>The store's transactions that a selling place has taken over, granted or written down as owed.</summary>
    public const string DeliveredKey = "IAPManager.Delivered";

    /// <summary>How many taken transactions are remembered; the store repeats only those it was not told of.</summary>
    private const int RememberedDeliveries = 200;

    private static readonly RunLocal<IAPManager> current = new(() => new IAPManager());

    private readonly OrderedDictionary<string, IAPProductType> productsIDs = [];
    private readonly Dictionary<string, IAPStoreType> productStoreMap = [];
    private bool subscribed;

    public static IAPManager Instance => current.Value;

    public bool isIAPManagerInitialized { get; private set; }
    public bool isIAPManagerInitializing { get; private set; }

    /// <summary>Whether the shop's catalogue is complete; the module starts only once it is.</summary>
    public Func<bool> isShopDataReady { get; set; } = () => false;

    /// <summary>The id of the last product bought, empty until the first purchase.</summary>
    public Func<string> lastPurchasedProduct { get; set; } = () => "";

    /// <summary>Whether the game's values hold the loaded game, into which goods may be handed over again.</summary>
    public Func<bool> holdsLoadedGame { get; set; } = () => false;

    /// <summary>Lists a transaction in the game's own record, in the write of its goods.</summary>
    public Action<string> listInGame { get; set; } = _ => { };

    public CallbackEvent onRefreshProductIDs { get; } = new();
    public CallbackEvent onInitializationSuccess { get; } = new();
    public CallbackEvent onInitializationFailure { get; } = new();
    public CallbackEvent<(CustomProduct Product, IAPStoreType Store)> onIAPProductPurchaceSuccess { get; } = new();
    public CallbackEvent<IAPStoreType> onIAPProductPurchaceFailure { get; } = new();

    /// <summary>
    /// A selling place's three listeners: it registers its ids when they are gathered and hears each outcome, until the owner
    /// is destroyed.
    /// </summary>
    public void Listen(SceneElement owner, Action refreshIds, Action<(CustomProduct Product, IAPStoreType Store)> succeeded,
        Action<IAPStoreType> failed)
    {
        onRefreshProductIDs.Add(refreshIds);
        onIAPProductPurchaceSuccess.Add(succeeded);
        onIAPProductPurchaceFailure.Add(failed);
        owner.WhenDestroyed(() =>
        {
            onRefreshProductIDs.Remove(refreshIds);
            onIAPProductPurchaceSuccess.Remove(succeeded);
            onIAPProductPurchaceFailure.Remove(failed);
        });
    }

    public IReadOnlyCollection<string> ProductIds => productsIDs.Keys;

    public void AddProductID(string productID, IAPProductType productType, IAPStoreType iapStoreType)
    {
        if (string.IsNullOrEmpty(productID))
            return;

        productsIDs.TryAdd(productID, productType);
        productStoreMap.TryAdd(productID, iapStoreType);
    }

    public IAPStoreType StoreOf(string? productId) =>
        productId is not null && productStoreMap.TryGetValue(productId, out var store) ? store : IAPStoreType.unknown;

    public void InitializeIAPManager()
    {
        if (isIAPManagerInitializing)
            return;

        if (!isShopDataReady())
        {
            onInitializationFailure.Invoke();
            return;
        }

        isIAPManagerInitialized = false;
        isIAPManagerInitializing = true;
        productsIDs.Clear();
        productStoreMap.Clear();
        onRefreshProductIDs.Invoke();
        if (productsIDs.Count == 0)
        {
            isIAPManagerInitializing = false;
            onInitializationFailure.Invoke();
            return;
        }

        Subscribe();

        // The module starts once per run and tells so once: started already, it stands ready, and ids added since sell
        // from the next start.
        if (QPurchases.IsInitialized)
        {
            Initialized();
            return;
        }

        QPurchases.Init([.. productsIDs.Keys.Select(id => new ProductInfo(IAPProductType.Consumable, id, id, id, 0))], replaceCurrentProducts: true);
    }

    public void TryToBuyIAP(string iapId, Action? onPreInitiatePurchase)
    {
        var store = StoreOf(iapId);
        if (!IsProductExist(iapId))
        {
            onIAPProductPurchaceFailure.Invoke(store);
            return;
        }

        onPreInitiatePurchase?.Invoke();
        var placement = store == IAPStoreType.iapShop ? IAPGamePlacement.Shop : IAPGamePlacement.SaleOffer;
        Log.Info($"Buying {iapId} for {placement}");
        var analytics = QOVEventsController.Instance;
        analytics.SetProductId(iapId);
        analytics.SetIAPGamePlacement(placement);
        analytics.GenerateIAPSession();
        analytics.Send(EventName.attempt);
        QPurchases.BuyProduct(iapId);
    }

    public static bool IsProductExist(string productId) => QPurchases.IsProductAvailable(productId);

    public static string GetLocalizedPriceString(string productId) => QPurchases.GetLocalizedPrice(productId, UsePriceIsoFormat);

    public static decimal GetLocalizedPrice(string productId) => QPurchases.GetPrice(productId);

    private void Subscribe()
    {
        if (subscribed)
            return;

        subscribed = true;
        QPurchases.OnInitialized.Add(Initialized);
        QPurchases.OnPurchaseSuccess.Add(Succeeded);
        QPurchases.OnPurchaseFailure.Add(Failed);
    }

    private void Initialized()
    {
        isIAPManagerInitialized = true;
        isIAPManagerInitializing = false;
        onInitializationSuccess.Invoke();
        HandOverCarried();
    }

    /// <summary>
    /// Hands over again what was delivered into a game that a copy from the cloud replaced, once the selling places know
    /// their products and the game that replaced it is loaded: each in one write with its goods, so that a kill hands it
    /// over once.
    /// </summary>
    public void HandOverCarried()
    {
        if (!isIAPManagerInitialized || !holdsLoadedGame())
            return;

        foreach (var delivery in DeliveriesSinceCloud.Carried)
        {
            Log.Info($"{delivery.ProductId} was bought into the game that the cloud's copy replaced; it is handed over again.");
            var receipt = new PurchaseReceiptData(JsonSerializer.Serialize(new ReceiptData { TransactionID = delivery.TransactionId }));
            var product = new CustomProduct(new ProductInfo(IAPProductType.Consumable, delivery.ProductId, delivery.ProductId,
                delivery.ProductId, 0), receipt);
            Prefs.Together(() =>
            {
                IAPShopController.ForgetClaim(delivery.TransactionId);
                if (delivery.TransactionId != "")
                    listInGame(delivery.TransactionId);
                onIAPProductPurchaceSuccess.Invoke((product, StoreOf(delivery.ProductId)));
                DeliveriesSinceCloud.HandedOver(delivery, LocalSaveTime);
            });
        }
    }

    private void Succeeded(PurchaseSuccess success)
    {
        var analytics = QOVEventsController.Instance;
        if (lastPurchasedProduct() == "")
            analytics.Send(EventName.payer);

        var product = new CustomProduct(success.Product, success.Receipt);
        var transaction = product.TransactionId;
        if (transaction != "" && Delivered().Contains(transaction))
        {
            Log.Info($"The store delivers {product.ProductId} ({transaction}) again; it was handed over before, so it is not paid twice.");
            return;
        }

        // The goods, the record that this transaction was handed over, and whatever the selling place writes down go into
        // one write, on this thread, before the store is told that the purchase is finished: a kill keeps them all or none,
        // and none means the store delivers it again at the next start.
        Prefs.Together(() =>
        {
            if (transaction != "")
                listInGame(transaction);
            onIAPProductPurchaceSuccess.Invoke((product, StoreOf(product.ProductId)));
            DeliveriesSinceCloud.Note(new(product.ProductId, transaction), LocalSaveTime);
            if (transaction != "")
                Prefs.SetString(DeliveredKey, string.Join('|', Delivered().Append(transaction).TakeLast(RememberedDeliveries)));
        });

        var cents = QPurchases.GetPriceInCents(product.ProductId);
        Log.Info($"Success IAP: {product.ProductId} ({success.Type}), prize in cents: {cents}");
        analytics.SendWithCents(EventName.af_purchase, cents);
        analytics.SetProductId(product.ProductId);
        analytics.Send(EventName.completed, composed =>
        {
            if (product.TransactionId is { Length: > 0 } transaction)
                composed.Parameters["store_iap_id"] = transaction;
        });
        QOVEventInvokerProxy.SendUniquePayer();
    }

    private static long LocalSaveTime => SaveText.TimeOf(Prefs.GetString(PlayerPrefsKeys.SaveKey));

    private static IEnumerable<string> Delivered() => Prefs.GetString(DeliveredKey).Split('|', StringSplitOptions.RemoveEmptyEntries);

    private void Failed((ProductInfo? Product, PurchaseFailureType Type) failure)
    {
        onIAPProductPurchaceFailure.Invoke(StoreOf(failure.Product?.productId));
        var analytics = QOVEventsController.Instance;
        analytics.SetProductId(failure.Product?.productId ?? "");
        analytics.Send(failure.Type == PurchaseFailureType.UserCancelled ? EventName.cancelled : EventName.failed);
    }
}

/// <summary>A delivered product and its receipt, as the selling places get it.</summary>
public sealed record CustomProduct(ProductInfo productInfo, PurchaseReceiptData purchaseReceiptData)
{
    public string ProductId => productInfo.productId;

    /// <summary>The store's transaction, which tells one delivery from another of the same product.</summary>
    public string TransactionId => purchaseReceiptData.receipt.TransactionID;
}
