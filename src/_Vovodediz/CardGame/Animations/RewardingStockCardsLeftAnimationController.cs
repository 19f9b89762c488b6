/*
 * Each call to PlayNextCard adds one card's coins and star points to the displayed totals,
 * publishes the amount to show and raises the card's id. The caller sets the pace, and the call
 * after the last card reports the end instead. The index is the shared state from which both
 * amounts are worked out.
 */
using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>Shows the stock cards left over paying out one by one. Their coins and points have already been granted.</summary>
public sealed class RewardingStockCardsLeftAnimationController(
    CardModelCollection stockCards, ScoringValues scoring, LevelPriceValues prices, StarPointValues stars,
    WalletValues wallet) : Component
{
    private int cardToPlayAnimationIdInCollection;

    public CallbackEvent onLastStockCardRewardingAnimated { get; } = new();

    public void PlayNextCard()
    {
        PlayCardAnimation(cardToPlayAnimationIdInCollection);
        // Moves on only afterwards, because the amounts are read through this field and not
        // through the argument.
        cardToPlayAnimationIdInCollection++;
    }

    public int GetCreditsForStockCardLeftToShowAmount() =>
        prices.coinsForStockCardLeft.Rung(cardToPlayAnimationIdInCollection, prices.coinsForStockCardLeftIncrement.Value);

    /// <summary>
    /// Needs a card at the index. A shown amount of 200 adds 400 to the counter if the card pays
    /// double.
    /// </summary>
    public int GetCreditsForStockCardLeftToAnimateCounter() =>
        GetCreditsForStockCardLeftToShowAmount() * (stockCards[cardToPlayAnimationIdInCollection].PaysDouble() ? 2 : 1);

    private void PlayCardAnimation(int cardIdInCollection)
    {
        if (cardIdInCollection >= stockCards.Count)
        {
            onLastStockCardRewardingAnimated.Invoke();
            return;
        }

        // Summed as long and then clamped, so that a huge balance stops at int.MaxValue instead of
        // wrapping to a negative one.
        var shown = (long)wallet.fakePlayerCreditsAmount.Value + GetCreditsForStockCardLeftToAnimateCounter();
        wallet.fakePlayerCreditsAmount.Value = int.CreateSaturating(shown);
        stars.fakedPlayerStarPoints.Value += stars.starPointsForStockCardLeft.Value;
        scoring.creditsForStockCardLeftToShow.Value = GetCreditsForStockCardLeftToShowAmount();
        scoring.onPlayStockCardLeftRewardingAnimation.Raise(stockCards[cardIdInCollection].cardId);
    }
}
