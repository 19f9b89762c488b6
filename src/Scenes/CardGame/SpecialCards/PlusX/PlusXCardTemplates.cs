/*
 * Builds the plus-X card and the stock cards it deals. When the card is moved off the tableau its
 * controller obtains and spawns the new cards, and on landing above the stock it starts a loop:
 * each trigger makes the card pulse, and the end of the pulse triggers the next. The loop stops
 * when the controller raises onSpawnAnimationEnd instead, and the card vanishes. Both kinds of
 * card follow the stock's position and share one speed multiplier, so the dealing and the flights
 * speed up together.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// A plus-X card, which hovers over the stock to deal its cards and then vanishes, and the cards that it deals. It takes the
/// game's values whole: every kind of card is built with the same signature, and the kinds reach different groups.
/// </summary>
public static class PlusXCardTemplates
{
    /// <summary>
    /// Shorter than DealTime, so the flights overlap: at normal speed a card has 0.3 - 0.16 = 0.14
    /// seconds still to fly when the next one starts.
    /// </summary>
    private const float DealInterval = 0.16f;
    private const float DealTime = 0.3f;
    private const float DealSwell = 1.12f;
    private const float VanishTime = 0.2f;
    private const float TakeBackTime = 0.3f;

    private static readonly Vector3 AboveStock = new(0, 2, 0);

    public static CardObject Card(Node parent, SharedValues shared)
    {
        var (specials, stock) = (shared.SpecialCards, shared.Stock);
        var controller = new TableauPlusXCardController(shared.Moves, shared.Play, shared.Piles.tableauCards, stock, specials);
        // Handed to the template while still unset, because FollowStock needs the finished card to
        // bind to. It gets its value a few lines below, before the card can be played.
        var hover = new Vector3Variable();
        var card = TableauCardTemplate.Build(parent, shared, controller, AddView, hover).WithFaceOnBothSides("cards/special/plus");
        var view = (CardViewWithText)card.View;
        view.AddOwnParts();
        FollowStock(card, hover);

        // Two loops of 0.16 / 2 = 0.08 seconds, out to 1.12 and back, fill exactly one interval.
        // The end of the pulse can therefore serve as the clock of the dealing.
        var pulse = card.Animate(TweenAnimationKind.Scale, DealInterval / 2, Ease.OutQuad, new Vector3(DealSwell));
        (pulse.loops, pulse.loopKind) = (2, LoopKind.Yoyo);
        var deal = card.AddMotion("Deal", pulse);
        deal.Node.Add(new TweenAnimationSpeeduper { multiplier = stock.plusXCardAnimSpeedMultiplier });
        var vanish = card.AddMotion("Vanish", card.Animate(TweenAnimationKind.Scale, VanishTime, Ease.InBack));

        // The multiplier is shared and may still be raised from an earlier dealing, so it goes
        // back to 1 before any card is spawned. The cards are obtained before they are spawned,
        // while the plus-X card is still on its way.
        shared.Moves.TableauCardMoved.Bind(controller, controller.IfOwn(() =>
        {
            stock.plusXCardAnimSpeedMultiplier.Value = 1;
            controller.ObtainPlusStockCards();
            controller.SpawnPlusStockCards();
        }));
        // Landing gives the first trigger and each finished pulse the next one. Without the second
        // binding the dealing would stop after one card.
        card.onLanded.Add(controller.TriggerPlusStockCardAnimation);
        pulse.onComplete.Add(controller.TriggerPlusStockCardAnimation);
        controller.onSpawnAnimationRepeat.Add(specials.onPlusXStockCardDealt.Raise);
        controller.onSpawnAnimationRepeat.Add(view.DecreaseAmount);
        controller.onSpawnAnimationRepeat.Add(deal.PlayAnimation);
        controller.onSpawnAnimationEnd.Add(vanish.PlayAnimation);
        controller.onSpawnAnimationEnd.Add(specials.onPlusXDealingEnded.Raise);

        // The bounce event is shared, so it goes through the controller, and the card bumps only
        // when its own controller says so.
        specials.onPlusXCardBounce.Bind(controller, controller.Bounce);
        controller.onBounceAnimationStart.Add(card.Pose.Bump);

        // Takes the whole dealing back: the dealt cards go, the number that was counted down is
        // set again, and the scale returns to one, since vanishing had shrunk the card to nothing.
        var returning = card.Pile.onCardReturnFromWastePile;
        returning.Add(controller.RemovePlusStockCards);
        returning.Add(view.SetCardView);
        returning.Add(() => card.Root.LocalScale = Vector3.One);
        return card;
    }

    /// <summary>
    /// Dealt and TakeBack are passed as methods, so the stock card template makes both motions for
    /// the card it builds.
    /// </summary>
    public static CardObject StockCard(Node parent, SharedValues shared) =>
        StockCardTemplate.Build(parent, shared, new StockCardController(shared.Moves), Dealt, TakeBack);

    /// <summary>
    /// The flight starts above the stock, where the plus-X card hovers. The speed is also updated
    /// by an event, so that a card already in the air can hurry.
    /// </summary>
    private static BaseCardSpawnAnimation Dealt(CardObject card, IntVariable order)
    {
        var flight = new CardSpawnAnimation
        {
            objectToMove = card.Root,
            objectToRotate = card.Root,
            startPosition = FollowStock(card, new Vector3Variable()),
            duration = DealTime,
            animationSpeedMultiplier = card.Shared.Stock.plusXCardAnimSpeedMultiplier,
            ease = Ease.InOutSine,
        };
        card.Shared.Stock.onPlusXcardAnimSpeedUp.Bind(card.Root, flight.UpdateSpeed);
        return flight;
    }

    /// <summary>
    /// Gives back the shrinking, whose end marks the end of the motion since all three tweens take
    /// 0.3 seconds, and the action that starts it. That action first kills running animations, or a
    /// card still being dealt would be pulled two ways.
    /// </summary>
    private static (TweenComponent, Action) TakeBack(CardObject card)
    {
        var move = card.Animate(TweenAnimationKind.Move, TakeBackTime, Ease.OutCubic);
        var turn = card.Animate(TweenAnimationKind.Rotate, TakeBackTime, Ease.OutCubic);
        var shrink = card.Animate(TweenAnimationKind.Scale, TakeBackTime, Ease.InCubic);
        var motion = card.AddMotion("Take back", move, turn, shrink);
        var animator = card.Root.Add(new ModificatorCardDestroyAnimator(card.Controller, move, turn, shrink));
        return (shrink, motion.KillAnimationsBeforeAnimation + (Action)animator.PlayAnim);
    }

    /// <summary>
    /// Sets the place at once and again whenever the stock moves, as on a new layout. With the
    /// stock at (3, -4, 0) the hover place is (3, -2, 0).
    /// </summary>
    private static Vector3Variable FollowStock(CardObject card, Vector3Variable hover)
    {
        var stock = card.Shared.TableLayout.stockCardsPosition;
        hover.Value = stock.Value + AboveStock;
        stock.BindAlways(card.Root, place => hover.Value = place + AboveStock);
        return hover;
    }

    /// <summary>
    /// The amount is written on both sides because the card wears its face on both, and either may
    /// be seen as it turns.
    /// </summary>
    private static CardViewWithText AddView(CardObject card) => new(card.Layers, AddAmount(card.Face), AddAmount(card.Back));

    private static WorldText AddAmount(Node side) => side.AddChild("Amount", 0, 0.44f).Add(new WorldText
    {
        Style = new TextStyle(66, Color.White).Outlined(Color.Rgb(0x14601f)),
        Box = new(106, 84),
    });
}
