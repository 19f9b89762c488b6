using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillmoor.Desktop;

/// <summary>
/// A whole text in its colours, drawn as its letters would be one by one: the outline dropped below, the outline, and the
/// letters over it. It holds a copy of what it draws, since it is baked on another thread while the text may change.
/// </summary>
internal sealed class TextDrawing : Drawing
{
    private readonly Glyph[] glyphs;
    private readonly float fontSize;
    private readonly float outlineWidth;
    private readonly float outline;
    private readonly Color outlineColour;
    private readonly float drop;

    /// <param name="outline">The width of the outline in the units of a glyph, as the letters drawn one by one round it.</param>
    public TextDrawing(TextBlock text, float outline)
    {
        glyphs = [.. text.Glyphs];
        (fontSize, outlineWidth, outlineColour, drop) = (text.FontSize, text.OutlineWidth, text.OutlineColor, text.OutlineDrop);
        this.outline = outline;
    }

    /// <summary>Whether the text still reads and looks as this drawing does.</summary>
    public bool Shows(TextBlock text, float outline) =>
        text.FontSize == fontSize && text.OutlineWidth == outlineWidth && text.OutlineColor == outlineColour
        && text.OutlineDrop == drop && outline == this.outline && CollectionsMarshal.AsSpan(text.Glyphs).SequenceEqual(glyphs);

    public override (Pixels, Rect) Rasterize(float scale)
    {
        using var font = new SKFont(Typeface.Face, fontSize * scale) { Hinting = SKFontHinting.None };
        var paths = new List<(SKPath Path, Glyph Glyph)>();
        var bounds = SKRect.Empty;
        foreach (var glyph in glyphs)
        {
            if (char.IsWhiteSpace(glyph.Character))
                continue;

            var path = font.GetTextPath([glyph.Character], new SKPoint(glyph.Position.X * scale, -glyph.Position.Y * scale));
            paths.Add((path, glyph));
            bounds = paths.Count == 1 ? path.Bounds : SKRect.Union(bounds, path.Bounds);
        }

        var width = outline * fontSize / GlyphDrawing.FontSize * scale;
        if (width > 0 && drop != 0)
            bounds.Union(SKRect.Create(bounds.Left, bounds.Top + drop * scale, bounds.Width, bounds.Height));

        var margin = width + 1;
        var box = SKRectI.Ceiling(SKRect.Inflate(bounds, margin, margin), outwards: true);
        var pixels = new Pixels(Math.Max(box.Width, 1), Math.Max(box.Height, 1));
        pixels.Paint(.., canvas =>
        {
            canvas.Translate(-box.Left, -box.Top);
            using var fill = new SKPaint { IsAntialias = true };
            if (width > 0)
            {
                using var outlined = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.StrokeAndFill,
                    StrokeJoin = SKStrokeJoin.Round,
                    StrokeWidth = 2 * width,
                };
                if (drop != 0)
                    DrawOutlines(canvas, paths, outlined, drop * scale);

                DrawOutlines(canvas, paths, outlined, 0);
            }

            foreach (var (path, glyph) in paths)
            {
                fill.Color = Skia(glyph.Color);
                canvas.DrawPath(path, fill);
            }
        });

        foreach (var (path, _) in paths)
            path.Dispose();

        return (pixels, new Rect(box.Left, -box.Bottom, box.Width, box.Height).Scaled(1 / scale));
    }

    public override string ToString() => $"the text {string.Concat(glyphs.Select(glyph => glyph.Character))}";

    /// <summary>Each letter with its outline, in the outline's colour faded as the letter is.</summary>
    private void DrawOutlines(SKCanvas canvas, List<(SKPath Path, Glyph Glyph)> paths, SKPaint outlined, float below)
    {
        canvas.Save();
        canvas.Translate(0, below);
        foreach (var (path, glyph) in paths)
        {
            outlined.Color = Skia(outlineColour.Faded(glyph.Color.A));
            canvas.DrawPath(path, outlined);
        }

        canvas.Restore();
    }

    private static SKColor Skia(Color colour) => new(Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A));

    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value * 255), 0, 255);
}
