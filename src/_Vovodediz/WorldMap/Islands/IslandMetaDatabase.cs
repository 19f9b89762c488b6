using System.ComponentModel.DataAnnotations;

namespace Vovodediz.WorldMap;

/// <summary>What is known of every island without loading it, and what follows from the order of the islands.</summary>
public sealed class IslandMetaDatabase(Variable<IslandsOrderData> islandOrder)
{
    public const string ResourceName = "IslandMetaDatabase";

    private IslandMetaData[]? m_MetaData;

    public int Length => Records.Length;

    private IslandMetaData[] Records => m_MetaData ??= Json.Parse<Table>(Resources.LoadText(ResourceName))?.m_MetaData ?? [];
    private List<IslandTag> Order => islandOrder.Value.order;

    /// <summary>By position in the table, which need not be the island order.</summary>
    public IslandMetaData this[int index] => Records[index];

    public IslandMetaData? GetDataByIslandTag(IslandTag tag) => Array.Find(Records, record => record.islandTag == tag);

    public IslandMetaData? GetDataByIslandID(int id) => IsInOrder(id) ? GetDataByIslandTag(Order[id]) : null;

    /// <summary>The global id of the island's first level.</summary>
    public int GetLevelOffset(int islandID) => SumBefore(islandID, record => record.islandLevelCount);

    public int GetChapterOffset(int islandID) => SumBefore(islandID, record => record.ChapterCount);

    public int GetSegmentOffset(int islandID) => SumBefore(islandID, record => record.numberOfSegments);

    /// <summary>The global id of the island's first map reward.</summary>
    public int GetChestOffset(int islandID) => SumBefore(islandID, record => record.numberOfChests);

    /// <summary>The ids of the levels that open map rewards, in the order of the rewards.</summary>
    public IEnumerable<int> RewardLevels() =>
        from island in Enumerable.Range(0, Order.Count)
        from level in GetDataByIslandID(island)?.levelsThatUnlockMapRewards ?? []
        select GetLevelOffset(island) + level;

    /// <summary>The id of the last map reward whose level lies below the given one; none when that is true of all.</summary>
    public int? LastChestBelow(int levelID)
    {
        for (var island = 0; island < Order.Count; island++)
        {
            var firstLevel = GetLevelOffset(island);
            var rewardLevels = GetDataByIslandID(island)?.levelsThatUnlockMapRewards ?? [];
            var ahead = Array.FindIndex(rewardLevels, level => firstLevel + level >= levelID);
            if (ahead < 0)
                continue;

            Log.Info($"Checking level {firstLevel + rewardLevels[ahead]}");
            return GetChestOffset(island) + ahead - 1;
        }

        return null;
    }

    private bool IsInOrder(int id) => id >= 0 && id < Order.Count;

    private int SumBefore(int islandID, Func<IslandMetaData, int> count) =>
        IsInOrder(islandID) ? Order.Take(islandID).Select(GetDataByIslandTag).OfType<IslandMetaData>().Sum(count) : 0;

    /// <summary>The form of the shipped resource.</summary>
    public sealed class Table
    {
        public IslandMetaData[] m_MetaData = [];
    }

    /// <summary>One island's counts, name term and pictures. Its level indices count from the island's first level.</summary>
    public sealed class IslandMetaData
    {
        /// <summary>Far more levels, rewards or segments than an island can show, and few enough to count without harm.</summary>
        public const int MostLevels = 10_000;

        public IslandTag islandTag;
        public string islandNameKey = "";
        [Names(ContentKind.Picture)] public string islandAnimalProtrait = "";
        [Names(ContentKind.Picture)] public string islandThumbnail = "";

        /// <summary>Below 1 the island is coming soon; at -1 it does not even get a row of scores.</summary>
        [Range(-1, MostLevels)] public int islandLevelCount;
        [Range(0, MostLevels)] public int numberOfChests;
        [Range(0, MostLevels)] public int numberOfSegments;
        public int[] levelsThatUnlockMapRewards = [];
        public int[] levelsThatUnlockRespectiveChapters = [];

        public int ChapterCount => levelsThatUnlockRespectiveChapters.Length;
    }
}
