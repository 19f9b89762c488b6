namespace QOV;

/// <summary>The cloud platform's analytics settings. Collection waits for the player's consent.</summary>
public sealed class FirebaseAnalyticsConfig : FeatureConfigBase
{
    public bool isAnalyticsCollectionEnabled;
}

/// <summary>
/// The start hooks of the three analytics services, each a sink on the game's server. The publisher's library comes first,
/// since the ads wait for it, and its start begins the downloads of the player's revenue level.
/// </summary>
public static class AnalyticsModules
{
    public static void AutoInit()
    {
        if (QConfigs.HasConfig<QDAAnalyticsConfig>() && QConfigs.GetConfig<QDAAnalyticsConfig>() is { autoInit: true })
            QAnalyticsQDA.Init();

        if (QConfigs.HasConfig<FirebaseAnalyticsConfig>() && QConfigs.GetConfig<FirebaseAnalyticsConfig>() is { autoInit: true })
            QAnalyticsFirebase.Init();

        if (QConfigs.HasConfig<AppsFlyerAnalyticsConfig>() && QConfigs.GetConfig<AppsFlyerAnalyticsConfig>() is { autoInit: true })
            QAnalyticsAppsFlyer.Init();
    }
}
