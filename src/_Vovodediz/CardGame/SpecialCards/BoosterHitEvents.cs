namespace Vovodediz.CardGame;

/// <summary>
/// What the boosters do to tableau cards, for the special ones to answer. An int is a card's id unless said otherwise.
/// </summary>
public sealed class BoosterHitEvents
{
    public readonly GameEvent<int> removeCardByRemoveXCardsBooster = new();
    public readonly GameEvent<int> removeCardByClearAllFacedupCardsBooster = new();
    public readonly GameEvent<int> undoRemoveCardByClearAllFacedupCardsBooster = new();

    /// <summary>The windmill has taken its cards off the tableau, if it found any.</summary>
    public readonly GameEvent onClearPlayablesBoosterUsed = new();
    public readonly GameEvent onClearAllFacedupBoosterTableauCardUndoPerforming = new();
    public readonly GameEvent onClearAllFacedupBoosterTableauCardUndoPerformed = new();

    public readonly GameEvent<int> onLeavesRemovedByRemoveXCardsBooster = new();
    public readonly GameEvent<int> onLeavesRemovedByClearPlayablesBooster = new();
    public readonly GameEvent<int> onLeavesReturnedByUndoOnClearPlayablesBooster = new();
    public readonly GameEvent<int> onPadlockCardRemoved = new();

    // These four carry a KeyPadlockType.
    public readonly GameEvent<int> onKeyUsedByRemoveXCardsBooster = new();
    public readonly GameEvent<int> onKeyUsedByClearPlayablesBooster = new();
    public readonly GameEvent<int> onKeyReturnedByUndoOnClearPlayables = new();
    public readonly GameEvent<int> onKeyRemovedDueToLackOfPadlocks = new();
}
