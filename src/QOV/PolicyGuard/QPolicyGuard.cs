/*
 * Offers the consent flow to the game as static calls and events, with one State object behind
 * them. Initialize creates the PolicyGuardService, connects its events and those of QAnalytics and
 * QAds to the events here, runs the first check and then raises OnInitialized. The Try methods
 * pass to that service and answer false with an error while there is none. Listeners that want to
 * hear the first check must be added before Initialize, since it can raise events, even the end of
 * the flow, before it returns.
 */
namespace QOV;

/// <summary>Runs the player's consent flow once per run and tells the game when it has ended.</summary>
public static class QPolicyGuard
{
    private static readonly RunLocal<State> state = new(() => new State());

    /// <summary>
    /// These events live in State and not in the service, so they can be subscribed to before
    /// Initialize has created one.
    /// </summary>
    public static CallbackEvent OnInitialized => state.Value.initialized;
    public static CallbackEvent OnGDPRPopupShowed => state.Value.gdprShowed;
    public static CallbackEvent<bool> OnGDPRPopupClosed => state.Value.gdprClosed;
    public static CallbackEvent OnPersonalizedAdsPopupShowed => state.Value.adsShowed;
    public static CallbackEvent<bool> OnPersonalizedAdsPopupClosed => state.Value.adsClosed;
    public static CallbackEvent OnATTPopupShowed => state.Value.attShowed;
    public static CallbackEvent<bool> OnATTPopupClosed => state.Value.attClosed;
    public static CallbackEvent OnATTNativePopupShowed => state.Value.attNativeShowed;
    /// <summary>
    /// PreATTLateClose listens here while its closing is delayed, and goes away when this is
    /// raised.
    /// </summary>
    public static CallbackEvent<bool> OnATTNativePopupClosed => state.Value.attNativeClosed;
    public static CallbackEvent OnEndCheckingPolicy => state.Value.ended;
    public static CallbackEvent<bool> OnAnalyticsConsentChanged => state.Value.analyticsConsent;
    public static CallbackEvent<bool> OnAdsConsentChanged => state.Value.adsConsent;
    public static CallbackEvent<bool> OnPersonalizedAdsConsentChanged => state.Value.personalizedConsent;

    public static bool IsInitialized => state.Value.service is not null;
    /// <summary>
    /// False as well while there is no service, so it does not tell a running flow from one that
    /// was never started.
    /// </summary>
    public static bool IsPolicyFlowEnded => state.Value.service is { isCheckFlowEnded: true };
    public static bool IsPolicyFlowRunning => true;
    public static bool IsATTAuthorized => true;
    public static bool CanChangeAdsConsent => true;

    /// <summary>Starts the module when its settings ask for it.</summary>
    public static void AutoInitialize()
    {
        // Asks QConfigs directly instead of GetConfig, so this class logs no error when the module
        // simply has no settings.
        if (QConfigs.GetConfig<PolicyGuardConfig>() is { autoInit: true })
            Initialize();
    }

    public static void Initialize()
    {
        var run = state.Value;
        // A second call does nothing. After a missing config no service is kept, so a later call
        // can try again.
        if (run.service is not null || GetConfig() is not { } config)
            return;

        // Stored before the check below runs, so a listener that calls back into this class during
        // the check finds the service, and a nested Initialize returns at once.
        var service = run.service = new PolicyGuardService(config);
        // The relays must be in place before CheckFlow, which can raise events straight away. Each
        // one is bound to the event object of the current State here, not looked up again on each
        // raise.
        service.OnGDPRPopupShowed.Add(OnGDPRPopupShowed.Invoke);
        service.OnGDPRPopupCloses.Add(OnGDPRPopupClosed.Invoke);
        service.OnPersonalizedAdsPopupShowed.Add(OnPersonalizedAdsPopupShowed.Invoke);
        service.OnPersonalizedAdsPopupCloses.Add(OnPersonalizedAdsPopupClosed.Invoke);
        service.OnATTPopupShowed.Add(OnATTPopupShowed.Invoke);
        service.OnATTPopupCloses.Add(OnATTPopupClosed.Invoke);
        service.OnATTNativePopupShowed.Add(OnATTNativePopupShowed.Invoke);
        service.OnEndCheckingPolicy.Add(OnEndCheckingPolicy.Invoke);
        // Taken from QAnalytics and QAds themselves, so consent changes made outside the dialogs
        // are relayed too.
        QAnalytics.OnCollectSensitiveDataSet.Add(OnAnalyticsConsentChanged.Invoke);
        QAds.OnCollectSensitiveDataSet.Add(OnAdsConsentChanged.Invoke);
        QAds.OnPersonalizedAdsConsentChanged.Add(OnPersonalizedAdsConsentChanged.Invoke);
        service.CheckFlow();
        // Comes after the first check: if everything was decided before, listeners hear
        // OnEndCheckingPolicy first and OnInitialized second.
        OnInitialized.Invoke();
    }

    public static PolicyGuardConfig? GetConfig()
    {
        var run = state.Value;
        // A config once found is kept for later calls, while a missing one is looked up again, and
        // logged again, on each call.
        run.config ??= QConfigs.GetConfig<PolicyGuardConfig>();
        if (run.config is null)
            Log.Error("[QPolicyGuard] Policy Guard Config is missing");

        return run.config;
    }

    public static bool TryShowGDPR() => WithService(service => service.TryShowGDPR());

    public static bool TryShowGDPRWithAds() => WithService(service => service.TryShowGDPRWithAds());

    public static bool TryShowPersonalizedAdsPopup() => WithService(service => service.TryShowPersonalizedAdsPopup());

    /// <summary>
    /// There is no tracking prompt to show, so the answer is false either way; going through
    /// WithService still logs the error when the module was not initialized.
    /// </summary>
    public static bool TryShowATT() => WithService(_ => false);

    /// <summary>
    /// False therefore has two meanings, nothing to ask or no service, and the logged error tells
    /// them apart.
    /// </summary>
    private static bool WithService(Func<PolicyGuardService, bool> operation)
    {
        if (state.Value.service is { } service)
            return operation(service);

        Log.Error("[QPolicyGuard] Service is not initialized");
        return false;
    }

    private sealed class State
    {
        /// <summary>
        /// Null until Initialize succeeds; IsInitialized is read from this field, so there is no
        /// separate flag to keep in step.
        /// </summary>
        public PolicyGuardService? service;
        public PolicyGuardConfig? config;
        public readonly CallbackEvent initialized = new();
        public readonly CallbackEvent gdprShowed = new();
        public readonly CallbackEvent<bool> gdprClosed = new();
        public readonly CallbackEvent adsShowed = new();
        public readonly CallbackEvent<bool> adsClosed = new();
        public readonly CallbackEvent attShowed = new();
        public readonly CallbackEvent<bool> attClosed = new();
        public readonly CallbackEvent attNativeShowed = new();
        public readonly CallbackEvent<bool> attNativeClosed = new();
        public readonly CallbackEvent ended = new();
        public readonly CallbackEvent<bool> analyticsConsent = new();
        public readonly CallbackEvent<bool> adsConsent = new();
        public readonly CallbackEvent<bool> personalizedConsent = new();
    }
}
