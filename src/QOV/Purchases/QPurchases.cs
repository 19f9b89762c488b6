namespace QOV;

/// <summary>The game's way to the store: its catalogue, prices, purchases and the events of what the store answered.</summary>
public static class QPurchases
{
    private static readonly RunLocal<PurchasesModel> model = new(() => new PurchasesModel());

    public static PurchasesModel PurchasesModel => model.Value;
    public static bool IsInitialized => PurchasesModel.IsInitialized;

    public static CallbackEvent OnInitialized => PurchasesModel.OnInitialized;
    public static CallbackEvent<ProductInfo> OnPurchaseInit => PurchasesModel.OnPurchaseInit;
    public static CallbackEvent<PurchaseSuccess> OnPurchaseSuccess => PurchasesModel.OnPurchaseSuccess;
    public static CallbackEvent<(ProductInfo? Product, PurchaseFailureType Type)> OnPurchaseFailure => PurchasesModel.OnPurchaseFailure;
    public static CallbackEvent<ProductInfo> OnPurchaseHandleInterrupted => PurchasesModel.OnPurchaseHandleInterrupted;

    public static void Init() => PurchasesModel.Init(HostedServices.Current.Store);

    public static void Init(IEnumerable<ProductInfo> products, bool replaceCurrentProducts)
    {
        if (QConfigs.GetConfig<PurchasesConfig>() is { } config)
            config.ApplyProducts(products, replaceCurrentProducts);
        else
            Log.Warning("[QPurchases] Unable to apply products. Missing purchases config.");

        Init();
    }

    public static StoreProduct? TryGetStoreProductInfo(string productId) => PurchasesModel.TryGetStoreProduct(productId);

    public static bool IsProductAvailable(string productId) => PurchasesModel.IsProductAvailable(productId, out _);

    public static string GetCurrencyCode(string productId) => PurchasesModel.GetCurrencyCode(productId);

    public static string GetLocalizedPrice(string productId, bool isoFormat = false) => PurchasesModel.GetLocalizedPrice(productId, isoFormat);

    public static decimal GetPrice(string productId) => PurchasesModel.GetPrice(productId);

    public static int GetPriceInCents(string productId) =>
        QConfigs.GetConfig<PurchasesConfig>()?.GetProductInfo(productId)?.PriceInCents ?? 0;

    public static void BuyProduct(string productId) => PurchasesModel.BuyProduct(productId);
}
