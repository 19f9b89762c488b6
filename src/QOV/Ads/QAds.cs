namespace QOV;

/// <summary>The framework's ads: the player's consent to them, and the providers that show them.</summary>
public static class QAds
{
    public const string ADS_CONSENT_SENSITIVE_DATA = "QOVAdsConsentSensitiveDataV2";

    private static readonly RunLocal<ConsentEvents> events = new(() => new ConsentEvents());
    private static readonly RunLocal<AdsService> service = new(() => new AdsService());

    public static AdsService Service => service.Value;

    private static readonly RunLocal<QInterstitial> interstitial = new(() => new QInterstitial(Service));
    private static readonly RunLocal<QRewarded> rewarded = new(() => new QRewarded(Service));

    public static QInterstitial Interstitial => interstitial.Value;

    public static QRewarded Rewarded => rewarded.Value;

    /// <summary>The network whose banner provider is registered, which names the network behind every ad type.</summary>
    public static string GetAdMediatorName() => Service.BannerAdProvider?.ProviderId ?? "UNKNOWN";

    public static bool IsAdsServiceInitialized() => Service.IsServiceInitialized;

    public static CallbackEvent<bool> OnCollectSensitiveDataSet => events.Value.decisionSet;
    public static CallbackEvent<bool> OnPersonalizedAdsConsentChanged => events.Value.personalizedChanged;

    public static bool? HasConsent() => StoredFlag.Get(ADS_CONSENT_SENSITIVE_DATA);

    /// <summary>Tracking is always allowed on this platform, so the personalised consent is the stored one.</summary>
    public static bool? HasPersonalizedAdConsent() => HasConsent() is not { } consent ? null : consent && QPolicyGuard.IsATTAuthorized;

    /// <summary>Tells every provider whether it may personalise.</summary>
    public static void RefreshPersonalizedAds() => Service.CollectSensitiveData(HasPersonalizedAdConsent() == true);

    public static bool CanChangeAdsConsent() => QPolicyGuard.IsATTAuthorized;

    public static void CollectSensitiveData(bool consentStatus)
    {
        var previous = HasConsent();
        StoredFlag.Set(ADS_CONSENT_SENSITIVE_DATA, consentStatus);
        RefreshPersonalizedAds();
        if (previous == consentStatus)
            return;

        OnCollectSensitiveDataSet.Invoke(consentStatus);
        OnPersonalizedAdsConsentChanged.Invoke(HasPersonalizedAdConsent() == true);
    }

    private sealed class ConsentEvents
    {
        public readonly CallbackEvent<bool> decisionSet = new();
        public readonly CallbackEvent<bool> personalizedChanged = new();
    }
}
