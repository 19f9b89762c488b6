namespace Quillmoor.Content;

/// <summary>Finds the cards that become special: near the wanted depth, in sight, and facing each other across the table.</summary>
public sealed class SpecialPlacer(LevelRecipe level, Tableau tableau)
{
    /// <summary>Missing the wanted depth altogether counts as much as lying this many units from the wanted place.</summary>
    private const float DepthWeight = 1500;

    /// <summary>Special cards further apart than this do not crowd each other.</summary>
    private const float ElbowRoom = 400;

    /// <summary>What it costs when other cards hide all of the emblem, which a player should see coming.</summary>
    private const float HiddenWeight = 1200;

    /// <summary>Turned further than this, an arrow no longer points up or down.</summary>
    private const float MostArrowTurn = 40;

    private readonly List<CardData> plain = [.. tableau.Cards];
    private readonly List<Vector2> taken = [];
    private readonly float deepest = tableau.Cards.Max(card => tableau.Above(card).Count);

    /// <summary>The place that would balance the card placed last.</summary>
    private Vector2? opposite;

    public void PlaceAll()
    {
        foreach (var specials in level.Specials)
        {
            if (specials.Type != CardType.tableauCardGrandfather)
                opposite = null;

            for (var placed = 0; placed < specials.Count; placed++)
                PlaceOne(specials, isFirst: placed == 0, isLast: placed == specials.Count - 1);
        }
    }

    private void PlaceOne(SpecialCards specials, bool isFirst, bool isLast)
    {
        // The spider only ever comes to a web that is open at the start.
        var mustBeOpen = isFirst && specials.Type == CardType.tableauCardWithWeb;
        var isAlone = opposite is null && isLast && specials.Type != CardType.tableauCardFossil;
        var card = plain
            .Where(card => Suits(card, specials.Type) && (!mustBeOpen || Tableau.IsOpen(card)))
            .MinBy(card => (int)(DepthCost(card, specials.Depth) + HiddenCost(card) + PlaceCost(Place.Of(card).Centre, isAlone)))
            ?? throw new InvalidDataException($"{level} has no room for another {specials.Type}.");

        specials.Mark(card);
        plain.Remove(card);
        taken.Add(Place.Of(card).Centre);
        opposite = opposite is null ? taken[^1] * new Vector2(-1, 1) : null;
    }

    /// <summary>A padlock with nothing under it guards nothing, and a level should end on a move of the player's own.</summary>
    private bool Suits(CardData card, CardType type)
    {
        var mustCover = type is CardType.tableauCardWithPadlock or CardType.tableauPlusXCard || Tableau.IsOfAPair(type);
        var isAskew = type == CardType.tableauChangingValueCard && Math.Abs(Place.Of(card).Turn) > MostArrowTurn;
        return !isAskew && !tableau.WouldJam(card, type) && (!mustCover || tableau.Below(card).Any());
    }

    private float HiddenCost(CardData card) =>
        HiddenWeight * Place.Of(card).EmblemSpots.Average(spot => tableau.Hides(card, spot) ? 1f : 0);

    private float DepthCost(CardData card, float wanted)
    {
        var miss = Math.Abs(tableau.Above(card).Count / deepest - wanted);
        return DepthWeight * (Tableau.IsOpen(card) == (wanted == 0) ? miss : 1 + miss);
    }

    private float PlaceCost(Vector2 centre, bool isAlone)
    {
        if (opposite is { } wanted)
            return Vector2.Distance(centre, wanted);

        // One of two keeps away from the middle, where it would crowd its twin.
        var room = taken.Select(other => Vector2.Distance(centre, other)).Append(ElbowRoom).Min();
        return isAlone ? Math.Abs(centre.X) / 2 - room : -Math.Min(room, 2 * Math.Abs(centre.X));
    }
}
