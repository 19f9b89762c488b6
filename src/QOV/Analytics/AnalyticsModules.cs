using IAnalyticsService = QOV.IAnalyticsService;

namespace QOV;

/// <summary>The cloud platform's analytics settings. Collection waits for the player's consent.</summary>
public sealed class FirebaseAnalyticsConfig : FeatureConfigBase
{
    public bool isAnalyticsCollectionEnabled;
}

/// <summary>The attribution service's settings.</summary>
public sealed class AppsFlyerAnalyticsConfig : FeatureConfigBase;

/// <summary>
/// The start hooks of the three analytics services, each a sink on the game's server. The publisher's library comes first,
/// since the ads wait for it, and its start begins the downloads of the player's revenue level.
/// </summary>
public static class AnalyticsModules
{
    public static void AutoInit()
    {
        var upload = HostedServices.Current.AnalyticsUpload;
        if (QConfigs.HasConfig<QDAAnalyticsConfig>() && QConfigs.GetConfig<QDAAnalyticsConfig>() is { autoInit: true } library)
        {
            Register(new UploadingAnalyticsService(AnalyticsServiceName.QDA, upload, () => QAnalyticsQDA.UserId),
                () => JRWPlayerAttributesService.StartDownloads(library.projectName));
        }

        if (QConfigs.HasConfig<FirebaseAnalyticsConfig>() && QConfigs.GetConfig<FirebaseAnalyticsConfig>() is { autoInit: true })
            Register(new UploadingAnalyticsService(AnalyticsServiceName.FIREBASE, upload), null);

        if (QConfigs.HasConfig<AppsFlyerAnalyticsConfig>() && QConfigs.GetConfig<AppsFlyerAnalyticsConfig>() is { autoInit: true })
            Register(new UploadingAnalyticsService(AnalyticsServiceName.APPS_FLYER, upload), null);
    }

    private static void Register(IAnalyticsService service, Action? started) => QAnalytics.TryRegisterService(service, started);
}
