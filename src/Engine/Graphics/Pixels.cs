using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillmoor.Engine;

/// <summary>An image as red, green, blue and alpha bytes with the alpha multiplied in, top row first.</summary>
public sealed class Pixels(int width, int height)
{
    public const int BorderWidth = 2;

    public int Width => width;
    public int Height => height;
    public uint[] Data { get; } = new uint[width * height];

    public bool IsOpaque => !Data.AsSpan().ContainsAnyExceptInRange(0xFF000000, 0xFFFFFFFF);
    public bool IsBlank => !Data.AsSpan().ContainsAnyExcept(0u);

    /// <summary>Paints on a range of rows. Ranges that do not overlap may be painted on different threads.</summary>
    public void Paint(Range rows, Action<SKCanvas> paint) => AsBitmap(rows, bitmap =>
    {
        using var canvas = new SKCanvas(bitmap);
        canvas.Translate(0, -rows.Start.GetOffset(height));
        paint(canvas);
    });

    public void SavePng(string path) => AsBitmap(.., bitmap =>
    {
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        File.WriteAllBytes(path, png.ToArray());
    });

    /// <summary>
    /// A copy with <see cref="BorderWidth"/> more on each side: first its outermost pixels again, so that tiles meet without a seam,
    /// then clear ones, so that a slanting edge can be smoothed.
    /// </summary>
    public Pixels WithBorder()
    {
        var bordered = new Pixels(width + 2 * BorderWidth, height + 2 * BorderWidth);
        for (var y = 1; y < bordered.Height - 1; y++)
        {
            var source = Data.AsSpan(Math.Clamp(y - BorderWidth, 0, height - 1) * width, width);
            var row = bordered.Data.AsSpan(y * bordered.Width, bordered.Width);
            source.CopyTo(row[BorderWidth..]);
            (row[1], row[^2]) = (source[0], source[^1]);
        }

        return bordered;
    }

    private void AsBitmap(Range rows, Action<SKBitmap> use)
    {
        var (top, count) = rows.GetOffsetAndLength(height);
        var pin = GCHandle.Alloc(Data, GCHandleType.Pinned);
        try
        {
            using var bitmap = new SKBitmap();
            var layout = new SKImageInfo(width, count, SKColorType.Rgba8888, SKAlphaType.Premul);
            bitmap.InstallPixels(layout, pin.AddrOfPinnedObject() + top * layout.RowBytes);
            use(bitmap);
        }
        finally
        {
            pin.Free();
        }
    }
}
