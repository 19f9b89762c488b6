namespace Vovodediz.CardGame;

/// <summary>Keeps a list of the tableau cards that have been uncovered.</summary>
public sealed class UnlockedTableauCardsMonitor : Component
{
    public required CardModelCollection tableauUnlockedCards { get; init; }

    public void AddCardToTableauUnlockedCards(BaseCardModel cardModel) => tableauUnlockedCards.Add(cardModel);

    public void RemoveCardFromTableauUnlockedCards(BaseCardModel cardModel) => tableauUnlockedCards.Remove(cardModel);
}
