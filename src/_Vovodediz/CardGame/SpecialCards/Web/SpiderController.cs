using Vovodediz.Presentation;

namespace Vovodediz.CardGame;

/// <summary>Takes the spider from card to card: on foot during play, and by vanishing and reappearing on an undo.</summary>
public sealed class SpiderController : Component
{
    /// <summary>The spider's picture looks down the screen.</summary>
    private const float RestingHeading = -90;

    private Routine? teleport;

    public required SpiderMoveTween moveAnimation { get; init; }

    /// <summary>Turn the spider towards its goal, and to the angle of the card once it is there.</summary>
    public required TweenAnimation moveRotationAnimation { get; init; }
    public required TweenAnimation moveRotationOnFinishAnimation { get; init; }
    public required SpriteRenderersSortingOrderSetter spiderSortingOrderSetter { get; init; }

    /// <summary>Where on a card the spider sits, clear of the rank.</summary>
    public required Reference<Vector3> spiderOffset { get; init; }
    public required Reference<float> teleportDelay { get; init; }

    public CallbackEvent onShowSpiderEvent { get; } = new();
    public CallbackEvent onShowSpiderOnUndoEvent { get; } = new();
    public CallbackEvent onSetWaitingStateEvent { get; } = new();
    public CallbackEvent onSetPreparingStateEvent { get; } = new();
    public CallbackEvent onSpiderMove { get; } = new();
    public CallbackEvent onSpiderMoveOnUndoEvent { get; } = new();
    public CallbackEvent onTeleportSpider { get; } = new();
    public CallbackEvent onHidespider { get; } = new();

    public void ShowSpider(BaseCardModel targetCard) => Appear(targetCard, onShowSpiderEvent);

    public void ShowSpiderOnUndo(BaseCardModel targetCard) => Appear(targetCard, onShowSpiderOnUndoEvent);

    public void MoveSpider(BaseCardModel targetCard)
    {
        // An undo and a quick replay can send it to the card on which it is still fading out.
        if (Node.Position == SeatOn(targetCard))
        {
            ShowSpiderOnUndo(targetCard);
            return;
        }

        Halt();
        var way = SeatOn(targetCard) - Node.Position;
        moveAnimation.SetTargetPosition(SeatOn(targetCard));
        moveRotationAnimation.endValueV3 = new Vector3(0, 0, float.RadiansToDegrees(MathF.Atan2(way.Y, way.X)) - RestingHeading);
        moveRotationOnFinishAnimation.endValueV3 = new Vector3(0, 0, targetCard.StartAngle);
        onSpiderMove.Invoke();
    }

    public void MoveSpiderOnUndo(BaseCardModel targetCard) => StartTeleportRoutine(targetCard);

    public void StartTeleportRoutine(BaseCardModel targetCard)
    {
        Halt();
        onSpiderMoveOnUndoEvent.Invoke();
        teleport = this.InvokeDelayed(() => Appear(targetCard, onTeleportSpider), teleportDelay.Value);
    }

    public void StopTeleportRoutine() => teleport?.Stop();

    public void HideSpider()
    {
        Halt();
        onHidespider.Invoke();
    }

    public void SetWaitingState() => onSetWaitingStateEvent.Invoke();

    public void SetPreparingState() => onSetPreparingStateEvent.Invoke();

    public void SetSortingLayerOnCards() =>
        spiderSortingOrderSetter.SetSortingLayer(CardSortingLayers.cardUnveilAnimationSortingLayer);

    public void SetSortingLayerMove() => spiderSortingOrderSetter.SetSortingLayer(CardSortingLayers.Effects);

    private Vector3 SeatOn(BaseCardModel card) => card.startPosition + Vector3.Transform(spiderOffset.Value, card.startRotation);

    private void Appear(BaseCardModel card, CallbackEvent onShown)
    {
        Halt();
        Node.Position = SeatOn(card);
        Node.Angle = card.StartAngle;
        Node.Show();
        SetSortingLayerOnCards();
        onShown.Invoke();
    }

    private void Halt()
    {
        StopTeleportRoutine();
        moveAnimation.Tween?.Kill();
        moveRotationAnimation.Kill();
        moveRotationOnFinishAnimation.Kill();
    }
}
