using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>Asks for a life to be at hand when lives are on, and takes the entry item when they are off.</summary>
public sealed class LevelEntryCostChecker(LivesValues lives) : Component
{
    public InventoryItemSubtractor? classicSubstractor { get; init; }
    public InventoryItemSubtractor? liveSubstractor { get; init; }

    /// <summary>The answer comes through the callbacks of the subtractor that was asked.</summary>
    public void Evaluate()
    {
        if (lives.isLivesSystemActive.Value)
            liveSubstractor?.SubtractItemCheck();
        else
            classicSubstractor?.SubtractItem();
    }
}
