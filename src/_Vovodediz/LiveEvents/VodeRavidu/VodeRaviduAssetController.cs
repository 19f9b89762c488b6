namespace Vovodediz.LiveEvents;

/// <summary>
/// The event road's backdrop from its episode's data bundle: asked for as the road opens, and shown in place of the shipped
/// one once it has come. It goes back to the bundles' pool when the road closes or the pool asks for its bundles.
/// </summary>
public sealed class VodeRaviduAssetController : Component
{
    /// <summary>Where the backdrop is placed.</summary>
    public required Node parent { get; init; }

    public CallbackEvent onBundleDownload_Start { get; } = new();
    public CallbackEvent onBundleDownload_Succes { get; } = new();
    public CallbackEvent onBundleDownload_Failure { get; } = new();

    /// <summary>The backdrop now shown, or none.</summary>
    public RectNode? controller { get; private set; }

    public void PreloadVodeRaviduBackground()
    {
        onBundleDownload_Start.Invoke();
        var name = VodeRaviduAPI.GetBackgroundAssetBundleName();
        if (name.Length == 0 || AssetBundlesController.Instance is not { } bundles)
        {
            Failed("onBundleDownload_Failure");
            return;
        }

        bundles.Preload(name, VodeRaviduAPI.GetBackgroundAssetBundleNumber(), onSuccess: () =>
        {
            Log.Info("onBundleDownload_Succes");
            onBundleDownload_Succes.Invoke();
        }, onFailure: () => Failed("onBundleDownload_Failure"), source: AssetBundlesController.Source.RemoteServer);
    }

    public void SetBackground()
    {
        var name = VodeRaviduAPI.GetBackgroundAssetBundleName();
        if (name.Length == 0)
        {
            Failed("onBundleDownloadSetBackground_Failure");
            return;
        }

        if (AssetBundlesController.Instance?.GetFromMemory(name) is not RectNode backdrop)
        {
            Log.Warning($"Asset bundle: {name} not in memory or null");
            return;
        }

        AssetBundlesController.onBackToPoolRequest -= BackToPool;
        AssetBundlesController.onBackToPoolRequest += BackToPool;
        AssetBundlesController.onBackToPoolRequestOfType -= BackToPoolOfType;
        AssetBundlesController.onBackToPoolRequestOfType += BackToPoolOfType;
        var size = backdrop.Size;
        backdrop.SetParent(parent, keepWorldPosition: false);
        backdrop.AnchorMin = backdrop.AnchorMax = new Vector2(0.5f, 0.5f);
        backdrop.AnchoredPosition = Vector2.Zero;
        backdrop.SizeDelta = size;
        backdrop.SetActive(false);
        backdrop.SetActive(true);
        controller = backdrop;
    }

    /// <summary>Gives the backdrop back to the pool, as the road closes.</summary>
    public void ReturnBackground()
    {
        AssetBundlesController.onBackToPoolRequest -= BackToPool;
        AssetBundlesController.onBackToPoolRequestOfType -= BackToPoolOfType;
        BackToPool();
    }

    protected override void OnDestroy() => ReturnBackground();

    private void BackToPoolOfType(AssetBundlesController.AssetBundleType type)
    {
        if (type == AssetBundlesController.AssetBundleType.VodeRavidu)
            BackToPool();
    }

    private void BackToPool()
    {
        if (controller is null || AssetBundlesController.Instance is not { } bundles)
            return;

        bundles.BackToPool(controller);
        controller = null;
    }

    private void Failed(string line)
    {
        Log.Warning(line);
        onBundleDownload_Failure.Invoke();
    }
}
