namespace Vovodediz.DevTools.LevelEditor;

/// <summary>The cards on screen, in the order of the level document, and their drawing layers.</summary>
public sealed class CardManager
{
    private const int LeafStep = 2;
    private const int CoverStep = 3;

    public CardManager() => recalculateLayersTrigger.Add(RecalculateLayers);

    public List<CardModel> cards { get; } = [];

    /// <summary>The request that every card's links raise.</summary>
    public CallbackEvent<GraphNode> recalculateLayersTrigger { get; } = new();

    /// <summary>Heard when a card is added or removed, so that the scene makes or drops its picture.</summary>
    public CallbackEvent<CardModel> onCardAdded { get; } = new();
    public CallbackEvent<CardModel> onCardRemoved { get; } = new();

    public IReadOnlyList<CardModel> Cards => cards;

    public void AddCardToList(CardModel card)
    {
        card.m_GraphNode.recalculateLayersRequest = recalculateLayersTrigger;
        cards.Add(card);
        onCardAdded.Invoke(card);
    }

    /// <summary>Unlinks the card, drops it and works out the layers of the others. No card: nothing happens.</summary>
    public void DestroyCard(CardModel? card)
    {
        if (card is null || !cards.Remove(card))
            return;

        card.UnbindCard();
        RecalculateLayers();
        onCardRemoved.Invoke(card);
    }

    /// <summary>Drops every card, from the last to the first.</summary>
    public void DestroyAll()
    {
        for (var index = cards.Count - 1; index >= 0; index--)
        {
            var card = cards[index];
            cards.RemoveAt(index);
            onCardRemoved.Invoke(card);
        }
    }

    public void ResetAllCards() => cards.ForEach(card => card.ResetCard());

    public void UnbindAllCards()
    {
        cards.ForEach(card => card.UnbindCard());
        RecalculateLayers();
    }

    /// <summary>
    /// A card that lies on nothing takes minus two for each layer above it, and every card above takes three more than the one
    /// below; where paths meet, the larger value wins.
    /// </summary>
    public void RecalculateLayers()
    {
        var leaves = cards.Where(card => card.m_GraphNode.Children.Count == 0).Select(card => card.m_GraphNode).ToList();
        var levels = leaves.Select(leaf => leaf.CountParents(LeafStep)).ToList();
        cards.ForEach(card => card.SetSortingOrder(CardModel.Unsorted));
        for (var index = 0; index < leaves.Count; index++)
            Apply(leaves[index], -levels[index]);
    }

    private static void Apply(GraphNode node, int level)
    {
        if (node.CardModel.sortingOrder >= level)
            return;

        node.CardModel.SetSortingOrder(level);
        foreach (var parent in node.Parents.Where(parent => parent != node))
            Apply(parent, level + CoverStep);
    }
}
