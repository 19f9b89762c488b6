namespace Vovodediz.LiveEvents;

/// <summary>Loads one of the three bundles of the running occurrence from the server: its screen, welcome or end screen.</summary>
public sealed class RewindEventAssetBundlePopupInvoker : AssetBundleLoader
{
    public required Variable<RewindEventData?> template { get; init; }

    public void OpenWelcomeScreen() => Open(template.Value?.welcomeScreenAssetBundle);

    public void OpenGameplayPoup() => Open(template.Value?.mainAssetBundle);

    public void OpenEndEventScreen() => Open(template.Value?.endScreenAssetBundle);

    private void Open(AssetBundleInfo? bundle) =>
        Load(bundle?.name ?? "", bundle?.version ?? 0, AssetBundlesController.Source.RemoteServer);
}

/// <summary>Looks assets up in one of the occurrence's bundles.</summary>
public abstract class RewindEventBundleAccesor(Func<RewindEventData, AssetBundleInfo> bundle) : AssetsAccesor
{
    public required Variable<RewindEventData?> template { get; init; }

    public override string? GetABName() => Bundle?.name;

    public override int GetAbVersion() => Bundle?.version ?? 0;

    private AssetBundleInfo? Bundle => template.Value is { } data ? bundle(data) : null;
}

/// <summary>Looks assets up in the occurrence's main bundle, such as its stages' backdrops and card backs.</summary>
public sealed class RewindEventAssetsAccesor() : RewindEventBundleAccesor(data => data.mainAssetBundle);

/// <summary>Looks assets up in the end-screen bundle of an occurrence that has passed.</summary>
public sealed class RewindEventOverAssetsAccesor() : RewindEventBundleAccesor(data => data.endScreenAssetBundle);

/// <summary>Places an instance of one of the occurrence's bundles into its popup.</summary>
public abstract class RewindEventBundlePopupSetter(Func<RewindEventData, AssetBundleInfo> bundle) : BaseAssetBundlePopupSetter
{
    public required Variable<RewindEventData?> template { get; init; }

    public override string? AssetBundleName() => Bundle?.name;

    public override int AssetBundleVersion() => Bundle?.version ?? 0;

    private AssetBundleInfo? Bundle => template.Value is { } data ? bundle(data) : null;
}

/// <summary>Places the welcome bundle's instance into the welcome popup.</summary>
public sealed class RewindEventWelcomeScreenAssetBundlePopupSetter()
    : RewindEventBundlePopupSetter(data => data.welcomeScreenAssetBundle);

/// <summary>Places the end-screen bundle's instance into the event-over popup.</summary>
public sealed class RewindEventEndScreenAssetBundlePopupSetter()
    : RewindEventBundlePopupSetter(data => data.endScreenAssetBundle);
