/*
 * Checks how a baked picture is split into runs of tiles, so that clear parts are skipped and
 * solid ones drawn opaque, or left whole, which a null result stands for.
 */
using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class BakeTilesTests
{
    [Fact]
    public void AirIsLeftOutAndOnlyTilesSolidToTheirRimAreDrawnOpaque()
    {
        // 200 pixels square: clear above row 100, opaque below. Tiles are 32 pixels, counted from the top.
        var pixels = new Pixels(200, 200);
        pixels.Data.AsSpan(100 * 200).Fill(0xFF20A040);

        var runs = BakeTiles.Of(pixels)!.Runs;

        Assert.All(runs, run => Assert.Equal((0f, 1f), (run.Source.X, run.Source.Right)));
        // Rows are measured from the bottom here. The tiles from 96 to 128 hold the edge at 100,
        // so they are not opaque: 1 - 128/200 = 0.36 up to 1 - 96/200 = 0.52.
        Assert.Equal([(0.36f, 0.52f, false), (0.2f, 0.36f, true), (0.04f, 0.2f, true), (0f, 0.04f, true)],
            runs.Select(run => ((float)Math.Round(run.Source.Y, 2), (float)Math.Round(run.Source.Top, 2), run.IsOpaque)));
    }

    [Fact]
    public void AllMixedOrSmallBakesAreDrawnWhole()
    {
        var haze = new Pixels(200, 200);
        haze.Data.AsSpan().Fill(0x80808080);
        var small = new Pixels(100, 100);
        small.Data.AsSpan(5000).Fill(0xFF20A040);

        Assert.Null(BakeTiles.Of(haze));
        Assert.Null(BakeTiles.Of(small));
    }
}
