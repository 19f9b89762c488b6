/*
 * Lays out an island's backdrop as elements for the island builder. Distance yields the sky,
 * clouds and far shore, set back in depth and enlarged to make up for it; Water yields waves,
 * surf, rivers and bridges, which lie flat at their own places. Both take positions from the
 * landscape and picture names from its recipe.
 */
using static Quillmoor.Content.Elements;

namespace Quillmoor.Content;

/// <summary>What lies behind and under everything that stands on an island: the sky, the far shore and the moving water.</summary>
public sealed class Backcloth(Landscape land)
{
    private const float SkyDepth = 190;
    private const float CloudDepth = 30;
    private const float FarShoreDepth = 15;
    private const float FarShoreWidth = 18;
    private const float CloudSpacing = 5.5f;
    private const float SurfSpacing = 1.7f;
    private const int WaveTries = 260;

    public IEnumerable<IslandElement> Distance()
    {
        var dice = land.Dice("clouds");
        yield return Distant("sky", Vector2.Zero, SkyDepth);
        for (var cloud = -3; cloud <= 3; cloud++)
        {
            // Each of the seven clouds strays at most 0.3 of the spacing, 1.65 units, from its
            // slot, so neighbours keep their order and at least 2.2 units between them.
            var place = new Vector2(CloudSpacing * (cloud + dice.Range(-0.3f, 0.3f)), dice.Range(4.1f, 5));
            yield return Distant(cloud % 2 == 0 ? "common/cloud" : "common/cloud-long", place, CloudDepth);
        }

        for (var stretch = -1; stretch <= 1; stretch++)
            yield return Distant("far-shore", new Vector2(stretch * FarShoreWidth, Coast.Horizon), FarShoreDepth);
    }

    public IEnumerable<IslandElement> Water()
    {
        foreach (var place in land.Sprinkle(land.Dice("waves"), WaveTries, Surface.Sea))
            yield return Flat("common/wave", place);

        for (var x = -land.Coast.HalfLength; x < land.Coast.HalfLength; x += SurfSpacing)
        {
            // The two shore samples lie one unit apart, so their difference is already the slope:
            // a rise of 0.5 gives about 26.6 degrees, rounded to 27 for the surf's rotation.
            var slope = float.RadiansToDegrees(MathF.Atan(land.Coast.Shore(x + 0.5f) - land.Coast.Shore(x - 0.5f)));
            var surf = Flat("common/surf", new Vector2(x, land.Coast.Shore(x)));
            yield return surf with { Rotation = Vector3.UnitZ * MathF.Round(slope) };
        }

        foreach (var river in land.Rivers)
        {
            yield return Flat("common/falls", river.Falls);
            // Every other step of the course, starting with the first, carries a current picture.
            foreach (var place in river.Course.Where((_, step) => step % 2 == 0))
                yield return Flat("common/current", place);

            yield return Flat("bridge", river.Bridge);
        }
    }

    private IslandElement Flat(string picture, Vector2 place) =>
        Element(IslandElementType.IslandBackground, land.Recipe.PictureName(picture), place);

    /// <summary>Seen from the middle of the island it has this place and its own size; its depth makes it pass by slowly.</summary>
    private IslandElement Distant(string picture, Vector2 seenAt, float depth)
    {
        // By similar triangles, something at this depth looks smaller by the factor 1 + depth /
        // camera distance. Place and scale are both multiplied by it: at a depth equal to the
        // camera distance, both double. Depth is written afterwards, as the element is built from
        // a flat place.
        var enlargement = 1 + depth / IslandBuilder.CameraDistance;
        var element =
            Element(IslandElementType.WaterBackground, land.Recipe.PictureName(picture), seenAt * enlargement, enlargement);
        return element with { Position = element.Position with { Z = depth } };
    }
}
