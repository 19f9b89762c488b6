/*
 * Keeps a stock card's node in line with the startPosition of its model. A draw or an undo steps
 * that position here, while a position refresh follows one that has been written already, for
 * instance by StockRow. Both paths end in Slide, which restarts the tween or re-aims the spawn
 * flight.
 */
using Vovodediz.Presentation;

namespace Vovodediz.CardGame;

/// <summary>Slides a stock card along the row as cards before it are drawn, returned, added or taken away.</summary>
public sealed class MoveStockCardAside(
    StockCardController cardController, CardModelCollection stockCards, TableLayoutValues layout)
    : Component
{
    public required TweenAnimation moveAnimation { get; init; }
    public required BaseCardSpawnController spawnController { get; init; }
    public Reference<float> moveStockBonusSpawnDelay { get; init; } = 0f;
    public CallbackEvent onStockCardPlayed { get; } = new();
    public CallbackEvent onStockCardReturned { get; } = new();

    private BaseCardModel Card => cardController.Model;

    /// <summary>One step towards the head of the row.</summary>
    private Vector3 moveVector => new(-layout.stockCardXOffset.Value, 0, 0);

    /// <summary>
    /// With an offset of 30, a card at X 90 goes to 60 on a draw and back to 90 on the return.
    /// </summary>
    public void OnStockCardPlayed(int cardId) => Step(cardId, moveVector, onStockCardPlayed);

    public void OnStockCardReturned(int cardId) => Step(cardId, -moveVector, onStockCardReturned);

    public void OnStockCardPositionRefresh(int cardId)
    {
        if (cardController.Is(cardId))
            OnStockCardPositionRefresh(withDelay: true);
    }

    public void OnStockCardPositionRefresh(bool withDelay)
    {
        if (!stockCards.Contains(Card))
            return;

        var way = Card.startPosition.X - Node.Position.X;
        var isMoving = moveAnimation.Tween is { IsPlaying: true };
        // A card that already rests at its target, or is sliding to it, is left alone so that its
        // tween does not restart. A card still flying in goes on to Slide.
        if (spawnController.HasArrived && (isMoving ? moveAnimation.endValueV3 == Card.startPosition : way == 0))
            return;

        Slide(way < 0 && withDelay ? moveStockBonusSpawnDelay.Value : 0);
        (way < 0 ? onStockCardReturned : onStockCardPlayed).Invoke();
    }

    private void Step(int movedCardId, Vector3 step, CallbackEvent callbacks)
    {
        // The card that was itself drawn or returned does not step, nor does one outside the
        // stock.
        if (cardController.Is(movedCardId) || !stockCards.Contains(Card))
            return;

        // The step is added to the target and not to the node's place, so quick draws add up: 90
        // becomes 60 and then 30 even if the node is still on its way.
        Card.startPosition += step;
        Slide(delay: 0);
        callbacks.Invoke();
    }

    /// <summary>A card that is still flying in has its flight aimed anew instead.</summary>
    private void Slide(float delay)
    {
        if (!spawnController.HasArrived)
        {
            cardController.OnPlayStockSpawnAnimationUpdate();
            return;
        }

        // The old tween ends first, so that two tweens do not pull the node towards different
        // places.
        moveAnimation.Kill();
        moveAnimation.endValueV3 = Card.startPosition;
        moveAnimation.delay = delay;
        moveAnimation.CreateTween();
        moveAnimation.Play();
    }
}
