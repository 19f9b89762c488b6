/*
 * Connects the cloud platform's remote configuration to QRemoteConfigs and keeps its documents
 * across runs. QRemoteConfigsFirebase.Init checks the settings, then builds a
 * FirebaseRemoteConfigsService and registers it. If the platform is not up yet, that service waits
 * for QInitFirebase and meanwhile serves the documents read through
 * FirebaseRemoteConfigsCacheService. Once the platform is up, and again after an activation, the
 * dictionary is rebuilt from the platform's keys; after an activation it is also saved. The start
 * is reported back through QRemoteConfigs, whose InitComplete event runs the callbacks given to
 * Init.
 */
using System.Text;

namespace QOV;

/// <summary>The settings of the cloud platform's remote configuration.</summary>
public sealed class FirebaseRemoteConfigsConfig : FeatureConfigBase
{
    public bool isMainService;
    public bool enableInEditor = true;
    /// <summary>
    /// Handed to FetchAsync as a time span; 3600 makes it one hour.
    /// </summary>
    public int cacheExpirationInSeconds = 3600;
}

/// <summary>Registers the cloud platform's remote configuration with <see cref="QRemoteConfigs"/>.</summary>
public static class QRemoteConfigsFirebase
{
    private static readonly RunLocal<State> state = new(() => new State());

    /// <summary>
    /// Tells that the service was registered, not that the platform is up; OnInitialized reports
    /// the latter.
    /// </summary>
    public static bool IsInitialized => state.Value.IsInitialized;

    public static event Action OnInitialized
    {
        add => state.Value.Initialized += value;
        remove => state.Value.Initialized -= value;
    }

    public static void AutoInit()
    {
        // Without settings, or with their AutoInit off, nothing is registered until other code
        // calls Init.
        if (QConfigs.HasConfig<FirebaseRemoteConfigsConfig>() && QConfigs.GetConfig<FirebaseRemoteConfigsConfig>() is { AutoInit: true })
            Init();
    }

    /// <summary>
    /// False means already registered, no settings, an editor run that the settings exclude, or a
    /// registration that threw. True means registered, though the platform may still be starting.
    /// </summary>
    public static bool Init()
    {
        var run = state.Value;
        if (run.IsInitialized || !QConfigs.HasConfig<FirebaseRemoteConfigsConfig>()
            || QConfigs.GetConfig<FirebaseRemoteConfigsConfig>() is not { } config || Platform.IsEditor && !config.enableInEditor)
            return false;

        // Subscribed before registering, since RegisterService raises the event within the call
        // when the platform is already up.
        QRemoteConfigs.OnInitComplete += OnAnyInitComplete;
        try
        {
            QRemoteConfigs.RegisterService(new FirebaseRemoteConfigsService(config), RemoteConfigService.Firebase, config.isMainService);
            run.IsInitialized = true;
            return true;
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException or IOException)
        {
            QLog.Error(new QLogPrefix("QRemoteConfigsFirebase"), exception.ToString());
            return false;
        }
    }

    public static bool Init(Action? callback)
    {
        // Stored before Init runs, because the completion can arrive inside it.
        if (callback is not null)
            state.Value.OneShot += callback;

        return Init();
    }

    private static void OnAnyInitComplete(RemoteConfigService service)
    {
        var run = state.Value;
        QRemoteConfigs.OnInitComplete -= OnAnyInitComplete;
        // The field is emptied before the calls, so a callback queued by one of them is kept and
        // not wiped afterwards.
        var callbacks = run.OneShot;
        run.OneShot = null;
        callbacks?.Invoke();
        run.Initialized?.Invoke();
    }

    private sealed class State
    {
        public bool IsInitialized;
        public Action? Initialized;
        public Action? OneShot;
    }
}

/// <summary>
/// The cloud platform's remote configuration as a framework service: the active documents by config id, kept in the
/// preferences after every fetch so that they are there from the first frame of the next run.
/// </summary>
public sealed class FirebaseRemoteConfigsService : BaseRemoteService
{
    private static readonly QLogPrefix LogPrefix = new("FirebaseRemoteConfigsService");

    private readonly FirebaseRemoteConfigsConfig config;
    private readonly FirebaseRemoteConfigsCacheService remoteConfigsCacheService = new();
    /// <summary>
    /// Config id to document text. After construction the same instance is refilled in place, so a
    /// map handed out earlier by GetConfigJSONs shows later documents too.
    /// </summary>
    private Dictionary<string, string> fetchedDict = [];

    public FirebaseRemoteConfigsService(FirebaseRemoteConfigsConfig config)
    {
        this.config = config;
        // Nobody can listen while the constructor runs, so the event raised on this path reaches
        // no one; RegisterService reads IsInitialized instead.
        if (QInitFirebase.IsInitialized)
        {
            FinishInitialization();
            return;
        }

        // Both handlers are attached before the platform is asked to start, so an answer given
        // inside that call is not missed.
        QInitFirebase.OnInitializationSuccess += OnPlatformUp;
        QInitFirebase.OnInitializationFailure += OnPlatformFailed;
        // When the platform has settings with AutoInit off, its start is left to other code and
        // this service only waits.
        if (!QConfigs.HasConfig<QFirebaseConfig>() || QConfigs.GetConfig<QFirebaseConfig>() is { AutoInit: true })
            QInitFirebase.Init();

        fetchedDict = remoteConfigsCacheService.ReadAllConfigs();
    }

    public override event Action<RemoteConfigService>? OnInitialized;
    public override event Action<RemoteConfigService>? OnFetchComplete;
    public override event Action<RemoteConfigService>? OnFetchFailed;

    /// <summary>
    /// Counts the documents in memory, from the cache or from the platform, so it can be true while
    /// IsInitialized is still false.
    /// </summary>
    public override bool HasCachedData => fetchedDict.Count > 0;
    public override bool IsInitialized => QInitFirebase.IsInitialized && Platform is not null;
    public override bool SupportsCaching => true;
    /// <summary>
    /// Becomes part of the timestamp's preference key, "QRC_CacheFirebase"; another value would
    /// leave the stored timestamp unfound.
    /// </summary>
    public override string UID => "Firebase";

    /// <summary>
    /// Within this class the name Platform means this property, not the type that
    /// QRemoteConfigsFirebase asks for IsEditor. It is looked up at each use and may be null.
    /// </summary>
    private static CloudRemoteConfig? Platform => HostedServices.Current.CloudRemoteConfig;

    public override void Fetch()
    {
        if (!IsInitialized || Platform is not { } platform)
        {
            QLog.Warning(LogPrefix, "Service is not initialized yet.");
            return;
        }

        QLog.Log(LogPrefix, "Fetch started.");
        platform.FetchAsync(TimeSpan.FromSeconds(config.cacheExpirationInSeconds), outcome =>
        {
            // Fetched values become readable only through activation, so the dictionary is rebuilt
            // in its callback. Rebuilding and saving come before the event, so handlers already
            // read the new documents.
            platform.ActivateAsync(changed =>
            {
                QLog.Log(LogPrefix, changed ? "Fetch completed." : "Fetch completed. Configs didn't change.");
                Rebuild(platform);
                SaveCache();
                OnFetchComplete?.Invoke(RemoteConfigService.Firebase);
            });
            if (outcome.Status == LastFetchStatus.Success)
                return;

            // The outcome's own error text wins. Without one, the platform's last failure reason
            // picks the message, and the last arm takes the reasons not named above it.
            var reason = outcome.Error is { } error ? error
                : platform.LastFetchFailureReason switch
                {
                    FetchFailureReason.Error => "There was an unknown error on the Server.",
                    FetchFailureReason.Throttled =>
                        $"Throttled by the server until {platform.ThrottledEndTime}. You are sending too many fetch requests in too short a time.",
                    _ => "There is no error but nothing was fetched. Probably 'Fetch' was called before the previously cached data expired. Check 'CacheExpirationInSeconds' field in 'FirebaseRemoteConfigsConfig'.",
                };
            QLog.Warning(LogPrefix, "Fetch failed. " + reason);
            OnFetchFailed?.Invoke(RemoteConfigService.Firebase);
        });
    }

    public override Dictionary<string, string> GetConfigJSONs() => fetchedDict;

    public override string GetConfigJSON(string configId) => fetchedDict.GetValueOrDefault(configId) ?? "";

    public override void ApplyConfig<T>(T config)
    {
        // A document with empty text still counts as present here, whereas a search with Any in
        // QRemoteConfigs passes over it.
        if (fetchedDict.TryGetValue(config.configId, out var json))
            config.ApplyJson(json, 0);
        else
            QLog.Log(LogPrefix, $"Service doesn't contain {config.configId}.");
    }

    /// <summary>
    /// Both handlers are removed whichever outcome came, so the service reacts to the platform's
    /// start only once.
    /// </summary>
    private void OnPlatformUp()
    {
        QInitFirebase.OnInitializationSuccess -= OnPlatformUp;
        QInitFirebase.OnInitializationFailure -= OnPlatformFailed;
        FinishInitialization();
    }

    /// <summary>
    /// Documents read from the cache stay in place, and OnInitialized is not raised.
    /// </summary>
    private void OnPlatformFailed()
    {
        QInitFirebase.OnInitializationSuccess -= OnPlatformUp;
        QInitFirebase.OnInitializationFailure -= OnPlatformFailed;
        QLog.Warning(LogPrefix, "Firebase Init failed. Something went wrong. Please address console logs for more info.");
    }

    private void FinishInitialization()
    {
        // Done before the event, so subscribers find the platform's documents. They replace those
        // read from the cache entirely and are not merged with them.
        if (Platform is { } platform)
            Rebuild(platform);

        QLog.Log(LogPrefix, "Service initialized");
        OnInitialized?.Invoke(RemoteConfigService.Firebase);
    }

    private void Rebuild(CloudRemoteConfig platform)
    {
        // Clearing first drops the documents that the platform no longer lists.
        fetchedDict.Clear();
        foreach (var key in platform.Keys)
            fetchedDict[key] = platform.GetValue(key);
    }

    private void SaveCache() => remoteConfigsCacheService.Replace(fetchedDict);
}

/// <summary>The last fetch's documents in the preferences, each as Base64 of its UTF-8 text, with a list of their keys.</summary>
public sealed class FirebaseRemoteConfigsCacheService
{
    private static readonly QLogPrefix LogPrefix = new("FirebaseRemoteConfigsCacheService");
    private const string KeyPrefix = "RemoteConfigsFirebase.";
    /// <summary>
    /// Shares the documents' prefix, so no config id may be "CachedConfigsKeys", or its document
    /// and this list would overwrite each other.
    /// </summary>
    private const string KeysKey = "RemoteConfigsFirebase.CachedConfigsKeys";
    /// <summary>
    /// Config ids must not contain it: an id "a,b" would come back from the list as two names.
    /// </summary>
    private const char Separator = ',';

    /// <summary>
    /// Full preference names, prefix included, that this instance has read or written; Replace and
    /// ClearCache find the entries to blank here.
    /// </summary>
    private readonly HashSet<string> cachedConfigs = [];

    public FirebaseRemoteConfigsCacheService() => QLog.Log(LogPrefix, "Initializing firebase remote config cache service");

    public void CacheConfig(string key, string value)
    {
        var preference = KeyPrefix + key;
        cachedConfigs.Add(preference);
        Prefs.SetString(preference, Convert.ToBase64String(Encoding.UTF8.GetBytes(value)));
        var keys = Keys();
        // A name already listed is not added again, so caching a document twice leaves the list as
        // it was.
        if (!keys.Contains(preference))
            Prefs.SetString(KeysKey, string.Join(Separator, keys.Append(preference)));
    }

    /// <summary>
    /// Leaves the cache as <see cref="ClearCache"/> followed by a <see cref="CacheConfig"/> of each document, in order, would,
    /// but writes only the preferences that change: a start that fetches the documents of the last one writes none.
    /// </summary>
    public void Replace(IReadOnlyDictionary<string, string> documents)
    {
        var listed = new List<string>(documents.Count);
        foreach (var (key, value) in documents)
        {
            var preference = KeyPrefix + key;
            listed.Add(preference);
            Prefs.SetString(preference, Convert.ToBase64String(Encoding.UTF8.GetBytes(value)));
        }

        // Has to run before the set is refilled, as it compares the old names with the new. With a
        // and b held and b and c given, a is blanked and the list then names b and c.
        foreach (var dropped in cachedConfigs.Except(listed))
            Prefs.SetString(dropped, "");

        cachedConfigs.Clear();
        cachedConfigs.UnionWith(listed);
        Prefs.SetString(KeysKey, string.Join(Separator, listed));
    }

    /// <summary>
    /// Values are blanked, not removed; ReadAllConfigs skips empty ones.
    /// </summary>
    public void ClearCache()
    {
        foreach (var preference in cachedConfigs)
            Prefs.SetString(preference, "");

        cachedConfigs.Clear();
        Prefs.SetString(KeysKey, "");
    }

    public Dictionary<string, string> ReadAllConfigs()
    {
        var keys = Keys();
        var documents = new Dictionary<string, string>();
        if (keys.Count == 0)
        {
            QLog.Log(LogPrefix, "No cached configs found");
            return documents;
        }

        QLog.Log(LogPrefix, $"Found {keys.Count} cached configs");
        foreach (var preference in keys)
        {
            // Remembered even if the value proves empty or unreadable, so that a later Replace or
            // ClearCache can blank it.
            cachedConfigs.Add(preference);
            var value = Prefs.GetString(preference);
            if (value.Length == 0)
                continue;

            try
            {
                // Cuts off the prefix, so "RemoteConfigsFirebase.ads" becomes "ads". Text that is
                // not Base64, or a name listed twice, throws and is logged, and the remaining
                // documents still load.
                documents.Add(preference[KeyPrefix.Length..], Encoding.UTF8.GetString(Convert.FromBase64String(value)));
            }
            catch (Exception exception) when (exception is FormatException or ArgumentException)
            {
                QLog.Warning(LogPrefix, "Failed to get configs from cache: " + exception.Message);
            }
        }

        return documents;
    }

    /// <summary>
    /// Dropping empty entries matters for an empty list, which would otherwise split into one empty
    /// name and count as a cached document.
    /// </summary>
    private static List<string> Keys() =>
        [.. Prefs.GetString(KeysKey).Split(Separator, StringSplitOptions.RemoveEmptyEntries)];
}
