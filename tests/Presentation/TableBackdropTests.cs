using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class TableBackdropTests
{
    /// <summary>
    /// The backdrop's middle shows whole and as large as it can at every shape, its painting covers the view from 4:3 to 21:9 so
    /// that no darker copy shows there, the canopy hangs from the view's top edge and the shade of the corners spans the view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1024, 768, false)]
    [InlineData(1680, 720, false)]
    [InlineData(800, 900, true)]
    public void TheBackdropFillsTheWindowAndItsMiddleShowsWhole(int width, int height, bool hasSurround)
    {
        using var game = new GameDriver(new DriverOptions { Size = new WindowSize(width, height) });
        game.OpenLevel(6);
        game.Frames();
        var view = Camera.Main!.ViewAt(0);
        var fitter = SceneLoader.Find<GameplayBackdropFitter>()!;
        var backdrop = fitter.Node.Require<Sprite>();
        var scale = backdrop.Node.LocalScale.X;
        var middle = Rect.Centered(GameplayBackdropFitter.Middle * scale, backdrop.WorldBounds.Center);
        var surround = SceneLoader.Find<GameplayBackgroundSetter>()!.Node.Require<Sprite>();
        var canopy = SceneLoader.FindAll<Sprite>().Single(sprite => sprite.Node.Name == "Canopy");
        var shade = SceneLoader.FindAll<Sprite>().Single(sprite => sprite.Node.Name == "Shade");

        Assert.True(Within(middle, view), $"The middle {middle} leaves the view {view}.");
        Assert.True(Near(middle.Width, view.Width) || Near(middle.Height, view.Height), "The middle could be larger.");
        Assert.True(Within(view, surround.WorldBounds), "The view shows beyond the surround.");
        Assert.Equal(hasSurround, surround.Visible);
        Assert.Equal(!hasSurround, Within(view, backdrop.WorldBounds));
        Assert.NotNull(canopy.Picture);
        Assert.True(Near(canopy.WorldBounds.Y + canopy.WorldBounds.Height, view.Y + view.Height), "The canopy leaves the top.");
        Assert.True(Near(shade.WorldBounds.Width, view.Width) && Near(shade.WorldBounds.Height, view.Height), "The shade misses.");
    }

    private static bool Near(float a, float b) => Math.Abs(a - b) < 0.01f;

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f &&
        inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;
}
