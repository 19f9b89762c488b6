using System.Globalization;

namespace Quillmoor.Content;

/// <summary>Path data, in whole canvas units with y down, from points of the world.</summary>
public static class SvgPath
{
    public static int Units(float length) => (int)MathF.Round(length * Picture.UnitsPerWorldUnit);

    public static string Point(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"{Units(point.X)} {Units(-point.Y)}");

    /// <summary>A closed curve that rounds off the polygon's corners.</summary>
    public static string Around(Vector2[] corners) =>
        $"M{Point((corners[^1] + corners[0]) / 2)}"
        + string.Concat(corners.Select((corner, i) =>
            $"Q{Point(corner)} {Point((corner + corners[(i + 1) % corners.Length]) / 2)}"))
        + "Z";

    /// <summary>An open curve that passes through every point.</summary>
    public static string Through(Vector2[] points)
    {
        Vector2 Handle(int i) => (points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)]) / 6;

        return $"M{Point(points[0])}" + string.Concat(Enumerable.Range(1, points.Length - 1).Select(i =>
            $"C{Point(points[i - 1] + Handle(i - 1))} {Point(points[i] - Handle(i))} {Point(points[i])}"));
    }

    /// <summary>The same small mark, given in relative commands, at every point.</summary>
    public static string Marks(IEnumerable<Vector2> points, string mark) =>
        string.Concat(points.Select(point => $"M{Point(point)}{mark}"));
}
