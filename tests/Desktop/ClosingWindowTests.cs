using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>A window closes at once, even right after it drew a frame that it has not yet presented, as when the player quits.</summary>
[Trait("Needs", "Screen")]
[Collection(nameof(GameWindow))]
public sealed class ClosingWindowTests
{
    private const int Windows = 40;

    /// <summary>Longer than any one window takes to open, draw and close on a busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// A software renderer closed while a frame is still reaching its threads may wait for them forever, which happened to about
    /// one window in twenty: so many are opened, and each is closed as soon as its frame has been handed over.
    /// </summary>
    /// <remarks>
    /// The windows must be opened on the thread that opened the first, and a window that does not close holds that thread for
    /// good; so a window that takes too long ends the run with what it waited for, instead of holding it up.
    /// </remarks>
    [Fact]
    public void AWindowClosesRightAfterAFrameItHasNotPresented()
    {
        var (closed, seen) = (0, -1);
        using var watch = new Timer(_ =>
        {
            var now = Volatile.Read(ref closed);
            if (now == seen)
                Environment.FailFast($"Window {now + 1} of {Windows} has not closed after its last frame, which it had not presented.");

            seen = now;
        }, null, Patience, Patience);

        // The windows share a screen, which outlives each of them.
        using var game = new TestApp();
        using var screen = VirtualScreen.IsNeeded ? new VirtualScreen(320, 180) : null;
        screen?.Adopt();
        for (; closed < Windows; Interlocked.Increment(ref closed))
        {
            using var window = new GameWindow(new WindowSize(320, 180), waitForMonitor: false);
            window.Capture(GameWindowTests.Frame(0));
            window.Show(GameWindowTests.Frame(1));
            Assert.False(window.Painter.IsUnchanged, "The last frame drew nothing.");
        }
    }
}
