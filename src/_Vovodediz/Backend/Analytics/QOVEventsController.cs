/*
 * Turns a call naming an event into a composed event and hands it to the analytics services.
 * Setters and id generators leave values here first; composition then reads them together with the
 * shared game variables, so they must be called before the event they describe. The full and the
 * funnel paths start the session, compose by kind, let the caller add parameters, deliver, and
 * then record what was sent. Numbered events skip all of that and go straight to delivery.
 * Delivery tells the listeners, picks the services by the event's kind and copies the composed
 * data into the framework's event.
 */
using System.Globalization;
using Vovodediz.CardGame;

namespace Vovodediz.Backend;

/// <summary>
/// Composes the game's own analytics events and sends them through the framework's analytics, to the publisher's library,
/// to the attribution service or to both: each event gets the parameters of its kind and the common ones, and a few are
/// sent once only. What it reads of the game comes from <see cref="Sources"/>, which the scene that builds the game sets.
/// </summary>
public sealed class QOVEventsController
{
    public const string LAUNCH_ST1 = "launch";
    public const string FOCUS_ST1 = "focus";
    public const string GAMEPLAY_ST1 = "gameplay";
    public const string MONETIZATION_ST1 = "monetization";
    public const string IAP_PURCHASE_ST1 = "iap_purchase";
    public const string COINS_ST2 = "coins";
    public const string ITEMS_ST2 = "items";
    public const string SKU_VAL = "soli_quon";
    /// <summary>
    /// The number filled in names the resource: 1 is the player's credits and 2 the sum of the
    /// stars, as AddResources writes them.
    /// </summary>
    public const string RESOURCE_KEY_TEMPLATE = "resource{0}_balance";
    public const string POWER_MEASUREMENT = "power_measurement_{0}";
    public const string FB_EMAIL_KEY = "fb_email_key";
    public const string FB_USER_ID_KEY = "fb_user_id_key";
    public const string FB_FULLNAME_KEY = "fb_fullname_key";
    public const string FB_FRIENDS_COUNT_KEY = "fb_friends_count_key";
    /// <summary>
    /// An integer preference: any value but 0 stops SendFull from sending the installation event,
    /// and AfterSending writes 1 once it has gone.
    /// </summary>
    public const string INSTALLATION_KEY = "installation_event_completed";

    /// <summary>What gameplay events of a chapter level name their chapter.</summary>
    public const string EPISODE_TEMPLATE = "episode_{0}";

    /// <summary>The preference of the furthest level reached, sent as "account_level".</summary>
    public const string FurthestLevelKey = "CurrentFurthestLevel";

    /// <summary>
    /// The service names that ServicesOf returns and QAnalytics receives as the targets of an
    /// event.
    /// </summary>
    public const string QDA = "qda";
    public const string APPS_FLYER = "apps_flyer";

    /// <summary>
    /// Must stay in ascending order: CanSendLevelEvent takes the last entry as the point from which
    /// multiples of 250 count. So 500 passes by the list and 750 by the rule, while 600 does not
    /// pass.
    /// </summary>
    private static readonly int[] levelToLog = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 20, 50, 100, 200, 300, 400, 500];
    /// <summary>
    /// Covers listed levels, their neighbours and both sides of 750, so that the printed lines show
    /// where the rule switches from list to multiples.
    /// </summary>
    private static readonly int[] testedLevels = [0, 3, 5, 10, 11, 20, 30, 50, 100, 150, 250, 299, 300, 301, 400, 450, 500, 700, 749, 750, 751, 1000, 1500];
    private static readonly RunLocal<QOVEventsController> instance = new(() => new QOVEventsController());

    /// <summary>
    /// Sent as the first category of every coin event; it reads "spent" until a setter changes it,
    /// because that is the enum's zero value.
    /// </summary>
    private EconomyFlowType economyFlowType;
    private string purchaseReason = "";
    private string purchasePlacement = "";
    private IAPGamePlacement iapGamePlacement;
    private string adGamePlacement = "";

    public static QOVEventsController Instance => instance.Value;

    /// <summary>Raised with each event as it was composed, before it goes out.</summary>
    public GameEvent<ComposedEvent> onEventComposed { get; } = new();

    /// <summary>
    /// May be null: composition then falls back to zeros or empty texts, and gameplay events go
    /// without their level parameters.
    /// </summary>
    public ComposerSources? Sources { get; set; }

    /// <summary>Whether each event is written to the log as it goes; in a development build only.</summary>
    public bool debugLogEnabled { get; set; }

    /// <summary>
    /// Empty until the first event that is composed, then fixed for the life of this instance. A
    /// numbered event neither creates nor carries it.
    /// </summary>
    public string GameSessionId { get; private set; } = "";
    /// <summary>
    /// Corrected Unix seconds of the first event that takes the common parameters; 0 means that
    /// none has yet.
    /// </summary>
    public long SessionStartTimeStmp { get; private set; }
    /// <summary>
    /// Ties the events of one play of a level together: opened, started, finished and out_of_moves
    /// send it as "funnel_instance_id".
    /// </summary>
    public string GameplaySessionId { get; private set; } = "";
    /// <summary>
    /// Sent as "gameplay_session_id" by every event with the common parameters, whatever its kind,
    /// for as long as it is not empty.
    /// </summary>
    public string InGameplaySessionId { get; private set; } = "";
    /// <summary>
    /// Links the purchase events to the receive_from_payment event that credits the coins, so it
    /// must not be renewed between them.
    /// </summary>
    public string IAPSessionId { get; private set; } = "";
    /// <summary>
    /// Links the video events to the receive_from_ad event that follows, in the same way as the
    /// purchase id.
    /// </summary>
    public string AdSessionId { get; private set; } = "";

    /// <summary>
    /// Keeps its value from one level to the next, so it has to be set before each finished event.
    /// While null, finished reports an abort.
    /// </summary>
    public GameplayResult? gameplayResult { get; private set; }

    /// <summary>What the setters hold for the next events of their kind, until they are set again.</summary>
    public string MovementReasonName { get; private set; } = "";
    public int CreditsAmount { get; private set; }
    public string IAPProductId { get; private set; } = "";
    public string IAPOfferId { get; private set; } = "";
    public string AdType { get; private set; } = "";

    public void SetEconomyFlowType(EconomyFlowType flowType) => economyFlowType = flowType;

    public void SetMovementReasonName(string reason) => MovementReasonName = reason;

    public void SetCreditsAmount(int amount) => CreditsAmount = amount;

    public void SetGameplayResult(GameplayResult result) => gameplayResult = result;

    public void SetProductId(string id) => IAPProductId = id;

    public void SetOfferId(string id) => IAPOfferId = id;

    public void SetPurchaseReason(string reason) => purchaseReason = reason;

    public void SetIAPGamePlacement(IAPGamePlacement placement) => iapGamePlacement = placement;

    public void GenerateGameplaySession() => GameplaySessionId = NewId();

    public void GenerateInGameplaySession() => InGameplaySessionId = NewId();

    public void ResetInGameplaySession() => InGameplaySessionId = "";

    public void GenerateIAPSession() => IAPSessionId = NewId();

    public void GenerateAdSession() => AdSessionId = NewId();

    public void SetAdType(PlacementType type) => AdType = type.ToString();

    public void SetAdGamePlacement(Vovodediz.Economy.AdGamePlacement placement) => adGamePlacement = placement.ToString();

    /// <summary>The full path: the once-only gates, then composition by kind, the caller's parameters, and the send.</summary>
    public void Send(EventName eventName, Action<ComposedEvent>? addAdditionalParams = null) =>
        SendFull(eventName, null, addAdditionalParams);

    /// <summary>
    /// The cents are kept for af_purchase only; for another event this does the same as Send.
    /// </summary>
    public void SendWithCents(EventName eventName, int cents, Action<ComposedEvent>? addAdditionalParams = null) =>
        SendFull(eventName, cents, addAdditionalParams);

    /// <summary>
    /// A numbered event, such as tutorial_step_03. The plain game_started and game_finished always go, and their numbered
    /// names only at the sampled levels. Numbered events carry no parameters.
    /// </summary>
    public void Send(int value, EventName eventName)
    {
        // Pads to two digits: 3 gives "03", 12 gives "12" and 120 stays "120".
        var suffix = value < 10 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
        if (eventName is EventName.game_started or EventName.game_finished)
        {
            // Goes before the sampling check, so that every game counts. Level 20 sends
            // game_started and game_started_20, level 25 only game_started.
            Deliver(new ComposedEvent(eventName));
            if (!CanSendLevelEvent(value))
                return;
        }

        Deliver(new ComposedEvent(eventName, $"{eventName}_{suffix}"));
    }

    /// <summary>The path of the funnel events: no gate, an optional custom name, and a callback once it was sent.</summary>
    public void ConditionalSendAnalyticEvent(EventName eventName, Action<ComposedEvent>? addAdditionalParams = null,
        Action? onEventSended = null, Func<bool>? canSend = null, Func<string>? getCustomEventName = null)
    {
        // Asked before anything changes, so a refused event starts no session, marks nothing and
        // does not run the callback.
        if (canSend is not null && !canSend())
            return;

        // Has to come before Compose, which copies the session id into the parameters.
        StartSession();
        // The custom name changes only what is sent; composition and routing still go by the enum
        // member. With no function given, the member's own name is sent.
        var composed = new ComposedEvent(eventName, getCustomEventName?.Invoke());
        Compose(composed);
        // Runs after composition, so the caller can replace a composed parameter by writing the
        // same key, or change a category.
        addAdditionalParams?.Invoke(composed);
        Deliver(composed);
        AfterSending(eventName);
        // Comes after delivery, so that a caller which stores a "sent" flag here, as the funnel
        // events do, does not store it when composing or delivering throws.
        onEventSended?.Invoke();
    }

    /// <summary>The sampled levels: the listed ones, and beyond the last every multiple of 250.</summary>
    public static bool CanSendLevelEvent(int level) => levelToLog.Contains(level) || level > levelToLog[^1] && level % 250 == 0;

    public static string GetDeviceID() => Platform.DeviceId;

    /// <summary>A developer's check of the sampling rule: one line for each of a set of levels, at error level so that the console shows it.</summary>
    public static void TestCanSendLevel()
    {
        foreach (var level in testedLevels)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Level {0}: {1}", level, CanSendLevelEvent(level) ? "YES" : "NO"));
    }

    private void SendFull(EventName eventName, int? cents, Action<ComposedEvent>? addAdditionalParams)
    {
        // The && pairs bind tighter than the ||, so each gate concerns its own event: installation
        // goes once per stored preference, launch_opened once per PauseHandler flag. Other events
        // pass.
        if (eventName == EventName.installation && Prefs.GetInt(INSTALLATION_KEY) != 0
            || eventName == EventName.launch_opened && PauseHandler.IsLaunchOpenEventSended)
            return;

        StartSession();
        var composed = new ComposedEvent(eventName) { Cents = eventName == EventName.af_purchase ? cents : null };
        Compose(composed);
        addAdditionalParams?.Invoke(composed);
        Deliver(composed);
        AfterSending(eventName);
    }

    private void StartSession()
    {
        // Only an empty id is replaced, which makes the call harmless before every event.
        if (GameSessionId.Length == 0)
            GameSessionId = NewId();
    }

    /// <summary>
    /// Closes the two gates that SendFull checks. The funnel path has no gate but ends here too, so
    /// an installation event sent that way also blocks later ones.
    /// </summary>
    private static void AfterSending(EventName eventName)
    {
        if (eventName == EventName.installation)
            Prefs.SetInt(INSTALLATION_KEY, 1);
        else if (eventName == EventName.launch_opened)
            PauseHandler.IsLaunchOpenEventSended = true;
    }

    /// <summary>
    /// Fills categories, value and parameters by the event's kind. A kind without a case, such as
    /// af_purchase or ad_impression, goes out with only what the caller adds.
    /// </summary>
    private void Compose(ComposedEvent composed)
    {
        switch (composed.Name)
        {
            case EventName.launch or EventName.installation or EventName.gdpr_displayed or EventName.gdpr_accepted:
                composed.Category1 = LAUNCH_ST1;
                AddCommon(composed);
                AddSocial(composed);
                break;
            case EventName.launch_opened:
                composed.Category1 = LAUNCH_ST1;
                AddCommon(composed);
                AddSocial(composed);
                AddServer(composed);
                AddTester(composed);
                composed.Parameters["device_id"] = GetDeviceID();
                AddResources(composed);
                break;
            case EventName.focus_lost or EventName.focus or EventName.ping:
                composed.Category1 = FOCUS_ST1;
                AddServer(composed);
                AddCommon(composed);
                AddResources(composed);
                break;
            case EventName.video_started or EventName.video_finished:
                composed.Category1 = MONETIZATION_ST1;
                // Stays empty until a placement has been set, and Fill then leaves the second
                // category out.
                composed.Category2 = adGamePlacement;
                AddServer(composed);
                AddCommon(composed);
                AddResources(composed);
                composed.Parameters["ad_type"] = AdType;
                Optional(composed, "funnel_instance_id", AdSessionId);
                break;
            case EventName.attempt or EventName.completed or EventName.cancelled or EventName.failed:
                composed.Category1 = IAP_PURCHASE_ST1;
                composed.Category2 = IAPProductId;
                composed.Category3 = iapGamePlacement.ToString();
                AddServer(composed);
                AddCommon(composed);
                AddResources(composed);
                AddPurchase(composed);
                break;
            case EventName.opened or EventName.started or EventName.finished or EventName.out_of_moves:
                composed.Category1 = GAMEPLAY_ST1;
                // Without sources the category is empty and is therefore not sent.
                composed.Category2 = Sources?.levelTypeVariable.Value.QOVVal ?? "";
                AddServer(composed);
                AddCommon(composed);
                AddTester(composed);
                AddResources(composed);
                AddGameplay(composed);
                break;
            case EventName.receive_from_payment or EventName.receive_from_ad or EventName.receive_as_reward or EventName.buy:
                composed.Category1 = economyFlowType.ToString();
                composed.Category2 = COINS_ST2;
                AddServer(composed);
                AddCommon(composed);
                AddTester(composed);
                AddResources(composed);
                // The amount is the one last set, and goes out even when it is 0, since only a
                // null value is skipped.
                composed.Value = CreditsAmount;
                Optional(composed, "movement_reason_name", MovementReasonName);
                // Only these two sources of coins belong to a funnel; rewards and spending carry
                // no funnel id.
                if (composed.Name == EventName.receive_from_payment)
                    Optional(composed, "funnel_instance_id", IAPSessionId);
                if (composed.Name == EventName.receive_from_ad)
                    Optional(composed, "funnel_instance_id", AdSessionId);
                break;
            case EventName.level or EventName.ret or EventName.install_day_games_started or EventName.fb or EventName.fb_d1
                or EventName.ftd or EventName.complete_tutorial:
                AddServer(composed);
                // These funnel events set no category; their sent name alone tells the step apart,
                // for instance "level_005" or "ret_d7".
                AddCommon(composed);
                AddTester(composed);
                AddResources(composed);
                break;
        }
    }

    private void AddCommon(ComposedEvent composed)
    {
        var now = ServerTime.GetServerUnixTimeSeconds();
        // The first event to get here fixes the start, so its "time_in_session" is 0; an event 90
        // seconds later reports 90.
        if (SessionStartTimeStmp == 0)
            SessionStartTimeStmp = now;

        var parameters = composed.Parameters;
        if (QAnalyticsAppsFlyer.IsInitialized)
            Optional(composed, "appsflyer_id", QAnalyticsAppsFlyer.UserId);

        parameters["sku"] = SKU_VAL;
        parameters["game_session_id"] = GameSessionId;
        // True only when there is a cloud service and it is not offline; a missing service counts
        // as offline.
        parameters["online"] = HostedServices.Current.Cloud is { IsOffline: false };
        parameters["time_in_session"] = (int)(now - SessionStartTimeStmp);
        // Negative stored values are raised to 0.
        parameters["account_level"] = Math.Max(0, Prefs.GetInt(FurthestLevelKey));
        // The index counts from 0 and the level sent from 1: index 4 gives 5. Without sources, -1
        // + 1 gives 0.
        parameters["secondary_level"] = (Sources?.maxLevelIndex_VodeRavidu.Value ?? -1) + 1;
        Optional(composed, "axgroup", Sources?.abTestData.Value ?? "");
        Optional(composed, "gameplay_session_id", InGameplaySessionId);
    }

    /// <summary>
    /// Reads the profile from preferences, not from a live request. Empty texts are left out, while
    /// the friends count is sent even at 0.
    /// </summary>
    private static void AddSocial(ComposedEvent composed)
    {
        Optional(composed, "fb_email", Prefs.GetString(FB_EMAIL_KEY));
        Optional(composed, "fb_id", Prefs.GetString(FB_USER_ID_KEY));
        Optional(composed, "first_name", Prefs.GetString(FB_FULLNAME_KEY));
        composed.Parameters["fb_friends"] = Prefs.GetInt(FB_FRIENDS_COUNT_KEY);
    }

    private static void AddServer(ComposedEvent composed) => Optional(composed, "server_id", PlayFabAuthService.Instance.PlayFabId);

    /// <summary>
    /// A debug build settles it at once; otherwise the device's id must be on the testers' list.
    /// </summary>
    private static void AddTester(ComposedEvent composed) =>
        composed.Parameters["is_tester"] = Platform.IsDebugBuild || TestersConfigController.GetTestersDeviceIDs().Contains(GetDeviceID());

    private void AddResources(ComposedEvent composed)
    {
        composed.Parameters[string.Format(CultureInfo.InvariantCulture, RESOURCE_KEY_TEMPLATE, 1)] = Sources?.playerCreditsAmount.Value ?? 0;
        composed.Parameters[string.Format(CultureInfo.InvariantCulture, RESOURCE_KEY_TEMPLATE, 2)] = Sources?.m_StarsPerLevelPerIsland.Sum() ?? 0;
        composed.Parameters[string.Format(CultureInfo.InvariantCulture, POWER_MEASUREMENT, 1)] = 0;
    }

    private void AddGameplay(ComposedEvent composed)
    {
        // The level's own parameters need the sources; the funnel id and the result below are sent
        // without them.
        if (Sources is { } sources)
            AddLevel(composed, sources);

        Optional(composed, "funnel_instance_id", GameplaySessionId);
        if (composed.Name == EventName.out_of_moves)
            composed.Parameters["times_ran_out_of_moves"] = Sources?.TimesRanOutOfCards.Value ?? 0;
        // What follows describes a completed play, so opened, started and out_of_moves stop here.
        if (composed.Name != EventName.finished)
            return;

        // Sent as the enum's number in text form: a win gives "1", and no result set gives "3",
        // the abort.
        composed.Parameters["gameplay_result"] = ((int)(gameplayResult ?? GameplayResult.abort)).ToString(CultureInfo.InvariantCulture);
        composed.Parameters["score"] = Sources?.StarsReceived.Value ?? 0;
        composed.Parameters["steps_used"] = Sources?.UsedCardsAmount.Value ?? 0;
        composed.Parameters["undo_used"] = Sources?.UndoTokensUsedAmount.Value ?? 0;
        composed.Parameters["wild_used"] = Sources?.WildCardTokensUsedAmount.Value ?? 0;
        composed.Parameters["max_streak"] = Sources?.MaxStreak.Value ?? 0;
    }

    /// <summary>Which level of which kind is played, its card counts, and how often levels of its kind were played.</summary>
    private static void AddLevel(ComposedEvent composed, ComposerSources sources)
    {
        var levelType = sources.levelTypeVariable.Value;
        var isRegular = levelType._LevelType == LevelType.Normal;
        // Saga levels and the other kinds keep their ids in separate variables, and the card
        // counts below are looked up in the matching database, so both choices must follow the
        // same flag.
        var levelId = (isRegular ? sources.LevelIdToLoad_Regular : sources.LevelIdToLoad_Chapter).Value;
        // Ids count from 0, the number sent from 1: id 0 goes out as 1. The lookup below still
        // uses the plain id.
        composed.Parameters["gameplay_id"] = levelId + 1;
        var metaDatabase = isRegular ? sources.regularLevelsMetaDatabase : sources.chapterLevelsMetaDatabase;
        // The lazy database is loaded here on first use. With no database given, none loaded or no
        // entry for the id, the two card counts are left out rather than sent as 0.
        if (metaDatabase?.Value?.GetEntry(levelId) is { } meta)
        {
            composed.Parameters["goal1_amount"] = meta.tableauCardAmount;
            composed.Parameters["steps"] = meta.stockCardAmount;
        }

        var counters = sources.eventsDataProxy.GetGamplayDataByType(levelType);
        composed.Parameters["gameplay_played"] = counters.played;
        composed.Parameters["gameplay_wins"] = counters.wins;
        composed.Parameters["gameplay_loses"] = counters.loses;
        // Only these two kinds name an epic: Rewind its event key, Chapter a text such as
        // "episode_2" for index 2. Other kinds go without the parameter.
        if (levelType._LevelType == LevelType.Rewind)
            composed.Parameters["gameplay_epic"] = sources.eventsDataProxy.RewindSave.eventKey;
        else if (levelType._LevelType == LevelType.Chapter)
            composed.Parameters["gameplay_epic"] = Episode(sources.eventsDataProxy.GetCurrentPlayedChapterIndex());
    }

    private static string Episode(int chapterIndex) => string.Format(CultureInfo.InvariantCulture, EPISODE_TEMPLATE, chapterIndex);

    /// <summary>
    /// Everything is looked up by the product id last set, so SetProductId must come before the
    /// purchase event.
    /// </summary>
    private void AddPurchase(ComposedEvent composed)
    {
        Optional(composed, "funnel_instance_id", IAPSessionId);
        Optional(composed, "iap_currency_id", QPurchases.GetCurrencyCode(IAPProductId));
        composed.Parameters["iap_amount"] = (double)QPurchases.GetPrice(IAPProductId);
        // A purchase without an offer of its own reports the product id, so the parameter follows
        // the product in that case.
        composed.Parameters["offer_id"] = IAPOfferId.Length > 0 ? IAPOfferId : IAPProductId;
        var cents = QPurchases.GetPriceInCents(IAPProductId);
        composed.Parameters["offer_price_point"] = cents;
        // The event's value is the price in cents, the same number as "offer_price_point", while
        // "iap_amount" holds the price as QPurchases.GetPrice gives it.
        composed.Value = cents;
        Optional(composed, "purchase_placement", purchasePlacement);
        Optional(composed, "purchase_reason", purchaseReason);
    }

    /// <summary>
    /// An empty text means "not known" here: the key is then left out altogether instead of being
    /// sent blank. An existing key is overwritten.
    /// </summary>
    private static void Optional(ComposedEvent composed, string name, string value)
    {
        if (value.Length > 0)
            composed.Parameters[name] = value;
    }

    /// <summary>Routes by the event's kind, whatever name it is sent under.</summary>
    private static string[] ServicesOf(EventName name) => name switch
    {
        EventName.launch or EventName.video_started or EventName.video_finished or EventName.level or EventName.ret
            or EventName.install_day_games_started or EventName.fb or EventName.fb_d1 or EventName.ftd
            or EventName.complete_tutorial => [QDA, APPS_FLYER],
        EventName.af_purchase or EventName.payer or EventName.game_started or EventName.game_finished
            or EventName.tutorial_step => [APPS_FLYER],
        _ => [QDA],
    };

    /// <summary>
    /// The last step of every path, numbered events included.
    /// </summary>
    private void Deliver(ComposedEvent composed)
    {
        // Listeners get the same object that is filled in below, so a parameter or category they
        // change goes out changed.
        onEventComposed.Raise(composed);
        var services = ServicesOf(composed.Name);
        // Purchases use the framework's monetization event, which needs an amount; a purchase sent
        // without cents counts as 0.
        if (composed.Name == EventName.af_purchase)
            QAnalytics.LogSuccessfulPurchaseEvent(Fill(AnalyticsMonetizationEvent.Create(composed.SentName, composed.Cents ?? 0), composed), services);
        else
            QAnalytics.LogEvent(Fill(AnalyticsEvent.Create(composed.SentName), composed), services);

        // Written after the send, with the name as sent and the parameters; categories and value
        // are not shown.
        if (debugLogEnabled)
            Log.Error($"Event name: {composed.SentName}\n" + string.Concat(composed.Parameters.Select(entry => $"{entry.Key}: {entry.Value}\n")));
    }

    /// <summary>
    /// Copies the composed data into the framework's event and returns that same event, keeping its
    /// type so that a purchase stays a monetization event.
    /// </summary>
    private static T? Fill<T>(T? analyticsEvent, ComposedEvent composed) where T : AnalyticsEvent
    {
        // Create may give no event; the null is passed on to the logging call.
        if (analyticsEvent is null)
            return null;

        if (composed.Category1.Length > 0)
            analyticsEvent.ST1(composed.Category1);
        if (composed.Category2.Length > 0)
            analyticsEvent.ST2(composed.Category2);
        if (composed.Category3.Length > 0)
            analyticsEvent.ST3(composed.Category3);
        // Tests for null, not for zero, so a value of 0 is still set.
        if (composed.Value is { } value)
            analyticsEvent.Value(value);

        foreach (var (key, parameter) in composed.Parameters)
        {
            // The dictionary holds plain objects, so the runtime type picks the overload and
            // numbers and flags keep their type. Anything else, texts included, is sent as text: a
            // new numeric type such as decimal would need its own arm.
            _ = parameter switch
            {
                bool flag => analyticsEvent.Parameter(key, flag),
                int whole => analyticsEvent.Parameter(key, whole),
                long wide => analyticsEvent.Parameter(key, wide),
                double real => analyticsEvent.Parameter(key, real),
                _ => analyticsEvent.Parameter(key, parameter.ToString()),
            };
        }

        return analyticsEvent;
    }

    /// <summary>
    /// A random GUID in its hyphenated text form, so ids of different sessions and funnels do not
    /// collide in practice.
    /// </summary>
    private static string NewId() => Guid.NewGuid().ToString();
}
