namespace QOV;

/// <summary>The cloud platform's messaging settings: only its automatic start.</summary>
public sealed class FirebaseNotificationsConfig : FeatureConfigBase;

/// <summary>
/// Registers the installation with the cloud platform's messaging once the platform has started: the messaging token
/// marks it started, and the raw data of each message that arrives for the token is passed on.
/// </summary>
public sealed class FirebasePushNotificationsService(IMessagingService messaging) : IPushNotificationsService
{
    /// <summary>How often the platform is asked for messages that arrived.</summary>
    public const float MESSAGE_POLL_SECONDS = 30;
    private const string Prefix = "[QNotificationsFirebase.FirebasePushNotificationsService] ";

    private string cachedToken = "";
    private bool isInitializing;
    private bool isAttached;
    private Routine? polling;

    public bool IsInitialized => cachedToken.Length > 0;
    public CallbackEvent OnInitialized { get; } = new();
    public CallbackEvent<byte[]> OnNotificationReceived { get; } = new();

    /// <summary>The token last received; nothing in the game hands it out.</summary>
    public string CachedToken => cachedToken;

    public void InitializeNotifications()
    {
        if (isInitializing || IsInitialized)
            return;

        isInitializing = true;
        if (QInitFirebase.IsInitialized)
        {
            Attach();
            Log.Info(Prefix + "Service initialized");
            return;
        }

        QInitFirebase.OnInitializationSuccess += PlatformStarted;
        if (QConfigs.HasConfig<QFirebaseConfig>() && QConfigs.GetConfig<QFirebaseConfig>() is { autoInit: false })
        {
            Log.Info(Prefix + "Service depends on Firebase which will be manually initialized");
            return;
        }

        Log.Info(Prefix + "Service depends on Firebase. Initializing Firebase first.");
        QInitFirebase.Init();
    }

    public void Dispose()
    {
        QInitFirebase.OnInitializationSuccess -= PlatformStarted;
        isAttached = false;
        polling?.Stop();
        polling = null;
    }

    private void PlatformStarted()
    {
        QInitFirebase.OnInitializationSuccess -= PlatformStarted;
        Attach();
    }

    private void Attach()
    {
        isAttached = true;
        messaging.RequestToken(TokenReceived);
    }

    private void TokenReceived(string token)
    {
        if (!isAttached)
            return;

        isInitializing = false;
        cachedToken = token;
        OnInitialized.Invoke();
        polling ??= Routine.StartForRun(Poll()).Ambient();
    }

    private IEnumerator<Wait> Poll()
    {
        while (isAttached)
        {
            yield return Wait.RealSeconds(MESSAGE_POLL_SECONDS);
            messaging.TakeMessages(cachedToken, messages =>
            {
                foreach (var message in messages)
                {
                    if (isAttached)
                        OnNotificationReceived.Invoke(message);
                }
            }, _ => { });
        }
    }
}

/// <summary>The cloud platform's messaging module: it starts itself and registers its service with the remote face.</summary>
public static class QNotificationsFirebase
{
    private static readonly RunLocal<FirebasePushNotificationsService?> service = new(() => null);

    public static bool IsInitialized => service.Value is not null;

    public static FirebasePushNotificationsService? Service => service.Value;

    public static void AutoInit()
    {
        if (QConfigs.HasConfig<FirebaseNotificationsConfig>() && QConfigs.GetConfig<FirebaseNotificationsConfig>() is { autoInit: true })
            Init();
    }

    public static void Init()
    {
        if (service.Value is not null)
            return;

        var created = service.Value = new FirebasePushNotificationsService(HostedServices.Current.Messaging);
        QNotifications.Push.RegisterService(created);
        created.InitializeNotifications();
    }

    /// <summary>Calls back once, when the first token has come, or at once when it has already.</summary>
    public static void Init(Action? callback)
    {
        Init();
        if (callback is null)
            return;

        var started = service.Value!;
        if (started.IsInitialized)
        {
            callback();
            return;
        }

        void Once()
        {
            started.OnInitialized.Remove(Once);
            callback();
        }

        started.OnInitialized.Add(Once);
    }

    /// <summary>Hears every message that arrives, as the platform's own message event does.</summary>
    public static void AddMessageListener(Action<byte[]> handler) => service.Value?.OnNotificationReceived.Add(handler);

    public static void RemoveMessageListener(Action<byte[]> handler) => service.Value?.OnNotificationReceived.Remove(handler);
}
