using QOVEXT;

namespace QOV;

/// <summary>The framework modules' start hooks, which run once as the game loads, before its first scene.</summary>
public static class QOVModules
{
    public static void AutoInit()
    {
        // A developer's switch puts the test providers in every ad slot, as the provider settings' own test switch does.
        if (DeveloperSwitches.UseTestAds)
        {
            foreach (var config in QConfigs.GetConfigsByBaseClass<AdsProviderConfig>())
                config.useMockProviderInDebugBuilds = true;
        }

        // The analytics library before the ads that wait for it, and the ad network before the manager that works on it.
        AnalyticsModules.AutoInit();
        QAdsIronSourceMediation.AutoInitialize();
        QAdsManager.AutoInitialize();
        QAuthFirebase.AutoInit();
        QAuthSIWA.AutoInit();
        QNotificationsFirebase.AutoInit();
        QTranslator.AutoInit();
        QCrashreportFirebase.AutoInit();
        QRemoteConfigsFirebase.AutoInit();
        QStorageFirebase.AutoInit();
        QSaveFirebase.AutoInit();
        QTimeServer.AutoInit();
    }
}
