/*
 * Passes on a removal only when the id is its own card's, and on request lays a torn copy over the
 * card and starts it.
 */
namespace Vovodediz.CardGame;

/// <summary>Has a torn copy take its card's place when the remove-cards booster takes the card.</summary>
public sealed class RemoveXCardsBoosterClient(BaseCardController cardController, BoosterValues boosters) : Component
{
    public CallbackEvent onCardRemovedByRemoveXCardsBooster { get; } = new();

    public void OnCardRemovedByRemoveXCardsBooster(int cardId)
    {
        if (cardController.Is(cardId))
            onCardRemovedByRemoveXCardsBooster.Invoke();
    }

    public void SpawnTearableCard()
    {
        var copies = boosters.tearableCardCollection;
        // Without copies the remainder below would divide by zero.
        if (copies.Count == 0)
            return;

        // The step counter deals the copies out in turn: with 3 copies, steps 1 to 4 take indexes
        // 1, 2, 0 and 1.
        var torn = copies[boosters.animatedCardsCounter.Value % copies.Count];
        torn.Node.Position = Node.Position;
        torn.Node.Angle = Node.Angle;
        torn.SetCardView(cardController.Model.cardRank, cardController.Model.cardSuit);
        torn.Node.Show();
        torn.PlayAnimation();
    }
}
