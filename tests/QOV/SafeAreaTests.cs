/*
 * Checks that screen insets move elements inward, first on a single node with the component
 * attached, then on the update window of a whole running game. The first test compares the node's
 * edges with its stretched anchors, the second the places of two buttons.
 */
namespace Quillmoor.Tests;

public sealed class SafeAreaTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnElementMovesInsideTheSafeAreaFromItsAuthoredEdges(bool autoRefresh)
    {
        using var app = new App(new AppOptions { ScreenWidth = 1000, ScreenHeight = 500, SafeAreaInsets = new Edges(40, 10, 20, 30) });
        var element = new RectNode("element") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-10, -10) };
        SceneLoader.Root.AddChild(element);
        element.Add(new SafeAreaScaleRectTransform { autoRefresh = autoRefresh, isUsingCanvasScaler = false });
        app.Frame();

        // Offsets of 5 at each edge as authored, plus the insets.
        var min = element.AnchoredPosition - element.SizeDelta * element.Pivot;
        var max = element.AnchoredPosition + element.SizeDelta * (Vector2.One - element.Pivot);
        // The insets run left, top, right, bottom, and y points up. The lower corner is 40 + 5 and
        // 30 + 5, the upper one -(20 + 5) and -(10 + 5).
        Assert.Equal(new Vector2(45, 35), min);
        Assert.Equal(new Vector2(-25, -15), max);
    }

    [Fact]
    public void TheUpdateWindowStaysInsideANarrowedSafeArea()
    {
        using var cloud = new TempFolder();
        var folder = Directory.CreateDirectory(Path.Combine(cloud.Path, "remote-config"));
        // The file has to be there before the game driver starts, because its minimum version is
        // what brings up the update window.
        File.WriteAllText(Path.Combine(folder.FullName, "VersionValidator.json"), """{"minimumVersionAndroid":200}""");
        using var game = new GameDriver(new DriverOptions { CloudFolder = cloud.Path, IsDebugBuild = true, SafeAreaInsets = new Edges(0, 0, 320, 0) });
        var update = game.Find("update")!;
        var quit = game.Find("quit")!;
        // The right inset of 320 leaves 960 of 1280 units, which moves the middle from 640 to 480;
        // update must lie left of that middle.
        Assert.True(quit.X < 1280 - 320, $"quit is at {quit.X}");
        Assert.True(update.X < 640 - 160);
    }
}
