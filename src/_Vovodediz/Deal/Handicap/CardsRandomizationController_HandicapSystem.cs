/*
 * Deals streaks for levels planned as a narrow win or a narrow loss. The first streak calculation
 * builds the plan from the tableau, the start stock and weighted picks of what should be left
 * over. After that each draw asks the plan which lengths keep to its course, picks one by weight
 * and counts the draw. Once a pack of extra cards is bought, a percentage roll that can grow with
 * each miss decides the lengths instead. Bonus cards stretch or shrink the plan only before that
 * purchase.
 */
using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>Plans a narrow win or a narrow loss and deals to that plan, until extra cards are bought.</summary>
public sealed class CardsRandomizationController_HandicapSystem : StreakDealer
{
    private readonly HandicapValues handicap;
    private bool randomizationInitialized;
    private int additionalCardPacksBought;
    /// <summary>
    /// Draws in a row without a streak since extra cards were bought. Buying another pack does not
    /// reset it, so the raised chance carries over.
    /// </summary>
    private int unluckyDrawCounter;

    public CardsRandomizationController_HandicapSystem(
        DealValues values, LevelTypeVariable currentLevelType, PileValues piles, HandicapValues handicap, Curve levelFlowCurve)
        : base(values, currentLevelType, piles.tableauCards, piles.wastePileCards_Primary)
    {
        this.handicap = handicap;
        Plan = new HandicapPlan(handicap.shouldBuyCards, levelFlowCurve);
        predictor.LogsValidation = true;
    }

    public required IntVariable startStockCardsCount { get; init; }

    /// <summary>Tableau cards that cost the player no draw, and so are left out of the plan.</summary>
    public required CardType[] ignoredCardTypes { get; init; }

    public HandicapPlan Plan { get; }

    /// <summary>
    /// An index in the weights is a streak length, so five weights allow lengths 0 to 4.
    /// </summary>
    private int maxStreakLength => deal.streakRangeWeights.Count - 1;

    public void OnAdditionalCardPackBought() => additionalCardPacksBought++;

    public void BonusCardAddedToStock(BaseCardModel cardModel)
    {
        // After a purchase the plan no longer sets streak lengths, so its number of draws is left
        // alone.
        if (additionalCardPacksBought == 0 && cardModel.cardType != CardType.stockBonusWildCard)
            Plan.SetCardsToBeUsed(Plan.stockCardsToBeUsed + 1);
    }

    public void BonusCardRemovedFromStock(BaseCardModel cardModel)
    {
        if (additionalCardPacksBought > 0)
            return;

        // A card that already has its face was counted as a draw, so that count goes back as well
        // as the planned total.
        if (cardModel.IsFixed && cardModel.cardType != CardType.stockBonusWildCard)
            Plan.TakeBackDraw();

        Plan.SetCardsToBeUsed(Plan.stockCardsToBeUsed - 1);
    }

    protected override void SetDesiredStreakLenght(int length) => deal.desiredStreakLenght.Value = length;

    protected override int CalculateStreakLength()
    {
        if (!randomizationInitialized)
            InitializeRandomizationSystem();

        var length = additionalCardPacksBought == 0
            ? CalculateStreakLengthForStandardStockCards()
            : CalculateStrakLengthForAdditionalStockCards();
        // Counting comes last because the plan reads the draws made so far: at zero it demands a
        // streak of at least one. Draws on bought cards count too, so the share used can pass 1.
        Plan.CountDraw();
        return length;
    }

    /// <summary>As the stock runs out, a losing plan deals ever more dead cards, a winning one ever more that link up.</summary>
    protected override void RandomizeTableauCardNotMatchingToAnyStreak(BaseCardModel cardToRandom)
    {
        var isLosing = handicap.shouldBuyCards.Value;
        Func<SuitNRank?> dead = picker.GetRandomNotMatchingToCurrentStreakCard;
        Func<SuitNRank?> kind = isLosing
            ? picker.GetRandomNotMatchingToWastePileCard
            : picker.GetRandomMatchingToTableauNotMatchingToWastePile;
        Func<SuitNRank?> kindDuplicate = isLosing
            ? picker.GetRandomNotMatchingToWastePileDuplicateCard
            : picker.GetRandomMatchingToTableauNotMatchingToWastePileDuplicateCard;

        var roll = Rng.Range(0f, 1f);
        // With 15 of 20 draws used the share is 0.75. A losing plan then puts the dead card first
        // in about 75% of rolls, and a winning plan puts the linking card first equally often.
        if (isLosing ? Plan.ShareUsed < roll : Plan.ShareUsed > roll)
            DealMismatch(cardToRandom, kind, dead, kindDuplicate);
        else
            DealMismatch(cardToRandom, dead, kind, picker.GetRandomNotMatchingToCurrentStreakDuplicateCard);
    }

    private void InitializeRandomizationSystem()
    {
        Plan.Build(CountTableauCards(), startStockCardsCount.Value, GetRemainingTableauCardsCount(), GetRemainingStockCardsCount());
        randomizationInitialized = true;
    }

    /// <summary>
    /// Index 0 means one card, so a losing plan leaves at least one on the tableau.
    /// </summary>
    private int GetRemainingTableauCardsCount() => Randomization.PickIndex(handicap.remainigTableauCardsWeights) + 1;

    private int GetRemainingStockCardsCount() => Randomization.PickIndex(handicap.remainingStockCardsWeights);

    private int CountTableauCards() => tableauCards.Count(card => !ignoredCardTypes.Contains(card.cardType));

    private int CalculateStreakLengthForStandardStockCards()
    {
        var (shortest, longest) = Plan.StreakLengths(CountTableauCards(), maxStreakLength);
        return Randomization.PickIndex(deal.streakRangeWeights, shortest, longest);
    }

    private int CalculateStrakLengthForAdditionalStockCards()
    {
        // With a base of 50, an increment of 10 and two misses in a row, the chance is 70, which
        // beats the rolls 0 to 69.
        var chance = ForCurrentPack(handicap.baseChanceForAdditionalCardPacks)
            + ForCurrentPack(handicap.chanceIncrementForAdditionalCardPacks) * unluckyDrawCounter;
        var isLucky = chance > Rng.Range(0, 100);
        unluckyDrawCounter = isLucky ? 0 : unluckyDrawCounter + 1;
        return isLucky ? Randomization.PickIndex(deal.streakRangeWeights, 1, maxStreakLength) : 0;
    }

    /// <summary>
    /// Needs at least one bought pack and one entry, or the index is -1. With two entries, the
    /// third pack uses the second again.
    /// </summary>
    private float ForCurrentPack(Collection<float> perPack) => perPack[Math.Min(perPack.Count, additionalCardPacksBought) - 1];
}
