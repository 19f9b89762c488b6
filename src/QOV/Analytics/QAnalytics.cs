namespace QOV;

/// <summary>The framework's analytics: events for every registered service, under the player's consent.</summary>
public static class QAnalytics
{
    public const string CONSENT_KEY = "QOVAnalyticsConsentSensitiveDataV2";

    private static readonly RunLocal<AnalyticsModel> model = new(() => new AnalyticsModel());

    public static AnalyticsModel AnalyticsModel => model.Value;

    public static CallbackEvent<bool> OnCollectSensitiveDataSet => AnalyticsModel.OnCollectSensitiveDataCallback;

    public static bool? GetGDPRConsent() => StoredFlag.Get(CONSENT_KEY);

    public static bool ConsentFlagExist => GetGDPRConsent() is not null;

    public static bool IsGDPRAccepted => GetGDPRConsent() == true;

    public static void SetConsent(bool consentStatus) => CollectSensitiveData(consentStatus);

    public static void CollectSensitiveData(bool consentStatus)
    {
        if (GetGDPRConsent() == consentStatus)
        {
            Log.Info($"[QAnalytics] CollectSensitiveData({consentStatus}), value isn't changed.");
            return;
        }

        StoredFlag.Set(CONSENT_KEY, consentStatus);
        AnalyticsModel.CollectSensitiveData(consentStatus);
        Log.Info($"[QAnalytics] CollectSensitiveData({consentStatus}), value changed.");
    }
}
