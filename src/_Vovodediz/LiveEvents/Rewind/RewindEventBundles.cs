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

/// <summary>Looks assets up in the occurrence's main bundle, such as its stages' backdrops and card backs.</summary>
public sealed class RewindEventAssetsAccesor : AssetsAccesor
{
    public required Variable<RewindEventData?> template { get; init; }

    public override string? GetABName() => template.Value?.mainAssetBundle.name;

    public override int GetAbVersion() => template.Value?.mainAssetBundle.version ?? 0;
}

/// <summary>Looks assets up in the end-screen bundle of an occurrence that has passed.</summary>
public sealed class RewindEventOverAssetsAccesor : AssetsAccesor
{
    public required Variable<RewindEventData?> template { get; init; }

    public override string? GetABName() => template.Value?.endScreenAssetBundle.name;

    public override int GetAbVersion() => template.Value?.endScreenAssetBundle.version ?? 0;
}

/// <summary>Places the welcome bundle's instance into the welcome popup.</summary>
public sealed class RewindEventWelcomeScreenAssetBundlePopupSetter : BaseAssetBundlePopupSetter
{
    public required Variable<RewindEventData?> template { get; init; }

    public override string? AssetBundleName() => template.Value?.welcomeScreenAssetBundle.name;

    public override int AssetBundleVersion() => template.Value?.welcomeScreenAssetBundle.version ?? 0;
}

/// <summary>Places the end-screen bundle's instance into the event-over popup.</summary>
public sealed class RewindEventEndScreenAssetBundlePopupSetter : BaseAssetBundlePopupSetter
{
    public required Variable<RewindEventData?> template { get; init; }

    public override string? AssetBundleName() => template.Value?.endScreenAssetBundle.name;

    public override int AssetBundleVersion() => template.Value?.endScreenAssetBundle.version ?? 0;
}
