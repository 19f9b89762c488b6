namespace QOV;

/// <summary>The publisher's analytics library as others see it: its start, and the ids it keeps itself.</summary>
public static class QAnalyticsQDA
{
    private static readonly RunLocal<QDAAnalyticsService?> service = new(() => null);
    private static readonly RunLocal<int> resetMinutes = new(() => 5);

    /// <summary>How long the player must be away before coming back starts a new session; 0 never starts one.</summary>
    public static int minutesToResetSessionId
    {
        get => resetMinutes.Value;
        set => resetMinutes.Value = value;
    }

    public static QDAAnalyticsService? Service => service.Value;

    /// <summary>Registers the service once; its start begins the downloads of the player's revenue level.</summary>
    public static bool Init()
    {
        if (service.Value is not null)
            return IsInitialized;

        var created = service.Value = new QDAAnalyticsService(HostedServices.Current.AnalyticsUpload);
        var registered = QAnalytics.TryRegisterService(created, () =>
        {
            if (created.IsInitialized && QConfigs.GetConfig<QDAAnalyticsConfig>() is { } config)
                JRWPlayerAttributesService.StartDownloads(config.projectName);
        });
        return registered && created.IsInitialized;
    }

    /// <summary>The library's start was told inside its registration, before the service reads as started; this reads both.</summary>
    public static bool IsInitialized => QAnalytics.AnalyticsModel.Services.Any(s => s is { Name: AnalyticsServiceName.QDA, IsInitialized: true });

    public static bool CheckInitialization()
    {
        if (Service is { IsInitialized: true })
            return true;

        Log.Error("[QAnalyticsQDA] Service not initialized.");
        return false;
    }

    public static string UserId => CheckInitialization() ? Service!.UserId : "";

    public static string SessionId => CheckInitialization() ? Service!.SessionId : "";
}

/// <summary>The publisher's library settings: the project it counts the game under and the game's short name.</summary>
public sealed class QDAAnalyticsConfig : FeatureConfigBase
{
    /// <summary>At most four characters.</summary>
    public string projectName = "";

    /// <summary>At most sixteen characters.</summary>
    public string sku = "";

    /// <summary>The platform name that the library reports in place of its own; empty for none.</summary>
    public string customPlatformName = "";
}
