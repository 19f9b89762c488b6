namespace Vovodediz.CardGame;

/// <summary>How far the running level has come.</summary>
public sealed class PlayValues
{
    /// <summary>Cards played since the last draw; it sets the coins of a move.</summary>
    public readonly IntVariable currentStreak = new();
    public readonly IntVariable currentActionNumber = new();
    public readonly IntVariable doubleMatchBonusCounter_DuringMatch = new();
    public readonly BoolVariable isStockCardBought = new();
    public readonly BoolVariable autoplayStockCardAfterStockCardsBought = new();
    public readonly BoolVariable instaWinTriggered = new();
    public readonly BoolVariable isLevelCleared = new();

    /// <summary>The id of the card whose play cleared the level.</summary>
    public readonly IntVariable lastTableauCardIndex = new();
}
