/*
 * Drives the built playtest program as a separate process and checks what it reports as JSON. Play
 * writes the commands to a script, runs the program at one window size and parses its output; the
 * journey then picks answers by their position, so the script and the indices below it must change
 * together. The second test needs no process: Ink turns a rasterized card rank into a cropped grid
 * of cells, and Mismatch measures how far two grids disagree.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Quillmoor.Tests;

/// <summary>The desktop habits, played in a real window of each shape that players use, each in another language.</summary>
[Trait("Needs", "Screen")]
public sealed class WindowShapeJourney
{
    private static readonly (string Size, string Language)[] Shapes =
        [("1024x768", "English"), ("1280x720", "German"), ("1680x720", "French")];

    [Fact]
    public void KeysWheelAndTurnedCardsServeEveryShapeAndLanguage()
    {
        foreach (var (size, language) in Shapes)
        {
            // The looks are numbered from 0 in script order: 2 and 3 follow the two escapes at the
            // table, 4 and 5 stand before and after the scroll, 6 and 7 follow the escapes on the
            // map, and 8 and 9 those over the two stacked popups. A look added in between shifts
            // the later indices.
            var answers = Play(size, [
                "won 40", $"language {language}", "level 6", "look", "get stockCards",
                "key space", "look", "get stockCards",
                "key escape", "look", "key escape", "look",
                "tap menu", "tap leave", "look", "scroll 2", "look",
                "key escape", "look", "key escape", "look",
                "popup LevelEntry", "popup NoMoreLives", "key escape", "look", "key escape", "look",
            ]);
            var looks = answers.Where(answer => answer["scene"] is not null).ToList();
            string Popups(int look) => string.Join(" ", looks[look]["popups"]!.AsArray().Select(name => (string)name!));
            float PinX(int look) => (float)looks[look]["targets"]!.AsArray().First(target => (string)target!["name"]! == "pin")!["x"]!;

            // Only the two "get stockCards" answers carry an array, so stock[0] is the count
            // before the space key and stock[1] the count after.
            var stock = answers.Where(answer => answer["value"] is JsonArray).Select(answer => answer["value"]!.AsArray().Count).ToList();
            Assert.True(stock[1] == stock[0] - 1, $"Space drew no card at {size}.");
            Assert.Equal((TableMenuPopup.Name, ""), (Popups(2), Popups(3)));
            Assert.True(Math.Abs(PinX(5) - PinX(4)) > 50, $"The wheel left the map where it was at {size}.");
            Assert.Equal(("QuitGame", ""), (Popups(6), Popups(7)));
            // The first escape closes only the popup opened last and leaves the level entry; the
            // second closes that too.
            Assert.Equal((LevelEntryPopup.Name, ""), (Popups(8), Popups(9)));
        }
    }

    /// <summary>On a card that lies turned upside down, a 6 must not pass for a 9, nor a 9 for a 6.</summary>
    [Theory]
    [InlineData("black")]
    [InlineData("red")]
    public void ASixTurnedRoundIsNoNine(string colour)
    {
        var six = Ink($"cards/rank/{colour}-6");
        var nine = Ink($"cards/rank/{colour}-9");
        // The cells lie row by row, so reversing the whole array turns the picture by half a
        // circle while its width and height stay valid.
        Array.Reverse(six.Cells);

        Assert.InRange(Mismatch(six, nine), 0.2, 1);
    }

    /// <summary>Which pixels of the picture are inked, cut to their bounds.</summary>
    private static (bool[] Cells, int Width, int Height) Ink(string name)
    {
        var pixels = SvgRasterizer.Render(Picture.Named(name), 2);
        // A pixel counts as inked when its top byte is over 128. A picture with no such pixel
        // makes the Min calls below throw.
        var inked = Enumerable.Range(0, pixels.Data.Length).Where(i => pixels.Data[i] >> 24 > 128).ToList();
        var (left, right) = (inked.Min(i => i % pixels.Width), inked.Max(i => i % pixels.Width));
        var (top, bottom) = (inked.Min(i => i / pixels.Width), inked.Max(i => i / pixels.Width));
        var (width, height) = (right - left + 1, bottom - top + 1);
        var cells = new bool[width * height];
        // In a picture 10 wide, pixel 23 is row 2, column 3; with top 1, left 2 and a cropped
        // width of 5 it lands in cell (2 - 1) * 5 + 3 - 2 = 6.
        foreach (var i in inked)
            cells[(i / pixels.Width - top) * width + i % pixels.Width - left] = true;

        return (cells, width, height);
    }

    /// <summary>The share of inked pixels that the two pictures do not share, laid over each other by their top left corners.</summary>
    private static double Mismatch((bool[] Cells, int Width, int Height) a, (bool[] Cells, int Width, int Height) b)
    {
        // Only the area common to both is compared, and each grid is indexed by its own width,
        // since the two may differ.
        var (width, height) = (Math.Min(a.Width, b.Width), Math.Min(a.Height, b.Height));
        int differ = 0, inked = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (inA, inB) = (a.Cells[y * a.Width + x], b.Cells[y * b.Width + x]);
                differ += inA != inB ? 1 : 0;
                inked += inA || inB ? 1 : 0;
            }

        return (double)differ / inked;
    }

    private static List<JsonNode> Play(string size, string[] commands)
    {
        using var folder = new TempFolder();
        var script = Path.Combine(folder.Path, "script");
        File.WriteAllLines(script, commands);
        var start = new ProcessStartInfo(
            "dotnet", [Path.Combine(AppContext.BaseDirectory, "Quillmoor.Playtest.dll"), "--window", "--size", size, script])
        {
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        // Reading to the end comes before the wait: a child that fills the redirected pipe would
        // otherwise block, and neither process would go on.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"The journey at {size} failed: {output}");
        return [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonNode.Parse(line)!)];
    }
}
