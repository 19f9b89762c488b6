/*
 * Keeps a provider slot for each ad type and relays the providers' events to events of its own, so
 * listeners subscribe once and stay connected when a provider is swapped. Setting a slot unhooks
 * the old provider, may put a test provider in place of the given one, initializes it if needed
 * and hooks it up. Show, ready and fetch calls then go to the provider in the slot; an empty slot
 * answers false or does nothing.
 */
namespace QOV;

/// <summary>Holds the providers of interstitial and rewarded ads, and says when the network behind them has started.</summary>
public sealed class AdsService
{
    private IBannerAdProvider? bannerAdProvider;
    private IFullScreenAdProvider? interstitialAdProvider;
    private IFullScreenAdProvider? rewardedAdProvider;

    public bool IsServiceInitialized { get; private set; }

    public CallbackEvent OnAdsServiceInitialized { get; } = new();

    /// <summary>The facade's events of each type, which follow whichever provider is registered.</summary>
    public CallbackEvent<AdCallbackData> OnInterstitialEnded { get; } = new();
    public CallbackEvent<AdCallbackData> OnInterstitialFetched { get; } = new();
    public CallbackEvent<AdCallbackData> OnRewardedEnded { get; } = new();
    public CallbackEvent<AdCallbackData> OnRewardedFetched { get; } = new();

    /// <summary>The rewarded provider tells that the ad being shown has earned its reward, before or after its close.</summary>
    public CallbackEvent<AdCallbackData> OnRewardedEarned { get; } = new();

    /// <summary>The facade's banner events, which follow whichever provider is registered.</summary>
    public CallbackEvent<(BannerCallbackData Data, bool IsRefresh)> OnBannerShown { get; } = new();
    public CallbackEvent<BannerCallbackData> OnBannerFailed { get; } = new();
    public CallbackEvent<BannerCallbackData> OnBannerClicked { get; } = new();
    public CallbackEvent<BannerCallbackData> OnBannerHidden { get; } = new();

    public IBannerAdProvider? BannerAdProvider
    {
        get => bannerAdProvider;
        set
        {
            // Without this a replaced provider would go on raising the facade's events. Add and
            // Remove each get a fresh delegate, but two made from the same method of the same
            // object compare equal.
            if (bannerAdProvider is { } old)
            {
                old.OnBannerShown.Remove(OnBannerShown.Invoke);
                old.OnBannerFailed.Remove(OnBannerFailed.Invoke);
                old.OnBannerClicked.Remove(OnBannerClicked.Invoke);
                old.OnBannerHidden.Remove(OnBannerHidden.Invoke);
            }

            // With the test switch on, even null puts a test provider in the slot. This slot is
            // filled before Init runs, the full-screen ones only after it.
            bannerAdProvider = UseMock ? new BannerEditorAdsProvider() : value;
            if (bannerAdProvider is not { } provider)
                return;

            // IsInitialized is asked first because a repeated Init may return false, as the
            // IronSource banner provider's does. A failure is only logged: the provider keeps its
            // slot and is still hooked up.
            if (!provider.IsInitialized && !provider.Init())
                Log.Error("[QAds.AdsService] Failed to initialize banner ad provider! Make sure you set application IDs in config file!");

            provider.OnBannerShown.Add(OnBannerShown.Invoke);
            provider.OnBannerFailed.Add(OnBannerFailed.Invoke);
            provider.OnBannerClicked.Add(OnBannerClicked.Invoke);
            provider.OnBannerHidden.Add(OnBannerHidden.Invoke);
        }
    }

    /// <summary>With the provider settings' test switch on, the slot takes the developer's test provider instead.</summary>
    public IFullScreenAdProvider? InterstitialAdProvider
    {
        get => interstitialAdProvider;
        // The null stands for the earned event: an interstitial's OnRewarded is left unhooked.
        set => interstitialAdProvider = Register(interstitialAdProvider, UseMock ? new InterstitialEditorAdProvider() : value,
            OnInterstitialEnded, OnInterstitialFetched, null);
    }

    public IFullScreenAdProvider? RewardedAdProvider
    {
        get => rewardedAdProvider;
        set => rewardedAdProvider = Register(rewardedAdProvider, UseMock ? new RewardedEditorAdsProvider() : value, OnRewardedEnded, OnRewardedFetched,
            OnRewardedEarned);
    }

    /// <summary>
    /// The first settings found decide for all slots; with none, the given provider is used.
    /// </summary>
    private static bool UseMock => QConfigs.GetConfigsByBaseClass<AdsProviderConfig>().FirstOrDefault() is { UseMockProvider: true };

    public void ServiceInitialized()
    {
        // Set before the event, so that a handler who asks sees true. Consent goes out last and so
        // also reaches providers that handlers have just registered; no stored consent counts as a
        // refusal.
        IsServiceInitialized = true;
        OnAdsServiceInitialized.Invoke();
        QAds.RefreshPersonalizedAds();
    }

    /// <summary>Tells each provider once, even one that is registered for several types.</summary>
    public void CollectSensitiveData(bool consent)
    {
        bannerAdProvider?.CollectSensitiveData(consent);
        // Each slot is compared with those before it, so a provider in all three is told through
        // the banner slot alone.
        if (interstitialAdProvider is { } interstitial && !ReferenceEquals(interstitial, bannerAdProvider))
            interstitial.CollectSensitiveData(consent);

        if (rewardedAdProvider is { } rewarded && !ReferenceEquals(rewarded, interstitialAdProvider) && !ReferenceEquals(rewarded, bannerAdProvider))
            rewarded.CollectSensitiveData(consent);
    }

    public bool ShowBanner(BannerPosition position) => Banner()?.Show(position) ?? false;

    public bool ShowBanner(string placementId, BannerPosition position) => Banner()?.Show(placementId, position) ?? false;

    public void HideBanner() => Banner()?.Hide();

    private IBannerAdProvider? Banner()
    {
        if (bannerAdProvider is null)
            Log.Warning("[QAds.AdsService] Provider is not initialized yet!");

        return bannerAdProvider;
    }

    public CallbackEvent<AdCallbackData> OnFetched(PlacementType type) => type == PlacementType.Rewarded ? OnRewardedFetched : OnInterstitialFetched;

    public CallbackEvent<AdCallbackData> OnEnded(PlacementType type) => type == PlacementType.Rewarded ? OnRewardedEnded : OnInterstitialEnded;

    public bool TryShow(PlacementType type, string placementId) => Provider(type)?.Show(placementId) ?? false;

    public bool IsReady(PlacementType type, string placementId) => Provider(type)?.IsReady(placementId) ?? false;

    public void Fetch(PlacementType type, string placementId) => Provider(type)?.Fetch(placementId);

    /// <summary>
    /// Every type but Rewarded leads to the interstitial slot, Banner included; banners have calls
    /// of their own.
    /// </summary>
    public IFullScreenAdProvider? Provider(PlacementType type) => type == PlacementType.Rewarded ? rewardedAdProvider : interstitialAdProvider;

    /// <summary>
    /// Returns what the caller must store in its slot, so while Init runs the property still gives
    /// the old provider.
    /// </summary>
    private static IFullScreenAdProvider? Register(
        IFullScreenAdProvider? old, IFullScreenAdProvider? provider, CallbackEvent<AdCallbackData> ended, CallbackEvent<AdCallbackData> fetched,
        CallbackEvent<AdCallbackData>? earned)
    {
        if (old is not null)
        {
            old.OnEnded.Remove(ended.Invoke);
            old.OnFetched.Remove(fetched.Invoke);
            if (earned is not null)
                old.OnRewarded.Remove(earned.Invoke);
        }

        // Null empties the slot, after the old provider has been unhooked.
        if (provider is null)
            return null;

        if (!provider.IsInitialized && !provider.Init())
            Log.Error("[QAds.AdsService] Failed to initialize ad provider! Make sure you set application IDs in config file!");

        // Hooked up after Init, so an event raised during Init does not reach the facade.
        provider.OnEnded.Add(ended.Invoke);
        provider.OnFetched.Add(fetched.Invoke);
        if (earned is not null)
            provider.OnRewarded.Add(earned.Invoke);
        return provider;
    }
}
