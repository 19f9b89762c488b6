/*
 * Maps island tags to the identifiers of their asset bundles and turns those into file paths. The
 * map comes from the JSON resource that Shipped parses, or from InitializeManifest, which replaces
 * it whole. GetBundlePaths builds on GetBundleKeys, so both answer null for a tag that the map
 * lacks.
 */
using System.Text.Json.Serialization;

namespace Vovodediz.WorldMap;

/// <summary>Which bundle files each island needs.</summary>
public sealed class IslandBundlesManifest
{
    public const string ResourceName = "IslandBundlesManifest";
    public const string FilePrefix = "islandassetbundle_";

    private const string FileExtension = ".bundle";

    [JsonPropertyName("m_BundleFolderPath")] public string BundleFodlerPath { get; set; } = "";
    public string m_BundleNamePrefix = "";
    public Dictionary<IslandTag, List<string>> m_BundleMap = [];

    public static IslandBundlesManifest Shipped() => Json.Parse<IslandBundlesManifest>(Resources.LoadKept(ResourceName)) ?? new();

    /// <param name="assetMap">The identifiers of all bundles. An island gets those that contain its bundling key.</param>
    public void InitializeManifest(
        string bundleFolderPath,
        string bundleNamePrefix,
        IEnumerable<string> assetMap,
        Dictionary<IslandTag, string> configTagToBundleKeyMap)
    {
        (BundleFodlerPath, m_BundleNamePrefix) = (bundleFolderPath, bundleNamePrefix);
        // The match is a case-sensitive substring test, so one bundle can serve several islands:
        // the key "isle1" takes "isle1_rocks" and also "isle10_rocks".
        m_BundleMap = configTagToBundleKeyMap.ToDictionary(
            island => island.Key,
            island => assetMap.Where(identifier => identifier.Contains(island.Value)).Distinct().ToList());
    }

    /// <summary>None for an island that has no bundles, or one whose name would lead out of the bundle folder.</summary>
    public List<string>? GetBundlePaths(IslandTag tag)
    {
        if (GetBundleKeys(tag) is not { } keys)
            return null;

        // Find gives null when no name is unsafe, so the branch inside is the normal one: folder
        // "Bundles" and key "Palm_A" give "Bundles/islandassetbundle_palm_a.bundle". One unsafe
        // name refuses the whole list.
        if (keys.Find(key => key.Contains("..") || key.AsSpan().ContainsAny('/', '\\')) is not { } unsafeKey)
            return keys.ConvertAll(key => $"{BundleFodlerPath}/{FilePrefix}{key.ToLowerInvariant()}{FileExtension}");

        Log.Error($"The bundle name \"{unsafeKey}\" is refused.");
        return null;
    }

    /// <summary>
    /// Hands out a copy, so a caller may change the list without altering the map.
    /// </summary>
    public List<string>? GetBundleKeys(IslandTag tag) => m_BundleMap.GetValueOrDefault(tag)?.ToList();

    public string GetManifestStatus() =>
        $"Manifest status:\n\nBundleFolderPath : {BundleFodlerPath}\n\n"
        + string.Concat(m_BundleMap.Keys.Select(tag => $"{tag} :: {string.Join(", ", GetBundleKeys(tag) ?? [])}\n"));
}
