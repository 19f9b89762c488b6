/*
 * Checks a level's size, covering, faces and special cards, and words each breach as a phrase to
 * follow the level's name. FindBreaches gathers the four groups into one list, which is empty when
 * the level passes. The cards, places and tableau come from the same card list, so one index means
 * the same card in cards, places and parentIndeces. The places are worked out on construction, so
 * the cards should be in position by then.
 */
namespace Quillmoor.Content;

/// <summary>What a level file must keep to, so that it looks as it plays and can be won.</summary>
public sealed class LevelRules(LevelData level)
{
    private const int FewestCards = 10;
    private const int MostCards = 45;
    private const int FewestPlayable = 2;
    private const int MostLeaves = 3;

    /// <summary>Corners are rounded and cards cast shadows, so a player cannot tell what a closer call means.</summary>
    private const float ClearOverlap = 10;
    private const float ClearGap = 3;

    /// <summary>Half the room between the bars and the tray.</summary>
    private static readonly Vector2 room = new(860, 335);
    /// <summary>
    /// A full width and height, whereas room is measured from the centre outwards.
    /// </summary>
    private static readonly Vector2 smallest = new(900, 430);

    private readonly List<CardData> cards = level.cardData;
    private readonly List<Place> places = level.cardData.ConvertAll(Place.Of);
    private readonly Tableau tableau = new(level.cardData);

    public IEnumerable<string> FindBreaches() => [.. OfSize(), .. OfCovering(), .. OfFaces(), .. OfSpecialCards()];

    private IEnumerable<string> OfSize()
    {
        if (cards.Count is < FewestCards or > MostCards)
            yield return $"it has {cards.Count} cards";

        var (min, max) = Place.Bounds(places);
        // Reach is the farther edge from the centre on each axis. Cards from -400 to 900 are only
        // 1300 wide, yet reach 900 and so pass the limit of 860.
        var (size, reach) = (max - min, Vector2.Max(-min, max));
        if (reach.X > room.X || reach.Y > room.Y)
            yield return $"at {size.X:0} x {size.Y:0} it leaves the table";

        if (size.X < smallest.X || size.Y < smallest.Y)
            yield return $"at {size.X:0} x {size.Y:0} it leaves most of the table empty";
    }

    private IEnumerable<string> OfCovering()
    {
        foreach (var (under, card) in cards.Index())
        {
            // Only later cards are tried as covers, so the list has to run from the bottom of the
            // pile to the top.
            for (var over = under + 1; over < cards.Count; over++)
            {
                var (overlap, top) = (places[over].Overlap(places[under]), cards[over]);
                // True when a card that covers this one lies under the upper card itself. The
                // upper card then has to go first in any case, so a mere touch between the two,
                // less than 1 either way, decides nothing.
                var isBuriedAnyway = card.parentIndeces.Exists(between => tableau.Above(cards[between]).Contains(top));
                if (isBuriedAnyway && Math.Abs(overlap) < 1)
                    continue;

                // A positive overlap and an entry in parentIndeces must come together: 12 without
                // an entry is a breach, and so is -5 with one. An overlap of 4 with its entry
                // agrees, but falls between -3 and 10 and is reported below as too close, unless
                // the card is buried anyway.
                if (overlap > 0 != card.parentIndeces.Contains(over))
                    yield return $"the covering of {places[under]} by {places[over]} is not what it looks like";
                else if (overlap is > -ClearGap and < ClearOverlap && !isBuriedAnyway)
                    yield return $"{places[over]} overlaps {places[under]} by {overlap:0}, which is too close to call";
            }
        }
    }

    private IEnumerable<string> OfFaces()
    {
        if (cards.Exists(card => !card.canBeRandomed || !card.showOnUnblock))
            yield return "a card is not dealt or never turned over";

        // Open cards whose type has to wait do not count towards the choice.
        if (cards.Count(card => Tableau.IsOpen(card) && !Tableau.Waits(Tableau.TypeOf(card))) < FewestPlayable)
            yield return "it opens without a choice of cards";

        if (cards.Exists(card => !card.hideOnBlock && tableau.Hides(card, Place.Of(card).RankCorner)))
            yield return "the rank of a face-up card is hidden";
    }

    private IEnumerable<string> OfSpecialCards()
    {
        var keys = cards.Where(card => card.keyModifierOn).Select(card => card.keyModifierColor);
        // Colours are compared as sets, both ways: a key without a padlock fails like a padlock
        // without a key, but how many share a colour does not matter.
        if (!cards.Where(card => card.lockModifierOn).Select(card => card.lockModifierColor).ToHashSet().SetEquals(keys))
            yield return "its padlocks and keys do not belong together";

        if (cards.Count(card => card.fossilModifierOn) != cards.Count(card => card.grandfatherModifierOn))
            yield return "its fossils and grandfathers do not pair up";

        var open = cards.FindAll(Tableau.IsOpen);
        if (open.Exists(card => card.fossilModifierOn) && open.Exists(card => card.grandfatherModifierOn))
            yield return "a fossil would leave before the first move";

        // A level without webs passes; one web fails, and two or more need at least one that is
        // open.
        if (cards.FindAll(card => card.webModifierOn) is { Count: > 0 } webs && (webs.Count < 2 || !webs.Exists(Tableau.IsOpen)))
            yield return "the spider needs two webs, one of them open";

        if (cards.Exists(card => tableau.WouldJam(card, Tableau.TypeOf(card))))
            yield return "a card waits for one that lies under it";

        // The amount matters only on cards with the modifier on, where 0 and 4 both fail.
        if (cards.Exists(card => card.blockedCardModifierOn && card.blockedCardModifierAmount is < 1 or > MostLeaves))
            yield return $"a card needs 1 to {MostLeaves} layers of leaves";

        if (cards.Exists(card => card.treasureModifierOn) && level.treasureLevelType != TreasureLevelType.Manual)
            yield return "its treasures would be ignored";
    }
}
