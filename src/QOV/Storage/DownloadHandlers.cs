namespace QOV;

/// <summary>A request for one file of the cloud platform's storage, which keeps what it receives in the cache.</summary>
public interface IRemoteActionHandler
{
    /// <summary>Fetches the file from the storage; without one it answers that the storage is not set.</summary>
    void DownloadFile(CloudStorage? storageReference);
}

/// <summary>Shared steps of the download handlers: fetch the bytes, make the object, keep the bytes.</summary>
internal static class RemoteDownload
{
    public const string REFERENCE_NOT_SET = "Storage Reference is not set";

    public static void Fetch<T>(BaseActionHandler<T> handler, CloudStorage? storage, Func<byte[], T?> make, Func<string> failure)
        where T : class
    {
        if (storage is null)
        {
            handler.SendHandlerFail(REFERENCE_NOT_SET);
            return;
        }

        storage.GetBytes(handler.FileId, bytes =>
        {
            if (make(bytes) is { } made)
                handler.SendHandlerSuccess(made, bytes);
            else
                handler.SendHandlerFail(failure());
        }, error => handler.SendHandlerFail(error.Message));
    }
}

public sealed class BytesDownloadHandler(string filePath, Action<ObjectResultContainer<byte[]>> completeHandler)
    : BytesLocalHandler(filePath, completeHandler), IRemoteActionHandler
{
    public void DownloadFile(CloudStorage? storageReference) =>
        RemoteDownload.Fetch(this, storageReference, bytes => bytes, () => "The downloaded file cannot be read.");
}

public sealed class TextureDownloadHandler(string filePath, Action<ObjectResultContainer<Picture>> completeHandler)
    : TextureLocalHandler(filePath, completeHandler), IRemoteActionHandler
{
    public void DownloadFile(CloudStorage? storageReference) =>
        RemoteDownload.Fetch(this, storageReference, bytes => Texture(FileId, bytes), () => $"The file is no picture. \n on uri: {FileId} ");
}

public sealed class AudioClipDownloadHandler(string filePath, Action<ObjectResultContainer<AudioClip>> completeHandler)
    : AudioClipLocalHandler(filePath, completeHandler), IRemoteActionHandler
{
    public void DownloadFile(CloudStorage? storageReference) =>
        RemoteDownload.Fetch(this, storageReference, bytes => Clip(FileId, bytes), () => $"The file is no sound of {AudioTypeOf(FileId)}. \n on uri: {FileId} ");
}

/// <summary>Lets go of a loaded bundle of the same name before it fetches the new one.</summary>
public sealed class AssetBundleDownloadHandler(string filePath, Action<ObjectResultContainer<QOVAssetBundle>> completeHandler)
    : AssetBundleLocalHandler(filePath, completeHandler), IRemoteActionHandler
{
    public void DownloadFile(CloudStorage? storageReference)
    {
        QOVAssetBundle.GetAllLoadedAssetBundles().FirstOrDefault(bundle => bundle.name == BundleName)?.Unload(false);
        RemoteDownload.Fetch(this, storageReference, bytes => QOVAssetBundle.LoadFromMemory(BundleName, bytes), () => ASSET_BUNDLE_LOADING_ERROR);
    }
}
