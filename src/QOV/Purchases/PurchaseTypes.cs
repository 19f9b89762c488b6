namespace QOV;

public enum IAPProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>A purchase of this installation, or one the store hands back without an open attempt here.</summary>
public enum TransactionType
{
    Purchase = 0,
    Restore = 1,
}

/// <summary>Why a purchase did not deliver. The first eight are the store's own reasons, in its order.</summary>
public enum PurchaseFailureType
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
    NonConsumableAlreadyPurchased,
    OldSubscriptionNotBought,
    NewSubscriptionNotAvailable,
}

/// <summary>Maps the store's failure reasons onto the module's.</summary>
public static class PurchaseFailureReasonExtensions
{
    public static PurchaseFailureType GetFailureType(this StoreFailureReason reason) =>
        (int)reason < (int)PurchaseFailureType.Unknown ? (PurchaseFailureType)(int)reason : PurchaseFailureType.Unknown;
}

/// <summary>One store's view of a product.</summary>
public sealed class ProductShopInfo
{
    public string productId = "";
    public int priceInCents;

    public ProductShopInfo() { }

    public ProductShopInfo(string productId, int priceInCents) => (this.productId, this.priceInCents) = (productId, priceInCents);

    public string ProductId => productId;
    public int PriceInCents => priceInCents;
}

/// <summary>A product of the game's catalogue, with its id in each store.</summary>
public sealed class ProductInfo
{
    public ProductInfo() { }

    public ProductInfo(IAPProductType type, string productId, string androidId, string iOSId, int priceInCents)
    {
        this.type = type;
        this.productId = productId;
        androidConfig = new ProductShopInfo(androidId == "" ? productId : androidId, priceInCents);
        iOSConfig = new ProductShopInfo(iOSId == "" ? productId : iOSId, priceInCents);
    }

    public IAPProductType type;
    public string productId = "";
    public ProductShopInfo androidConfig = new();
    public ProductShopInfo iOSConfig = new();

    public IAPProductType Type => type;
    public string ProductId => productId;

    /// <summary>This build stands for the phone's own store, so it uses the Android ids and prices.</summary>
    public string ShopId => androidConfig.productId is { Length: > 0 } id ? id : productId;

    public int PriceInCents => androidConfig.priceInCents;
    public bool IsRestorable => type is IAPProductType.NonConsumable or IAPProductType.Subscription;

    public override string ToString() => productId;
}

/// <summary>The store's receipt of a delivered product.</summary>
public sealed class PurchaseReceiptData
{
    public PurchaseReceiptData(string rawReceipt)
    {
        this.rawReceipt = rawReceipt;
        try
        {
            receipt = System.Text.Json.JsonSerializer.Deserialize<ReceiptData>(rawReceipt) ?? new ReceiptData();
        }
        catch (System.Text.Json.JsonException)
        {
            receipt = new ReceiptData();
        }
    }

    public string rawReceipt { get; }
    public ReceiptData receipt { get; }
    public string payload => receipt.Payload;
}

/// <summary>The store, payload and transaction of a receipt.</summary>
public sealed class ReceiptData
{
    public string Store { get; set; } = "";
    public string Payload { get; set; } = "";
    public string TransactionID { get; set; } = "";
}
