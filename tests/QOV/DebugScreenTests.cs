/*
 * Drives the canvas blocker, the debug button screen and the mock banner with simulated input on a
 * running app, a fresh one for each test. Clicks pass through a helper that presses, releases and
 * then runs two frames, so assertions see the outcome rather than a click still pending. Targets
 * are found by node name and clicked at the centre of their screen rectangle.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>The blocker over everything, the debug button screen and the test banner.</summary>
public sealed class DebugScreenTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void TheBlockerSwallowsTheClicksMeantForWhatLiesBelow()
    {
        var clicks = 0;
        var below = Canvas.Master.Rect.AddChild(new RectNode("below")).Stretch();
        below.Add(new Image { Picture = Picture.White });
        below.Add(new Button()).onClick.Add(() => clicks++);
        var blocker = CanvasBlocker.Create("test");
        app.Frames();

        blocker.ShowFullScreen(Color.Black);
        Click(Screen.Size / 2);
        Assert.Equal(0, clicks);

        blocker.Hide();
        // The same point is clicked again, so only hiding the blocker can explain the count rising
        // from 0 to 1.
        Click(Screen.Size / 2);
        Assert.Equal(1, clicks);
        Assert.Equal("CanvasBlocker.test", blocker.Node.Name);
    }

    [Fact]
    public void APressedButtonHandsOverTheTypedTextsFirstAndClosesTheScreen()
    {
        var screen = DebugButtonsScreen.Instance!;
        var heard = new List<string>();
        screen.AddGUIInput("Data", text => heard.Add("data " + text));
        // With an input but no button the screen logs a refusal and stays available. The input
        // stays registered, since the later Show delivers its text.
        screen.Show("inputs only");
        Assert.True(DebugButtonsScreen.IsAvailable);
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Cannot be shown without any buttons!"));

        screen.AddGUIButton("OK (200)", () => heard.Add("pressed"));
        screen.Show("https://example.test/api");
        app.Frames();
        Assert.False(DebugButtonsScreen.IsAvailable);
        // Typing and backspace get a frame each, so "abc" is entered before it is cut to "ab".
        app.App.Input.Type("abc");
        app.Frames();
        app.App.Input.PressKey(Key.Backspace);
        app.Frames();
        Click(Centre(Find("OK (200)")));

        Assert.Equal(["data ab", "pressed"], heard);
        Assert.True(DebugButtonsScreen.IsAvailable);
        Assert.Empty(screen.guiButtonData);
    }

    [Fact]
    public void TheTestBannerChangesItsHeightAndKindAndTellsItsProvider()
    {
        var provider = new Provider();
        var banner = MockEditorBanner.Instance!;
        banner.Show(provider, BannerPosition.BottomCenter);
        app.Frames();
        // Sizes scale with density: 50 units at 320 dpi would be 100 pixels.
        Assert.Equal(50 * Screen.Dpi / 160, banner.HeightInPixels);
        Assert.Equal(Screen.Height - banner.HeightInPixels - Screen.SafeArea.Min.Y, banner.bannerPosition.Y);

        var heights = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            Click(Centre(Find("Change height")));
            heights.Add(banner.HeightInPixels * 160 / Screen.Dpi);
        }

        Click(Centre(Find("Banner")));
        Assert.True(banner.isLeaderboard);
        Assert.Equal(728 * Screen.Dpi / 160, banner.bannerSize.X);
        Assert.Equal([70, 50, 70], heights);
        // Three height clicks and one kind click make four; the first Show adds none.
        Assert.Equal(4, provider.Refreshes);
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so clicked nodes need unique names.
    /// </summary>
    private static RectNode Find(string name) =>
        SceneLoader.Kept.Subtree().OfType<RectNode>().Single(node => node.Name == name);

    private static Vector2 Centre(RectNode node) => node.ScreenRect.Center;

    private void Click(Vector2 point)
    {
        app.App.Input.Press(point);
        app.App.Input.Release(point);
        app.Frames(2);
    }

    private sealed class Provider : IMockBannerProvider
    {
        public int Refreshes { get; private set; }

        public void BannerIsRefreshed() => Refreshes++;
    }
}
