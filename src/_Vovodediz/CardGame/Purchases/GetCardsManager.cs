/*
 * Decides whether the player gets extra stock cards, and whether a token or coins pay for them.
 * The public buying methods differ only in the price they pass to one shared routine, which tries
 * a token first and coins second. The outcome leaves through events, and the count of paid
 * purchases picks the next price from the price list.
 */
using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>Sells extra stock cards, at a price that rises with each purchase of the level.</summary>
public sealed class GetCardsManager(TablePurchaseValues purchases, LevelPriceValues prices) : TablePurchase
{
    public string freeAdditionalCardsTokenTag { get; init; } = nameof(ItemTag.FreeAdditionalCardsToken);

    /// <summary>Carries the number of cards to deal, as does <see cref="onFreeAdditionalCardsObtained"/>.</summary>
    public CallbackEvent<int> onAdditionalCardsBought { get; } = new();
    public CallbackEvent<int> onFreeAdditionalCardsObtained { get; } = new();
    public CallbackEvent onAdditionaCardsBuyImpossible { get; } = new();

    /// <summary>
    /// With prices of 100, 200 and 300, the first purchase costs 100 and the third and all later
    /// ones 300, since no increment is passed.
    /// </summary>
    public int GetCostForAdditionalCards() => prices.additionalCardsCostConfig.Rung(purchases.additionalCardsBoughtCounter.Value);

    /// <summary>Puts the price through the modifiers of extra cards, such as an offer's, which may lower it.</summary>
    public IntModificatorValueSetter? costModifier { get; init; }

    /// <summary>
    /// A purchase raises the counter but leaves the price on offer as it was; this call brings it
    /// up to date. Without a modifier the list price stands.
    /// </summary>
    public void RefreshCost() =>
        purchases.additionalCardsCost.Value = costModifier?.PriceFor(GetCostForAdditionalCards()) ?? GetCostForAdditionalCards();

    public void TryToBuyAdditionalCards() => TryToBuyAt(purchases.additionalCardsCost.Value);

    public void TryToBuyAdditionalCardsForHOPAEvent() => TryToBuyAt(purchases.hiddenObjectDontQuitBuyOfferDiscountCost.Value);

    public void TryToBuyAdditionalCardsForRewindEvent() => TryToBuyAt(purchases.rewindEventDontQuitBuyOfferDiscountCost.Value);

    public void TryToBuyAdditionalCardsForHiddenObjectsEvent() => TryToBuyAt(purchases.hiddenObjectDontQuitBuyOfferDiscountCost.Value);

    public bool TryToGetFreeAdditionalCards()
    {
        if (!Holds(freeAdditionalCardsTokenTag))
            return false;

        // Holding a token is enough here, and the purchase counter stays put, so free cards do not
        // raise the price.
        onFreeAdditionalCardsObtained.Invoke(purchases.cardsToGet.Value);
        return true;
    }

    public void InvokeOnAdditionalCardsBought() => onAdditionalCardsBought.Invoke(purchases.cardsToGet.Value);

    public void InvokeOnAdditionaCardsBuyImpossible() => onAdditionaCardsBuyImpossible.Invoke();

    private void TryToBuyAt(int price)
    {
        if (TryToGetFreeAdditionalCards())
            return;

        // Stored before the attempt, so that listeners to either outcome can read the price that
        // was asked.
        purchases.currentAdditionalCardsCost.Value = price;
        if (!TrySpend(price))
        {
            InvokeOnAdditionaCardsBuyImpossible();
            return;
        }

        purchases.additionalCardsBoughtCounter.Value++;
        InvokeOnAdditionalCardsBought();
    }
}
