namespace Vovodediz.CardGame;

/// <summary>Stacks the tableau so that every card is drawn above those it covers, with the frontmost cards on layer 0.</summary>
public static class TableauLayers
{
    public static void RecalculateTableauLayers(CardModelCollection tableau)
    {
        foreach (var card in tableau)
            card.layerNo = int.MinValue;

        var depths = new Dictionary<BaseCardModel, int>();
        foreach (var leaf in tableau.Where(card => card.blocking.Count == 0))
            ApplyLevelToParents(leaf, -FindLeafLevel(leaf, depths));
    }

    /// <summary>
    /// The length of the longest chain of cards lying on this one. Depths are kept, as the chains multiply with each row.
    /// </summary>
    private static int FindLeafLevel(BaseCardModel leaf, Dictionary<BaseCardModel, int> depths)
    {
        if (!depths.TryGetValue(leaf, out var depth))
            depths[leaf] = depth = CardsOn(leaf).Select(parent => FindLeafLevel(parent, depths) + 1).DefaultIfEmpty().Max();

        return depth;
    }

    private static void ApplyLevelToParents(BaseCardModel node, int index)
    {
        if (node.layerNo >= index)
            return;

        node.layerNo = index;
        foreach (var parent in CardsOn(node))
            ApplyLevelToParents(parent, index + 1);
    }

    private static IEnumerable<BaseCardModel> CardsOn(BaseCardModel card) =>
        card.blockedBy.Where(id => id != card.cardId).Select(CardsHelper.GetCardModelByID).OfType<BaseCardModel>();
}
