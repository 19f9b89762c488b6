namespace QOV;

/// <summary>The purchase module's settings: the catalogue, and how long an unexplained failure is held back.</summary>
public sealed class PurchasesConfig : AbstractConfig
{
    public List<ProductInfo> products = [];
    public bool enableEncryption;

    /// <summary>Seconds for which a failure without a reason waits for the delivery that may still follow it.</summary>
    public float interruptedPaymentWaitTime = 5;

    public bool enableRefundService = true;
    public bool enableDownloadPriceConversion;
    public bool useInternalConversionServer = true;

    /// <summary>The base of the internal conversion endpoint; empty for the game's own server.</summary>
    public string conversionApiInternalServerURL = "";

    /// <summary>The base of the exchange-rate service; empty for the game's own server.</summary>
    public string conversionApiExternalServerURL = "";

    public bool forceDownloadOnBuy;

    /// <summary>Minutes for which a rate counts as fresh.</summary>
    public float conversionDataCacheTime = 1440;

    /// <summary>The developer's simulated store shows its result buttons; without them it answers as set below.</summary>
    public bool showDebugMenuInEditor = true;

    public bool editorDefaultPurchaseSuccess = true;
    public bool editorSubscriptionsAlwaysActive = true;
    public bool editorSubscriptionsAlwaysInTrialMode;

    /// <summary>The currency the developer's simulated store reports.</summary>
    public string priceConversionCurrency = "PLN";

    public void ApplyProducts(IEnumerable<ProductInfo> productList, bool replaceCurrentProducts)
    {
        if (replaceCurrentProducts)
            products.Clear();

        products.AddRange(productList);
    }

    public ProductInfo? GetProductInfo(string productId) => products.FirstOrDefault(product => product.productId == productId);
}
