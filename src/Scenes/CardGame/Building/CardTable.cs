/*
 * Assembles the components of a level on one "Rules" node and connects them through the shared
 * events. The constructor makes the value bundle, then the components that use it, and last calls
 * the Bind methods, which read the finished properties. From then on control flows by events: a
 * move reaches the controller, spawner and monitors, and a changed action number leads to a state
 * check. The scene drives the start by invoking onLevelBuilt once the map is loaded and
 * onPlayBegins at the end of its opening.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The rules of one level at work: the components that build it and play it, and how they hear of each other. It takes the
/// game's values whole: it puts the rules of a level together, and hands the groups on to them.
/// </summary>
public sealed class CardTable
{
    /// <summary>
    /// The pause between two leftover stock cards in the closing payout.
    /// </summary>
    private const float PayOutInterval = 0.11f;

    /// <summary>
    /// The order of the statements matters: Values comes before everything built from it,
    /// Controller before State and GetWildCard, which take its Rules, and all properties before the
    /// Bind calls.
    /// </summary>
    public CardTable(Node root, SharedValues shared, CardsPooler pooler)
    {
        (Root, Shared) = (root, shared);
        Values = new TableValues(
            shared.Piles, shared.Moves, shared.Locks, shared.Play, shared.Stock, shared.Undo, shared.Spawn, shared.TableLayout,
            shared.LevelBuild, shared.LevelTypes, shared.TableEvents);

        var node = root.AddChild("Rules");
        // The map creator and the move engine get this same dealer, so the layout of the level and
        // later draws rely on one instance.
        var dealer = DealSystems.Add(root, shared);
        var settings = new LevelSettings(shared.LevelBuild, shared.Prices, shared.Stars, shared.StreakMeter, shared.Challenge);
        Map = node.Add(new MapCreator(Values, settings)
        {
            levelToLoadId = shared.Progress.currentLevelID,
            cardsRandomizationManager = dealer,
        });
        // MoveEngine reads Shared and Values, both set above. It must not touch Spawner, State or
        // the other properties assigned further down, which are still null at this point.
        Controller = node.Add(MoveEngine(node, dealer));
        Spawner = node.Add(new CardsSpawner(Values) { pooler = pooler });
        State = node.Add(new GameplayState(shared.Piles, shared.Monitors, Controller.Rules));
        Input = node.Add(new VovodedizGameInputSystem3D(shared.Locks, shared.Stock, shared.Piles.stockCards));
        Payout = node.Add(new RewardingStockCardsLeftAnimationController(
            shared.Piles.stockCards, shared.Scoring, shared.Prices, shared.Stars, shared.Wallet));

        // The three purchase managers below share these variables, so they draw on the same tokens
        // and credits and add to one record of credits spent.
        var (tokens, credits, spent) = (shared.Items.playerInventory, shared.Wallet.playerCredits, shared.Results.creditsSpent);
        // The base and modified costs are fresh variables held by this modifier alone, unlike
        // those of GetCards, which publishes its result in a shared variable.
        Undo = node.Add(new UndoManager(shared.Undo, shared.Prices, shared.LevelTypes)
        {
            costModifier = node.Add(new IntModificatorValueSetter
            {
                callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
                modificatorTarget = ModificatorTarget.GameplayUndo,
                baseVar = new(),
                modifiedVar = new(),
            }),
            tokensInventory = tokens,
            playerCredits = credits,
            creditsSpent = spent,
            furthestUnlockedLevel = shared.Progress.furthestUnlockedLevel,
        });
        // The modified cost goes into the shared additionalCardsCost, where other code can read
        // it. RefreshCost is called in the scene's opening and again whenever bought stock cards
        // are created.
        GetCards = node.Add(new GetCardsManager(shared.TablePurchases, shared.Prices)
        {
            costModifier = node.Add(new IntModificatorValueSetter
            {
                callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
                modificatorTarget = ModificatorTarget.GameplayAdditionalCards,
                baseVar = new(),
                modifiedVar = shared.TablePurchases.additionalCardsCost,
            }),
            tokensInventory = tokens,
            playerCredits = credits,
            creditsSpent = spent,
        });
        // Has no cost modifier of its own: the scene adds one that derives wildCardCost from
        // baseWildCardCost, and evaluates it during the opening.
        GetWildCard = node.Add(new GetWildCardManager(shared.TablePurchases, shared.Prices, shared.Locks, Controller.Rules)
        {
            tokensInventory = tokens,
            playerCredits = credits,
            creditsSpent = spent,
            easyStreaksAfterWildCardLeft = shared.DealHistory.easyStreaksAfterWildCardLeft,
        });

        node.Add(new ClearCardCollections { cardModelCollections = shared.Piles.AllLists });
        // The pooler outlives the scene, since it sits on a node the scene loader keeps and is
        // reused through CardsPooler.instance. The cards must therefore go back to it before this
        // table is gone.
        node.WhenDestroyed(pooler.ReturnAllCardsToThePool);
        BindMoves(node);
        BindStock(node);
        BindMonitors(node);
        BindPayOut(node);
    }

    public Node Root { get; }
    public SharedValues Shared { get; }
    public TableValues Values { get; }
    public MapCreator Map { get; }
    public GameplayController Controller { get; }
    public CardsSpawner Spawner { get; }
    public GameplayState State { get; }
    public VovodedizGameInputSystem3D Input { get; }
    public UndoManager Undo { get; }
    public GetCardsManager GetCards { get; }
    public GetWildCardManager GetWildCard { get; }
    public RewardingStockCardsLeftAnimationController Payout { get; }

    /// <summary>The level's cards and settings exist. Never invoked for a level that was refused.</summary>
    public CallbackEvent onLevelBuilt { get; } = new();

    /// <summary>The cards lie ready and the player may move.</summary>
    public CallbackEvent onPlayBegins { get; } = new();

    /// <summary>
    /// Besides the controller it adds three credit requesters to the node, one for each source of
    /// earnings. Tableau and treasure cards share one amount variable and differ only in the source
    /// name, while the double combo has its own amount.
    /// </summary>
    private GameplayController MoveEngine(Node node, CardRandomizationSystemManager dealer)
    {
        var scoring = Shared.Scoring;
        return new GameplayController(Values)
        {
            Scoring = new MoveScoring(Values, scoring, Shared.Prices, Shared.Stars, Shared.Results, Shared.Wallet)
            {
                isLevelChallengeCompleted = Shared.Challenge.isLevelChallengeCompleted,
                creditTransactionRequester = Earning(scoring.creditsToAddForTableauCard, "tableau_card"),
                creditTransactionRequester_TreasureCard = Earning(scoring.creditsToAddForTableauCard, "treasure_card"),
                creditTransactionRequester_DoubleCombo = Earning(scoring.creditsToAddForDoubleComboBonus, "double_combo"),
            },
            Hints = new MoveHints(Values, Shared.StreakMeter),
            cardRandomizationManager = dealer,
            isInForcedStreak = Shared.Deal.isInForcedStreak,
            desiredStreakLenght = Shared.Deal.desiredStreakLenght,
            playerInventory = Shared.Items.playerInventory,
            saveRequest = Shared.Save.m_OnSaveRequest,
        };

        // Passes on the variable and not a number, as the amount to earn is not yet known when the
        // table is built.
        CreditTransactionRequester Earning(IntVariable amount, string source) =>
            node.Add(new CreditTransactionRequester(Shared.Wallet, CreditTransaction.Earning(amount, source)));
    }

    /// <summary>
    /// Splits the work of a move: the controller applies the rules to a played card, and the
    /// spawner makes or follows the card objects.
    /// </summary>
    private void BindMoves(Node node)
    {
        var moves = Shared.Moves;
        moves.onTableauCardPlayed.Bind(node, Controller.OnTableauCardPlayed);
        moves.onStockCardPlayed.Bind(node, Controller.OnStockCardPlayed);
        moves.onBoughtWildCardCreated.Bind(node, Spawner.SpawnBoughtWildCard);
        moves.onDoubleMatchBonusWildCardCreated.Bind(node, Spawner.SpawnDoubleMatchBonusWildCard);
        moves.onCardLandedOnWastePile_Primary.Bind(node, Spawner.OnCardLandedOnWastePile);
        Shared.Spawn.onCardSpawnAnimationCompleted.Bind(node, Spawner.OnCardSpawnAnimationCompleted);
        Shared.Spawn.onTableauCardUnveiled.Bind(node, Spawner.CheckIfAllTableauCardsUnveiled);
        // Opening the second pile calls for a stock card to be revealed, which is the controller's
        // task; the spawner only reports the moment.
        Spawner.onSecondPileOpened.Add(Controller.RevealStockCard);
    }

    private void BindStock(Node node)
    {
        var (stock, meter) = (Shared.Stock, Shared.StreakMeter);
        Shared.LevelBuild.stockCardsNumber.Bind(node, Shared.TableLayout.FitStock);
        stock.onBoughtStockCardsCreated.Bind(node, Spawner.SpawnBoughtStockCards);
        // A purchase can change the price of the next one, so the cost is worked out anew each
        // time.
        stock.onBoughtStockCardsCreated.Bind(node, GetCards.RefreshCost);
        Shared.Spawn.onBoughtCardsAnimEnded.Bind(node, Controller.OnBoughtCardsArrived);

        // Bonus cards take two routes: winning or undoing them goes to the controller's stock
        // rules, while creating, animating and destroying them goes to the spawner. A change to
        // one direction needs its counterpart in the other.
        meter.onBonusStreakStockCardsObtained.Bind(node, Controller.Stock.OnBonusStreakCardCreated);
        meter.onBonusStreakCardsCreated.Bind(node, Spawner.SpawnBonusStockCards);
        meter.onBonusStreakCardsAnimated.Bind(node, Spawner.AnimateBonusStockCards);
        meter.OnBonusStreakCardsObtainUndo.Bind(node, Controller.Stock.OnBonusStreakCardDestroyed);
        stock.onBonusStreakCardsDestroyed.Bind(node, Spawner.DestroyBonusStockCards);
        stock.onPlusXStockCardDestroyed.Bind(node, Spawner.DestroyPlusXStockCards);
    }

    /// <summary>
    /// The two streak monitors hear the same pair of events, a tableau card moved and a stock card
    /// moved to the primary pile.
    /// </summary>
    private void BindMonitors(Node node)
    {
        var moves = Shared.Moves;
        var streaks = node.Add(new GameplayStreakMonitor(Shared.Monitors));
        var longest = node.Add(new MaxStreakController(Shared.Monitors));
        onLevelBuilt.Add(streaks.ResetValues);
        moves.TableauCardMoved.Bind(node, streaks.OnTableauCardPlayed);
        moves.TableauCardMoved.Bind(node, longest.OnTableuCardPlayed);
        moves.onStockCardMoveToWastePile_Primary.Bind(node, streaks.OnStockCardPlayed);
        moves.onStockCardMoveToWastePile_Primary.Bind(node, longest.OnStockCardPlayed);

        // Every move, purchase and undo changes the action number.
        onPlayBegins.Add(State.CheckSate);
        // Bound only now, so that changes of the action number during the opening, such as those
        // from boosters or entry bonus cards, trigger no check. The direct check just before
        // covers the state they left behind. A second onPlayBegins would bind it twice.
        onPlayBegins.Add(() => Shared.Play.currentActionNumber.Bind(State, State.CheckSate));
        // The hint to buy a wild card is considered after each completed state check, so it
        // follows the same triggers.
        State.onChecked.Add(Controller.Hints.CheckWildCardBuyHintShouldBeShowed);
    }

    /// <summary>
    /// When the last tableau card lands, the arrivals component checks whether cards are still
    /// flying in. Once onAllSpawnAnimationEnded is raised, the first leftover stock card is paid
    /// out.
    /// </summary>
    private void BindPayOut(Node node)
    {
        var (moves, spawn) = (Shared.Moves, Shared.Spawn);

        var arrivals = node.Add(new SpawnCardsLeftAnimationController(spawn));
        spawn.onCardSpawnAnimationStarted.Bind(node, arrivals.OnCardSpawnAnimationStarted);
        spawn.onCardSpawnAnimationCompleted.Bind(node, arrivals.OnCardSpawnAnimationCompleted);
        moves.onTheLastTableauCardLandedOnTheWastePile.Bind(node, arrivals.CheckAllSpawnAnimEnded);
        spawn.onAllSpawnAnimationEnded.Bind(node, Payout.PlayNextCard);

        // Closes a loop: paying out a card leads to the scoring event, which after 0.11 calls
        // PlayNextCard again. The loop ends when that event is no longer raised.
        var next = node.Add(new DelayedAction { m_Delay = PayOutInterval, m_OnAction = { Payout.PlayNextCard } });
        Shared.Scoring.onPlayStockCardLeftRewardingAnimation.Bind(node, () => next.Execute());
    }
}
