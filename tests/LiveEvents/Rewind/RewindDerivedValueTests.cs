/*
 * Checks that the rewind's computed variables read the save and template at the moment of each
 * access, that a how-to line chooses between a configured term and its own fallback, and that the
 * rollback sound's pitch follows a list of steps. The variable tests build a save and template by
 * hand and construct the readers straight on them. The how-to and pitch tests add components to a
 * TestApp instead and run or evaluate them there. xUnit makes a new instance of the class for each
 * case, so each case has its own app, which Dispose closes.
 */
using Round = Vovodediz.LiveEvents.RewindEventSaveData.RoundData;

namespace Quillmoor.Tests;

/// <summary>The rewind's values computed from its save and template, its how-to terms and the rollback's falling pitch.</summary>
public sealed class RewindDerivedValueTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Two stages, of 3 and 5 rounds, so stage 1 starts at index 3 when rounds are counted across
    /// the ladder.
    /// </summary>
    private static RewindEventData Template() => new()
    {
        stages = [.. new[] { 3, 5 }.Select(rounds => new RewindEventStageData
        {
            levels = [.. Enumerable.Range(0, rounds).Select(_ => new RewindEventStageData.LevelData())],
        })],
    };

    /// <summary>
    /// Rounds are zero-based. At 1/2 the stage has 5 rounds, 5 - 1 - 2 = 2 are left before the gift
    /// round, and the index across is 3 + 2 = 5. Round 7 of a 3-round stage would leave a negative
    /// number, which is held at 0. Stage 5 does not exist, so its total is 0 and the index adds up
    /// the whole ladder, 3 + 5 + 1 = 9.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 5, 2, 5)]
    [InlineData(1, 4, 4, 5, 0, 7)]
    [InlineData(0, 2, 2, 3, 0, 2)]
    [InlineData(0, 7, 7, 3, 0, 7)]
    [InlineData(5, 1, 1, 0, 0, 9)]
    public void TheValuesFollowTheRealProgressThroughTheTemplate(int stage, int round, int shown, int total, int toGift, int across)
    {
        var save = new Variable<RewindEventSaveData>(new RewindEventSaveData { roundData = new Round(stage, round) });
        var template = new Variable<RewindEventData?>(Template());
        Assert.Equal((shown, total, toGift, across), (new RewindEventCurrentRoundToShowVariable(save).Value,
            new RewindEventTotalRoundInCurrentStageVariable(save, template).Value, new RewindEventRoundsToShowRewardVariable(save, template).Value,
            new RewindEventRoundIDAcrossAllStages(save, template).Value));
        Assert.True(new RewindEventIsActiveChecker(template).Value);

        // Read anew each time: nothing is stored, and without a template the round counts within its stage.
        save.Value.roundData = new Round(1, 3);
        template.Value = null;
        Assert.Equal((3, 0, 0, 3, false), (new RewindEventCurrentRoundToShowVariable(save).Value,
            new RewindEventTotalRoundInCurrentStageVariable(save, template).Value, new RewindEventRoundsToShowRewardVariable(save, template).Value,
            new RewindEventRoundIDAcrossAllStages(save, template).Value, new RewindEventIsActiveChecker(template).Value));
    }

    [Fact]
    public void WithNothingBoundEveryValueIsZeroOrOff()
    {
        Assert.Equal((0, 0, 0, 0, false), (new RewindEventCurrentRoundToShowVariable(null).Value, new RewindEventTotalRoundInCurrentStageVariable(null, null).Value,
            new RewindEventRoundsToShowRewardVariable(null, null).Value, new RewindEventRoundIDAcrossAllStages(null, null).Value,
            new RewindEventIsActiveChecker(null).Value));
    }

    /// <summary>
    /// Index 0 reads howDesc1, the one term set here. An empty howDesc1 counts as not configured,
    /// and -1 and 3 find no configured term, so all three end at the fallback key.
    /// </summary>
    [Theory]
    [InlineData(-1, "RewindEvent/HOW_2", "RewindEvent/HOW_1")]
    [InlineData(0, "RewindEvent/HOW_2", "RewindEvent/HOW_2")]
    [InlineData(0, "", "RewindEvent/HOW_1")]
    [InlineData(3, "RewindEvent/HOW_2", "RewindEvent/HOW_1")]
    public void AHowToLineTakesItsConfiguredTermOrItsOwn(int index, string configured, string term)
    {
        // The config is static, so each case must put its own in place before the setter is added
        // and looks up its term.
        RewindEventConfigController.SetConfig(new RewindEventConfig { howDesc1 = configured });
        var canvas = app.Root.AddInterface();
        var label = canvas.AddText("", Styles.White, 800, 60);
        var shown = canvas.AddLabel("", Styles.White, 800);
        var setter = label.Node.Add(new RewindEventHowToLocalizationSetter
        {
            m_HowToLoc = label.Caption(),
            m_HowToText = shown,
            howToIndex = index,
            fallbackKey = "RewindEvent/HOW_1",
        });
        app.Frames();
        Assert.Equal(term, setter.Term());
        Assert.Equal((Localization.Translate(term), Localization.Translate(term)), (label.Text, shown.Text));
    }

    [Fact]
    public void TheRollbackPitchFallsStepByStepAndStaysOnItsLast()
    {
        var setter = app.Add(new RewindEventRollbackSfxPitchSetter { pitchs = [1.2f, 1f, 0.8f] });
        var heard = new List<float>();
        setter.onPitchSet.Add(heard.Add);
        // Five steps give four pitches: 5 lies past the end and repeats the last, 0.8, while -1
        // raises no event.
        foreach (var step in new[] { 0, 1, 2, 5, -1 })
        {
            setter.pitchIndexToSet.Value = step;
            setter.Evaluate();
        }

        Assert.Equal([1.2f, 1f, 0.8f, 0.8f], heard);
        // An empty list has no last pitch to stay on, so nothing is raised and the count remains
        // 4.
        var silent = app.Add(new RewindEventRollbackSfxPitchSetter { pitchs = [] });
        silent.onPitchSet.Add(heard.Add);
        silent.Evaluate();
        Assert.Equal(4, heard.Count);
    }
}
