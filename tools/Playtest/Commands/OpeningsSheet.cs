/*
 * Opens each level from first to last, both included, captures the window and paints the shot,
 * scaled down or up to its cell, into one sheet. The file is written only after the last level, so
 * a failure on the way saves nothing.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillmoor.Playtest;

/// <summary>Shows side by side how a run of levels opens in the real window, for whoever lays them out.</summary>
internal static class OpeningsSheet
{
    private const int CellWidth = 400;
    private const int Gap = 4;

    private static readonly SKSamplingOptions smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    [Command("openings")]
    public static void Write(GameDriver game, string file, int first, int last)
    {
        if (last < first)
            throw new PlaytestException("The last level comes before the first.");

        var count = last - first + 1;
        // Rounding down still gives at least one column, as count is 1 or more; 7 levels make 2
        // columns and 4 rows.
        var columns = (int)Math.Sqrt(count);
        // The cell keeps the screen's proportions; multiplying before dividing keeps the integer
        // division from losing them.
        var cell = new SKSizeI(CellWidth, CellWidth * game.App.Options.ScreenHeight / game.App.Options.ScreenWidth);
        var sheet = new Pixels(cell.Width * columns, cell.Height * (int)Math.Ceiling((float)count / columns));
        for (var index = 0; index < count; index++)
        {
            game.OpenLevel(first + index);
            // The level must be open before the frame is drawn and captured.
            var shot = game.Window.Capture(game.Draw());
            var layout = new SKImageInfo(shot.Width, shot.Height, SKColorType.Rgba8888);
            var (row, column) = Math.DivRem(index, columns);
            var place = SKRect.Create(column * cell.Width, row * cell.Height, cell.Width - Gap, cell.Height - Gap);
            using var image = SKImage.FromPixelCopy(layout, MemoryMarshal.AsBytes(shot.Data.AsSpan()));
            sheet.Paint(.., canvas => canvas.DrawImage(image, place, smooth));
        }

        sheet.SavePng(file);
    }
}
