/*
 * Starting is a wait for two conditions that may come true in either order. Init listens for the
 * analytics library, polls the social SDK and also checks once itself; all three paths end in
 * CheckInitializationStatus, which goes on to MakeProviders only when both have started. The
 * progress flags live in a run-local State, and its isInitialized flag lets the providers be
 * installed once.
 */
namespace QOV;

/// <summary>
/// Puts the ad network under the ads facade once the publisher's analytics library and the social SDK have started: the
/// network needs the library's user id, and shares the advertiser-tracking answer with the social SDK.
/// </summary>
public static class QAdsIronSourceMediation
{
    public const float DELAY_BETWEEN_CHECKING_FACEBOOK = 0.5f;

    private static readonly RunLocal<State> state = new(() => new State());

    public static bool IsInitialized => state.Value.isInitialized;

    public static void AutoInitialize()
    {
        // HasConfig comes first so that absent settings pass quietly here, while a direct Init
        // logs an error.
        if (QConfigs.HasConfig<IronSourceAdsProviderConfig>() && QConfigs.GetConfig<IronSourceAdsProviderConfig>() is { autoInit: true })
            Init();
    }

    public static void Init()
    {
        var run = state.Value;
        if (QConfigs.GetConfig<IronSourceAdsProviderConfig>() is not { } config)
        {
            Log.Error("[QAds.QAdsIronSourceMediation] IronSource Config is Missing");
            return;
        }

        // isInitializing stays set once waiting begins, so a repeated call adds no second listener
        // or poll. Missing settings return before it is set, so Init can be called again later.
        if (run.isInitializing || run.isInitialized)
            return;

        run.isInitializing = true;
        QAnalytics.OnServiceInitializationComplete.Add(OnAnalyticsStarted);
        Routine.StartForRun(WaitForSocialSdk(config)).Ambient();
        CheckInitializationStatus(config);

        void OnAnalyticsStarted((string ServiceName, bool Success) completion)
        {
            // Other services and a failed start leave the listener in place.
            if (completion is not (AnalyticsServiceName.QDA, true))
                return;

            QAnalytics.OnServiceInitializationComplete.Remove(OnAnalyticsStarted);
            CheckInitializationStatus(config);
        }
    }

    /// <summary>The library's start is told inside its registration, before the service reads as started; this reads both.</summary>
    private static bool IsQdaStarted => QAnalyticsQDA.IsInitialized;

    private static IEnumerator<Wait> WaitForSocialSdk(IronSourceAdsProviderConfig config)
    {
        // The poll has no time limit; an SDK already started skips the wait.
        while (!HostedServices.Current.SocialNetwork.IsInitialized)
            yield return Wait.RealSeconds(DELAY_BETWEEN_CHECKING_FACEBOOK);

        CheckInitializationStatus(config);
    }

    private static void CheckInitializationStatus(IronSourceAdsProviderConfig config)
    {
        var social = HostedServices.Current.SocialNetwork.IsInitialized;
        Log.Info($"[QAds.QAdsIronSourceMediation] CheckInitializationStatus {IsQdaStarted} && {social}");
        if (IsQdaStarted && social)
            MakeProviders(config);
    }

    private static void MakeProviders(IronSourceAdsProviderConfig config)
    {
        var run = state.Value;
        // When both are up at Init, its own check installs the providers and the poll's check
        // stops here.
        if (run.isInitialized)
            return;

        var network = HostedServices.Current.AdNetwork;
        // One base provider is shared by all three ad types, so its guard starts the network once.
        var baseProvider = new IronSourceBaseProvider(network);
        QAds.Service.InterstitialAdProvider = new IronSourceFullScreenProvider(config, baseProvider, PlacementType.Interstitial);
        QAds.Service.RewardedAdProvider = new IronSourceFullScreenProvider(config, baseProvider, PlacementType.Rewarded);
        QAds.Service.BannerAdProvider = new IronSourceBannerProvider(config, baseProvider);
        // Set before SetService, which may signal the ads service at once.
        run.isInitialized = true;
        baseProvider.SetService(QAds.Service);
    }

    private sealed class State
    {
        public bool isInitializing;
        public bool isInitialized;
    }
}
