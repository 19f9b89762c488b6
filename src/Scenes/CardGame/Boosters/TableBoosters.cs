/*
 * Builds the remove-cards, windmill and wild-card controllers on one node and appends them to the
 * manager's queue in that order. Queue gives each the wiring they share: the armed condition, the
 * spending of an item, mission progress, the banner and the step to the next booster. The private
 * builders add what differs, mostly by binding a controller to shared table events. The scene
 * creates this object before its opening runs, later calls Manager.PerformNextBooster, and holds
 * play back until onAllBoostersPerformed.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The boosters of a card table: their queue, what each is bound to, and the taking of their items. It takes the game's
/// values whole: the boosters reach into the piles, the items and the save.
/// </summary>
public sealed class TableBoosters
{
    private const int TornCardCount = 3;
    /// <summary>
    /// The pause between the event that reports leaves removed and the next PerformBoosterOnCard.
    /// </summary>
    private const float LeavesStepTime = 0.55f;

    private readonly CardTable table;
    private readonly SharedValues shared;
    private readonly Node node;
    private readonly CardRevealer revealer;
    private readonly BoosterBanner banner;

    /// <summary>The wild cards come last, so that none of them is torn off again.</summary>
    public TableBoosters(CardTable table)
    {
        (this.table, shared) = (table, table.Shared);
        node = table.Root.AddChild("Boosters");
        // One revealer serves the manager, the remover and the windmill.
        revealer = SpecialCardParts.Faces(shared);
        banner = new BoosterBanner(Canvas.Master.Rect);
        Manager = node.Add(new BoostersGameplayManager(table.Values, revealer) { localSaveRequest = shared.Save.m_OnSaveRequest });

        // Each Queue call appends to the list, so the order of these calls is the order of play.
        // The remover is also kept as a property because the scene's last opening step calls its
        // EndLevelIfCleared.
        Remover = Queue(BoosterKind.RemoveCards(shared), RemoveCards);
        Queue(BoosterKind.Windmill(shared), Windmill);
        Queue(BoosterKind.WildCards(shared), WildCards);
    }

    public BoostersGameplayManager Manager { get; }
    public RemoveXCardsBoosterController Remover { get; }

    /// <summary>
    /// Calls build with a condition that is computed from the item's two variables, not copied from
    /// them: with Use true and Amount 0 it yields false. The type parameter lets a caller keep the
    /// concrete controller, as Remover does.
    /// </summary>
    private T Queue<T>(BoosterKind kind, Func<BoolVariable, T> build) where T : BoosterController
    {
        // A save may hold the choice of a booster whose last item is gone.
        var booster = build(new BoolVariable { Getter = () => kind.Use.Value && kind.Amount.Value > 0 });
        var item = node.Add(new InventoryTransactionRequester(shared.Items, InventoryTransaction.Use(kind.Tag, "level_start")));
        // Hooked below to the end of the whole queue and not to this booster's own events, so it
        // runs whether the booster was performed or skipped.
        var resetter = node.Add(new BoosterUseResetter { amount = kind.Amount, use = kind.Use });

        Manager.performBoosterQueue.Add(booster);
        // The item is requested only when the booster is really performed; a skipped one raises
        // onBoosterSkipped instead and costs nothing here.
        booster.onPerformBooster.Add(item.SendRequest);
        booster.onPerformBooster.Add(() => DailyMissionsAPI.NotiffyProgressUpdate(QuestType.UseBoosters, 1, false));
        booster.onPerformBooster.Add(() => banner.Show(kind.Item));
        // Both outcomes must advance the queue. Without the skip handler an unarmed booster would
        // stop it, and the opening would wait for onAllBoostersPerformed without end.
        booster.onBoosterPerformed.Add(Manager.PerformNextBooster);
        booster.onBoosterSkipped.Add(Manager.PerformNextBooster);
        Manager.onAllBoostersPerformed.Add(resetter.Evaluate);
        return booster;
    }

    /// <summary>
    /// Removal goes card by card: a torn card, or leaves that have fallen, calls
    /// PerformBoosterOnCard for the next step.
    /// </summary>
    private RemoveXCardsBoosterController RemoveCards(BoolVariable isArmed)
    {
        var booster = node.Add(new RemoveXCardsBoosterController(table.Values, shared.Boosters, shared.BoosterHits, revealer)
        {
            isBoosterActivated = isArmed,
            onAnimateCard = { node.AddSound("ui/whoosh").PlaySound },
            onCardRemoved = { table.Controller.OnBoosterTableauCardPlayed, shared.Boosters.onBoosterCardScored.Raise },
            onTableauEmptied = { table.Controller.Scoring.CheckIfLevelCleared },
        });
        // The templates are added after construction because each one's onTorn callback needs the
        // finished controller.
        for (var made = 0; made < TornCardCount; made++)
            booster.tearableCardTemplates.Add(parent => TornCardTemplate.Build(parent, onTorn: booster.PerformBoosterOnCard));

        // Leaves have no torn card to report back, so this delay of 0.55 takes the place of onTorn
        // and leads to the same PerformBoosterOnCard.
        var leavesFallen = node.Add(new DelayedAction { m_Delay = LeavesStepTime, m_OnAction = { booster.PerformBoosterOnCard } });
        shared.BoosterHits.onLeavesRemovedByRemoveXCardsBooster.Bind(booster, () => leavesFallen.Execute());
        return booster;
    }

    /// <summary>
    /// The controller spawns the windmill card through the table's spawner, hears of its arrival
    /// and its play, and reports each swept card to the move engine.
    /// </summary>
    private ClearAllFacedupCardsController Windmill(BoolVariable isArmed)
    {
        var (moves, boosters, engine) = (shared.Moves, shared.Boosters, table.Controller);
        // The engine has separate entries for a card swept, swept again and undone. Only the first
        // also raises onBoosterCardScored, so a repeated sweep does not announce the score twice.
        var booster = node.Add(new ClearAllFacedupCardsController(table.Values, boosters, shared.BoosterHits, revealer)
        {
            isBoosterActivated = isArmed,
            windMillCardTemplate = table.Spawner.Spawn,
            onPerformBooster = { node.AddSound("booster/windmill").PlaySound },
            onClearAllFacedupBoosterTableauCardPlayed = { engine.OnBoosterTableauCardPlayed, boosters.onBoosterCardScored.Raise },
            onCardSweptAgain = { engine.OnBoosterTableauCardReplayed },
            onClearAllFacedupBoosterTableauCardUndo = { engine.OnBoosterTableauCardUndo },
            onClearAllFacedupLevelEnd = { engine.Scoring.CheckIfLevelCleared },
        });
        shared.Spawn.onCardSpawnAnimationCompleted.Bind(booster, booster.OnCardSpawnAnimationCompleted);
        // WindmillCardTemplate makes this event the card's onCardPlayed, so a tap arrives here,
        // while automatic plays come through the two move events below.
        boosters.onWindMillCardTapped.Bind(booster, booster.OnWindMillCardPlayed);
        moves.onWindMillCardPlayed.Bind(booster, booster.OnWindMillAutoPlayed_Primary);
        moves.onWindMillAutoPlayed_Secondary.Bind(booster, booster.OnWindMillCardAutoPlayed_Secondary);
        // AddGust runs once, here, to build the particles and the sound; what gets bound is the
        // action it returns.
        shared.BoosterHits.onClearPlayablesBoosterUsed.Bind(booster, WindmillCardTemplate.AddGust(node));
        boosters.onSweptCardLanded.Bind(booster, booster.OnTableauCardAnimEnd);
        boosters.onSweptCardLanded.Bind(booster, node.AddSound("card/play", shared.Sound.streakPitch).PlaySound);
        // The state check waits while the booster sequence holds the tapping lock, so the end of
        // the sweep has to ask for a check itself.
        table.State.WaitsWhile.Add(() => shared.Locks.isTappingOnCardsLockedByBoostersSequence.Value);
        boosters.onSweepEnded.Bind(booster, table.State.CheckSate);

        // The last event of a stock card's return: by then the special cards have taken back what the draw did to them.
        moves.onWindMillDrawUndoing.Bind(booster, booster.TakeBackScores);
        moves.onChallengeStockCardReturnedFromWastePile.Bind(booster, card => booster.OnStockCardReturnFromWastePile(card.cardId));
        return booster;
    }

    private WildCardsDropBoosterController WildCards(BoolVariable isArmed)
    {
        // Made before the controller because the dummy template in its initializer needs something
        // to call; the controller's handler is added once it exists.
        var onDummyArrived = new CallbackEvent();
        var placer = new WildCardPlacer(shared.Piles, shared.Moves)
        {
            wildCardPositionShift_IfNoChildren = new Vector3(0.3f, 0.08f, 0),
            wildCardRotationShift_IfNoChildren = new Vector3(0, 0, -12),
        };
        var booster = node.Add(new WildCardsDropBoosterController(table.Values, shared.Boosters, placer)
        {
            isBoosterActivated = isArmed,
            wildCardDummyTemplate = (parent, place) =>
                DroppedWildCards.Dummy(parent, shared.TableLayout, place, onDummyArrived.Invoke),
            tableauWildCardTemplate = table.Spawner.Spawn,
            animationCenterPosition = new Vector3(0, 0.3f, 0),
            dummiesSeparationDistance = 1.1f,
            dummiesSpawnInterval = 0.16f,
            onPerformBooster = { node.AddSound("card/wild").PlaySound },
            onAllDummiesAnimated = { node.AddSound("booster/wild-drop").PlaySound },
        });
        onDummyArrived.Add(booster.OnDummyCardAnimated);
        // DroppedWildCards.FlyIn raises this event when a real wild card completes its flight.
        shared.Boosters.onTableauWildCardPlaced.Bind(booster, booster.OnTableauCardAnimated);
        return booster;
    }
}
