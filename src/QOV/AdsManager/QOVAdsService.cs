using QOV;

namespace QOVEXT;

/// <summary>
/// One ad manager per configured placement, built once the ads facade's network has started and built again whenever the
/// network's settings change. A show that is under way when that happens is handed to the placement's new manager.
/// </summary>
public sealed class QOVAdsService
{
    private readonly AdsManagerConfig config;
    private readonly Dictionary<string, AdManager> ads = [];
    private AdsProviderConfig? subscribedConfig;

    public QOVAdsService(AdsManagerConfig config)
    {
        this.config = config;
        if (QAds.IsAdsServiceInitialized())
            BuildManagers();
        else
            QAds.Service.OnAdsServiceInitialized.Add(BuildManagers);
    }

    public bool IsInitialized { get; private set; }
    public string? DefaultInterstitialPlacement { get; private set; }
    public string? DefaultRewardedPlacement { get; private set; }

    public CallbackEvent<AdsManagerFetchCallbackData> OnAdFetch { get; } = new();
    public CallbackEvent OnInitialized { get; } = new();

    public bool CanShowAd(string? placementId) =>
        !string.IsNullOrEmpty(placementId) && ads.TryGetValue(placementId, out var manager) && manager.IsReady();

    public void ShowAd(string placementId, Action<AdManagerCallback>? callback)
    {
        Log.Info($"[QAdsManager.QOVAdsService] Try show ad {placementId} {CanShowAd(placementId)}");
        if (CanShowAd(placementId))
            ads[placementId].ShowAd(callback);
        else
            callback?.Invoke(new AdManagerCallback(IronSourceBaseProvider.ProviderId, placementId, AdResult.Failed));
    }

    private void BuildManagers()
    {
        Log.Info("[QAdsManager.QOVAdsService]  Ads Service Initialized");
        var shows = ads.Values.Where(manager => manager.adStatus == AdStatus.Showing)
            .ToDictionary(manager => manager.adPlacementData.placementId, manager => manager.showResponseCallbacks);
        Clear();
        if (QConfigs.GetConfigsByBaseClass<AdsProviderConfig>().FirstOrDefault() is not { } providers)
        {
            Log.Error("[QAdsManager.QOVAdsService]  No ads mediation config");
            return;
        }

        if (subscribedConfig != providers)
        {
            subscribedConfig = providers;
            providers.OnChanged += _ => BuildManagers();
        }

        foreach (var placement in providers.adPlacementData)
        {
            if (placement.placementType is not (PlacementType.Interstitial or PlacementType.Rewarded))
                continue;

            if (placement.placementType == PlacementType.Rewarded)
                DefaultRewardedPlacement ??= placement.placementId;
            else
                DefaultInterstitialPlacement ??= placement.placementId;

            var manager = new AdManager(placement, config, QAds.Service);
            manager.OnAdFetch.Add(OnAdFetch.Invoke);
            ads[placement.placementId] = manager;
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

    private void Clear()
    {
        foreach (var manager in ads.Values)
        {
            manager.OnAdFetch.Remove(OnAdFetch.Invoke);
            manager.Destroy();
        }

        ads.Clear();
        DefaultInterstitialPlacement = null;
        DefaultRewardedPlacement = null;
    }
}
