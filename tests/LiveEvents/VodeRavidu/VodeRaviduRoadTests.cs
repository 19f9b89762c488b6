/*
 * Sets up the event through its static API with a fresh save, wins levels by storing their stars,
 * and checks the road computed from the current episode. The road is a snapshot: Road() builds a
 * new one at each call, so it has to be called again after a win or a claim. Small chests are
 * numbered from 0, and -1 means that none is to open. Since the API's state is static, the
 * constructor replaces the config and the save before each test.
 */
namespace Quillmoor.Tests;

/// <summary>Which chest the road opens, for a first road of ten levels with chests after its third and sixth level.</summary>
public sealed class VodeRaviduRoadTests : IDisposable
{
    private readonly TestApp app = new();

    public VodeRaviduRoadTests()
    {
        VodeRaviduConfigController.SetConfig(new VodeRaviduConfig
        {
            events =
            [
                new VodeRaviduConfigData
                {
                    tag = "road",
                    duration = 864000,
                    startData = new StartData { startDayOfMonth = [1] },
                    episodes = [new(), new()],
                },
            ],
        });
        VodeRaviduAPI.SetSaveData(new VodeRaviduSaveData());
        VodeRaviduAPI.SetDataFromSharedValues(20, VodeRaviduModelTests.Database());
        // Runs last, once the config, the save and the level database are in place.
        VodeRaviduAPI.OnGameLoaded();
    }

    public void Dispose() => app.Dispose();

    private static VodeRaviduRoad Road() => VodeRaviduRoad.Of(VodeRaviduAPI.GetCurrentEpisodeData()!, returningFromLevel: true, levelWon: true);

    /// <summary>
    /// Stars run 1, 2, 3, 1 and so on, so neighbouring levels have scores that can be told apart.
    /// </summary>
    private static void Win(int levels)
    {
        for (var level = 0; level < levels; level++)
            VodeRaviduAPI.SetStarsForLastLevelPlayed(1 + level % 3);
    }

    /// <summary>
    /// After six wins both chests are reached, yet the answer is still 0, because the earliest
    /// unclaimed chest goes first.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(2, -1)]
    [InlineData(3, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 0)]
    public void AReachedChestOpensUntilItIsClaimed(int won, int chest)
    {
        Win(won);
        Assert.Equal(chest, Road().smallChestToOpen);
        Assert.False(Road().willOpenBigChest);
    }

    [Fact]
    public void AClaimedChestNeverOpensAgainAndTheNextReachedOneDoes()
    {
        Win(6);
        VodeRaviduAPI.SetNextSmallChestRewardClaimed();
        Assert.Equal(1, Road().smallChestToOpen);
        Assert.Equal([ChallengeChestType.First], VodeRaviduAPI.GenerateSaveData().collectedChestTypes);

        VodeRaviduAPI.SetNextSmallChestRewardClaimed();
        Assert.Equal(-1, Road().smallChestToOpen);
        // Asked twice to show that computing a road changes nothing by itself.
        Assert.Equal(-1, Road().smallChestToOpen);
        Assert.Equal([ChallengeChestType.First, ChallengeChestType.Second], VodeRaviduAPI.GenerateSaveData().collectedChestTypes);
    }

    [Fact]
    public void TheLastLevelWonOpensTheBigChestOnceTheSmallOnesAreClaimed()
    {
        Win(10);
        // Both small chests are still unclaimed here, and they hold back the big one although all
        // ten levels are won.
        Assert.Equal((0, false), (Road().smallChestToOpen, Road().willOpenBigChest));
        VodeRaviduAPI.SetNextSmallChestRewardClaimed();
        VodeRaviduAPI.SetNextSmallChestRewardClaimed();
        var road = Road();
        Assert.Equal((-1, true, 10), (road.smallChestToOpen, road.willOpenBigChest, road.furthest));

        VodeRaviduAPI.SetBigChestRewardClaimed();
        Assert.False(Road().willOpenBigChest);
    }

    [Fact]
    public void TheNodesShowTheirNumbersStarsAndTheLevelJustWon()
    {
        Win(2);
        // The road's elements are not all levels, so the others are filtered out before IDs are
        // compared.
        var levels = Road().elements.Where(element => element.Node.innerData.levelType == Vovodediz.WorldMap.RoadData.NodeInnerData.LevelType.Level)
            .Select(element => element.Data).ToList();
        Assert.Equal(Enumerable.Range(0, 10), levels.Select(level => level.levelID));
        Assert.Equal([1, 2, 0], levels.Take(3).Select(level => level.score));
        Assert.Equal([true, true, false], levels.Take(3).Select(level => level.completed));
        // Only the latest win, level 1, is to be animated; level 0 was won earlier.
        Assert.Equal([false, true, false], levels.Take(3).Select(level => level.animatePostLevel));
        // The two won levels and the next one to play are active, and level 3 is not.
        Assert.Equal([true, true, true, false], levels.Take(4).Select(level => level.active));
    }
}
