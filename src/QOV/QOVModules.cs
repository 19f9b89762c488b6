namespace QOV;

/// <summary>The framework modules' start hooks, which run once as the game loads, before its first scene.</summary>
public static class QOVModules
{
    public static void AutoInit()
    {
        QTranslator.AutoInit();
        QCrashreportFirebase.AutoInit();
        QRemoteConfigsFirebase.AutoInit();
        QStorageFirebase.AutoInit();
        QTimeServer.AutoInit();
    }
}
