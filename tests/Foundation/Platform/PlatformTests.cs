/*
 * Checks the parts that touch the device: choosing a link to open, escaping mail text, measuring
 * the frame rate and storing preferences. The preference tests pair a saver and a loader that
 * share nothing but a key, so a value can pass between them only through the store.
 */
using static Vovodediz.Foundation.OpenURLProxy;

namespace Quillmoor.Tests;

public sealed class PlatformTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Without a checker the native link counts as usable. With one, the app is not found here, so
    /// nativeWebOrder falls back to the web link even when that is empty, while nativeOnly and
    /// notSet give an empty link.
    /// </summary>
    [Theory]
    [InlineData(Mode.nativeWebOrder, false, "web", "app")]
    [InlineData(Mode.nativeWebOrder, true, "web", "web")]
    [InlineData(Mode.nativeWebOrder, true, "", "")]
    [InlineData(Mode.webNativeOrder, false, "", "app")]
    [InlineData(Mode.nativeOnly, true, "web", "")]
    [InlineData(Mode.notSet, false, "web", "")]
    public void ALinkIsChosenByItsModeAndAMissingAppFallsBackToTheWeb(Mode mode, bool checksForApp, string web, string expected)
    {
        var proxy = new OpenURLProxy
        {
            androidMode = mode,
            nativeLink = "app",
            webLink = web,
            appInstalationChecker = checksForApp ? new AppInstalationChecker() : null,
        };

        Assert.Equal(expected, proxy.GetLink());
    }

    [Fact]
    public void NothingInAMailsTextCanAddToItsAddress() =>
        Assert.Equal("a%20b%2B%26bcc%3Dx%0A", SendMail.MyEscapeURL("a b+&bcc=x\n"));

    [Theory]
    [InlineData(1, 1, "FPS :60")]
    [InlineData(3, 1, "FPS :20")]
    [InlineData(1, 0, "Pause")]
    public void TheMeterCountsDrawnFramesNotSteps(int stepsPerFrame, float timeScale, string expected)
    {
        var label = Canvas.Master.AddLabel("", Styles.White, 200);
        label.Node.Add(new FPSMeter());
        Time.Scale = timeScale;

        // The loop always covers one second of steps but draws once per stepsPerFrame, so 3 steps
        // a frame give 20 draws instead of 60. A time scale of zero shows "Pause" instead of a
        // number.
        for (var step = 0; step < Time.StepsPerSecond; step += stepsPerFrame)
        {
            app.Frames(stepsPerFrame);
            app.App.Draw(new DrawList());
        }

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void APreferenceProxyLoadsWhatAnotherSavedAndAnEmptyTextFailsToLoad()
    {
        var heard = new List<string>();
        var text = new StringVariable();
        var saver = new StringPlayerPrefsProxy { key = "Name", action = PlayerPrefsProxy.Action.Save, valueToSave = text };
        var loader = new StringPlayerPrefsProxy
        {
            key = "Name",
            successLoad = { heard.Add },
            failureLoad = { () => heard.Add("none") },
        };

        // The empty text comes first: it is saved, yet loading it reports failure. The same two
        // proxies then succeed with "Ada".
        foreach (var saved in new[] { "", "Ada" })
        {
            text.Value = saved;
            saver.Evaluate();
            loader.Evaluate();
        }

        Assert.Equal(["none", "Ada"], heard);
    }

    [Fact]
    public void AWholeNumberIsSavedAndAMissingOneLoadsAsZero()
    {
        var heard = new List<int>();
        var loader = new IntPlayerPrefsProxy { key = "Count", successLoad = { heard.Add } };
        var saver = new IntPlayerPrefsProxy { key = "Count", action = PlayerPrefsProxy.Action.Save, successSave = { heard.Add } };

        loader.Evaluate();
        saver.SetValueToSave(5);
        saver.Evaluate();
        loader.Evaluate();

        // The first 0 comes through successLoad, so a missing number counts as a load, unlike an
        // empty text. The two fives come from the save and from the load after it.
        Assert.Equal([0, 5, 5], heard);
    }
}
