namespace QOV;

/// <summary>The storage back ends.</summary>
public enum StorageService
{
    Firebase = 0,
    QOV = 1,
    Other = 99,
}

/// <summary>The outcome of a storage request.</summary>
public class StorageResultContainer(string? pathToFile, string? errorMessage)
{
    public string? PathToFile { get; } = pathToFile;
    public string? ErrorMessage { get; } = errorMessage;
    public virtual bool IsSuccess => !string.IsNullOrEmpty(PathToFile) && string.IsNullOrEmpty(ErrorMessage);
}

/// <summary>The outcome of a request for an object.</summary>
public sealed class ObjectResultContainer<T>(string? pathToFile, string? errorMessage, T? result) : StorageResultContainer(pathToFile, errorMessage)
    where T : class
{
    public T? Result { get; } = result;
    public override bool IsSuccess => base.IsSuccess && Result is not null;
}

/// <summary>The outcome of an update check.</summary>
public sealed class MetadataResultContainer(string? pathToFile, string? errorMessage, bool isUpdateAvailable)
    : StorageResultContainer(pathToFile, errorMessage)
{
    public bool IsUpdateAvailable { get; } = isUpdateAvailable;
}

public static class StorageErrorMessages
{
    public const string STORAGE_NOT_INITIALIZED = "Storage services not initialized. Please initialize before use.";
    public const string ERROR_DURING_SAVING = "Error occurred during saving bytes to local storage";
    public const string DOWNLOAD_ALREADY_IN_PROGRESS =
        "Download of given file is already in progress. Before requesting another download wait for previous one to finish.";
    public const string OUTSIDE_CACHE = "The path leads out of the storage cache.";
}

public interface IDownloadService
{
    event Action<StorageService>? OnInit;
    bool IsInitialized { get; }
    void GetFileBytes(string filePath, Action<ObjectResultContainer<byte[]>> completeHandler);
    void GetTexture(string filePath, Action<ObjectResultContainer<Picture>> completeHandler);
    void GetAudioClip(string filePath, Action<ObjectResultContainer<AudioClip>> completeHandler);
    void GetAssetBundle(string filePath, Action<ObjectResultContainer<QOVAssetBundle>> completeHandler);
    void GetUpdateInfo(string filePath, Action<MetadataResultContainer> completeHandler);
    string GetRemotePath(string filePath);
}

public interface IUploadService
{
    void UploadFile(string pathToFile, object objectToUpload, Action<StorageResultContainer> completeHandler);
}

public interface IRemoveService
{
    void RemoveFile(string pathToFile, Action<StorageResultContainer> completeHandler);
}

/// <summary>
/// Where the storage cache lies: the framework's persistent data folder, which is the data folder's <c>files</c>. A storage path
/// is a relative path inside it; one that would lead out of it has no place there.
/// </summary>
public static class StorageUtils
{
    public const string METADATA_PREFIX = "QOVStorageMetadata/";

    public static string PersistentDataPath =>
        Path.Combine(Platform.DataFolder ?? Path.Combine(Path.GetTempPath(), "quillmoor-nowhere"), "files");

    /// <summary>The cache file of a storage path, or null when the path leads out of the cache.</summary>
    public static string? GetLocalFilePath(string filePath)
    {
        var root = Path.GetFullPath(PersistentDataPath);
        var relative = filePath.Replace("://", "/", StringComparison.Ordinal);
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains('\0'))
            return null;

        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    public static string? GetLocalDirectoryPath(string filePath) => GetLocalFilePath(filePath) is { } path ? Path.GetDirectoryName(path) : null;

    public static string GetDatabaseUrlPath(string databaseUrl, string filePath) => databaseUrl + "/" + filePath;

    public static string GetMetadataPrefsPath(string filePath) => METADATA_PREFIX + filePath;

    /// <summary>Keeps bytes as they are, and any other object in the framework's own byte form.</summary>
    public static bool TrySaveObject(object objectToSave, string pathToFile)
    {
        try
        {
            return TrySaveBytes(objectToSave as byte[] ?? objectToSave.SerializeToByteArray()!, pathToFile);
        }
        catch (InvalidDataException exception)
        {
            Log.Error("Error occurred during saving bytes to local storage: " + exception.Message);
            return false;
        }
    }

    public static bool TrySaveBytes(byte[] bytesToSave, string pathToFile)
    {
        try
        {
            var path = GetLocalFilePath(pathToFile) ?? throw new IOException(StorageErrorMessages.OUTSIDE_CACHE);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytesToSave);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error occurred during saving bytes to local storage: " + exception.Message);
            return false;
        }
    }
}
