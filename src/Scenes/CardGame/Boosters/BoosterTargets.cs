/*
 * Wires a tableau card to the boosters that remove it, so that later events alone drive it. Each
 * hit goes from a shared event to a client component on the card, whose own event then runs the
 * steps added here. Tearing hides the card and spawns a copy to tear, while sweeping flies the
 * card itself away and undo flies it back. A removed card stays active at zero scale with its
 * collider off, and undo must reverse both.
 */
namespace Quillmoor.Scenes;

/// <summary>What the boosters can do to any tableau card: tear it off, sweep it away, and bring it back.</summary>
public static class BoosterTargets
{
    private const float SweepTime = 0.55f;
    private const float SweepInterval = 0.075f;
    private const float SweptScale = 0.55f;
    private const float ReturnTime = 0.3f;
    private const float ReturnInterval = 0.02f;

    public static void Follow(CardObject card)
    {
        var (boosters, hits) = (card.Shared.Boosters, card.Shared.BoosterHits);
        boosters.onUpdateCardSortingOrder.Bind(card.View, card.View.OnUpdateCardSortingOrder);

        var tearing = card.Root.Add(new RemoveXCardsBoosterClient(card.Controller, boosters));
        hits.removeCardByRemoveXCardsBooster.Bind(tearing, tearing.OnCardRemovedByRemoveXCardsBooster);
        tearing.onCardRemovedByRemoveXCardsBooster.Add(tearing.SpawnTearableCard);
        tearing.onCardRemovedByRemoveXCardsBooster.Add(() => card.Blocker.SetColliderEnabled(false));
        tearing.onCardRemovedByRemoveXCardsBooster.Add(() => PutOutOfSight(card));

        var sweeping = card.Root.Add(new ClearAllFacedupCardsClient(card.Controller));
        hits.removeCardByClearAllFacedupCardsBooster.Bind(sweeping, sweeping.OnCardRemovedByRemoveXCardsBooster);
        hits.undoRemoveCardByClearAllFacedupCardsBooster.Bind(sweeping, sweeping.OnUndoCardRemovedByRemoveXCardsBooster);
        SweepAway(card, sweeping.onCardRemoveByClearAllFacedupCardsBooster);
        BringBack(card, sweeping);
    }

    /// <summary>The card is shrunk to nothing and not switched off, as its parts go on listening for the level's events.</summary>
    private static void PutOutOfSight(CardObject card) => card.Root.LocalScale = Vector3.Zero;

    private static void SweepAway(CardObject card, CallbackEvent trigger)
    {
        var boosters = card.Shared.Boosters;
        // Arc, spin and shrink share one duration, so they end together; the shrink stops at 0.55
        // and the landing then drops the scale to zero.
        var arc = new TableauCardToWastePileAnimation
        {
            objectToMove = card.Root,
            targetPosition = boosters.sweepTargetPosition,
            duration = SweepTime,
            startHandlerForce = 2.4f,
            endHandlerForce = 2.2f,
            middlePointRelativeDeviation = new Vector3(0.06f, 0.8f, 0),
            ease = Ease.InSine,
            onComplete = { () => PutOutOfSight(card), boosters.onSweptCardLanded.Raise },
        };
        // Added to the card's own angle, -540 degrees is a turn and a half whatever its tilt.
        var spin = card.Animate(TweenAnimationKind.Rotate, SweepTime, Ease.InSine, new(0, 0, -540));
        spin.rotateMode = RotateMode.Add;
        var shrink = card.Animate(TweenAnimationKind.Scale, SweepTime, Ease.InCubic, new(SweptScale));

        trigger.Add(card.onLeaving.Invoke);
        trigger.Add(() => card.Blocker.SetColliderEnabled(false));
        Fly(card, trigger, card.AddMotion("Swept", shrink, spin, arc), SweepInterval);
    }

    private static void BringBack(CardObject card, ClearAllFacedupCardsClient client)
    {
        // Neither tween gets an end value here: the client's event brings the place for the move,
        // and the trigger runs the angle component before the flight.
        var move = card.Animate(TweenAnimationKind.Move, ReturnTime, Ease.OutCubic);
        var turn = card.Animate(TweenAnimationKind.Rotate, ReturnTime, Ease.OutCubic);
        var angle = card.Root.Add(new SetStartRotationOnTweenAnimation(card.Controller, turn));
        client.undoFacedupCardPosition.Bind(client, place => move.endValueV3 = place);
        move.onComplete.Add(card.onReturned.Invoke);

        var trigger = client.onCardUndoRemoveByClearAllFacedupCardsBooster;
        // The sweep left the scale at zero, so without this the card would fly back unseen.
        trigger.Add(() => card.Root.LocalScale = Vector3.One);
        trigger.Add(() => card.Blocker.SetColliderEnabled(true));
        trigger.Add(angle.SetRotation);
        Fly(card, trigger, card.AddMotion("Swept back", turn, move), ReturnInterval);
    }

    /// <summary>Each card waits for its turn in the row, and flies over the tableau.</summary>
    private static void Fly(CardObject card, CallbackEvent trigger, TweenAnimationManager motion, float interval)
    {
        var boosters = card.Shared.Boosters;
        // Both flights take their place in the row from this one shared index; only the step
        // differs, 0.075 seconds out and 0.02 back.
        var turn = boosters.clearAllFacedupAnimationIndex;
        motion.Node.Add(new TweenAnimationDelayer { animationIndex = turn, animationDelay = interval });
        trigger.Add(card.View.SetSoringLayer_CardsWastePile);
        // Read as the trigger fires, since the shared order can change between wiring and flight.
        trigger.Add(() => card.View.SetSortingOrder(boosters.moveAnimationSortingOrder.Value));
        trigger.Add(motion.PlayAnimation);
    }
}
