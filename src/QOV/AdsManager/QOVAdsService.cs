using QOV;

namespace QOVEXT;

/// <summary>
/// One ad manager per ad unit of a mediation's settings, built once the mediation has started and built again whenever its
/// settings change. A show that is under way when that happens is handed to the placement's new manager. Under most networks
/// the placements of one application id share one unit; under the one that queues them, rewarded units fetch one at a time.
/// </summary>
public sealed class QOVAdsService
{
    private readonly AdsManagerConfig adsManagerConfig;
    private readonly IAdMediation mediation;
    private readonly bool isAlternativeMediation;
    private readonly string logPrefix;
    private readonly Dictionary<string, AdManagerBase> ads = [];
    private readonly List<AdManagerBase> managers = [];
    private readonly List<string> rewardedAdsQueue = [];
    private string? interstitialPlacement;
    private string? rewardedPlacement;
    private bool isInitialized;
    private AdsProviderConfig? subscribedConfig;

    /// <param name="config">How often to fetch; the ad manager's settings by default.</param>
    public QOVAdsService(IAdMediation mediation, bool isAlternativeMediation, AdsManagerConfig? config = null)
    {
        adsManagerConfig = config ?? QAdsManager.Config ?? new AdsManagerConfig();
        this.mediation = mediation;
        this.isAlternativeMediation = isAlternativeMediation;
        logPrefix = isAlternativeMediation ? $"[QAdsManager.QOVAdsService.{mediation.MediationId}] " : "[QAdsManager.QOVAdsService] ";
        if (mediation.IsInitialized)
            BuildManagers();
        else
            mediation.OnInitialize.Add(BuildManagers);
    }

    public AdsManagerConfig ManagerConfig => adsManagerConfig;
    public IAdMediation Mediation => mediation;
    public bool IsAlternativeMediation => isAlternativeMediation;
    public bool IsInitialized => isInitialized;
    public string? DefaultInterstitialPlacement => interstitialPlacement;
    public string? DefaultRewardedPlacement => rewardedPlacement;

    /// <summary>The network behind the placements: the settings say it for the main service, its mediation for another.</summary>
    public AdsMediator Mediator => isAlternativeMediation ? mediation.AdsMediation : adsManagerConfig.adsProvider;

    /// <summary>The rewarded units waiting to fetch, in their turn; empty under a network that does not queue them.</summary>
    public IReadOnlyList<string> RewardedAdsQueue => rewardedAdsQueue;

    public CallbackEvent<AdsManagerFetchCallbackData> OnAdFetch { get; } = new();
    public CallbackEvent OnInitialized { get; } = new();

    /// <summary>Which networks share a unit among the placements of one application id.</summary>
    public static bool GroupsByAppId(AdsMediator mediator) => mediator is not (AdsMediator.Chartboost or AdsMediator.IronSource or AdsMediator.EngineAds);

    /// <summary>The placement whose unit serves the given one: itself, or the first unit that serves it as another placement.</summary>
    public string GetMainPlacementId(string? placementId)
    {
        if (string.IsNullOrEmpty(placementId))
        {
            Log.Error(logPrefix + "Tried to get mainPlacementId using null placementId");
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
        var canShow = CanShowAd(placementId);
        Log.Info(logPrefix + $"Try show ad {placementId} {canShow}");
        if (canShow)
        {
            Log.Info(logPrefix + "Show ad " + placementId);
            ads[GetMainPlacementId(placementId)].ShowAd(callback, placementId);
        }
        else
        {
            callback?.Invoke(new AdManagerCallback(mediation.MediationId, placementId, AdResult.Failed));
        }
    }

    /// <summary>Puts a queued unit in line unless it is there, and says whether its turn to fetch has come.</summary>
    public bool CanFetchRewardedAd(string placementId)
    {
        if (!rewardedAdsQueue.Contains(placementId))
            rewardedAdsQueue.Add(placementId);

        return rewardedAdsQueue[0] == placementId;
    }

    /// <summary>Takes a unit that was answered out of line; the next one that is not ready yet takes its turn.</summary>
    public void RemoveFromRewardedAdQueue(string placementId)
    {
        rewardedAdsQueue.Remove(placementId);
        while (rewardedAdsQueue.Count > 0 && ads.GetValueOrDefault(rewardedAdsQueue[0]) is { } head && head.IsReady())
            rewardedAdsQueue.RemoveAt(0);

        if (rewardedAdsQueue.Count > 0 && ads.GetValueOrDefault(rewardedAdsQueue[0]) is AdManagerRewardedQueue next)
            next.TryFetch();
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
        interstitialPlacement = null;
        rewardedPlacement = null;
    }

    private void BuildManagers()
    {
        Log.Info(logPrefix + " Ads Service Initialized");
        var shows = managers.Where(manager => manager.adStatus == AdStatus.Showing).ToList();
        ClearAdsData();
        if (mediation.AdsProviderConfig is not { } providers)
        {
            Log.Error(logPrefix + " No ads mediation config");
            foreach (var show in shows)
                show.HandleFailToShow();
            return;
        }

        if (subscribedConfig != providers)
        {
            subscribedConfig = providers;
            providers.OnChanged += _ => BuildManagers();
        }

        Log.Info(logPrefix + " config " + providers.configId);
        var mediator = Mediator;
        var grouped = GroupsByAppId(mediator);
        var byAppId = new Dictionary<string, AdManagerBase>();
        foreach (var placement in providers.adPlacementData)
        {
            // No screen of the game places a banner, so a banner placement gets no unit and shares none.
            if (placement.placementType is not (PlacementType.Interstitial or PlacementType.Rewarded))
                continue;

            if (grouped && byAppId.TryGetValue(placement.appId, out var shared))
            {
                ads[placement.placementId] = shared;
                shared.AddAlternativePlacement(placement.placementId);
                continue;
            }

            AdManagerBase manager;
            if (placement.placementType == PlacementType.Rewarded)
            {
                rewardedPlacement ??= placement.placementId;
                manager = mediator == AdsMediator.AdMob ? new AdManagerRewardedQueue(placement, this) : new AdManagerRewarded(placement, this);
            }
            else
            {
                interstitialPlacement ??= placement.placementId;
                manager = new AdManagerInterstitial(placement, this);
            }

            manager.OnAdFetch.Add(OnAdFetch.Invoke);
            ads[placement.placementId] = manager;
            managers.Add(manager);
            if (grouped)
                byAppId[placement.appId] = manager;
        }

        // The end of a show still comes from the network; the new manager of its placement reports it, and a placement that
        // is gone ends its show here, once.
        foreach (var show in shows)
        {
            if (ads.TryGetValue(show.adPlacementData.placementId, out var manager))
                manager.TakeOverShow(show.showResponseCallbacks);
            else
                show.HandleFailToShow();
        }

        isInitialized = true;
        OnInitialized.Invoke();
    }
}
