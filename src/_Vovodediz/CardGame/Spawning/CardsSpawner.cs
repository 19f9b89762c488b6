/*
 * Turns the card models of a level into pooled objects and steers the opening: spawning, flying
 * in, turning over and freeing the first cards. SpawnCards comes first, as it resets the counters
 * and fills the lists that the later steps read. Those steps address cards by id through events,
 * and the cards report back through the completion methods, which count landings and turns until a
 * stage is over. Once the first waste card has been unveiled, landings free stock cards instead of
 * advancing the opening.
 */
namespace Vovodediz.CardGame;

/// <summary>Puts an object on the table for every card of the level and runs the level's opening.</summary>
public sealed partial class CardsSpawner : Component
{
    /// <summary>The opening waits for the tableau's last card and for the first waste card.</summary>
    private const int OpeningSequences = 2;

    private readonly TableValues table;
    private readonly PileValues piles;
    private readonly MoveEvents moves;
    private readonly SpawnValues spawn;
    private readonly DelayedPileMove delayedMove;
    private readonly List<BaseCardController> spawnedTableauCards = [];
    private readonly List<BaseCardController> spawnedStockCards = [];
    private readonly HashSet<int> stockCardIdToUnblockWhenSpawnAnimEnd = [];
    /// <summary>
    /// Set once the first waste card is unveiled. It keeps the unveiling to once per level and
    /// changes what a landing means.
    /// </summary>
    private bool spawnedFirstWastePileCard;
    /// <summary>
    /// How many tableau cards have yet to report that they turned over.
    /// </summary>
    private int triggeredTableuCardsTounblock;
    private int triggeredAnimationSequences;
    /// <summary>
    /// The tableau card with the highest animation index, whose landing stands for the whole
    /// tableau; 0 if there are no cards.
    /// </summary>
    private int lastTableauAnimCardId;

    public CardsSpawner(TableValues table)
    {
        this.table = table;
        (piles, moves, spawn) = (table.Piles, table.Moves, table.Spawn);
        delayedMove = new DelayedPileMove(this, table.Locks);
    }

    public required CardsPooler pooler { get; init; }

    /// <summary>The stock's first card has been laid on the secondary pile and needs a face.</summary>
    public CallbackEvent<BaseCardModel> onSecondPileOpened { get; } = new();

    private BaseCardModel? FirstWasteCard => piles.wastePileCards_Primary.FirstOrDefault();

    public void SpawnCards()
    {
        ClearLevel();
        if (table.IsRewindTutorial)
            table.Locks.cardsBlocked_Stock.Value = true;

        // The row is dealt from its far end, so that every card lands on the one before.
        List<BaseCardModel> row = [FirstWasteCard!, .. piles.stockCards];
        foreach (var (index, card) in row.Index())
        {
            // In a row of four the waste card gets 3 and the last stock card 0.
            card.animationIndex = row.Count - 1 - index;
            spawnedStockCards.Add(SpawnCovered(card));
        }

        // These cards were spawned covered and are to be freed only after their fly-in.
        stockCardIdToUnblockWhenSpawnAnimEnd.UnionWith(FreeStockCardIds());
        // The numbering has to be ready before the fly-in, when each card copies its index from
        // the model.
        IntAnimationIndexes();
        spawnedTableauCards.AddRange(piles.tableauCards.Select(Spawn));
        spawn.onCardsSpawned.Raise();
    }

    /// <summary>
    /// Drops the references and counters only; the objects themselves are not sent back to the pool
    /// here.
    /// </summary>
    public void ClearLevel()
    {
        spawnedTableauCards.Clear();
        spawnedStockCards.Clear();
        stockCardIdToUnblockWhenSpawnAnimEnd.Clear();
        ForgetExtraCards();
        spawnedFirstWastePileCard = false;
        lastTableauAnimCardId = triggeredAnimationSequences = triggeredTableuCardsTounblock = 0;
    }

    public void SetStockFlyIn()
    {
        foreach (var card in piles.stockCards.Prepend(FirstWasteCard!))
            spawn.startSpawnAnimation.Raise(card.cardId);

        spawn.onStockAnimStarted.Raise();
    }

    public void SetTableauFlyIn()
    {
        foreach (var card in spawnedTableauCards)
        {
            card.Node.Show();
            moves.onCardBlocked.Raise(card.Model.cardId);
            spawn.startSpawnAnimation.Raise(card.Model.cardId);
        }

        spawn.onTableauAnimStarted.Raise();
    }

    public void SetTableauUnveil()
    {
        var turning = piles.tableauCards.FindAll(card => card.IsFree && card.hideOnBlocked);
        // Set before the first card is told to turn, so that no report arrives ahead of the count.
        triggeredTableuCardsTounblock = turning.Count;
        foreach (var (index, card) in turning.Index())
        {
            // Written before the event, so that the card's place in the wave is known when it
            // starts to turn.
            card.unveilIndex = index;
            moves.onCardUnblocked.Raise(card.cardId);
        }

        // With no card to turn, none would ever report that the unveiling is over.
        if (turning.Count == 0)
            spawn.onAllTableauCardsUnveiled.Raise();
    }

    public void CheckIfAllTableauCardsUnveiled()
    {
        // Compares the value from before the decrement: with three cards the calls see 3, 2 and 1,
        // and the third raises the event. Later calls see 0 or less and raise nothing.
        if (triggeredTableuCardsTounblock-- == 1)
            spawn.onAllTableauCardsUnveiled.Raise();
    }

    public void SetStockUnveil()
    {
        if (spawnedFirstWastePileCard)
            return;

        moves.onCardUnblocked.Raise(FirstWasteCard!.cardId);
        moves.onStockCardMoveToWastePile_Primary.Raise(FirstWasteCard.cardId);
        // Done before the stock is unblocked, because it takes the top card away and so changes
        // which card is free.
        if (table.HasTwoPiles && piles.stockCards is [not WindmillCardModel, ..])
            OpenSecondPile();

        spawnedFirstWastePileCard = true;
        UnblockFirstStockCard();
        // These were passed over when the tableau turned, as they do not hide while blocked.
        foreach (var card in piles.tableauCards.Where(card => card.IsFree && !card.hideOnBlocked))
            moves.onCardUnblocked.Raise(card.cardId);
    }

    public void UnblockFirstStockCard()
    {
        // Emptied so that stock cards still in the air do not free the stock a second time when
        // they land.
        stockCardIdToUnblockWhenSpawnAnimEnd.Clear();
        FreeStockCardIds().ForEach(moves.onCardUnblocked.Raise);
    }

    public void OnCardSpawnAnimationCompleted(int cardId)
    {
        // Only the landing that empties the list ends the batch; other cards are not in it and
        // pass by.
        if (boughtStockCardAnimsToEnd.Remove(cardId) && boughtStockCardAnimsToEnd.Count == 0)
            spawn.onBoughtCardsAnimEnded.Raise();

        if (spawnedFirstWastePileCard)
            FreeStockAfter(cardId);
        else if (cardId == lastTableauAnimCardId || cardId == FirstWasteCard?.cardId)
            EndOpeningSequence();

        ReleasePlusXLockAfter(cardId);
    }

    public void OnCardLandedOnWastePile(int cardId)
    {
        // Counts only while the card that began the pile is still its first and has the opening
        // type, so later cards landing there do not raise the event.
        if (FirstWasteCard is { cardType: CardType.firstWastePile } first && first.cardId == cardId)
            spawn.onAllCardsAnimEnded.Raise();
    }

    /// <summary>
    /// The event passed in decides which pile the card is sent to.
    /// </summary>
    public void StartRaiseOnStockCardMoveToWastePileDelayedRoutine(int cardId, float delay,
        GameEvent<int> onStockCardMoveToWastePile) =>
        delayedMove.Start(delay, () => onStockCardMoveToWastePile.Raise(cardId));

    public void StopRaiseOnStockCardMoveToWastePileDelayedRoutine() => delayedMove.Stop();

    /// <summary>Takes an object from the pool and shows the card on it, in its place.</summary>
    public BaseCardController Spawn(BaseCardModel model)
    {
        var node = pooler.GetCardObjectFromThePool(model.cardType);
        node.Position = model.startPosition;
        node.Angle = model.StartAngle;
        var card = node.Require<BaseCardController>();
        // A pooled object may have shown another card, so it gets its new model before its order
        // and face are set, and it is made visible last.
        card.CardModel = model;
        card.cardView.SetSortingOrder();
        card.cardView.SetCardView();
        node.Show();
        return card;
    }

    private BaseCardController SpawnCovered(BaseCardModel model)
    {
        var card = Spawn(model);
        // Raised after the spawn, since the object recognises the id only once it carries the
        // model. Even a free card starts out covered.
        moves.onCardBlocked.Raise(model.cardId);
        return card;
    }

    /// <summary>Unless the level numbers its cards itself, those at the back fly in first.</summary>
    private void IntAnimationIndexes()
    {
        // A single index other than 0 counts as the level's own numbering and leaves all of them
        // alone.
        if (piles.tableauCards.TrueForAll(card => card.animationIndex == 0))
        {
            var waiting = new Queue<BaseCardModel>(piles.tableauCards.Where(card => card.blocking.Count == 0));
            var visited = new HashSet<BaseCardModel>();
            while (waiting.TryDequeue(out var card))
            {
                // A card that covers several others is queued more than once but numbered once. If
                // A lies under B and C, and both lie under D, the indexes are A 0, B 1, C 2 and D
                // 3.
                if (!visited.Add(card))
                    continue;

                card.animationIndex = visited.Count - 1;
                foreach (var id in card.blockedBy)
                    waiting.Enqueue(CardsHelper.GetCardModelByID(id)!);
            }
        }

        lastTableauAnimCardId = piles.tableauCards.MaxBy(card => card.animationIndex)?.cardId ?? 0;
    }

    private void OpenSecondPile()
    {
        var card = piles.stockCards[0];
        moves.onCardUnblocked.Raise(card.cardId);
        if (piles.stockCards is [_, var next, ..])
        {
            // Its cover is leaving for the second pile, so nothing blocks it any longer.
            next.blockedBy.Clear();
            moves.onCardUnblocked.Raise(next.cardId);
        }

        // The move is announced only after the delay, while the model changes piles at once below.
        StartRaiseOnStockCardMoveToWastePileDelayedRoutine(
            card.cardId, table.Layout.stockToWastePileMoveDuration.Value, moves.onStockCardMoveToWastePile_Secondary);
        piles.wastePileCards_Secondary.Add(card);
        piles.stockCards.Remove(card);
        onSecondPileOpened.Invoke(card);
        if (!table.IsRewindTutorial)
            return;

        // Lifts the stock lock that SpawnCards set for the tutorial.
        table.Locks.cardsBlocked_Stock.Value = false;
        table.Events.doubleWastePile_Step1_ShowHint.Raise();
    }

    private void EndOpeningSequence()
    {
        spawn.onTableauAnimEnded.Raise();
        // The first of the two landings only counts; the second resets the counter and lets the
        // level go on.
        if (++triggeredAnimationSequences < OpeningSequences)
            return;

        triggeredAnimationSequences = 0;
        (spawn.isStopGameplayFlowAtLevelBegin.Value ? spawn.onStopGameplayFlowAtLevelBegin : spawn.onStockAndTableauAnimEnded)
            .Raise();
    }

    private void FreeStockAfter(int cardId)
    {
        // Waits for the last awaited card: with 7 and 9 in the set, the landing of 9 does nothing
        // and that of 7 goes on.
        if (!stockCardIdToUnblockWhenSpawnAnimEnd.Remove(cardId) || stockCardIdToUnblockWhenSpawnAnimEnd.Count > 0)
            return;

        // Checked again on landing, because the card may have been covered or have left the stock
        // meanwhile.
        if (FreeStockCardIds().Contains(cardId))
            moves.onCardUnblocked.Raise(cardId);

        UndoManager.UpdateUndoPossible();
    }

    /// <summary>
    /// Returns a new list, so callers can raise events over it even if a handler changes the stock.
    /// </summary>
    private List<int> FreeStockCardIds() => [.. piles.stockCards.Where(card => card.IsFree).Select(card => card.cardId)];
}
