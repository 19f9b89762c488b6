/*
 * Gives the game one static entrance to analytics and hands the work to a shared AnalyticsModel,
 * which holds the registered services. Events pass through with an optional list of service names,
 * and null events are dropped here. The consent answer is kept in a stored flag, and the model
 * hears of it only when it changes.
 */
using IAnalyticsService = QOV.IAnalyticsService;

namespace QOV;

/// <summary>The framework's analytics: events for every registered service, under the player's consent.</summary>
public static class QAnalytics
{
    public const string CONSENT_KEY = "QOVAnalyticsConsentSensitiveDataV2";

    private static readonly RunLocal<AnalyticsModel> model = new(() => new AnalyticsModel());

    public static AnalyticsModel AnalyticsModel => model.Value;

    public static CallbackEvent<bool> OnCollectSensitiveDataSet => AnalyticsModel.OnCollectSensitiveDataCallback;
    public static CallbackEvent<(string ServiceName, bool Success)> OnServiceInitializationComplete => AnalyticsModel.OnServiceInitializationComplete;

    public static bool TryRegisterService(IAnalyticsService service) => AnalyticsModel.TryRegisterService(service);

    /// <summary>Registers the service and calls back once its start has ended, well or not, or at once when it is refused.</summary>
    public static bool TryRegisterService(IAnalyticsService service, Action? callback)
    {
        if (callback is null)
            return TryRegisterService(service);

        // The completion event is shared by the services, so the handler waits for its own name
        // and then removes itself, which keeps the callback to one call per registration.
        void Completed((string ServiceName, bool Success) completion)
        {
            if (completion.ServiceName != service.Name)
                return;

            OnServiceInitializationComplete.Remove(Completed);
            callback();
        }

        // Added before registering, because a service may complete its start during the
        // registration itself, as the one named "qda" does when its Init is called.
        OnServiceInitializationComplete.Add(Completed);
        if (TryRegisterService(service))
            return true;

        // A refused service must leave no handler behind, or a later completion under the same
        // name would call back again.
        OnServiceInitializationComplete.Remove(Completed);
        callback();
        return false;
    }

    public static void LogEvent(AnalyticsEvent? analyticsEvent, IReadOnlyList<string>? serviceNames = null)
    {
        if (analyticsEvent is not null)
            AnalyticsModel.LogEvent(analyticsEvent, serviceNames ?? []);
    }

    public static void LogEvent(Dictionary<string, object> parameters, IReadOnlyList<string>? serviceNames = null) =>
        LogEvent(AnalyticsEvent.Create(parameters), serviceNames);

    public static void LogSuccessfulPurchaseEvent(AnalyticsMonetizationEvent? analyticsEvent, IReadOnlyList<string>? serviceNames = null)
    {
        if (analyticsEvent is not null)
            AnalyticsModel.LogMonetizationEvent(analyticsEvent, serviceNames ?? []);
    }

    /// <summary>
    /// Null means that the player has not answered yet, which differs from a refusal.
    /// </summary>
    public static bool? GetGDPRConsent() => StoredFlag.Get(CONSENT_KEY);

    public static bool ConsentFlagExist => GetGDPRConsent() is not null;

    public static bool IsGDPRAccepted => GetGDPRConsent() == true;

    public static void SetConsent(bool consentStatus) => CollectSensitiveData(consentStatus);

    public static void CollectSensitiveData(bool consentStatus)
    {
        // An unanswered consent is null and equals neither answer, so a first "false" is still
        // stored and passed on.
        if (GetGDPRConsent() == consentStatus)
        {
            Log.Info($"[QAnalytics] CollectSensitiveData({consentStatus}), value isn't changed.");
            return;
        }

        // Stored before the model is told, so that a service asking for the consent during the
        // call reads the new answer.
        StoredFlag.Set(CONSENT_KEY, consentStatus);
        AnalyticsModel.CollectSensitiveData(consentStatus);
        Log.Info($"[QAnalytics] CollectSensitiveData({consentStatus}), value changed.");
    }
}
