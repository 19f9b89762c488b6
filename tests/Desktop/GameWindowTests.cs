using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>A frame that the window draws reaches the screen once: when asked, or as the next one is shown or captured.</summary>
/// <remarks>Two windows in one process may not draw at once, hence the collection.</remarks>
[Trait("Needs", "Screen")]
[Collection(nameof(GameWindow))]
public sealed class GameWindowTests : IDisposable
{
    private readonly TestApp game = new();
    private readonly VirtualScreen? screen = VirtualScreen.IsNeeded ? new VirtualScreen(320, 180) : null;
    private readonly GameWindow window;

    public GameWindowTests()
    {
        screen?.Adopt();
        window = new GameWindow(new WindowSize(320, 180), waitForMonitor: false);
    }

    public void Dispose()
    {
        window.Dispose();
        screen?.Dispose();
        game.Dispose();
    }

    /// <summary>A frame in which nothing changed is not presented at all: the window goes on showing the one before.</summary>
    [Fact]
    public void EachFrameShownIsPresentedOnce()
    {
        var presented = 0;
        window.Presented += () => presented++;
        window.Capture(Frame(0));

        Assert.True(window.Show(Frame(1)));
        Assert.Equal(0, presented);
        Assert.True(window.Show(Frame(2)));
        Assert.Equal(1, presented);
        Assert.True(window.Present());
        Assert.False(window.Present());
        Assert.Equal(2, presented);

        Assert.True(window.Show(Frame(2)));
        Assert.False(window.Present());
        Assert.Equal(2, presented);

        Assert.True(window.Show(Frame(3)));
        window.Capture(Frame(3));
        Assert.Equal(3, presented);
        Assert.False(window.Present());
    }

    /// <summary>A backdrop and a card that moves a little each step, for a window of 320 by 180.</summary>
    internal static DrawList Frame(int step)
    {
        var list = new DrawList();
        list.Reset();
        list.Add(Picture.Named("dev/backdrop"), Matrix3x2.Identity, new Rect(0, 0, 320, 180), Color.White);
        list.Add(Picture.Named("icon"), Matrix3x2.Identity, new Rect(20 + 10 * step, 40, 40, 56), Color.White);
        return list;
    }
}
