/*
 * Lays out the pictures whose names begin with the given text in a near-square grid of equal cells
 * and saves it as a PNG. Write sizes the cells from the largest pictures, then moves the canvas to
 * each cell, where Draw adds the caption, the clipped picture and its pivot. Both measure with
 * Scale, so the cell height matches what is drawn.
 */
using SkiaSharp;

namespace Quillmoor.Playtest;

/// <summary>Shows a folder of pictures side by side, for whoever draws them. It needs neither a window nor a running game.</summary>
internal static class ContactSheet
{
    private const int SheetWidth = 1800;
    private const int Margin = 10;
    private const int CaptionHeight = 22;
    private const float MostEnlarged = 2;

    /// <param name="folder">The beginning of the pictures' names: a folder such as "ui", or "ui/button".</param>
    [Command("sheet")]
    public static object Write(GameDriver _, string file, string folder)
    {
        // Pictures whose file name starts with an underscore are left out.
        var pictures = ContentFolder.List("art", ".svg")
            .Where(name => name.StartsWith(folder, StringComparison.Ordinal) && !Path.GetFileName(name).StartsWith('_'))
            .Select(Picture.Named)
            .ToList();
        if (pictures.Count == 0)
            throw new PlaytestException($"No picture's name begins with \"{folder}\".");

        // Rounding up keeps the grid at least as wide as it is high: 5 pictures give 3 columns and
        // 2 rows.
        var columns = (int)Math.Ceiling(Math.Sqrt(pictures.Count));
        // Small pictures get narrower cells than the sheet allows: with 5 pictures at most 64
        // wide, the width is min(600, 64 * 2 + 150) - 20 = 258.
        var width = Math.Min(SheetWidth / columns, pictures.Max(picture => picture.Size.X) * MostEnlarged + 150) - 2 * Margin;
        // The room is never higher than wide, and shrinks to the tallest picture as scaled: a 400
        // by 200 picture alone in a width of 258 needs 129.
        var height = Math.Min(width, pictures.Max(picture => picture.Size.Y * Scale(picture, new Vector2(width))));
        var cell = new Vector2(width, height + CaptionHeight) + new Vector2(2 * Margin);
        var sheet = new Pixels((int)(cell.X * columns), (int)(cell.Y * Math.Ceiling((float)pictures.Count / columns)));
        sheet.Paint(.., canvas =>
        {
            canvas.Clear(new SKColor(0xFF5F8A86));
            foreach (var (i, picture) in pictures.Index())
            {
                // SetMatrix replaces the whole matrix, which discards the shift and scale that
                // Draw left from the cell before. The integer division i / columns gives the row.
                canvas.SetMatrix(SKMatrix.CreateTranslation(i % columns * cell.X + Margin, i / columns * cell.Y + Margin));
                Draw(canvas, picture, new Vector2(width, height));
            }
        });
        sheet.SavePng(file);
        return new { pictures = pictures.Count };
    }

    private static float Scale(Picture picture, Vector2 room) =>
        Math.Min(MostEnlarged, Math.Min(room.X / picture.Size.X, room.Y / picture.Size.Y));

    /// <summary>The lighter ground shows the picture's extent, beyond which it is cut off; the dot is its pivot.</summary>
    private static void Draw(SKCanvas canvas, Picture picture, Vector2 room)
    {
        using var font = new SKFont(Typeface.Face, 14);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(Path.GetFileName(picture.Name), room.X / 2, room.Y + CaptionHeight - 4, SKTextAlign.Center, font, paint);

        var scale = Scale(picture, room);
        var corner = (room - picture.Size * scale) / 2;
        canvas.Translate(corner.X, corner.Y);
        canvas.Scale(scale);
        // Save and Restore enclose only the clip, so the dot below can cross the picture's edge
        // while still using picture coordinates.
        canvas.Save();
        canvas.ClipRect(SKRect.Create(picture.Size.X, picture.Size.Y));
        canvas.DrawColor(new SKColor(0xFF7BA39E));
        canvas.DrawPicture(SvgRasterizer.Recording(picture));
        canvas.Restore();
        paint.Color = SKColors.Magenta;
        // Dividing by the scale keeps the dot's radius at 2 pixels of the sheet, however much the
        // picture is scaled.
        canvas.DrawCircle(-picture.Bounds.X, picture.Bounds.Top, 2 / scale, paint);
    }
}
