using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>
/// A popup's shade dims the map beneath it in the window, in frames drawn as the game draws them, where the map beneath is
/// kept as a layer and brought up to date only now and then, and it lifts again as the popup closes.
/// </summary>
[Trait("Needs", "Screen")]
[Collection(nameof(GameWindow))]
public sealed class PopupShadeTests
{
    /// <summary>Over this many frames the map beneath a shade is brought up to date more than once.</summary>
    private const int Frames = 30;

    [Fact]
    public void AShownPopupDimsTheMapBeneathItAndTheDimLiftsAsItCloses()
    {
        using var game = new GameDriver(new DriverOptions { HasWindow = true, Size = new WindowSize(640, 360) });
        game.MarkWon(30);
        game.Reach(31);
        var bare = EdgeBrightness(game);

        game.App.MakeCurrent();
        Popups.Proxy.ForceShowPopup(DailyRewardsPopup.Name);
        game.Settle();
        var shaded = EdgeBrightness(game);

        game.Tap("close", settle: false);
        game.Frames(4);
        var fading = EdgeBrightness(game, frames: 0);
        game.Settle();
        Assert.Empty(game.Popups);
        var after = EdgeBrightness(game);

        // The shade lets a third of the map's light through.
        Assert.InRange(shaded / bare, 0.2, 0.45);
        Assert.InRange(fading, shaded * 1.1, bare * 0.95);
        Assert.InRange(after / bare, 0.95, 1.05);
    }

    /// <summary>
    /// The mean of the red, green and blue of the window's left edge, where no popup lies, in the last of some frames that
    /// the window draws without waiting for sharper pictures.
    /// </summary>
    private static double EdgeBrightness(GameDriver game, int frames = Frames)
    {
        var shot = game.Window.Capture(game.Draw(), isSharp: frames == 0);
        for (var frame = 0; frame < frames; frame++)
        {
            game.Frames();
            shot = game.Window.Capture(game.Draw(), isSharp: false);
        }

        var (sum, count) = (0L, 0);
        for (var row = 0; row < shot.Height; row++)
        {
            for (var column = 0; column < shot.Width / 16; column++)
            {
                var pixel = shot.Data[row * shot.Width + column];
                sum += (pixel & 255) + (pixel >> 8 & 255) + (pixel >> 16 & 255);
                count += 3;
            }
        }

        return (double)sum / count;
    }
}
