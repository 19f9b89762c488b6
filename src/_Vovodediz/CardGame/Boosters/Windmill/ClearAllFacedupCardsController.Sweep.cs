namespace Vovodediz.CardGame;

// The cards leave the tableau at once, and are scored one by one as they land.
public sealed partial class ClearAllFacedupCardsController
{
    /// <summary>How long a sweep that takes no card lasts: the windmill lands and the leaves fall.</summary>
    private const float EmptySweepTime = 0.8f;

    private readonly List<BaseCardModel> cardsIdsToUnblock = [];
    private readonly Queue<BaseCardModel> cardsToAnimate = [];
    private readonly HashSet<BaseCardModel> paidCards = [];
    private List<BaseCardModel> removedCards = [];
    private List<BaseCardModel> cardsWithRemovedLeaves = [];
    private List<TableauCardWithKeyCardModel> cardsWithKey = [];

    public CallbackEvent<int> onClearAllFacedupBoosterTableauCardPlayed { get; } = new();

    /// <summary>
    /// Takes the place of the above after an undo. A wide sweep earns more than any undo costs, so its coins are paid only once.
    /// </summary>
    public CallbackEvent<int> onCardSweptAgain { get; } = new();

    /// <summary>Carries the id of the card that landed last.</summary>
    public CallbackEvent<int> onClearAllFacedupLevelEnd { get; } = new();

    public void OnTableauCardAnimEnd()
    {
        if (cardsToAnimate.TryDequeue(out var landed) && !piles.rewardedStreakCards.Contains(landed))
        {
            piles.rewardedStreakCards.Add(landed);
            moves.onTableauCardAddedToRewardedStreak.Raise(landed.cardId);
            (paidCards.Add(landed) ? onClearAllFacedupBoosterTableauCardPlayed : onCardSweptAgain).Invoke(landed.cardId);
        }

        if (cardsToAnimate.Count > 0)
            return;

        boosters.onSweepEnded.Raise();
        if (tableauCards.Count > 0)
        {
            ResumePlay();
        }
        else if (landed is not null && !table.Play.isLevelCleared.Value)
        {
            onClearAllFacedupLevelEnd.Invoke(landed.cardId);
            moves.onTheLastTableauCardLandedOnTheWastePile.Raise();
        }
    }

    private void Play(BaseCardModel card, CardModelCollection wastePile, Vector3 pilePosition)
    {
        if (!IsWindmill(card.cardId))
            return;

        Log.Info("Windmill card played");
        TransformWindMillAction(card, wastePile);

        // The first card of a draw for two piles may have set off a bomb, and a lost level must not be cleared as well.
        if (table.Locks.isTappingOnCardLockedByBombExplosion.Value)
            return;

        boosters.sweepTargetPosition.Value = pilePosition;
        RemoveUnveiledTableauCards();
        table.Undo.onUndoImpossible.Raise();
    }

    private void RemoveUnveiledTableauCards()
    {
        var open = tableauCards.FindAll(card => card is { IsFree: true } and not PairCardModel && !card.IsHeld());
        cardsWithRemovedLeaves = open.FindAll(card => card is TableauCardBlockedByLeavesCardModel { blockingLeavesLeft: > 0 });
        cardsWithKey = [.. open.OfType<TableauCardWithKeyCardModel>()];
        removedCards = [.. open.Except(cardsWithRemovedLeaves).OrderBy(card => card.startPosition.X)];

        stockCards.ForEach(card => moves.onCardBlocked.Raise(card.cardId));
        table.Locks.isTappingOnCardsLockedByBoostersSequence.Value = true;
        cardsWithRemovedLeaves.ForEach(card => hits.onLeavesRemovedByClearPlayablesBooster.Raise(card.cardId));
        cardsWithKey.ForEach(key => hits.onKeyUsedByClearPlayablesBooster.Raise((int)key.keyPadlockType));

        var countBefore = tableauCards.Count;
        foreach (var (index, card) in removedCards.Index())
            Remove(card, index, sortingOrder: -index - countBefore);

        hits.onClearPlayablesBoosterUsed.Raise();
        if (removedCards.Count == 0)
            this.InvokeDelayed(OnTableauCardAnimEnd, EmptySweepTime);
    }

    private void Remove(BaseCardModel card, int index, int sortingOrder)
    {
        foreach (var freed in card.Lift())
        {
            revealer.Reveal(freed);
            cardsIdsToUnblock.Add(freed);
        }

        tableauCards.Remove(card);
        StartFlight(hits.removeCardByClearAllFacedupCardsBooster, card, index, sortingOrder);
        cardsToAnimate.Enqueue(card);
    }

    private void StartFlight(GameEvent<int> flight, BaseCardModel card, int index, int sortingOrder)
    {
        boosters.moveAnimationSortingOrder.Value = sortingOrder;
        boosters.clearAllFacedupAnimationIndex.Value = index;
        flight.Raise(card.cardId);
    }

    private void ResumePlay()
    {
        foreach (var (index, card) in cardsIdsToUnblock.Index())
        {
            card.unveilIndex = index;
            moves.onCardUnblocked.Raise(card.cardId);
        }

        cardsIdsToUnblock.Clear();
        UndoManager.UpdateUndoPossible();
        table.Locks.isTappingOnCardsLockedByBoostersSequence.Value = false;
    }
}
