/*
 * Composes a road's picture as SVG text, painted from back to front: framed ground, scattered
 * bushes, then the path as three strokes on one curve. Draw turns the nodes into SVG points, which
 * both keep bushes off the nodes and feed Smooth, the source of the curve. The scatter is seeded
 * by the road's id, so the same id and nodes draw the same picture. Numbers are formatted
 * culture-free throughout, because a local minus sign or decimal mark would spoil the markup.
 */
using System.Globalization;
using System.Text;
using Vovodediz.WorldMap;

namespace Quillmoor.Content;

/// <summary>Draws a chapter road's ground and the path through its nodes, in the islands' materials.</summary>
public static class RoadPicture
{
    private const int Width = 1440;
    private const int Height = 690;

    /// <summary>
    /// Ground, Path and Tuft are ids that go into url(#...), and the SVG drawn here does not define
    /// them; Rim and Edge are plain colours. A template without an entry makes Draw throw.
    /// </summary>
    private static readonly Dictionary<RoadData.TemplateId, (string Ground, string Rim, string Path, string Edge, string Tuft)> looks = new()
    {
        [RoadData.TemplateId.First] = ("lime", "#5f9a30", "sandstone", "#b07a3e", "leaf"),
        [RoadData.TemplateId.Second] = ("sandstone", "#c98c42", "travertine", "#a97a45", "olive"),
        [RoadData.TemplateId.Third] = ("jade", "#1f8a72", "pearl", "#6f9fb0", "fern"),
    };

    public static string Draw(RoadData.TemplateId id, List<(RoadData.NodeInnerData.LevelType Kind, int X, int Y)> nodes)
    {
        var look = looks[id];
        // SVG's y grows downwards and the nodes' y upwards, hence the minus. The origin stays in
        // the middle of the canvas.
        var points = nodes.Select(node => new Vector2(node.X, -node.Y)).ToList();
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"{-Width / 2} {-Height / 2} {Width} {Height}\">\n");
        svg.Append("  <!-- Written by `Content levels` from the road's template. -->\n");
        svg.Append(CultureInfo.InvariantCulture,
            $"  <rect x=\"{-Width / 2 + 6}\" y=\"{-Height / 2 + 6}\" width=\"{Width - 12}\" height=\"{Height - 12}\" rx=\"46\" fill=\"url(#{look.Ground})\" stroke=\"{look.Rim}\" stroke-width=\"8\"/>\n");
        // Every draw from the dice moves the later ones along. A rejected spot skips the draws for
        // size and flowers, so moving one node can change all the bushes after it.
        var dice = new Random((int)id + 7);
        for (var tuft = 0; tuft < 40; tuft++)
        {
            var place = new Vector2(dice.Next(-Width / 2 + 60, Width / 2 - 60), dice.Next(-Height / 2 + 50, Height / 2 - 50));
            // The distance is to the nodes, not to the curve between them; a bush there is simply
            // painted over by the path. The widest shadow reaches 31 * 1.9, about 59, which leaves
            // it clear of the path's half width of 31 at a node.
            if (points.Any(point => Vector2.Distance(point, place) < 110))
                continue;

            var size = 16 + dice.Next(0, 16);
            svg.Append(Bush(place, size, look.Tuft, look.Rim, dice.Next(0, 3) == 0));
        }

        var path = Smooth(points);
        // The edge must come first: the narrower stroke over it leaves (62 - 50) / 2 = 6 units
        // showing on either side.
        svg.Append(CultureInfo.InvariantCulture, $"  <path d=\"{path}\" fill=\"none\" stroke=\"{look.Edge}\" stroke-width=\"62\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"  <path d=\"{path}\" fill=\"none\" stroke=\"url(#{look.Path})\" stroke-width=\"50\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"  <path d=\"{path}\" fill=\"none\" stroke=\"#fff\" stroke-width=\"6\" stroke-dasharray=\"4 26\" stroke-linecap=\"round\" opacity=\".55\"/>\n");
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    /// <summary>Three leafy lobes on a shadow, lit from the upper left; some carry flowers.</summary>
    private static string Bush(Vector2 at, int size, string leaf, string rim, bool flowers)
    {
        var part = new StringBuilder();
        part.Append(Invariant($"  <ellipse cx=\"{at.X:0}\" cy=\"{at.Y + size * 0.8f:0}\" rx=\"{size * 1.9f:0}\" ry=\"{size * 0.45f:0}\" fill=\"#000\" opacity=\".14\"/>\n"));
        // The two side lobes come before the middle one, which overlaps them. Offsets and radii
        // are shares of the size, and a negative dy is up.
        foreach (var (dx, dy, r) in (ReadOnlySpan<(float, float, float)>)[(-0.9f, 0.15f, 0.75f), (0.9f, 0.2f, 0.7f), (0, -0.25f, 1)])
        {
            part.Append(Invariant(
                $"  <circle cx=\"{at.X + dx * size:0}\" cy=\"{at.Y + dy * size:0}\" r=\"{r * size:0}\" fill=\"url(#{leaf})\" stroke=\"{rim}\" stroke-width=\"3\"/>\n"));
        }

        part.Append(Invariant($"  <ellipse cx=\"{at.X - size * 0.3f:0}\" cy=\"{at.Y - size * 0.6f:0}\" rx=\"{size * 0.4f:0}\" ry=\"{size * 0.22f:0}\" fill=\"#fff\" opacity=\".35\"/>\n"));
        if (flowers)
        {
            foreach (var (dx, dy) in (ReadOnlySpan<(float, float)>)[(-0.6f, 0), (0.5f, -0.3f), (0.1f, 0.35f)])
                part.Append(Invariant($"  <circle cx=\"{at.X + dx * size:0}\" cy=\"{at.Y + dy * size:0}\" r=\"4\" fill=\"#fff6e0\" stroke=\"#f58ab4\" stroke-width=\"2\"/>\n"));
        }

        return part.ToString();
    }

    /// <summary>
    /// Taking a FormattableString keeps the numbers unformatted until the invariant culture is
    /// applied; a string parameter would receive them already in the current one.
    /// </summary>
    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    /// <summary>A curve through every point, its bends taken from the neighbours on either side.</summary>
    private static string Smooth(List<Vector2> points)
    {
        // Needs at least one point, since the first is read unchecked.
        var text = new StringBuilder(FormattableString.Invariant($"M{points[0].X:0} {points[0].Y:0}"));
        for (var i = 0; i < points.Count - 1; i++)
        {
            // The ends have no outer neighbour and stand in for it themselves. For 0,0 then 60,0
            // then 120,60, the first piece gets the control points 10,0 and 40,-10. Pieces that
            // meet at a point use the same sixth of the same chord there, so the bend has no
            // corner.
            var (before, from, to, after) = (points[Math.Max(i - 1, 0)], points[i], points[i + 1], points[Math.Min(i + 2, points.Count - 1)]);
            var (first, second) = (from + (to - before) / 6, to - (after - from) / 6);
            text.Append(FormattableString.Invariant($"C{first.X:0} {first.Y:0} {second.X:0} {second.Y:0} {to.X:0} {to.Y:0}"));
        }

        return text.ToString();
    }
}
