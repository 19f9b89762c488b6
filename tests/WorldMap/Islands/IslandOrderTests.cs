/*
 * Checks how a saved island order is completed and how level and chest numbering is derived from
 * it, then how shipped island configs agree with their meta records and when a loaded config is
 * reused. The two ordering tests go through SetUp, which puts a small table and a default order in
 * place and runs IslandOrder; they then read the results from the shared islands and progress
 * values. The other two load configs straight through a WorldManager.
 */
namespace Quillmoor.Tests;

public sealed class IslandOrderTests : IDisposable
{
    private const IslandTag A = IslandTag.jungle_adventure, B = IslandTag.egypt_adventure, C = IslandTag.atlantis_adventure;
    private const IslandTag D = IslandTag.medieval_ruins, Soon = IslandTag.rome, Later = IslandTag.china;

    private readonly TestApp app = new();
    private readonly IslandValues islands = new();
    private readonly ProgressValues progress = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// In the first case B and D go in ahead of Soon, and Later, also absent from the save, ends up
    /// last. In the third case the save holds no coming-soon island: Soon and Later are appended,
    /// but B and D stay out.
    /// </summary>
    [Theory]
    [InlineData(new[] { A, C, Soon }, new[] { A, C, B, D, Soon, Later })]
    [InlineData(new[] { Later, A, Soon, B, C, D }, new[] { A, B, C, D, Soon, Later })]
    [InlineData(new[] { A, C }, new[] { A, C, Soon, Later })]
    public void MissingIslandsJoinBeforeThoseThatAreComingSoon(IslandTag[] saved, IslandTag[] expected)
    {
        SetUp(saved);
        Assert.Equal(expected, islands.islandsOrder.Value.order);
    }

    [Fact]
    public void CountsAndIdsFollowTheOrderAndNotTheTable()
    {
        SetUp([C, A, B, D, Soon, Later]);

        // Six islands give five counts: Soon is listed with 0 levels, while Later, whose table
        // entry says -1, gets none. The coin list covers 30 + 20 + 25 + 10 = 85 levels.
        Assert.Equal([30, 20, 25, 10, 0], islands.perIslandLevelCount);
        Assert.Equal(85, progress.coinsPerLevelPerIsland.Count);
        // An offset sums the levels of the islands before the index, so B at 2 starts at 30 + 20 =
        // 50. Index 6 is past the six islands and yields 0.
        Assert.Equal([0, 30, 50, 0], new[] { 0, 1, 2, 6 }.Select(islands.metaData.GetLevelOffset));
        Assert.Equal([0, 2, 3, 3], new[] { 0, 1, 2, 3 }.Select(islands.metaData.GetChestOffset));
        // Across islands the rewards sit at levels 4, 12 and 30 + 9 = 39. The comparison is
        // strict, so level 4 has no chest below it (-1) and level 39 still answers chest 1; past
        // the last reward level the answer is null.
        Assert.Equal([-1, 0, 1, null], new[] { 4, 5, 39, 40 }.Select(islands.metaData.LastChestBelow));
    }

    [Fact]
    public void EveryShippedIslandAgreesWithItsMetaRecord()
    {
        islands.islandsOrder.Value = Loader.GetIslandsOrderData();
        var world = new WorldManager(islands) { m_EventMap = [] };
        foreach (var tag in IslandsOrderConfig.DEFAULT_ORDER)
        {
            var (config, meta) = (world.LoadIslandConfig(tag)!, islands.metaData.GetDataByIslandTag(tag)!);
            var segments = new LevelSegments(config.OverridenSegments, config.LevelSegmentLength, meta.islandLevelCount);

            Assert.Equal(meta.islandLevelCount, config.GetElementCount(IslandElementType.Level));
            // SegmentOf counts from zero, so the last level's segment plus one is the number of
            // segments.
            Assert.Equal(meta.numberOfSegments, segments.SegmentOf(meta.islandLevelCount - 1) + 1);
            Assert.Equal(meta.levelsThatUnlockMapRewards, config.MapRewardConfig.LevelsThatOpenChests);
            Assert.Equal(meta.numberOfChests, config.MapRewardConfig.RewardTypes.Length);
            Assert.DoesNotContain(config.Elements, element => element.SpriteName != "" && element.Sprite is null);
        }
    }

    [Fact]
    public void AnIslandIsReadAgainOnlyOnceItsTextHasChanged()
    {
        var world = new WorldManager(islands) { m_EventMap = [] };
        var first = world.LoadIslandConfig(A)!;
        Assert.Same(first, world.LoadIslandConfig(A));

        // Loading B displaces A, so A's next load builds a new object.
        Assert.NotSame(first, world.LoadIslandConfig(B));
        Assert.NotSame(first, world.LoadIslandConfig(A));

        // A was the last island loaded, so its tag alone would still match; the changed text is
        // what forces the new read.
        Resources.Provide(world.ConfigPath(A), Json.Write(new IslandConfig { LevelSegmentLength = 7 }));
        Assert.Equal(7, world.LoadIslandConfig(A)!.LevelSegmentLength);
    }

    private void SetUp(IslandTag[] order)
    {
        // The table, saved order and default order must be in place before IslandOrder runs, since
        // its result is worked out from them.
        IslandMetaDatabase.IslandMetaData[] table =
            [Meta(A, 20, 9), Meta(B, 25), Meta(C, 30, 4, 12), Meta(D, 10), Meta(Soon, 0), Meta(Later, -1)];
        Resources.Provide(IslandMetaDatabase.ResourceName, Json.Write(new IslandMetaDatabase.Table { m_MetaData = table }));
        islands.islandsOrder.Value.order = [.. order];
        IslandsOrderConfigController.SetDefaultConfig(new IslandsOrderConfig { order = [A, B, C, D] });
        new IslandOrder(islands, progress).SetUp();
    }

    private static IslandMetaDatabase.IslandMetaData Meta(IslandTag tag, int levels, params int[] rewardLevels) => new()
    {
        islandTag = tag,
        islandLevelCount = levels,
        numberOfChests = rewardLevels.Length,
        levelsThatUnlockMapRewards = rewardLevels,
    };
}
