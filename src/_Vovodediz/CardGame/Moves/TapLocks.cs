namespace Vovodediz.CardGame;

/// <summary>The reasons for which taps on cards are refused for the moment.</summary>
public sealed class TapLocks
{
    /// <summary>Refuses every card and the purchase of a wild card.</summary>
    public readonly BoolVariable cardsBlocked = new();
    public readonly BoolVariable tableauAndStockBlocked = new();
    public readonly BoolVariable stockBlocked = new();
    public readonly BoolVariable isTappingOnCardsLockedByBoostersSequence = new();
    public readonly BoolVariable isTappingOnCardLockedByBombExplosion = new();
    public readonly BoolVariable IsTappingOnCardLockedByPlusXCardsSpawn = new();

    /// <summary>The spawner's name for <see cref="stockBlocked"/>.</summary>
    public BoolVariable cardsBlocked_Stock => stockBlocked;

    public bool AreCardsLocked => cardsBlocked.Value || tableauAndStockBlocked.Value;

    /// <summary>Something is playing out on the table that a tap must not interrupt.</summary>
    public bool IsSequenceRunning =>
        isTappingOnCardsLockedByBoostersSequence.Value
        || isTappingOnCardLockedByBombExplosion.Value
        || IsTappingOnCardLockedByPlusXCardsSpawn.Value;

    public void ReleaseAll()
    {
        cardsBlocked.Value = false;
        tableauAndStockBlocked.Value = false;
        stockBlocked.Value = false;
        isTappingOnCardsLockedByBoostersSequence.Value = false;
        isTappingOnCardLockedByBombExplosion.Value = false;
        IsTappingOnCardLockedByPlusXCardsSpawn.Value = false;
    }
}
