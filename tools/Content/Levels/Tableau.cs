namespace Quillmoor.Content;

/// <summary>Answers what lies on what among the cards of a level file.</summary>
public sealed class Tableau(List<CardData> cards)
{
    private readonly Dictionary<CardData, HashSet<CardData>> burdens = [];

    public List<CardData> Cards => cards;

    public static bool IsOpen(CardData card) => card.parentIndeces.Count == 0;

    public static CardType TypeOf(CardData card) =>
        CardModelFactory.GetTableauCardModelFromCardData(card, Vector3.Zero, id: -1).cardType;

    public static bool IsOfAPair(CardType type) => type is CardType.tableauCardFossil or CardType.tableauCardGrandfather;

    /// <summary>Such a card may have to stay until another one has gone.</summary>
    public static bool Waits(CardType type) =>
        type is CardType.tableauCardWithPadlock or CardType.tableauCardWithWeb || IsOfAPair(type);

    /// <summary>Every card that must go before this one comes free.</summary>
    public HashSet<CardData> Above(CardData card)
    {
        if (!burdens.TryGetValue(card, out var above))
            burdens[card] = above = [.. card.parentIndeces.SelectMany(index => Above(cards[index]).Append(cards[index]))];

        return above;
    }

    public IEnumerable<CardData> Below(CardData card) => cards.Where(other => Above(other).Contains(card));

    public bool Hides(CardData card, Place part) => card.parentIndeces.Exists(top => Place.Of(cards[top]).Overlap(part) > 0);

    /// <summary>As a card of that type, it could wait for one under it or be awaited by one on it, and so for ever.</summary>
    public bool WouldJam(CardData card, CardType type) =>
        (Waits(type) && Below(card).Select(TypeOf).Any(IsAwaited)) || (IsAwaited(type) && Above(card).Select(TypeOf).Any(Waits));

    private static bool IsAwaited(CardType type) =>
        type is CardType.tableauCardWithKey or CardType.tableauCardWithWeb || IsOfAPair(type);
}
