namespace Vovodediz.Deal;

/// <summary>What the handicap dealer is to plan for the running level, and how that was arrived at.</summary>
public sealed class HandicapValues
{
    /// <summary>The plan is a losing one: the stock is to run out shortly before the tableau.</summary>
    public readonly BoolVariable shouldBuyCards = new();

    public readonly Collection<float> remainigTableauCardsWeights = new();
    public readonly Collection<float> remainingStockCardsWeights = new();
    public readonly Collection<float> baseChanceForAdditionalCardPacks = new();
    public readonly Collection<float> chanceIncrementForAdditionalCardPacks = new();

    public readonly IntVariable wonLevelsCount = new();
    public readonly IntVariable lostLevelsCount = new();
    public readonly IntVariable currentHandicap = new();
    public readonly IntVariable currentDifficulty = new();
}
