/*
 * Reads, uploads, removals and update checks pass from a static front to the run's StorageCore,
 * which picks a registered service by type, or the main one when the type is null. Reads of the
 * four kinds meet in the core's private Get<T>: it claims the path, looks for a cached copy unless
 * a download is forced, and only then asks the download service. The kinds share the claimed paths
 * and waiting callers, which Complete clears as it answers. Uploads, removals and downloads need a
 * registered back end, while cached copies can be read without one.
 */
namespace QOV;

/// <summary>Files kept by a remote storage back end, served from the local cache when it has them.</summary>
public static class QStorage
{
    private static readonly RunLocal<StorageCore> core = new(() => new StorageCore());

    public static StorageCore Core => core.Value;
    public static QStorageTexture Texture => Core.Texture;
    public static QStorageBytes Bytes => Core.Bytes;
    public static QStorageAudioClip AudioClip => Core.AudioClip;
    public static QStorageAssetBundle AssetBundle => Core.AssetBundle;

    public static void RegisterService(IDownloadService? download, IUploadService? upload, IRemoveService? remove, StorageService type, bool isMain) =>
        Core.RegisterService(download, upload, remove, type, isMain);

    /// <summary>
    /// A type that was never registered counts as not initialised, and so does one registered
    /// without a download service, even if it can upload.
    /// </summary>
    public static bool IsServiceInitialized(StorageService type) => Core.DownloadService(type)?.IsInitialized ?? false;

    /// <summary>
    /// The first registration sets MainService, so this turns true then, whether or not that
    /// service reports itself initialised yet.
    /// </summary>
    public static bool IsAnyServiceInitialized() => Core.MainService is not null;

    public static void IsUpdateAvailable(string filePath, Action<MetadataResultContainer> completeHandler, StorageService? type = null) =>
        Core.IsUpdateAvailable(filePath, completeHandler, type);

    /// <summary>
    /// The core takes the path before the object, so the two arguments change places here.
    /// </summary>
    public static void UploadFile(object objectToUpload, string filePath, Action<StorageResultContainer> handler, StorageService? type = null) =>
        Core.UploadFile(filePath, objectToUpload, handler, type);

    public static void RemoveFile(string filePath, Action<StorageResultContainer> handler, StorageService? type = null) =>
        Core.RemoveFile(filePath, handler, type);
}

/// <summary>Pictures from storage.</summary>
public sealed class QStorageTexture(StorageCore core)
{
    public void Get(string filePath, Action<ObjectResultContainer<Picture>> resultHandler, StorageService? type = null) =>
        core.GetTexture(filePath, resultHandler, forceDownload: false, type);

    public void Download(string filePath, Action<ObjectResultContainer<Picture>> resultHandler, StorageService? type = null) =>
        core.GetTexture(filePath, resultHandler, forceDownload: true, type);
}

/// <summary>Sounds from storage.</summary>
public sealed class QStorageAudioClip(StorageCore core)
{
    public void Get(string filePath, Action<ObjectResultContainer<AudioClip>> resultHandler, StorageService? type = null) =>
        core.GetAudioClip(filePath, resultHandler, forceDownload: false, type);

    public void Download(string filePath, Action<ObjectResultContainer<AudioClip>> resultHandler, StorageService? type = null) =>
        core.GetAudioClip(filePath, resultHandler, forceDownload: true, type);
}

/// <summary>Bundles of assets from storage.</summary>
public sealed class QStorageAssetBundle(StorageCore core)
{
    public void Get(string filePath, Action<ObjectResultContainer<QOVAssetBundle>> resultHandler, StorageService? type = null) =>
        core.GetAssetBundle(filePath, resultHandler, forceDownload: false, type);

    public void Download(string filePath, Action<ObjectResultContainer<QOVAssetBundle>> resultHandler, StorageService? type = null) =>
        core.GetAssetBundle(filePath, resultHandler, forceDownload: true, type);
}

/// <summary>Raw bytes from storage.</summary>
public sealed class QStorageBytes(StorageCore core)
{
    public void Get(string filePath, Action<ObjectResultContainer<byte[]>> resultHandler, StorageService? type = null) =>
        core.GetFileBytes(filePath, resultHandler, forceDownload: false, type);

    public void Download(string filePath, Action<ObjectResultContainer<byte[]>> resultHandler, StorageService? type = null) =>
        core.GetFileBytes(filePath, resultHandler, forceDownload: true, type);
}

/// <summary>
/// The core behind <see cref="QStorage"/>: a cached copy before the back end, one request at a time for each path (later
/// callers wait for its answer), and every request answered through its handler.
/// </summary>
public sealed class StorageCore
{
    private static readonly QLogPrefix LogPrefix = new(new QLogPrefix("QStorage"), "QStorage");

    /// <summary>
    /// Paths with a read under way, whatever the kind of object. A path enters at the start of Get
    /// and leaves in Complete, so each new way out of Get must end in Complete, or later callers
    /// for that path would wait without an answer.
    /// </summary>
    private readonly HashSet<string> downloadsInProgressSet = [];
    /// <summary>
    /// Callers waiting for a path in the set above. The lists take Action&lt;object&gt; because
    /// reads of different T share this dictionary; each entry casts the result back to its own
    /// type.
    /// </summary>
    private readonly Dictionary<string, List<Action<object>>> multipleDownloadHelper = [];
    private readonly Dictionary<StorageService, IDownloadService?> downloadService = [];
    private readonly Dictionary<StorageService, IUploadService?> uploadService = [];
    private readonly Dictionary<StorageService, IRemoveService?> removeService = [];

    private readonly LocalStorageService localStorageService = new();

    public StorageCore()
    {
        Texture = new QStorageTexture(this);
        Bytes = new QStorageBytes(this);
        AudioClip = new QStorageAudioClip(this);
        AssetBundle = new QStorageAssetBundle(this);
    }

    /// <summary>
    /// Raised with the type a service was registered under once its download side is ready; a
    /// registration without a download service raises nothing.
    /// </summary>
    public event Action<StorageService>? OnInit;

    public StorageService? MainService { get; private set; }
    public QStorageTexture Texture { get; }
    public QStorageBytes Bytes { get; }
    public QStorageAudioClip AudioClip { get; }
    public QStorageAssetBundle AssetBundle { get; }

    /// <summary>
    /// A null type means the main service. A type that is given but not registered yields null and
    /// does not fall back to the main one.
    /// </summary>
    public IDownloadService? DownloadService(StorageService? type) =>
        (type ?? MainService) is { } chosen ? downloadService.GetValueOrDefault(chosen) : null;

    public void RegisterService(IDownloadService? download, IUploadService? upload, IRemoveService? remove, StorageService type, bool isMain)
    {
        // The first service becomes main even with isMain false, so there is a default from then
        // on; a later one takes over only with isMain true. Registering Firebase (false), then QOV
        // (true) leaves QOV as main.
        if (isMain || MainService is null)
            MainService = type;

        if (download is not null)
        {
            // A service that became ready in its own constructor raised its event before anyone
            // could subscribe, so its state is read here as well.
            if (download.IsInitialized)
                OnInit?.Invoke(type);

            download.OnInit += initialised => OnInit?.Invoke(type);
        }

        // The three entries are replaced together: registering a type again with a null part takes
        // away the part it had before.
        downloadService[type] = download;
        uploadService[type] = upload;
        removeService[type] = remove;
    }

    public void GetFileBytes(string filePath, Action<ObjectResultContainer<byte[]>> handler, bool forceDownload, StorageService? type) =>
        Get(filePath, handler, forceDownload, type, "FileBytes", localStorageService.GetFileBytes, (service, done) => service.GetFileBytes(filePath, done));

    public void GetTexture(string filePath, Action<ObjectResultContainer<Picture>> handler, bool forceDownload, StorageService? type) =>
        Get(filePath, handler, forceDownload, type, "Texture", localStorageService.GetTexture, (service, done) => service.GetTexture(filePath, done));

    public void GetAudioClip(string filePath, Action<ObjectResultContainer<AudioClip>> handler, bool forceDownload, StorageService? type) =>
        Get(filePath, handler, forceDownload, type, "Audio", localStorageService.GetAudioClip, (service, done) => service.GetAudioClip(filePath, done));

    public void GetAssetBundle(string filePath, Action<ObjectResultContainer<QOVAssetBundle>> handler, bool forceDownload, StorageService? type) =>
        Get(filePath, handler, forceDownload, type, "Asset Bundle", localStorageService.GetAssetBundle,
            (service, done) => service.GetAssetBundle(filePath, done));

    public void IsUpdateAvailable(string filePath, Action<MetadataResultContainer> handler, StorageService? type)
    {
        // Without a service the handler is answered within this call. Its update flag is false, as
        // it is when nothing has changed, so callers need IsSuccess to tell the two apart.
        if (DownloadService(type) is { } service)
            service.GetUpdateInfo(filePath, handler);
        else
            handler(new MetadataResultContainer(filePath, StorageErrorMessages.STORAGE_NOT_INITIALIZED, false));
    }

    public void UploadFile(string pathToFile, object objectToUpload, Action<StorageResultContainer> handler, StorageService? type)
    {
        // The object goes into the cache before any service is looked up, so a path outside the
        // cache or a failed write ends the request with nothing sent, and a later Get finds the
        // saved copy without a download.
        if (!StorageUtils.TrySaveObject(objectToUpload, pathToFile))
        {
            handler(new StorageResultContainer(pathToFile, $"{StorageErrorMessages.ERROR_DURING_SAVING}.({pathToFile})"));
            return;
        }

        if ((type ?? MainService) is { } chosen && uploadService.GetValueOrDefault(chosen) is { } service)
            service.UploadFile(pathToFile, objectToUpload, handler);
        else
            handler(new StorageResultContainer(pathToFile, StorageErrorMessages.STORAGE_NOT_INITIALIZED));
    }

    public void RemoveFile(string pathToFile, Action<StorageResultContainer> handler, StorageService? type)
    {
        // Looked up before the cache is touched, so a request that no service can carry out leaves
        // the cached copy in place.
        if ((type ?? MainService) is not { } chosen || removeService.GetValueOrDefault(chosen) is not { } service)
        {
            handler(new StorageResultContainer(pathToFile, StorageErrorMessages.STORAGE_NOT_INITIALIZED));
            return;
        }

        // The cached copy goes first, without waiting for the service's answer; otherwise a later
        // Get would still be served the removed file. File.Exists also covers a missing folder, on
        // which File.Delete would throw.
        if (StorageUtils.GetLocalFilePath(pathToFile) is { } cached && File.Exists(cached))
            File.Delete(cached);

        service.RemoveFile(pathToFile, handler);
    }

    /// <summary>
    /// The shared path of all reads. The two delegates supply what differs by kind: loadLocal gets
    /// the requested path, the callback and the cache name, while download gets the chosen service.
    /// Both are given Complete in place of the caller's handler, so that the claim on the path is
    /// released.
    /// </summary>
    private void Get<T>(string filePath, Action<ObjectResultContainer<T>> handler, bool forceDownload, StorageService? type, string kind,
        Action<string, Action<ObjectResultContainer<T>>, string> loadLocal, Action<IDownloadService, Action<ObjectResultContainer<T>>> download)
        where T : class
    {
        // Add both tests and claims the path. The key is the path alone, so a caller that finds it
        // taken gets the running request's result, even if it asked for a forced download or
        // another service.
        if (!downloadsInProgressSet.Add(filePath))
        {
            if (!multipleDownloadHelper.TryGetValue(filePath, out var waiting))
                multipleDownloadHelper[filePath] = waiting = [];

            // The cast requires that callers overlapping on one path ask for the same T as the
            // request already running.
            waiting.Add(result => handler((ObjectResultContainer<T>)result));
            QLog.Log(LogPrefix, $"{StorageErrorMessages.DOWNLOAD_ALREADY_IN_PROGRESS}: {filePath}");
            return;
        }

        void Complete(ObjectResultContainer<T> result)
        {
            // The first caller is answered while the path is still claimed, so a request for the
            // same path made inside its handler joins the waiting list and gets this same result
            // below.
            handler(result);
            QLog.Log(LogPrefix, $"Get data {result.PathToFile} result IsSuccess {result.IsSuccess}");
            downloadsInProgressSet.Remove(filePath);
            // The list leaves the dictionary before it is walked. A waiting caller that asks for
            // the path again therefore starts a fresh request with a new list and does not change
            // the one being enumerated.
            if (multipleDownloadHelper.Remove(filePath, out var waiting))
            {
                foreach (var next in waiting)
                    next(result);
            }
        }

        // Refused before cache or service is asked: a path such as "../x" resolves above the cache
        // folder and has no local file.
        if (StorageUtils.GetLocalFilePath(filePath) is null)
        {
            // Handed to the dispatcher, unlike the uninitialised answer at the end of this method,
            // which comes within the call. The path stays claimed until the posted action runs.
            Dispatcher.Post(() => Complete(new ObjectResultContainer<T>(filePath, StorageErrorMessages.OUTSIDE_CACHE, null)));
            return;
        }

        var service = DownloadService(type);
        if (!forceDownload)
        {
            // The service may keep a file under another name, so the lookup uses that name and
            // resolves it anew. With no service the requested path serves, which lets cached files
            // be read before any registration.
            var cacheName = service?.GetRemotePath(filePath) ?? filePath;
            if (StorageUtils.GetLocalFilePath(cacheName) is { } cached && File.Exists(cached))
            {
                QLog.Log(LogPrefix, "Using previously downloaded " + kind);
                loadLocal(filePath, Complete, cacheName);
                return;
            }
        }

        if (service is not null)
        {
            QLog.Log(LogPrefix, "Download new " + kind);
            download(service, Complete);
            return;
        }

        Complete(new ObjectResultContainer<T>(filePath, StorageErrorMessages.STORAGE_NOT_INITIALIZED, null));
    }
}
