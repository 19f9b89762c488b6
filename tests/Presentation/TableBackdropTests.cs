using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class TableBackdropTests
{
    /// <summary>At a window of another shape the backdrop shows whole, landmark and corners, and a copy covers the rest.</summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1024, 768, true)]
    [InlineData(1680, 720, true)]
    [InlineData(800, 900, true)]
    public void TheWholeBackdropFramesTheTableAndACopyCoversTheRest(int width, int height, bool hasSurround)
    {
        using var game = new GameDriver(new DriverOptions { Size = new WindowSize(width, height) });
        game.OpenLevel(6);
        game.Frames();
        var view = Camera.Main!.ViewAt(0);
        var backdrop = SceneLoader.Find<GameplayBackdropFitter>()!.Node.Require<Sprite>().WorldBounds;
        var surround = SceneLoader.Find<GameplayBackgroundSetter>()!.Node.Require<Sprite>();

        Assert.True(Within(backdrop, view), $"The backdrop {backdrop} leaves the view {view}.");
        Assert.True(Near(backdrop.Width, view.Width) || Near(backdrop.Height, view.Height), "The backdrop could be larger.");
        Assert.True(Within(view, surround.WorldBounds), "The view shows beyond the surround.");
        Assert.Equal(hasSurround, surround.Visible);
    }

    private static bool Near(float a, float b) => Math.Abs(a - b) < 0.01f;

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f &&
        inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;
}
