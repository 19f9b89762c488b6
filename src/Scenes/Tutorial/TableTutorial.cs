namespace Quillmoor.Scenes;

/// <summary>
/// The lessons of the card table: a controller over the table's steps, the helper that watches the cards, and the screen
/// that shows them. The table begins it at each opening, before the level is laid out.
/// </summary>
public sealed class TableTutorial
{
    public const string Document = "tutorial/table.json";

    /// <summary>The lessons that a moment of play asks for, beside those of the levels.</summary>
    public const string OnRequestDocument = "tutorial/table-on-request.json";

    /// <summary>The card that a lesson of the first level has found by its face.</summary>
    public const string LessonCardTarget = "lesson-card";

    /// <summary>The card that fitted when the player drew instead.</summary>
    public const string MissedCardTarget = "missed-card";

    private readonly TutorialController controller;
    private readonly TutorialSkip skip;
    private readonly BoolVariable areLessonsSkipped;
    private readonly TableauCards cards;

    private TableTutorial(CardTable table)
    {
        var (root, shared) = (table.Root, table.Shared);
        var tutorial = shared.Tutorial;
        var node = root.AddChild("Tutorial");
        areLessonsSkipped = shared.LevelTypes.areLessonsSkipped;
        skip = node.Add(new TutorialSkip(tutorial.m_MainMapTutorialTag, shared.Save.m_OnSaveRequest)
        {
            onSkipped = tutorial.onLessonsSkipped,
        });
        node.Add(new SuitAndRankCardFinder(shared.TableLessons.m_FirstLessonCard, shared.Piles.tableauCards));
        node.Add(new SuitAndRankCardFinder(shared.TableLessons.m_SecondLessonCard, shared.Piles.tableauCards));
        node.Add(new TutorialHelper<BaseCardModel>
        {
            m_OnSaveRequestedEvent = shared.Save.m_OnSaveRequest,
            m_TutorialConfigToLoad = tutorial.tutorialConfigToLoad,
            m_StockCards = shared.Piles.stockCards,
            m_TableauCards = shared.Piles.tableauCards,
            m_WastePileCards = shared.Piles.wastePileCards_Primary,
            m_OnTableauCardPlayed = shared.Moves.onChallengeTableaCardPlayed,
            m_OnNoPlayableCards = tutorial.onNoPlayableCards,
            m_LevelLoadedFromJSON = shared.LevelBuild.onLevelLoadedFromJSON,
            m_FurthestUnlockedLevel = shared.Progress.furthestUnlockedLevel,
            m_PlayableCardFound = shared.Monitors.m_OnPlayableCardFound,
            m_StarScores = shared.Progress.starsPerLevelPerIsland,
            m_CardsBlocked = tutorial.m_CardsBlocked,
            cards = new(card => (int)card.cardRank, card => card.IsFree),
        });
        Screen = new TutorialScreen(root, skip, tutorial.onLessonClosed);

        cards = new TableauCards(node, shared, table.Controller.Rules);
        var context = new TutorialTableContext(root, Directory(shared), cards.Target);
        Table = TutorialTriggersTable.Read(ContentFolder.ReadKept(Document) ?? "", context);
        OnRequest = TutorialTriggersTable.Read(ContentFolder.ReadKept(OnRequestDocument) ?? "", context);
        Unresolved = context.Unresolved;
        controller = node.Add(new TutorialController
        {
            linearStepTable = Table,
            nonLinearTable = OnRequest,
            currentStepTag = tutorial.m_GameplayTutorialTag,
            furthestUnlockedLevel = shared.Progress.furthestUnlockedLevel,
            currentLevelID = shared.Progress.currentLevelID,
            tutorialConfigToLoad = tutorial.tutorialConfigToLoad,
            currentScene = SceneNames.CardTable,
        });
        Screen.Follow(controller);
        TutorialAnalytics.Bind(controller);
        TableHints.Add(table, Screen);
        table.onPlayBegins.Add(tutorial.onTablePlayBegins.Raise);
        BindStreakPause(table);
        BindSameColorPause(table, controller);
        BindMissedPlayable(table, controller, cards);
    }

    public TutorialTriggersTable Table { get; }
    public TutorialTriggersTable OnRequest { get; }
    public TutorialScreen Screen { get; }

    /// <summary>What the table's document names and the scene lacks; nothing, for a shipped document.</summary>
    public IReadOnlyList<string> Unresolved { get; }

    public static TableTutorial Add(CardTable table) => new(table);

    /// <summary>The table keeps no place in the tutorial of its own: every opening starts from its first lesson.</summary>
    public void Begin()
    {
        areLessonsSkipped.Value = skip.IsSkipped();
        cards.Forget();
        controller.Load(new GameData());
    }

    /// <summary>Finds the values and events that a table names, by the names under which the game knows them.</summary>
    public static Func<string, object?> Directory(SharedValues shared)
    {
        var directory = shared.Directory();
        return name => directory.Find(name) is [var only] ? only.Value : null;
    }

    private static void BindStreakPause(CardTable table)
    {
        var tutorial = table.Shared.Tutorial;
        if (table.Root.FindNamed("Streak rewards")?.Get<RewardedStreaksController>() is not { } streaks)
            return;

        var pause = streaks.standardPause;
        pause.pauseConditions.Add(new(tutorial.m_StreakLessonPending));
        pause.onPauseStarted.Bind(table.Root, tutorial.onStreakPauseStarted.Raise);
        tutorial.onStreakPauseEnded.Bind(table.Root, pause.continuationTrigger.Raise);
    }

    /// <summary>The first reward of a streak of one colour waits for its lesson, once in a game.</summary>
    private static void BindSameColorPause(CardTable table, TutorialController controller)
    {
        var tutorial = table.Shared.Tutorial;
        if (table.Root.FindNamed("Streak rewards")?.Get<RewardedStreaksController>() is not { } streaks)
            return;

        var pause = streaks.sameColorPause;
        pause.pauseConditions.Add(new(tutorial.m_SameColorStreakHintSeen, useInverted: true));
        pause.onPauseStarted.Bind(table.Root, () => controller.StartNonLinearStep(StepTag.NL_same_color_streak));
        tutorial.onSameColorPauseEnded.Bind(table.Root, pause.continuationTrigger.Raise);
    }

    /// <summary>A draw that passes over a card that fitted shows the player that card, once in a level.</summary>
    private static void BindMissedPlayable(CardTable table, TutorialController controller, TableauCards cards)
    {
        var (piles, lessons) = (table.Shared.Piles, table.Shared.TableLessons);
        table.Shared.Moves.onStockCardMoveToWastePile_Primary.Bind(table.Root, _ =>
        {
            if (cards.Missed is null && piles.tableauCards.Find(IsPassedOver) is { } card)
                lessons.onMissedPlayableCard.Raise(card.cardId);
        });
        lessons.onMissedPlayableCard.Bind(table.Root, _ => controller.StartNonLinearStep(StepTag.NL_missed_playable));

        bool IsPassedOver(BaseCardModel card) =>
            !card.IsHeld() && TableauCardShakeController.WasPassedOver(card, piles.wastePileCards_Primary, 0);
    }

    /// <summary>The cards of the tableau that the lessons name, and where on the screen each lies.</summary>
    private sealed class TableauCards
    {
        private readonly CardModelCollection tableau;
        private readonly MoveRules rules;

        public TableauCards(Node node, SharedValues shared, MoveRules rules)
        {
            (tableau, this.rules) = (shared.Piles.tableauCards, rules);
            shared.TableLessons.onLessonCardFound.Bind(node, id => Found = id);
            shared.TableLessons.onMissedPlayableCard.Bind(node, id => Missed = id);
        }

        public int? Found { get; private set; }
        public int? Missed { get; private set; }

        public Func<Rect?> Target(string name)
        {
            if (name == LessonCardTarget)
                return LessonMove();

            var card = name == MissedCardTarget ? HintLook.Card(() => Missed) : null;
            return card is null ? TutorialTargets.Area(name) : () => card.Value;
        }

        public void Forget() => (Found, Missed) = (null, null);

        /// <summary>
        /// The lesson's card while it can be played now. A wild card lets the player play another one first, after which
        /// the lesson's card may no longer fit: the hand then shows a card that does, or the stock when none does. On the
        /// stock it rests a card further left, on the cards below the top one, as the count of cards to draw sits on the top
        /// card's lower right corner.
        /// </summary>
        private Func<Rect?> LessonMove()
        {
            var card = HintLook.Card(() => IsPlayable(Found) ? Found : rules.FindPlayableCard()?.cardId);
            var stock = TutorialTargets.Area("stock");
            return () => card.Value ?? (stock() is { } top ? top with { X = top.X - top.Width } : null);
        }

        private bool IsPlayable(int? id) => tableau.Find(card => card.cardId == id) is { } card && rules.IsPlayable(card);
    }
}
