namespace Vovodediz.CardGame;

/// <summary>
/// Counts the layers of leaves on a card. The model loses a layer at once, the view when the spent card hits it.
/// </summary>
public sealed class LeavesCardBlocker(BaseCardController cardController) : Component
{
    /// <summary>Bottom layer first. A card may carry more layers than can be shown.</summary>
    public required Ornament[] blockingLeaves { get; init; }

    // Each of these has one entry per layer.
    public Action[] onLeavesRemovedByPlayingCardActions { get; init; } = [];
    public Action[] onLeavesRemovedByRemoveXCardsBoosterActions { get; init; } = [];
    public Action[] onLeavesRemovedByClearPlayablesBoosterActions { get; init; } = [];
    public Action[] onLeavesReturnedByUndoOnClearPlayablesBoosterActions { get; init; } = [];
    public Action[] fallingLeavesOnCardOverCardActions { get; init; } = [];

    /// <summary>The layers that are shown.</summary>
    public int leavesLayers { get; private set; }

    private TableauCardBlockedByLeavesCardModel Card => (TableauCardBlockedByLeavesCardModel)cardController.Model;

    public void SetLeavesStateInstant(int blockingLeavesLayers)
    {
        leavesLayers = blockingLeavesLayers;
        foreach (var (index, layer) in blockingLeaves.Index())
            layer.SetShown(index < leavesLayers);
    }

    public void OnLeavesRemovedByPlayingCard(int cardId)
    {
        if (TakeLayer(cardId))
            Invoke(onLeavesRemovedByPlayingCardActions, leavesLayers - 1);
    }

    public void OnFallingLeavesOnCardOverCard(int cardId)
    {
        if (cardController.Is(cardId) && leavesLayers > 0)
            Invoke(fallingLeavesOnCardOverCardActions, --leavesLayers);
    }

    public void OnLeavesRemovedByRemoveXCardsBooster(int cardId)
    {
        if (TakeLayer(cardId))
            Invoke(onLeavesRemovedByRemoveXCardsBoosterActions, --leavesLayers);
    }

    public void OnLeavesRemovedByClearPlayablesBooster(int cardId)
    {
        if (TakeLayer(cardId))
            Invoke(onLeavesRemovedByClearPlayablesBoosterActions, --leavesLayers);
    }

    public void OnLeavesReturnedByUndoOnClearPlayablesBooster(int cardId)
    {
        if (!cardController.Is(cardId))
            return;

        Card.blockingLeavesLeft++;
        Invoke(onLeavesReturnedByUndoOnClearPlayablesBoosterActions, leavesLayers++);
    }

    protected override void OnEnable() => SetLeavesStateInstant(Card.blockingLeavesLeft);

    private static void Invoke(Action[] actions, int layer) => actions.ElementAtOrDefault(layer)?.Invoke();

    private bool TakeLayer(int cardId)
    {
        if (!cardController.Is(cardId) || Card.blockingLeavesLeft <= 0)
            return false;

        Card.blockingLeavesLeft--;
        return true;
    }
}
