/*
 * Keeps one list of card models, which the cover graph and the tableau layers search to turn
 * stored ids into cards.
 */
namespace Vovodediz.CardGame;

/// <summary>Finds the cards of the running level by id.</summary>
public static class CardsHelper
{
    private static readonly RunLocal<List<BaseCardModel>> registry = new(() => []);

    public static IReadOnlyList<BaseCardModel> cardModels => registry.Value;

    public static void AddCard(BaseCardModel card) => registry.Value.Add(card);

    /// <summary>
    /// Scans in the order of adding, so the first of two cards with the same id is found; null when
    /// none has it.
    /// </summary>
    public static BaseCardModel? GetCardModelByID(int cardID)
    {
        foreach (var card in registry.Value)
        {
            if (card.cardId == cardID)
                return card;
        }

        return null;
    }

    public static void RemoveCard(int cardID)
    {
        if (GetCardModelByID(cardID) is { } card)
            registry.Value.Remove(card);
    }

    public static void ClearCardModels() => registry.Value.Clear();
}
