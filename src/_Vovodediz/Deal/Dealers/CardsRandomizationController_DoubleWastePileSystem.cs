/*
 * Keeps one forced streak for each of two waste piles: the inherited one for the first pile and a
 * second one of its own. A draw decides about a streak only for the pile it landed on, and a
 * tableau card then serves whichever pile still expects cards. The two played-card handlers count
 * down their own pile, so each must be told only of plays on that pile.
 */
using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>Deals streaks by chance on two waste piles. A pile's streak outlasts any draw that starts none.</summary>
public sealed class CardsRandomizationController_DoubleWastePileSystem(
    DealValues values, LevelTypeVariable currentLevelType, PileValues piles)
    : ChanceDealer(values, currentLevelType, piles.tableauCards, piles.wastePileCards_Primary, piles.wastePileCards_Secondary)
{
    private readonly ForcedStreak secondary = new(piles.wastePileCards_Secondary);

    public override void RandomizeStockCard(BaseCardModel cardToRandom)
    {
        // The drawn card is already on top of its pile, so comparing ids with the tops tells which
        // pile it is. If it tops neither, the first pile is taken.
        var isOnSecondary = streak.Top?.cardId != cardToRandom.cardId && secondary.Top?.cardId == cardToRandom.cardId;
        RandomizeStockCardLogic(cardToRandom, isOnSecondary ? secondary : streak);
    }

    public void OnTableauCardPlayed_Primary() => streak.OnTableauCardPlayed();

    public void OnTableauCardPlayed_Secondary() => secondary.OnTableauCardPlayed();

    /// <summary>
    /// Goes by the counts alone and not by isInForcedStreak, which is one flag and could not speak
    /// for two piles. When both expect cards, a coin toss picks the pile.
    /// </summary>
    protected override ForcedStreak? StreakToServe()
    {
        var chosen = (streak.forcedStreakCardsLeft, secondary.forcedStreakCardsLeft) switch
        {
            ( > 0, > 0) => Rng.Range(0f, 1f) > 0.5f ? streak : secondary,
            ( > 0, _) => streak,
            _ => secondary,
        };
        return chosen.CanContinue ? chosen : null;
    }

    /// <summary>
    /// Leaves isInForcedStreak untouched, unlike the inherited version. Decide writes a count only
    /// for a positive length, so a draw without a streak leaves both counts as they were.
    /// </summary>
    private void RandomizeStockCardLogic(BaseCardModel cardToRandom, ForcedStreak onPile) =>
        DealStockCard(cardToRandom, onPile, Decide(onPile));
}
