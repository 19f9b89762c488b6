/*
 * Checks small components that pass a value or a signal on: converters, adders, setters, raisers,
 * listeners, random draws and taps. Most are built with a callback that writes to the list heard,
 * then called directly, and the list shows what was passed on and in which order. Those that need
 * a life cycle or pointer input are added to the TestApp, and input is processed when Frames runs.
 */
namespace Quillmoor.Tests;

public sealed class ValueRelayTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> heard = [];

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Each result lists rounding, flooring and ceiling in that order. Halves round to the even
    /// neighbour, so 2.5 gives 2 but 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2 2 3")]
    [InlineData(3.5f, "4 3 4")]
    [InlineData(-1.5f, "-2 -2 -1")]
    public void ANumberBecomesWholeByRoundingToEvenFlooringOrCeiling(float number, string expected)
    {
        var converter = new FloatToInt { onFloatToInt = { whole => heard.Add($"{whole}") } };

        converter.RoundToInt(number);
        converter.FloorToInt(number);
        converter.CeilToInt(number);

        Assert.Equal(expected, string.Join(' ', heard));
    }

    /// <summary>
    /// Changing a shared value does not trigger the adder; it reads both when Evaluate is called,
    /// giving 2 + 3 = 5 and later 10 + 3 = 13.
    /// </summary>
    [Fact]
    public void SumsAndCopiesReadTheSharedValuesAtTheTimeOfTheCall()
    {
        var (one, two, copy) = (new IntVariable(2), new IntVariable(3), new IntVariable(0));
        var adder = new Adder { m_ValueOne = one, m_ValueTwo = two, m_OnEvaluate = { sum => heard.Add($"{sum}") } };
        var raiser = new IntVariableGameEventRaiser { m_VariableArg = one, m_EventToRaise = new GameEvent<int>() };
        raiser.m_EventToRaise.AddListener(value => heard.Add($"raised {value}"));

        adder.Evaluate();
        one.Value = 10;
        adder.Evaluate();
        raiser.Raise();
        new IntVarSetter { variable = copy }.Set(two);

        Assert.Equal(["5", "13", "raised 10"], heard);
        Assert.Equal(3, copy.Value);
    }

    /// <summary>
    /// Spaces around a number are accepted. A text that is no number leaves the target at its
    /// earlier 7 and calls nothing.
    /// </summary>
    [Theory]
    [InlineData(" 1.5 ", 1.5f, true)]
    [InlineData("x", 7f, false)]
    [InlineData("", 7f, false)]
    public void OnlyATypedNumberIsStoredAndAnnounced(string text, float stored, bool announced)
    {
        var target = new FloatVariable(7);
        new StringToFloatVariable { m_TargetVariable = target, m_OnValueParsed = { _ => heard.Add("parsed") } }.SetValue(text);

        Assert.Equal((stored, announced), (target.Value, heard.Count == 1));
    }

    /// <summary>
    /// Hiding keeps the subscription, so 3 is heard; only destruction ends it, so 4 is not.
    /// </summary>
    [Fact]
    public void AListenerHearsChangesWhileSwitchedOffButNotOnceDestroyed()
    {
        var number = new IntVariable(1);
        var listener = app.Add(new IntVariableListener { m_TargetVariable = number, m_OnValueChanged = { value => heard.Add($"{value}") } });

        number.Value = 2;
        listener.Node.Hide();
        number.Value = 3;
        listener.DestroyNow();
        number.Value = 4;

        Assert.Equal(["2", "3"], heard);
    }

    [Fact]
    public void ValuesFromCallbacksReachTheSharedEvent()
    {
        var raised = new GameEvent<float>();
        raised.AddListener(value => heard.Add($"{value}"));
        var raiser = new FloatGameEventRaiser { gameEvent = raised };

        raiser.Raise(1.5f);
        raiser.Raise(new FloatVariable(2));

        Assert.Equal(["1.5", "2"], heard);
    }

    [Fact]
    public void ADrawAmongOneAlwaysFindsItAndADrawAmongNoneDoesNothing()
    {
        var single = new RandomEventInvoker { eventsToDraw = { new CallbackEvent { () => heard.Add("only") } } };
        var several = new RandomEventInvoker();
        foreach (var name in new[] { "a", "b", "c" })
            several.eventsToDraw.Add(new CallbackEvent { () => heard.Add(name) });

        for (var draw = 0; draw < 3; draw++)
            single.InvokeRandomEvent();
        new RandomEventInvoker().InvokeRandomEvent();
        Assert.Equal(["only", "only", "only"], heard);

        heard.Clear();
        // If the three are equally likely, the chance that 60 draws miss one is about 3 ×
        // (2/3)^60, less than one in a billion.
        for (var draw = 0; draw < 60; draw++)
            several.InvokeRandomEvent();
        Assert.Equal(["a", "b", "c"], heard.Distinct().Order());
    }

    [Fact]
    public void APressAndItsReleaseAreToldWhereverThePointerIs()
    {
        app.Add(new TapAnywhereEventDispatcher
        {
            m_OnTapAnywhereStarted = { () => heard.Add("down") },
            m_OnTapAnywhereEnded = { () => heard.Add("up") },
        });

        // A frame passes before the press so that the dispatcher is already running when the input
        // arrives.
        app.Frames();
        app.App.Input.Press(new Vector2(5, 5));
        app.Frames(2);
        app.App.Input.Release(new Vector2(5, 5));
        app.Frames(2);

        Assert.Equal(["down", "up"], heard);
    }

    [Fact]
    public void ABlockerOverAButtonTakesTheClickThatLandsOnItAndLeavesTheRest()
    {
        var canvas = app.Root.AddInterface();
        // The button's box is large enough to lie under both points. The blocker is added later
        // and so lies above it, covering only the centre.
        canvas.AddBox("under", 4000, 4000).Add(new Button()).Does(() => heard.Add("button"));
        var blocker = canvas.AddBox("blocker", 100, 100).Add(new TapBlocker());
        app.Frames();

        // The first click hits the blocker at the centre and must not reach the button. The
        // second, a third of the screen height away, misses the blocker and gives the single
        // "button".
        foreach (var point in new[] { Screen.Size / 2, Screen.Size / 2 + new Vector2(0, Screen.Size.Y / 3) })
        {
            app.App.Input.Press(point);
            app.App.Input.Release(point);
            app.Frames(2);
        }

        Assert.Equal(["button"], heard);
        // The blocker is fully transparent, yet it still takes clicks.
        Assert.Equal(Color.Clear, blocker.Color);
        Assert.Contains(app.Logged, entry => entry.Message.Contains("magic box"));
    }
}
