using System.Text;
using Vovodediz.WorldMap;

namespace Vovodediz.DevTools.IslandEditor;

/// <summary>Counts, over a set of island configurations, how many use each picture, and writes the counts to the log.</summary>
public sealed class IslandAssetManager
{
    public IslandConfig[] m_Configs { get; init; } = [];

    /// <summary>The pictures in the order first met, each with the configurations that use it, once per use.</summary>
    public List<ManagedAsset> FindSharedDependencies()
    {
        var (seen, assets) = (new HashSet<string>(), new List<ManagedAsset>());
        foreach (var config in m_Configs)
        {
            foreach (var sprite in config.GetSpritesForIsland())
            {
                var asset = seen.Add(sprite) ? Added(assets, new ManagedAsset(sprite)) : assets.First(other => other.m_ID == sprite);
                asset.IncrementRefCount(config.BundlingKey);
            }
        }

        var report = new StringBuilder();
        foreach (var asset in assets)
            report.Append(asset.Asset).Append(" :: ").Append(asset.RefCount).Append(" :: ").AppendJoin(", ", asset.GetReferencingObjectsNames() ?? []).Append('\n');

        Log.Info("Asset ref counts :\n" + report);
        return assets;
    }

    private static ManagedAsset Added(List<ManagedAsset> assets, ManagedAsset asset)
    {
        assets.Add(asset);
        return asset;
    }
}

/// <summary>The pictures that the island editor's bookkeeping counts for a configuration.</summary>
public static class IslandSprites
{
    /// <summary>Every picture that the configuration's elements name, in their order, once per element.</summary>
    public static List<string> GetSpritesForIsland(this IslandConfig config) =>
        [.. config.Elements.Select(element => element.SpriteName).Where(name => name.Length > 0)];
}

/// <summary>One counted asset, known by its name, with the objects that use it.</summary>
public sealed class ManagedAsset(string asset)
{
    public string m_ID { get; } = asset;
    public string Asset { get; set; } = asset;
    public int RefCount { get; set; }
    public List<string> m_ReferencingObjects { get; } = [];

    public void IncrementRefCount(string referencingObject)
    {
        RefCount++;
        m_ReferencingObjects.Add(referencingObject);
    }

    public void DecrementRefCount() => RefCount--;

    public bool Equals(ManagedAsset other) => other.m_ID == m_ID;

    public string[]? GetReferencingObjectsNames() => m_ReferencingObjects.Count == 0 ? null : [.. m_ReferencingObjects];
}
