/*
 * Bakes one character by filling its vector path in white and, where there is an outline, stroking
 * it as well, then reports where the pixels lie around the glyph's origin.
 */
using SkiaSharp;

namespace Quillmoor.Desktop;

/// <summary>One character in white, at <see cref="FontSize"/>, grown on all sides by its outline's width.</summary>
internal sealed class GlyphDrawing(char character, float outline) : Drawing
{
    public const float FontSize = 48;

    public override (Pixels, Rect) Rasterize(float scale)
    {
        using var font = new SKFont(Typeface.Face, FontSize * scale) { Hinting = SKFontHinting.None };
        using var path = font.GetTextPath([character], SKPoint.Empty);
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var stroke = fill.Clone();
        stroke.IsStroke = true;
        stroke.StrokeJoin = SKStrokeJoin.Round;
        // Half of a stroke falls inside the path, so twice the width leaves the full outline
        // outside.
        stroke.StrokeWidth = 2 * outline * scale;

        var margin = outline * scale + 1;
        var box = SKRectI.Ceiling(SKRect.Inflate(path.Bounds, margin, margin), outwards: true);
        var pixels = new Pixels(box.Width, box.Height);
        pixels.Paint(.., canvas =>
        {
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPath(path, fill);
            if (outline > 0)
                canvas.DrawPath(path, stroke);
        });
        // Skia's y runs down and the bounds' runs up, so the negated bottom becomes the lower
        // edge: top -30 and bottom 5 at scale 2 give -2.5 to 15.
        return (pixels, new Rect(box.Left, -box.Bottom, box.Width, box.Height).Scaled(1 / scale));
    }

    public override string ToString() => $"the character {character}";
}
