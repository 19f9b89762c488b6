namespace QOV;

public enum IAPProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>Whether a subscription runs. No member has the value 1.</summary>
public enum SubscriptionStatus
{
    Unknown = 0,
    Active = 2,
    Expired = 3,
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

/// <summary>The trial and the period of a subscription in days, per store; 0 where it is not set.</summary>
public sealed class SubscriptionSpecificInfo
{
    public int androidTrialPeriodInDays;
    public int androidPeriodInDays;
    public int iOSTrialPeriodInDays;
    public int iOSPeriodInDays;

    /// <summary>This build stands for the phone's own store, so it reads the Android pair.</summary>
    public int TrialPeriodInDays => androidTrialPeriodInDays;

    public int PeriodInDays => androidPeriodInDays;

    public void SetAndroidInfo(int trial, int period) => (androidTrialPeriodInDays, androidPeriodInDays) = (trial, period);

    public void SetIOSInfo(int trial, int period) => (iOSTrialPeriodInDays, iOSPeriodInDays) = (trial, period);
}

/// <summary>A product of the game's catalogue, with its id in each store.</summary>
public sealed class ProductInfo
{
    public ProductInfo() { }

    public ProductInfo(
        IAPProductType type, string productId, string androidId, string iOSId, int priceInCents, SubscriptionSpecificInfo? subscriptionInfo = null)
    {
        this.type = type;
        this.productId = productId;
        androidConfig = new ProductShopInfo(androidId == "" ? productId : androidId, priceInCents);
        iOSConfig = new ProductShopInfo(iOSId == "" ? productId : iOSId, priceInCents);
        subscriptionSpecificInfo = subscriptionInfo ?? new SubscriptionSpecificInfo();
    }

    public IAPProductType type;
    public string productId = "";
    public ProductShopInfo androidConfig = new();
    public ProductShopInfo iOSConfig = new();
    public SubscriptionSpecificInfo subscriptionSpecificInfo = new();

    public IAPProductType Type => type;
    public string ProductId => productId;

    /// <summary>This build stands for the phone's own store, so it uses the Android ids and prices.</summary>
    public string ShopId => androidConfig.productId is { Length: > 0 } id ? id : productId;

    public int PriceInCents => androidConfig.priceInCents;
    public bool IsRestorable => type is IAPProductType.NonConsumable or IAPProductType.Subscription;
    public int SubscriptionTrialPeriod => subscriptionSpecificInfo.TrialPeriodInDays;
    public int SubscriptionPeriod => subscriptionSpecificInfo.PeriodInDays;

    public void SetSubscriptionInfo(int androidTrial, int androidPeriod, int iOSTrial, int iOSPeriod)
    {
        subscriptionSpecificInfo.SetAndroidInfo(androidTrial, androidPeriod);
        subscriptionSpecificInfo.SetIOSInfo(iOSTrial, iOSPeriod);
    }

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

/// <summary>A subscription period that started or was paid.</summary>
public sealed record SubscriptionPurchaseData(ProductInfo ProductInfo, bool IsRenewed, bool IsPaid);

/// <summary>The answer to a request for a conversion rate: how it ended, the HTTP code where there was one, and the rate.</summary>
public sealed class PriceConversionResponse : GameServerResponse<GameServerResponseStatus, PriceConversionData>
{
    public PriceConversionResponse(GameServerResponseStatus status) : base(status) { }

    public PriceConversionResponse(GameServerResponseStatus status, long code) : base(status, code) { }

    public PriceConversionResponse(GameServerResponseStatus status, PriceConversionData? data, long code) : base(status, data, code) { }

    public PriceConversionResponse(GameServerResponse<GameServerResponseStatus> other) : base(other) { }
}

/// <summary>The platforms whose stores the purchases module knows apart: they differ in whether a restore must be asked for.</summary>
public enum StorePlatform
{
    Android,
    IOS,
    MacOS,
    Linux,
    Windows,
}
