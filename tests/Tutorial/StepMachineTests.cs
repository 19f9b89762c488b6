/*
 * Drives the tutorial's step machine through TutorialRig and compares what ran with what should
 * have run. A test fills stages with actions, conditions or triggers, calls Start and then Load,
 * and may go on to raise events or call SkipTo. Done collects the notes of the actions that ran,
 * and Events the starts and ends that the controller announced. Stages have to be filled before
 * Load, because loading already runs actions and passes stages whose conditions hold.
 */
namespace Quillmoor.Tests;

public sealed class StepMachineTests
{
    /// <summary>
    /// The position in this list is the step's ID, so free_coins_tap is 2. Only hello_and_welcome
    /// has two stages, which makes 1 its last stage.
    /// </summary>
    private static readonly (StepTag, int)[] ThreeSteps =
        [(StepTag.privacy_policy, 1), (StepTag.hello_and_welcome, 2), (StepTag.free_coins_tap, 1), (StepTag.last_step, 1)];

    [Fact]
    public void A_saved_step_starts_afresh_after_replaying_what_the_steps_before_it_left()
    {
        using var rig = new TutorialRig("Map", ThreeSteps);
        rig[StepTag.privacy_policy, 0].onStartTriggerables.Add(new(rig.Note("consent shown"), isPermanent: false));
        rig[StepTag.privacy_policy, 0].onEndtriggerables.Add(new(rig.Note("consent kept"), isPermanent: true));
        rig[StepTag.hello_and_welcome, 1].onStartTriggerables.Add(new(rig.Note("island blocked"), isPermanent: true));
        rig[StepTag.free_coins_tap, 0].onStartTriggerables.Add(new(rig.Note("hand on harvest"), isPermanent: false));
        rig.Start();

        // Loading replays the two earlier steps with their permanent actions alone, so "consent
        // shown" is left out while "consent kept" and "island blocked" run in step order. The
        // saved step then starts at stage 0 with its own start action, permanent or not.
        rig.Load("free_coins_tap");

        Assert.Equal(["consent kept", "island blocked", "hand on harvest"], rig.Done);
        Assert.True(rig.Step(StepTag.privacy_policy).Completed && rig.Step(StepTag.hello_and_welcome).Completed);
        Assert.Equal((2, 0), (rig.Controller.currentStepID, rig.Step(StepTag.free_coins_tap).currentStage));
        Assert.Equal(["stage free_coins_tap 0", "start free_coins_tap"], rig.Events);
    }

    /// <summary>
    /// In the first case the saved free_coins_tap does not decide the step: that scene starts at
    /// gp_tap_card, the second in the list. Map starts at the first step of the list.
    /// </summary>
    [Theory]
    [InlineData("TestSceneFromJson0", "free_coins_tap", StepTag.gp_tap_card)]
    [InlineData("Map", "", StepTag.privacy_policy)]
    public void An_empty_save_starts_where_the_scene_begins(string scene, string saved, StepTag expected)
    {
        using var rig = new TutorialRig(scene, [(StepTag.privacy_policy, 1), (StepTag.gp_tap_card, 1), (StepTag.free_coins_tap, 1)]);
        rig.Start();

        rig.Load(saved);

        Assert.Equal(expected, TutorialController.CurrentStep!.StepTag);
        Assert.Contains($"start {expected}", rig.Events);
    }

    [Fact]
    public void On_the_table_a_level_that_is_not_the_tutorial_level_starts_nothing()
    {
        using var rig = new TutorialRig("TestSceneFromJson0", [(StepTag.gp_tap_card, 1)]);
        // The levels differ, 5 against 3, so loading must not announce even a stage, although
        // gp_tap_card is in the list and is where this scene begins.
        rig.TutorialLevel.Value = 5;
        rig.Level.Value = 3;
        rig.Start();

        rig.Load();

        Assert.Empty(rig.Events);
    }

    /// <summary>
    /// The result is not simply one more than the furthest level: 0 gives 1 and 1 gives 2, but 3
    /// gives 5, and 5 gives -1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 5)]
    [InlineData(5, -1)]
    public void The_tutorial_level_follows_the_furthest_level(int furthest, int expected)
    {
        using var rig = new TutorialRig("Map", [(StepTag.gp_tap_card, 1)]);
        rig.Furthest.Value = furthest;
        rig.Start().CalculateTutorialLevel();

        Assert.Equal(expected, rig.TutorialLevel.Value);
    }

    [Fact]
    public void Stages_whose_conditions_hold_are_passed_with_only_their_lasting_actions()
    {
        using var rig = new TutorialRig("Map", [(StepTag.privacy_policy, 3), (StepTag.last_step, 1)]);
        var stages = rig.Step(StepTag.privacy_policy).stages;
        foreach (var (stage, i) in stages.Select((stage, i) => (stage, i)))
        {
            stage.onStartTriggerables.Add(new(rig.Note($"shown {i}"), isPermanent: false));
            stage.onStartTriggerables.Add(new(rig.Note($"kept {i}"), isPermanent: true));
        }

        // The conditions of a stage must all hold for it to be passed. Stage 0 holds with one and
        // stage 1 with two, while stage 2 has one that fails, so the step stops there and runs
        // both of its start actions.
        stages[0].conditions.Add(new Condition(() => true));
        stages[1].conditions.Add(new Condition(() => true));
        stages[1].conditions.Add(new Condition(() => true));
        stages[2].conditions.Add(new Condition(() => true));
        stages[2].conditions.Add(new Condition(() => false));
        rig.Start();

        rig.Load();

        // Stage 1 is passed with its permanent action alone. Stage 0 leaves nothing at all,
        // neither "kept 0" nor a stage event, because it is passed before the step shows a first
        // stage.
        Assert.Equal(["kept 1", "shown 2", "kept 2"], rig.Done);
        Assert.DoesNotContain("stage privacy_policy 0", rig.Events);
        Assert.Equal(2, rig.Step(StepTag.privacy_policy).currentStage);
    }

    [Theory]
    [InlineData(LogicalOperator.AND, false)]
    [InlineData(LogicalOperator.OR, true)]
    public void A_stage_of_two_triggers_moves_on_at_both_or_at_either(LogicalOperator combined, bool movesAtFirst)
    {
        using var rig = new TutorialRig("Map", [(StepTag.privacy_policy, 1), (StepTag.last_step, 1)]);
        var (first, second) = (new GameEvent(), new GameEvent<int>());
        var stage = rig[StepTag.privacy_policy, 0];
        // One event carries no argument and the other an int. Both go into the same gameEvent
        // field, so a stage can mix them.
        stage.triggers.AddRange([new Trigger { gameEvent = first }, new Trigger { gameEvent = second }]);
        stage.triggerLogicalOperator = combined;
        rig.Start();
        rig.Load();

        first.Raise();
        Assert.Equal(movesAtFirst, rig.Step(StepTag.privacy_policy).Completed);

        // With AND this raise is the second of the two and completes the step. With OR the step
        // has already ended at the first raise, and this one must not push the machine past
        // last_step.
        second.Raise(7);
        Assert.True(rig.Step(StepTag.privacy_policy).Completed);
        Assert.Equal(StepTag.last_step, TutorialController.CurrentStep!.StepTag);
    }

    [Fact]
    public void A_stage_with_neither_conditions_nor_triggers_waits_for_a_skip()
    {
        using var rig = new TutorialRig("Map", ThreeSteps);
        rig[StepTag.hello_and_welcome, 0].onEndtriggerables.Add(new(rig.Note("welcome kept"), isPermanent: true));
        rig[StepTag.free_coins_tap, 0].onStartTriggerables.Add(new(rig.Note("harvest shown"), isPermanent: false));
        rig[StepTag.last_step, 0].onStartTriggerables.Add(new(rig.Note("all done"), isPermanent: false));
        rig.Start();
        rig.Load("hello_and_welcome");

        // The skip ends the running stage with its permanent end action, "welcome kept". It passes
        // free_coins_tap without "harvest shown", which is not permanent, and then starts
        // last_step in the normal way, so "all done" runs.
        TutorialController.SkipTo(StepTag.last_step);

        Assert.Equal(["welcome kept", "all done"], rig.Done);
        Assert.Equal(StepTag.last_step, TutorialController.CurrentStep!.StepTag);
        Assert.Contains("end hello_and_welcome", rig.Events);
    }

    /// <summary>
    /// privacy_policy lies before the running step, and island_select is not among the three steps.
    /// Both skips must change nothing.
    /// </summary>
    [Theory]
    [InlineData(StepTag.privacy_policy)]
    [InlineData(StepTag.island_select)]
    public void A_skip_backwards_or_to_no_step_leaves_the_running_step_listening(StepTag target)
    {
        using var rig = new TutorialRig("Map", ThreeSteps);
        var tap = new GameEvent();
        rig[StepTag.hello_and_welcome, 0].triggers.Add(new Trigger { gameEvent = tap });
        rig.Start();
        rig.Load("hello_and_welcome");

        TutorialController.SkipTo(target);
        // The stage moves from 0 to 1 only if the refused skip has left the trigger subscribed.
        tap.Raise();

        Assert.Equal(1, rig.Step(StepTag.hello_and_welcome).currentStage);
    }

    [Fact]
    public void A_skip_to_the_running_step_takes_it_to_its_last_stage()
    {
        using var rig = new TutorialRig("Map", ThreeSteps);
        rig[StepTag.hello_and_welcome, 0].triggers.Add(new Trigger { gameEvent = new GameEvent() });
        rig.Start();
        rig.Load("hello_and_welcome");

        // Skipping to the step that is running goes to its last stage, 1, and does not complete
        // it. The step before it was completed by the load.
        TutorialController.SkipTo(StepTag.hello_and_welcome);

        Assert.Equal(1, rig.Step(StepTag.hello_and_welcome).currentStage);
        Assert.True(TutorialController.IsTutorialStepCompleted(StepTag.privacy_policy));
        Assert.False(TutorialController.IsTutorialStepCompleted(StepTag.hello_and_welcome));
    }

    [Fact]
    public void The_end_of_the_tutorial_runs_nothing_more()
    {
        using var rig = new TutorialRig("Map", ThreeSteps);
        rig[StepTag.last_step, 0].onStartTriggerables.Add(new(rig.Note("last shown"), isPermanent: false));
        rig.Start();

        // A load at last_step means that the tutorial is over, so its start action stays silent.
        // Reaching last_step by a skip during the run, as in the test above, does run that action.
        rig.Load("last_step");

        Assert.Empty(rig.Done);
        Assert.DoesNotContain(rig.Events, line => line.StartsWith("start"));
    }

    [Fact]
    public void Non_linear_completion_reads_back_only_the_known_pairs()
    {
        using var app = new TestApp();

        // Names and values alternate, parted by stars, with a star at the end too. The unknown
        // NL_nothing is logged and dropped together with its True, and the reading goes on with
        // the next pair.
        var parsed = TutorialController.ParseNonLinearCompletionDictionary("NL_nothing*True*NL_same_color_streak*False*");

        Assert.Equal(new Dictionary<StepTag, bool> { [StepTag.NL_same_color_streak] = false }, parsed);
        Assert.Contains(app.Logged, line => line.Message.Contains("PARSED STEP TAG DOES NOT EXIST! NL_nothing"));
    }
}
