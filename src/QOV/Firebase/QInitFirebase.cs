namespace QOV;

/// <summary>Lets modules start the cloud platform themselves (on) or makes them wait for an explicit start (off).</summary>
public sealed class QFirebaseConfig : FeatureConfigBase;

/// <summary>Switches the automatic start of crash reports.</summary>
public sealed class FirebaseCrashlyticsConfig : FeatureConfigBase;

/// <summary>
/// Starts the cloud platform once for the run. Its dependency check is local here and always finds them available; its
/// answer still comes on a later frame, as the platform's would.
/// </summary>
public static class QInitFirebase
{
    private static readonly QLogPrefix LogPrefix = new("FirebaseInitializer");

    private static readonly RunLocal<State> state = new(() => new State());

    public static bool IsInitialized => state.Value.IsInitialized;

    public static event Action OnInitializationSuccess
    {
        add => state.Value.Success += value;
        remove => state.Value.Success -= value;
    }

    public static event Action OnInitializationFailure
    {
        add => state.Value.Failure += value;
        remove => state.Value.Failure -= value;
    }

    public static void Init()
    {
        var run = state.Value;
        if (run.IsInitialized || run.IsInitializing)
            return;

        run.IsInitializing = true;
        QLog.Log(LogPrefix, "Firebase init start.");
        CheckDependencies(status =>
        {
            run.IsInitializing = false;
            if (status != DependencyStatus.Available)
            {
                QLog.Error(LogPrefix, $"Could not resolve all Firebase dependencies: {status}. Firebase SDK not safe for usage.");
                run.Failure?.Invoke();
                QLog.Error(LogPrefix, "Unable to initialize Firebase");
                return;
            }

            run.IsInitialized = true;
            run.Success?.Invoke();
            QLog.Log(LogPrefix, "Firebase initialized");
        });
    }

    /// <summary>Calls back once, at the next success or failure.</summary>
    public static void Init(Action callback)
    {
        var run = state.Value;
        Action? handler = null;
        handler = () =>
        {
            run.Success -= handler;
            run.Failure -= handler;
            callback();
        };
        run.Success += handler;
        run.Failure += handler;
        Init();
    }

    /// <summary>The platform's check and repair of what it depends on: on a desktop there is nothing to repair.</summary>
    public static void CheckDependencies(Action<DependencyStatus> onResult) => Dispatcher.Post(() => onResult(DependencyStatus.Available));

    private sealed class State
    {
        public bool IsInitialized;
        public bool IsInitializing;
        public Action? Success;
        public Action? Failure;
    }
}

/// <summary>What the platform's dependency check finds.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavilableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}

/// <summary>Crash reports, which go to the log on a desktop.</summary>
public static class QCrashreportFirebase
{
    private static readonly QLogPrefix LogPrefix = new("QCrashreportFirebase");

    public static bool IsInitialized => QInitFirebase.IsInitialized;

    public static void AutoInit()
    {
        if (QConfigs.HasConfig<FirebaseCrashlyticsConfig>() && QConfigs.GetConfig<FirebaseCrashlyticsConfig>() is { AutoInit: true })
            Init();
    }

    public static void Init()
    {
        if (QInitFirebase.IsInitialized)
        {
            QLog.Log(LogPrefix, "Service initialized");
            return;
        }

        if (QConfigs.HasConfig<QFirebaseConfig>() && QConfigs.GetConfig<QFirebaseConfig>() is { AutoInit: false })
        {
            QLog.Log(LogPrefix, "Service depends solely on Firebase which will be manually initialized.");
            return;
        }

        QLog.Log(LogPrefix, "Service depends solely on Firebase. Initializing Firebase instead.");
        QInitFirebase.Init();
    }

    public static void SetCustomKey(string key, string value) => Quillmoor.Engine.Log.Info($"Crash report key {key}: {value}");

    public static void Log(string message) => Quillmoor.Engine.Log.Info($"Crash report: {message}");

    public static void SetUserId(string id) => Quillmoor.Engine.Log.Info("Crash reports now name the player.");

    public static void LogException(Exception exception) => Quillmoor.Engine.Log.Error($"Crash report: {exception}");

    public static void SetCollectionEnabled(bool enabled) => Quillmoor.Engine.Log.Info($"Crash reports collected: {enabled}");
}

/// <summary>Texts of the cloud platform's failures for logs.</summary>
public static class FirebaseUtils
{
    /// <summary>The failure's message, then each inner failure's on a line of its own, with its own inner one after " Exc: ".</summary>
    public static string GetFullErrorMessage(AggregateException failure)
    {
        var text = new System.Text.StringBuilder(failure.Message);
        foreach (var inner in failure.InnerExceptions)
        {
            text.Append('\n').Append(inner.Message);
            if (inner.InnerException is { } deeper)
                text.Append(" Exc: ").Append(deeper.Message);
        }

        return text.ToString();
    }
}
