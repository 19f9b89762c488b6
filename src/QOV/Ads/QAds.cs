namespace QOV;

/// <summary>The framework's ads: the player's consent to them, and the providers that show them.</summary>
public static class QAds
{
    public const string ADS_CONSENT_SENSITIVE_DATA = "QOVAdsConsentSensitiveDataV2";

    private static readonly RunLocal<ConsentEvents> events = new(() => new ConsentEvents());

    public static CallbackEvent<bool> OnCollectSensitiveDataSet => events.Value.decisionSet;
    public static CallbackEvent<bool> OnPersonalizedAdsConsentChanged => events.Value.personalizedChanged;

    public static bool? HasConsent() => StoredFlag.Get(ADS_CONSENT_SENSITIVE_DATA);

    /// <summary>Tracking is always allowed on this platform, so the personalised consent is the stored one.</summary>
    public static bool? HasPersonalizedAdConsent() => HasConsent() is not { } consent ? null : consent && QPolicyGuard.IsATTAuthorized;

    public static bool CanChangeAdsConsent() => QPolicyGuard.IsATTAuthorized;

    public static void CollectSensitiveData(bool consentStatus)
    {
        var previous = HasConsent();
        StoredFlag.Set(ADS_CONSENT_SENSITIVE_DATA, consentStatus);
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
