/*
 * Turns level reports into the text of an SVG with three panels, one above the other, that share
 * one column per level. Draw writes the frame, calls Panel with a drawing method for each
 * measurement, and then labels the levels below. Panel hands that method a Bar, which turns shares
 * of the panel's height into pixels, so the drawing methods know nothing of positions. Everything
 * is appended to one shared builder, in painting order.
 */
using System.Text;

namespace Quillmoor.Content;

/// <summary>Draws a measurement of the campaign as one picture: wins, stars and earnings, level by level.</summary>
public sealed class Chart(IReadOnlyList<LevelReport> reports)
{
    private const int Left = 44;
    private const int Column = 6;
    private const string Ink = "#444";
    private const string Green = "#2e8b57";
    private const string Purple = "#8e44ad";

    private static readonly string[] starColours = ["#b5763c", "#c3c8cf", "#f2b705"];

    /// <summary>
    /// Is never cleared, so a chart is good for one call of Draw.
    /// </summary>
    private readonly StringBuilder svg = new();

    private int Right => Left + Column * reports.Count;

    public string Draw()
    {
        // Needs at least one report, because the number of plays is divided by the number of
        // reports.
        var (plays, wins) = (reports.Sum(report => report.Plays.Count), reports.SelectMany(report => report.Wins).ToList());
        var stars = LevelReport.StarCounts.Select(count => $"{100.0 * wins.Count(win => win.Stars == count) / wins.Count:0}%");
        Add($"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {Right + 16} 520" font-family="sans-serif" font-size="12">""");
        Add($"""<rect width="{Right + 16}" height="520" fill="#fff"/>""");

        Panel(230, 200, ["0%", "25%", "50%", "75%", "100%"], DrawWins,
            $"Won, of {plays / reports.Count} plays a level. Hard levels are purple; "
            + $"{reports.Count(report => report.IsInBand)} of {reports.Count} lie in their band.");
        Panel(360, 90, ["0%", "50%", "100%"], DrawStars,
            $"Wins with one star (bronze), two (silver) and three (gold): {string.Join(", ", stars)} of all.");
        Panel(490, 90, ["0", "1", "2"], DrawEarnings,
            $"Packs of extra cards that a win pays for: {reports.Average(report => report.PacksPerWin):0.00} on average.");

        // The level's Id sets the column and its Number is the label; the added 0.5 centres the
        // label.
        foreach (var level in reports.Select(report => report.Level).Where(level => level.Number == 1 || level.Number % 10 == 0))
            Text(Left + Column * (level.Id + 0.5), 508, "middle", $"{level.Number}");

        return svg.Append("</svg>\n").ToString();
    }

    private static void DrawWins(LevelReport report, Bar bar)
    {
        var (band, colour) = (WinBand.Of(report.Level), report.Level.IsHard ? Purple : Green);
        // The two digits added to the colour are its alpha, so the band is a pale strip behind the
        // solid mark of the win rate.
        bar(band.Least / 100.0, band.Most / 100.0, colour + "30");
        bar(report.WinPercent / 100 - 0.012, report.WinPercent / 100 + 0.012, colour);
    }

    private static void DrawStars(LevelReport report, Bar bar)
    {
        // Arguments are evaluated from left to right, so a bar starts at the old sum and ends at
        // the new one: shares of 0.2, 0.5 and 0.3 fill 0 to 0.2, 0.2 to 0.7 and 0.7 to 1.
        var below = 0.0;
        foreach (var (stars, colour) in LevelReport.StarCounts.Zip(starColours))
            bar(below, below += report.ShareOfWins(stars), colour);
    }

    /// <summary>
    /// Halved because the panel's scale ends at 2 packs; a higher average rises above the panel.
    /// </summary>
    private static void DrawEarnings(LevelReport report, Bar bar) =>
        bar(0, report.PacksPerWin / 2, report.Level.IsHard ? Purple : Green);

    private void Panel(int bottom, int height, string[] scale, Action<LevelReport, Bar> draw, string title)
    {
        Text(Left, bottom - height - 10, "start", title);
        foreach (var (index, label) in scale.Index())
        {
            // Multiplying before the integer division keeps the lines even: 230 - 200 * 1 / 4 =
            // 180 for 25%.
            var y = bottom - height * index / (scale.Length - 1);
            Add($"""<path d="M{Left} {y}H{Right}" stroke="#ddd"/>""");
            Text(Left - 6, y + 4, "end", label);
        }

        foreach (var report in reports)
        {
            var x = Left + Column * report.Level.Id;
            // SVG counts y downwards, hence the subtraction from the bottom. A bar is one pixel
            // narrower than its column, which leaves a gap.
            draw(report, (from, to, fill) => svg.Append(FormattableString.Invariant(
                $"""<path d="M{x} {bottom - height * from:0}h{Column - 1}V{bottom - height * to:0}H{x}" fill="{fill}"/>""")));
            svg.Append('\n');
        }
    }

    private void Text(double x, int y, string anchor, string text) =>
        Add($"""<text x="{x}" y="{y}" text-anchor="{anchor}" fill="{Ink}">{text}</text>""");

    /// <summary>
    /// Taking a FormattableString puts off the formatting, so that numbers are written with a
    /// decimal point in any culture.
    /// </summary>
    private void Add(FormattableString element) => svg.Append(FormattableString.Invariant(element)).Append('\n');

    /// <summary>Fills a level's column between two shares of the panel's height.</summary>
    private delegate void Bar(double from, double to, string fill);
}
