using QOV;

namespace QOVEXT;

/// <summary>
/// One ad manager per ad unit of a network's settings, built once the network has started and built again whenever its
/// settings change. A show that is under way when that happens is handed to the placement's new manager. Under most networks
/// the placements of one application id share one unit; under the one that queues them, rewarded units fetch one at a time.
/// </summary>
public sealed class QOVAdsService
{
    private readonly AdsManagerConfig config;
    private readonly AdsService facade;
    private readonly Func<AdsProviderConfig?> providerConfig;
    private readonly Dictionary<string, AdManager> ads = [];
    private readonly List<AdManager> managers = [];
    private readonly RewardedAdQueue rewardedAdsQueue;
    private AdsProviderConfig? subscribedConfig;

    /// <param name="facade">The ads facade of the network; the game's own by default.</param>
    /// <param name="providers">The network's settings; the first provider settings of the framework by default.</param>
    /// <param name="alternativeMediator">The network of an alternative service; the main one follows the manager's settings.</param>
    public QOVAdsService(AdsManagerConfig config, AdsService? facade = null, Func<AdsProviderConfig?>? providers = null,
        AdsMediator? alternativeMediator = null)
    {
        this.config = config;
        this.facade = facade ?? QAds.Service;
        providerConfig = providers ?? (() => QConfigs.GetConfigsByBaseClass<AdsProviderConfig>().FirstOrDefault());
        IsAlternativeMediation = alternativeMediator is not null;
        Mediation = alternativeMediator ?? config.adsProvider;
        rewardedAdsQueue = new RewardedAdQueue(id => ads.GetValueOrDefault(id));
        if (this.facade.IsServiceInitialized)
            BuildManagers();
        else
            this.facade.OnAdsServiceInitialized.Add(BuildManagers);
    }

    public AdsManagerConfig ManagerConfig => config;
    public AdsMediator Mediation { get; }
    public bool IsAlternativeMediation { get; }
    public bool IsInitialized { get; private set; }
    public string? DefaultInterstitialPlacement { get; private set; }
    public string? DefaultRewardedPlacement { get; private set; }

    /// <summary>The rewarded units waiting to fetch, in their turn; empty under a network that does not queue them.</summary>
    public IReadOnlyList<string> RewardedAdsQueue => rewardedAdsQueue.Waiting;

    public CallbackEvent<AdsManagerFetchCallbackData> OnAdFetch { get; } = new();
    public CallbackEvent OnInitialized { get; } = new();

    /// <summary>Which networks share a unit among the placements of one application id.</summary>
    public static bool GroupsByAppId(AdsMediator mediator) => mediator is not (AdsMediator.Chartboost or AdsMediator.IronSource or AdsMediator.EngineAds);

    /// <summary>The placement whose unit serves the given one: itself, or the first unit that serves it as another placement.</summary>
    public string GetMainPlacementId(string? placementId)
    {
        if (string.IsNullOrEmpty(placementId))
        {
            Log.Error("[QAdsManager.QOVAdsService] Tried to get mainPlacementId using null placementId");
            return "";
        }

        if (ads.TryGetValue(placementId, out var own) && own.adPlacementData.placementId == placementId)
            return placementId;

        return managers.FirstOrDefault(manager => manager.ContainsPlacement(placementId))?.adPlacementData.placementId ?? placementId;
    }

    public bool CanShowAd(string? placementId) =>
        !string.IsNullOrEmpty(placementId) && ads.TryGetValue(GetMainPlacementId(placementId), out var manager) && manager.IsReady();

    public void ShowAd(string placementId, Action<AdManagerCallback>? callback)
    {
        Log.Info($"[QAdsManager.QOVAdsService] Try show ad {placementId} {CanShowAd(placementId)}");
        if (CanShowAd(placementId))
            ads[GetMainPlacementId(placementId)].ShowAd(callback, placementId);
        else
            callback?.Invoke(new AdManagerCallback(IronSourceBaseProvider.ProviderId, placementId, AdResult.Failed));
    }

    /// <summary>Lets every manager go: none fetches or hears the network any more, and a show under way gets no result.</summary>
    public void ClearAdsData()
    {
        foreach (var manager in managers)
        {
            manager.OnAdFetch.Remove(OnAdFetch.Invoke);
            manager.Destroy();
        }

        ads.Clear();
        managers.Clear();
        rewardedAdsQueue.Clear();
        DefaultInterstitialPlacement = null;
        DefaultRewardedPlacement = null;
    }

    private void BuildManagers()
    {
        Log.Info("[QAdsManager.QOVAdsService]  Ads Service Initialized");
        var shows = managers.Where(manager => manager.adStatus == AdStatus.Showing)
            .ToDictionary(manager => manager.adPlacementData.placementId, manager => manager.showResponseCallbacks);
        ClearAdsData();
        if (providerConfig() is not { } providers)
        {
            Log.Error("[QAdsManager.QOVAdsService]  No ads mediation config");
            return;
        }

        if (subscribedConfig != providers)
        {
            subscribedConfig = providers;
            providers.OnChanged += _ => BuildManagers();
        }

        var grouped = GroupsByAppId(Mediation);
        var byAppId = new Dictionary<string, AdManager>();
        foreach (var placement in providers.adPlacementData)
        {
            if (placement.placementType is not (PlacementType.Interstitial or PlacementType.Rewarded))
                continue;

            if (grouped && byAppId.TryGetValue(placement.appId, out var shared))
            {
                ads[placement.placementId] = shared;
                shared.AddAlternativePlacement(placement.placementId);
                continue;
            }

            if (placement.placementType == PlacementType.Rewarded)
                DefaultRewardedPlacement ??= placement.placementId;
            else
                DefaultInterstitialPlacement ??= placement.placementId;

            var manager = new AdManager(placement, config, facade, Mediation == AdsMediator.AdMob ? rewardedAdsQueue : null,
                canExpire: Mediation != AdsMediator.QuenbelAds);
            manager.OnAdFetch.Add(OnAdFetch.Invoke);
            ads[placement.placementId] = manager;
            managers.Add(manager);
            if (grouped)
                byAppId[placement.appId] = manager;
        }

        // The end of a show still comes from the network; the new manager of its placement reports it, and a placement that
        // is gone ends its show here, once.
        foreach (var (placementId, callback) in shows)
        {
            if (ads.TryGetValue(placementId, out var manager))
                manager.TakeOverShow(callback);
            else
                callback?.Invoke(new AdManagerCallback(IronSourceBaseProvider.ProviderId, placementId, AdResult.Failed));
        }

        IsInitialized = true;
        OnInitialized.Invoke();
    }
}

/// <summary>
/// The rewarded units of a network that fetches one at a time, in the order they asked: the head fetches, and as it is
/// answered the next one that is not ready yet takes its turn. A unit whose fetch failed asks again at the end.
/// </summary>
public sealed class RewardedAdQueue(Func<string, AdManager?> managerOf)
{
    private readonly List<string> queue = [];

    public IReadOnlyList<string> Waiting => queue;

    /// <summary>Puts the unit in line unless it is there, and says whether its turn has come.</summary>
    public bool CanFetch(string placementId)
    {
        if (!queue.Contains(placementId))
            queue.Add(placementId);

        return queue[0] == placementId;
    }

    public void Remove(string placementId)
    {
        queue.Remove(placementId);
        while (queue.Count > 0 && managerOf(queue[0]) is { } head && head.IsReady())
            queue.RemoveAt(0);

        if (queue.Count > 0 && managerOf(queue[0]) is { adStatus: not AdStatus.Fetching } next)
            next.StartFetching();
    }

    public void Clear() => queue.Clear();
}
