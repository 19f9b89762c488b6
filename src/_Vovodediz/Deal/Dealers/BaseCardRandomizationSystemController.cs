using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>A dealer: it gives a card its face as the card comes to light. The caller then marks the card known.</summary>
public abstract class BaseCardRandomizationSystemController : Component
{
    /// <summary>The stock length that leaves the level its own.</summary>
    public const int LevelsOwnStock = int.MaxValue;

    public abstract void RandomizeTableauCard(BaseCardModel cardToRandom);

    /// <summary>Deals a drawn card, which already lies on its waste pile.</summary>
    public abstract void RandomizeStockCard(BaseCardModel cardToRandom);

    public abstract void RandomizeFirstWastepileCard(BaseCardModel cardToRandom);

    public abstract void SetStockCards(int tableauLenght, ref int stockLength);

    /// <summary>Tells the dealer of a face that the level file fixes.</summary>
    public abstract void SetCardUsed(CardSuit cardSuit, CardRank cardRank);

    /// <summary>Deals any card by its kind. Cards with a special face keep it.</summary>
    public void OnCardRandomizationRequest(BaseCardModel cardToRandom)
    {
        switch (cardToRandom.cardType)
        {
            case CardType.tableau or CardType.tableauChangingValueCard or CardType.tableauBlockedByLeaves
                or CardType.tableauCardWithPadlock or CardType.tableauCardWithKey or CardType.tableauCardWithBomb
                or CardType.tableauCardWithWeb or CardType.tableauCardWithChameleon or CardType.tableauCardWithTreasure:
                RandomizeTableauCard(cardToRandom);
                break;
            case CardType.stock or CardType.stockBoughtCard or CardType.stockBonusNormalCard or CardType.stockModificatorNormalCard:
                RandomizeStockCard(cardToRandom);
                break;
            case CardType.firstWastePile:
                RandomizeFirstWastepileCard(cardToRandom);
                break;
        }
    }
}
