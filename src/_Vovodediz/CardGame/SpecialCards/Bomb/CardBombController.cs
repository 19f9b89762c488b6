/*
 * Lowers and raises the moves left in the bomb's model, hands each new value to the callbacks, and
 * announces the explosion at zero. The two CheckCard methods sort a move by its card: the bomb's
 * own card only reports being played or returned, a card covering the bomb changes nothing, and
 * others lead to ChangeValue or ReverseValue, which act only while IsTicking holds. Enabling the
 * component reports the current value.
 */
namespace Vovodediz.CardGame;

/// <summary>The countdown of a bomb. It runs while the card lies uncovered on the tableau, and is kept in the model.</summary>
public sealed class CardBombController(BaseCardController cardController, CardModelCollection tableauCards)
    : Component, IMoveCounter
{
    public required GameEvent<Vector3> onBombExplodedV3 { get; init; }

    /// <summary>These three carry the moves left.</summary>
    public CallbackEvent<int> onBombValueInitialized { get; } = new();
    public CallbackEvent<int> onBombValueDecreased { get; } = new();
    public CallbackEvent<int> onBombValueIncreased { get; } = new();

    public CallbackEvent onBombExploded { get; } = new();
    public CallbackEvent onBombCardPlayed { get; } = new();
    public CallbackEvent onBombCardReturnedFromWastePile { get; } = new();
    public CallbackEvent onBombRemovedByRemoveXCardsBooster { get; } = new();
    public CallbackEvent onBombRemovedByClearAllFacedupCardsBooster { get; } = new();
    public CallbackEvent onBombReturnedOnUndoOnClearAllFacedupCardsBooster { get; } = new();

    public TableauCardWithBombCardModel BombModel => (TableauCardWithBombCardModel)cardController.Model;

    private bool IsTicking => BombModel.IsFree && tableauCards.Contains(BombModel);

    public void InitializeBomb() => onBombValueInitialized.Invoke(BombModel.movesLeft);

    /// <summary>
    /// The move that takes a covering card away is not counted, even if the bomb is already free by
    /// then.
    /// </summary>
    public void CheckCardAndChangeValue(int cardId)
    {
        if (cardController.Is(cardId))
            onBombCardPlayed.Invoke();
        else if (!IsCoveredBy(cardId))
            ChangeValue();
    }

    public void CheckCardAndReverseValue(int cardId)
    {
        if (cardController.Is(cardId))
            onBombCardReturnedFromWastePile.Invoke();
        else if (!IsCoveredBy(cardId))
            ReverseValue();
    }

    public void ChangeValue()
    {
        if (!IsTicking)
            return;

        // Lowered before the call, so listeners get the new value: a bomb at 1 reports 0 and then
        // explodes.
        onBombValueDecreased.Invoke(--BombModel.movesLeft);
        if (BombModel.movesLeft != 0)
            return;

        onBombExploded.Invoke();
        // Comes after the card's own callbacks and carries the position the node has by then.
        onBombExplodedV3.Raise(Node.Position);
    }

    public void ReverseValue()
    {
        if (IsTicking)
            onBombValueIncreased.Invoke(++BombModel.movesLeft);
    }

    public void OnBombRemovedByRemoveXCardsBooster(int cardId) => InvokeIfOwn(cardId, onBombRemovedByRemoveXCardsBooster);

    public void OnBombRemovedByClearAllFacedupCardsBooster(int cardId) =>
        InvokeIfOwn(cardId, onBombRemovedByClearAllFacedupCardsBooster);

    public void OnBombReturnedOnUndoOnClearAllFacedupCardsBooster(int cardId) =>
        InvokeIfOwn(cardId, onBombReturnedOnUndoOnClearAllFacedupCardsBooster);

    protected override void OnEnable() => InitializeBomb();

    private void InvokeIfOwn(int cardId, CallbackEvent callbacks)
    {
        if (cardController.Is(cardId))
            callbacks.Invoke();
    }

    /// <summary>
    /// An id without a model gives null, which is not true, so that move does count.
    /// </summary>
    private bool IsCoveredBy(int cardId) => CardsHelper.GetCardModelByID(cardId)?.blocking.Contains(BombModel.cardId) == true;
}
