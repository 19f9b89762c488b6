namespace Vovodediz.DevTools.IslandEditor;

/// <summary>The makers' toolkit for maps of island assets: identifiers made of parts, and asset paths grouped by kind.</summary>
public sealed class IslandConfigManager
{
    /// <summary>An identifier made of text parts, equal to another with the same parts as often, in any order.</summary>
    public sealed class AssetMapIdentifier : IEqualityComparer<AssetMapIdentifier>, IComparer<AssetMapIdentifier>
    {
        private readonly List<string> m_FullID = [];

        public AssetMapIdentifier() { }

        public AssetMapIdentifier(string initialPart) => m_FullID.Add(initialPart);

        public List<string> FullID => m_FullID;

        public static implicit operator AssetMapIdentifier(string part) => new(part);

        public static implicit operator string(AssetMapIdentifier? identifier) => identifier?.GetIDString() ?? "";

        public bool TryAddIdentifier(string part)
        {
            if (m_FullID.Contains(part))
                return false;

            m_FullID.Add(part);
            return true;
        }

        /// <summary>Adds the first of the other's parts that this one lacks, and no more.</summary>
        public bool TryAddIdentifier(AssetMapIdentifier other) => other.m_FullID.Any(TryAddIdentifier);

        public static AssetMapIdentifier AddTwoIdentifiers(AssetMapIdentifier a, AssetMapIdentifier b)
        {
            var sum = new AssetMapIdentifier();
            foreach (var part in a.m_FullID.Concat(b.m_FullID))
                sum.TryAddIdentifier(part);

            return sum;
        }

        public string GetIDString() => string.Concat(m_FullID);

        public override string ToString() => GetIDString();

        public bool Equals(AssetMapIdentifier? other)
        {
            if (other is null)
                return false;

            var left = new List<string>(m_FullID);
            return other.m_FullID.All(left.Remove) && left.Count == 0;
        }

        public override bool Equals(object? obj) => obj is AssetMapIdentifier other && Equals(other);

        public bool Equals(string text) => text == ToString();

        public bool Equals(AssetMapIdentifier? x, AssetMapIdentifier? y) => x?.Equals(y) ?? y is null;

        public int Compare(AssetMapIdentifier? x, AssetMapIdentifier? y) => Equals(x, y) ? 0 : 1;

        /// <summary>The same for the same parts in any order.</summary>
        public override int GetHashCode() => m_FullID.Aggregate(0, (hash, part) => hash + StringComparer.Ordinal.GetHashCode(part));

        public int GetHashCode(AssetMapIdentifier identifier) => identifier.GetHashCode();
    }

    public enum ManagedAssetType
    {
        Sprite = 0,
        AnimationClip = 1,
        SpriteAtlas = 2,
        Config = 3,
        MiscAsset = 99,
    }

    /// <summary>Asset paths by kind; a path stands once under a kind, and may stand under several.</summary>
    public sealed class ManagedAssetPackage
    {
        private readonly List<(ManagedAssetType Type, List<string> Paths)> m_AssetPathsMap = [];

        public int Count => m_AssetPathsMap.Sum(entry => entry.Paths.Count);

        public int GetCount() => Count;

        public void Add(string path, ManagedAssetType type)
        {
            if (GetAllAssetPathsOfType(type) is not { } paths)
                m_AssetPathsMap.Add((type, paths = []));

            if (!paths.Contains(path))
                paths.Add(path);
        }

        public bool Contains(string path) => m_AssetPathsMap.Exists(entry => entry.Paths.Contains(path));

        public void RemoveFirstOccurence(string path) => m_AssetPathsMap.Find(entry => entry.Paths.Contains(path)).Paths?.Remove(path);

        public void RemoveAllOccurences(string path) => m_AssetPathsMap.ForEach(entry => entry.Paths.Remove(path));

        /// <summary>The kind's own list, or null for a kind never used.</summary>
        public List<string>? GetAllAssetPathsOfType(ManagedAssetType type) => m_AssetPathsMap.Find(entry => entry.Type == type).Paths;

        public List<string> GetAllAssetPathsOfTypes(List<ManagedAssetType> types) =>
            [.. m_AssetPathsMap.Where(entry => types.Contains(entry.Type)).SelectMany(entry => entry.Paths)];

        public List<string> GetAllAssetPaths() => [.. ToArray()];

        public string[] ToArray() => [.. m_AssetPathsMap.SelectMany(entry => entry.Paths)];
    }
}
