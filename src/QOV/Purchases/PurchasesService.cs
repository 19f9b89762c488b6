namespace QOV;

/// <summary>
/// Speaks to the store: registers the catalogue, starts purchases and reports what the store answers. A failure without
/// a reason is held back for a while, since the delivery of an interrupted payment may still follow it.
/// </summary>
public sealed class PurchasesService : IStoreListener
{
    private readonly IStoreService store;
    private readonly float interruptedPaymentWaitTime;
    private Routine? failPurchaseRoutine;
    private string heldBackProductId = "";
    private IReadOnlyList<StoreProduct>? products;

    public PurchasesService(IStoreService store, IEnumerable<ProductInfo> catalogue, float interruptedPaymentWaitTime)
    {
        this.store = store;
        this.interruptedPaymentWaitTime = interruptedPaymentWaitTime;
        store.Initialize([.. catalogue.Select(product => new StoreProductDefinition(product.ProductId, product.ShopId, (int)product.Type,
            product.PriceInCents, product.SubscriptionTrialPeriod, product.SubscriptionPeriod))], this);
    }

    public CallbackEvent<IReadOnlyList<StoreProduct>> OnInitComplete { get; } = new();
    public CallbackEvent<StoreProduct> OnPurchaseSuccess { get; } = new();
    public CallbackEvent<(string ProductId, PurchaseFailureType Type)> OnPurchaseFailure { get; } = new();
    public CallbackEvent<string> OnPurchaseHandleInterrupted { get; } = new();

    public bool IsInitialized => products is not null;
    public string? AccountCurrency { get; private set; }

    public void InitiatePurchase(StoreProduct product)
    {
        Log.Info("[QPurchases.PurchasesService] InitiatePurchase: " + product.StoreId);
        store.InitiatePurchase(product.Id);
    }

    /// <summary>Asks the store for the purchases it holds; they come as ordinary deliveries, and the callback hears whether it could.</summary>
    public void RestoreTransactions(Action<bool> restoreCallback) => store.RestoreTransactions(restoreCallback);

    /// <summary>Ends the transaction at the store once its goods are safely handed over.</summary>
    public void FinishTransaction(StoreProduct product) => store.ConfirmPendingPurchase(product.TransactionId);

    /// <summary>
    /// Switches a subscription to another product. The phone's store does it on its own sheet; here the new product is bought
    /// as it is, once the old one is owned.
    /// </summary>
    public void UpdateSubscription(string oldProductId, string newProductId)
    {
        var old = products?.FirstOrDefault(product => product.Id == oldProductId);
        var next = products?.FirstOrDefault(product => product.Id == newProductId);
        if (old is not { HasReceipt: true })
            OnPurchaseFailure.Invoke((newProductId, PurchaseFailureType.OldSubscriptionNotBought));
        else if (next is not { AvailableToPurchase: true })
            OnPurchaseFailure.Invoke((newProductId, PurchaseFailureType.NewSubscriptionNotAvailable));
        else
            InitiatePurchase(next);
    }

    public void OnInitialized(IReadOnlyList<StoreProduct> storeProducts)
    {
        Log.Info("[QPurchases.PurchasesService] OnInitialized: PASS");
        products = storeProducts;
        Log.Info("[QPurchases.PurchasesService] Products received: \n" + string.Concat(storeProducts.Select(product =>
            $"id: {product.Id}, storeId: {product.StoreId}, isAvailableToPurchase: {product.AvailableToPurchase}, "
            + $"hasReceipt: {product.HasReceipt}, enabled: True\n")));
        if (storeProducts.Count > 0)
            AccountCurrency = storeProducts[0].CurrencyCode;

        OnInitComplete.Invoke(storeProducts);
    }

    public void ProcessPurchase(StoreProduct product)
    {
        // Only a delivery of the same product explains a failure that is held back; another leaves it to be reported.
        if (failPurchaseRoutine is { IsRunning: true } && heldBackProductId == product.Id)
        {
            failPurchaseRoutine.Stop();
            failPurchaseRoutine = null;
            Log.Info("[QPurchases.PurchasesService] Handle interrupted transaction " + product.TransactionId);
            OnPurchaseHandleInterrupted.Invoke(product.Id);
        }

        Log.Info($"[QPurchases.PurchasesService] Purchase Product id: {product.Id}, {product.TransactionId} ");
        OnPurchaseSuccess.Invoke(product);
    }

    public void OnPurchaseFailed(StoreProduct product, StoreFailureReason reason)
    {
        Log.Info($"[QPurchases.PurchasesService] OnPurchaseFailed: {reason}. Product Id: {product.Id}");
        var type = reason.GetFailureType();
        if (type != PurchaseFailureType.Unknown)
        {
            OnPurchaseFailure.Invoke((product.Id, type));
            return;
        }

        heldBackProductId = product.Id;
        failPurchaseRoutine = Routine.StartForRun(SendFailWithDelay(product.Id, reason));
    }

    private IEnumerator<Wait> SendFailWithDelay(string productId, StoreFailureReason reason)
    {
        yield return Wait.RealSeconds(interruptedPaymentWaitTime);
        failPurchaseRoutine = null;
        Log.Info($"[QPurchases.PurchasesService] SendFailWithDelay2: {reason}. Product Id: {productId}");
        OnPurchaseFailure.Invoke((productId, reason.GetFailureType()));
    }
}
