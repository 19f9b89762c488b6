namespace Quillmoor.Content;

/// <summary>The places of a tableau's cards from back to front. A card covers every earlier one that it overlaps.</summary>
public sealed record TableauLayout(string Name, IReadOnlyList<Place> Places)
{
    /// <summary>A name at the start of a line begins a layout, and the indented lines after it are its strokes.</summary>
    public static Dictionary<string, TableauLayout> ReadAll(string file)
    {
        var drawn = new List<(string Name, List<Place> Places)>();
        foreach (var line in Phrase.Lines(file))
        {
            if (!line.StartsWith(' '))
                drawn.Add((line, []));
            else if (drawn is [.., var current])
                current.Places.AddRange(new Stroke(new Phrase(line)).Draw());
        }

        return drawn.ToDictionary(layout => layout.Name, layout => new TableauLayout(layout.Name, Centred(layout.Places)));
    }

    /// <summary>
    /// Plain cards whose faces are left to the dealer. Each holds its depth as the level editor counts it, the longest chain
    /// of cards that lie on it, so that the editor saves a level that it did not change as the same file.
    /// </summary>
    public List<CardData> Lay(bool faceUp)
    {
        List<CardData> cards = [.. Places.Select((place, index) =>
        {
            var card = new CardData { indexInList = index, canBeRandomed = true, showOnUnblock = true, hideOnBlock = !faceUp };
            place.GiveTo(card);
            card.parentIndeces.AddRange(Enumerable.Range(0, Places.Count).Where(top => top > index && Places[top].Overlap(place) > 0));
            return card;
        })];

        // The cards on a card come after it.
        for (var index = cards.Count - 1; index >= 0; index--)
            cards[index].cardLevel = cards[index].parentIndeces.Select(top => cards[top].cardLevel + 1).DefaultIfEmpty(0).Max();

        return cards;
    }

    private static List<Place> Centred(List<Place> places)
    {
        var (min, max) = Place.Bounds(places);
        var middle = new Place((min + max) / 2, 0).Tidied().Centre;
        return places.ConvertAll(place => place with { Centre = place.Centre - middle });
    }
}
