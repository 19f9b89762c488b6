namespace Vovodediz.Foundation;

/// <summary>Asks the bundles' controller for one bundle and tells when the request starts, succeeds and fails.</summary>
public class AssetBundleLoader : Component
{
    public Reference<string> AssetBundleToLoad { get; init; } = "";
    public Reference<int> AssetBundleVersion { get; init; } = 1;
    public CallbackEvent onStart { get; } = new();
    public CallbackEvent onSuccess { get; } = new();
    public CallbackEvent onFailure { get; } = new();

    public void Load() => Load(AssetBundleToLoad.Value, AssetBundleVersion.Value, AssetBundlesController.Source.Default);

    public void Load(string name, int version) => Load(name, version, AssetBundlesController.Source.Default);

    /// <summary>Without a controller of bundles there is nothing to load, which counts as a failure.</summary>
    public void Load(string name, int version, AssetBundlesController.Source source)
    {
        if (AssetBundlesController.Instance is not { } bundles)
        {
            Failed();
            return;
        }

        bundles.Preload(name, version, onStart.Invoke, () =>
        {
            OnSuccessLoaded();
            onSuccess.Invoke();
        }, Failed, source);
    }

    public void SetAssetBundleName(string name) => AssetBundleToLoad.Value = name;

    public void SetAssetBundleVersion(int version) => AssetBundleVersion.Value = version;

    protected virtual void OnSuccessLoaded() { }

    protected virtual void OnFailureLoaded() { }

    private void Failed()
    {
        OnFailureLoaded();
        onFailure.Invoke();
    }
}
