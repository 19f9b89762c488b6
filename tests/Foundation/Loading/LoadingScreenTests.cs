/*
 * Compares the scales that LoadingScreen.LargePictures foresees for a screen shape with those
 * found in the draw list of the first frame. The screen must be resized before the loading screen
 * is built.
 */
namespace Quillmoor.Tests;

/// <summary>The loading screen's large pictures are made before its first frame, at the sizes at which that frame shows them.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    private readonly TestApp test = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void TheLargePicturesAreForeseenAtTheSizeAtWhichTheyAreShown(int width, int height)
    {
        Screen.Resize(width, height);
        LoadingScreen.Build(Canvas.Master.Rect);
        test.Frames();
        var list = new DrawList();
        test.App.Draw(list);

        // Pixels per canvas unit follow from the height alone; each picture's own scale is
        // multiplied onto it, and 1% deviation is allowed.
        var natural = height / Canvas.ReferenceSize.Y;
        foreach (var (picture, scale) in LoadingScreen.LargePictures(width / (float)height))
        {
            var shown = list.Items.ToArray().Single(item => item.Picture == picture);
            Assert.Equal(natural * scale, PixelsPerUnit(shown, picture), natural * scale * 0.01f);
        }
    }

    private static float PixelsPerUnit(DrawItem item, Picture picture)
    {
        // Source is a fraction of the picture and may be negative when mirrored, hence Abs.
        var (transform, stretch) = (item.Transform, item.Area.Size / Vector2.Abs(item.Source.Size * picture.Size));
        // Row lengths give the magnification even under rotation.
        var magnification = new Vector2(
            new Vector2(transform.M11, transform.M12).Length(), new Vector2(transform.M21, transform.M22).Length());
        var scale = magnification * stretch;
        return Math.Max(scale.X, scale.Y);
    }
}
