namespace Vovodediz.Foundation;

/// <summary>Names one version of an asset bundle inside a config.</summary>
public sealed class AssetBundleInfo
{
    public string name = "";
    public int version = 1;

    public string Name => name;
    public int Version => version;
}
