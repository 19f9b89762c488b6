namespace QOV;

/// <summary>One analytics service under the framework's facade, registered under its name.</summary>
public interface IAnalyticsService
{
    string Name { get; }

    bool IsInitialized { get; }

    /// <summary>Starts the service, which then reports to the model whether it could.</summary>
    void Init(AnalyticsModel model);

    void LogEvent(AnalyticsEvent analyticsEvent);

    void LogMonetizationEvent(AnalyticsMonetizationEvent analyticsEvent);

    void CollectSensitiveData(bool consentStatus);
}

/// <summary>The names under which the services are registered and their caches kept.</summary>
public static class AnalyticsServiceName
{
    public const string FIREBASE = "firebase";
    public const string QDA = "qda";
    public const string APPS_FLYER = "apps_flyer";
}
