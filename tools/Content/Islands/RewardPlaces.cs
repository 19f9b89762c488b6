namespace Quillmoor.Content;

/// <summary>
/// Finds where a map reward stands: behind the road beside the level that opens it where there is room, or else in front of the
/// road below it. Either way it keeps its distance from the levels, the animals and the other rewards, covers none of the
/// fixtures, and shows its whole picture, an opened chest's lid included, in the band of land that the map's fixed buttons
/// leave in view wherever the camera stands.
/// </summary>
public sealed class RewardPlaces(Landscape land, IReadOnlyList<Rect> fixtures)
{
    /// <summary>In a wide window the harvest column at the top left comes down to about 1.1, the buttons at the bottom to -2.6.</summary>
    private const float ViewTop = 1.05f;
    private const float ViewBottom = -2.6f;

    /// <summary>A little over the 1.1 at which a reward begins to crowd a level or another figure.</summary>
    private const float Spacing = 1.15f;

    /// <summary>Behind the road a reward's feet stand this far above it at the least.</summary>
    private const float BehindTheRoad = 0.55f;

    /// <summary>In front of the road a reward's picture ends this far below it, under the levels' stars.</summary>
    private const float BelowTheRoad = 0.8f;

    private const float Step = 0.05f;

    /// <summary>Any place behind the road goes before every place in front of it.</summary>
    private const float InFrontCost = 100;

    private readonly Road road = land.Road;
    private readonly List<Vector2> figures = [.. land.Recipe.Animals.Select(land.PlaceOf)];

    /// <summary>
    /// The place nearest to <paramref name="first"/>, the reward's place halfway between its level and the next, for a picture
    /// that reaches over <paramref name="picture"/> around its feet, with its feet between <paramref name="from"/> and
    /// <paramref name="to"/> along the road and its picture no higher than <paramref name="top"/>.
    /// </summary>
    public Vector2 Find(int level, float from, float to, Vector2 first, Rect picture, float top = ViewTop)
    {
        var front = first with { Y = road.HeightAt(first.X) - BelowTheRoad - picture.Top };
        (Vector2 Place, float Cost)? best = first.Y + picture.Top <= top && Fits(first, Moved(picture, first), behind: true) ? (first, 0) : null;
        for (var x = from; x <= to; x += Step)
        {
            for (var y = ViewBottom - picture.Y; y + picture.Top <= top; y += Step)
            {
                var place = new Vector2(x, y);
                var behind = y >= road.HeightAt(x) + BehindTheRoad;
                var cost = behind ? Vector2.Distance(place, first) : InFrontCost + Vector2.Distance(place, front);
                if ((best is null || cost < best.Value.Cost) && Fits(place, Moved(picture, place), behind))
                    best = (place, cost);
            }
        }

        var found = best?.Place
            ?? throw new InvalidDataException($"{land.Recipe.Name}: there is no room for the reward after level {level + 1}.");
        figures.Add(found);
        return found;
    }

    private bool Fits(Vector2 place, Rect drawn, bool behind) =>
        land.Coast.SurfaceAt(place) == Surface.Land
        && land.Coast.SurfaceAt(new Vector2(drawn.X, place.Y)) == Surface.Land
        && land.Coast.SurfaceAt(new Vector2(drawn.Right, place.Y)) == Surface.Land
        && road.Levels.Concat(figures).All(other => Vector2.Distance(place, other) >= Spacing)
        && (behind || drawn.Top <= LowestRoad(drawn.X, drawn.Right) - BelowTheRoad)
        && !fixtures.Any(drawn.Overlaps)
        && !land.Rivers.SelectMany(river => river.Course).Any(bend => drawn.Overlaps(Rect.Centered(new Vector2(River.Width), bend)));

    private static Rect Moved(Rect area, Vector2 by) => area with { X = area.X + by.X, Y = area.Y + by.Y };

    /// <summary>The road runs straight from level to level, so it is lowest at an end of the stretch or at a level within it.</summary>
    private float LowestRoad(float from, float to) =>
        road.Levels.Where(level => level.X > from && level.X < to).Select(level => level.Y)
            .Append(road.HeightAt(from)).Append(road.HeightAt(to)).Min();
}
