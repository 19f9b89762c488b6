namespace QOV;

/// <summary>
/// Remembers the non-consumables this installation has bought, so that none is delivered twice, and notices a refund: a
/// product recorded as bought that the store no longer reports with a receipt when it starts.
/// </summary>
public sealed class NonConsumablesRefundService(IReadOnlyList<ProductInfo> products, bool isRefundEnabled, BlowFish? cipher)
{
    public const string BOUGHT_PRODUCTS_KEY = "RefundService.boughtProducts";
    private const char Separator = ';';

    public CallbackEvent<ProductInfo> OnRefundSuccess { get; } = new();

    public bool IsNonConsumableBought(string productId) => GetBoughtProductsList().Contains(productId);

    /// <summary>True when the delivered non-consumable may be handed over, which records it; false when it is already recorded.</summary>
    public bool ProcessTransaction(StoreProduct product)
    {
        var bought = GetBoughtProductsList();
        if (TryGetNonConsumableProductInfo(product.Id) is null || bought.Contains(product.Id))
            return false;

        Store([.. bought, product.Id]);
        return true;
    }

    public void ProcessProductsLoading(IReadOnlyList<StoreProduct> loadedProducts)
    {
        if (!isRefundEnabled)
            return;

        var bought = GetBoughtProductsList();
        foreach (var product in loadedProducts)
        {
            if (product.HasReceipt || !bought.Contains(product.Id) || TryGetNonConsumableProductInfo(product.Id) is not { } info)
                continue;

            RefundItem(info);
            bought.Remove(product.Id);
        }

        Store(bought);
    }

    private List<string> GetBoughtProductsList() =>
        [.. SecurePPHelper.DecryptString(Prefs.GetString(BOUGHT_PRODUCTS_KEY), cipher).Split(Separator, StringSplitOptions.RemoveEmptyEntries)];

    private ProductInfo? TryGetNonConsumableProductInfo(string productId) =>
        products.FirstOrDefault(product => product.productId == productId) is { type: IAPProductType.NonConsumable } info ? info : null;

    private void RefundItem(ProductInfo? productInfo)
    {
        if (productInfo is not null)
            OnRefundSuccess.Invoke(productInfo);
    }

    private void Store(List<string> bought) => Prefs.SetString(BOUGHT_PRODUCTS_KEY, SecurePPHelper.EncryptString(string.Join(Separator, bought), cipher));
}
