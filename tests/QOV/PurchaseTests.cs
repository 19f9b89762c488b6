/*
 * Plays purchases through QPurchases and compares the events it raises, in order, with the
 * expected ones. Most tests use Start, which puts a simulated store behind the module, answers its
 * sheet from the choices queue and writes events to heard. A restart disposes the app and starts
 * another on the same data folder, so recorded attempts and pending transactions carry over. The
 * tests about conversion rates use StartWaitingForTheRate and a RecordingStore instead, and call
 * the store's listener themselves to deliver a purchase.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>Purchases from the store's sheet to the module's events, across failures, restarts and a lost connection.</summary>
public sealed class PurchaseTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly List<string> heard = [];
    /// <summary>
    /// Answers for the store's sheet, taken in order by the handler that Start adds. Buy puts one
    /// in for its purchase; a sheet that opened with the queue empty would throw.
    /// </summary>
    private readonly Queue<StoreSheetChoice> choices = [];
    private TestApp app;

    public PurchaseTests() => app = Start();

    public void Dispose()
    {
        app.Dispose();
        data.Dispose();
    }

    [Theory]
    [InlineData(StoreSheetChoice.Buy, "success coins Purchase")]
    [InlineData(StoreSheetChoice.Cancel, "failure coins UserCancelled")]
    [InlineData(StoreSheetChoice.Declined, "failure coins PaymentDeclined")]
    [InlineData(StoreSheetChoice.Unknown, "failure coins Unknown")]
    [InlineData(StoreSheetChoice.UnknownThenDeliver, "interrupted coins|success coins Purchase")]
    public void EachAnswerOfTheSheetEndsTheAttemptWithItsEvents(StoreSheetChoice choice, string events)
    {
        Buy("coins", choice);
        // Long enough for an unknown failure too, which is held back for a while in case a
        // delivery follows.
        app.Seconds(6);
        Assert.Equal(["init coins", .. events.Split('|')], heard);

        // Four more seconds show that nothing comes late. The count is the expected events plus
        // "init coins", so the interrupted row gives 2 + 1 = 3.
        app.Seconds(4);
        Assert.Equal(events.Split('|').Length + 1, heard.Count);
        Assert.Empty(PurchasesModel.Attempts());
    }

    [Fact]
    public void AnUnknownFailureWaitsAndOnlyADeliveryOfTheSameProductExplainsIt()
    {
        Buy("coins", StoreSheetChoice.Unknown);
        app.Seconds(1);
        // After a second the failure is still held back, so only the start of the purchase has
        // been heard.
        Assert.Equal(["init coins"], heard);

        // The delivery of gems falls within the wait for coins. It must not be taken for the
        // missing answer, so coins still ends in its own failure, after the success of gems.
        Buy("gems", StoreSheetChoice.Buy);
        app.Seconds(5);
        Assert.Equal(["init coins", "init gems", "success gems Purchase", "failure coins Unknown"], heard);
    }

    [Fact]
    public void APurchaseCutShortIsDeliveredOnceAtTheNextStart()
    {
        // The store keeps this purchase but does not deliver it in this run, which leaves both the
        // transaction and the recorded attempt for the next start.
        Buy("coins", StoreSheetChoice.Pending);
        app.Seconds(1);
        ((PurchasesModel)QPurchases.PurchasesModel).TryAddAttempt("coins");
        // The attempt was already recorded by the purchase, and adding it a second time leaves a
        // single entry.
        Assert.Equal(["coins"], PurchasesModel.Attempts());

        app.Dispose();
        app = Start();
        Assert.Equal(["success coins Purchase"], heard);

        // The second restart hears nothing, which shows that the first one finished the
        // transaction with the store as well as raising the event.
        app.Dispose();
        app = Start();
        Assert.Empty(heard);
    }

    [Fact]
    public void SwitchingEncryptionOnAndOffLosesNoPurchaseAndEnciphersTheRecordsWhileOn()
    {
        // A purchase cut short in the clear, before encryption is switched on.
        Buy("coins", StoreSheetChoice.Pending);
        app.Seconds(1);
        // Without encryption the record is the plain product id, which the next run must still
        // read with encryption on.
        Assert.Equal("coins", Prefs.GetString(PurchasesModel.ATTEMPTS_KEY));

        app.Dispose();
        app = Start(enciphered: true);
        Assert.Equal(["success coins Purchase"], heard);

        // Another, cut short while encryption is on, is kept enciphered and still delivered once it is off again.
        Buy("gems", StoreSheetChoice.Pending);
        app.Seconds(1);
        // Attempts gives back the readable id while the stored text below does not contain it.
        Assert.Equal(["gems"], PurchasesModel.Attempts());
        var stored = Prefs.GetString(PurchasesModel.ATTEMPTS_KEY);
        Assert.DoesNotContain("gems", stored);
        Assert.Matches("^[0-9a-f]{16}$", stored);

        app.Dispose();
        app = Start();
        // Purchase rather than Restore shows that the enciphered attempt was recognised with
        // encryption off: a delivery with no recorded attempt is reported as Restore.
        Assert.Equal(["success gems Purchase"], heard);
        Assert.Empty(PurchasesModel.Attempts());
    }

    [Fact]
    public void WithTheServerDownBuyingIsUnavailableAndTheStoreStartsOnceItIsBack()
    {
        HostedServices.Current.Connection.IsOffline = true;
        Buy("coins", StoreSheetChoice.Buy);
        Assert.Equal(["init coins", "failure coins PurchasingUnavailable"], heard);

        app.Dispose();
        app = Start(offline: true);
        Assert.False(QPurchases.IsInitialized);
        // The module was started without a connection and is not started again by the test, so it
        // has to try the store again by itself within these three seconds.
        HostedServices.Current.Connection.IsOffline = false;
        app.Seconds(3);
        Assert.True(QPurchases.IsInitialized);
    }

    /// <summary>
    /// A purchase whose answer was lost after the store took the payment comes, once, as soon as the store answers again, in the
    /// same run; one that the store never took brings nothing.
    /// </summary>
    [Theory]
    [InlineData(true, "success coins Restore")]
    [InlineData(false, "")]
    public void APurchaseWhoseAnswerWasLostComesOnceTheStoreAnswersAgain(bool taken, string events)
    {
        // The constructor has already started the game with the usual store, so it is ended before
        // one with the losing store begins.
        app.Dispose();
        var store = new LosingStore();
        app = Start(standIn: store);
        (store.LosesPurchaseAnswers, store.TakesLostPurchases) = (true, taken);
        // The flags are set after Start, so the store lists its products normally and only this
        // purchase loses its answer.
        Buy("coins", StoreSheetChoice.Buy);
        app.Seconds(5);
        // The failure ends the attempt, which is why a delivery that comes later counts as Restore
        // and not as Purchase.
        Assert.Equal(["init coins", "failure coins PurchasingUnavailable"], heard);

        store.IsDown = false;
        app.Seconds(3);
        // An empty events text has to add no entries; without RemoveEmptyEntries, Split would give
        // one empty string.
        Assert.Equal(["init coins", "failure coins PurchasingUnavailable", .. events.Split('|', StringSplitOptions.RemoveEmptyEntries)], heard);
        app.Seconds(5);
        // Init and failure make two, and the delivery of a purchase the store took makes three.
        // More time must not bring a second delivery.
        Assert.Equal(taken ? 3 : 2, heard.Count);
        // Zero in both cases: a taken purchase was finished after its delivery, and one not taken
        // was never added.
        Assert.Equal(0, store.PendingCount);
    }

    /// <summary>
    /// The language sets the separators and the place of the sign, and the currency sets the sign,
    /// or its code where there is none, as with CHF. The spaces are no-break spaces (U+00A0), so an
    /// ordinary or a narrow one would fail. Amounts are doubles because an attribute cannot hold a
    /// decimal.
    /// </summary>
    [Theory]
    [InlineData("en", 2.99, "EUR", "€2.99")]
    [InlineData("en", 1234.5, "USD", "$1,234.50")]
    [InlineData("de", 2.99, "EUR", "2,99\u00a0€")]
    [InlineData("fr", 1234.5, "GBP", "1\u00a0234,50\u00a0£")]
    [InlineData("en", 2.99, "CHF", "2.99\u00a0CHF")]
    public void APriceReadsAsThePlayersLanguageWritesIt(string language, double value, string currency, string expected)
    {
        Localization.CurrentLanguageCode = language;

        Assert.Equal(expected, PurchasesModel.IsoPrice((decimal)value, currency));
    }

    [Fact]
    public void PricesComeFromTheStoreOnceItAnswersAndFromTheCatalogueBefore()
    {
        // With true the amount is written in the game's language, so it reads €1.99 here and
        // changes its form after the switch to French below.
        Assert.Equal(("1,99 €", "€1.99", "EUR"), (QPurchases.GetLocalizedPrice("coins"), QPurchases.GetLocalizedPrice("coins", true),
            QPurchases.GetCurrencyCode("coins")));
        Localization.CurrentLanguageCode = "fr";
        Assert.Equal("1,99\u00a0€", QPurchases.GetLocalizedPrice("coins", true));

        QPurchases.BuyProduct("nothing");
        // An unknown product fails before any init event, and the failure carries no product,
        // which the listener writes as "none".
        Assert.Equal(["failure none ProductUnavailable"], heard);
        Assert.Equal(0, QPurchases.GetPriceInCents("nothing"));
    }

    [Fact]
    public void ADeliveryThatWaitsForItsRateIsFinishedOnlyAfterItsSuccess()
    {
        var store = StartWaitingForTheRate(IAPProductType.Consumable);
        // Delivered without a purchase being started, so no attempt is recorded and the success is
        // of type Restore.
        store.Listener!.ProcessPurchase(new StoreProduct("coins", "coins", 0, true, "1,99 €", 1.99m, "EUR", "{}", "T1"));
        Assert.Empty(store.Heard);
        app.Frames(2);
        // The event listener and the store write to the same list, so the order between them can
        // be checked. Confirming first would lose the goods if the game ended in between.
        Assert.Equal(["success Restore", "confirm T1"], store.Heard);
    }

    /// <summary>
    /// A purchase delivered while the rate is still being fetched, and the game ended before the rate came: the store delivers
    /// it again at the next start, where it is the purchase still, and a non-consumable is handed over then, not refused as
    /// bought already.
    /// </summary>
    [Theory]
    [InlineData(IAPProductType.Consumable)]
    [InlineData(IAPProductType.NonConsumable)]
    public void ADeliveryCutShortWhileItsRateIsFetchedIsThePurchaseItWasAtTheNextStart(IAPProductType type)
    {
        var delivery = new StoreProduct("coins", "coins", (int)type, true, "1,99 €", 1.99m, "EUR", "{}", "T1");
        var store = StartWaitingForTheRate(type);
        QPurchases.BuyProduct("coins");
        app.Frames(2);
        // The store only notes the request and gives no answer, so the attempt stays open until
        // the delivery below.
        Assert.Equal(["buy coins"], store.Heard);
        // No frame runs between this delivery and the restart, so the game ends while the rate is
        // still being fetched and the store is not told of a confirmation.
        store.Listener!.ProcessPurchase(delivery);

        store = StartWaitingForTheRate(type);
        store.Listener!.ProcessPurchase(delivery);
        app.Frames(2);
        // The attempt recorded before the restart still makes this a Purchase, and for a
        // non-consumable the earlier, unfinished delivery must not count as owned.
        Assert.Equal(["success Purchase", "confirm T1"], store.Heard);
        Assert.Empty(PurchasesModel.Attempts());
        Assert.Equal(type == IAPProductType.NonConsumable, QPurchases.IsNonConsumableBought("coins"));
    }

    [Fact]
    public void GoodsHandedOverOnceAreNotHandedOverAgainWhenTheStoreMissedTheConfirmation()
    {
        Buy("coins", StoreSheetChoice.Pending);
        // Kept before the restart, which empties the store's list, so that the same transaction
        // can be put back later.
        var pending = Prefs.GetString("LocalStore.Pending");
        var id = System.Text.Json.JsonDocument.Parse(pending).RootElement[0].GetProperty("TransactionId").GetString()!;
        app.Dispose();
        app = Start();
        Assert.Equal(["success coins Purchase"], heard);

        // As if the game had ended after the goods were handed over and before the store heard of it.
        Prefs.SetString("LocalStore.Pending", pending);
        // The id of a transaction whose goods were handed over is what lets the next start finish
        // it without a second success.
        Prefs.SetString("Store.Confirmed", id);
        app.Dispose();
        app = Start();
        Assert.Empty(heard);
        // The transaction is finished with the store, and the note of its id is then removed as
        // well.
        Assert.Equal(("[]", ""), (Prefs.GetString("LocalStore.Pending"), Prefs.GetString("Store.Confirmed")));
    }

    /// <summary>
    /// On iOS the store is asked and delivers. On macOS it is asked too, but the lost connection
    /// makes the result False. Android and Linux end in the failure event, each with its own line
    /// in the log.
    /// </summary>
    [Theory]
    [InlineData(StorePlatform.IOS, false, "success coins Purchase", "RTR RestorePurchases result: True.")]
    [InlineData(StorePlatform.MacOS, true, "restore failed", "RTR RestorePurchases result: False.")]
    [InlineData(StorePlatform.Android, false, "restore failed", "Android platform restores it automatically.")]
    [InlineData(StorePlatform.Linux, false, "restore failed", "Not supported on this platform. Current = Linux")]
    public void ARestoreAsksTheStoreOnlyWhereItsStoreRestoresWhenAsked(StorePlatform platform, bool offline, string events, string line)
    {
        // Paid for, and not yet handed over: the store still holds it.
        Buy("coins", StoreSheetChoice.Pending);
        heard.Clear();
        // Start does not listen for this event, so it is added here for the one run.
        QPurchases.OnRestoreFailure.Add(() => heard.Add("restore failed"));
        ((PurchasesModel)QPurchases.PurchasesModel).platform = platform;
        // Set after the purchase, which needs the connection to become pending.
        HostedServices.Current.Connection.IsOffline = offline;

        QPurchases.RestorePurchases();
        app.Seconds(2);

        Assert.Equal([events], heard);
        // Compared by its end, so whatever the logger writes before the text does not matter.
        Assert.Contains(app.Logged, entry => entry.Message.EndsWith(line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts the game again on the same data, with a store that records what it is told and offers one product, coins, and
    /// no rate yet, so that a delivery first asks for one, which comes a few frames later.
    /// </summary>
    private RecordingStore StartWaitingForTheRate(IAPProductType type)
    {
        // Does not go through Start, so events go to the new store's own list and not to heard.
        // Each call makes a new store, whose list begins empty.
        app.Dispose();
        app = new TestApp(dataFolder: data.Path);
        HostedServices.Current.Connect(CloudClient.Offline(CloudSettings.Shipped));
        var store = new RecordingStore();
        // Has to be in place before QPurchases.Init, which hands its listener to the store; the
        // call to Listener further down depends on it.
        HostedServices.Current.Store = store;
        QConfigs.TryRemoveConfigs<PurchasesConfig>();
        QConfigs.AddConfig(new PurchasesConfig { enableDownloadPriceConversion = true });
        QPurchases.OnPurchaseSuccess.Add(success => store.Heard.Add($"success {success.Type}"));
        QPurchases.OnPurchaseFailure.Add(failure => store.Heard.Add($"failure {failure.Type}"));
        QPurchases.Init([new ProductInfo(type, "coins", "", "", 199)], replaceCurrentProducts: true);
        // This store never answers by itself, so the product list is given to the listener by
        // hand. No frame is run here, and the caller decides how far the fetch of the rate gets.
        store.Listener!.OnInitialized([new StoreProduct("coins", "coins", (int)type, true, "1,99 €", 1.99m, "EUR")]);
        return store;
    }

    /// <summary>
    /// Starts a run on the shared data folder; the caller disposes the previous app first.
    /// Connection, store, configuration and listeners are all set before QPurchases.Init, so that
    /// purchases left from an earlier run are heard when they are delivered.
    /// </summary>
    private TestApp Start(bool offline = false, bool enciphered = false, StoreStandIn? standIn = null)
    {
        heard.Clear();
        var started = new TestApp(dataFolder: data.Path);
        HostedServices.Current.Connection.IsOffline = offline;
        if (standIn is not null)
            HostedServices.Current.Store = standIn;

        var store = (StoreStandIn)HostedServices.Current.Store;
        store.HasSheet = true;
        // Answers at once with the next choice, so a test has to queue it before the purchase
        // opens the sheet.
        store.onSheetRequested.Add(request => request.Answer(choices.Dequeue()));
        QConfigs.TryRemoveConfigs<PurchasesConfig>();
        QConfigs.AddConfig(new PurchasesConfig { enableEncryption = enciphered });
        QPurchases.OnPurchaseInit.Add(product => heard.Add($"init {product}"));
        QPurchases.OnPurchaseSuccess.Add(success => heard.Add($"success {success.Product} {success.Type}"));
        QPurchases.OnPurchaseFailure.Add(failure => heard.Add($"failure {failure.Product?.ToString() ?? "none"} {failure.Type}"));
        QPurchases.OnPurchaseHandleInterrupted.Add(product => heard.Add($"interrupted {product}"));
        QPurchases.Init(
            [new ProductInfo(IAPProductType.Consumable, "coins", "", "", 199), new ProductInfo(IAPProductType.Consumable, "gems", "", "", 499)],
            replaceCurrentProducts: true);
        // Gives the store time to answer with its products and with what is still pending.
        started.Frames(2);
        return started;
    }

    /// <summary>A store that only records what the purchase module tells it.</summary>
    private sealed class RecordingStore : IStoreService
    {
        public List<string> Heard { get; } = [];
        public IStoreListener? Listener { get; private set; }

        public void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener) => Listener = listener;

        public void InitiatePurchase(string productId) => Heard.Add("buy " + productId);

        public void ConfirmPendingPurchase(string transactionId) => Heard.Add("confirm " + transactionId);

        public Action<bool>? Restoring { get; private set; }

        public void RestoreTransactions(Action<bool> onRestored)
        {
            Heard.Add("restore");
            Restoring = onRestored;
        }
    }

    /// <summary>A store whose line can go down, and that may still take a purchase whose answer it then loses.</summary>
    private sealed class LosingStore : StoreStandIn
    {
        /// <summary>
        /// Transactions taken and not yet finished. They live in memory only, so they last as long
        /// as this object, which is enough for a test within one run.
        /// </summary>
        private readonly List<PendingTransaction> pending = [];

        public bool IsDown { get; set; }
        public bool LosesPurchaseAnswers { get; set; }
        public bool TakesLostPurchases { get; set; }
        public int PendingCount => pending.Count;

        protected override void ListProducts(
            IReadOnlyList<StoreProductDefinition> offered, Action<IReadOnlyList<StoreProduct>> onListed, Action<ServiceError> onError) =>
            Answer(() => onListed([.. offered.Select(product => Listed(product.Id, product.Type, product.PriceInCents, "EUR"))]), onError);

        protected override void CreateTransaction(string productId, Action<PendingTransaction> onCreated, Action<ServiceError> onError)
        {
            // Numbered by what is pending: the first purchase on an empty list becomes T1.
            var entry = new PendingTransaction(productId, "T" + (pending.Count + 1));
            // A lost purchase may be added to the list at once, while the caller gets only an
            // error. The module can then learn of it only by listing what is pending.
            if (LosesPurchaseAnswers)
            {
                if (TakesLostPurchases)
                    pending.Add(entry);

                // The line goes down on the way back, and stays down for the next calls.
                IsDown = true;
                // IsDown is already true here, so Answer takes its error branch; the action passed
                // to it would report the same error.
                Answer(() => onError(new ServiceError(ServiceErrorCode.ConnectionError, "The request timed out.")), onError);
                return;
            }

            // The entry is added when the answer is given, not when it is asked for, so a call
            // made while the line is down leaves nothing behind.
            Answer(() =>
            {
                pending.Add(entry);
                onCreated(entry);
            }, onError);
        }

        /// <summary>
        /// Hands over a copy, because finishing a transaction removes it from the list while the
        /// receiver may still be going through it.
        /// </summary>
        protected override void ListPending(Action<IReadOnlyList<PendingTransaction>> onListed, Action<ServiceError> onError) =>
            Answer(() => onListed([.. pending]), onError);

        /// <summary>
        /// Works at once and whatever the state of the line, unlike the other calls, which go
        /// through Answer.
        /// </summary>
        protected override void FinishTransaction(string transactionId, Action onFinished)
        {
            pending.RemoveAll(entry => entry.TransactionId == transactionId);
            onFinished();
        }

        protected override void ListOwned(Action<OwnedTransactions> onListed, Action<ServiceError> onError) =>
            Answer(() => onListed(new OwnedTransactions(0, [])), onError);

        private void Answer(Action answer, Action<ServiceError> onError)
        {
            // The state of the line is read when the call is made. A call made while it is down
            // fails even if the line is back before the posted action runs.
            var isDown = IsDown;
            Dispatcher.Post(() =>
            {
                if (isDown)
                    onError(new ServiceError(ServiceErrorCode.ConnectionError, "The request timed out."));
                else
                    answer();
            }, 0);
        }
    }

    private void Buy(string productId, StoreSheetChoice choice)
    {
        // Queued before the purchase, since the sheet's handler takes its answer as soon as it is
        // asked. The two frames let a direct answer reach the events.
        choices.Enqueue(choice);
        QPurchases.BuyProduct(productId);
        app.Frames(2);
    }
}
