/*
 * Checks when the update window appears, for an installed version fixed at 100. Validator writes
 * the limits into the shared VersionValidator config, QUpdatePopup compares them with the version
 * in Init and again in each RetryCheck, and the events list records what it announced, in order.
 * The window is a small template built here, with just the button that the view needs. The config
 * has to be filled before Init, because that already makes the first check.
 */
namespace Quillmoor.Tests;

public sealed class UpdatePopupTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> events = [];

    public UpdatePopupTests()
    {
        QOVPlatform.VersionCode = () => 100;
        // Registered under the name that Validator puts into windowTemplate. The node itself is
        // called "window", and the tests look for it by that name.
        QOVTemplates.Register("Window", () =>
        {
            var root = SceneLoader.Root.AddChild("window");
            var dismiss = root.AddChild("not-now").Add(new Button());
            root.Add(new UpdateView { dissmissBtn = dismiss });
            return root;
        });
        QUpdatePopup.OnUpdateWindowNotShow += () => events.Add("not shown");
        QUpdatePopup.OnUpdateWindowShow += () => events.Add("shown");
        QUpdatePopup.OnUpdateDismissed += () => events.Add("dismissed");
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// With the version at 100, a suggested 110 is optional and a frequency of 2 holds it back
    /// twice before it shows. A minimum of 120 forces the window whatever the frequency, and a
    /// suggested 100 is no update, as it is already installed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, "not shown,not shown,not shown")]
    [InlineData(90, 110, 2, "not shown,not shown,shown")]
    [InlineData(90, 110, 0, "shown,shown,shown")]
    [InlineData(120, 0, 5, "shown,shown,shown")]
    [InlineData(90, 100, 2, "not shown,not shown,not shown")]
    public void TheOptionalWindowWaitsForItsTurnAndTheForcedOneNever(int minimum, int suggested, int frequency, string expected)
    {
        var config = Validator(minimum, suggested, frequency);
        // Init makes the first of the three checks, and the two calls after it make the others.
        Assert.True(QUpdatePopup.Init());
        QUpdatePopup.RetryCheck(isConfigApplied: true);
        QUpdatePopup.RetryCheck(isConfigApplied: true);

        Assert.Equal(expected, string.Join(',', events));
        // "not shown" ends with "shown" too, so both conditions are needed to pick the rows whose
        // last check opened the window. Opening it sets the count of skipped checks back to 0.
        if (expected.EndsWith("shown", StringComparison.Ordinal) && !expected.EndsWith("not shown", StringComparison.Ordinal))
            Assert.Equal(0, config.UpdatesSkipped);
    }

    [Fact]
    public void TheForcedWindowOffersNoWayOutAndTheOptionalOneIsDismissed()
    {
        Validator(120, 0, 0);
        QUpdatePopup.Init();
        var view = SceneLoader.Root.FindNamed("window")!.Get<UpdateView>()!;
        Assert.True(view.IsForced);
        // The button exists in the template but is switched off, so a forced window cannot be
        // dismissed.
        Assert.False(view.dissmissBtn!.Node.ActiveSelf);

        var config = QConfigs.GetConfig<VersionValidator>()!;
        // This is the object that the popup reads, so the next check finds the version above the
        // minimum and below the suggested one.
        config.minimumVersionAndroid = 90;
        config.suggestedVersionAndroid = 110;
        QUpdatePopup.RetryCheck(isConfigApplied: true);
        // The forced window was added under the same name, so the last child is the optional one.
        var optional = SceneLoader.Root.Children.Last(child => child.Name == "window").Get<UpdateView>()!;
        optional.dissmissBtn!.Click();
        Assert.Equal(["shown", "shown", "dismissed"], events);
        Assert.Equal(UpdatePopupState.Dismissed, QUpdatePopup.UpdateState);
    }

    [Fact]
    public void ASecondStartOfTheModuleIsRefusedAndTheVersionStepStillGoesOn()
    {
        Validator(0, 0, 0);
        var step = app.Add(new VersionHandler());
        var loaded = 0;
        step.processLoading.Add(() => loaded++);
        step.CheckVersion();
        // The module is already running by now, but the step must report that it is done each
        // time, or loading would stop here.
        step.CheckVersion();
        Assert.Equal(2, loaded);
        Assert.False(QUpdatePopup.Init());

        using var other = new TestApp();
        // Without its config the module cannot start in this second game, and the step still has
        // to go on, once.
        QConfigs.TryRemoveConfigs<VersionValidator>();
        var refused = other.Add(new VersionHandler());
        var goneOn = 0;
        refused.processLoading.Add(() => goneOn++);
        refused.CheckVersion();
        Assert.Equal(1, goneOn);
    }

    private static VersionValidator Validator(int minimum, int suggested, int frequency)
    {
        // Changes the config that QConfigs holds instead of a copy, so the popup sees these values
        // and a test can read the counts back from the result.
        var config = QConfigs.GetConfig<VersionValidator>()!;
        (config.minimumVersionAndroid, config.suggestedVersionAndroid, config.checkFrequency) = (minimum, suggested, frequency);
        (config.forceUpdateImageIdentifier, config.optionalUpdateImageIdentifier, config.windowTemplate) = ("", "", "Window");
        return config;
    }
}
