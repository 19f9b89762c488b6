namespace QOV;

/// <summary>Holds the providers of interstitial and rewarded ads, and says when the network behind them has started.</summary>
public sealed class AdsService
{
    private IFullScreenAdProvider? interstitialAdProvider;
    private IFullScreenAdProvider? rewardedAdProvider;

    public bool IsServiceInitialized { get; private set; }

    public CallbackEvent OnAdsServiceInitialized { get; } = new();

    /// <summary>The facade's events of each type, which follow whichever provider is registered.</summary>
    public CallbackEvent<AdCallbackData> OnInterstitialEnded { get; } = new();
    public CallbackEvent<AdCallbackData> OnInterstitialFetched { get; } = new();
    public CallbackEvent<AdCallbackData> OnRewardedEnded { get; } = new();
    public CallbackEvent<AdCallbackData> OnRewardedFetched { get; } = new();

    /// <summary>With the provider settings' test switch on, the slot takes the developer's test provider instead.</summary>
    public IFullScreenAdProvider? InterstitialAdProvider
    {
        get => interstitialAdProvider;
        set => interstitialAdProvider = Register(interstitialAdProvider, UseMock ? new InterstitialEditorAdProvider() : value,
            OnInterstitialEnded, OnInterstitialFetched);
    }

    public IFullScreenAdProvider? RewardedAdProvider
    {
        get => rewardedAdProvider;
        set => rewardedAdProvider = Register(rewardedAdProvider, UseMock ? new RewardedEditorAdsProvider() : value, OnRewardedEnded, OnRewardedFetched);
    }

    private static bool UseMock => QConfigs.GetConfigsByBaseClass<AdsProviderConfig>().FirstOrDefault() is { UseMockProvider: true };

    public void ServiceInitialized()
    {
        IsServiceInitialized = true;
        OnAdsServiceInitialized.Invoke();
        QAds.RefreshPersonalizedAds();
    }

    public void CollectSensitiveData(bool consent)
    {
        interstitialAdProvider?.CollectSensitiveData(consent);
        if (rewardedAdProvider is { } rewarded && !ReferenceEquals(rewarded, interstitialAdProvider))
            rewarded.CollectSensitiveData(consent);
    }

    public CallbackEvent<AdCallbackData> OnFetched(PlacementType type) => type == PlacementType.Rewarded ? OnRewardedFetched : OnInterstitialFetched;

    public CallbackEvent<AdCallbackData> OnEnded(PlacementType type) => type == PlacementType.Rewarded ? OnRewardedEnded : OnInterstitialEnded;

    public bool TryShow(PlacementType type, string placementId) => Provider(type)?.Show(placementId) ?? false;

    public bool IsReady(PlacementType type, string placementId) => Provider(type)?.IsReady(placementId) ?? false;

    public void Fetch(PlacementType type, string placementId) => Provider(type)?.Fetch(placementId);

    public IFullScreenAdProvider? Provider(PlacementType type) => type == PlacementType.Rewarded ? rewardedAdProvider : interstitialAdProvider;

    private static IFullScreenAdProvider? Register(
        IFullScreenAdProvider? old, IFullScreenAdProvider? provider, CallbackEvent<AdCallbackData> ended, CallbackEvent<AdCallbackData> fetched)
    {
        if (old is not null)
        {
            old.OnEnded.Remove(ended.Invoke);
            old.OnFetched.Remove(fetched.Invoke);
        }

        if (provider is null)
            return null;

        if (!provider.IsInitialized && !provider.Init())
            Log.Error("[QAds.AdsService] Failed to initialize ad provider! Make sure you set application IDs in config file!");

        provider.OnEnded.Add(ended.Invoke);
        provider.OnFetched.Add(fetched.Invoke);
        return provider;
    }
}
