using System.Globalization;
using IAnalyticsService = QOV.IAnalyticsService;

namespace QOV;

/// <summary>How the installation came, as the attribution service's conversion data told; kept as its number.</summary>
public enum InstallType
{
    NotSpecified = 0,
    Organic = 1,
    NonOrganic = 2,
}

/// <summary>
/// The attribution service's settings: its SDK key, and what the build tooling of a phone's build reads (the store's app id,
/// the store switch, the package and its manifest template).
/// </summary>
public sealed class AppsFlyerAnalyticsConfig : FeatureConfigBase
{
    public const string PackageName = "AnalyticsAppsFlyer";
    public const string ManifestTemplatePath = "Assets/Plugins/Android/AnalyticsAppsFlyer/AndroidManifestTemplate.xml";
    private static readonly QLogPrefix LogPrefix = new("AppsFlyerAnalyticsConfig");

    /// <summary>The SDK key; never written to the log.</summary>
    public string devKey = "";

    public bool buildForAmazon;

    public string iTunesAppId = "";

    /// <summary>The store's text that the build tooling puts into the manifest.</summary>
    public string? StoreName => buildForAmazon ? "amazon" : null;

    /// <summary>The store's app id, trimmed; an id that is empty or not all digits is logged as an error to mend before a release.</summary>
    public string ITunesAppId
    {
        get
        {
            var id = iTunesAppId.Trim();
            if (id.Length == 0)
                QLog.Error(LogPrefix, "ITunesAppId is empty, fix before releasing!");
            else if (!id.All(char.IsAsciiDigit))
                QLog.Error(LogPrefix, "ITunesAppId is not a number or has extra symbols, fix before releasing!");

            return id;
        }
    }
}

/// <summary>
/// The attribution service under the framework's facade as the service "apps_flyer". It starts after the consent module
/// when both start by themselves, names the player by the publisher library's user id, sends events no closer together
/// than 0.3 s, sends a purchase as "af_purchase" with its revenue in dollars, and keeps how the install came.
/// </summary>
public sealed class AppsFlyerAnalyticsService(AppsFlyerLibrary sdk) : IAnalyticsService
{
    public const string AF_CURRENCY_VALUE = "USD";
    public const float DELAY_BETWEEN_SENDING_EVENTS = 0.3f;
    public const string INSTALL_TYPE_PREFERENCE = "AppsFlyerAnalyticsService.InstallType";
    public const string PURCHASE_EVENT = "af_purchase";
    private static readonly QLogPrefix LogPrefix = new("QAnalyticsAppsFlyer.AppsFlyerAnalyticsService");

    /// <summary>The tracking-id check of another platform, which this one has no use for.</summary>
    public const int MINIMUM_DISTINCT_CHARACTERS_FOR_A_VALID_IDFA = 4;

    private readonly IntPP installType = new(INSTALL_TYPE_PREFERENCE, (int)InstallType.NotSpecified);
    private readonly Queue<AnalyticsEvent> eventsQueue = new();
    private double nextTimeToSendEvent;
    private bool isProcessEventsQueueScheduled;
    private AnalyticsModel? model;

    public string Name => AnalyticsServiceName.APPS_FLYER;
    public bool IsInitialized { get; private set; }
    public string UserId => AppsFlyerLibrary.GetAppsFlyerId();
    public AppsFlyerLibrary Sdk => sdk;

    public InstallType InstallType
    {
        get => (InstallType)installType.Value;
        set => installType.Value = (int)value;
    }

    public void Init(AnalyticsModel analyticsModel)
    {
        model = analyticsModel;
        var consentConfig = QConfigs.HasConfig<PolicyGuardConfig>() ? QConfigs.GetConfig<PolicyGuardConfig>() : null;
        var config = Config();
        if (consentConfig is { autoInit: true } && config is { autoInit: true } && !QPolicyGuard.IsInitialized)
        {
            QPolicyGuard.OnInitialized.Add(Start);
            return;
        }

        Start();
    }

    public void LogEvent(AnalyticsEvent analyticsEvent)
    {
        QLog.Log(LogPrefix, "LogEvent " + analyticsEvent.EventName);
        Schedule(analyticsEvent);
    }

    public void LogMonetizationEvent(AnalyticsMonetizationEvent analyticsEvent)
    {
        QLog.Log(LogPrefix, "LogMonetizationEvent " + analyticsEvent.EventName);
        Schedule(analyticsEvent);
    }

    public void CollectSensitiveData(bool consentStatus)
    {
        QLog.Log(LogPrefix, string.Format(CultureInfo.InvariantCulture, "CollectSensitiveData {0}", consentStatus));
        sdk.AnonymizeUser(!consentStatus);
    }

    /// <summary>The revenue of a purchase in dollars, two decimals, halves away from zero.</summary>
    public static string Revenue(long cents) =>
        MathF.Round(cents / 100f, 2, MidpointRounding.AwayFromZero).ToString("0.00", CultureInfo.InvariantCulture);

    private static AppsFlyerAnalyticsConfig? Config() =>
        QConfigs.HasConfig<AppsFlyerAnalyticsConfig>() ? QConfigs.GetConfig<AppsFlyerAnalyticsConfig>() : null;

    private void Start()
    {
        QPolicyGuard.OnInitialized.Remove(Start);
        if (Config() is not { } config)
        {
            QLog.Warning(LogPrefix, "Missing AppsFlyer Analytics config.");
            model!.CompleteServiceInitialization(Name, false);
            return;
        }

        QLog.Log(LogPrefix, "Initializing...");
        var userId = QAnalyticsQDA.UserId;
        if (userId.Length > 0)
        {
            QLog.Log(LogPrefix, "Set JRW user Id");
            sdk.SetCustomerUserId(userId);
        }
        else if (Platform.DeviceId is { Length: > 0 } deviceId)
        {
            sdk.SetCustomerUserId(deviceId);
        }

        sdk.SetIsDebug(Platform.IsDebugBuild);
        var callbacks = AppsFlyerTrackerCallbacks.Instance;
        callbacks?.Node.Name = AppsFlyerTrackerCallbacks.ObjectName;
        sdk.InitSDK(config.devKey, null, callbacks);
        sdk.StartSDK();
        IsInitialized = sdk.IsStarted;
        model!.CompleteServiceInitialization(Name, IsInitialized);
    }

    private void Schedule(AnalyticsEvent analyticsEvent)
    {
        if (IntervalManager.UnscaledTime >= nextTimeToSendEvent)
        {
            Send(analyticsEvent);
            return;
        }

        eventsQueue.Enqueue(analyticsEvent);
        ScheduleProcessing();
    }

    private void ScheduleProcessing()
    {
        if (isProcessEventsQueueScheduled || IntervalManager.Instance is not { } intervals)
            return;

        isProcessEventsQueueScheduled = true;
        intervals.RunWithDelay(ProcessEventsQueue, DELAY_BETWEEN_SENDING_EVENTS);
    }

    private void ProcessEventsQueue()
    {
        isProcessEventsQueueScheduled = false;
        if (eventsQueue.TryDequeue(out var next))
            Send(next);

        if (eventsQueue.Count > 0)
            ScheduleProcessing();
    }

    private void Send(AnalyticsEvent analyticsEvent)
    {
        nextTimeToSendEvent = IntervalManager.UnscaledTime + DELAY_BETWEEN_SENDING_EVENTS;
        var parameters = analyticsEvent.EventData.ToDictionary(entry => entry.Key,
            entry => Convert.ToString(entry.Value, CultureInfo.InvariantCulture) ?? "");
        if (analyticsEvent is AnalyticsMonetizationEvent purchase)
        {
            parameters["af_revenue"] = Revenue(purchase.Cents);
            parameters["af_currency"] = AF_CURRENCY_VALUE;
            sdk.SendEvent(PURCHASE_EVENT, parameters);
        }
        else
        {
            sdk.SendEvent(analyticsEvent.EventName, parameters);
        }
    }
}

/// <summary>Receives the attribution library's callbacks for the whole run, and keeps from its conversion data how the install came.</summary>
public sealed class AppsFlyerTrackerCallbacks : QSingleton<AppsFlyerTrackerCallbacks>, IAppsFlyerConversionData
{
    public const string INSTALL_TYPE_KEY = "af_status";
    public const string ObjectName = "AppsFlyerTrackerCallbacks";
    private static readonly QLogPrefix LogPrefix = new("QAnalyticsAppsFlyer.AppsFlyerTrackerCallbacks");

    public void onStart() => QLog.Log(LogPrefix, "On Start");

    public void onConversionDataSuccess(string conversionData)
    {
        QLog.Log(LogPrefix, "Got conversion data = " + conversionData);
        if (AppsFlyerLibrary.CallbackStringToDictionary(conversionData) is not { } data
            || data.GetValueOrDefault(INSTALL_TYPE_KEY) is not string { Length: > 0 } status)
            return;

        QAnalyticsAppsFlyer.InstallType = status switch
        {
            "Non-organic" => InstallType.NonOrganic,
            "organic" => InstallType.Organic,
            _ => InstallType.NotSpecified,
        };
    }

    public void onConversionDataFail(string error) => QLog.Log(LogPrefix, "Got conversion data error = " + error);
}

/// <summary>The attribution module: its one service, the installation's id, and how the install came.</summary>
public static class QAnalyticsAppsFlyer
{
    private static readonly QLogPrefix LogPrefix = new("QAnalyticsAppsFlyer");
    private static readonly RunLocal<AppsFlyerAnalyticsService?> service = new(() => null);
    private static readonly RunLocal<bool> registered = new(() => false);

    public static bool IsInitialized => registered.Value;

    public static AppsFlyerAnalyticsService? Service => service.Value;

    public static void Init()
    {
        if (registered.Value)
            return;

        var services = HostedServices.Current;
        var created = service.Value = new AppsFlyerAnalyticsService(new AppsFlyerLibrary(services.AnalyticsUpload, services.Attribution));
        registered.Value = QAnalytics.TryRegisterService(created);
    }

    /// <summary>The library's id of this installation; empty, with an error, without the service.</summary>
    public static string UserId
    {
        get
        {
            if (service.Value is { } started)
                return started.UserId;

            QLog.Error(LogPrefix, "Service not initialized");
            return "";
        }
    }

    public static InstallType InstallType
    {
        get => service.Value?.InstallType ?? InstallType.NotSpecified;
        set => service.Value?.InstallType = value;
    }

    public static void SetDeviceTrackingDisabled(bool isDisabled) => service.Value?.CollectSensitiveData(!isDisabled);

    public static void CollectSensitiveData(bool consent) => service.Value?.CollectSensitiveData(consent);
}
