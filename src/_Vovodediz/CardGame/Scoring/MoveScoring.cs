/*
 * Turns played cards into coins and star points. Each scoring method first writes the coins into
 * shared values and then sends the request of the matching kind, so the amount is in place when
 * the request goes out. Star points are not stored here but raised as changes, worked out from the
 * cards of the current streak. Once the tableau is empty, the level check pays for the stock cards
 * left and raises the event for a win or a failed challenge.
 */
using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>Works out the coins and star points of a move, and settles the level when its last card has gone.</summary>
public sealed class MoveScoring(
    TableValues table, ScoringValues scoring, LevelPriceValues prices, StarPointValues stars, LevelResultValues results,
    WalletValues wallet)
{
    private const float InstaWinStarPoints = 10000;

    /// <summary>True as well in a level that has no challenge.</summary>
    public required BoolVariable isLevelChallengeCompleted { get; init; }

    public required CreditTransactionRequester creditTransactionRequester { get; init; }
    public required CreditTransactionRequester creditTransactionRequester_TreasureCard { get; init; }
    public required CreditTransactionRequester creditTransactionRequester_DoubleCombo { get; init; }

    public void Reset()
    {
        results.creditsCollected.Value = 0;
        wallet.fakePlayerCreditsAmount.Value = 0;
    }

    /// <summary>
    /// A treasure card pays its own reward only in a level with a treasure type; elsewhere it
    /// scores like an ordinary streak card.
    /// </summary>
    public void ScoreTableauCard(BaseCardModel card)
    {
        if (card is not TableauTreasureCardModel treasure || table.Level.currentTreasureLevelType.Value == TreasureLevelType.None)
        {
            ScoreStreakCard();
            return;
        }

        AddCoinsForTreasureCardPlayed(treasure.rewardAmount);
        AddStarPointsForTableauCardPlayed();
        creditTransactionRequester_TreasureCard.SendRequest();
    }

    public void ScoreStreakCard()
    {
        AddCoinsForTableauCardPlayed(table.Play.currentStreak.Value);
        AddStarPointsForTableauCardPlayed();
        creditTransactionRequester.SendRequest();
    }

    public void ScoreDoubleCombo()
    {
        AddCoinsForDoubleComboBonus();
        creditTransactionRequester_DoubleCombo.SendRequest();
    }

    /// <summary>
    /// The streak counts from 1 but the list from 0. With amounts 10 and 20 and an increment of 5,
    /// streak 1 pays 10, streak 2 pays 20 and streak 4 pays 20 + 2 * 5 = 30.
    /// </summary>
    public int GetCreditsForTableauCardPlayedInStreak(int streak) =>
        streak <= 0 ? 0 : prices.coinsForCardPlay.Rung(streak - 1, prices.coinsForCardPlayIncrement.Value);

    /// <summary>
    /// Each card is paid by its position in the stock. With a single amount of 50 and an increment
    /// of 10, three cards pay 50 + 60 + 70, or 50 + 120 + 70 if the second pays double.
    /// </summary>
    public int GetCreditsForStockCardsLeft() => table.Piles.stockCards
        .Select((card, index) =>
            prices.coinsForStockCardLeft.Rung(index, prices.coinsForStockCardLeftIncrement.Value) * (card.PaysDouble() ? 2 : 1))
        .Sum();

    /// <summary>The worth of the newest played card, which grows with every card since the last ordinary draw.</summary>
    public float GetStarPointsForTableauCardPlayed()
    {
        var points = stars.starPointsForTheFirstCard.Value;
        foreach (var card in table.Piles.rewardedStreakCards)
        {
            // A ranked stock card throws away what was added before it, so the order of the list
            // matters. With a first value of 100 and an increment of 20, two tableau cards give
            // 140, but tableau, stock, tableau gives 120. Cards of other kinds change nothing.
            if (card.IsRankedTableauCard())
                points += stars.starPointsIncrement.Value;
            else if (card.cardType == CardType.wildCard)
                points += stars.starPointsForBoughtWildCard.Value;
            else if (card.IsRankedStockCard())
                points = stars.starPointsForTheFirstCard.Value;
        }

        return points;
    }

    public void AddStarPointsForTableauCardPlayed() => stars.changeStarPointsAmount.Raise(GetStarPointsForTableauCardPlayed());

    /// <summary>
    /// The amount is worked out afresh, so it matches what was added only while the streak cards
    /// are the same as they were then.
    /// </summary>
    public void RemoveStarPointsForTableauCardPlayed() =>
        stars.changeStarPointsAmount.Raise(-GetStarPointsForTableauCardPlayed());

    public void AddStarPointsOnInstaWin() => stars.changeStarPointsAmount.Raise(InstaWinStarPoints);

    public void CheckIfLevelCleared(int cardID)
    {
        // The cleared flag keeps a second call from paying for the stock and ending the level
        // again.
        if (table.Piles.tableauCards.Count > 0 || table.Play.isLevelCleared.Value)
            return;

        AddCoinsForStockCardsLeft();
        table.Play.isLevelCleared.Value = true;
        table.Play.lastTableauCardIndex.Value = cardID;
        // With the record emptied, the moves that led here can no longer be undone from it.
        UndoManager.ClearGameplayActionsRecord();
        (isLevelChallengeCompleted.Value ? table.Moves.onLevelCleared : table.Moves.onChallengeLevelLose).Raise();
        table.Moves.setWildCardButtonInteractableEvent.Raise(false);
    }

    private void AddCoinsForTableauCardPlayed(int streak) => Earn(GetCreditsForTableauCardPlayedInStreak(streak));

    private void AddCoinsForTreasureCardPlayed(int credits) => Earn(credits);

    private void Earn(int credits)
    {
        // Both values are set even when the challenge is not completed; only the level's total
        // depends on it.
        scoring.creditsToAddForTableauCard.Value = credits;
        scoring.creditsFromLastTableauCardPlayed.Value = credits;
        if (isLevelChallengeCompleted.Value)
            results.creditsCollected.Value += credits;
    }

    private void AddCoinsForDoubleComboBonus()
    {
        var credits = RewardsConfigController.GetDoubleComboReward(table.LevelTypes.Current.CurrentLevelID);
        scoring.creditsToAddForDoubleComboBonus.Value = credits;
        results.creditsCollected.Value += credits;
    }

    /// <summary>Paid at once and in silence: the counter then catches up card by card.</summary>
    private void AddCoinsForStockCardsLeft()
    {
        var credits = GetCreditsForStockCardsLeft();
        // Copied before the balance changes, so the displayed amount starts from the old one: with
        // 500 coins and 180 earned, it begins at 500.
        wallet.fakePlayerCreditsAmount.Value = wallet.playerCredits.Value;
        wallet.ChangeBalance(credits);
        results.creditsCollected.Value += credits;
    }
}
