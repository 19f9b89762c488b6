namespace Vovodediz.CardGame;

// A sweep takes its cards before the draw and scores them after it, so an undo goes the other way round, in two steps.
public sealed partial class ClearAllFacedupCardsController
{
    public CallbackEvent onClearAllFacedupBoosterTableauCardUndo { get; } = new();

    /// <summary>
    /// Runs while the drawn cards still count as played. Without them between, the swept cards would seem to go on with the
    /// streak before, and points and rewards that were never given would be taken back.
    /// </summary>
    public void TakeBackScores()
    {
        foreach (var card in removedCards.Where(piles.rewardedStreakCards.Contains).Reverse())
        {
            onClearAllFacedupBoosterTableauCardUndo.Invoke();
            piles.rewardedStreakCards.Remove(card);
            moves.onTableauCardRemovedFromRewardedStreak.Raise(card.cardId);
        }
    }

    public void OnStockCardReturnFromWastePile(int cardId)
    {
        if (windMillCardModel is null || !IsWindmill(cardId))
            return;

        Log.Info("Windmill card undo");
        windMillCardModel.cardRank = CardRank.wm;
        hits.onClearAllFacedupBoosterTableauCardUndoPerforming.Raise();
        ReturnLeavesAndKeys();

        var countBefore = tableauCards.Count;
        foreach (var (index, card) in removedCards.OrderByDescending(card => card.startPosition.X).Index())
            PutBack(card, index, sortingOrder: countBefore + index);

        moves.onCardUnblocked.Raise(cardId);
        hits.onClearAllFacedupBoosterTableauCardUndoPerformed.Raise();
    }

    private void ReturnLeavesAndKeys()
    {
        foreach (var card in Enumerable.Reverse(cardsWithRemovedLeaves))
            hits.onLeavesReturnedByUndoOnClearPlayablesBooster.Raise(card.cardId);

        foreach (var key in Enumerable.Reverse(cardsWithKey))
        {
            if (tableauCards.OfType<TableauCardWithPadlockCardModel>().Any(padlock => padlock.keyPadlockType == key.keyPadlockType))
                hits.onKeyReturnedByUndoOnClearPlayables.Raise((int)key.keyPadlockType);
        }
    }

    private void PutBack(BaseCardModel card, int index, int sortingOrder)
    {
        foreach (var covered in card.DirectlyUnder().Where(tableauCards.Contains))
        {
            covered.blockedBy.Add(card.cardId);
            if (covered.blockedBy.Count == 1)
                moves.onCardBlocked.Raise(covered.cardId);
        }

        StartFlight(hits.undoRemoveCardByClearAllFacedupCardsBooster, card, index, sortingOrder);
        tableauCards.Add(card);
        moves.onCardUnblocked.Raise(card.cardId);
    }
}
