using Vovodediz.WorldMap;
using Round = Vovodediz.LiveEvents.RewindEventSaveData.RoundData;

namespace Quillmoor.Tests;

/// <summary>
/// The rewind screen's ladder and its controller, on markers made in code whose animations end at once: each chain in its
/// order, the progress it catches up, and the round or gift that follows.
/// </summary>
public sealed class RewindSkinTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly RewindEventValues values = new();
    private readonly Variable<RewindEventSaveData> save = new(new RewindEventSaveData());
    private readonly RewindEventModel model;
    private readonly RewindEventSkinController skin;
    private readonly RewindEventGameplayPopupController screen;
    private readonly RewindEventSkinGiftScreenController giftScreen;
    private readonly List<string> heard = [];

    public RewindSkinTests()
    {
        RewindEventConfigController.SetConfig(new RewindEventConfig { events = [Template()] });
        var progress = new ProgressValues();
        progress.furthestUnlockedLevel.Value = RewindEventConfig.DEFAULT_UNLOCK_LEVEL_INDEX;
        model = app.Add(new RewindEventModel(values, save, progress));
        app.Calendar.Skip(new DateTime(2027, 1, 9, 12, 0, 0, DateTimeKind.Utc) - app.Calendar.GetUtcNow().UtcDateTime);
        model.CheckEventState();

        giftScreen = app.Add(new RewindEventSkinGiftScreenController());
        giftScreen.showInAnimation.Add(() => heard.Add("opening"));
        skin = app.Add(new RewindEventSkinController
        {
            refData = new()
            {
                stagesRef = [.. Template().stages.Select((stage, index) => Stage(index, stage.levels.Count))],
                giftScreenRef = giftScreen,
            },
        });
        foreach (var (name, heardEvent) in new[]
                 {
                     ("snap", skin.onInstantSnapTo), ("walk", skin.onAnimatedSnapTo), ("step", skin.requestNextStepAnim),
                     ("back", skin.requestRollbackStepAnim),
                 })
        {
            heardEvent.Add((place, done) =>
            {
                heard.Add($"{name} {place?.Name ?? "off"}");
                done?.Invoke();
            });
        }

        skin.onPlayRoundClicked.Add((place, _) =>
        {
            heard.Add($"play {place?.Name}");
            skin.NotifyPlayRoundAnimationFinished();
        });
        screen = app.Add(new RewindEventGameplayPopupController(model) { controller = skin, showIntro = values.showIntro });
        screen.instantShowPlayButton.Add(() => heard.Add("Play"));
        screen.animatedShowPlayButton.Add(() => heard.Add("Play pops in"));
        values.openRound.AddListener(round => heard.Add($"entry {round}"));
        values.grantStageGift.AddListener(stage => heard.Add($"grant {stage}"));
        values.onEventCompleted.AddListener(() => heard.Add("completed"));
    }

    public void Dispose() => app.Dispose();

    /// <summary>Stages of 3, 5 and 2 rounds, each with a gift of coins.</summary>
    private static RewindEventData Template() => new()
    {
        tag = "rewind",
        duration = 7 * 86400 - 1,
        startData = new StartData { startDayOfMonth = [8, 22] },
        stages = [.. new[] { 3, 5, 2 }.Select(rounds => new RewindEventStageData
        {
            levels = [.. Enumerable.Range(0, rounds).Select(_ => new RewindEventStageData.LevelData())],
            rewards = new() { items = [new() { isCoins = true, amount = 1000 }] },
        })],
    };

    private RewindEventSkinReferenceData.StageRefData Stage(int stage, int rounds) => new()
    {
        roundsRef = [.. Enumerable.Range(0, rounds).Select(round => Marker($"{stage}/{round}"))],
        giftRef = app.Root.AddChild($"gift {stage}").Add(new RewindEventSkinGiftController()),
    };

    private RewindEventSkinRoundController Marker(string name)
    {
        var marker = app.Root.AddChild(name).Add(new RewindEventSkinRoundController());
        marker.startRevealAnimation.Add(() =>
        {
            heard.Add($"reveal {name}");
            marker.Reveald();
        });
        marker.startRollbackAnimation.Add(() =>
        {
            heard.Add($"rollback {name}");
            marker.RollbackDone();
        });
        marker.OnSetSelected.Add(() => heard.Add($"select {name}"));
        return marker;
    }

    private void Open(Round shown, Round real)
    {
        (save.Value.displayedRoundData, save.Value.roundData) = (shown, real);
        screen.Evaluate();
    }

    public static TheoryData<Round, Round, string[]> Chains => new()
    {
        // A won round turns over, the token steps on, and the next round's entry follows without a tap.
        { new(0, 1), new(0, 2), ["snap 0/1", "reveal 0/1", "step 0/2", "select 0/2", "play 0/2", "entry 2"] },

        // A lost stage rolls back round by round, from the highest down to its first, and then its first round is entered.
        {
            new(1, 4), new(1, 0),
            ["snap 1/4", "back 1/3", "rollback 1/3", "back 1/2", "rollback 1/2", "back 1/1", "rollback 1/1", "back 1/0", "rollback 1/0", "select 1/0", "entry 3"]
        },

        // Only a fall to a stage's first round is played; otherwise the token stands at the round last shown.
        { new(1, 3), new(1, 1), ["snap 1/3", "select 1/3", "Play"] },
        { new(2, 0), new(1, 0), ["snap 2/0", "select 2/0", "Play"] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void EachOpeningPlaysTheChainThatTheProgressCallsForAndCatchesTheShownProgressUp(Round shown, Round real, string[] chain)
    {
        Open(shown, real);
        Assert.Equal(chain, heard);
        if (chain[^1] != "Play")
            Assert.Equal(real, save.Value.displayedRoundData);

        heard.Clear();
        screen.Evaluate();
        Assert.DoesNotContain(heard, step => step.StartsWith("reveal") || step.StartsWith("rollback"));
    }

    /// <summary>
    /// A finished stage's gift opens after the step to it; Collect collects and grants it, and the opening's end walks on to
    /// the next stage's first round and enters it. The last stage's gift completes the event and leads nowhere.
    /// </summary>
    [Fact]
    public void AGiftIsGrantedOnCollectAndTheLastOneCompletesTheEvent()
    {
        Open(new(1, 4), new(2, 0));
        Assert.Equal(["snap 1/4", "reveal 1/4", "step gift 1", "opening"], heard);
        Assert.Equal(new Round(1, 4), save.Value.displayedRoundData);

        heard.Clear();
        giftScreen.OnCollectClicked();
        Assert.Equal(GiftSkinState.Collected, skin.refData.GetGift(1)!.data!.State);
        giftScreen.OnAnimationFinished();
        Assert.Equal(["grant 1", "step 2/0", "entry 8", "select 2/0"], heard);
        Assert.Equal(new Round(2, 0), save.Value.displayedRoundData);

        heard.Clear();
        Open(new(2, 1), new(2, 1) { Finished = true });
        giftScreen.OnCollectClicked();
        giftScreen.OnAnimationFinished();
        Assert.Equal(["snap 2/1", "reveal 2/1", "step gift 2", "opening", "grant 2", "completed", "select 2/1"], heard);
        Assert.True(save.Value.displayedRoundData.Finished);
    }

    /// <summary>
    /// The ladder is drawn from the progress last shown; only the marked round takes a tap, which plays it. After the welcome
    /// the token walks from the ladder's far end to that round once.
    /// </summary>
    [Fact]
    public void TheLadderIsDrawnFromTheShownProgressAndTheIntroWalksOnce()
    {
        screen.MarkIntroShowed();
        Open(new(1, 2), new(1, 2));
        Assert.Equal(["snap 2/1", "walk 1/2", "select 1/2", "Play pops in"], heard);
        var states = skin.rounds.Select(round => round.state == RoundSkinState.Completed ? 'x' : '.');
        Assert.Equal("xxx xx... ..", string.Concat(states.Take(3)) + " " + string.Concat(states.Skip(3).Take(5)) + " " + string.Concat(states.Skip(8)));
        Assert.Equal([GiftSkinState.Collected, GiftSkinState.Locked, GiftSkinState.Locked], skin.gifts.Select(gift => gift.State));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9], skin.rounds.Select(round => round.roundIndex));

        heard.Clear();
        skin.refData.GetRound(1, 3)!.OnClick();
        skin.refData.GetRound(1, 2)!.OnClick();
        Assert.Equal(["play 1/2", "entry 5"], heard);

        heard.Clear();
        screen.Evaluate();
        Assert.Equal(["snap 1/2", "select 1/2", "Play"], heard);
    }

    /// <summary>A chain whose step nobody plays stops there and the shown progress waits; a screen gone mid-chain hears nothing.</summary>
    [Fact]
    public void AChainStopsAtAnUnplayedStepAndAGoneScreenHearsNothing()
    {
        var debug = new List<string>();
        skin.OnDebugLog.Add(debug.Add);
        skin.DoGameplayAction(GameplayAction.Render, null, new(1, 2));
        Assert.Equal(["Action: Render, Start: [], Target: [stage: 1, roundInStage: 2]"], debug);

        var bare = app.Add(new RewindEventSkinController { refData = skin.refData });
        var alone = app.Add(new RewindEventGameplayPopupController(model) { controller = bare, showIntro = values.showIntro });
        bare.onInstantSnapTo.Add((_, done) => done?.Invoke());
        (save.Value.displayedRoundData, save.Value.roundData) = (new Round(1, 4), new Round(1, 0));
        alone.Evaluate();
        Assert.Equal(new Round(1, 4), save.Value.displayedRoundData);

        Open(new(0, 1), new(0, 2));
        heard.Clear();
        skin.refData.GetRound(0, 2)!.SetSelected();
        screen.Node.DestroyNow();
        skin.refData.GetRound(0, 2)!.OnClick();
        Assert.Equal(["select 0/2", "play 0/2"], heard);
    }
}
