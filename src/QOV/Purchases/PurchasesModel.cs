using System.Globalization;

namespace QOV;

/// <summary>
/// Runs the buy road: checks the product, remembers across restarts which purchases were started here, and turns the
/// store's answers into the module's events. A delivery is finished at the store only after its success was raised.
/// </summary>
public sealed class PurchasesModel : IPurchasesModel
{
    public const string ATTEMPTS_KEY = "PurchasesModel.purchasesAttemptsMade";
    public const string SECURE_KEY_ID = "PurchasesModel.randomKey";

    /// <summary>Set once the records kept in the clear before encryption was switched on have been enciphered.</summary>
    public const string ENCIPHERED_KEY = "PurchasesModel.recordsEnciphered";

    private const char Separator = '|';
    private const int RandomKeyLength = 16;

    private BlowFish? blowFish;
    private SecureStringArrayPP purchasesAttemptsMade = new(ATTEMPTS_KEY, null, Separator);

    private PurchasesConfig? purchasesConfig;
    private PurchasesService? purchasesService;
    private PriceConversionService? priceConversionService;
    private NonConsumablesRefundService? refundService;
    private SubscriptionService? subscriptionsService;
    private IReadOnlyList<StoreProduct>? loadedProducts;

    public CallbackEvent OnInitialized { get; } = new();
    public CallbackEvent<ProductInfo> OnPurchaseInit { get; } = new();
    public CallbackEvent<PurchaseSuccess> OnPurchaseSuccess { get; } = new();
    public CallbackEvent<(ProductInfo? Product, PurchaseFailureType Type)> OnPurchaseFailure { get; } = new();
    public CallbackEvent<ProductInfo> OnPurchaseHandleInterrupted { get; } = new();
    public CallbackEvent<ProductInfo> OnRefundSuccess { get; } = new();
    public CallbackEvent OnRestoreFailure { get; } = new();
    public CallbackEvent<SubscriptionPurchaseData> OnSubscriptionPurchase { get; } = new();
    public CallbackEvent<ProductInfo?> OnSubscriptionExpired { get; } = new();

    public bool IsInitialized => purchasesService is { IsInitialized: true };
    public string? AccountCurrency => purchasesService?.AccountCurrency;

    public void Init() => Init(HostedServices.Current.Store);

    public void Init(IStoreService store)
    {
        if (purchasesService is not null)
        {
            Log.Warning("[QPurchases.PurchasesModel] Purchases Service is already created");
            return;
        }

        Log.Info("[QPurchases.PurchasesModel]  Initializing");
        if ((purchasesConfig = QConfigs.GetConfig<PurchasesConfig>()) is not { } config)
        {
            Log.Info("[QPurchases.PurchasesModel] PurchasesConfig is not found. Stop initializing");
            return;
        }

        blowFish = config.enableEncryption ? MakeCipher() : null;
        var enciphered = Prefs.GetInt(ENCIPHERED_KEY, 0) == 1;
        if (blowFish is not null && !enciphered)
            Recode(config.products, null, blowFish);
        else if (blowFish is null && enciphered && MakeCipher() is { } earlier)
            Recode(config.products, earlier, null);

        purchasesAttemptsMade = new SecureStringArrayPP(ATTEMPTS_KEY, blowFish, Separator);
        purchasesService = new PurchasesService(store, config.products, config.interruptedPaymentWaitTime);
        refundService = new NonConsumablesRefundService(config.products, config.enableRefundService, blowFish);
        subscriptionsService = new SubscriptionService(config.products, blowFish);
        priceConversionService = new PriceConversionService(config);
        purchasesService.OnInitComplete.Add(StoreInitialized);
        purchasesService.OnPurchaseSuccess.Add(Delivered);
        purchasesService.OnPurchaseFailure.Add(Failed);
        purchasesService.OnPurchaseHandleInterrupted.Add(Interrupted);
        refundService.OnRefundSuccess.Add(OnRefundSuccess.Invoke);
        subscriptionsService.OnSubscriptionPurchase.Add(OnSubscriptionPurchase.Invoke);
        subscriptionsService.OnSubscriptionExpired.Add(OnSubscriptionExpired.Invoke);
    }

    public StoreProduct? TryGetStoreProduct(string productId)
    {
        if (loadedProducts is not { Count: > 0 } products)
        {
            Log.Warning("[QPurchases.PurchasesModel] There are no loaded products available");
            return null;
        }

        return products.FirstOrDefault(product => product.Id == productId);
    }

    public bool IsProductAvailable(string productId, out ProductInfo? productInfo)
    {
        productInfo = purchasesConfig?.GetProductInfo(productId);
        return Loaded(productId) is { AvailableToPurchase: true };
    }

    public decimal GetPrice(string productId) => Loaded(productId)?.Price ?? 0;

    public string GetCurrencyCode(string productId) => Loaded(productId) is { AvailableToPurchase: true } product ? product.CurrencyCode : "";

    public string GetLocalizedPrice(string productId, bool isoFormat)
    {
        if (Loaded(productId) is { AvailableToPurchase: true } product)
            return isoFormat ? IsoPrice(Math.Round(product.Price, 2, MidpointRounding.ToEven), product.CurrencyCode) : product.PriceText;

        if (purchasesConfig?.GetProductInfo(productId) is not { } info)
            return "";

        var value = (decimal)MathF.Round(info.PriceInCents / 100f, 2, MidpointRounding.AwayFromZero);
        return isoFormat ? IsoPrice(value, "USD") : "$" + value.ToString("0.00", Localization.Culture);
    }

    /// <summary>
    /// A price as a player of the current language reads it: two decimals in the language's number format and the currency's
    /// sign, before the amount in English ("€2.99") and after it, a fixed space between, in German and French ("2,99 €"). A
    /// currency without a sign of its own is written by its code, after the amount.
    /// </summary>
    public static string IsoPrice(decimal value, string currencyCode)
    {
        var amount = value.ToString("#,0.00", Localization.Culture);
        var sign = CurrencySign(currencyCode);
        if (sign is not null && Localization.CurrentLanguageCode == Localization.FallbackLanguageCode)
            return sign + amount;

        return currencyCode.Length == 0 ? amount : amount + "\u00a0" + (sign ?? currencyCode);
    }

    private static string? CurrencySign(string currencyCode) => currencyCode switch
    {
        "EUR" => "€",
        "USD" => "$",
        "GBP" => "£",
        _ => null,
    };

    public void BuyProduct(string productId)
    {
        if (purchasesConfig?.GetProductInfo(productId) is not { } info)
        {
            Log.Warning("[QPurchases.PurchasesModel] BuyProduct FAIL. ProductInfo is null");
            OnPurchaseFailure.Invoke((null, PurchaseFailureType.ProductUnavailable));
            return;
        }

        if (!IsInitialized)
        {
            Log.Warning("[QPurchases.PurchasesModel] BuyProduct FAIL. Not initialized.");
            OnPurchaseFailure.Invoke((info, PurchaseFailureType.PurchasingUnavailable));
            return;
        }

        if (Loaded(productId) is not { AvailableToPurchase: true } product)
        {
            Log.Warning("[QPurchases.PurchasesModel] BuyProduct: FAIL. Not purchasing product, either is not found or is not available for purchase. Product: " + productId);
            OnPurchaseFailure.Invoke((info, PurchaseFailureType.ProductUnavailable));
            return;
        }

        if (purchasesConfig.enableDownloadPriceConversion)
            priceConversionService!.TryGetConversion(product, converted => Initiate(converted));
        else
            Initiate(product);
    }

    public PriceConversionData? GetPriceConversionData() => priceConversionService?.GetConversionData();

    public void TryGetPriceConversionData(Action<PriceConversionResponse> response, string currency)
    {
        if (priceConversionService is null)
            response(new PriceConversionResponse(GameServerResponseStatus.NotInitialized, 503));
        else
            priceConversionService.TryGetPriceConversionData(response, currency);
    }

    public bool IsNonConsumableBought(string productId) => refundService?.IsNonConsumableBought(productId) ?? false;

    public SubscriptionStatus GetSubscriptionStatus(string subscriptionId) => subscriptionsService?.GetStatus(subscriptionId) ?? SubscriptionStatus.Unknown;

    public bool IsSubscriptionActive(string subscriptionId) => subscriptionsService?.IsSubscriptionActive(subscriptionId) ?? false;

    public bool IsSubscriptionInTrialMode(string subscriptionId) => subscriptionsService?.IsInTrialMode(subscriptionId) ?? false;

    public DateTime GetSubscriptionExpirationDate(string subscriptionId) => subscriptionsService?.GetExpirationDate(subscriptionId) ?? DateTime.MinValue;

    public int GetSubscriptionTrialPeriod(string subscriptionId) => purchasesConfig?.GetProductInfo(subscriptionId)?.SubscriptionTrialPeriod ?? 0;

    public int GetSubscriptionPeriod(string subscriptionId) => purchasesConfig?.GetProductInfo(subscriptionId)?.SubscriptionPeriod ?? 0;

    public void UpdateSubscription(string oldProductId, string newProductId) => purchasesService?.UpdateSubscription(oldProductId, newProductId);

    /// <summary>
    /// The platform whose store the model speaks to. This build stands for the Android phone's, which restores purchases by
    /// itself at every start.
    /// </summary>
    public StorePlatform platform { get; set; } = StorePlatform.Android;

    /// <summary>
    /// Asks the store for the purchases it holds, where the platform's store restores only when asked; they arrive as ordinary
    /// deliveries, as a Restore where no purchase was open. Elsewhere the request only fails.
    /// </summary>
    public void RestorePurchases()
    {
        if (!IsInitialized)
        {
            Log.Warning("[QPurchases.PurchasesModel] RestorePurchases FAIL. Not initialized.");
            OnRestoreFailure.Invoke();
            return;
        }

        switch (platform)
        {
            case StorePlatform.IOS or StorePlatform.MacOS:
                Log.Info("[QPurchases.PurchasesModel] RestorePurchases started ...");
                purchasesService!.RestoreTransactions(result =>
                {
                    if (!result)
                        OnRestoreFailure.Invoke();
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "[QPurchases.PurchasesModel] RTR RestorePurchases result: {0}.", result));
                });
                break;
            case StorePlatform.Android:
                Log.Warning("[QPurchases.PurchasesModel] RestorePurchases triggered on Android. This in unexpected behaviour since Android platform restores it automatically.");
                OnRestoreFailure.Invoke();
                break;
            default:
                Log.Warning("[QPurchases.PurchasesModel] RestorePurchases FAIL. Not supported on this platform. "
                    + string.Format(CultureInfo.InvariantCulture, "Current = {0}", platform));
                OnRestoreFailure.Invoke();
                break;
        }
    }

    private void Initiate(StoreProduct product)
    {
        if (purchasesConfig?.GetProductInfo(product.Id) is not { } info)
            return;

        TryAddAttempt(product.Id);
        OnPurchaseInit.Invoke(info);
        purchasesService!.InitiatePurchase(product);
    }

    /// <summary>The product ids with a purchase started on this installation and not yet answered.</summary>
    public static IReadOnlyList<string> Attempts() => (QPurchases.PurchasesModel as PurchasesModel)?.AttemptsMade() ?? [];

    private List<string> AttemptsMade() => [.. (purchasesAttemptsMade.Value ?? []).Where(id => id.Length > 0)];

    /// <summary>
    /// The module's cipher: the configured key text followed by one that this installation made for itself, so that the whole
    /// key is never stored. An empty key leaves the records in the clear.
    /// </summary>
    private static BlowFish? MakeCipher()
    {
        if (!Prefs.HasKey(SECURE_KEY_ID))
            Prefs.SetString(SECURE_KEY_ID, SecureStringGenerator.RandomString(RandomKeyLength));

        var keyText = CloudSettings.Shipped.PurchasesKey + Prefs.GetString(SECURE_KEY_ID);
        if (keyText.Length == 0)
        {
            Log.Warning("[QPurchases.PurchasesModel] The purchase key is invalid; the records are kept in the clear.");
            return null;
        }

        return new BlowFish(keyText);
    }

    /// <summary>
    /// Records written in the clear, before encryption was switched on, are read as they are and written again enciphered, once,
    /// so that switching it on loses no purchase, refund or subscription; switched off again, they go back to the clear.
    /// </summary>
    private static void Recode(IReadOnlyList<ProductInfo> products, BlowFish? from, BlowFish? to)
    {
        string Convert(string text) => SecurePPHelper.EncryptString(SecurePPHelper.DecryptString(text, from), to);

        string[] keys = [ATTEMPTS_KEY, NonConsumablesRefundService.BOUGHT_PRODUCTS_KEY,
            .. products.Select(product => SubscriptionService.SUBSCRIPTION_SAVE_PATH + product.ProductId)];
        foreach (var key in keys.Where(Prefs.HasKey))
        {
            var text = Prefs.GetString(key);
            Prefs.SetString(key, key == ATTEMPTS_KEY ? string.Join(Separator, text.Split(Separator).Select(Convert)) : Convert(text));
        }

        Prefs.SetInt(ENCIPHERED_KEY, to is null ? 0 : 1);
        Log.Info($"[QPurchases.PurchasesModel] The purchase records are kept {(to is null ? "in the clear" : "enciphered")} now.");
    }

    private StoreProduct? Loaded(string productId) => loadedProducts?.FirstOrDefault(product => product.Id == productId);

    private void StoreInitialized(IReadOnlyList<StoreProduct> products)
    {
        loadedProducts = products;
        refundService!.ProcessProductsLoading(products);
        subscriptionsService!.UpdateSubscriptions(products);
        UpdateRenewedSubscriptions(products);
        priceConversionService!.LoadPriceData(purchasesService!.AccountCurrency);
        OnInitialized.Invoke();
    }

    /// <summary>
    /// An owned subscription comes back with the store's start; when the store has renewed it since the last record, or
    /// nothing is recorded here, its state is taken in, which announces the periods paid meanwhile.
    /// </summary>
    private void UpdateRenewedSubscriptions(IReadOnlyList<StoreProduct> products)
    {
        foreach (var product in products)
        {
            if (purchasesConfig?.GetProductInfo(product.Id) is not { type: IAPProductType.Subscription } || !product.HasReceipt
                || SubscriptionResponse.FromJson(product.SubscriptionState) is not { } state)
                continue;

            var recorded = DateTimeUtils.ToTimestamp(subscriptionsService!.GetExpirationDate(product.Id));
            if (recorded != DateTimeUtils.ToTimestamp(state.ExpiresDate))
                subscriptionsService.UpdateSubscription(product, state, product.TransactionId);
        }
    }

    /// <remarks>
    /// The attempt is crossed off, and a non-consumable recorded as bought, only in the write of the goods that the success
    /// hands over: a game ended before it, as while the rate is fetched, has the store deliver the purchase again as the
    /// purchase that it is, and hands the non-consumable over then.
    /// </remarks>
    private void Delivered(StoreProduct product)
    {
        var type = AttemptsMade().Contains(product.Id) ? TransactionType.Purchase : TransactionType.Restore;
        if (purchasesConfig?.GetProductInfo(product.Id) is not { } info)
        {
            RemoveAttempt(product.Id);
            Log.Error($"[QPurchases.PurchasesModel] Product {product.Id} is not found in PurchasesConfig");
            OnPurchaseFailure.Invoke((null, PurchaseFailureType.ProductUnavailable));
            purchasesService!.FinishTransaction(product);
            return;
        }

        if (info.type == IAPProductType.NonConsumable && refundService!.IsNonConsumableBought(product.Id))
        {
            RemoveAttempt(product.Id);
            Log.Error($"[QPurchases.PurchasesModel] Product {product.Id} is already purchased.");
            OnPurchaseFailure.Invoke((null, PurchaseFailureType.NonConsumableAlreadyPurchased));
            purchasesService!.FinishTransaction(product);
            return;
        }

        if (info.type == IAPProductType.Subscription)
        {
            if (SubscriptionResponse.FromJson(product.SubscriptionState) is { } state)
                subscriptionsService!.UpdateSubscription(product, state, product.TransactionId);
            else
                Log.Warning($"[QPurchases.PurchasesModel] The store gave no state of subscription {product.Id}.");
        }

        // The transaction is finished at the store only once the success is out, so a quit while the rate is fetched
        // leaves it to be delivered again.
        if (purchasesConfig.enableDownloadPriceConversion && priceConversionService!.GetConversionData() is null)
            priceConversionService.TryGetConversion(product, converted => Succeeded(info, type, converted));
        else
            Succeeded(info, type, product);
    }

    private void Succeeded(ProductInfo info, TransactionType type, StoreProduct product)
    {
        var rate = priceConversionService!.GetConversionData();
        var conversion = rate is null ? null : new PriceConversionData(rate, product.Price);
        Prefs.Together(() =>
        {
            RemoveAttempt(product.Id);
            // A second delivery of a non-consumable that came while the first waited for its rate finds it recorded.
            if (info.type == IAPProductType.NonConsumable && !refundService!.ProcessTransaction(product))
            {
                Log.Error($"[QPurchases.PurchasesModel] Product {product.Id} is already purchased.");
                OnPurchaseFailure.Invoke((null, PurchaseFailureType.NonConsumableAlreadyPurchased));
                return;
            }

            OnPurchaseSuccess.Invoke(new PurchaseSuccess(info, type, conversion, new PurchaseReceiptData(product.Receipt)));
        });
        purchasesService!.FinishTransaction(product);
    }

    /// <remarks>A purchase whose payment is still being made stays open, so that its later delivery counts as the purchase it is.</remarks>
    private void Failed((string ProductId, PurchaseFailureType Type) failure)
    {
        var info = purchasesConfig?.GetProductInfo(failure.ProductId);
        if (failure.Type != PurchaseFailureType.ExistingPurchasePending)
            RemoveAttempt(failure.ProductId);

        OnPurchaseFailure.Invoke((info, failure.Type));
    }

    private void Interrupted(string productId)
    {
        if (purchasesConfig?.GetProductInfo(productId) is { } info)
            OnPurchaseHandleInterrupted.Invoke(info);
    }

    /// <summary>Records a purchase handed to the store, once for each product.</summary>
    public void TryAddAttempt(string productId) => purchasesAttemptsMade.AddUnique(productId);

    private bool RemoveAttempt(string productId)
    {
        var attempts = AttemptsMade();
        if (!attempts.Remove(productId))
            return false;

        purchasesAttemptsMade.Value = attempts;
        return true;
    }
}

/// <summary>A delivered purchase: what was bought, whether here or restored, and the store's receipt.</summary>
public sealed record PurchaseSuccess(ProductInfo Product, TransactionType Type, PriceConversionData? Conversion, PurchaseReceiptData Receipt);
