namespace QOV;

/// <summary>The kinds of sound file that a storage path may name, by its extension.</summary>
public enum StorageAudioType
{
    Unknown,
    MPEG,
    OggVorbis,
    WAV,
}

/// <summary>
/// One request for one file of storage: it loads the file, then answers its handler once. Every answer names the path that
/// was asked for; the file itself may lie in the cache under another.
/// </summary>
public abstract class BaseActionHandler<T>(string fileId, Action<ObjectResultContainer<T>> completeHandler, string filePath = "")
    where T : class
{
    private Action<ObjectResultContainer<T>>? completeHandler = completeHandler;

    public string FileId { get; } = fileId;

    /// <summary>Where the file lies in the cache; empty is the path asked for.</summary>
    public string FilePath { get; } = filePath;

    protected string CachePath => FilePath.Length > 0 ? FilePath : FileId;

    public abstract void DownloadFile();

    public virtual void SendHandlerFail(string error) => SendResult(new ObjectResultContainer<T>(FileId, error, null), null);

    public virtual void SendHandlerSuccess(T result) => SendResult(new ObjectResultContainer<T>(FileId, null, result), result);

    /// <summary>Keeps the received bytes in the cache first; a file that cannot be kept is a failure.</summary>
    public void SendHandlerSuccess(T result, byte[]? byteDataToSave)
    {
        if (byteDataToSave is not null && !StorageUtils.TrySaveObject(byteDataToSave, CachePath))
        {
            SendHandlerFail($"{StorageErrorMessages.ERROR_DURING_SAVING}. ({FileId})");
            return;
        }

        SendHandlerSuccess(result);
    }

    public void SendResult(ObjectResultContainer<T> container, T? result)
    {
        var handler = completeHandler;
        completeHandler = null;
        handler?.Invoke(container);
    }

    /// <summary>Loads a file of the cache, answered on a later frame.</summary>
    protected void ReadLocal(Func<byte[], string, T?> make, Func<string, string> failure)
    {
        if (StorageUtils.GetLocalFilePath(CachePath) is not { } path)
        {
            SendHandlerFail(StorageErrorMessages.OUTSIDE_CACHE);
            return;
        }

        var uri = "file:///" + path.TrimStart('/');
        WebRequests.Send(new HttpRequestMessage(HttpMethod.Get, new Uri(uri)), answer =>
        {
            if (!answer.IsSuccess)
                SendHandlerFail(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} \n on uri: {1} ", answer.Error ?? answer.Status.ToString(), uri));
            else if (make(answer.Body, uri) is { } made)
                SendHandlerSuccess(made);
            else
                SendHandlerFail(failure(uri));
        });
    }

    public static StorageAudioType AudioTypeOf(string uri) =>
        Path.GetExtension(Uri.TryCreate(uri, UriKind.Absolute, out var parsed) ? parsed.AbsolutePath : uri) switch
        {
            ".mp3" => StorageAudioType.MPEG,
            ".ogg" => StorageAudioType.OggVorbis,
            ".wav" => StorageAudioType.WAV,
            _ => StorageAudioType.Unknown,
        };

    /// <summary>A sound from a file's bytes: this engine plays scores, so any file holds a score's text.</summary>
    protected static AudioClip? Clip(string name, byte[] bytes)
    {
        try
        {
            return AudioClip.FromScore(name, System.Text.Encoding.UTF8.GetString(bytes));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    protected static Picture? Texture(string name, byte[] bytes) => Picture.FromImageBytes("storage/" + name, bytes);
}

/// <summary>Reads a cached file's bytes at once.</summary>
public class BytesLocalHandler(string fileId, Action<ObjectResultContainer<byte[]>> completeHandler, string filePath = "")
    : BaseActionHandler<byte[]>(fileId, completeHandler, filePath)
{
    public override void DownloadFile()
    {
        try
        {
            var path = StorageUtils.GetLocalFilePath(CachePath) ?? throw new IOException(StorageErrorMessages.OUTSIDE_CACHE);
            var (bytes, why) = GuardedFile.TryRead(path, GuardedFile.BundleCap);
            SendHandlerSuccess(bytes ?? throw new IOException(why ?? StorageErrorMessages.OUTSIDE_CACHE));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SendHandlerFail(exception.Message);
        }
    }
}

/// <summary>Loads a cached picture.</summary>
public class TextureLocalHandler(string fileId, Action<ObjectResultContainer<Picture>> completeHandler, string filePath = "")
    : BaseActionHandler<Picture>(fileId, completeHandler, filePath)
{
    public override void DownloadFile() => ReadLocal((bytes, _) => Texture(FileId, bytes), uri => $"The file is no picture. \n on uri: {uri} ");
}

/// <summary>Loads a cached sound.</summary>
public class AudioClipLocalHandler(string fileId, Action<ObjectResultContainer<AudioClip>> completeHandler, string filePath = "")
    : BaseActionHandler<AudioClip>(fileId, completeHandler, filePath)
{
    public override void DownloadFile() => ReadLocal((bytes, _) => Clip(FileId, bytes), uri => $"The file is no sound of {AudioTypeOf(uri)}. \n on uri: {uri} ");
}

/// <summary>Answers with the loaded bundle of the file's name, or loads the cached bundle.</summary>
public class AssetBundleLocalHandler(string fileId, Action<ObjectResultContainer<QOVAssetBundle>> completeHandler, string filePath = "")
    : BaseActionHandler<QOVAssetBundle>(fileId, completeHandler, filePath)
{
    public const string ASSET_BUNDLE_LOADING_ERROR = "Asset bundle loading error. Asset bundle not existing or corrupted";

    protected string BundleName => Path.GetFileName(CachePath);

    public override void DownloadFile()
    {
        if (QOVAssetBundle.GetAllLoadedAssetBundles().FirstOrDefault(bundle => bundle.name == BundleName) is { } loaded)
        {
            SendHandlerSuccess(loaded);
            return;
        }

        ReadLocal((bytes, _) => QOVAssetBundle.LoadFromMemory(BundleName, bytes), _ => ASSET_BUNDLE_LOADING_ERROR);
    }
}

/// <summary>Serves files of the cache; it is never waited for and knows of no updates.</summary>
public sealed class LocalStorageService : IDownloadService
{
    public event Action<StorageService>? OnInit { add { } remove { } }

    public bool IsInitialized => true;

    public string GetRemotePath(string filePath) => filePath;

    public void GetUpdateInfo(string filePath, Action<MetadataResultContainer> completeHandler) =>
        completeHandler(new MetadataResultContainer(filePath, null, false));

    public void GetFileBytes(string filePath, Action<ObjectResultContainer<byte[]>> completeHandler) => GetFileBytes(filePath, completeHandler, filePath);

    public void GetTexture(string filePath, Action<ObjectResultContainer<Picture>> completeHandler) => GetTexture(filePath, completeHandler, filePath);

    public void GetAudioClip(string filePath, Action<ObjectResultContainer<AudioClip>> completeHandler) => GetAudioClip(filePath, completeHandler, filePath);

    public void GetAssetBundle(string filePath, Action<ObjectResultContainer<QOVAssetBundle>> completeHandler) =>
        GetAssetBundle(filePath, completeHandler, filePath);

    public void GetFileBytes(string fileId, Action<ObjectResultContainer<byte[]>> completeHandler, string filePath) =>
        new BytesLocalHandler(fileId, completeHandler, filePath).DownloadFile();

    public void GetTexture(string fileId, Action<ObjectResultContainer<Picture>> completeHandler, string filePath) =>
        new TextureLocalHandler(fileId, completeHandler, filePath).DownloadFile();

    public void GetAudioClip(string fileId, Action<ObjectResultContainer<AudioClip>> completeHandler, string filePath) =>
        new AudioClipLocalHandler(fileId, completeHandler, filePath).DownloadFile();

    public void GetAssetBundle(string fileId, Action<ObjectResultContainer<QOVAssetBundle>> completeHandler, string filePath) =>
        new AssetBundleLocalHandler(fileId, completeHandler, filePath).DownloadFile();
}
