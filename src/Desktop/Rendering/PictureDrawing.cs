namespace Quillmoor.Desktop;

/// <summary>A picture as the painter keeps it.</summary>
internal sealed class PictureDrawing(Picture picture) : Drawing
{
    private const float LongestSide = 4096;

    /// <summary>A plain fill gains nothing from more pixels, however far it is stretched.</summary>
    protected override float LargestScale { get; } =
        (picture == Picture.White ? 4 : LongestSide) / Math.Max(picture.Size.X, picture.Size.Y);

    public override (Pixels, Rect) Rasterize(float scale) =>
        (SvgRasterizer.Render(picture, Math.Min(scale, LargestScale)), picture.Bounds);

    public override string ToString() => picture.Name;
}
