/*
 * Checks when components, routines, scenes and event listeners are called, and in which order.
 * Witness components and listeners add a line to the shared story at the moment they are called,
 * and Told joins the lines and empties the story, so each assertion sees only what happened since
 * the one before. Time moves only when a test runs frames on its TestApp, which is why calls that
 * take effect at once can be told apart from those that wait for a frame.
 */
namespace Quillmoor.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly List<string> story = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_scene_is_created_before_it_starts_and_hears_of_the_quit_before_it_dies()
    {
        SceneLoader.Register("Two", root =>
        {
            root.Add(new Witness("a", story));
            root.AddChild("child").Add(new Witness("b", story));
            // The witness on the inactive child must stay silent throughout, at creation as well
            // as at the quit, so "never" appears in none of the expected texts.
            root.AddChild("off", active: false).Add(new Witness("never", story));
        });
        game.App.Start("Two");
        Assert.Equal("a create, a enable, b create, b enable", Told());

        game.Frames();
        Assert.Equal("a start, b start, a frame, b frame, a late, b late", Told());

        // The quit goes through the scene one moment at a time: both witnesses lose the focus,
        // then both hear the quit, and only then are they disabled and destroyed.
        game.App.Quit();
        Assert.Equal("a unfocus, b unfocus, a quit, b quit, a disable, b disable, a destroy, b destroy", Told());
    }

    [Fact]
    public void Switching_is_heard_at_once_and_destruction_at_the_end_of_the_frame()
    {
        var witness = game.Add(new Witness("a", story));
        game.Frames();
        // Throws away the lines of creation and the first frame, so that the next assertion starts
        // from an empty story.
        Told();

        witness.Node.Hide();
        witness.Node.Show();
        // Destroy only marks the node here. It still exists after the call and takes part in one
        // more whole frame, at whose end it is disabled and destroyed.
        witness.Node.Destroy();
        Assert.Equal("a disable, a enable", Told());
        Assert.True(witness.Exists());

        game.Frames();
        Assert.Equal("a frame, a late, a disable, a destroy", Told());
        Assert.True(witness.IsGone());
    }

    [Fact]
    public void A_component_switched_off_within_a_pass_misses_the_rest_of_it_and_rejoins_once()
    {
        var later = new Witness("b", story);
        // The order of adding is the order of the pass: the switcher runs before b and c, so b is
        // hidden in the second frame before its own turn comes.
        game.Add(new Switcher(() => later.Node.Hide()));
        game.Add(later);
        game.Add(new Witness("c", story));
        game.Frames();
        Told();

        game.Frames();
        Assert.Equal("b disable, c frame, c late", Told());

        // Three switches between frames are heard one by one, yet b runs once a frame afterwards.
        // It has lost its old place and now comes after c.
        later.Node.Show();
        later.Node.Hide();
        later.Node.Show();
        game.Frames(2);
        Assert.Equal("b enable, b disable, b enable, c frame, b frame, c late, b late, c frame, b frame, c late, b late", Told());
    }

    [Fact]
    public void A_held_scene_waits_for_its_activation_and_kept_objects_outlive_the_change()
    {
        SceneLoader.Register("Next", _ => { });
        var (kept, left) = (game.Root.AddChild("kept"), game.Root.AddChild("left"));
        kept.KeepAcrossScenes();

        var load = SceneLoader.LoadInBackground("Next");
        // Five frames are run to show that the load does not activate by itself. The old scene is
        // left only in the frame after AllowActivation is set.
        game.Frames(5);
        Assert.True(left.Exists());

        load.AllowActivation = true;
        game.Frames();
        Assert.Equal(("Next", true, true), (SceneLoader.CurrentName, kept.IsActive, left.IsGone()));
    }

    [Fact]
    public void A_component_that_throws_is_reported_and_the_frame_goes_on()
    {
        using var app = new App(new AppOptions());
        // The thrower is added before the witness, so "a frame" can only be told if the pass goes
        // on after the exception.
        SceneLoader.Root.Add(new Thrower());
        SceneLoader.Root.Add(new Witness("a", story));

        app.Frame();

        Assert.Single(app.Faults);
        Assert.Contains("a frame", story);
    }

    [Fact]
    public void A_routine_starts_inside_the_call_follows_scaled_time_and_dies_when_its_node_is_switched_off()
    {
        var host = game.Add(new Witness("host", []));
        var steps = 0;
        Time.Scale = 0.5f;
        // The routine runs up to its first yield inside this call, which takes steps from 0 to 1
        // before any frame.
        host.StartRoutine(Count());
        Assert.Equal(1, steps);

        // At half speed, 0.2 scaled seconds last 0.4 real ones, which is 24 frames of a sixtieth
        // of a second: 23 are too few and the next one brings the second step.
        game.Frames(23);
        Assert.Equal(1, steps);
        game.Frames();
        Assert.Equal(2, steps);

        // Hiding ends the routine for good and showing the node does not revive it. Two seconds
        // are far longer than one wait, even at half speed, so a surviving routine would have
        // raised steps.
        host.Node.Hide();
        host.Node.Show();
        game.Seconds(2);
        Assert.Equal(2, steps);

        IEnumerator<Wait> Count()
        {
            for (steps++; ; steps++)
                yield return Wait.Seconds(0.2f);
        }
    }

    [Fact]
    public void A_raise_is_re_entrant_over_a_snapshot_and_a_binding_follows_its_owner()
    {
        var count = new IntVariable { Max = 2 };
        var owner = game.Root.AddChild("owner");
        count.Bind(owner, value =>
        {
            story.Add($"first {value}");
            if (value != 1)
                return;

            // This binding is made during the raise of 1, so that raise, which goes over the
            // listeners it began with, leaves it out; the nested raise below includes it.
            count.Bind(owner, () => story.Add("late"));
            // The maximum turns 9 into 2 and a whole raise of 2 runs inside the raise of 1. The
            // outer one then goes on with its own value, which is why "second 1" comes last.
            count.Value = 9;
        });
        count.Bind(owner, value => story.Add($"second {value}"));

        count.Value = 1;
        Assert.Equal("first 1, first 2, second 2, late, second 1", Told());

        // The value is 2 already, and setting it again still raises.
        count.Value = 2;
        Assert.Equal("first 2, second 2, late", Told());

        // A hidden owner hears nothing of the change to 0, and a destroyed one takes its three
        // bindings with it.
        owner.Hide();
        count.Value = 0;
        owner.DestroyNow();
        Assert.Equal(("", 0), (Told(), count.ListenerCount));
    }

    [Fact]
    public void A_listener_removed_during_a_raise_is_heard_in_it_and_removals_keep_the_order_of_the_rest()
    {
        var raised = new GameEvent();
        Action first = () => story.Add("first"), third = () => story.Add("third");
        // Declared before it is assigned, because the listener has to name itself to remove
        // itself.
        Action second = null!;
        second = () =>
        {
            story.Add("second");
            raised.RemoveListener(third);
            raised.RemoveListener(second);
        };
        raised.AddListener(first);
        raised.AddListener(second);
        raised.AddListener(third);

        raised.Raise();
        Assert.Equal("first, second, third", Told());
        raised.Raise();
        Assert.Equal("first", Told());

        // The listeners are now first and 0 to 9. Removing one from the front, the middle and the
        // end must leave the others in order, and first, added again, goes to the back: eight
        // numbers and first make 9.
        var numbered = Enumerable.Range(0, 10).Select(i => (Action)(() => story.Add($"{i}"))).ToList();
        numbered.ForEach(raised.AddListener);
        raised.RemoveListener(first);
        raised.RemoveListener(numbered[3]);
        raised.RemoveListener(numbered[9]);
        raised.AddListener(first);
        raised.Raise();
        Assert.Equal(("0, 1, 2, 4, 5, 6, 7, 8, first", 9), (Told(), raised.ListenerCount));
    }

    [Fact]
    public void Two_games_on_one_thread_share_no_state()
    {
        Prefs.SetInt("", 1);
        var drawn = Rng.Range(0, 1_000_000);
        // Making a second game also makes it the current one. Its preferences are empty and its
        // random numbers begin as the first game's did, so its first draw equals the one drawn
        // above.
        using var other = new TestApp();

        Assert.Equal((0, drawn), (Prefs.GetInt(""), Rng.Range(0, 1_000_000)));
        game.App.MakeCurrent();
        Assert.Equal(1, Prefs.GetInt(""));
    }

    [Fact]
    public void A_routine_that_is_stopped_from_inside_its_own_step_takes_no_further_one()
    {
        // The host gets a list of its own, so that its moments do not mix with the steps that the
        // routine writes to the story.
        var host = game.Add(new Witness("host", []));
        host.StartRoutine(Steps());
        game.Frames(5);

        Assert.Equal("1, 2", Told());

        IEnumerator<Wait> Steps()
        {
            story.Add("1");
            yield return Wait.NextFrame;
            story.Add("2");
            // Stopping does not cut the running step short: it goes on to the next yield, and only
            // then is the routine not resumed, so "3" is never told.
            host.StopAllRoutines();
            yield return Wait.NextFrame;
            story.Add("3");
        }
    }

    [Fact]
    public void What_a_dying_scene_builds_dies_with_it()
    {
        var ticked = new GameEvent();
        Canvas? late = null;
        // Tells whether the new scene finds the canvas that the dying one built; it must get
        // another, hence "False".
        SceneLoader.Register("Next", _ => story.Add($"{Canvas.Popups == late}"));
        game.Root.AddChild("last words").WhenDestroyed(() =>
        {
            late = Canvas.Popups;
            ticked.BindAlways(game.Root.Add(new Witness("late", story)), () => story.Add("tick"));
        });

        SceneLoader.Load("Next");
        game.Frames();
        ticked.Raise();

        // "False" is the whole story: the witness added during the destruction told nothing, and
        // its binding to the event was gone before the raise.
        Assert.Equal("False", Told());
        Assert.True(late!.IsDestroyed);
    }

    private string Told()
    {
        var told = string.Join(", ", story);
        story.Clear();
        return told;
    }

    /// <summary>Does what it is given in its second frame.</summary>
    private sealed class Switcher(Action act) : Component
    {
        private int frames;

        protected override void OnFrame()
        {
            // Tests for exactly 2, so the action runs once however many frames follow.
            if (++frames == 2)
                act();
        }
    }

    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException();
    }

    private sealed class Witness(string name, List<string> story) : Component
    {
        protected override void OnCreate() => Tell("create");
        protected override void OnEnable() => Tell("enable");
        protected override void OnStart() => Tell("start");
        protected override void OnFrame() => Tell("frame");
        protected override void OnLateFrame() => Tell("late");
        protected override void OnFocus(bool hasFocus) => Tell(hasFocus ? "focus" : "unfocus");
        protected override void OnQuit() => Tell("quit");
        protected override void OnDisable() => Tell("disable");
        protected override void OnDestroy() => Tell("destroy");

        private void Tell(string moment) => story.Add($"{name} {moment}");
    }
}
