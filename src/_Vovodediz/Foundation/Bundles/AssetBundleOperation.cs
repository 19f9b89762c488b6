namespace Vovodediz.Foundation;

/// <summary>One piece of work of the bundles' controller, which it drives frame by frame.</summary>
public abstract class AssetBundleOperation
{
    /// <summary>True when this call started the operation.</summary>
    public abstract bool Update(AssetBundlesController handler);

    public abstract bool IsDone();
}

/// <summary>
/// One download of a bundle: it asks the server's content delivery for the bundle's address, then has the controller fetch
/// it, or take it from the data folder when that version is kept there, and reports to the controller's hooks.
/// </summary>
public sealed class AssetBundleDownloadOperation(
    string assetBundleName,
    int assetBundleVersion,
    AssetBundlesController.Platform platform,
    Action<BundleDocument, Action?, Action?> onSuccess,
    Action<string, Action?, Action?> onFailure,
    Action? success,
    Action? failure) : AssetBundleOperation
{
    public enum OperationState
    {
        None = 0,
        DownloadUrl = 1,
        DownloadAssetBundle = 2,
        Complete = 3,
        CompleteWithError = 4,
    }

    public string assetBundleName { get; } = assetBundleName;
    public int assetBundleVersion { get; } = assetBundleVersion;
    public AssetBundlesController.Platform platform { get; } = platform;
    public string? contentURL { get; private set; }
    public OperationState state { get; private set; }
    public string error { get; private set; } = "";

    /// <summary>The requester's callbacks; a later request for the same bundle replaces them.</summary>
    public Action? _success { get; set; } = success;
    public Action? _failure { get; set; } = failure;

    /// <summary>The content key: platform, name, version and name again.</summary>
    public string Key => $"{platform}/{assetBundleName}/{assetBundleVersion}/{assetBundleName}";

    public override bool Update(AssetBundlesController handler)
    {
        if (state != OperationState.None)
            return false;

        state = OperationState.DownloadUrl;
        if (HostedServices.Current.Storage is not { } storage)
        {
            state = OperationState.CompleteWithError;
            error = "There is no content delivery.";
            LogState();
            onFailure(assetBundleName, _success, _failure);
            return true;
        }

        storage.GetContentDownloadUrl(Key, thruCdn: true, url =>
        {
            contentURL = url;
            state = OperationState.DownloadAssetBundle;
            LogState();
            handler.StartDownload(this);
        }, _ =>
        {
            contentURL = null;
            state = OperationState.CompleteWithError;
            onFailure("", _success, _failure);
        });
        return true;
    }

    public override bool IsDone() => state is OperationState.Complete or OperationState.CompleteWithError;

    /// <summary>The bytes of the bundle have come, from the server or the data folder.</summary>
    internal void Received(BundleDocument? template)
    {
        if (template is null)
        {
            Fail($"Asset Bundle Game Object Empty: {assetBundleName}");
            return;
        }

        state = OperationState.Complete;
        LogState();
        onSuccess(template, _success, _failure);
    }

    internal void Fail(string reason)
    {
        state = OperationState.CompleteWithError;
        error = reason;
        LogState();
        onFailure("", _success, _failure);
    }

    private void LogState()
    {
        if (state == OperationState.CompleteWithError)
            Log.Warning($"<color=red>[{state}]</color> : {assetBundleName} {error}");
        else
            Log.Info($"<color=yellow>[{state}]</color> : {assetBundleName}");
    }
}
