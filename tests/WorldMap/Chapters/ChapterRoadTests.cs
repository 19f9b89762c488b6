/*
 * Checks the road of levels and chests in a chapter, the chapter state that goes into the save,
 * and the track that numbers levels across chapters. SetData turns a list of points and the stars
 * played into nodes, and the tests read the nodes' flags by position through Positions. The state
 * tests write ChaptersStateData to JSON and read it back, because kept rewards must survive the
 * save. A road's nodes feed back into that state through SetStatesFromChapterNodes.
 */
namespace Quillmoor.Tests;

public sealed class ChapterRoadTests
{
    /// <summary>
    /// The nodes refer to these same point objects and do not copy them, so a test that sets a flag
    /// on innerData needs points of its own.
    /// </summary>
    private static readonly List<RoadData.NodeInnerData> fiveLevels = [.. Enumerable.Range(0, 5).Select(_ => Level())];

    /// <summary>Which level is current, which is selected and whose stars wait to be shown, by the stars played so far.</summary>
    [Theory]
    [InlineData("", false, -1, 0, 0, -1)]
    [InlineData("", false, 23, 0, 3, -1)]
    [InlineData("3 2 0", false, -1, 2, 2, -1)]
    [InlineData("3 2 0", true, -1, 1, 1, 1)]
    [InlineData("3 2 1 3 1", false, -1, 4, 4, -1)]
    [InlineData("3 2 1 3 1", true, -1, 4, 4, 4)]
    [InlineData("3 2", false, -1, 1, 1, -1)]
    public void TheCurrentLevelIsTheFirstWithoutStars(
        string played, bool afterVictory, int forced, int current, int selected, int hiddenStars)
    {
        // Without RemoveEmptyEntries the empty text would give one empty part, and int.Parse would
        // throw on it.
        var stars = played.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        var road = new RoadData();
        // With stars 3 2 0 the current level is position 2, the first without stars. Right after a
        // victory it stays at 1, the level just won, whose stars are held back. With all five
        // played it stays at 4, as there is no next one. A forced level counts from the chapter's
        // start: 23 selects position 3, and the current level remains 0.
        road.SetData(0, fiveLevels, 20, stars, afterVictory, forced);

        Assert.Equal([20, 21, 22, 23, 24], road.nodes.Select(node => node.index));
        Assert.Equal([current], Positions(road, node => node.isFurthestNode));
        Assert.Equal([selected], Positions(road, node => node.isNodeSelected));
        Assert.Equal(hiddenStars < 0 ? [] : [hiddenStars], Positions(road, node => node.forceDisableStars));
        Assert.All(road.nodes.Skip(stars.Length), node => Assert.Equal(0, node.stars));
    }

    [Fact]
    public void ChestsAreNumberedApartFromTheLevelsAndShareTheTemplatesFlag()
    {
        List<RoadData.NodeInnerData> points = [Level(), Chest(), Level(), Chest(), Level()];
        var road = new RoadData();
        road.SetData(1, points, 0, [2, 0], false, -1);
        // Selection goes by number and not by position. Level 1 and chest 1 share the number 1, so
        // the nodes at positions 2 and 3 are both selected.
        road.SetNodeSelected(1);

        Assert.Equal([0, 0, 1, 1, 2], road.nodes.Select(node => node.index));
        Assert.Equal([2, 3], Positions(road, node => node.isNodeSelected));
        Assert.Same(points[1], road.nodes[1].innerData);
    }

    [Fact]
    public void ChestStatesAreKeptByPositionAndTheBigChestByChapter()
    {
        var state = new ChaptersStateData();
        state.Initialize(2);
        // Growing to 4 adds chapters 2 and 3 to the first two, and the call with 1 removes
        // nothing.
        state.ResizeStateIfPossible(4);
        state.ResizeStateIfPossible(1);
        state.InitializeChestStatesForChapter(3, 2);
        // Chapter 9 has no record, and this call does not create one. Claiming the big chest of
        // chapter 7 below does, which is why the list ends in 7.
        state.InitializeChestStatesForChapter(9, 2);
        state.SetBigChestRewardClaimed(7);

        Assert.Equal([0, 1, 2, 3, 7], state.chapters.Select(record => record.chapterIndex));
        Assert.Equal([false, false], state.GetChestStateFromChapterID(3)!);
        Assert.Null(state.GetChestStateFromChapterID(-1));
        Assert.True(state.IsBigChestRewardClaimed(7));
        Assert.False(state.IsBigChestRewardClaimed(3));
    }

    /// <summary>
    /// What a big chest showed comes back from the save as the same rewards until it is claimed; a chapter saved before the
    /// chest's rewards were kept has none, so the chest draws them as it opens.
    /// </summary>
    [Fact]
    public void ABigChestKeepsWhatItShowedThroughTheSaveUntilItIsClaimed()
    {
        var state = new ChaptersStateData();
        state.Initialize(2);
        BaseRewardModel[] shown =
        [
            new CoinsRewardModel(new SpecifiedRewardAmountRandomizer(48_261)),
            new DailyRewardIncreserModel(new SpecifiedRewardAmountRandomizer(2000)),
            new ItemRewardModel(new SpecifiedItemTypeRandomizer(ItemTag.FreeWildCardToken), new SpecifiedRewardAmountRandomizer(2)),
        ];
        ((ItemRewardModel)shown[2]).RandomizeItem();
        // This comes after RandomizeItem, so the item has been drawn before the reward is kept and
        // can be compared after the read.
        state.KeepBigChestRewards(1, [.. shown.Select(KeptReward.Of)]);

        var read = Json.Parse<ChaptersStateData>(Json.Write(state))!;
        var kept = read.GetBigChestRewards(1)!.Select(reward => reward.ToModel()).ToList();
        Assert.Equal(shown.Select(Described), kept.Select(Described));
        Assert.Null(read.GetBigChestRewards(0));
        Assert.Null(Json.Parse<ChaptersStateData>("""{"chapters":[{"chapterIndex":1,"isBigChestRewardClaimed":false}]}""")!.GetBigChestRewards(1));

        // Claiming drops the kept rewards, so the next read gives null.
        read.SetBigChestRewardClaimed(1);
        Assert.Null(read.GetBigChestRewards(1));

        static string Described(BaseRewardModel reward) =>
            $"{reward.GetRewardType()} {reward.GetAmount()} {(reward as ItemRewardModel)?.GetItemTag()}";
    }

    /// <summary>
    /// What a road's small chest showed comes back from the save for that chest alone, and goes once the road's nodes hold it
    /// opened; a chapter saved before small chests kept theirs has none, so the chest draws as it opens.
    /// </summary>
    [Fact]
    public void ASmallChestKeepsWhatItShowedThroughTheSaveUntilItIsOpened()
    {
        var state = new ChaptersStateData();
        state.Initialize(2);
        // The arguments are the chapter and then the chest's number within it. The lookups below
        // change one of the two at a time and must find nothing.
        state.KeepSmallChestRewards(1, 1, [KeptReward.Of(new CoinsRewardModel(new SpecifiedRewardAmountRandomizer(10_000)))]);

        var read = Json.Parse<ChaptersStateData>(Json.Write(state))!;
        Assert.Equal([10_000], read.GetSmallChestRewards(1, 1)!.Select(reward => reward.ToModel().GetAmount()));
        Assert.Null(read.GetSmallChestRewards(1, 0));
        Assert.Null(read.GetSmallChestRewards(0, 1));
        Assert.Null(Json.Parse<ChaptersStateData>("""{"chapters":[{"chapterIndex":0,"smallChestsState":[true,false]}]}""")!.GetSmallChestRewards(0, 1));

        var road = new RoadData();
        road.SetData(0, [Level(), Chest(), Level(), Chest(), Level()], 0, [1, 1], false, -1);
        // Position 1 is chest 0, so opening it must leave the rewards of chest 1 in place. Chest 1
        // is at position 3, and its rewards go once that node is claimed and the states are taken
        // over again.
        road.nodes[1].innerData.chestClaimed = true;
        read.SetStatesFromChapterNodes(1, road.nodes);
        Assert.NotNull(read.GetSmallChestRewards(1, 1));
        road.nodes[3].innerData.chestClaimed = true;
        read.SetStatesFromChapterNodes(1, road.nodes);
        Assert.Null(read.GetSmallChestRewards(1, 1));
    }

    [Fact]
    public void TheTrackNumbersTheLevelsOfItsChaptersOnAndItsRoadsHoldThem()
    {
        using var app = new TestApp();
        var track = ChaptersDatabase.Load();
        Assert.Equal(6, track.ChapterCount);
        // A chapter starts where the one before it ends: the first has 10 levels and the second
        // 12, so the third starts at 22. The last starts at 54 and has 10, which makes 64.
        Assert.Equal([0, 10, 22, 32, 42, 54], Enumerable.Range(0, 6).Select(track.GetStartingLevelIndex));
        Assert.Equal(64, track.TotalLevels);
        Assert.Equal((2, 3, 2), (track.GetChestAmounInTemplate(0), track.GetChestAmounInTemplate(1), track.GetChestAmounInTemplate(2)));
        // Level 10 is the first of chapter 1. Levels count from 0, so 64 is one past the last and
        // gives -1.
        Assert.Equal((1, -1), (track.GetChapterOfLevel(10), track.GetChapterOfLevel(64)));
        Assert.Null(track.GetTemplate((int)RoadData.TemplateId.None));
    }

    private static RoadData.NodeInnerData Level() => new();

    private static RoadData.NodeInnerData Chest() => new() { levelType = RoadData.NodeInnerData.LevelType.Chest };

    /// <summary>
    /// Gives places in the node list and not the nodes' own index, which starts again for chests
    /// and repeats numbers.
    /// </summary>
    private static IEnumerable<int> Positions(RoadData road, Func<RoadData.NodeData, bool> test) =>
        road.nodes.Index().Where(pair => test(pair.Item)).Select(pair => pair.Index);
}
