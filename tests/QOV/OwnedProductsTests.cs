/*
 * Tests purchases from the sheet to the announced result, including what a restart makes of them,
 * and then the developer's simulated store. Start builds an app, connects the QPurchases events to
 * the heard list and initialises two products; Buy requests one and runs frames until the answer
 * is in. Disposing the app and calling Start again plays a restart: the data folder and calendar
 * carry over while heard is emptied, so it holds only what the new session announced.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>What the store lets a player own: subscriptions and their periods, non-consumables and their refunds.</summary>
public sealed class OwnedProductsTests : IDisposable
{
    private const string Sub = "vip";
    private const string Pass = "no_ads";

    private readonly TempFolder data = new();
    private readonly List<string> heard = [];
    private TestApp app;

    public OwnedProductsTests() => app = Start();

    /// <summary>
    /// The app goes before the folder in which it keeps its data.
    /// </summary>
    public void Dispose()
    {
        app.Dispose();
        data.Dispose();
    }

    private static DateTime Now => Clock.UtcNow;

    [Fact]
    public void ASubscriptionStartsInItsTrialAndTheNextStartAnnouncesThePeriodsRenewedMeanwhile()
    {
        Buy(Sub);
        // The first period belongs to the trial, so it is neither renewed nor paid.
        Assert.Equal(["init vip", "period vip renewed=False paid=False", "success vip Purchase"], heard);
        Assert.True(QPurchases.IsSubscriptionActive(Sub));
        Assert.True(QPurchases.IsSubscriptionInTrialMode(Sub));

        // Three days of trial, then two thirty-day periods paid while the game was closed.
        app.Calendar.Skip(TimeSpan.FromDays(40));
        app.Dispose();
        app = Start();
        Assert.Equal(["period vip renewed=True paid=True", "period vip renewed=True paid=False", "period vip renewed=True paid=True"], heard);
        // The trial ends on day 3 and the paid periods on days 33 and 63, so day 40 is active and
        // past the trial.
        Assert.False(QPurchases.IsSubscriptionInTrialMode(Sub));
        Assert.Equal(SubscriptionStatus.Active, QPurchases.GetSubscriptionStatus(Sub));

        app.Dispose();
        app = Start();
        // The previous start recorded the periods it announced, so a restart with no time passed
        // repeats nothing.
        Assert.Empty(heard);
    }

    [Fact]
    public void ANonConsumableIsDeliveredOnceAndARefundIsNoticedAtTheNextStart()
    {
        Buy(Pass);

        // The store sells what is owned no more.
        Buy(Pass);
        // The refused second purchase still announces its init before it fails as a duplicate.
        Assert.Equal(["init no_ads", "success no_ads Purchase", "init no_ads", "failure no_ads DuplicateTransaction"], heard);
        Assert.True(QPurchases.IsNonConsumableBought(Pass));

        app.Dispose();
        app = Start();
        Assert.Empty(heard);

        // The store's support takes the purchase back.
        Prefs.SetString("LocalStore.Owned", "[]");
        app.Dispose();
        app = Start();
        Assert.Equal(["refund no_ads"], heard);
        Assert.False(QPurchases.IsNonConsumableBought(Pass));
    }

    [Fact]
    public void TheServiceAnswersFromItsRecordsAndAnnouncesAnExpiryOnce()
    {
        var info = Subscription();
        // The service is built directly, without QPurchases, so its events go to a list of their
        // own.
        var service = new SubscriptionService([info], null);
        var events = new List<string>();
        service.OnSubscriptionPurchase.Add(notice => events.Add($"renewed={notice.IsRenewed} paid={notice.IsPaid}"));
        service.OnSubscriptionExpired.Add(expired => events.Add("expired " + expired?.productId));
        var product = new StoreProduct(Sub, Sub, 2, true, "", 4.99m, "EUR");

        Assert.Equal((SubscriptionStatus.Unknown, false), (service.GetStatus(Sub), service.IsInTrialMode(Sub)));
        // Without a record the expiry is given as a day ago. The tolerance covers clock movement
        // between the two readings.
        Assert.Equal(Now.AddDays(-1), service.GetExpirationDate(Sub), TimeSpan.FromSeconds(1));

        // A first report that is already expired and not renewing announces nothing, not even an
        // expiry.
        service.UpdateSubscription(product, State(Now.AddDays(-1), autoRenewing: false), "t0");
        Assert.Empty(events);

        service.UpdateSubscription(product, State(Now.AddDays(30), autoRenewing: true), "t1");
        // Two updates move the expiry from yesterday to 30 and then 90 days ahead and together
        // give four notices, so one update can stand for several 30-day periods.
        service.UpdateSubscription(product, State(Now.AddDays(90), autoRenewing: true), "t2");
        Assert.Equal(["renewed=True paid=True", "renewed=True paid=True", "renewed=True paid=True", "renewed=True paid=True"], events);

        events.Clear();
        service.UpdateSubscription(product, State(Now.AddDays(-1), autoRenewing: true), "t3");
        Assert.Equal(["expired vip"], events);

        // A subscription the store reports as not subscribed is not active, and still runs out.
        service.UpdateSubscription(product, State(Now.AddSeconds(2), autoRenewing: false, subscribed: false), "t4");
        Assert.Equal(SubscriptionStatus.Unknown, service.GetStatus(Sub));
        // Four seconds outlast the two that were left, so this expiry comes from time passing and
        // not from an update. The list still starts with the earlier expiry, as it was not
        // cleared.
        app.Seconds(4);
        Assert.Equal(["expired vip", "renewed=True paid=True", "expired vip"], events);
    }

    [Fact]
    public void APeriodOfNoDaysCountsNoMissedPayments()
    {
        var service = new SubscriptionService([new ProductInfo(IAPProductType.Subscription, Sub, "", "", 499)], null);
        var saved = new SubscriptionSaveData { expirationTimestamp = DateTimeUtils.ToTimestamp(Now) };
        // Sixty days late would be missed payments with a 30-day period. With a period of 0
        // nothing can be counted, so the answer is 0 and a message asks for the missing values.
        Assert.Equal(0, service.GetMissingPaymentsCount(saved, Subscription(period: 0), Now.AddDays(60)));
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Please fill subscriptionSpecificInfo", StringComparison.Ordinal));
    }

    [Fact]
    public void ARateIsAnsweredOnceForEveryCurrencyAndNotBeforeTheStoreHasStarted()
    {
        var answers = new List<PriceConversionResponse>();
        app.Dispose();
        // Built without Start, so QPurchases has not been initialised in this app.
        app = new TestApp(dataFolder: data.Path);
        QPurchases.TryGetPriceConversionData(answers.Add, "EUR");
        // The refusal arrives within the call itself, as no frame has run yet.
        Assert.Equal((GameServerResponseStatus.NotInitialized, 503L), (answers.Single().status, answers[0].responseCode));

        app.Dispose();
        app = Start();
        answers.Clear();
        // USD is answered with a rate of 1 even without a server.
        QPurchases.TryGetPriceConversionData(answers.Add, "USD");
        QPurchases.TryGetPriceConversionData(answers.Add, "EUR");
        app.Seconds(8);
        Assert.Equal((GameServerResponseStatus.Success, 1m), (answers[0].status, answers[0].data!.convertedCurrencyValue));

        // A game without a server cannot ask for the rate of another currency.
        Assert.Equal(GameServerResponseStatus.Failed, answers[1].status);
        // Each request was answered once, with nothing arriving late.
        Assert.Equal(2, answers.Count);
    }

    private TestApp Start()
    {
        heard.Clear();
        // On the first call, from the constructor, app is still null and the new app gets no
        // calendar. Later calls pass on the old one, so skipped days stay skipped.
        var started = new TestApp(dataFolder: data.Path, calendar: app?.Calendar);
        var store = (StoreStandIn)HostedServices.Current.Store;
        store.HasSheet = true;
        // The sheet is confirmed as soon as it is requested, so purchases finish without clicks.
        store.onSheetRequested.Add(request => request.Answer(StoreSheetChoice.Buy));
        QConfigs.TryRemoveConfigs<PurchasesConfig>();
        QConfigs.AddConfig(new PurchasesConfig());
        // The listeners must be added before Init, or renewals and refunds noticed during the
        // start would go unheard.
        QPurchases.OnPurchaseInit.Add(product => heard.Add($"init {product}"));
        QPurchases.OnPurchaseSuccess.Add(success => heard.Add($"success {success.Product} {success.Type}"));
        QPurchases.OnPurchaseFailure.Add(failure => heard.Add($"failure {failure.Product?.ToString() ?? "none"} {failure.Type}"));
        QPurchases.OnRefundSuccess.Add(product => heard.Add($"refund {product}"));
        QPurchases.OnSubscriptionPurchased.Add(notice => heard.Add($"period {notice.ProductInfo} renewed={notice.IsRenewed} paid={notice.IsPaid}"));
        QPurchases.Init([Subscription(), new ProductInfo(IAPProductType.NonConsumable, Pass, "", "", 299)], replaceCurrentProducts: true);
        started.Frames(3);
        return started;
    }

    private static ProductInfo Subscription(int period = 30)
    {
        var info = new ProductInfo(IAPProductType.Subscription, Sub, "", "", 499);
        info.SetSubscriptionInfo(3, period, 3, period);
        return info;
    }

    /// <summary>
    /// Dates travel as round-trip ("o") strings, which keep fractions of a second and the UTC mark.
    /// </summary>
    private static SubscriptionResponse State(DateTime expires, bool autoRenewing, bool subscribed = true) => new()
    {
        isAutoRenewing = autoRenewing,
        isSubscribed = subscribed,
        currentDate = Now.ToString("o"),
        expiresDate = expires.ToString("o"),
    };

    private void Buy(string productId)
    {
        QPurchases.BuyProduct(productId);
        app.Frames(4);
    }
}

/// <summary>The developer's simulated store: its result buttons, and its answers before and after it has started.</summary>
public sealed class EditorStoreTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheDeveloperPicksTheResultOfEachPurchase()
    {
        QConfigs.TryRemoveConfigs<PurchasesConfig>();
        QConfigs.AddConfig(new PurchasesConfig { products = [new ProductInfo(IAPProductType.Consumable, "coins", "", "", 199)] });
        var store = new EmptyPurchasesModel();
        var heard = new List<string>();
        store.OnPurchaseSuccess.Add(success => heard.Add($"success {success.Product} {success.Receipt.receipt.TransactionID}"));
        store.OnPurchaseFailure.Add(failure => heard.Add($"failure {failure.Product?.ToString() ?? "none"} {failure.Type}"));
        store.Init();
        // Bought straight after Init, before the simulated store has started, so it fails at once
        // and names no product.
        store.BuyProduct("coins");
        Assert.Equal(["failure none ProductUnavailable"], heard);

        app.Seconds(1);
        // Prices are given in hundredths, so 199 reads as 1.99. An unknown product answers 1
        // instead of failing.
        Assert.Equal((1m, 1.99m, "1.99 PLN"), (store.GetPrice("nothing"), store.GetPrice("coins"), store.GetLocalizedPrice("coins", true)));
        store.BuyProduct("coins");
        Assert.Equal(["Result:Success", "Result:Fail", "Result:Cancel"], DebugButtonsScreen.Instance!.guiButtonData.Select(button => button.buttonText));
        Assert.Equal("Purchase Debug Screen", DebugButtonsScreen.Instance!.screenName);

        // Pressing a result closes the screen; the purchase's outcome is read only after a further
        // second of running.
        Assert.True(DebugButtonsScreen.Instance!.Press("Result:Cancel"));
        Assert.False(!DebugButtonsScreen.IsAvailable);
        app.Seconds(1);
        store.BuyProduct("coins");
        DebugButtonsScreen.Instance!.Press("Result:Success");
        app.Seconds(1);
        Assert.Equal(["failure none ProductUnavailable", "failure coins UserCancelled", "success coins testPurchase"], heard);
        // The simulated store reports even an id it was never given as an active subscription.
        Assert.True(store.IsSubscriptionActive("anything"));
    }
}
