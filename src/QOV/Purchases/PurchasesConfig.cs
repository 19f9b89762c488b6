namespace QOV;

/// <summary>The purchase module's settings: the catalogue, and how long an unexplained failure is held back.</summary>
public sealed class PurchasesConfig : AbstractConfig
{
    public List<ProductInfo> products { get; set; } = [];
    public bool enableEncryption { get; set; }

    /// <summary>Seconds for which a failure without a reason waits for the delivery that may still follow it.</summary>
    public float interruptedPaymentWaitTime { get; set; } = 5;

    public bool enableRefundService { get; set; } = true;
    public bool enableDownloadPriceConversion { get; set; }
    public bool useInternalConversionServer { get; set; } = true;

    public void ApplyProducts(IEnumerable<ProductInfo> productList, bool replaceCurrentProducts)
    {
        if (replaceCurrentProducts)
            products.Clear();

        products.AddRange(productList);
    }

    public ProductInfo? GetProductInfo(string productId) => products.FirstOrDefault(product => product.productId == productId);
}
