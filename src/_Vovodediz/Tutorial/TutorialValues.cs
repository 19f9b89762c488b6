namespace Vovodediz.Tutorial;

/// <summary>The tutorial's current steps and the hints that the player has seen.</summary>
public sealed class TutorialValues : ISavedValues
{
    public readonly StringVariable m_MainMapTutorialTag = new("");
    public readonly StringVariable m_GameplayTutorialTag = new("");
    public readonly BoolVariable m_SameColorStreakHintSeen = new();
    public readonly BoolVariable undoHintSeen = new();
    public readonly BoolVariable additionalCardsTutorialSeen = new();
    public readonly BoolVariable eligibleForAdditionalCardsTutorial = new();
    public readonly BoolVariable freeCreditsAdPointTutorialSeen = new();
    public readonly BoolVariable dailyRewardAdPointTutorialSeen = new();
    public readonly BoolVariable levelEntryAdPointTutorialSeen = new();
    public readonly BoolVariable completedVodeRaviduChestTutorial = new();
    public readonly BoolVariable completedVodeRaviduIntroTutorial = new();
    public readonly BoolVariable rewindEventTutorialCompleted = new();

    /// <summary>The lesson level that the table teaches on; -1 teaches on every level, passing the lessons already learnt.</summary>
    public readonly IntVariable tutorialConfigToLoad = new(0);

    /// <summary>A lesson is on the map's screen, or about to show.</summary>
    public readonly BoolVariable isLessonOnScreen = new();

    public readonly BoolVariable m_CardsBlocked = new();
    public readonly BoolVariable m_IslandSelectionBlocked = new();

    /// <summary>While on, the first streak reward waits for its lesson.</summary>
    public readonly BoolVariable m_StreakLessonPending = new();

    public readonly GameEvent onTablePlayBegins = new();
    public readonly GameEvent onNoPlayableCards = new();
    public readonly GameEvent onStreakPauseStarted = new();
    public readonly GameEvent onStreakPauseEnded = new();

    /// <summary>The lesson on a streak of one colour has been read: its doubled reward may come.</summary>
    public readonly GameEvent onSameColorPauseEnded = new();

    /// <summary>The player chose to skip the tutorial; a lesson that runs beside the others ends with it.</summary>
    public readonly GameEvent onLessonsSkipped = new();

    /// <summary>The map has settled after a level, or at a fresh start, with no popup waiting: a map lesson may begin.</summary>
    public readonly GameEvent onMapIdle = new();

    /// <summary>The player took the map's harvest.</summary>
    public readonly GameEvent onHarvestTaken = new();

    /// <summary>The player tapped a signpost that takes the map to another island.</summary>
    public readonly GameEvent onSignpostTapped = new();

    /// <summary>The star chest has sprung its lock after the level that opens it.</summary>
    public readonly GameEvent onStarChestUnlocked = new();

    /// <summary>The player has read that the first full star chest is waiting; it opens next.</summary>
    public readonly GameEvent onFullStarChestHintClosed = new();

    /// <summary>A map lesson takes the player straight into the furthest level.</summary>
    public readonly GameEvent onInstaLoad = new();

    /// <summary>The button of the level that a map lesson points at.</summary>
    public readonly NodeVariable m_TargetLevel = new();

    /// <summary>The player closed a lesson that waits for it.</summary>
    public readonly GameEvent onLessonClosed = new();

    public void Link(SaveFields save)
    {
        save.Keep(m_MainMapTutorialTag, data => ref data.mainMapTutorialTag);
        save.Keep(m_SameColorStreakHintSeen, data => ref data.sameColorStreakHintSeen);
        save.Keep(undoHintSeen, data => ref data.undoHintSeen);
        save.Keep(additionalCardsTutorialSeen, data => ref data.additionalCardsTutorialSeen);
        save.Keep(eligibleForAdditionalCardsTutorial, data => ref data.eligibleForAdditionalCardsTutorial);
        save.Keep(freeCreditsAdPointTutorialSeen, data => ref data.freeCreditsAdPointTutorialSeen);
        save.Keep(dailyRewardAdPointTutorialSeen, data => ref data.dailyRewardAdPointTutorialSeen);
        save.Keep(levelEntryAdPointTutorialSeen, data => ref data.levelEntryDiscountAdPointTutorialSeen);
        save.Keep(completedVodeRaviduChestTutorial, data => ref data.completedVodeRaviduChestTutorial);
        save.Keep(completedVodeRaviduIntroTutorial, data => ref data.completedVodeRaviduIntroTutorial);
        save.Keep(rewindEventTutorialCompleted, data => ref data.rewindEventTutorialCompleted);
        save.AtNewGame(() => m_GameplayTutorialTag.Value = "");
    }
}
