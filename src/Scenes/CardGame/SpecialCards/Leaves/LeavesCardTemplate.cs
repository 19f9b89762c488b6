/*
 * Builds the card under leaves and gives other cards the flight that sweeps leaves away. When a
 * card is played on leaves, onLeavesRemovedByPlayingCard reaches both sides: the blocker wobbles a
 * layer and the spent card's client learns its target. At the middle point of its path the flying
 * card raises onFallingLeavesOnCardOverCard, and only then does the layer drop. Boosters send no
 * card, so their events drop the layer directly.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// A card under leaves, and the flight of any waste card that is spent on them. It takes the game's values whole: every kind
/// of card is built with the same signature, and the kinds reach different groups.
/// </summary>
public static class LeavesCardTemplate
{
    private const float SweepTime = 0.62f;
    private const float FadeTime = 0.17f;

    public static CardObject Build(Node parent, SharedValues shared)
    {
        // The three layers are separate ornaments, so each can wobble, drop or come back alone.
        // Their drop sides differ, which keeps them from falling along one path.
        var (card, view) = SpecialCardParts.Build(parent, shared, (card, mount) => new CardViewWithLeaves(
            card.Layers,
            vines: mount.Add(new Sprite("cards/special/leaves-1"), dropSide: 0.3f),
            lianes: mount.Add(new Sprite("cards/special/leaves-2"), dropSide: -1),
            leaves: mount.Add(new Sprite("cards/special/leaves-3"), dropSide: 1)));
        var scatter = card.AddBurst(SpecialCardParts.Shower("cards/special/leaf", 10, gravity: 7))
            + card.Root.AddSound("special/leaves").PlaySound;
        // One action for each layer, in the order of view.Growth: first the scatter of leaves and
        // the sound, then the drop.
        Action[] falls = [.. view.Growth.Select(layer => scatter + layer.Drop)];
        // The action lists run parallel to blockingLeaves, so index 1 in any of them acts on the
        // layer at index 1. All are made from view.Growth; a list in another order would move the
        // wrong layer.
        var blocker = card.Root.Add(new LeavesCardBlocker(card.Controller)
        {
            blockingLeaves = view.Growth,
            onLeavesRemovedByPlayingCardActions = [.. view.Growth.Select(layer => (Action)layer.Wobble)],
            fallingLeavesOnCardOverCardActions = falls,
            onLeavesRemovedByRemoveXCardsBoosterActions = falls,
            onLeavesRemovedByClearPlayablesBoosterActions = falls,
            onLeavesReturnedByUndoOnClearPlayablesBoosterActions = [.. view.Growth.Select(layer => (Action)layer.PopIn)],
        });

        var hits = shared.BoosterHits;
        shared.Moves.onLeavesRemovedByPlayingCard.Bind(blocker, blocker.OnLeavesRemovedByPlayingCard);
        shared.SpecialCards.onFallingLeavesOnCardOverCard.Bind(blocker, blocker.OnFallingLeavesOnCardOverCard);
        hits.onLeavesRemovedByRemoveXCardsBooster.Bind(blocker, blocker.OnLeavesRemovedByRemoveXCardsBooster);
        hits.onLeavesRemovedByClearPlayablesBooster.Bind(blocker, blocker.OnLeavesRemovedByClearPlayablesBooster);
        hits.onLeavesReturnedByUndoOnClearPlayablesBooster.Bind(blocker, blocker.OnLeavesReturnedByUndoOnClearPlayablesBooster);
        return card;
    }

    /// <summary>
    /// Gives a card the flight and the client that starts it. The card must already have its
    /// controller, animator and stacking, since all are used here.
    /// </summary>
    public static void MakeSpendable(CardObject card)
    {
        // The raise at the middle point is what makes the leaves fall under the passing card.
        // Hiding waits for the end of the path.
        var sweep = new UseCardToRemoveLeavesTween(card.Controller)
        {
            duration = SweepTime,
            startHandlerForce = 2f,
            middleHandlerFirstForce = 2f,
            middleHandlerSecondForce = 0.8f,
            endHandlerForce = 0.5f,
            endpointDisplacement = new Vector3(1.7f, -0.7f, 0),
            ease = Ease.OutSine,
            onMiddlePoint = { card.Shared.SpecialCards.onFallingLeavesOnCardOverCard.Raise },
            onComplete = { card.Animator.SetCardInvisible },
        };
        // A turn of 420 degrees, one full round and 60 more, added to the card's present angle.
        // The direction setter below holds this same tween, to choose which way it goes.
        var spin = card.Animate(TweenAnimationKind.Rotate, SweepTime, Ease.Linear, new(0, 0, 420));
        spin.rotateMode = RotateMode.Add;
        var shrink = card.Animate(TweenAnimationKind.Scale, FadeTime, Ease.InQuad);
        // Waits 0.62 - 0.17 = 0.45 seconds, so the card shrinks in the last part of the sweep and
        // both end together.
        shrink.delay = SweepTime - FadeTime;
        var flight = card.AddMotion("Sweep", sweep, spin, shrink);

        // The card is raised above all others before the flight starts, or it would pass beneath
        // them. A card that returns to the top of the waste pile is surfaced again.
        var client = card.Root.Add(new UseCardToRemoveLeavesClient(card.Controller, card.Shared.Piles)
        {
            tweener = sweep,
            rotationDirectionSetter = card.Root.Add(
                new SetRotationDirectionForUsecardToRemoveLeavesTween(card.Controller) { tweenAnimation = [spin] }),
            onUseThisCardToRemoveLeaves = { card.Stacking.RaiseAboveAll, flight.PlayAnimation },
            onReturnToWastePileTop = { card.Stacking.Surface },
        });

        var moves = card.Shared.Moves;
        // The same event that wobbles the leaves tells this client which card they are on.
        moves.onLeavesRemovedByPlayingCard.Bind(client, client.SetTargetCardId);
        moves.onCardUsedForRemovingLeaves_Primary.Bind(client, client.OnUseCardToRemoveLeaves_Primary);
        moves.onCardUsedForRemovingLeaves_Secondary.Bind(client, client.OnUseCardToRemoveLeaves_Secondary);
    }
}
