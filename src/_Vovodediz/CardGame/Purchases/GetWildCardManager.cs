using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>Sells a wild card, and lets the dealer be kind for the next few draws.</summary>
public sealed class GetWildCardManager(TablePurchaseValues purchases, LevelPriceValues prices, TapLocks locks, MoveRules rules)
    : TablePurchase
{
    public string freeWildCardTokenTag { get; init; } = nameof(ItemTag.FreeWildCardToken);
    public required IntVariable easyStreaksAfterWildCardLeft { get; init; }
    public CallbackEvent onWildCardBought { get; } = new();
    public CallbackEvent onFreeWildCardObtained { get; } = new();
    public CallbackEvent onWildCardBuyImpossible { get; } = new();

    public void TryToBuyWildCard()
    {
        if (locks.isTappingOnCardsLockedByBoostersSequence.Value || locks.cardsBlocked.Value)
            return;

        // A wild card that the pile would refuse must not be paid for, and one that costs nothing must not take a token.
        int price = (int)prices.wildCardCost.Value;
        if (!rules.TakesBoughtCard(CardRank.wc) || (price > 0 && TryToGetFreeWildCard()))
            return;

        purchases.wildCardPrice.Value = price;
        if (!TrySpend(purchases.wildCardPrice.Value))
        {
            InvokeOnWildCardBuyImpossible();
            return;
        }

        EaseNextDraws();
        InvokeOnWildCardBought();
    }

    public bool TryToGetFreeWildCard()
    {
        if (!Holds(freeWildCardTokenTag))
            return false;

        EaseNextDraws();
        onFreeWildCardObtained.Invoke();
        return true;
    }

    public void InvokeOnWildCardBought() => onWildCardBought.Invoke();

    public void InvokeOnWildCardBuyImpossible() => onWildCardBuyImpossible.Invoke();

    private void EaseNextDraws() =>
        easyStreaksAfterWildCardLeft.Value = GeneralGameConfigController.GetWildCardUsedStreakChanceBonusCount();
}
