namespace Vovodediz.CardGame;

/// <summary>Has a face dealt to a card that a booster, a blast or a fossil has brought to light.</summary>
public sealed class CardRevealer(GameEvent<BaseCardModel> cardRandomizationRequest, GameEvent<int> onCardRandomized)
{
    public void Reveal(BaseCardModel card)
    {
        if (card.isKnown)
            return;

        cardRandomizationRequest.Raise(card);
        card.isKnown = true;
        onCardRandomized.Raise(card.cardId);
    }
}
