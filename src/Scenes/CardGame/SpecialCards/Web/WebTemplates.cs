/*
 * Builds the two halves of the web modifier. Card makes a tableau card with a web ornament and a
 * client that shows or hides it; Spider assembles the sprites, the tweens, the animator and the
 * controller that drives them. The halves hold no reference to each other: the cards follow the
 * shared events for adding and removing webs, and the caller gets the SpiderController to steer.
 * Within the spider, the controller raises events, and the animator, tweens and sounds answer
 * them.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// A card under a web, and the spider that walks between such cards. It takes the game's values whole: every kind of card is
/// built with the same signature, and the kinds reach different groups.
/// </summary>
public static class WebTemplates
{
    /// <summary>
    /// Reaches the walk tween through its duration field.
    /// </summary>
    private const float WalkingSpeed = 7;
    private const float TurnTime = 0.16f;
    /// <summary>
    /// Used for both the animator's teleport time and the controller's teleport delay, so that the
    /// two stay equal.
    /// </summary>
    private const float TeleportTime = 0.15f;
    private const float ThreadLength = 14;

    /// <summary>The angles of one side's legs, from the hindmost to the foremost.</summary>
    private static readonly float[] LegAngles = [42, 12, -16, -46];

    public static CardObject Card(Node parent, SharedValues shared)
    {
        var (card, view) = SpecialCardParts.Build(parent, shared, (card, mount) =>
            new CardViewWithWeb(card.Layers, mount.Add("cards/special/web")));
        // The client decides when the web shows, and the view only plays the pop in or out.
        var client = card.Root.Add(new WebModifierClient(card.Controller, shared.Piles.tableauCards)
        {
            onShowWeb = { view.Web.PopIn },
            onHideWeb = { view.Web.PopOut },
        });

        var hits = shared.BoosterHits;
        // These are events of the whole table and carry no IfOwn filter here, so the client is
        // called for other cards' moves too.
        shared.Moves.TableauCardMoved.Append(hits.removeCardByClearAllFacedupCardsBooster).Bind(client, client.OnCardPlayed);
        // An ordinary undo and the undo of the booster both end in OnCardReturned.
        shared.Moves.TableauCardReturned.Bind(client, client.OnCardReturned);
        hits.onClearAllFacedupBoosterTableauCardUndoPerformed.Bind(client, client.OnCardReturned);
        shared.SpecialCards.removeWebFromCardEvent.Bind(client, client.OnWebRemovedFromCard);
        shared.SpecialCards.addWebToCardEvent.Bind(client, client.OnWebAddedToCard);
        return card;
    }

    public static SpiderController Spider(Node parent, SharedValues shared)
    {
        var root = parent.AddChild("Spider", active: false);
        var pivot = root.AddChild("Pivot");
        var thread = pivot.Add(new Line { Points = { Vector2.Zero, new Vector2(0, ThreadLength) }, Width = 0.03f });
        // The left side is the right one mirrored by a scale of -1 in x, so one set of angles
        // serves both. The array holds four right legs, then four left ones.
        Sprite[] legs =
            [.. AddLegs(pivot.AddChild("Right")), .. AddLegs(pivot.AddChild(new Node("Left") { LocalScale = new(-1, 1, 1) }))];
        var body = pivot.AddChild("Body").Add(new Sprite("cards/special/spider"));
        var layers = root.Add(new SpriteRenderersSortingOrderSetter());
        // Three groups are handed over, thread, legs and body, so the eight legs are sorted as
        // one.
        layers.spriteRendererLayers.AddRange([[thread], legs, [body]]);
        layers.SetSortingOrder(0);

        var scuttle = parent.AddSound("special/spider-walk");
        var animator = root.Add(new SpiderAnimatorController(pivot, [.. legs.Select(leg => leg.Node)], thread)
        {
            teleportTime = TeleportTime,
            onSpiderPreparingStateEvent = { parent.AddSound("special/spider-stir").PlaySound },
        });
        var walk = root.Add(
            new SpiderMoveTween(root) { duration = WalkingSpeed, startHandlerForce = 0.5f, endHandlerForce = 0.5f });
        // Two separate turns: one starts together with the walk, the other once the walk is
        // complete.
        var (setOut, settle) = (AddTurn(root), AddTurn(root));
        var spider = root.Add(new SpiderController
        {
            moveAnimation = walk,
            moveRotationAnimation = setOut,
            moveRotationOnFinishAnimation = settle,
            spiderSortingOrderSetter = layers,
            spiderOffset = new Vector3(0, OrnamentMount.HeightOnFace, 0),
            teleportDelay = TeleportTime,
            onShowSpiderEvent = { animator.SetSpiderInState, scuttle.PlaySound },
            onShowSpiderOnUndoEvent = { animator.SetUndoInState },
            onSetWaitingStateEvent = { () => animator.SetIsReady(false) },
            onSetPreparingStateEvent = { () => animator.SetIsReady(true) },
            onSpiderMove = { animator.SetWalkState, Start(walk), Start(setOut), scuttle.PlaySound },
            onSpiderMoveOnUndoEvent = { animator.SetUndoOutState },
            onTeleportSpider = { animator.SetUndoInState },
            onHidespider = { () => root.Angle = 0, animator.SetSpiderOutState, scuttle.PlaySound },
        });
        // This handler needs the finished spider, so it cannot stand in the initializer above.
        spider.onSpiderMove.Add(spider.SetSortingLayerMove);
        walk.onComplete.Add(spider.SetSortingLayerOnCards);
        walk.onComplete.Add(animator.SetIdleState);
        walk.onComplete.Add(Start(settle));

        // A tap on a card that the spider blocks gets three answers: a movement, a hiss and a
        // floating text.
        var tapped = shared.Moves.onTryToPlayCardBlockedBySpider;
        tapped.Bind(animator, animator.SetBlockState);
        tapped.Bind(animator, parent.AddSound("special/spider-hiss").PlaySound);
        tapped.Bind(animator, () => Popups.Float("Table/SPIDER_ON_CARD"));
        shared.SpecialCards.onBombExplodedV3.Bind(spider, spider.HideSpider);
        return spider;
    }

    /// <summary>
    /// Combines two calls into one action: the tween is created anew at each start, and then
    /// played.
    /// </summary>
    private static Action Start(TweenComponent tween) => tween.CreateTween + (Action)tween.Play;

    /// <summary>
    /// The sequence is lazy, and going through it is what adds the nodes. It must be enumerated
    /// exactly once, as the spread in Spider does; a second pass would add four more legs.
    /// </summary>
    private static IEnumerable<Sprite> AddLegs(Node side) =>
        LegAngles.Select(angle => side.AddChild(new Node("Leg") { Angle = angle }).Add(new Sprite("cards/special/spider-leg")));

    private static TweenAnimation AddTurn(Node spider) =>
        spider.Add(new TweenAnimation(TweenAnimationKind.Rotate) { duration = TurnTime });
}
