/*
 * Reads the piles after a move and raises hint events, without moving a card itself. The three
 * checks are independent and each applies its own conditions; the two tutorial checks do nothing
 * outside a rewind level. A card fits here when it is free and matches the top of a pile, so an
 * empty pile never gives a hint.
 */
namespace Vovodediz.CardGame;

/// <summary>Looks after a move for the moments at which to point out the wild card or teach play on two piles.</summary>
public sealed class MoveHints(TableValues table, StreakMeterValues meter)
{
    private const int CardsOnBothPilesAtStep3 = 5;
    private const int CardsOnOnePileAtStep4 = 3;

    private readonly CardModelCollection primary = table.Piles.wastePileCards_Primary;
    private readonly CardModelCollection secondary = table.Piles.wastePileCards_Secondary;
    private readonly CardModelCollection tableau = table.Piles.tableauCards;

    /// <summary>Taunts with the wild card when only it can bring the one card that a streak reward still needs.</summary>
    public void CheckWildCardBuyHintShouldBeShowed()
    {
        // The streak must be exactly one short, such as 4 of 5, and no free tableau card may fit
        // the primary pile. An empty pile or a cleared level stops the taunt.
        var isWorthIt = !table.Play.isLevelCleared.Value
            && primary.Top is { } top
            && !top.IsOwnedWildCard()
            && meter.currentStreakRequiredLengthValue.Value - meter.currentStreakValue.Value == 1
            && tableau.Count > 0
            && !tableau.Any(card => Fits(card, primary));
        (isWorthIt ? table.Moves.onWildCardTaunt : table.Moves.onWildCardTauntStop).Raise();
    }

    public void CheckForDoubleMatchPossibleTutorial(float tutorialdelay)
    {
        if (!table.IsRewindTutorial || MoveRules.IsTopWastepileCardAWildCard(secondary))
            return;

        if (tableau.FirstOrDefault(card => Fits(card, primary) && Fits(card, secondary)) is not { } target)
            return;

        // The target and the delay are set before the hint is shown, so that its listeners can
        // rely on both.
        table.Events.setup_DoubleComboBonus_Step1_Target.Raise(target.cardId);
        table.Events.doubleComboBonus_Step1_Delay.Value = tutorialdelay;
        table.Events.doubleComboBonus_Step1_ShowHint.Raise();
    }

    public void CheckForDoubleWastePileTutorial(CardModelCollection playedOn)
    {
        if (!table.IsRewindLevel)
            return;

        // Step 3 goes first when both counts hold: with 3 cards on the pile played on and 2 on the
        // other, only step 3 is shown.
        if (primary.Count + secondary.Count == CardsOnBothPilesAtStep3)
            table.Events.doubleWastePile_Step3_ShowHint.Raise();
        else if (playedOn.Count == CardsOnOnePileAtStep4)
            table.Events.doubleWastePile_Step4_ShowHint.Raise();
    }

    private static bool Fits(BaseCardModel card, CardModelCollection pile) =>
        card.IsFree && MoveRules.IsMatchingToWastePile(card.cardRank, pile);
}
