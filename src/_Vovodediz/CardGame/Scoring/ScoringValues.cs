namespace Vovodediz.CardGame;

/// <summary>The coins of the latest move, for the transactions that pay them and the labels that show them.</summary>
public sealed class ScoringValues
{
    public readonly IntVariable creditsToAddForTableauCard = new();
    public readonly IntVariable creditsFromLastTableauCardPlayed = new();
    public readonly IntVariable creditsToAddForDoubleComboBonus = new();

    public readonly IntVariable creditsForStockCardLeftToShow = new();
    public readonly GameEvent<int> onPlayStockCardLeftRewardingAnimation = new();
}
