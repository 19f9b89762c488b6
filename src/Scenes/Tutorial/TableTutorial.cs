namespace Quillmoor.Scenes;

/// <summary>
/// The lessons of the card table: a controller over the table's steps, the helper that watches the cards, and the screen
/// that shows them. The table begins it at each opening, before the level is laid out.
/// </summary>
public sealed class TableTutorial
{
    public const string Document = "tutorial/table.json";

    private readonly TutorialController controller;
    private readonly TutorialSkip skip;
    private readonly BoolVariable areLessonsSkipped;

    private TableTutorial(CardTable table)
    {
        var (root, shared) = (table.Root, table.Shared);
        var tutorial = shared.Tutorial;
        var node = root.AddChild("Tutorial");
        areLessonsSkipped = shared.LevelTypes.areLessonsSkipped;
        skip = node.Add(new TutorialSkip(tutorial.m_MainMapTutorialTag, shared.Save.m_OnSaveRequest));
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

        var context = new TutorialTableContext(root, Directory(shared), TutorialTargets.Area);
        Table = TutorialTriggersTable.Read(ContentFolder.ReadText(Document) ?? "", context);
        Unresolved = context.Unresolved;
        controller = node.Add(new TutorialController
        {
            linearStepTable = Table,
            currentStepTag = tutorial.m_GameplayTutorialTag,
            furthestUnlockedLevel = shared.Progress.furthestUnlockedLevel,
            currentLevelID = shared.Progress.currentLevelID,
            tutorialConfigToLoad = tutorial.tutorialConfigToLoad,
            currentScene = SceneNames.CardTable,
        });
        Screen.Follow(controller);
        TutorialAnalytics.Bind(controller);
        TableHints.Add(table);
        table.onPlayBegins.Add(tutorial.onTablePlayBegins.Raise);
        BindStreakPause(table);
    }

    public TutorialTriggersTable Table { get; }
    public TutorialScreen Screen { get; }

    /// <summary>What the table's document names and the scene lacks; nothing, for a shipped document.</summary>
    public IReadOnlyList<string> Unresolved { get; }

    public static TableTutorial Add(CardTable table) => new(table);

    /// <summary>The table keeps no place in the tutorial of its own: every opening starts from its first lesson.</summary>
    public void Begin()
    {
        areLessonsSkipped.Value = skip.IsSkipped();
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
}
