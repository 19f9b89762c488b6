/*
 * Checks the components that react to moments of a component's life, to shared values and to
 * events, along with the number and text helpers beside them. Callbacks made by Hear append a word
 * to the list heard, and the tests compare that list, or its length, with the calls expected and
 * their order. Components that depend on frames, time or being enabled are added to the TestApp,
 * which moves only when a test calls Frames or Seconds; others are called directly. Both fields
 * are new for each test case, because xUnit creates the class anew.
 */
using System.Globalization;

namespace Quillmoor.Tests;

public sealed class ComponentLibraryTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> heard = [];

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The numbers are running totals after adding, two frames, hiding, showing and destroying.
    /// Disabled, for example, counts 1 on hiding, stays at 1 on showing and reaches 2 on
    /// destroying, because destroying a visible component disables it first.
    /// </summary>
    [Theory]
    [InlineData(Callback.Created, "1 1 1 1 1")]
    [InlineData(Callback.Enabled, "1 1 1 2 2")]
    [InlineData(Callback.Started, "0 1 1 1 1")]
    [InlineData(Callback.EveryFrame, "0 2 2 2 2")]
    [InlineData(Callback.Disabled, "0 0 1 1 2")]
    [InlineData(Callback.Destroyed, "0 0 0 0 1")]
    [InlineData(Callback.CustomCall, "0 0 0 0 0")]
    public void AConditionActsAtItsMoment(Callback moment, string countAfterEachStep)
    {
        var action = app.Add(new IntVarComparisonConditionalAction { callback = moment, onFalse = { Hear("evaluated") } });
        Action[] steps = [() => { }, () => app.Frames(2), action.Node.Hide, action.Node.Show, action.DestroyNow];

        // Select is lazy: the steps run one by one while string.Join reads the counts, so each
        // total is taken right after its step.
        var counts = steps.Select(step =>
        {
            step();
            return heard.Count;
        });

        Assert.Equal(countAfterEachStep, string.Join(' ', counts));
    }

    /// <summary>
    /// Modulo passes multiples of three except zero: 3 and 6 pass, while 0 fails although 0 % 3 is
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(ConditionalOperator.GreaterThan, "6 7")]
    [InlineData(ConditionalOperator.GreaterThanOrEquals, "3 6 7")]
    [InlineData(ConditionalOperator.Equals, "3")]
    [InlineData(ConditionalOperator.LessThanOrEquals, "0 3")]
    [InlineData(ConditionalOperator.LessThan, "0")]
    [InlineData(ConditionalOperator.NotEquals, "0 6 7")]
    [InlineData(ConditionalOperator.Modulo, "3 6")]
    public void NumbersCompareWithThree(ConditionalOperator comparison, string passing)
    {
        var action = new IntVarComparisonConditionalAction { conditionalOperator = comparison, compareToValue = 3 };

        Assert.Equal(passing, string.Join(' ', new[] { 0, 3, 6, 7 }.Where(action.EvaluateExpression)));
    }

    /// <summary>
    /// The verdict is the inverse of the flag. True gives "no" and False at first, and
    /// SetCondition(false) gives "yes" and True even though the node is hidden. The last change
    /// comes after destruction and adds nothing. The listeners of the chosen branch run before
    /// onEvaluate.
    /// </summary>
    [Fact]
    public void ASwitchIsFollowedWhileHiddenAndUntilDestroyed()
    {
        var flag = new BoolVariable(true);
        var action = app.Add(new BoolVarConditionalAction
        {
            condition = flag,
            inverted = true,
            ifTrueListeners = { Hear("yes") },
            ifFalseListeners = { Hear("no") },
            onEvaluate = { verdict => heard.Add($"{verdict}") },
        });

        action.Node.Hide();
        action.SetCondition(false);
        action.DestroyNow();
        flag.Value = true;

        Assert.Equal(["no", "False", "yes", "True"], heard);
    }

    [Fact]
    public void OnlyOneKindOfDelayedCallRunsAZeroDelayAtOnce()
    {
        var host = app.Add(new ObjectDestroyer());
        // The extension is called by its class name because host.InvokeDelayed binds to a
        // different method. With a zero delay this one waits for the next frame, so "waited" is
        // heard second although it was asked for first.
        InvokeDelayedExtension.InvokeDelayed(host, Hear("waited"), 0);
        host.InvokeDelayed(Hear("at once"), 0);
        host.InvokeDelayed(Hear("too late"), 1);

        app.Frames();
        // Destroying the host drops its pending one-second call; the two seconds that follow would
        // otherwise let it run.
        host.DestroyThisObject();
        app.Seconds(2);

        Assert.Equal(["at once", "waited"], heard);
    }

    /// <summary>
    /// Adding the component already runs "a", RunInSequence starts over with "a" again, and the
    /// first raise brings "b". Disabling removes the listener from the event, so the second raise
    /// cannot reach "c".
    /// </summary>
    [Fact]
    public void AnEventDrivenSequenceStepsOncePerRaiseAndStopsWhenDisabled()
    {
        var next = new GameEvent();
        var sequence = app.Add(new CallbackSequenceInvoker
        {
            goToNextStepEvent = next,
            callbacksInSequence = { new() { Hear("a") }, new() { Hear("b") }, new() { Hear("c") } },
        });

        sequence.RunInSequence();
        next.Raise();
        sequence.Enabled = false;
        next.Raise();

        Assert.Equal(["a", "a", "b"], heard);
        Assert.Equal(0, next.ListenerCount);
    }

    [Fact]
    public void AFrameSequenceTakesOneStepAFrameAndCanStartOver()
    {
        var sequence = app.Add(new CallbackSequential
        {
            callbacksInSequence = { new() { Hear("a") }, new() { Hear("b") }, new() { Hear("c") } },
        });
        app.Frames();
        Assert.Equal(["a", "b"], heard);

        // Starting over abandons the first run before its "c". If that run went on, the ten frames
        // would let a second "c" be heard.
        sequence.RunInSequence();
        app.Frames(10);

        Assert.Equal(["a", "b", "a", "b", "c"], heard);
    }

    [Fact]
    public void TypedNumbersTakeEitherDecimalMarkAndNoGroupSeparator()
    {
        float[] parsed = [];
        var field = new InputFieldParseToFloatArray { onValueParsedCallback = { numbers => parsed = numbers } };

        // German uses the comma as decimal mark and the point to group digits, so parsing by the
        // current culture would read "1.000,5" as 1000.5. The expected 0 shows that a text with
        // both marks is refused. Empty and unreadable parts also give 0 and keep their place in
        // the array.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        field.ParseToFloatArray("0.5; 1,5 ;;x;1.000,5");
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        Assert.Equal([0.5f, 1.5f, 0, 0, 0], parsed);
    }

    /// <summary>
    /// The prefix changes in steps of a thousand, so 1500 becomes 1.5k and 0.002 becomes 2m. Y, for
    /// 10^24, is the largest prefix used here, so 1e27 shows as 1000Y.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1500, "1.5k")]
    [InlineData(-2_500_000, "-2.5M")]
    [InlineData(0.002f, "2m")]
    [InlineData(1e27f, "1000Y")]
    public void NumbersAreShortenedWithPrefixes(float number, string text)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Assert.Equal(text, number.ToSI("0.#"));
    }

    [Fact]
    public void AOnceOnlyEventIsRememberedInThePreferences()
    {
        var reported = new GameEvent();
        reported.AddListener(Hear("reported"));
        // Two raisers with the same key stand for two visits to a scene. The first stores 1 in the
        // preferences, and the second finds it there and stays silent.
        for (var scene = 0; scene < 2; scene++)
        {
            app.Add(new GameEventRaiser
            {
                callbackType = CallbackType.whenEnabled,
                eventToRaise = reported,
                onlyOnce = true,
                prefKey = PlayerPrefsKeys.PlayerPrefKey.Level1StartedReportedKey,
            });
        }

        Assert.Single(heard);
        Assert.Equal(1, Prefs.GetInt("Level1StartedReported"));
    }

    [Fact]
    public void AFormatTakesTheTextsOfSharedValues()
    {
        new StringFormatProxy { args = { new IntVariable(3), new StringVariable("ten") }, onStringFormatEnd = { heard.Add } }
            .SetFormatAndEvaluate("{0}/{1}");

        Assert.Equal(["3/ten"], heard);
    }

    /// <summary>
    /// The second handler is destroyed on being added, and the first is held under
    /// SceneLoader.Kept. Going to the background must send one event; two live handlers would send
    /// two.
    /// </summary>
    [Fact]
    public void ASecondSingleInstanceGivesWayToTheFirst()
    {
        var first = app.Add(new PauseHandler());
        var second = app.Add(new PauseHandler());
        QOVEventsController.Instance.onEventComposed.AddListener(Hear("sent"));

        app.App.SetInBackground(true);
        app.Frames();

        Assert.Same(first, PauseHandler.Instance);
        Assert.True(first.Node.IsWithin(SceneLoader.Kept) && second.IsDestroyed);
        Assert.Single(heard);
    }

    /// <summary>
    /// The words follow the order of the components array. The same number means different moments:
    /// 2 is "created" for the first two, "started" for the third and "enabled" for the fourth.
    /// Stored numbers therefore cannot be moved from one enum to another.
    /// </summary>
    [Theory]
    [InlineData(0, "never never never never")]
    [InlineData(1, "started started never created")]
    [InlineData(2, "created created started enabled")]
    [InlineData(3, "enabled enabled created started")]
    [InlineData(4, "never never enabled never")]
    public void EachFamilyReadsTheNumberOfAMomentInItsOwnWay(int number, string moments)
    {
        var count = new IntVariable();
        Component[] components =
        [
            new StringSetter { callback = (AbstractLifecycleCallback.LifecycleCallback)number, onSetString = { count.Increment } },
            new IntVariableManipulator { callback = (IntVariableManipulator.LifecycleCallback)number, variable = count },
            new StringVarConditionalAction
            {
                callback = (StringVarConditionalAction.LifecycleCallback)number,
                variable = new StringVariable(),
                ifFalse = { count.Increment },
            },
            new PlatformSpecificEventInvoker
            {
                callbackType = (PlatformSpecificEventInvoker.CallbackType)number,
                invokeIfAndroid = { count.Increment },
            },
        ];

        Assert.Equal(moments, string.Join(' ', components.Select(MomentOf)));

        string MomentOf(Component component)
        {
            count.Reset();
            // Disabled before it is added, the component passes through creation, enabling and its
            // first frame as separate steps. The first step that lifts the shared count above zero
            // names the moment.
            component.Enabled = false;
            (string Name, Action Reach)[] life =
                [("created", () => app.Add(component)), ("enabled", () => component.Enabled = true), ("started", () => app.Frames())];
            foreach (var (name, reach) in life)
            {
                reach();
                if (count.Value > 0)
                    return name;
            }

            return "never";
        }
    }

    /// <summary>
    /// With an amount of 5, SafeRemove takes 3 to 0 while Remove takes it to -2. The decrements go
    /// down by one and ignore the amount. SafeDecrement at 0 changes nothing but is still announced
    /// once.
    /// </summary>
    [Theory]
    [InlineData(IntVariableManipulator.Action.SafeDecrement, 0, 0)]
    [InlineData(IntVariableManipulator.Action.Decrement, 0, -1)]
    [InlineData(IntVariableManipulator.Action.SafeRemove, 3, 0)]
    [InlineData(IntVariableManipulator.Action.Remove, 3, -2)]
    [InlineData(IntVariableManipulator.Action.ResetToValue, 3, 9)]
    public void OnlyTheSafeStepsStopAtZeroAndEveryStepIsAnnounced(IntVariableManipulator.Action action, int before, int after)
    {
        var number = new IntVariable(before);
        number.AddListener(value => heard.Add($"{value}"));

        new IntVariableManipulator { action = action, variable = number, amount = 5, resetTo = 9 }.Execute();

        Assert.Equal([$"{after}"], heard);
    }

    /// <summary>
    /// With three events, 7 wraps to 7 % 3 = 1 when looping and otherwise means the last, 2. A
    /// negative id calls nothing in the looping case.
    /// </summary>
    [Theory]
    [InlineData(7, true, "1")]
    [InlineData(7, false, "2")]
    [InlineData(-1, true, "")]
    public void AnIdPastTheEndWrapsRoundOrMeansTheLast(int id, bool loop, string expected)
    {
        new CallbackEventInvokerById { loop = loop, events = { new() { Hear("0") }, new() { Hear("1") }, new() { Hear("2") } } }
            .InvokeEvent(id);

        Assert.Equal(expected, string.Concat(heard));
    }

    /// <summary>
    /// Nothing adds a Lonely beforehand, so the first read of Instance creates one. Once that is
    /// destroyed, Instance gives null instead of making another, until a new component is added and
    /// takes its place.
    /// </summary>
    [Fact]
    public void ASingletonThatWasReplacedAnswersWithItsSuccessor()
    {
        Lonely.Instance!.Node.DestroyNow();
        Assert.Null(Lonely.Instance);

        Assert.Same(app.Add(new Lonely()), Lonely.Instance);
    }

    /// <summary>
    /// Listeners are called by kind, not by order of registration: two parameters, then three, then
    /// none. The plain one is added twice yet heard once, so a repeated listener is not stored
    /// again.
    /// </summary>
    [Fact]
    public void TheEditorsEventCallsItsThreeKindsOfListenerInTurnAndEachOnce()
    {
        var changed = new ScriptableEventSystem.GameEvent();
        var plain = Hear("plain");
        changed.AddListener(plain);
        changed.AddListener(plain);
        changed.AddListener((_, _, arguments) => heard.Add($"event {arguments}"));
        changed.AddListener((sender, _) => heard.Add($"from {sender}"));

        changed.Invoke("brush", 3);

        Assert.Equal(["from brush", "event 3", "plain"], heard);
    }

    private Action Hear(string what) => () => heard.Add(what);

    private sealed class Lonely : NotDestroyableSingleton<Lonely>;
}
