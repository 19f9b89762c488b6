namespace Vovodediz.CardGame;

/// <summary>What extra stock cards and the wild card cost at this point of the level.</summary>
public sealed class TablePurchaseValues
{
    public readonly IntVariable additionalCardsBoughtCounter = new();
    public readonly IntVariable cardsToGet = new(5);

    /// <summary>The price on offer now.</summary>
    public readonly IntVariable additionalCardsCost = new();

    /// <summary>The price of the purchase last attempted.</summary>
    public readonly IntVariable currentAdditionalCardsCost = new();
    public readonly IntVariable hiddenObjectDontQuitBuyOfferDiscountCost = new();
    public readonly IntVariable rewindEventDontQuitBuyOfferDiscountCost = new();

    /// <summary>The price of the wild card last asked for.</summary>
    public readonly IntVariable wildCardPrice = new();
}
