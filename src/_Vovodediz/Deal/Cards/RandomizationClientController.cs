using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>Tells a card object when its own card has been given a face.</summary>
public sealed class RandomizationClientController(BaseCardController cardController) : Component
{
    public CallbackEvent onCardRandomized { get; } = new();

    public void OnCardRandomized(int cardId)
    {
        if (cardController.Is(cardId))
            onCardRandomized.Invoke();
    }
}
