/*
 * Turns a line of layout words into places for cards, listed in the order they are laid. Draw
 * picks the shape, Follow spaces cards along a Line or Arc, and InLayingOrder sorts them; copies
 * and reflections are then added card by card. Words are looked up in the phrase only when needed,
 * so the final check for unknown words must wait until all places are worked out.
 */
namespace Quillmoor.Content;

/// <summary>One line of a layout, which lays down cards from back to front. The head of layouts.txt explains the words.</summary>
public sealed class Stroke(Phrase phrase)
{
    private const int RowStepX = 140;
    private const int RowStepY = 95;
    private const int PathSamples = 400;

    public List<Place> Draw()
    {
        var shape = phrase.Subject switch
        {
            "card" => [new Place(phrase.Point("card"), phrase.Number("turn", 0, otherwise: 0))],
            "rows" => Rows(),
            "line" => InLayingOrder(Follow(Line)),
            "arc" => InLayingOrder(Follow(Arc)),
            _ => throw phrase.Fault("the shape is unknown"),
        };
        // Tidied comes first so that centres a hair apart count as one. A card at 0,100 with
        // "mirror" lands on itself, and the first of the two stays. ToList forces the lookups of
        // "copies" and "mirror" before Finish judges them.
        var places = shape.SelectMany(WithCopies).Select(place => place.Tidied()).DistinctBy(place => place.Centre).ToList();
        phrase.Finish();
        return places;
    }

    private List<Place> Rows()
    {
        var step = phrase.Has("step") ? phrase.Point("step") : new Vector2(RowStepX, RowStepY);
        var turn = phrase.Number("turn", 0, otherwise: 0);
        // "at" is the middle of the first row, and later rows lie below and over it. With the
        // usual step, "rows 3 2" puts cards at -140, 0 and 140, then at -70 and 70, 95 lower.
        return
        [
            .. from row in phrase.Numbers("rows").Index()
               from column in Enumerable.Range(0, row.Item)
               let offset = new Vector2(column - (row.Item - 1) / 2f, -row.Index) * step
               select new Place(phrase.Point("at") + Place.Turned(offset, turn), turn),
        ];
    }

    private Vector2 Line(float share)
    {
        var (from, to) = (phrase.Point("from"), phrase.Point("to"));
        var bulge = phrase.Has("via") ? phrase.Point("via") - (from + to) / 2 : Vector2.Zero;
        // The factor is 0 at both ends and 1 halfway, so the curve passes through "via" there.
        // From 0,0 to 200,0 via 100,60, a share of 0.25 gives 50,45.
        return Vector2.Lerp(from, to, share) + bulge * 4 * share * (1 - share);
    }

    private Vector2 Arc(float share)
    {
        var radius = new Vector2(phrase.Number("radius"), phrase.Number("radius", 1, otherwise: phrase.Number("radius")));
        // The spiral is the percentage of the radius left at the end: radius 200 with "spiral 50"
        // is 150 halfway. Bearings run clockwise from straight up.
        var scale = float.Lerp(1, phrase.Number("spiral", 0, otherwise: 100) / 100f, share);
        var bearing = float.Lerp(phrase.Number("from"), phrase.Number("to"), share);
        return phrase.Point("at") + Place.Turned(Vector2.UnitY, bearing) * radius * scale;
    }

    /// <summary>Spaces the cards evenly by distance, however the path speeds up or slows down.</summary>
    private List<Place> Follow(Func<float, Vector2> path)
    {
        var count = phrase.Number(phrase.Subject);
        // One card would make the spacing below divide 0 by 0.
        if (count < 2)
            throw phrase.Fault("a path needs two cards or more");

        var distances = new float[PathSamples + 1];
        for (var i = 1; i <= PathSamples; i++)
            distances[i] = distances[i - 1] + Vector2.Distance(path((i - 1f) / PathSamples), path((float)i / PathSamples));

        return [.. Enumerable.Range(0, count).Select(card => card / (count - 1f)).Select(PlaceAt)];

        Place PlaceAt(float way)
        {
            var wanted = distances[^1] * way;
            // At the start the search finds index 0, which has no sample before it. Otherwise the
            // share lies between two samples: lengths 20 and 30 around a wanted 25 at index 10
            // give 9.5 / 400.
            var next = Math.Max(1, Array.FindIndex(distances, distance => distance >= wanted));
            var share = (next - (distances[next] - wanted) / (distances[next] - distances[next - 1])) / PathSamples;
            // The heading looks a little past both ends, so a path must also work for shares just
            // below 0 and above 1.
            return new Place(path(share), TurnAt(way, heading: path(share + 0.01f) - path(share - 0.01f)));
        }
    }

    private float TurnAt(float way, Vector2 heading)
    {
        var first = phrase.Number("turn", 0, otherwise: 0);
        var turn = float.Lerp(first, phrase.Number("turn", 1, otherwise: first), way);
        var bearing = float.RadiansToDegrees(MathF.Atan2(heading.X, heading.Y));
        // A path going right has bearing 90, so "along" turns the card by 90 and "across" leaves
        // it upright.
        return turn + (phrase.Has("along") ? bearing : phrase.Has("across") ? bearing - 90 : 0);
    }

    private List<Place> InLayingOrder(List<Place> path)
    {
        var middle = (path.Count - 1) / 2f;
        // Lower is laid earlier. Of five cards, "outward" lays 2, 1, 3, 0, 4, so the ends finish
        // on top, and "woven" lays 0, 2, 4, 1, 3.
        Func<int, float> height =
            phrase.Has("outward") ? index => Math.Abs(index - middle)
            : phrase.Has("inward") ? index => -Math.Abs(index - middle)
            : phrase.Has("woven") ? index => index % 2
            : index => index;
        return [.. path.Index().OrderBy(card => height(card.Index)).Select(card => card.Item)];
    }

    private List<Place> WithCopies(Place original)
    {
        List<Place> all = [original];
        // Offsets are from the original, not from the copy before. An odd number of figures is
        // refused by Point.
        for (var copy = 0; 2 * copy < phrase.Numbers("copies").Count; copy++)
            all.Add(original with { Centre = original.Centre + phrase.Point("copies", copy) });

        // Each reflection doubles all that is there so far, copies included, so "flip" with
        // "mirror" makes four of one card.
        Reflect("flip", new Vector2(1, -1));
        Reflect("mirror", new Vector2(-1, 1));
        Reflect("spin", new Vector2(-1, -1));
        return all;

        void Reflect(string word, Vector2 signs)
        {
            // Reflecting one axis reverses the turn; "spin" reflects both, so the signs cancel and
            // the turn stays.
            if (phrase.Has(word))
                all.AddRange(all.ConvertAll(place => new Place(place.Centre * signs, place.Turn * signs.X * signs.Y)));
        }
    }
}
