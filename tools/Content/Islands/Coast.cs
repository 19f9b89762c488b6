namespace Quillmoor.Content;

/// <summary>The shape of an island: a plateau around the road, a cliff below its front edge and a beach below that.</summary>
public sealed class Coast(Road road, Random random)
{
    public const float Horizon = 3.1f;
    public const float CliffHeight = 0.55f;

    private const float BeyondTheRoad = 5.6f;
    private const float CapeLength = 4;
    private const float Middle = -0.3f;
    private const float OutlineStep = 0.45f;
    private const float Margin = 0.2f;

    /// <summary>How far the shore lies beyond the two tips of the plateau.</summary>
    private const float TipBeach = 0.9f;

    private readonly Undulation back = new(random, 11);
    private readonly Undulation front = new(random, 8);
    private readonly Undulation beach = new(random, 13);

    public float HalfLength => road.HalfLength + BeyondTheRoad;

    /// <summary>Clockwise from the left tip.</summary>
    public Vector2[] Plateau => Outline(HalfLength, Back, Front);

    public Vector2[] Shoreline => Outline(HalfLength + TipBeach, BackShore, Shore);

    public float Back(float x) => Rounded(x, HalfLength, StraightBack(x));

    public float Front(float x) => Rounded(x, HalfLength, StraightFront(x));

    /// <summary>The y of the waterline in front of the island.</summary>
    public float Shore(float x) => Rounded(x, HalfLength + TipBeach, StraightFront(x) - CliffHeight - 0.55f - 0.45f * beach.At(x));

    public Surface SurfaceAt(Vector2 point)
    {
        var (x, y) = (point.X, point.Y);
        if (y < Back(x) - Margin / 2 && y > Front(x) + Margin)
            return Surface.Land;

        if (Math.Abs(x) < HalfLength && y < Front(x) - CliffHeight - Margin && y > Shore(x) + Margin / 2)
            return Surface.Beach;

        var isAshore = Math.Abs(x) < HalfLength + 2 * TipBeach && y < BackShore(x) + Margin && y > Shore(x) - 2 * Margin;
        return isAshore || y > Horizon - Margin ? Surface.None : Surface.Sea;
    }

    /// <summary>Draws an edge in towards the middle over the capes at either end.</summary>
    private static float Rounded(float x, float halfLength, float edge)
    {
        var intoCape = Math.Clamp((Math.Abs(x) - halfLength) / CapeLength + 1, 0, 1);
        return float.Lerp(Middle, edge, MathF.Sqrt(1 - intoCape * intoCape));
    }

    private static Vector2[] Outline(float halfLength, Func<float, float> upper, Func<float, float> lower)
    {
        var steps = (int)(2 * halfLength / OutlineStep);
        var xs = Enumerable.Range(0, steps + 1).Select(step => halfLength * (2f * step / steps - 1)).ToArray();
        return [.. xs.Select(x => new Vector2(x, upper(x))),
            .. Enumerable.Reverse(xs[1..^1]).Select(x => new Vector2(x, lower(x)))];
    }

    private float BackShore(float x) => Rounded(x, HalfLength + TipBeach, StraightBack(x) + 0.06f);

    /// <summary>There is room for a row of trees behind the building.</summary>
    private float StraightBack(float x) => float.Lerp(2.35f + 0.35f * back.At(x), 2.75f, NearBuilding(x));

    private float NearBuilding(float x) => Math.Clamp((7 - Math.Abs(x - road.Building.X)) / 2, 0, 1);

    /// <summary>A bay opens where the road climbs, and a headland carries the building.</summary>
    private float StraightFront(float x)
    {
        var roadHeight = (road.HeightAt(x - 1) + road.HeightAt(x) + road.HeightAt(x + 1)) / 3;
        return float.Lerp(-2.8f + 0.34f * roadHeight, Road.BuildingFront - 0.75f, NearBuilding(x)) + 0.3f * front.At(x);
    }
}
