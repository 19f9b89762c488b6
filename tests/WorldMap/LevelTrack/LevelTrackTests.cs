/*
 * Plays the sequence that follows a level on the map: reward, interior reveal, move to the next
 * level. The constructor wires a LevelManager, reward manager, exterior controller and
 * PostLevelChain around one shared set of values, and Hear notes the events they raise. Visit then
 * writes a progress state and loads it as if the player had just come to the map. The tests let
 * time run, answer each step by raising the event that the chain waits for, and compare what was
 * heard.
 */
namespace Quillmoor.Tests;

/// <summary>An island of eight levels, with rewards at the fifth and the last, and an interior from the sixth on.</summary>
public sealed class LevelTrackTests : IDisposable
{
    private const int LevelCount = 8;
    /// <summary>
    /// Zero-based level indexes: 7 is LevelCount - 1, so the last reward has no level after it to
    /// move on to.
    /// </summary>
    private static readonly int[] rewardLevels = [4, 7];

    private readonly TestApp app = new TestApp().WithSound();
    private readonly SharedValues shared = new();
    private readonly Reward[] rewards;
    /// <summary>
    /// Event names in the order they were raised. Expect empties it after each check; tests that do
    /// not call Expect see everything since construction.
    /// </summary>
    private readonly List<string> heard = [];
    private readonly ExteriorController exteriors;
    private readonly LevelManager levels;
    private readonly PostLevelChain chain;

    public LevelTrackTests()
    {
        var meta = new IslandMetaDatabase.IslandMetaData
        {
            islandLevelCount = LevelCount,
            levelsThatUnlockMapRewards = rewardLevels,
        };
        // The meta record and the order naming its tag have to be there before the order-dependent
        // data is worked out, because level counts and reward levels come from them.
        Resources.Provide(IslandMetaDatabase.ResourceName, Json.Write(new IslandMetaDatabase.Table { m_MetaData = [meta] }));
        shared.Islands.islandsOrder.Value.order = [meta.islandTag];
        new IslandOrder(shared.Islands, shared.Progress).SetIslandOrderDependendentData();
        MapPools.Build(app.Root, shared);

        rewards = [new(app.Root.AddChild("First")), new(app.Root.AddChild("Last"))];
        exteriors = app.Add(new ExteriorController(shared.Map));
        var manager = app.Add(new MapRewardManager(new GachaValues()) { m_MapRewardPools = [rewards] });
        levels = app.Add(new LevelManager(shared.Map) { mapRewards = manager });
        chain = app.Add(new PostLevelChain(shared.Map, levels) { m_ExteriorController = exteriors });
        // These two links join the level manager to the chain: one begins the sequence after a
        // level, the other picks up a reward left unopened. Without them Visit would load the map
        // and no step would follow.
        levels.onBackFromLevel.Add(chain.Begin);
        levels.onRewardLeftUnopened.Add(chain.ResumeReward);

        // The request is answered the moment it is raised, so the chain does not stop at a popup
        // that no test closes.
        shared.PostLevel.m_IDFAPopupRequest.AddListener(shared.PostLevel.m_OnIDFASequenceEnded.Raise);
        Hear(shared.PostLevel.tutorialGachaTrigger, "tutorial");
        Hear(shared.Track.onUnlockMapReward, "walk");
        Hear(shared.Track.onChestStartOpen, "open");
        Hear(shared.PostLevel.rateUsTrigger, "rate");
        Hear(exteriors.m_OnExteriorAnimationStarted, "reveal");
        Hear(shared.Track.onLevelClicked, "entry");
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void AFirstWinOpensItsRewardRevealsTheInteriorAndMovesOn()
    {
        Visit(won: 5, current: 4, lastOpenedReward: -1, freshStars: 2);
        // The two stars are already saved, but the button still shows none and the reward is
        // closed: the chain brings these in step by step. Level 5 lies in the interior, still
        // covered, so its button is invisible.
        Assert.Equal((0, false), (levels.CurrentLevel.BestStarScore, rewards[0].Opened));
        Assert.Equal(0, levels.Levels[5].mainButtonGraphic.Alpha);

        Expect("tutorial");
        shared.PostLevel.tutorialGachaOnClosed.Raise();
        Expect("walk");
        // The pin's arrival is raised twice in this test: here it has reached the reward, and
        // after the reveal it has reached the next level.
        shared.Track.playerPinFinishedMoving.Raise();
        Expect("open");
        shared.Track.onRewardPopupClosed.Raise();
        Expect("reveal");
        Assert.Equal((0, 5), (shared.Progress.furthestUnlockedChest.Value, shared.Progress.currentLevelID.Value));
        shared.Track.playerPinFinishedMoving.Raise();
        Expect("entry");
        Assert.Equal((2, 1f), (levels.Levels[4].BestStarScore, levels.Levels[5].mainButtonGraphic.Alpha));
    }

    /// <summary>
    /// Rewards belong to levels 4 and 7, and mark is the index of the last one opened. With 7 won,
    /// levels 0 to 6 are done, so the reward at 7 is not yet earned; with 8 won it is, and a mark
    /// of 0 leaves it to be resumed.
    /// </summary>
    [Theory]
    [InlineData(5, 4, -1, false, false, true)] // Won, and left before the reward was opened.
    [InlineData(5, 4, 0, true, false, false)]
    [InlineData(6, 4, -1, true, false, false)] // Long past: it counts as opened whatever the mark says.
    [InlineData(7, 7, 0, true, false, false)]
    [InlineData(8, 7, 0, true, false, true)]
    [InlineData(8, 7, 1, true, true, false)] // The last level's reward is not paid at every visit.
    public void OnlyARewardThatIsEarnedAndNotTakenIsResumed(int won, int current, int mark, bool first, bool last, bool resumes)
    {
        Visit(won, current, mark);
        // No fresh stars means this is not a return from a level, so it is the pin's loading that
        // starts a leftover reward.
        shared.Track.onPlayerPinLoaded.Raise(Vector3.Zero);

        Assert.Equal((first, last), (rewards[0].Opened, rewards[1].Opened));
        Assert.Equal(resumes ? ["walk"] : [], heard);
    }

    [Fact]
    public void AStepThatIsNeverAnsweredGivesTheButtonsBackInTheEnd()
    {
        Visit(won: 5, current: 4, lastOpenedReward: -1, freshStars: 2);
        // The tutorial event is left unanswered on purpose. The buttons are still locked at 11.9
        // seconds and free at 12.1, which pins the chain's time limit between the two.
        app.Seconds(11.9f);
        Assert.False(levels.CurrentLevel.Interactable);
        app.Seconds(0.2f);
        Assert.True(levels.CurrentLevel.Interactable);
    }

    [Fact]
    public void ABlockedMoveWaitsUntilItIsLetGo()
    {
        // The block has to be set before Visit, which sets the chain going. Level 1 has no reward,
        // so the move is the step being held up.
        shared.PostLevel.m_MovementToNextLevelBlocked.Value = true;
        Visit(won: 2, current: 1, lastOpenedReward: -1, freshStars: 2);
        app.Seconds(5);
        Assert.Equal(1, shared.Progress.currentLevelID.Value);

        shared.PostLevel.m_MovementToNextLevelBlocked.Value = false;
        chain.MoveToNextLevelIfWaiting();
        app.Seconds(2);
        Assert.Equal(2, shared.Progress.currentLevelID.Value);
    }

    /// <summary>
    /// The sizes 5 and 10 cover levels 0-4 and 5-14; from 15 on, segments hold 10 each, so 39 falls
    /// in 2 + (39 - 15) / 10 = 4. That segment would run to 44 and is cut short by the level count,
    /// so level 39 does not count as its end.
    /// </summary>
    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(5, 1, false)]
    [InlineData(14, 1, true)]
    [InlineData(39, 4, false)]
    public void SegmentsOfAGivenSizeComeBeforeTheRegularOnes(int index, int segment, bool isLast)
    {
        var segments = new LevelSegments([5, 10], length: 10, levelCount: 40);
        Assert.Equal((segment, isLast), (segments.SegmentOf(index), segments.IsLastLevelInSegment(index)));
    }

    private void Hear(GameEventBase gameEvent, string name) => gameEvent.AddListener(() => heard.Add(name));

    private void Hear(CallbackEvent callbacks, string name) => callbacks.Add(() => heard.Add(name));

    /// <summary>
    /// Comparing with a list of exactly one name also catches a step that comes too early or twice.
    /// The clearing lets the next call see only what follows.
    /// </summary>
    private void Expect(string name)
    {
        app.Seconds(2.5f);
        Assert.Equal([name], heard);
        heard.Clear();
    }

    private void Visit(int won, int current, int lastOpenedReward, int freshStars = 0)
    {
        var (progress, results) = (shared.Progress, shared.Results);
        // Levels 0 to won - 1 get two stars. The current level is set apart from this, so a test
        // can stand on a level that is not yet won.
        for (var level = 0; level < won; level++)
            progress.starsPerLevelPerIsland[0, level] = 2;
        progress.currentLevelID.Value = current;
        progress.furthestUnlockedChest.Value = lastOpenedReward;
        results.starsGained.Value = results.scoreImprovedBy.Value = freshStars;
        // One number decides both the gain and the kind of visit: above zero the player returns
        // from a won level, at zero the map is merely opened.
        results.returningFromLevel.Value = results.levelWon.Value = results.scoreImproved.Value = freshStars > 0;

        // The furthest level is capped at the last index: with all 8 won it stays 7. The same
        // assignment fills both the save and the live value, so the two agree.
        var save = new GameData { furthestUnlockedLevel = progress.furthestUnlockedLevel.Value = Math.Min(won, LevelCount - 1) };
        save.SetStarScores(progress.starsPerLevelPerIsland, progress.coinsPerLevelPerIsland);
        var config = new IslandConfig
        {
            MapRewardConfig = { LevelsThatOpenChests = rewardLevels, ChestPositions = new Vector3[2], RewardTypes = [0, 0] },
            InteriorLevelSegments = [new() { SegmentStart = 5, SegmentEnd = LevelCount }],
        };
        var island = new IslandData(config, Enumerable.Repeat(new IslandElement(), LevelCount));
        // Rewards, level buttons and exteriors are created before the save is loaded, since the
        // steps after a level act on them. Level visibility is set last, once the buttons and the
        // interior both exist.
        levels.mapRewards.LoadIslandData(island);
        levels.CreateLevels(island);
        exteriors.CreateExteriors(new IslandData(config, []));
        levels.Load(save);
        exteriors.SetLevelVisibilityInInteriors();
    }

    /// <summary>
    /// A reward without looks: it remembers its ID and whether it is open, and ignores the visual
    /// calls. Nothing in here sets Opened, so a true value comes from the code under test.
    /// </summary>
    private sealed class Reward(Node node) : IMapReward
    {
        public bool Opened { get; set; }
        public int ID { get; private set; }
        public Node SceneObject => node;

        public void SetID(int id) => ID = id;
        public void Init(IslandData island) { }
        public void OnRewardOpened(Node rewardObject) { }
        public void SetGFXPreset(MapRewardManager.GFXPreset preset) { }
        public void SetVisibility(float alpha) { }
        public void SetVisibilityInstant(bool visible) { }
        public void SetPosition(Vector3 position) { }
        public void SetRotation(Vector3 eulerAngles) { }
        public void SetParent(Node parent) { }
    }
}
