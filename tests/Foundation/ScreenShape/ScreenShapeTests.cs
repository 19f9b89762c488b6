/*
 * Runs the components that read the screen's size, orientation and safe area in an app with chosen
 * dimensions. Each test adds a component to a node under the scene root, runs a frame so that it
 * can measure, and checks the node's position, the variable or the events that it wrote.
 */
namespace Quillmoor.Tests;

public sealed class ScreenShapeTests
{
    /// <summary>In the one landscape orientation that the desktop has, the notch is on the left.</summary>
    [Theory]
    [InlineData(HorizontalSafeAreaHandler.ScreenSide.left, 1000, 500, 50)]
    [InlineData(HorizontalSafeAreaHandler.ScreenSide.right, 500, 1000, -30)]
    [InlineData(HorizontalSafeAreaHandler.ScreenSide.right, 1000, 500, 0)]
    public void AnElementAtASideMovesOutOfTheNotchKeepingItsDistance(
        HorizontalSafeAreaHandler.ScreenSide side, int width, int height, float x)
    {
        // The insets are 40 on the left and 20 on the right, to which the distance of 10 is added:
        // 40 + 10 moves a left element to 50, and 20 + 10 moves a right one to -30 in portrait. In
        // landscape the right side has no notch, so that element stays at 0.
        using var app = new App(new AppOptions { ScreenWidth = width, ScreenHeight = height, SafeAreaInsets = new Edges(40, 0, 20, 0) });
        var element = SceneLoader.Root.AddChild("element");
        element.Add(new HorizontalSafeAreaHandler { screenSide = side, positionDelta = 10 });
        app.Frame();

        Assert.Equal(x, element.LocalPosition.X);
    }

    [Fact]
    public void WithoutANotchASideElementStaysWhereItWas()
    {
        using var app = new App(new AppOptions { ScreenWidth = 1000, ScreenHeight = 500 });
        var element = SceneLoader.Root.AddChild("element", 7, 0);
        element.Add(new HorizontalSafeAreaHandler { positionDelta = 10 });
        app.Frame();

        // Without an inset the distance of 10 is not applied either.
        Assert.Equal(7, element.LocalPosition.X);
    }

    /// <summary>
    /// 1024 × 768 and 480 × 360 have the same 4:3 shape, but the second is too small; 1680 × 720 is
    /// large enough but, at 2.33 to 1, too long.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, true)]
    [InlineData(1680, 720, false)]
    [InlineData(480, 360, false)]
    public void ATabletIsLargeAndNotVeryLong(int width, int height, bool tablet)
    {
        using var app = new App(new AppOptions { ScreenWidth = width, ScreenHeight = height });
        // Starts as the opposite of the expected answer, so a detector that writes nothing fails.
        var isTablet = new BoolVariable(!tablet);
        SceneLoader.Root.AddChild("detector").Add(new IPadDetector { m_IsIPad = isTablet });
        app.Frame();

        Assert.Equal(tablet, isTablet.Value);
    }

    [Fact]
    public void TheOrientationIsPublishedAndASwitchHoldsOnlyUntilTheNextFrame()
    {
        using var app = new App(new AppOptions { ScreenWidth = 1000, ScreenHeight = 500 });
        var orientation = new Variable<ScreenOrientation>(ScreenOrientation.Portrait);
        var detector = SceneLoader.Root.AddChild("detector").Add(new ScreenOrientationDetector { m_Variable = orientation });
        app.Frame();
        var first = orientation.Value;

        detector.SwitchLandscapeOrientation();
        // Read before another frame runs, because the switch takes effect at once and the next
        // frame publishes the measured orientation over it.
        var switched = orientation.Value;
        Screen.Resize(500, 1000);
        app.Frame();

        Assert.Equal((ScreenOrientation.LandscapeLeft, ScreenOrientation.LandscapeRight), (first, switched));
        Assert.Equal(ScreenOrientation.Portrait, orientation.Value);
    }

    [Fact]
    public void TheDesktopHasNeitherAHomeBarNorANotch()
    {
        using var app = new App(new AppOptions());
        var heard = new List<string>();
        var node = SceneLoader.Root.AddChild("detectors");
        node.Add(new HomeBarDetector { onHomeBarDetected = { () => heard.Add("home bar") }, onHomeBarNotDetected = { () => heard.Add("no home bar") } });
        node.Add(new IPhoneXDetector { iPhoneXDetected = { () => heard.Add("notch") }, onIPhoneXDetect = { found => heard.Add($"notch {found}") } });
        app.Frame();

        // The plain notch event stays silent, while the one with an argument reports False; the
        // order is that in which the components were added.
        Assert.Equal(["no home bar", "notch False"], heard);
    }
}
