/*
 * Tests tweens and the animation components built on them by advancing the TestApp's clock and
 * reading where a node has got to. One node is shared by the steps within a test, and xUnit makes
 * a new instance of the class for each test, so no motion carries over. Tweens are set up first,
 * then game.Seconds or game.Frames moves time on, and positions at chosen moments show durations,
 * delays and order.
 */
namespace Quillmoor.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly Node node;

    public TweenTests() => node = game.Root.AddChild("moved");

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_ease_runs_from_start_to_end_without_a_jump()
    {
        // In 1,000 steps an even ease changes by 0.001 each time. The limit of 0.05 leaves room
        // for steep eases but not for a break in the curve.
        foreach (var ease in Enum.GetValues<Ease>().Where(ease => ease != Ease.Zero))
        {
            var values = Enumerable.Range(0, 1001).Select(step => ease.Evaluate(step / 1000f)).ToArray();
            Assert.All(values.Zip(values[1..]), pair => Assert.True(Math.Abs(pair.First - pair.Second) < 0.05f, $"{ease} jumps"));
        }

        Assert.Equal((38, 0.25f, 0.75f), (Enum.GetValues<Ease>().Length, Ease.InQuad.Evaluate(0.5f), Ease.OutQuad.Evaluate(0.5f)));
    }

    [Fact]
    public void A_tween_reads_its_start_after_the_delay_and_reports_in_order()
    {
        var story = new List<string>();
        node.MoveTo(new(4, 0, 0), 1).SetDelay(0.5f)
            .OnPlay(() => story.Add("play")).OnComplete(() => story.Add("complete")).OnKill(() => story.Add("kill"));
        game.Seconds(0.25f);
        // The node is moved during the delay, so the tween must run from 2 to 4. At 1 s it is
        // halfway, at 3; a start read on creation would give 2.
        node.Position = new(2, 0, 0);
        Assert.Empty(story);

        game.Seconds(0.75f);
        Assert.Equal(3, node.Position.X, 3);
        Assert.True(game.App.IsBusy);

        game.Seconds(0.5f);
        Assert.Equal(["play", "complete", "kill"], story);
        Assert.False(game.App.IsBusy);
    }

    [Fact]
    public void A_kept_tween_restarts_and_a_killed_one_stays_where_it_is()
    {
        var completions = 0;
        var tween = node.MoveTo(Vector3.UnitX, 1).SetAutoKill(false).OnComplete(() => completions++);
        // Complete puts the node at 1 and counts once. Restart goes back to the first start, 0, so
        // half a second later the node is at 0.5, where Kill leaves it without a second
        // completion.
        tween.Complete();
        tween.Restart();
        game.Seconds(0.5f);
        tween.Kill();
        game.Seconds(1);

        Assert.Equal(0.5f, node.Position.X, 3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_path_is_walked_at_an_even_pace_and_its_points_come_as_end_and_two_handles()
    {
        var reached = new List<int>();
        // SetSpeedBased makes the 2 a speed. The path is 1 + 3 = 4 units long, so after 1 s two
        // are covered: one sideways and one up. The start counts as waypoint 0.
        node.MoveAlong([new(1, 0, 0), new(1, 3, 0)], 2, PathKind.Linear).OnWaypoint(reached.Add).SetSpeedBased();
        game.Seconds(1);
        Assert.Equal(1, node.Position.Y, 3);
        game.Seconds(1);
        Assert.Equal([0, 1, 2], reached);

        node.Position = Vector3.Zero;
        // The three points are the end and two handles of a cubic curve. Halfway, x = (3 × 2 + 2)
        // / 8 = 1 and y = (3 × 4 + 3 × 4) / 8 = 3.
        node.MoveAlong([new(2, 0, 0), new(0, 4, 0), new(2, 4, 0)], 1).GoTo(0.5f);
        Assert.True(Vector3.Distance(new(1, 3, 0), node.Position) < 0.001f);
    }

    /// <summary>
    /// From 20, the target 370 is the same direction as 10, which is the shorter way. Beyond360
    /// turns to 370 as given, and Add reaches 20 + 370 = 390.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 10)]
    [InlineData(RotateMode.Beyond360, 370)]
    [InlineData(RotateMode.Add, 390)]
    public void A_turn_takes_the_way_of_its_mode(RotateMode mode, float end)
    {
        node.Angle = 20;
        node.RotateTo(new(0, 0, 370), 1, mode).Complete();
        Assert.Equal(end, node.Angle);
    }

    [Fact]
    public void A_sequence_chains_joins_and_calls_once_in_each_loop()
    {
        var calls = 0;
        Tweens.Sequence(node)
            .AppendCallback(() => calls++)
            .Append(node.MoveTo(new(2, 0, 0), 1))
            .Join(node.TurnTo(90, 0.5f))
            .Append(node.MoveTo(new(2, 2, 0), 1))
            .SetLoops(2);

        // One loop lasts 2 s, as the joined turn runs beside the first move. At 1.5 s the second
        // move is halfway.
        game.Seconds(1.5f);
        Assert.True(Vector3.Distance(new(2, 1, 0), node.Position) < 0.001f);
        Assert.Equal((90, 1), (node.Angle, calls));

        // At 2.25 s the second loop is 0.25 s old and has begun again from the first start: a
        // quarter of the way to 2 is 0.5.
        game.Seconds(0.75f);
        Assert.True(Vector3.Distance(new(0.5f, 0, 0), node.Position) < 0.001f);

        game.Seconds(5);
        Assert.Equal((new Vector3(2, 2, 0), 2), (node.Position, calls));
    }

    [Fact]
    public void An_animation_is_staggered_slowed_by_its_multiplier_and_ends_the_one_before_it()
    {
        var earlier = game.Add(new TweenAnimation(TweenAnimationKind.Scale) { target = node, autoPlay = true });
        game.Frames();
        node.Add(new TweenAnimation(TweenAnimationKind.Move) { endValueV3 = Vector3.UnitX, duration = 1 });
        node.Add(new TweenAnimationDelayer { animationIndex = 3, animationDelay = 0.1f });
        node.Add(new TweenAnimationSpeeduper { multiplier = 2f });
        var manager = game.Add(new TweenAnimationManager { animationToPlay = node, animationsToBeKilledBefore = [earlier.Node] });
        // A manager that has not played yet counts as completed.
        Assert.True(manager.IsCompleted());

        manager.PlayAnimation();
        // The delay is 3 × 0.1 = 0.3 s. The multiplier of 2 lengthens delay and duration alike, to
        // 0.6 s and 2 s, so at 1.6 s the move is halfway and at 2.6 s it ends.
        game.Seconds(1.6f);
        Assert.Equal(0.5f, node.Position.X, 3);
        Assert.False(earlier.Tween!.IsAlive || manager.IsCompleted());

        game.Seconds(1);
        Assert.True(manager.IsCompleted());
    }

    [Fact]
    public void A_following_move_meets_its_running_target_in_time()
    {
        var target = game.Root.AddChild("target", 5, 0);
        target.MoveTo(new(5, 5, 0), 1);
        game.Add(new ObjectToTargetPositionStraightAnimation { objectToMove = node, target = target, followTarget = true, autoPlay = true });

        // The target itself moves for 1 s, so a move aimed at its first position would end five
        // units too low.
        game.Seconds(1.1f);

        Assert.Equal(target.Position, node.Position);
    }

    [Fact]
    public void AnAnimationIsAimedAtASharedPointWhenItIsEnabledAndWhenAskedAgain()
    {
        var point = new Variable<Vector3>(new Vector3(3, 0, 0));
        var move = node.Add(new TweenAnimation(TweenAnimationKind.Move) { duration = 0.5f, autoPlay = true });
        var aim = node.Add(new SetVector3ParameterOnTweenAnimation { tweenAnimation = move, vector3Parameter = point });
        game.Seconds(1);
        var first = node.Position;

        point.Value = new Vector3(0, 4, 0);
        // After the shared value changes, this call aims the finished animation anew and plays it
        // again.
        aim.UpdatePosition();
        game.Seconds(1);

        Assert.Equal((new Vector3(3, 0, 0), new Vector3(0, 4, 0)), (first, node.Position));
    }

    [Fact]
    public void ABranchFollowsWhetherTheAnimationHasPlayedToItsEnd()
    {
        var heard = new List<string>();
        node.Add(new TweenAnimation(TweenAnimationKind.Move) { endValueV3 = Vector3.UnitX, duration = 1 });
        var manager = game.Add(new TweenAnimationManager { animationToPlay = node });
        var branch = game.Add(new TweenAnimationManagerPlayConditional
        {
            condition = manager,
            ifTrueListeners = { () => heard.Add("done") },
            ifFalseListeners = { () => heard.Add("playing") },
        });

        manager.PlayAnimation();
        // IsCompleted serves as the condition: false at 0.5 s of a 1 s move, true at 1.5 s. Each
        // Evaluate calls the listeners of one side only.
        game.Seconds(0.5f);
        branch.Evaluate();
        game.Seconds(1);
        branch.Evaluate();

        Assert.Equal(["playing", "done"], heard);
    }

    [Fact]
    public void ALooperTriggersItsMotionAtIntervalsWithinItsBounds()
    {
        var jumps = new List<double>();
        node.Add(new Timeline()).On("Jump", () =>
        {
            jumps.Add(Time.Now);
            // Moving the node to where it already is gives the looper a motion that takes time but
            // changes nothing.
            return node.MoveTo(node.Position, 0.1f);
        });
        node.Add(new AnimationLooper());

        game.Seconds(30);

        // Gaps of two to five seconds fit into 30 s between 30 / 5 = 6 and 30 / 2 = 15 times; the
        // margin of 0.02 allows for whole frames.
        Assert.InRange(jumps.Count, 6, 15);
        Assert.All(jumps.Zip(jumps.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 1.98, 5.02));
    }
}
