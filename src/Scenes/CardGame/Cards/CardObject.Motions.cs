namespace Quillmoor.Scenes;

// A card makes one motion at a time: starting one ends the others where they are.
public sealed partial class CardObject
{
    private const float ReturnTime = 0.3f;

    private readonly List<Node> motions = [];

    /// <summary>Stays switched off, so that no tween is built before it is asked for.</summary>
    private readonly Node motionHolder;

    /// <summary>The card has come back from a waste pile and lies in its own place again.</summary>
    public CallbackEvent onReturned { get; } = new();

    /// <summary>Takes the card to its own place: back from a waste pile, or along the stock as the row changes.</summary>
    public TweenAnimation MoveHome => field ??= Animate(TweenAnimationKind.Move, ReturnTime, Ease.OutCubic);

    /// <summary>The card is about to leave its place: for a waste pile, or for good.</summary>
    public CallbackEvent onLeaving { get; } = new();

    /// <summary>The card's flight to a waste pile has ended.</summary>
    public CallbackEvent onLanded { get; } = new();

    /// <summary>Makes a motion of tweens that play together.</summary>
    public TweenAnimationManager AddMotion(string name, params TweenComponent[] tweens)
    {
        var node = motionHolder.AddChild(name);
        foreach (var tween in tweens)
            node.Add(tween);

        motions.Add(node);
        return node.Add(new TweenAnimationManager { animationToPlay = node, animationsToBeKilledBefore = motions });
    }

    public void StopMotions() => TweenAnimationManager.KillAnimations(motions);

    /// <summary>A tween of the whole card.</summary>
    public TweenAnimation Animate(TweenAnimationKind kind, float seconds, Ease ease, Vector3 to = default) =>
        new(kind) { target = Root, duration = seconds, ease = ease, endValueV3 = to };

    /// <summary>Gives the card its fly-in. A card that is played before it has arrived leaves from where it is.</summary>
    public void AddArrival(BaseCardSpawnController spawner, BaseCardSpawnAnimation flight)
    {
        Root.Add(flight);
        flight.sideAnimations.ForEach(animation => motionHolder.Add(animation));
        Shared.Spawn.startSpawnAnimation.Bind(spawner, spawner.SpawnAnimation);
        spawner.onSpawn.Add(flight.PlaySpawnAnim);
        flight.onPlay.Add(flight.PlayRotateAnim);
        flight.onPlay.Add(spawner.OnCardSpawnAnimationStarted);
        flight.onPause.Add(flight.Recalc);
        flight.onComplete.Add(spawner.OnCardSpawnAnimationCompleted);
        onLeaving.Add(flight.StopAllAnimations);
        onLeaving.Add(spawner.OnCardSpawnAnimationCompleted);
        Pool.onRestoreDefaults.Add(flight.SetDefaults);
        Pool.onRestoreDefaults.Add(spawner.SetDefaults);
    }

    /// <summary>
    /// Gives the card its way of flying to a waste pile: the function makes the flight to a place and the action that starts
    /// it.
    /// </summary>
    public void FlyToPilesBy(Func<Vector3Variable, (TweenComponent Flight, Action Start)> route)
    {
        var layout = Shared.TableLayout;
        FlyOn(Pile.onCardMoveToWastePile_Primary, route(layout.wastePilePosition), Controller.OnCardLandedOnWastePile_Primary);
        FlyOn(Pile.onCardMoveToWastePile_Secondary, route(layout.wastePilePosition_Secondary),
            Controller.OnCardLandedOnWastePile_Secondary);
    }

    public void FlyOn(CallbackEvent trigger, (TweenComponent Flight, Action Start) route, Action arrive)
    {
        trigger.Add(onLeaving.Invoke);
        trigger.Add(() => Controller.SetIsInMoveToWastePileAnimation(true));
        trigger.Add(Stacking.RaiseAboveAll);
        trigger.Add(Flip.TurnUp);
        trigger.Add(route.Start);
        route.Flight.onComplete.Add(() => Controller.SetIsInMoveToWastePileAnimation(false));
        route.Flight.onComplete.Add(arrive);
        route.Flight.onComplete.Add(onLanded.Invoke);
    }

    private void FollowWastePiles()
    {
        var moves = Shared.Moves;
        moves.CardMovedTo(WastePileType.primary).Bind(Pile, Pile.OnCardMoveToWastePile_Primary);
        moves.CardMovedTo(WastePileType.secondary).Bind(Pile, Pile.OnCardMoveToWastePile_Secondary);
        moves.CardReturnedFrom(WastePileType.primary).Bind(Pile, Pile.OnCardReturnFromWastePile_Primary);
        moves.CardReturnedFrom(WastePileType.secondary).Bind(Pile, Pile.OnCardReturnFromWastePile_Secondary);
        moves.onCardLandedOnWastePile_Primary.Bind(Pile, Pile.OnCardLandedOnWastePile_Primary);
        moves.onCardLandedOnWastePile_Secondary.Bind(Pile, Pile.OnCardLandedOnWastePile_Secondary);

        onLeaving.Add(Animator.SetCardVisible);
        moves.onTriedToPlayStockCardBlockedByWildCard.Bind(Stacking, Stacking.ShakeIfBlockingStock);
        onLanded.Add(Pose.Bump);
        onLanded.Add(Animator.SetInvisibleCardIfHideOnMoveToWastePileAnimationCompleted);
        LieOnPile();
        FlyBack();
    }

    private void LieOnPile()
    {
        Pile.onCardLandedOnWastePile.Add(Stacking.Bury);
        Pile.onOtherCardLandedOnWastePileWhenThisWasMovingToWastePile.Add(Stacking.Bury);
        Pile.onCardMovedDeeperIntoWastePile.Add(Stacking.OnMovedDeeper);
        Pile.onCardReturnedToWastePileTop.Add(Stacking.Surface);
    }

    private void FlyBack()
    {
        var turn = Animate(TweenAnimationKind.Rotate, ReturnTime, Ease.OutCubic);
        var flight = AddMotion("Return", MoveHome, turn);
        var place = Root.Add(new SetPositionOnReturnFromWastePileAnimation(Controller, MoveHome));
        var angle = Root.Add(new SetStartRotationOnTweenAnimation(Controller, turn));

        var returning = Pile.onCardReturnFromWastePile;
        returning.Add(() => Controller.SetIsInMoveToWastePileAnimation(false));
        returning.Add(Stacking.Surface);
        returning.Add(place.SetPosition);
        returning.Add(angle.SetRotation);
        returning.Add(flight.PlayAnimation);

        MoveHome.onComplete.Add(onReturned.Invoke);
        onReturned.Add(View.SetSortingLayer_Cards);
        onReturned.Add(View.SetSortingOrder);
    }
}
