/*
 * Checks small scene components and helpers one at a time: conditional actions, callback
 * sequences, delayed calls, number parsing and shortening, once-only events and the
 * single-instance rule. Most tests add a component to a fresh TestApp, drive it with frames,
 * seconds or direct calls, and compare what the actions made by Hear wrote into the shared list.
 * The order in that list counts as much as its content.
 */
using System.Globalization;

namespace Quillmoor.Tests;

public sealed class ComponentLibraryTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> heard = [];

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The five numbers are running totals after adding, two frames, hiding, showing and
    /// destroying. Enabled gives "1 1 1 2 2" because it acts on adding and again on showing;
    /// Disabled gives "0 0 1 1 2" because destroying a shown node disables it too.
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
        // Only the false branch is heard, so the counts rely on the untouched comparison coming
        // out false.
        var action = app.Add(new IntVarComparisonConditionalAction { callback = moment, onFalse = { Hear("evaluated") } });
        // The first step does nothing, so the first count shows what adding alone caused.
        Action[] steps = [() => { }, () => app.Frames(2), action.Node.Hide, action.Node.Show, action.DestroyNow];

        var counts = steps.Select(step =>
        {
            step();
            return heard.Count;
        });

        Assert.Equal(countAfterEachStep, string.Join(' ', counts));
    }

    /// <summary>
    /// Modulo passes 3 and 6 but not 0, although 0 divides by 3 without a remainder.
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

        // Adding evaluates the true switch, which inversion turns into "no" and False. The change
        // to false made while hidden gives "yes" and True, and the change after the destruction
        // gives nothing. The verdict passed on is the one after inversion.
        Assert.Equal(["no", "False", "yes", "True"], heard);
    }

    [Fact]
    public void OnlyOneKindOfDelayedCallRunsAZeroDelayAtOnce()
    {
        var host = app.Add(new ObjectDestroyer());
        // Called through its class, because C# prefers an instance method of the same name, which
        // is what the next two lines reach. This one waits for a frame even with a delay of 0.
        InvokeDelayedExtension.InvokeDelayed(host, Hear("waited"), 0);
        host.InvokeDelayed(Hear("at once"), 0);
        host.InvokeDelayed(Hear("too late"), 1);

        app.Frames();
        // The host goes before the second is over, and its pending call goes with it.
        host.DestroyThisObject();
        app.Seconds(2);

        Assert.Equal(["at once", "waited"], heard);
    }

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

        // The first "a" comes from the sequence starting as it is added, the second from the
        // explicit run. One raise then gives one "b", so the earlier run no longer listens, and
        // the raise after disabling gives no "c".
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

        // Started over before "c" was reached, the old run is dropped: "c" is heard once, and the
        // ten frames do not make the sequence loop.
        sequence.RunInSequence();
        app.Frames(10);

        Assert.Equal(["a", "b", "a", "b", "c"], heard);
    }

    [Fact]
    public void TypedNumbersTakeEitherDecimalMarkAndNoGroupSeparator()
    {
        float[] parsed = [];
        var field = new InputFieldParseToFloatArray { onValueParsedCallback = { numbers => parsed = numbers } };

        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        // The text splits into five pieces. "0.5" and " 1,5 " are read with either mark, while the
        // empty piece, "x" and "1.000,5", which has two marks, each become 0 and keep their place
        // in the array.
        field.ParseToFloatArray("0.5; 1,5 ;;x;1.000,5");
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        Assert.Equal([0.5f, 1.5f, 0, 0, 0], parsed);
    }

    /// <summary>
    /// 999 is too small for a prefix and 0.002 becomes 2 thousandths. Beyond the largest prefix the
    /// number in front grows instead, so 1e27 is 1000Y.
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
        // Two raisers stand for two visits to a scene. The first stores the key as it raises the
        // event, and the second finds it and stays silent.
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
        // Going into the background is reported once; two live handlers would have reported it
        // twice.
        Assert.Single(heard);
    }

    private Action Hear(string what) => () => heard.Add(what);
}
