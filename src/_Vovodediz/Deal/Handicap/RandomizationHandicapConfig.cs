namespace Vovodediz.Deal;

/// <summary>By level, how recent results decide between a winning and a losing plan, and how close each plan runs.</summary>
public sealed class RandomizationHandicapConfig : BaseConfig
{
    /// <summary>How many of the latest results count.</summary>
    public LevelRangeValueConfig levelRange = new();

    /// <summary>The most losses that raise the handicap.</summary>
    public LevelRangeValueConfig capPositive = new();

    /// <summary>The most wins that lower it.</summary>
    public LevelRangeValueConfig capNegative = new();

    /// <summary>Added to the handicap.</summary>
    public LevelRangeValueConfig modifier = new();

    /// <summary>The handicap needed for a winning plan.</summary>
    public LevelRangeValueConfig baseDifficulty = new();

    /// <summary>Weights of 1, 2, 3... tableau cards left by a losing plan.</summary>
    public LevelRangeValueConfig remainigTableauCardsWeights = new();

    /// <summary>Weights of 0, 1, 2... stock cards left by a winning plan.</summary>
    public LevelRangeValueConfig remainingStockCardsWeights = new();

    /// <summary>The streak chance after the first, second... pack of extra cards; the last one repeats.</summary>
    public LevelRangeValueConfig baseChanceForAdditionalCardPacks = new();

    /// <summary>Added to that chance for each draw in a row that started no streak.</summary>
    public LevelRangeValueConfig chanceIncrementForAdditionalCardPacks = new();
}
