using QOVEXT;

namespace QOV;

/// <summary>The framework modules' start hooks, which run once as the game loads, before its first scene.</summary>
public static class QOVModules
{
    public static void AutoInit()
    {
        // The analytics library before the ads that wait for it, and the ad network before the manager that works on it.
        AnalyticsModules.AutoInit();
        QAdsIronSourceMediation.AutoInitialize();
        QAdsManager.AutoInitialize();
        QTranslator.AutoInit();
        QCrashreportFirebase.AutoInit();
        QRemoteConfigsFirebase.AutoInit();
        QStorageFirebase.AutoInit();
        QSaveFirebase.AutoInit();
        QTimeServer.AutoInit();
    }
}
