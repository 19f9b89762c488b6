/*
 * Checks developer tools through the values they write and show. The override controllers copy a
 * developer's value into the game's variable or list only while their switch is on, and switching
 * off puts the default back. Row assembles a camera settings row from real labels, buttons and a
 * slider, so the tests can click it or call it directly. The frame counter is fed known durations
 * and judged by how much its counts grow.
 */
using MLV.Utilities.Performance;
using Vovodediz.DevTools;
using Vovodediz.WorldMap;

namespace Quillmoor.Tests;

/// <summary>The developers' overrides, the camera's rows and the frame counter.</summary>
public sealed class DeveloperPanelTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void AnOverrideCopiesOnlyWhenToldAndTheSwitchOffRestoresTheNormalValue()
    {
        // The switch starts off, so the first value set, 9, leaves the game at 5 and raises
        // nothing.
        var (game, changes, use) = (new IntVariable(5), new GameEvent(), new BoolVariable());
        var raised = 0;
        changes.AddListener(() => raised++);
        var control = app.Add(new IntDevelopersParameterController
        {
            useDevelopersSettings = use,
            developersVariable = new(),
            ingameVariable = game,
            defaultVariable = new(5),
            onIngameVariableChanged = [changes],
        });

        control.SetDevelopersVariable(9);
        Assert.Equal((5, 0), (game.Value, raised));

        use.Value = true;
        control.SetDevelopersVariable(12);
        // One raise covers both lines above: turning the switch on raises nothing by itself, and
        // the copy raises once.
        Assert.Equal((12, 1), (game.Value, raised));

        control.OnUseDevelopersSettingsToggle(false);
        // Going back to the default is a change like any other, so the event is raised a second
        // time.
        Assert.Equal((5, 2), (game.Value, raised));
    }

    [Fact]
    public void AListOverrideReplacesTheGamesListWhole()
    {
        var game = new FloatCollection { 1, 2, 3, 4, 5 };
        var control = app.Add(new FloatCollectionDevelopersParameterController
        {
            developersCollection = [],
            ingameCollection = game,
            defaultCollection = [1, 2, 3, 4, 5],
            useDevelopersSettings = true,
        });

        // Three values replace five, so a copy that only overwrote by index would leave 4 and 5 at
        // the end.
        control.SetDevelopersVariable([7, 8, 9]);

        Assert.Equal([7, 8, 9], game);
    }

    /// <summary>
    /// Builds a row whose parts sit on nodes of their own. Initialize comes last, when the labels,
    /// buttons and slider are in place, and gives the row its name, value and range.
    /// </summary>
    private CameraSettingsItem Row(string name, float value, float min, float max)
    {
        var root = app.Root.AddChild(new RectNode("row"));
        IText Label() => root.AddChild(new RectNode("label")).Add(new Label { Style = new TextStyle(20, Color.White) });
        Button Press() => root.AddChild(new RectNode("button")).Add(new Button());
        var row = root.Add(new CameraSettingsItem
        {
            m_ItemName = Label(),
            m_ItemValue = Label(),
            m_PrecisionDisplay = Label(),
            m_PrecisionUpButtonLabel = Label(),
            m_PrecisionDownButtonLabel = Label(),
            m_ValueSlider = root.AddChild(new RectNode("slider")).Add(new Slider()),
            m_PrecisionUpButton = Press(),
            m_PrecisionDownButton = Press(),
            m_AddValueButton = Press(),
            m_SubtractValueButton = Press(),
        });
        row.Initialize(new CameraController.CameraSetting(name, value, min, max));
        return row;
    }

    /// <summary>
    /// The step starts at 0.5, so one press takes 8 to 8.5. Five presses on the finer button leave
    /// it at 0.01. A value already at its minimum of 0.1 stays there when the step is subtracted,
    /// and a slider value of 1.23456 is kept as 1.23.
    /// </summary>
    [Fact]
    public void ACameraRowStepsWithinItsRangeAndItsStepStopsAtTheFinest()
    {
        var speed = Row("CameraSpeed", 8, 0, 15);
        speed.m_AddValueButton.Click();
        Assert.Equal(8.5f, speed.Value);
        Assert.Equal("Add 0.5", speed.m_PrecisionUpButtonLabel.Text);

        for (var press = 0; press < 5; press++)
            speed.m_PrecisionDownButton.Click();

        Assert.Equal("0.01", speed.m_PrecisionDisplay.Text);
        var smooth = Row("Smoothness", 0.1f, 0.1f, 2);
        smooth.SubtractPrecisionToValue();
        Assert.Equal(0.1f, smooth.Value);
        smooth.OnSliderValueChanged(1.23456f);
        Assert.Equal(1.23f, smooth.Value);
    }

    [Fact]
    public void SlowFramesCountUnderTheFirstThresholdTheyExceed()
    {
        var gatherer = app.Add(new PerformanceDataGatherer());
        app.Frames();
        // The frame just run may have been counted too, so a copy is taken here and only the
        // growth after it is compared.
        var before = gatherer.FPSDropCounter.ToArray();

        foreach (var seconds in new[] { 0.5f, 0.15f, 0.04f, 0.02f })
            gatherer.Count(seconds);

        // Four durations add three counts, so one of them passes no threshold, and a slow frame
        // does not count again under the further thresholds it exceeds.
        Assert.Equal([0, 1, 1, 0, 1], gatherer.FPSDropCounter.Zip(before, (after, was) => after - was));
    }
}
