namespace Quillmoor.Content;

/// <summary>The lie of an island's land, on which its painter and its builders agree.</summary>
public sealed class Landscape
{
    /// <summary>More than the widest window shows beyond the last level.</summary>
    private const float SeenBeyondTheRoad = 14.5f;

    public Landscape(IslandRecipe recipe)
    {
        Recipe = recipe;
        Road = new Road(recipe);
        Coast = new Coast(Road, Dice("coast"));
        Rivers = [.. recipe.Rivers.Select(level => new River(Road.At(level + 0.5f), Coast))];
    }

    public IslandRecipe Recipe { get; }
    public Road Road { get; }
    public Coast Coast { get; }
    public River[] Rivers { get; }
    public float HalfWidth => Road.HalfLength + SeenBeyondTheRoad;

    /// <summary>Each purpose has its own source, so that changing one line of a recipe leaves the rest of the island be.</summary>
    public Random Dice(string purpose) => new(purpose.Aggregate(Recipe.Seed, (hash, letter) => hash * 31 + letter));

    public Vector2 PlaceOf(IslandRecipe.Placing placing) => Road.At(placing.Level) with { Y = placing.Y };

    /// <summary>Of so many random points, those that fall on the surface.</summary>
    public IEnumerable<Vector2> Sprinkle(Random dice, int tries, Surface surface) =>
        Enumerable.Range(0, tries)
            .Select(_ => new Vector2(dice.Range(-HalfWidth, HalfWidth), dice.Range(-GroundPainter.Depth, Coast.Horizon)))
            .Where(point => Coast.SurfaceAt(point) == surface);
}
