using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>A game with a real window of the size given, on a virtual screen where there is no display.</summary>
public sealed class SmallWindow : IDisposable
{
    private readonly TestApp game = new();
    private readonly VirtualScreen? screen;

    public SmallWindow(int width, int height)
    {
        screen = VirtualScreen.IsNeeded ? new VirtualScreen(width, height) : null;
        screen?.Adopt();
        Window = new GameWindow(new WindowSize(width, height), waitForMonitor: false);
    }

    public GameWindow Window { get; }

    public void Dispose()
    {
        Window.Dispose();
        screen?.Dispose();
        game.Dispose();
    }
}
