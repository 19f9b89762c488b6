namespace Vovodediz.CardGame;

/// <summary>Changes to the stock other than a draw. An int is a card's id.</summary>
public sealed class StockValues
{
    /// <summary>The value of <see cref="plusXCardAnimSpeedMultiplier"/> for a player in a hurry.</summary>
    public const float FastDealing = 0.5f;

    public readonly GameEvent onStockStarted = new();
    public readonly GameEvent onStockEmptied = new();
    public readonly GameEvent<int> onStockCardPositionUpdate = new();
    public readonly GameEvent<int> OnStockCardModelRefresh = new();
    public readonly GameEvent<BaseCardModel> stockCardAdded = new();
    public readonly GameEvent<BaseCardModel> stockCardRemoved = new();

    /// <summary>Carries the number of cards that were bought.</summary>
    public readonly GameEvent<int> onBoughtStockCardsCreated = new();
    public readonly GameEvent onBonusStreakCardsDestroyed = new();
    public readonly GameEvent onPlusXStockCardDestroyed = new();

    public readonly IntVariable lastPlayedPlusXCardIndex = new();

    /// <summary>Multiplies the time that a plus-X card's stock cards take to arrive.</summary>
    public readonly FloatVariable plusXCardAnimSpeedMultiplier = new(1);
    public readonly GameEvent onPlusXcardAnimSpeedUp = new();
}
