namespace Vovodediz.CardGame;

/// <summary>Tells its card that the windmill has swept it away, or that an undo brings it back.</summary>
public sealed class ClearAllFacedupCardsClient(BaseCardController cardController) : Component
{
    public Vector3Variable undoFacedupCardPosition { get; } = new();
    public CallbackEvent onCardRemoveByClearAllFacedupCardsBooster { get; } = new();
    public CallbackEvent onCardUndoRemoveByClearAllFacedupCardsBooster { get; } = new();

    public void OnCardRemovedByRemoveXCardsBooster(int cardId)
    {
        if (cardController.Is(cardId))
            onCardRemoveByClearAllFacedupCardsBooster.Invoke();
    }

    public void OnUndoCardRemovedByRemoveXCardsBooster(int cardId)
    {
        if (!cardController.Is(cardId))
            return;

        undoFacedupCardPosition.Value = cardController.Model.startPosition;
        onCardUndoRemoveByClearAllFacedupCardsBooster.Invoke();
    }
}
