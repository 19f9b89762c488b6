/*
 * Builds the cards of the stock, and the card that starts the waste pile, through one Build method
 * that is given a controller and an arrival flight. Build creates the card, adds its spawner, and
 * then the arrival, which needs the spawner's index. After that it wires the place in the row, the
 * draw to a pile and two ways of leaving: destruction by the spawner and the pay-out of leftovers.
 * Both exits pass through Vanish, which returns the card to the pool once its last tween is
 * complete.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// A card of the stock: it slides along the row, turns over on its way to the pile, and pays out if it is left over. It takes
/// the game's values whole: every kind of card is built with the same signature, and the kinds reach different groups.
/// </summary>
public static class StockCardTemplate
{
    private const float DealTime = 0.34f;
    private const float DealInterval = 0.028f;
    private const float VanishTime = 0.22f;

    private static readonly Vector3 DealOffset = new(-2.5f, -5.5f, 0);
    private static readonly Vector3 BonusDropPoint = new(-2.5f, -2.2f, 0);

    public static CardObject Plain(Node parent, SharedValues shared) =>
        Build(parent, shared, new StockCardController(shared.Moves), Dealt);

    public static CardObject FirstWasteCard(Node parent, SharedValues shared) =>
        Build(parent, shared, new FirstWastePileCardController(shared.Moves), Dealt);

    public static CardObject Bonus(Node parent, SharedValues shared) =>
        Build(parent, shared, new StockCardController(shared.Moves), Dropped);

    /// <summary>Wild on both sides, so that the player sees it coming.</summary>
    public static CardObject BonusWild(Node parent, SharedValues shared)
    {
        var card = Bonus(parent, shared).WithFace(CardArt.WildFace);
        // WithFace changes the front picture only, so the back has to be given the same picture
        // here.
        card.Layers.back.Picture = Picture.Named(CardArt.WildFace);
        return card;
    }

    /// <summary>
    /// The arrival is a function because it needs the finished card and the spawner's index, which
    /// exist only inside this method. takeBack replaces the shrink that plays when the spawner
    /// destroys the card; it returns the tween whose end frees the card and the action that starts
    /// the motion. The pay-out keeps its own exit either way.
    /// </summary>
    public static CardObject Build(
        Node parent, SharedValues shared, StockCardController controller,
        Func<CardObject, IntVariable, BaseCardSpawnAnimation> arrival,
        Func<CardObject, (TweenComponent, Action)>? takeBack = null)
    {
        var card = new CardObject(parent, shared, controller);
        card.Root.Tag = VovodedizGameInputSystem3D.StockCardTag;
        card.Collider.TargetName = () => "stock";

        // The shadows of a whole row would fall on each other and blacken the tray.
        card.Layers.shadow_back.Visible = false;

        var spawner = card.Root.Add(new StockCardSpawnController(shared.Spawn, controller, shared.Piles.stockCards));
        // Hands over the index variable itself, not its present value, so the flight can use the
        // place in the deal that is assigned later.
        var flight = arrival(card, spawner.animationIndex);
        card.AddArrival(spawner, flight);
        controller.onUpdateSpawnAnimation.Add(flight.UpdateTween);
        shared.Spawn.OnStockCardStreakBonusHide.Bind(controller, controller.OnCardHide);
        shared.Spawn.OnStockCardStreakBonusShow.Bind(controller, controller.OnCardShow);
        controller.onCardHide.Add(card.Animator.SetCardInvisible);
        controller.onCardShow.Add(card.Animator.SetCardVisible);

        KeepPlaceInRow(card, controller, spawner);
        card.FlyToPilesBy(pile => Draw(card, pile));
        card.Pile.onCardReturnFromWastePile.Add(card.Flip.TurnDown);

        shared.Spawn.startDestroyAnimation.Bind(spawner, spawner.DestroyAnimation);
        // The default shrink is created only when takeBack is null, so a card with its own way out
        // doesn't carry a second motion.
        Vanish(card, spawner.onDestroy,
            takeBack?.Invoke(card) ?? Exit(card, card.Animate(TweenAnimationKind.Scale, VanishTime, Ease.InBack)));
        PayOut(card, controller);
        return card;
    }

    public static BaseCardSpawnAnimation Dealt(CardObject card, IntVariable order) => new CardSpawnAnimation
    {
        objectToMove = card.Root,
        objectToRotate = card.Root,
        startPosition = DealOffset,
        isStartPositionLocal = true,
        duration = DealTime,
        animationDelayFactor = DealInterval,
        animationDelayOrder = order,
        middlePointCurveFactor = -1,
        ease = Ease.OutCubic,
    };

    /// <summary>
    /// Unlike Dealt, this doesn't mark its start position as local, and it sets no curve for the
    /// path.
    /// </summary>
    public static BaseCardSpawnAnimation Dropped(CardObject card, IntVariable order) => new BoosterCardSpawnAnimation
    {
        objectToMove = card.Root,
        objectToRotate = card.Root,
        startPosition = BonusDropPoint,
        duration = DealTime,
        animationDelayFactor = DealInterval,
        animationDelayOrder = order,
        ease = Ease.InOutCubic,
    };

    private static void KeepPlaceInRow(CardObject card, StockCardController controller, StockCardSpawnController spawner)
    {
        var (moves, stock) = (card.Shared.Moves, card.Shared.Stock);
        moves.onCardUnblocked.Bind(card.Blocker, card.Blocker.OnCardUnblocked);
        moves.onCardBlocked.Bind(card.Blocker, card.Blocker.OnCardBlocked);
        // A second handler for the same event, bound after OnCardBlocked so that the check follows
        // the blocking. Being unblocked doesn't turn a stock card over here, as it does a tableau
        // card.
        moves.onCardBlocked.Bind(card.Blocker, card.Blocker.UnblockIfFree);
        stock.OnStockCardModelRefresh.Bind(card.View, card.View.OnUpdateCardSortingOrder);

        var slider = card.Root.Add(new MoveStockCardAside(controller, card.Shared.Piles.stockCards, card.Shared.TableLayout)
        {
            moveAnimation = card.MoveHome,
            spawnController = spawner,
            moveStockBonusSpawnDelay = card.Shared.Boosters.floatStockDelay,
        });
        moves.StockCardMoved.Bind(slider, slider.OnStockCardPlayed);
        moves.StockCardReturned.Bind(slider, slider.OnStockCardReturned);
        stock.onStockCardPositionUpdate.Bind(slider, (int cardId) => slider.OnStockCardPositionRefresh(cardId));
    }

    /// <summary>
    /// The duration is read once, when the card is built, while the pile's place is watched, so the
    /// end of the tween follows the pile.
    /// </summary>
    private static (TweenComponent, Action) Draw(CardObject card, Vector3Variable pile)
    {
        var seconds = card.Shared.TableLayout.stockToWastePileMoveDuration.Value;
        var move = card.Animate(TweenAnimationKind.Move, seconds, Ease.OutQuad);
        var motion = card.AddMotion("Draw", move);
        pile.Watch(card.Root, place => move.endValueV3 = place);
        return (move, motion.PlayAnimation);
    }

    private static void PayOut(CardObject card, StockCardController controller)
    {
        const float Seconds = TableLayoutValues.PayOutFlightTime;
        var move = card.Animate(TweenAnimationKind.Move, Seconds, Ease.OutCubic);
        card.Shared.Scoring.onPlayStockCardLeftRewardingAnimation.Bind(controller, controller.OnPlayStockCardRewardingAnimation);
        // The place depends on the id the card has when the reward starts, so it can't be worked
        // out at build time. This must be added before Vanish adds the start of the motion, or the
        // card would set off for an old target.
        controller.onPlayRewardingAnimation.Add(() => move.endValueV3 = TableLayoutValues.PayOutPlace(controller.Model.cardId));
        Vanish(card, controller.onPlayRewardingAnimation, Exit(
            card,
            move,
            card.Animate(TweenAnimationKind.Rotate, Seconds, Ease.InQuad, new(0, 0, 170)),
            card.Animate(TweenAnimationKind.Scale, Seconds, Ease.InBack)));
    }

    /// <summary>
    /// The last tween passed in decides when the card is freed, so it must not end before the
    /// others, and at least one is required. In PayOut the three tweens share one duration, and the
    /// scale comes last.
    /// </summary>
    private static (TweenComponent, Action) Exit(CardObject card, params TweenComponent[] tweens) =>
        (tweens[^1], card.AddMotion("Vanish", tweens).PlayAnimation);

    /// <summary>
    /// The order matters: the leaving is announced, the collider goes off so that the departing
    /// card can't be picked, the motion starts, and only then does the controller let go of the
    /// card. The node stays out of the pool until the last tween completes, since it is still being
    /// animated.
    /// </summary>
    private static void Vanish(CardObject card, CallbackEvent trigger, (TweenComponent Last, Action Start) exit)
    {
        trigger.Add(card.onLeaving.Invoke);
        trigger.Add(() => card.Blocker.SetColliderEnabled(false));
        trigger.Add(exit.Start);
        trigger.Add(card.Controller.LetGoOfCard);
        exit.Last.onComplete.Add(card.Pool.ReturnCardToThePool);
    }
}
