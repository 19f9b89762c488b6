using System.Text.Json;

namespace QOV;

/// <summary>
/// A bundle of named assets, each a JSON value, as the game's bundle files hold them. Loaded bundles are known by name for
/// the run, so that a second request for one is answered with it, until it is unloaded.
/// </summary>
public sealed class QOVAssetBundle
{
    private static readonly RunLocal<List<QOVAssetBundle>> loaded = new(() => []);

    private readonly Dictionary<string, string> assets;

    private QOVAssetBundle(string name, Dictionary<string, string> assets) => (this.name, this.assets) = (name, assets);

    public string name { get; }

    public static IReadOnlyList<QOVAssetBundle> GetAllLoadedAssetBundles() => loaded.Value;

    /// <summary>The bundle in the bytes, now loaded; none when they hold no JSON object.</summary>
    public static QOVAssetBundle? LoadFromMemory(string name, byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return null;

            var bundle = new QOVAssetBundle(name, document.RootElement.EnumerateObject().ToDictionary(asset => asset.Name, asset => asset.Value.GetRawText()));
            loaded.Value.Add(bundle);
            return bundle;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public IEnumerable<string> GetAllAssetNames() => assets.Keys;

    /// <summary>An asset's JSON text, or null when the bundle has none of that name.</summary>
    public string? LoadAsset(string assetName) => assets.GetValueOrDefault(assetName);

    /// <summary>Forgets the bundle; what was taken from it stays with its takers.</summary>
    public void Unload(bool unloadAllLoadedObjects) => loaded.Value.Remove(this);
}
