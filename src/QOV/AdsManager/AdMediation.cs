using QOV;

namespace QOVEXT;

/// <summary>What the mediation reports about one placement: a fetch, or the end of a show.</summary>
public sealed record AdCallback(string PlacementId, string MediationId, AdResult Result = AdResult.None, string AdapterId = "", float HeightInPx = 0)
{
    public float HeightInDp => QAdsUtils.ConvertPixelsToDp(HeightInPx);
}

/// <summary>
/// The ad manager's one way to a network: the same fetch, ready and show steps for each ad type, keyed by placement, with
/// every outcome told as an <see cref="AdCallback"/>. A show that cannot start is told as a failed end in the same call.
/// </summary>
public interface IAdMediation
{
    CallbackEvent OnInitialize { get; }
    CallbackEvent<AdCallback> OnInterstitialEnded { get; }
    CallbackEvent<AdCallback> OnInterstitialFetched { get; }
    CallbackEvent<AdCallback> OnRewardedEnded { get; }
    CallbackEvent<AdCallback> OnRewardedFetched { get; }

    string MediationId { get; }
    bool IsInitialized { get; }

    /// <summary>The settings whose placements the manager keeps fetched; none when the network has none.</summary>
    AdsProviderConfig? AdsProviderConfig { get; }

    AdsMediator AdsMediation { get; }

    void Init();

    void CollectSensitiveData(bool consentStatus);

    void FetchInterstitial(string placementId);

    bool IsInterstitialReady(string placementId);

    void ShowInterstitial(string placementId);

    void FetchRewarded(string placementId);

    void ShowRewarded(string placementId);

    bool IsRewardedReady(string placementId);
}

/// <summary>
/// The mediation that the ad manager makes for itself, over the game's ads facade, so that whichever provider the facade
/// holds serves the manager. It also picks the network settings the manager builds its placements from.
/// </summary>
public sealed class BaseAdMediation : IAdMediation
{
    private const string Prefix = "[QAds.BaseAdMediation] ";

    private AdsProviderConfig? adsConfig;

    public BaseAdMediation()
    {
        QAds.Service.OnAdsServiceInitialized.Add(OnInitialize.Invoke);
        QAds.Interstitial.OnEnded.Add(data => OnInterstitialEnded.Invoke(From(data)));
        QAds.Interstitial.OnFetched.Add(data => OnInterstitialFetched.Invoke(From(data)));
        QAds.Rewarded.OnEnded.Add(data => OnRewardedEnded.Invoke(From(data)));
        QAds.Rewarded.OnFetched.Add(data => OnRewardedFetched.Invoke(From(data)));
    }

    public CallbackEvent OnInitialize { get; } = new();
    public CallbackEvent<AdCallback> OnInterstitialEnded { get; } = new();
    public CallbackEvent<AdCallback> OnInterstitialFetched { get; } = new();
    public CallbackEvent<AdCallback> OnRewardedEnded { get; } = new();
    public CallbackEvent<AdCallback> OnRewardedFetched { get; } = new();

    public string MediationId => QAds.GetAdMediatorName();

    public bool IsInitialized => QAds.IsAdsServiceInitialized();

    /// <summary>
    /// The settings chosen before while they are still there; otherwise the first, or, among several, the first that is not
    /// the publisher's own network.
    /// </summary>
    public AdsProviderConfig? AdsProviderConfig
    {
        get
        {
            var configs = QConfigs.GetConfigsByBaseClass<AdsProviderConfig>().ToList();
            if (adsConfig is not null && configs.Contains(adsConfig))
                return adsConfig;

            if (configs.Count == 0)
            {
                Log.Error(Prefix + "No ads mediation config");
                return adsConfig = null;
            }

            var others = configs.Count > 1 ? configs.Where(config => !config.configId.Contains("QADS") && !config.configId.Contains("Quenbel")) : [];
            return adsConfig = others.FirstOrDefault() ?? configs[0];
        }
    }

    public AdsMediator AdsMediation
    {
        get
        {
            if (QAdsManager.Config is { } config)
                return config.adsProvider;

            Log.Error(Prefix + "No ads manager config");
            return AdsMediator.Other;
        }
    }

    public void Init() { }

    public void CollectSensitiveData(bool consentStatus) => QAds.CollectSensitiveData(consentStatus);

    public void FetchInterstitial(string placementId) => QAds.Interstitial.Fetch(placementId);

    public bool IsInterstitialReady(string placementId) => QAds.Interstitial.IsReady(placementId);

    public void ShowInterstitial(string placementId)
    {
        if (!QAds.Interstitial.TryShow(placementId))
            OnInterstitialEnded.Invoke(new AdCallback(placementId, MediationId, AdResult.Failed));
    }

    public void FetchRewarded(string placementId)
    {
        Log.Info(Prefix + "FetchRewarded");
        QAds.Rewarded.Fetch(placementId);
    }

    public bool IsRewardedReady(string placementId) => QAds.Rewarded.IsReady(placementId);

    public void ShowRewarded(string placementId)
    {
        if (!QAds.Rewarded.TryShow(placementId))
            OnRewardedEnded.Invoke(new AdCallback(placementId, MediationId, AdResult.Failed));
    }

    private static AdCallback From(AdCallbackData data) => new(data.PlacementId, data.ProviderId, data.Result);
}
