namespace Vovodediz.CardGame;

/// <summary>The controller of a card that starts in the stock.</summary>
public class StockCardController : BaseCardController
{
    public StockCardController(MoveEvents moves) : base(moves) => onCardPlayed = moves.onStockCardPlayed;

    public CallbackEvent onPlayRewardingAnimation { get; } = new();
    public CallbackEvent onCardShow { get; } = new();
    public CallbackEvent onCardHide { get; } = new();
    public CallbackEvent<Vector3> onUpdateSpawnAnimation { get; } = new();

    public void OnPlayStockCardRewardingAnimation(int cardId) => InvokeIfOwn(cardId, onPlayRewardingAnimation);

    public void OnCardShow(int cardId) => InvokeIfOwn(cardId, onCardShow);

    public void OnCardHide(int cardId) => InvokeIfOwn(cardId, onCardHide);

    /// <summary>Whichever card the row changed for, every card makes for its own place.</summary>
    public void OnPlayStockSpawnAnimationUpdate() => onUpdateSpawnAnimation.Invoke(Model.startPosition);

    private void InvokeIfOwn(int cardId, CallbackEvent callbacks)
    {
        if (Is(cardId))
            callbacks.Invoke();
    }
}

/// <summary>The controller of the card that opens the waste pile, which arrives at the head of the stock.</summary>
public sealed class FirstWastePileCardController(MoveEvents moves) : StockCardController(moves);

/// <summary>The controller of a wild card that was bought or won by a double match.</summary>
public sealed class WildCardCardController(MoveEvents moves) : BaseCardController(moves)
{
    public bool isBought { get; private set; } = true;

    public void SetIsBought(bool setBought) => isBought = setBought;
}
