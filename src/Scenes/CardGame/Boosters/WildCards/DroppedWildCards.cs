namespace Quillmoor.Scenes;

/// <summary>Dummy wild cards leap from the wild button into a row, and the real ones fly on from there.</summary>
public static class DroppedWildCards
{
    /// <summary>
    /// Shared by the dummy's final size and the real card's first size, so that the change from one
    /// to the other shows no jump.
    /// </summary>
    private const float RowScale = 1.4f;
    /// <summary>
    /// Used for each of the two hops: 0.36 + 0.36 of flight and 0.3 of rest make about 1.02 before
    /// onArrived is called.
    /// </summary>
    private const float HopTime = 0.36f;
    /// <summary>
    /// Also the lifetime of the sparks, so they fade as the arrival is reported.
    /// </summary>
    private const float RestTime = 0.3f;
    private const float FlyInTime = 0.8f;

    public static Node Dummy(Node parent, TableLayoutValues layout, Vector3 place, Action onArrived)
    {
        var node = parent.AddChild("Dummy wild card");
        node.Position = layout.spawnedWildCardStartPosition.Value;
        node.Add(new Sprite(CardArt.WildFace) { SortingLayer = CardSortingLayers.Effects });
        var sparks = node.Add(new Particles
        {
            Picture = Picture.Named("cards/spark"),
            SortingLayer = CardSortingLayers.cardsWastePileSortingLayerName,
            Burst = 16,
            Size = (0.2f, 0.4f),
            Speed = (4, 6),
            Drag = 3,
            Lifetime = RestTime,
        });
        // Built first because the first hop's onComplete refers to it. It has no autoPlay; its
        // tween is created only when the card has reached the waste pile, and then played.
        var toRow = node.Add(new WildCardsDropBoosterCardFlyToWildCardTweenPhase2
        {
            objectToMove = node,
            wildCardsPosition = place,
            duration = HopTime,
            startHandlerForce = 2.5f,
            endHandlerForce = 1.5f,
            ease = Ease.OutSine,
            onPlay = { () => node.ScaleTo(RowScale, HopTime) },
            onComplete = { sparks.Play, () => sparks.InvokeDelayed(onArrived, RestTime) },
        });
        node.Add(new WildCardsDropBoosterCardFlyToWildCardTweenPhase1
        {
            objectToMove = node,
            wastePilePosition = layout.wastePilePosition,
            duration = HopTime,
            startHandlerForce = 2.5f,
            autoPlay = true,
            onComplete = { toRow.CreateTween, toRow.Play },
        });
        return node;
    }

    /// <summary>The card passes over the tableau face up, then turns over and slides in from the edge.</summary>
    public static void FlyIn(CardObject card)
    {
        var boosters = card.Shared.Boosters;
        // Halfway, the card drops from the unveil layer, set when it spawned, to the ordinary card
        // layer, so the second half of the path is drawn among the other cards.
        var flight = new WildCardsDropBoosterCardFlyInTween(card.Controller)
        {
            upperMiddlePoint = new Vector3(0, 4, 0),
            lowerMiddlePoint = new Vector3(0, -2.4f, 0),
            duration = FlyInTime,
            endHandlerForce = 0.4f,
            ease = Ease.InOutSine,
            onMiddlePoint = { card.View.SetSortingLayer_Cards, () => card.Blocker.OnCardBlocked(card.Controller.Model.cardId) },
            onComplete = { card.Pose.Bump, boosters.onTableauWildCardPlaced.Raise },
        };
        // Takes half the flight, 0.4 of 0.8, so the card is back at its normal size about when it
        // turns over.
        var shrink = card.Animate(TweenAnimationKind.Scale, FlyInTime / 2, Ease.OutQuad, Vector3.One);
        var motion = card.AddMotion("Drop", shrink, flight);

        card.Layers.back.Picture = Picture.Named("boosters/wild-back");
        // The scale is set before the motion plays, so the shrink runs from 1.4 down to 1.
        card.OnOwn(boosters.onTableauWildCardSpawned,
            () => card.Root.LocalScale = new Vector3(RowScale),
            card.Animator.ShowCard,
            card.View.SetSortingLayer_Unveil,
            motion.PlayAnimation);
    }
}
