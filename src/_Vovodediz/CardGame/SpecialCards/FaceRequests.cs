namespace Vovodediz.CardGame;

/// <summary>Gets a face for a card that comes into sight by other means than a move.</summary>
public sealed class FaceRequests(GameEvent<BaseCardModel> cardRandomizationRequest, GameEvent<int> onCardRandomized)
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
