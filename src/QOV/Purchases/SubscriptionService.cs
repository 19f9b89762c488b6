/*
 * Keeps track of which subscriptions are running, from the states the store delivers and from
 * records saved in Prefs. PurchasesModel parses a state with SubscriptionResponse.FromJson and
 * passes it to UpdateSubscription, which holds it in memory, raises the purchase notices and
 * writes a SubscriptionSaveData. Questions about status, trial and expiry are answered from the
 * state in memory first and from the saved record otherwise, so they work after a restart.
 * CheckExpiry runs on a timer, drops subscriptions that have run out and announces them.
 */
using System.Globalization;
using System.Text.Json;

namespace QOV;

/// <summary>The state of one subscription at one moment, as the store reports it. Dates are round-trip texts.</summary>
public sealed class SubscriptionResponse
{
    public bool isAutoRenewing { get; set; }
    public bool isFreeTrial { get; set; }
    /// <summary>
    /// A state that leaves this out counts as subscribed.
    /// </summary>
    public bool isSubscribed { get; set; } = true;
    public string cancellationDate { get; set; } = "";
    public string currentDate { get; set; } = "";
    public string expiresDate { get; set; } = "";

    public DateTime CancellationDate => Read(cancellationDate);
    public DateTime CurrentDate => Read(currentDate);
    public DateTime ExpiresDate => Read(expiresDate);
    /// <summary>
    /// Compares the two dates of the state itself, so the module's clock matters only where one of
    /// them cannot be read. Equal dates count as expired.
    /// </summary>
    public bool IsExpired => CurrentDate >= ExpiresDate;

    /// <summary>
    /// Malformed text gives null, which callers treat as no state. Names are matched by exact case,
    /// which keeps expiresDate apart from the computed ExpiresDate; matching without regard to case
    /// would make them collide.
    /// </summary>
    public static SubscriptionResponse? FromJson(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<SubscriptionResponse>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// An empty or unreadable date becomes the current time at each read, so it moves on instead of
    /// staying fixed. RoundtripKind keeps a text ending in Z as UTC rather than turning it into
    /// local time.
    /// </summary>
    private static DateTime Read(string text) =>
        text.Length > 0 && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date)
            ? date
            : PurchasesDateTimeUtils.CurrentUTCDateTime;
}

/// <summary>What is kept of a subscription between runs: whether its period is paid, when it runs out, and its token.</summary>
public sealed class SubscriptionSaveData
{
    /// <summary>
    /// These names are the saved JSON format. After a rename, old records would load with defaults,
    /// and an expirationTimestamp of 0 reads as long expired.
    /// </summary>
    public bool isPaid { get; set; }
    public long expirationTimestamp { get; set; }
    public string id { get; set; } = "";
    public string purchaseToken { get; set; } = "";

    public string Id => id;
    public string PurchaseToken => purchaseToken;
}

/// <summary>The time of the purchases module: the trusted server time once known, else the device's.</summary>
public static class PurchasesDateTimeUtils
{
    public static DateTime CurrentUTCDateTime =>
        QTimeServer.GetTime() is > 0 and var seconds ? DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime : Clock.UtcNow;
}

/// <summary>
/// Tracks the catalogue's subscriptions: the paid state and expiry of each delivered one, a notice for every period that
/// started or was paid (also those renewed while the game was closed), and a notice once a tracked one has run out.
/// </summary>
public sealed class SubscriptionService
{
    /// <summary>
    /// PurchasesModel builds the same keys from it when it recodes the records, so changing it
    /// would cut off those already saved.
    /// </summary>
    public const string SUBSCRIPTION_SAVE_PATH = "SubscriptionService.usedSubscriptions.";
    private const string Prefix = "[QPurchases.SubscriptionService] ";

    private readonly BlowFish? encryption;
    private readonly IReadOnlyList<ProductInfo> productsInfo;
    /// <summary>
    /// The ids that CheckExpiry watches, not the records themselves. One saved in an earlier run
    /// enters when it is first looked up.
    /// </summary>
    private readonly HashSet<string> cashedSubscriptionSaves = [];
    /// <summary>
    /// States delivered in this run, by product id; they take precedence over the saved records.
    /// </summary>
    private readonly Dictionary<string, SubscriptionResponse> subscriptionsResponses = [];

    public SubscriptionService(IReadOnlyList<ProductInfo> productsInfo, BlowFish? encryption)
    {
        this.productsInfo = productsInfo;
        this.encryption = encryption;
        // Without an IntervalManager at this moment CheckExpiry is not hooked up; GetStatus still
        // works out expiry by itself.
        if (IntervalManager.Instance is { } intervals)
            intervals.EverySecond += CheckExpiry;
    }

    public CallbackEvent<SubscriptionPurchaseData> OnSubscriptionPurchase { get; } = new();
    public CallbackEvent<ProductInfo?> OnSubscriptionExpired { get; } = new();

    private static long Now => DateTimeUtils.ToTimestamp(PurchasesDateTimeUtils.CurrentUTCDateTime);

    public bool IsSubscriptionActive(string? id) => GetStatus(id) == SubscriptionStatus.Active;

    /// <summary>
    /// Only logs the states held, and only in debug builds; recording is done by
    /// UpdateSubscription.
    /// </summary>
    public void UpdateSubscriptions(IReadOnlyList<StoreProduct> products)
    {
        if (!Platform.IsDebugBuild)
            return;

        var lines = subscriptionsResponses.Select(entry =>
            "Subscription id: " + entry.Key + $"\n    status: {GetStatus(entry.Key)}\n{JsonSerializer.Serialize(entry.Value)}");
        Log.Info(Prefix + "UpdateSubscriptions:" + string.Concat(lines.Select(line => "\n" + line)));
    }

    public SubscriptionStatus GetStatus(string? id)
    {
        if (id is null)
            return SubscriptionStatus.Unknown;

        if (subscriptionsResponses.TryGetValue(id, out var response))
        {
            // The expiry second itself is already expired: with expiry at 1000, 999 is still
            // active and 1000 is not. An unexpired state that is not subscribed gives Unknown.
            if (Now < DateTimeUtils.ToTimestamp(response.ExpiresDate))
                return response.isSubscribed ? SubscriptionStatus.Active : SubscriptionStatus.Unknown;

            return SubscriptionStatus.Expired;
        }

        if (GetSubscriptionDataFromSave(id) is not { } save)
            return SubscriptionStatus.Unknown;

        return Now < save.expirationTimestamp ? SubscriptionStatus.Active : SubscriptionStatus.Expired;
    }

    public bool IsInTrialMode(string? id)
    {
        if (id is null)
            return false;

        if (subscriptionsResponses.TryGetValue(id, out var response))
            return response.isFreeTrial && PurchasesDateTimeUtils.CurrentUTCDateTime <= response.ExpiresDate;

        // The record stores isPaid as the opposite of isFreeTrial, so an unpaid one means a trial.
        return GetSubscriptionDataFromSave(id) is { isPaid: false };
    }

    public DateTime GetExpirationDate(string? id)
    {
        if (id is not null && subscriptionsResponses.TryGetValue(id, out var response))
            return response.ExpiresDate;

        if (id is not null && GetSubscriptionDataFromSave(id) is { } save)
            return DateTimeUtils.FromTimestamp(save.expirationTimestamp);

        // With nothing recorded the date lies in the past, so it differs from a running
        // subscription's expiry and PurchasesModel takes the store's state in at start.
        return PurchasesDateTimeUtils.CurrentUTCDateTime.AddDays(-1);
    }

    /// <summary>Records a delivered subscription and announces its period, and each one renewed since the last record.</summary>
    public void UpdateSubscription(StoreProduct product, SubscriptionResponse subscriptionResponse, string purchaseToken)
    {
        var info = productsInfo.FirstOrDefault(entry => entry.productId == product.Id);
        Log.Info(Prefix + $"UpdateSubscription: {product.Id} {info} IsExpired {subscriptionResponse.IsExpired} "
            + $"CurrentDate {subscriptionResponse.CurrentDate:o} ExpiresDate {subscriptionResponse.ExpiresDate:o}");
        if (info is null)
            return;

        if (subscriptionResponse.IsExpired)
        {
            Log.Info(Prefix + "UpdateSubscription: Expired");
            // Only a subscription that had a record is announced as expired, so the same expired
            // state delivered twice gives one notice.
            if (TryDeleteSave(product.Id))
                OnSubscriptionExpired.Invoke(info);

            return;
        }

        // Stored before the notices go out, so a handler that asks for the status already gets the
        // new state.
        subscriptionsResponses[product.Id] = subscriptionResponse;
        var paid = !subscriptionResponse.isFreeTrial;
        var expiry = subscriptionResponse.ExpiresDate;
        // Must be read before DumpSubscriptionDataToSave overwrites it, or no missed period could
        // be counted.
        var previous = GetSubscriptionDataFromSave(product.Id);
        var missing = subscriptionResponse.isAutoRenewing ? GetMissingPaymentsCount(previous, info, expiry) : 0;
        Log.Info(Prefix + $"UpdateSubscription: isPaid {paid} expirationDate {expiry:o} missingPaymentsCount {missing} "
            + $"isAutoRenewing {subscriptionResponse.isAutoRenewing}");
        OnSubscriptionPurchase.Invoke(new SubscriptionPurchaseData(info, paid, paid));
        DumpSubscriptionDataToSave(product.Id, paid, expiry, purchaseToken);
        // A count above zero implies a previous record, which makes the access to it valid; a zero
        // or negative count skips the loop.
        for (var i = 0; i < missing; i++)
            OnSubscriptionPurchase.Invoke(new SubscriptionPurchaseData(info, paid, i == 0 ? previous!.isPaid : true));
    }

    public int GetMissingPaymentsCount(SubscriptionSaveData? save, ProductInfo productInfo, DateTime expirationDate)
    {
        if (save is null)
            return 0;

        // The period is in days and becomes seconds; the long factor prevents int overflow. Zero
        // is turned away because the floating-point division below would give infinity or NaN, not
        // a usable count.
        var period = productInfo.SubscriptionPeriod * 86400L;
        if (period == 0)
        {
            Log.Error(Prefix + "Please fill subscriptionSpecificInfo for product with id: " + productInfo.productId + "\nUse values higher then zero.");
            return 0;
        }

        var seconds = (long)(DateTimeUtils.ToTimestamp(expirationDate) - save.expirationTimestamp);
        // Rounds up, so a started period counts whole: with 30 days a period, an expiry moved by
        // 45 days gives 1.5 and thus 2.
        return (int)MathF.Ceiling((float)(seconds / (double)period));
    }

    private SubscriptionSaveData? GetSubscriptionDataFromSave(string id)
    {
        // A known id skips the key test, but the record is still read and deciphered on each call.
        if (!cashedSubscriptionSaves.Contains(id) && !IsSubscriptionSave(id))
            return null;

        cashedSubscriptionSaves.Add(id);
        var text = SecurePPHelper.DecryptString(Prefs.GetString(SUBSCRIPTION_SAVE_PATH + id), encryption);
        try
        {
            return text.Length > 0 ? JsonSerializer.Deserialize<SubscriptionSaveData>(text) : null;
        }
        catch (JsonException)
        {
            Log.Warning(Prefix + "The saved record of " + id + " cannot be read.");
            return null;
        }
    }

    private void DumpSubscriptionDataToSave(string id, bool isPaid, DateTime expirationDate, string purchaseToken)
    {
        cashedSubscriptionSaves.Add(id);
        var record = new SubscriptionSaveData
        {
            id = id,
            purchaseToken = purchaseToken,
            isPaid = isPaid,
            expirationTimestamp = DateTimeUtils.ToTimestamp(expirationDate),
        };
        Prefs.SetString(SUBSCRIPTION_SAVE_PATH + id, SecurePPHelper.EncryptString(JsonSerializer.Serialize(record), encryption));
    }

    /// <summary>
    /// Forgets the state in memory even where no record exists; the result tells whether there was
    /// one.
    /// </summary>
    private bool TryDeleteSave(string id)
    {
        cashedSubscriptionSaves.Remove(id);
        subscriptionsResponses.Remove(id);
        if (!IsSubscriptionSave(id))
            return false;

        Prefs.DeleteKey(SUBSCRIPTION_SAVE_PATH + id);
        return true;
    }

    private static bool IsSubscriptionSave(string id) => Prefs.HasKey(SUBSCRIPTION_SAVE_PATH + id);

    private void CheckExpiry()
    {
        // Walks a copy, because deleting changes the set and a handler may add to it.
        foreach (var id in cashedSubscriptionSaves.ToList())
        {
            if (GetStatus(id) != SubscriptionStatus.Expired)
                continue;

            var info = productsInfo.FirstOrDefault(entry => entry.productId == id);
            // Deleted before the notice, so a handler no longer sees the subscription as Expired
            // and the next pass does not announce it again.
            TryDeleteSave(id);
            OnSubscriptionExpired.Invoke(info);
        }
    }
}
