/*
 * Connects the cloud platform's file storage to QStorage: Initialize waits for the platform or
 * goes straight on, then Init builds the download and upload services and registers them once per
 * run. Each download gets a handler object that fetches the bytes and answers through a callback,
 * and is held in a dictionary until then. The download service takes its storage when the platform
 * is up, so it can be registered before it is ready. Uploads and removals first pass a shared
 * check of sign-in, settings and storage.
 */
using System.Globalization;

namespace QOV;

/// <summary>The settings of the cloud platform's file storage.</summary>
public sealed class FirebaseStorageConfig : FeatureConfigBase
{
    public string databaseAddress = "";
    /// <summary>
    /// Passed to QStorage as isMain. With false this back end still becomes the main one if no
    /// other was registered before it.
    /// </summary>
    public bool isMainStorage = true;

    public string DatabaseAddress => databaseAddress;
    public bool IsMain => isMainStorage;
}

public static class FirebaseErrorMessages
{
    public const string FIREBASE_NOT_SIGNED_IN = "Firebase auth is not signed in. Cannot perform operation.";
    /// <summary>
    /// Ends in a space because the storage's own error message is appended to it.
    /// </summary>
    public const string UPLOAD_FAILED_OR_CANCELED = "Upload to Firebase failed or was canceled. Details: ";
    public const string CONFIG_MISSING_ERROR = "Config for Firebase Storage is missing. Fix before continue.";
    public const string FIREBASE_NOT_INITIALIZED = "Firebase is not initialized.";
    public const string FIREBASE_STORAGE_MISSING = "Firebase storage reference missing.";
    public const string STORAGE_ALREADY_INITIALIZED = "Storage already initialized";
}

/// <summary>The storage back end on the cloud platform's file storage, registered with <see cref="QStorage"/> as it starts.</summary>
public static class QStorageFirebase
{
    private static readonly QLogPrefix LogPrefix = new("QStorageFirebase");

    private static readonly RunLocal<State> state = new(() => new State());

    /// <summary>
    /// True once Init has built the download service, which may itself still be waiting for its
    /// storage; that service's own IsInitialized tells whether it can download.
    /// </summary>
    public static bool IsInitialized => state.Value.Download is not null;

    public static FirebaseStorageConfig? Config => QConfigs.HasConfig<FirebaseStorageConfig>() ? QConfigs.GetConfig<FirebaseStorageConfig>() : null;

    /// <summary>
    /// The delegates live in the run's state and are called once, at the end of Init. A subscriber
    /// that comes later is not called, so check IsInitialized first.
    /// </summary>
    public static event Action OnInit
    {
        add => state.Value.Init += value;
        remove => state.Value.Init -= value;
    }

    public static void AutoInit()
    {
        if (Config is not { } config)
        {
            QLog.Error(LogPrefix, FirebaseErrorMessages.CONFIG_MISSING_ERROR);
            return;
        }

        if (config.AutoInit)
            Initialize();
    }

    public static void Initialize()
    {
        // && binds before ||: go on at once if the platform is up, or if its settings exist and
        // turn its automatic start off. In the second case the platform is not started from here,
        // and the download service waits for its success event by itself.
        if (QInitFirebase.IsInitialized || QConfigs.HasConfig<QFirebaseConfig>() && QConfigs.GetConfig<QFirebaseConfig>() is { AutoInit: false })
        {
            Init();
            return;
        }

        // Declared as null first so that the lambda can name itself when it unsubscribes; it then
        // runs for one success only.
        Action? onUp = null;
        onUp = () =>
        {
            QInitFirebase.OnInitializationSuccess -= onUp;
            Init();
        };
        // Subscribed before the platform is started, so a success raised during that call is not
        // missed.
        QInitFirebase.OnInitializationSuccess += onUp;
        QInitFirebase.Init();
    }

    private static void Init()
    {
        var run = state.Value;
        if (Config is not { } config)
        {
            QLog.Error(LogPrefix, FirebaseErrorMessages.CONFIG_MISSING_ERROR);
            return;
        }

        // A second start is logged and dropped, which keeps the first services registered and
        // their open downloads tracked.
        if (run.Download is not null)
        {
            QLog.Error(LogPrefix, FirebaseErrorMessages.STORAGE_ALREADY_INITIALIZED);
            return;
        }

        // Set before registering, because RegisterService may raise the core's OnInit at once and
        // its listeners should already find IsInitialized true.
        run.Download = new FirebaseStorageDownloadService();
        var files = new FirebaseStorageUploadService();
        // One object fills both the upload and the remove role.
        QStorage.RegisterService(run.Download, files, files, StorageService.Firebase, config.IsMain);
        // Raised last, so subscribers can already reach the back end through QStorage.
        run.Init?.Invoke();
    }

    private sealed class State
    {
        public FirebaseStorageDownloadService? Download;
        public Action? Init;
    }
}

/// <summary>Downloads shared files and writes what arrives into the cache; checks whether a file has changed since it was last seen.</summary>
public sealed class FirebaseStorageDownloadService : IDownloadService
{
    /// <summary>
    /// Requests still open, by path, which keeps their handlers reachable until they answer. Update
    /// checks add ".meta" to the key so as not to displace a download of the same file.
    /// </summary>
    private readonly Dictionary<string, object> downloadHandles = [];
    /// <summary>
    /// Null until Take finds a storage; IsInitialized and the guards of the requests go by this
    /// field.
    /// </summary>
    private CloudStorage? firebaseStorage;

    public FirebaseStorageDownloadService()
    {
        // If the platform is already up, Take raises OnInit before anyone can have subscribed;
        // RegisterService makes up for that by reading IsInitialized.
        if (QInitFirebase.IsInitialized)
            Take();
        else
            QInitFirebase.OnInitializationSuccess += OnPlatformUp;
    }

    public event Action<StorageService>? OnInit;

    public bool IsInitialized => firebaseStorage is not null;

    /// <summary>
    /// Files have the same path remotely and locally, so the core looks in the cache under the
    /// requested path unchanged.
    /// </summary>
    public string GetRemotePath(string filePath) => filePath;

    /// <summary>
    /// The handler is built around done, Download's wrapper, and not around completeHandler, so the
    /// entry in downloadHandles is cleared after the answer. The three methods below do the same.
    /// </summary>
    public void GetFileBytes(string filePath, Action<ObjectResultContainer<byte[]>> completeHandler) =>
        Download(filePath, completeHandler, done => new BytesDownloadHandler(filePath, done));

    public void GetTexture(string filePath, Action<ObjectResultContainer<Picture>> completeHandler) =>
        Download(filePath, completeHandler, done => new TextureDownloadHandler(filePath, done));

    public void GetAudioClip(string filePath, Action<ObjectResultContainer<AudioClip>> completeHandler) =>
        Download(filePath, completeHandler, done => new AudioClipDownloadHandler(filePath, done));

    public void GetAssetBundle(string filePath, Action<ObjectResultContainer<QOVAssetBundle>> completeHandler) =>
        Download(filePath, completeHandler, done => new AssetBundleDownloadHandler(filePath, done));

    /// <summary>
    /// Compares the file's remote update time with the last one noted in Prefs. The check itself
    /// notes a newer time, so an update is reported once: with nothing noted, 500 ticks gives true
    /// and stores 500, a second check at 500 gives false, and 700 gives true again.
    /// </summary>
    public void GetUpdateInfo(string filePath, Action<MetadataResultContainer> completeHandler)
    {
        if (firebaseStorage is not { } storage)
        {
            completeHandler(new MetadataResultContainer(filePath, FirebaseErrorMessages.FIREBASE_NOT_INITIALIZED, false));
            return;
        }

        if (QStorageFirebase.Config is null)
        {
            completeHandler(new MetadataResultContainer(filePath, FirebaseErrorMessages.CONFIG_MISSING_ERROR, false));
            return;
        }

        var key = filePath + ".meta";
        downloadHandles[key] = completeHandler;
        storage.GetUpdatedTicks(filePath, ticks =>
        {
            var preference = StorageUtils.GetMetadataPrefsPath(filePath);
            // A missing or unreadable note counts as zero ticks, the earliest time. Reading and
            // writing both use the invariant culture, so the number survives a change of the
            // player's locale.
            var known = long.TryParse(Prefs.GetString(preference), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                ? value
                : DateTime.MinValue.Ticks;
            var newer = ticks > known;
            if (newer)
                Prefs.SetString(preference, ticks.ToString(CultureInfo.InvariantCulture));

            completeHandler(new MetadataResultContainer(filePath, null, newer));
            downloadHandles.Remove(key);
        }, error =>
        {
            completeHandler(new MetadataResultContainer(filePath, error.Message, false));
            downloadHandles.Remove(key);
        });
    }

    /// <summary>
    /// Wraps the caller's callback with the clean-up, then lets handlerFor build the handler for
    /// the kind of object. Without a storage it answers within the call and builds no handler.
    /// </summary>
    private void Download<T>(string filePath, Action<ObjectResultContainer<T>> completeHandler,
        Func<Action<ObjectResultContainer<T>>, IRemoteActionHandler> handlerFor) where T : class
    {
        if (firebaseStorage is not { } storage)
        {
            completeHandler(new ObjectResultContainer<T>(filePath, FirebaseErrorMessages.FIREBASE_NOT_INITIALIZED, null));
            return;
        }

        var handler = handlerFor(answer =>
        {
            completeHandler(answer);
            downloadHandles.Remove(filePath);
        });
        // Stored before the download starts, because the answer can come during the call, as it
        // does for a null storage; the other order would leave a finished handler in the
        // dictionary.
        downloadHandles[filePath] = handler;
        // Missing settings are passed on as a null storage, which the handler answers with its
        // "not set" failure.
        handler.DownloadFile(QStorageFirebase.Config is null ? null : storage);
    }

    private void OnPlatformUp()
    {
        QInitFirebase.OnInitializationSuccess -= OnPlatformUp;
        Take();
    }

    private void Take()
    {
        // The platform may be up and still offer no storage. The service then stays uninitialised,
        // raises no event and answers requests with an error.
        firebaseStorage = HostedServices.Current.Storage;
        if (firebaseStorage is not null)
            OnInit?.Invoke(StorageService.Firebase);
    }
}

/// <summary>Uploads and removals in the signed-in player's own folder.</summary>
public sealed class FirebaseStorageUploadService : IUploadService, IRemoveService
{
    private static readonly QLogPrefix LogPrefix = new("FirebaseStorageUploadService");

    /// <summary>
    /// Read once, as the object is built; while it is null, Refusal turns requests down.
    /// </summary>
    private CloudStorage? storageReference = HostedServices.Current.Storage;

    public void UploadFile(string pathToFile, object objectToUpload, Action<StorageResultContainer> completeHandler)
    {
        if (Refusal() is { } refusal)
        {
            QLog.Error(LogPrefix, refusal);
            completeHandler(new StorageResultContainer(pathToFile, refusal));
            return;
        }

        // The same choice as in StorageUtils.TrySaveObject: byte arrays go as they are and other
        // objects in serialised form, so the upload matches the form kept in the cache.
        var bytes = objectToUpload as byte[] ?? objectToUpload.SerializeToByteArray()!;
        // Success reports the path the storage returns. A failure carries no path, so the caller
        // must know from its own request which file it was.
        storageReference!.Put(pathToFile, bytes, stored => completeHandler(new StorageResultContainer(stored, null)),
            error => completeHandler(new StorageResultContainer(null, FirebaseErrorMessages.UPLOAD_FAILED_OR_CANCELED + error.Message)));
    }

    public void RemoveFile(string pathToFile, Action<StorageResultContainer> completeHandler)
    {
        if (Refusal() is { } refusal)
        {
            QLog.Error(LogPrefix, refusal);
            completeHandler(new StorageResultContainer(pathToFile, refusal));
            return;
        }

        storageReference!.Delete(pathToFile, () => completeHandler(new StorageResultContainer(pathToFile, "")),
            error => completeHandler(new StorageResultContainer(pathToFile, error.Message)));
    }

    /// <summary>
    /// Afterwards uploads and removals are refused by the check below instead of reaching a null
    /// reference.
    /// </summary>
    public void Dispose() => storageReference = null;

    /// <summary>
    /// Null means the request may go ahead, which is what lets the callers use storageReference!
    /// without a test. Either a signed-in Firebase service or a cloud session ticket is enough;
    /// only when both are absent is the player refused as not signed in. The first failing check
    /// decides the message.
    /// </summary>
    private string? Refusal() =>
        QAuth.GetService(AuthServiceName.FIREBASE) is not { IsSignedIn: true } && HostedServices.Current.Cloud?.SessionTicket is null ? FirebaseErrorMessages.FIREBASE_NOT_SIGNED_IN
        : QStorageFirebase.Config is null ? FirebaseErrorMessages.CONFIG_MISSING_ERROR
        : storageReference is null ? FirebaseErrorMessages.FIREBASE_STORAGE_MISSING
        : null;
}
