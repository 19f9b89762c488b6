/*
 * Builds the kinds of level once and wires them to the shared variables for progress, chapters,
 * challenges and the rewind event. The rest of the game reads the chosen kind through Current,
 * while the loaded ids are a snapshot that NoteLoadedLevel takes when a level is put on the table.
 * Choose the kind and its level id first and take the snapshot after, or the results are booked to
 * the wrong level.
 */
using Vovodediz.LiveEvents;
using Vovodediz.WorldMap;

using static Vovodediz.CardGame.GameplayLevelsConfigController;

namespace Vovodediz.CardGame;

/// <summary>The kinds of level, and which level of which kind is being played.</summary>
public sealed class LevelTypeValues
{
    public readonly SagaLevelTypeData sagaLevelType;
    public readonly ChapterLevelTypeData chapterLevelType;
    public readonly EditorLevelTypeData editorLevelType;
    public readonly RewindLevelTypeData rewindLevelType;
    [OtherNames("loadedLevelType", "m_CurrentLevelType", "currentLevelTypeVariable", "levelTypeVariable")]
    public readonly LevelTypeVariable currentLevelType;

    /// <summary>
    /// One switch for all the kinds; the Init of the kind in play decides its value.
    /// </summary>
    [OtherNames("isDoubleWastePileOnVariable")]
    public readonly BoolVariable isDoubleWastePileOn = new();
    public readonly BoolVariable isTutorial = new();

    /// <summary>The player skipped the lessons, whose levels are then dealt as any other.</summary>
    public readonly BoolVariable areLessonsSkipped = new();
    public readonly BoolVariable isInteriorLevel = new();

    /// <summary>The id of the level on the table, within its kind.</summary>
    [OtherNames("LevelIdToLoad_Regular")]
    public readonly IntVariable loadedLevelId = new();

    /// <summary>The same for a chapter level; -1 for every other kind.</summary>
    [OtherNames("chapterLevelIndexToLoad", "LevelIdToLoad_Chapter")]
    public readonly IntVariable chapterLoadedleveld = new(-1);

    /// <summary>The chapter of the track that holds the chapter level on the table; -1 for every other kind.</summary>
    public readonly IntVariable currentPlayedChapterIndex = new(-1);

    /// <summary>
    /// Loaded when the first chapter level is noted, then kept for later ones.
    /// </summary>
    private ChaptersDatabase? track;

    /// <summary>
    /// The kinds receive the variables themselves and not their present values, so later changes to
    /// the progress or the selection reach them without rebuilding.
    /// </summary>
    public LevelTypeValues(
        ProgressValues progress, ChapterLevelValues chapter, ChallengeValues challenge, RewindEventValues rewind,
        Variable<RewindEventSaveData> rewindSave, BoolVariable rewindTutorialCompleted)
    {
        // Levels 0 and 5 are dealt as lessons only while they have no stars and the lessons are
        // not skipped. The braces after m_LevelsWithTutorial and m_LevelModeConfigVariants add to
        // collections that the base type has already created.
        sagaLevelType = new SagaLevelTypeData
        {
            m_CurrentLevelID = progress.currentLevelID,
            m_CurrentLevelStarScore = progress.currentLevelStarScore,
            isInteriorLevel = isInteriorLevel,
            areLessonsSkipped = areLessonsSkipped,
            isDoubleWastePileOnVariable = isDoubleWastePileOn,
            StandardLevels = new("VovodedizLevels", "VovodedizLevel_"),
            TutorialLevels = new("TutorialVovodedizLevels", "TutorialVovodedizLevel_"),
            m_LevelsWithTutorial = { 0, 5 },
            m_LevelModeConfigVariants =
            {
                [LevelMode.Normal] = ConfigVariant.Saga,
                [LevelMode.Tutorial] = ConfigVariant.Tutorial,
            },
            m_QOVVal = "saga",
        };
        // The best score passed here is what ends the lesson: level 0 counts as a tutorial only
        // while that score is 0.
        chapterLevelType = new ChapterLevelTypeData
        {
            m_CurrentLevelID = chapter.chapter_currentLevel,
            m_CurrentLevelBestScore = chapter.chapter_currentLevelBestScore,
            m_CurrentChallengeData = challenge.currentChallengeData,
            isDoubleWastePileOnVariable = isDoubleWastePileOn,
            StandardLevels = new("ChapterLevels", "ChapterLevel_"),
            TutorialLevels = new("TutorialVodeRaviduLevels", "TutorialVodeRaviduLevel_"),
            m_LevelsWithTutorial = { ChapterLevelTypeData.LessonLevel },
            m_LevelModeConfigVariants =
            {
                [LevelMode.Normal] = ConfigVariant.Challenge,
                [LevelMode.Tutorial] = ConfigVariant.TutorialVodeRavidu,
            },
            m_QOVVal = "chapter",
        };
        // Shares the saga's level id variable, but its file name carries no id: the path is
        // EditorLevels\EditorLevel. With no tutorial levels listed, the Normal variant is the only
        // one it asks for.
        editorLevelType = new EditorLevelTypeData
        {
            m_CurrentLevelID = progress.currentLevelID,
            isDoubleWastePileOnVariable = isDoubleWastePileOn,
            StandardLevels = new("EditorLevels", "EditorLevel"),
            m_LevelModeConfigVariants = { [LevelMode.Normal] = ConfigVariant.Saga },
            m_QOVVal = "editor",
        };
        // The one kind built with the double waste pile on. Its layouts come from m_RoundData, so
        // StandardLevels is here because the base type requires it, not because GetLevel reads it.
        // Popup A ends the last round of a stage: with 5 rounds, the one at position 4, counted
        // from 0.
        rewindLevelType = new RewindLevelTypeData
        {
            m_CurrentLevelID = rewind.rewindRoundId,
            m_RoundData = rewind.rewindRound,
            m_SaveData = rewindSave,
            m_Template = rewind.rewindTemplate,
            m_TutorialLevelCompleted = rewindTutorialCompleted,
            isDoubleWastePileOnVariable = isDoubleWastePileOn,
            IsDoubleWastePileOn = true,
            StandardLevels = new("RewindLevels", "RewindLevel_"),
            m_LevelsWithTutorial = { 0 },
            m_LevelModeConfigVariants =
            {
                [LevelMode.Normal] = ConfigVariant.RewindEvent,
                [LevelMode.Tutorial] = ConfigVariant.TutorialRewindEvent,
            },
            m_VictoryPopupA = "RewindVictoryA",
            m_VictoryPopupB = "RewindVictoryB",
            m_QOVVal = "rewind",
        };
        // Has to follow the saga kind's creation, which is the starting choice until another kind
        // is set.
        currentLevelType = new LevelTypeVariable(sagaLevelType);
    }

    /// <summary>
    /// Follows the selection live, unlike the loaded ids below, which stay as noted.
    /// </summary>
    public LevelTypeData Current => currentLevelType.Value;

    /// <summary>Level building's name for <see cref="currentLevelType"/>.</summary>
    public LevelTypeVariable currentLevelTypeToLoad => currentLevelType;

    /// <summary>Keeps the selected level's id, since the selection moves on while the result is still being read.</summary>
    public void NoteLoadedLevel()
    {
        // Saga level 7 gives 7 here and -1 in both chapter values; chapter level 7 gives 7 in the
        // first two and its chapter's index in the third.
        loadedLevelId.Value = Current.CurrentLevelID;
        // Reset to -1 for other kinds, so that no earlier chapter level lingers; the star keeping
        // at the level's end skips negative ids.
        chapterLoadedleveld.Value = Current._LevelType == LevelType.Chapter ? Current.CurrentLevelID : -1;
        // Reads the value set just above, so the order matters. The track is neither loaded nor
        // searched for a level outside the chapters.
        currentPlayedChapterIndex.Value = chapterLoadedleveld.Value < 0
            ? -1
            : (track ??= ChaptersDatabase.Load()).GetChapterOfLevel(chapterLoadedleveld.Value);
    }
}
