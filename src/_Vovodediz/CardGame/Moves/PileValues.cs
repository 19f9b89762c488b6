namespace Vovodediz.CardGame;

/// <summary>Where every card of the running level lies.</summary>
public sealed class PileValues
{
    [OtherNames("tableauCardModels", "m_TableauCards")]
    public readonly CardModelCollection tableauCards = new();

    /// <summary>The card to be drawn next comes first.</summary>
    [OtherNames("stockCardModels", "m_StockCards")]
    public readonly CardModelCollection stockCards = new();

    /// <summary>Bottom first, like the secondary pile, which stays empty in levels with one waste pile.</summary>
    [OtherNames("wastePileCardModels_Primary", "wastePileCards", "m_WastePileCards")]
    public readonly CardModelCollection wastePileCards_Primary = new();
    [OtherNames("wastePileCardModels_Secondary")]
    public readonly CardModelCollection wastePileCards_Secondary = new();

    /// <summary>Every card played so far, in order. Only undo takes cards out of it.</summary>
    public readonly CardModelCollection rewardedStreakCards = new();
    public readonly CardModelCollection cardsUsedForRemovingLeaves = new();

    // Extra stock cards that an undo took away wait in a pool, so that playing the move again brings back the same cards.
    [OtherNames("bonusStreakCardModels")]
    public readonly CardModelCollection bonusStreakCards = new();
    public readonly CardModelCollection bonusStreakCardsPool = new();
    [OtherNames("plusXCardModels")]
    public readonly CardModelCollection plusXStockCards = new();
    [OtherNames("plusXCardPool")]
    public readonly CardModelCollection plusXStockCardsPool = new();

    /// <summary>The next free card id.</summary>
    public readonly IntVariable loadedCardId = new();

    public CardModelCollection[] AllLists =>
    [
        wastePileCards_Primary, wastePileCards_Secondary, tableauCards, stockCards, bonusStreakCards, bonusStreakCardsPool,
        plusXStockCards, plusXStockCardsPool, rewardedStreakCards, cardsUsedForRemovingLeaves,
    ];

    public CardModelCollection WastePile(WastePileType pile) =>
        pile == WastePileType.primary ? wastePileCards_Primary : wastePileCards_Secondary;

    public int TakeCardId() => loadedCardId.Value++;

    /// <summary>Makes a new, upright card part of the level: it gets the next id and can be found by it.</summary>
    public T Register<T>(T card) where T : BaseCardModel
    {
        card.cardId = TakeCardId();
        card.startRotation = StaticConsts.quaternionEuler_0_0_0;
        CardsHelper.AddCard(card);
        return card;
    }
}
