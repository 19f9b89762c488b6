namespace Vovodediz.CardGame;

/// <summary>Cards arriving on the table and leaving it, and the steps of a level's opening. An int is a card's id.</summary>
public sealed class SpawnValues
{
    public readonly GameEvent<int> startSpawnAnimation = new();
    public readonly GameEvent<int> startDestroyAnimation = new();
    public readonly GameEvent<int> onCardSpawnAnimationStarted = new();
    public readonly GameEvent<int> onCardSpawnAnimationCompleted = new();
    public readonly GameEvent<int> OnStockCardStreakBonusHide = new();
    public readonly GameEvent<int> OnStockCardStreakBonusShow = new();
    public readonly GameEvent onBoughtCardsAnimEnded = new();
    public readonly GameEvent onAllSpawnAnimationEnded = new();

    /// <summary>Holds the opening after the fly-ins, for whoever wants to show something first.</summary>
    public readonly BoolVariable isStopGameplayFlowAtLevelBegin = new();

    public readonly GameEvent onCardsSpawned = new();
    public readonly GameEvent onStockAnimStarted = new();
    public readonly GameEvent onTableauAnimStarted = new();
    public readonly GameEvent onTableauAnimEnded = new();
    public readonly GameEvent onStockAndTableauAnimEnded = new();
    public readonly GameEvent onStopGameplayFlowAtLevelBegin = new();

    public readonly GameEvent onTableauCardTurning = new();

    /// <summary>A tableau card has finished turning face up.</summary>
    public readonly GameEvent onTableauCardUnveiled = new();
    public readonly GameEvent onAllTableauCardsUnveiled = new();

    /// <summary>The first waste card has landed: play begins.</summary>
    public readonly GameEvent onAllCardsAnimEnded = new();
}
