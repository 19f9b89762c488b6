/*
 * Mirrors the local save space into the signed-in player's database and offers both as one cloud
 * save service. The constructor waits for the platform, OpenDatabase then waits for a sign-in if
 * there is none, and CreateDatabase builds the FirebaseDatabaseService; a sign-out closes it and
 * starts the wait again. All setters pass through Write and all getters through Read, which work
 * with the local space even while no database is open. The names of written keys are recorded
 * separately, because GetAllKeys answers from that record.
 */
namespace QOV;

/// <summary>Settings of the cloud save on the realtime database: the first part of every node's path.</summary>
public sealed class FirebaseSaveConfig : FeatureConfigBase
{
    public string databasePrefix = "Save";
    /// <summary>
    /// The dot makes two nested nodes, Test and then Save, so debug builds write to a tree apart
    /// from the release one.
    /// </summary>
    public string debugDatabasePrefix = "Test.Save";
    public bool enableInEditor;
    public string editorDatabaseURL = "";

    public string DatabasePrefix => Platform.IsDebugBuild ? debugDatabasePrefix : databasePrefix;
}

/// <summary>The cloud save module: registers its service with the cloud save space, by itself at start when its config asks.</summary>
public static class QSaveFirebase
{
    public const string MODULE_NAME = "Save - Firebase";

    public static FirebaseSaveConfig? Config => QConfigs.HasConfig<FirebaseSaveConfig>() ? QConfigs.GetConfig<FirebaseSaveConfig>() : null;

    public static void AutoInit()
    {
        // A missing config gives null, which does not match, so nothing is registered.
        if (Config is { autoInit: true })
            Register();
    }

    public static void Register() => QSave.Cloud.RegisterService(new FirebaseSaveService());

    public static void Unregister()
    {
        // Checked by name, so that another service registered in the meantime is left in place.
        if (QSave.Cloud.GetServiceName() == FirebaseSaveService.NAME)
            QSave.Cloud.UnregisterService();
    }
}

/// <summary>
/// The cloud save space's service on the realtime database. A write goes to the local space first and, once that took it, to
/// the player's node; a read answers from the local space at once and asks the database in the background, so that watched
/// keys hear of changes. The database opens when the cloud platform is up and the player has signed in to it.
/// </summary>
public sealed class FirebaseSaveService : ICloudSaveService
{
    public const string NAME = "firebase";
    public const string CACHED_KEYS = "FirebaseSaveService.cachedKeys";

    private static readonly QLogPrefix LogPrefix = new("FirebaseSaveService");

    private readonly StringArrayPP savedKeys = new(CACHED_KEYS, '|');
    /// <summary>
    /// The set form of savedKeys, built on first use through Recorded; the two must be changed
    /// together.
    /// </summary>
    private HashSet<string>? cachedKeys;
    private FirebaseDatabaseService? firebaseDatabaseService;
    private FirebaseSaveConfig? config;
    private bool disposed;

    public FirebaseSaveService()
    {
        if (QInitFirebase.IsInitialized)
        {
            OnPlatformReady();
            return;
        }

        // Subscribed before Init is called, so that an outcome raised during that call is not
        // missed.
        QInitFirebase.OnInitializationSuccess += OnPlatformReady;
        QInitFirebase.OnInitializationFailure += OnPlatformFailed;
        // Starts the platform if its config is missing or asks for it; with autoInit off, the
        // service waits until something else starts it.
        if (!QConfigs.HasConfig<QFirebaseConfig>() || QConfigs.GetConfig<QFirebaseConfig>() is { autoInit: true })
            QInitFirebase.Init();
    }

    public event Action? OnInitialized;
    public event Action<string?>? OnAsyncSaveSuccess;
    public event Action<string?>? OnAsyncSaveFailed;

    public string Name => NAME;

    /// <summary>
    /// Tells of the platform only; whether a database is open is answered by IsServiceReady.
    /// </summary>
    public bool IsInitialized => QInitFirebase.IsInitialized;

    public FirebaseDatabaseService? Database => firebaseDatabaseService;

    private HashSet<string> Recorded => cachedKeys ??= [.. savedKeys.Value ?? []];

    private FirebaseSaveConfig? Config => config ??= QSaveFirebase.Config;

    public bool IsServiceReady()
    {
        if (firebaseDatabaseService is not null)
            return true;

        // Being switched off in the editor is an expected state, so it is not logged on each read
        // and write.
        if (!IsDisabledInEditor)
            QLog.Log(LogPrefix, "Firebase Database Service not initialized. Please Fix before usage.");

        return false;
    }

    /// <summary>
    /// Without an open database the answer is false and the handler is not remembered, so the
    /// caller has to ask again later. Closing the database ends its watches too.
    /// </summary>
    public bool TryWatchValueChanged(string keyPath, Action<object?> handler) =>
        firebaseDatabaseService?.TryWatchValueChanged(keyPath, handler) ?? false;

    public void StopWatchingValueChanged(string keyPath) => firebaseDatabaseService?.StopWatchingValueChanged(keyPath);

    /// <summary>
    /// Nothing to do: the constructor has already begun the opening.
    /// </summary>
    public void Initialize() { }

    public bool HasKey(string key) => QSave.Local.HasKey(key);

    /// <summary>
    /// The default value is applied by the local read; the database's answer does not take part in
    /// the result.
    /// </summary>
    public bool GetBool(string key, bool defaultValue) => Read(key, () => QSave.Local.GetBool(key, defaultValue));

    /// <summary>
    /// The local store is an argument, so it runs before Write does and Write receives its outcome.
    /// </summary>
    public bool SetBool(string key, bool value) => Write(key, QSave.Local.SetBool(key, value), value);

    public int GetInt(string key, int defaultValue) => Read(key, () => QSave.Local.GetInt(key, defaultValue));

    public bool SetInt(string key, int value) => Write(key, QSave.Local.SetInt(key, value), value);

    public long GetLong(string key, long defaultValue) => Read(key, () => QSave.Local.GetLong(key, defaultValue));

    public bool SetLong(string key, long value) => Write(key, QSave.Local.SetLong(key, value), value);

    public float GetFloat(string key, float defaultValue) => Read(key, () => QSave.Local.GetFloat(key, defaultValue));

    public bool SetFloat(string key, float value) => Write(key, QSave.Local.SetFloat(key, value), value);

    public string GetString(string key, string defaultValue) => Read(key, () => QSave.Local.GetString(key, defaultValue));

    public bool SetString(string key, string value) => Write(key, QSave.Local.SetString(key, value), value);

    public T GetCustom<T>(string key, T defaultValue) => Read(key, () => QSave.Local.GetCustom(key, defaultValue));

    /// <summary>
    /// The local space takes the value itself, while the database gets it as the text made by
    /// RecordText.
    /// </summary>
    public bool SetCustom<T>(string key, T value) => Write(key, QSave.Local.SetCustom(key, value), RecordText.Write(value));

    /// <summary>
    /// Nothing is held back for a later save: Write sends each value as it is set.
    /// </summary>
    public void Save() { }

    public void DeleteKey(string key)
    {
        // The stored list is rewritten only if the key was in the set.
        if (Recorded.Remove(key))
            savedKeys.Value = [.. Recorded];

        QSave.Local.DeleteKey(key);
        if (firebaseDatabaseService is not null)
            firebaseDatabaseService.DeleteValueAsync(key);
    }

    public void DeleteAll()
    {
        Recorded.Clear();
        savedKeys.Clear();
        QSave.Local.DeleteAll();
        firebaseDatabaseService?.DeleteAllAsync();
    }

    /// <summary>
    /// Lists the keys written through this service and not yet deleted, as a new list that the
    /// caller may change.
    /// </summary>
    public List<string> GetAllKeys() => [.. Recorded];

    public void Dispose()
    {
        // Makes OpenDatabase return at once, so a late callback does not open a database for a
        // disposed service.
        disposed = true;
        OnAsyncSaveSuccess = null;
        OnAsyncSaveFailed = null;
        QInitFirebase.OnInitializationSuccess -= OnPlatformReady;
        QInitFirebase.OnInitializationFailure -= OnPlatformFailed;
        QAuth.OnSignInResult.Remove(OnSignInResult);
        QAuth.OnSignOutSuccess.Remove(OnSignOut);
        CloseDatabase();
    }

    /// <summary>
    /// A missing config does not count as disabled, since null does not match the pattern; it is
    /// reported by OpenDatabase instead.
    /// </summary>
    private bool IsDisabledInEditor => Platform.IsEditor && Config is { enableInEditor: false };

    private void OnPlatformReady()
    {
        QInitFirebase.OnInitializationSuccess -= OnPlatformReady;
        QInitFirebase.OnInitializationFailure -= OnPlatformFailed;
        // Opened before OnInitialized is raised, so that with a player already signed in its
        // listeners can find the database ready.
        OpenDatabase();
        OnInitialized?.Invoke();
    }

    private void OnPlatformFailed() =>
        QLog.Warning(LogPrefix, "Error occurred during Firebase initialization. Firebase Save Service won't work");

    private void OpenDatabase()
    {
        if (disposed)
            return;

        if (Config is null)
        {
            QLog.Warning(LogPrefix, "Config FirebaseSaveConfig is missing. Please fix before using this feature");
            return;
        }

        if (IsDisabledInEditor)
        {
            QLog.Warning(LogPrefix, "Disabled under editor. To enable please check field in FirebaseSaveConfig.");
            return;
        }

        if (QAuth.IsServiceRegistered(AuthServiceName.FIREBASE) && QAuth.IsSignedIn(AuthServiceName.FIREBASE))
            CreateDatabase();
        else
            QAuth.OnSignInResult.Add(OnSignInResult);
    }

    private void OnSignInResult((string ServiceName, AuthSignInResult Result) result)
    {
        // Another service's result or a failed attempt leaves the subscription in place, so a
        // later success still opens the database.
        if (result.ServiceName != AuthServiceName.FIREBASE || result.Result != AuthSignInResult.Success)
            return;

        QAuth.OnSignInResult.Remove(OnSignInResult);
        CreateDatabase();
    }

    private void CreateDatabase()
    {
        var userId = QAuth.GetUserId(AuthServiceName.FIREBASE);
        // The root is null when the game has no server; the service then goes on with the local
        // space alone.
        if (DatabaseReference.RootFor(userId) is not { } root)
            return;

        QLog.Log(LogPrefix, "Creating Firebase Database Service. Database ready to use");
        // Config cannot be null here: OpenDatabase has returned early without one, and the
        // property keeps the config once found.
        firebaseDatabaseService = new FirebaseDatabaseService(root, userId, Config!);
        firebaseDatabaseService.OnSaveAsyncSuccess += RelaySuccess;
        firebaseDatabaseService.OnSaveAsyncFail += RelayFailure;
        QAuth.OnSignOutSuccess.Add(OnSignOut);
    }

    private void OnSignOut(string serviceName)
    {
        if (serviceName != AuthServiceName.FIREBASE)
            return;

        QAuth.OnSignOutSuccess.Remove(OnSignOut);
        CloseDatabase();
        // Unless a sign-in still holds, this waits for the next one, and the new database is then
        // built with that player's id.
        OpenDatabase();
    }

    private void CloseDatabase()
    {
        if (firebaseDatabaseService is null)
            return;

        // Unhooked before disposal, so that answers to writes still under way no longer reach this
        // service's listeners.
        firebaseDatabaseService.OnSaveAsyncSuccess -= RelaySuccess;
        firebaseDatabaseService.OnSaveAsyncFail -= RelayFailure;
        firebaseDatabaseService.Dispose();
        firebaseDatabaseService = null;
    }

    private void RelaySuccess(string keyPath) => OnAsyncSaveSuccess?.Invoke(keyPath);

    private void RelayFailure(string keyPath) => OnAsyncSaveFailed?.Invoke(keyPath);

    private T Read<T>(string key, Func<T> local)
    {
        // Only asks for the value; the answer arrives on a later frame and reaches the key's
        // watcher, if there is one.
        if (IsServiceReady())
            firebaseDatabaseService!.GetValueAsync(key);

        return local();
    }

    private bool Write(string key, bool storedLocally, object? value)
    {
        // A failed local store ends here, with the key neither recorded nor sent.
        if (!storedLocally)
            return false;

        // Add is true only for a key not yet in the set, so repeated writes do not lengthen the
        // stored list.
        if (Recorded.Add(key))
            savedKeys.Add(key);

        // In the disabled editor the local store alone counts as success.
        if (IsDisabledInEditor)
            return true;

        // False here means that the value was not sent, though it is stored locally and its key
        // recorded.
        if (!IsServiceReady())
            return false;

        firebaseDatabaseService!.SetValueAsync(key, value);
        // True means sent, not stored: the database's answer comes later through
        // OnAsyncSaveSuccess or OnAsyncSaveFailed.
        return true;
    }
}
