/*
 * Checks what the road layout draws and which chest it opens after a level. Win stores stars
 * through VodeRaviduAPI, and Draw then builds a fresh layout with recording elements, runs its
 * Init on the current episode, and returns the elements together with the chest flags. Invoking
 * m_OnChestHiddenEvents plays the part of the player putting the chest's cards away, which is when
 * the reward is claimed. Because progress lives in the API and not in the layout, a test sees a
 * claim by drawing again.
 */
using Vovodediz.WorldMap;
using static Vovodediz.LiveEvents.VodeRaviduLayoutElement;

namespace Quillmoor.Tests;

/// <summary>Which chest the road opens, for a first road of ten levels with chests after its third and sixth level.</summary>
public sealed class VodeRaviduNodeLayoutTests : IDisposable
{
    private readonly TestApp app = new();

    public VodeRaviduNodeLayoutTests()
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
        // A new save for each test keeps stars and claims from leaking between them through the
        // static API. Configuration, save and road data all come before OnGameLoaded.
        VodeRaviduAPI.SetSaveData(new VodeRaviduSaveData());
        VodeRaviduAPI.SetDataFromSharedValues(20, VodeRaviduModelTests.Database());
        VodeRaviduAPI.OnGameLoaded();
    }

    public void Dispose() => app.Dispose();

    /// <summary>An element that keeps what it was told to show.</summary>
    private sealed class Element(LayoutElementType type) : VodeRaviduLayoutElement
    {
        public VodeRaviduNodeData Data { get; private set; }

        public override LayoutElementType ElementType => type;

        public override void Init(VodeRaviduNodeData data) => Data = data;
    }

    private sealed record Drawn(VodeRaviduNodeLayout Layout, List<Element> Elements, bool Small, bool Big, int Raised)
    {
        public IEnumerable<VodeRaviduNodeData> Levels => Elements.Where(element => element.ElementType == LayoutElementType.Level).Select(element => element.Data);
    }

    /// <summary>The current episode drawn on a layout of its own road, or of the types given, as after a won level.</summary>
    private Drawn Draw(IEnumerable<LayoutElementType>? types = null, bool returning = true, bool won = true)
    {
        var episode = VodeRaviduAPI.GetCurrentEpisodeData()!;
        // Without given types the elements mirror the episode's road, node for node. A test passes
        // its own to try an arrangement that road does not have.
        types ??= episode.roadData.nodes.Select(node => node.innerData.levelType == RoadData.NodeInnerData.LevelType.Chest ? LayoutElementType.Chest : LayoutElementType.Level);
        List<Element> elements = [.. types.Select(type => new Element(type))];
        var node = app.Root.AddChild("layout");
        foreach (var element in elements)
            node.AddChild("element").Add(element);
        var layout = node.Add(new VodeRaviduNodeLayout
        {
            m_Elements = elements,
            m_ChapterChestConfig = new VodeRaviduChestConfig([]) { Source = "road", m_ChestTemplate = ChestTemplate.Of("wood") },
        });
        var raised = 0;
        // Both triggers feed one counter, and both are subscribed before Init because Init is what
        // raises them. A value of 1 therefore means that one chest opened and not two.
        layout.m_SmallRewardCollectionTrigger.Add(() => raised++);
        layout.m_BigRewardCollectionTrigger.Add(() => raised++);
        layout.Init(true, Data(returning, won), out var small, out var big);
        // The count is copied here, so later calls of Init on the same layout do not change the
        // returned record.
        return new(layout, elements, small, big, raised);
    }

    /// <summary>
    /// Reads the episode afresh at each call, so claims and stars made since the last drawing are
    /// included.
    /// </summary>
    private static VodeRavidu.EpisodeData Data(bool returning = true, bool won = true)
    {
        var episode = VodeRaviduAPI.GetCurrentEpisodeData()!;
        return new(0, 0, episode.startingLevelIndex, episode.levelsAmount, episode.FurthestLevelInEpisode, episode.starScores, 0, returning,
            won, episode.smallChestsState, episode.isBigChestRewardClaimed);
    }

    private static void Win(int levels)
    {
        // Stars run 1, 2, 3, 1 and so on and never 0, since a level without stars counts as not
        // won. The pattern restarts with each call, while the wins add up.
        for (var level = 0; level < levels; level++)
            VodeRaviduAPI.SetStarsForLastLevelPlayed(1 + level % 3);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public void AReachedChestOpensUntilItIsClaimed(int won, bool opens)
    {
        // The chests stand after the third and sixth level. Five wins still offer the unclaimed
        // first one, and six wins reach both but open only one.
        Win(won);
        var drawn = Draw();
        Assert.Equal((opens, false, opens ? 1 : 0), (drawn.Small, drawn.Big, drawn.Raised));
        Assert.Equal(opens, drawn.Layout.m_RewardsCollection.Count > 0);
    }

    [Fact]
    public void AChestPaysOnceWhenItsCardsArePutAwayAndTheNextReachedOneOpensAfter()
    {
        Win(6);
        var first = Draw().Layout;

        // Drawn twice, the chest's popup still pays once.
        first.Init(true, Data(), out _, out _);
        first.m_ChapterChestConfig.m_OnChestHiddenEvents.Invoke();
        first.m_ChapterChestConfig.m_OnChestHiddenEvents.Invoke();
        // Were the second closing to pay as well, the next chest would be claimed too and this
        // would read true, true.
        Assert.Equal([true, false], VodeRaviduAPI.GenerateSaveData().smallChestsState);
        Assert.Equal([ChallengeChestType.First], VodeRaviduAPI.GenerateSaveData().collectedChestTypes);

        var second = Draw();
        Assert.True(second.Small);
        // The claimed chest is drawn open, while the one now offered is still drawn closed.
        Assert.Equal([true, false], second.Elements.Where(e => e.ElementType == LayoutElementType.Chest).Select(e => e.Data.openedIfChest));
        second.Layout.m_ChapterChestConfig.m_OnChestHiddenEvents.Invoke();
        Assert.Equal([ChallengeChestType.First, ChallengeChestType.Second], VodeRaviduAPI.GenerateSaveData().collectedChestTypes);
        // Six wins reach only two chests, and both are now paid.
        Assert.False(Draw().Small);
    }

    /// <summary>
    /// A reached chest holds what it first drew at every drawing, also from the save as a restart reads it, until it pays; the
    /// big chest then draws its own and keeps it until it is claimed.
    /// </summary>
    [Fact]
    public void AChestHoldsWhatItFirstDrewThroughTheSaveUntilItPays()
    {
        Win(3);
        var shown = Described(Draw().Layout);
        // Writing the save to JSON and reading it back gives the API a new object, as a restart
        // would, so the rewards must have been stored in the save itself.
        VodeRaviduAPI.SetSaveData(Json.Parse<VodeRaviduSaveData>(Json.Write(VodeRaviduAPI.GenerateSaveData())));
        VodeRaviduAPI.OnGameLoaded();
        var again = Draw().Layout;
        Assert.All(Enumerable.Range(0, 4), _ => Assert.Equal(shown, Described(Draw().Layout)));
        Assert.Equal(shown, Described(again));

        // Putting the cards away pays the first chest and drops its kept rewards, so index 0 has
        // none afterwards.
        again.m_ChapterChestConfig.m_OnChestHiddenEvents.Invoke();
        Assert.Null(VodeRaviduAPI.KeptChestRewards(0));
        // Three and seven wins make the full ten levels. The second small chest is claimed
        // directly, since the big one waits for the small ones.
        Win(7);
        VodeRaviduAPI.SetNextSmallChestRewardClaimed();
        var big = Described(Draw().Layout);
        Assert.Equal(big, Described(Draw().Layout));
        Assert.NotNull(VodeRaviduAPI.KeptChestRewards(VodeRaviduSaveData.BigChest));
        VodeRaviduAPI.SetBigChestRewardClaimed();
        Assert.Null(VodeRaviduAPI.KeptChestRewards(VodeRaviduSaveData.BigChest));

        // Reduces the rewards to text so that two drawings can be compared by value. A reward that
        // is no item leaves the tag empty.
        static string Described(VodeRaviduNodeLayout layout) => string.Join(", ", layout.m_RewardsCollection.Select(reward =>
            $"{reward.GetRewardType()} {reward.GetAmount()} {(reward as ItemRewardModel)?.GetItemTag()}"));
    }

    [Fact]
    public void TheLastLevelWonOpensTheBigChestOnceTheSmallOnesAreClaimedAndWithoutALevelJustPlayed()
    {
        Win(10);
        // With everything won the small chests still come first: one of them opens and the big one
        // waits.
        Assert.Equal((true, false), (Draw().Small, Draw().Big));
        VodeRaviduAPI.SetNextSmallChestRewardClaimed();
        VodeRaviduAPI.SetNextSmallChestRewardClaimed();
        // The second round draws the road with no level just played, and the big chest must open
        // all the same.
        foreach (var returning in (bool[])[true, false])
        {
            var drawn = Draw(returning: returning, won: returning);
            Assert.Equal((false, true, 1), (drawn.Small, drawn.Big, drawn.Raised));
            // Numbers in the message count from zero: node 9 is the tenth level, and chest 2
            // follows the small chests 0 and 1.
            Assert.Contains(app.Logged, entry => entry.Message == "VR | scoresLength 10, chest ID: 2, nodeID 9, isLastNodeTrue");
        }

        VodeRaviduAPI.SetBigChestRewardClaimed();
        Assert.False(Draw().Big);
    }

    [Fact]
    public void AChestBeforeTheFirstLevelIsNeverReached()
    {
        Win(1);
        // The leading chest has no level before it, and the next one stands after the second
        // level. One win therefore opens nothing, and the second win opens that later chest.
        var drawn = Draw([LayoutElementType.Chest, LayoutElementType.Level, LayoutElementType.Level, LayoutElementType.Chest, LayoutElementType.Level]);
        Assert.False(drawn.Small);
        Win(1);
        Assert.True(Draw([LayoutElementType.Chest, LayoutElementType.Level, LayoutElementType.Level, LayoutElementType.Chest, LayoutElementType.Level]).Small);
    }

    [Fact]
    public void TheNodesShowTheirNumbersStarsAndTheLevelJustWonAndTheLayoutFindsThemByKind()
    {
        Win(2);
        var drawn = Draw();
        var levels = drawn.Levels.ToList();
        // Level numbers skip the chests: the element after the first chest is level 3, although it
        // stands at position 4 in the list.
        Assert.Equal(Enumerable.Range(0, 10), levels.Select(level => level.levelID));
        Assert.Equal([1, 2, 0], levels.Take(3).Select(level => level.score));
        Assert.Equal([true, true, false], levels.Take(3).Select(level => level.completed));
        // Only the level just won is animated, here the second, and not the one before it.
        Assert.Equal([false, true, false], levels.Take(3).Select(level => level.animatePostLevel));
        // The won levels are active and so is the next one to play, which makes three after two
        // wins.
        Assert.Equal([true, true, true, false], levels.Take(4).Select(level => level.active));
        Assert.All(Draw(won: false).Levels, level => Assert.False(level.animatePostLevel));

        // GetElement counts within the asked kind, so chest 1 is the element at position 7 of the
        // road. An index outside that kind's range gives null.
        Assert.Same(drawn.Elements.Where(e => e.ElementType == LayoutElementType.Chest).ElementAt(1), drawn.Layout.GetElement(1, LayoutElementType.Chest));
        Assert.Same(drawn.Elements.Where(e => e.ElementType == LayoutElementType.Level).ElementAt(3), drawn.Layout.GetElement(3, LayoutElementType.Level));
        Assert.Null(drawn.Layout.GetElement(10, LayoutElementType.Level));
        Assert.Null(drawn.Layout.GetElement(-1, LayoutElementType.Chest));
    }

    [Fact]
    public void AnInactiveLayoutHidesAndDrawsNothing()
    {
        // Three wins put a chest within reach, so both flags staying false is due to the layout
        // being inactive.
        Win(3);
        var drawn = Draw();
        drawn.Layout.Init(false, Data(), out var small, out var big);
        Assert.Equal((false, false, false), (small, big, drawn.Layout.Node.ActiveSelf));
    }
}
