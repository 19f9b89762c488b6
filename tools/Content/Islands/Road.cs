namespace Quillmoor.Content;

/// <summary>The levels of an island from left to right, centred on x = 0, and the line that runs through them.</summary>
public sealed class Road
{
    /// <summary>The y of the building's front edge.</summary>
    public const float BuildingFront = -2.75f;

    private const float Step = 1.85f;
    private const float IndoorStep = 1.68f;
    private const float DoorStep = 2.6f;
    private const float BridgeStep = 3.3f;
    private const float SignpostStep = 2.6f;

    /// <summary>Every island's interior is drawn around levels at these heights.</summary>
    private static readonly float[] indoors = [-1.7f, -1.2f, -1.7f, -1.2f, -1.7f];

    public Road(IslandRecipe recipe)
    {
        float[] heights = [.. recipe.RoadBefore, .. indoors, .. recipe.RoadAfter];
        (InteriorStart, InteriorEnd) = (recipe.RoadBefore.Length, recipe.RoadBefore.Length + indoors.Length);

        var xs = new float[heights.Length];
        for (var level = 1; level < xs.Length; level++)
        {
            var step = recipe.Rivers.Contains(level - 1) ? BridgeStep : StepTo(level);
            var climb = heights[level] - heights[level - 1];
            xs[level] = xs[level - 1] + MathF.Sqrt(step * step - climb * climb);
        }

        HalfLength = xs[^1] / 2;
        Levels = [.. xs.Zip(heights, (x, y) => new Vector2(x - HalfLength, y))];
    }

    public Vector2[] Levels { get; }
    public float HalfLength { get; }
    public int InteriorStart { get; }

    /// <summary>The first level after the building.</summary>
    public int InteriorEnd { get; }

    public Vector2 Start => Levels[0] - Vector2.UnitX * SignpostStep;
    public Vector2 End => Levels[^1] + Vector2.UnitX * SignpostStep;
    public Vector2[] Line => [Start, .. Levels, End];
    public Vector2 Building => new((Levels[InteriorStart].X + Levels[InteriorEnd - 1].X) / 2, BuildingFront);

    /// <summary>Beyond its ends the road is taken to go straight on.</summary>
    public Vector2 At(float level)
    {
        var within = Math.Clamp(level, 0, Levels.Length - 1);
        var from = Math.Min((int)within, Levels.Length - 2);
        return Vector2.Lerp(Levels[from], Levels[from + 1], within - from) + Vector2.UnitX * Step * (level - within);
    }

    public float HeightAt(float x)
    {
        var next = Array.FindIndex(Levels, level => level.X > x);
        if (next <= 0)
            return Levels[next == 0 ? 0 : ^1].Y;

        var (from, to) = (Levels[next - 1], Levels[next]);
        return float.Lerp(from.Y, to.Y, (x - from.X) / (to.X - from.X));
    }

    private float StepTo(int level) =>
        level == InteriorStart || level == InteriorEnd ? DoorStep
        : level > InteriorStart && level < InteriorEnd ? IndoorStep
        : Step;
}
