namespace Vovodediz.CardGame;

/// <summary>What the running level pays and charges, as level building copied it from the level config.</summary>
public sealed class LevelPriceValues
{
    /// <summary>Coins for the first, second, ... card of a streak; beyond the list each card earns the increment more.</summary>
    [OtherNames("coinsForTableauCardPlay")]
    public readonly Collection<int> coinsForCardPlay = new();
    [OtherNames("coinsForTableauCardPlayIncrement")]
    public readonly IntVariable coinsForCardPlayIncrement = new();

    /// <summary>Coins for the first, second, ... stock card left over, continued in the same way.</summary>
    [OtherNames("rewardForStockCardLeft")]
    public readonly Collection<int> coinsForStockCardLeft = new();
    [OtherNames("rewardForStockCardLeftIncrement")]
    public readonly IntVariable coinsForStockCardLeftIncrement = new();

    /// <summary>The prices of the level's first, second, ... purchase of cards; the last one repeats.</summary>
    [OtherNames("additionalStockCardsCostConfig")]
    public readonly Collection<int> additionalCardsCostConfig = new();

    /// <summary>The same for undo.</summary>
    public readonly Collection<int> undoCostConfig = new();

    public readonly FloatVariable wildCardCost = new();
    public readonly FloatVariable baseWildCardCost = new();

    /// <summary>The coins paid to enter the level; nothing while lives are on.</summary>
    [OtherNames("currentLevelCost")]
    public readonly IntVariable levelPlayCost = new();

    /// <summary>A free-play token was handed in to enter the level.</summary>
    public readonly BoolVariable isEnteredWithFreePlay = new();
}
