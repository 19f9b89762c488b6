using Vovodediz.WorldMap;

namespace Vovodediz.DevTools.IslandEditor;

/// <summary>
/// The curve that the map's camera follows over an island, as a spline of end points, each with a handle before it and one
/// after it: a cubic Bezier from each end point through its following handle and the next point's preceding handle.
/// Its ends must stay apart, since the camera measures along the island by their distance.
/// </summary>
public sealed class CameraSpline
{
    /// <summary>The camera's height is a tenth of the curve's value.</summary>
    public const float HeightScale = 10;

    /// <summary>One end point and its two handles, in world units.</summary>
    public sealed record Knot(Vector2 point, Vector2 before, Vector2 after);

    public List<Knot> knots { get; set; } = [];
    public int cameraCurveResolution { get; set; } = 120;

    /// <summary>Two ends at the island's edges at the camera's height, with level handles a third of the way in.</summary>
    public static CameraSpline Level(float distanceBetweenEdges, float height)
    {
        var (half, third) = (distanceBetweenEdges / 2, distanceBetweenEdges / 3);
        return new CameraSpline
        {
            knots =
            [
                new(new(-half, height), new(-half - third, height), new(-half + third, height)),
                new(new(half, height), new(half - third, height), new(half + third, height)),
            ],
        };
    }

    public float DistanceBetweenEdges => knots.Count < 2 ? 0 : Vector2.Distance(knots[0].point, knots[^1].point);

    /// <summary>The point at a share of the way along, spread evenly over the segments.</summary>
    public Vector2 GetPoint(float t)
    {
        var segments = knots.Count - 1;
        if (segments < 1)
            return knots.Count == 1 ? knots[0].point : Vector2.Zero;

        var along = Math.Clamp(t, 0, 1) * segments;
        var index = Math.Min((int)along, segments - 1);
        var (from, to, u) = (knots[index], knots[index + 1], along - index);
        var v = 1 - u;
        return v * v * v * from.point + 3 * v * v * u * from.after + 3 * v * u * u * to.before + u * u * u * to.point;
    }

    /// <summary>
    /// The camera's curve: <see cref="cameraCurveResolution"/> keys from the start up to, not including, the last point; each
    /// at the point's x over the distance between the edges, with a tenth of its y.
    /// </summary>
    public Curve CameraCurve
    {
        get
        {
            var (curve, distance) = (new Curve(), DistanceBetweenEdges);
            for (var i = 0; i < cameraCurveResolution; i++)
            {
                var point = GetPoint((float)i / cameraCurveResolution);
                curve.AddKey(point.X / distance, point.Y / HeightScale);
            }

            return curve;
        }
    }
}
