/*
 * Gives the game one static entry to ads over an ordered list of services. Init builds the main
 * service from the config, puts it at the head and passes on its events; alternatives can be
 * registered before or after that. CanShowAd and ShowAd take the first service in the list that
 * can show the placement, and refuse while Init has not made the main service, even if
 * alternatives are there.
 */
using QOV;

namespace QOVEXT;

/// <summary>The game's way to ads: whether a placement can be shown now, and showing it with a callback for its end.</summary>
public static class QAdsManager
{
    private static readonly RunLocal<State> state = new(() => new State());

    public static CallbackEvent<AdsManagerFetchCallbackData> OnAdFetch => state.Value.fetched;
    public static CallbackEvent OnInitialized => state.Value.initialized;

    public static AdsManagerConfig? Config => QConfigs.GetConfig<AdsManagerConfig>();

    /// <summary>
    /// True once Init has made the main service, which can be before its mediation has started;
    /// OnInitialized marks the later point, when the managers are built.
    /// </summary>
    public static bool IsInitialized() => state.Value.adsService is not null;

    public static void AutoInitialize()
    {
        if (QConfigs.HasConfig<AdsManagerConfig>() && Config is { autoInit: true })
            Init();
    }

    public static void Init()
    {
        var run = state.Value;
        if (run.adsService is not null)
        {
            Log.Info("[QAdsManager] QOV Ads manager is already initialized");
            return;
        }

        if (Config is not { } config)
        {
            Log.Error("[QAdsManager] AdsManagerConfig does not exist");
            return;
        }

        var service = run.adsService = new QOVAdsService(new BaseAdMediation(), false, config);
        // Alternatives may already be listed, so the main service goes in at index 0: A, B becomes
        // main, A, B.
        run.mediationsList.Insert(0, service);
        service.OnAdFetch.Add(OnAdFetch.Invoke);
        // When the mediation has already started, the service builds its managers inside its
        // constructor, and its own OnInitialized has fired before anything could subscribe. Finish
        // is then called directly.
        if (service.IsInitialized)
            Finish();
        else
            service.OnInitialized.Add(Finish);

        static void Finish()
        {
            OnInitialized.Invoke();
            Log.Info("[QAdsManager] Service initialized");
        }
    }

    /// <summary>The main service first, then the alternatives in the order they were registered.</summary>
    public static IReadOnlyList<QOVAdsService> Mediations => state.Value.mediationsList;

    /// <summary>Another network's service, asked after the main one whether it can show a placement.</summary>
    public static void RegisterAlternativeMediation(QOVAdsService service)
    {
        var run = state.Value;
        // Compares by reference, so it stops the same service object, not two services over one
        // mediation.
        if (run.mediationsList.Contains(service))
        {
            Log.Warning("[QAdsManager] Do not add same mediation multiple times! mediation");
            return;
        }

        run.alternativeMediations.Add(service);
        run.mediationsList.Add(service);
        service.OnAdFetch.Add(OnAdFetch.Invoke);
    }

    /// <remarks>Buttons that show only while their video can be shown ask a few times a second, so the question makes no garbage.</remarks>
    public static bool CanShowAd(string? placementId)
    {
        var run = state.Value;
        if (run.adsService is null || string.IsNullOrEmpty(placementId))
            return false;

        foreach (var service in run.mediationsList)
        {
            if (service.CanShowAd(placementId))
                return true;
        }

        return false;
    }

    public static bool IsAdReady(string? placementId) => CanShowAd(placementId);

    /// <summary>
    /// When no service can show the placement, the callback gets Failed before this method returns,
    /// with "QOV" as provider id instead of a mediation's id.
    /// </summary>
    public static void ShowAd(string placementId, Action<AdManagerCallback>? callback)
    {
        var service = state.Value.adsService is null || string.IsNullOrEmpty(placementId)
            ? null
            : Mediations.FirstOrDefault(service => service.CanShowAd(placementId));
        if (service is not null)
            service.ShowAd(placementId, callback);
        else
            callback?.Invoke(new AdManagerCallback("QOV", placementId, AdResult.Failed));
    }

    /// <summary>
    /// The kind of ad follows from the manager that serves the placement, not from which of these
    /// methods is called.
    /// </summary>
    public static void ShowInterstitial(string placementId, Action<AdManagerCallback>? callback) => ShowAd(placementId, callback);

    public static void ShowRewarded(string placementId, Action<AdManagerCallback>? callback) => ShowAd(placementId, callback);

    private sealed class State
    {
        public QOVAdsService? adsService;
        public readonly List<QOVAdsService> alternativeMediations = [];
        public readonly List<QOVAdsService> mediationsList = [];
        public readonly CallbackEvent<AdsManagerFetchCallbackData> fetched = new();
        public readonly CallbackEvent initialized = new();
    }
}
