/*
 * Builds the cards of the tableau and wires the events that move them. Build creates the card and
 * its spawner, then adds the deal, the turn when it is uncovered, the throw to a pile, and the
 * shakes and hints. Plain uses the result as it is, Wild gives it a wild face and a second flight,
 * and other templates pass in a controller, a view or a landing place. The spawner links the first
 * steps, because its indices stagger both the deal and the turning over.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// A tableau card: dealt from below, turned over when it comes free, and thrown on the pile in an arc. It takes the game's
/// values whole: every kind of card is built with the same signature, and the kinds reach different groups.
/// </summary>
public static class TableauCardTemplate
{
    private const float DealTime = 0.42f;
    private const float DealInterval = 0.022f;
    private const float UnveilInterval = 0.035f;
    private const float UnveilTime = 0.2f;

    private static readonly Vector3 DealerPosition = new(0, -9, 0);

    public static CardObject Plain(Node parent, SharedValues shared) => Build(parent, shared);

    public static CardObject Wild(Node parent, SharedValues shared)
    {
        var card = Build(parent, shared).WithFace(CardArt.WildFace);
        DroppedWildCards.FlyIn(card);
        // A separate flight beside the one to the waste pile, started by its own event and aimed
        // at the place where the spawned wild card begins. The card is made invisible as part of
        // it, so that the two aren't seen together.
        card.FlyOn(card.Pile.onCardMoveToWildCards, Throw(card, shared.TableLayout.spawnedWildCardStartPosition),
            card.Animator.SetCardInvisible);
        return card;
    }

    /// <summary>The base of every special tableau card, which brings its own controller or view and adds to the result.</summary>
    /// <param name="landing">Where the card flies when it is played, if not onto its pile.</param>
    public static CardObject Build(
        Node parent, SharedValues shared, TableauCardController? controller = null, Func<CardObject, CardView>? view = null,
        Vector3Variable? landing = null)
    {
        // Null stands for the ordinary controller. A caller that passes its own must create a new
        // one for each card, because it becomes a component of that card's root.
        controller ??= new TableauCardController(shared.Moves, shared.Play);
        var card = new CardObject(parent, shared, controller, view);
        card.Root.Tag = VovodedizGameInputSystem3D.TableauCardTag;
        // A function, because the id belongs to the model the controller holds when the name is
        // asked for. A card with id 12 answers "card/12".
        card.Collider.TargetName = () => $"card/{controller.Model.cardId}";

        var spawner = card.Root.Add(new TableauCardSpawnController(shared.Spawn, controller));
        Deal(card, spawner);
        TurnWhenUncovered(card, spawner);
        // A landing place, when given, replaces the target for each pile the card could fly to.
        card.FlyToPilesBy(pile => Throw(card, landing ?? pile));
        BombCardTemplate.FlyFromBlasts(card);
        BoosterTargets.Follow(card);
        card.onLanded.Add(controller.CheckIfTheLastTableauCardLandedOnTheWastePile);

        var missed = card.Root.Add(new TableauCardShakeController(controller, shared.Piles)
        {
            bombExploded = shared.SpecialCards.bombExploded,
            onShake = { card.Pose.Shake },
        });
        shared.Moves.onStockCardMoveToWastePile_Primary.Bind(missed, missed.OnStockCardPlayed);
        // The same shake has two causes: the controller above decides about it after a stock card
        // is played, while this event names the refused card by id.
        card.OnOwn(shared.Moves.onCardRefused, card.Pose.Shake);

        var hint = card.Root.Add(new PlayableCardSetter
        {
            m_PlayableCardGO = shared.Monitors.m_FoundPlayableCard,
            m_Controller = controller,
        });
        shared.Monitors.m_OnPlayableCardFound.Bind(hint, hint.SetCard);
        return card;
    }

    private static void Deal(CardObject card, TableauCardSpawnController spawner)
    {
        var spin = card.Animate(TweenAnimationKind.Rotate, DealTime, Ease.OutCubic, new(0, 0, -360));
        // The angle is added to the current one. As an absolute angle, -360 is the same as 0, and
        // the card would have no full turn to make. It lasts as long as the flight, so both end
        // together.
        spin.rotateMode = RotateMode.Add;
        card.AddArrival(spawner, new CardSpawnAnimation
        {
            objectToMove = card.Root,
            objectToRotate = card.Root,
            shadow = card.Layers.shadow,
            backShadow = card.Layers.shadow_back,
            sideAnimations = [spin],
            startPosition = DealerPosition,
            duration = DealTime,
            animationDelayFactor = DealInterval,
            animationDelayOrder = spawner.animationIndex,
            middlePointCurveFactor = 2,
            ease = Ease.OutCubic,
        });
    }

    private static void TurnWhenUncovered(CardObject card, TableauCardSpawnController spawner)
    {
        var moves = card.Shared.Moves;
        // Bound before the blocker's handler, because the turn that the blocker sets off reads the
        // index this call updates.
        moves.onCardUnblocked.Bind(spawner, spawner.UpdateUnvailIndex);
        moves.onCardUnblocked.Bind(card.Blocker, card.Blocker.OnCardUnblocked);
        moves.onCardBlocked.Bind(card.Blocker, card.Blocker.OnCardBlocked);
        // The index is read at the moment of unblocking, so cards freed together turn one after
        // another: index 0 starts at once and index 4 after 4 × 0.035 = 0.14 seconds.
        card.Blocker.onCardUnblocked.Add(() => card.Flip.TurnUpOnUnblocked(delay: UnveilInterval * spawner.unvailIndex.Value));
        card.Blocker.onCardBlocked.Add(card.Flip.TurnDown);
        card.Blocker.onCardUnveilInstant.Add(card.Animator.ShowCard);
        card.Flip.onTurning.Add(card.Shared.Spawn.onTableauCardTurning.Raise);

        // Timed, not tied to the turn: the opening also waits for a card that stays face down or was face up already.
        var unveiled = card.Root.Add(new DelayedAction
        {
            m_Delay = UnveilTime,
            m_OnAction = { card.Shared.Spawn.onTableauCardUnveiled.Raise },
        });
        // Filtered by id, so one unblocked card raises the signal once and not once for each card
        // on the table. The delay is the same whatever the card's index.
        card.OnOwn(moves.onCardUnblocked, unveiled.Execute);
    }

    private static (TweenComponent, Action) Throw(CardObject card, Vector3Variable target)
    {
        var seconds = card.Shared.TableLayout.tableauToWastePileMoveDuration;
        var arc = new TableauCardToWastePileAnimation
        {
            objectToMove = card.Root,
            targetPosition = target,
            duration = seconds,
            startHandlerForce = 1.5f,
            endHandlerForce = 1.9f,
            XDistanceFactor = 0.15f,
            middlePointRelativeDeviation = new Vector3(0.06f, 0.7f, 0),
            ease = Ease.OutSine,
        };
        // The spin needs a number and takes the duration as it is now, whereas the arc is given
        // the variable itself.
        var spin = card.Animate(TweenAnimationKind.LocalRotate, seconds.Value, Ease.InOutSine);
        var aim = card.Root.Add(
            new SetRotationDirectionOnMoveToWastePileAnimation(card.Root, target) { tweenAnimation = [spin] });
        var motion = card.AddMotion("Throw", spin, arc);
        // The aim comes first in the combined action, because it sets up the spin that the motion
        // then plays. The arc is returned as the tween that stands for the flight.
        return (arc, aim.SetAnimationParameters + (Action)motion.PlayAnimation);
    }
}
