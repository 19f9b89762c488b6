/*
 * Builds the current island's chapter buttons and keeps the shared chapter variables in step with
 * them. CreateChapter replaces the buttons, Load and RefreshChapterUnlockState work out again
 * which are shown, and SetRange publishes the resulting ids. PrepareRoad readies a chapter's
 * stars, selected level and price, and ReopenRoad uses it after a chapter level or an island
 * change before announcing the road. Ids are global while button positions and unlock levels are
 * local to the island, so the two must be converted through m_firstChapterID_OnMap and
 * FurthestOnIsland.
 */
using Vovodediz.CardGame;
using Vovodediz.LiveEvents;

namespace Vovodediz.WorldMap;

/// <summary>
/// The chapter buttons of the current island: which are shown, which chapter is selected, the selected level's stars and
/// price, and the return from a chapter level. Chapter ids count on from the islands before, so each island opens its own roads.
/// </summary>
public sealed class ChapterManager(ChapterValues chapters, ChapterLevelValues levels, IslandValues islands) : Component, ILoadable
{
    public const string CHAPTER_LEVEL_CONFIG_PREFIX = "Challenge_ChapterGameplayLevelConfig_";

    private readonly List<ChapterButton> buttons = [];
    private readonly ChaptersDatabase database = ChaptersDatabase.Load();
    /// <summary>
    /// Limits m_OnChapterCreationFinished to the first Load; later loads only refresh the state.
    /// </summary>
    private bool m_ChapterCreated;

    public required Func<Node, ChapterButton> chapterTemplate { get; init; }

    /// <summary>The feature's own condition, set by the scene.</summary>
    public required BoolVariable mechanicUnlockCondition { get; init; }
    public required IntVariable furthestLevelOnMap { get; init; }
    public required BoolVariable isReturningFromLevel { get; init; }
    public required BoolVariable levelWon { get; init; }
    public required BoolVariable isRetry { get; init; }
    public required BoolVariable chapterScoreImproved { get; init; }
    public required IntVariable scoreImprovedBy { get; init; }
    public required LevelTypeVariable returningLevelType { get; init; }

    /// <summary>The chapter level that was played last, counted across all chapters.</summary>
    public required IntVariable loadedChapterLevel { get; init; }

    public CallbackEvent m_OnChapterCreationFinished { get; } = new();
    public CallbackEvent onSaveRequest { get; } = new();
    public CallbackEvent<Node> centerCamera { get; } = new();
    public CallbackEvent OnChapterLevelRetry { get; } = new();
    public CallbackEvent OnChestRewardClaimed { get; } = new();
    public CallbackEvent chestOpenRequest { get; } = new();
    public CallbackEvent onChapterCameraMove { get; } = new();

    /// <summary>A road is ready to be shown again: after its level, or after its arrow led to this island.</summary>
    public CallbackEvent onRoadToReopen { get; } = new();

    public IReadOnlyList<ChapterButton> Buttons => buttons;
    public ChaptersDatabase Database => database;
    /// <summary>
    /// Set by CreateChapter; a button's list position plus this value is its global chapter id.
    /// </summary>
    public int m_firstChapterID_OnMap { get; private set; }

    public bool IsReturningFromChapterLevel =>
        isReturningFromLevel.Value && returningLevelType.Value._LevelType == LevelType.Chapter;

    /// <summary>
    /// The current island id must already be that of the given data, since both the first chapter
    /// id and the unlock check read it.
    /// </summary>
    public void CreateChapter(IslandData data)
    {
        chapters.furthesUnlockedChapterID_OnMap.Value = -1;
        chapters.minChapterID_OnMap.Value = -1;
        chapters.maxChapterID_OnMap.Value = -1;
        buttons.ForEach(button => button.Node.Destroy());
        buttons.Clear();
        m_firstChapterID_OnMap = GetFirstChapterID_OnMap(islands.currentIslandID.Value);
        var furthest = -1;
        // The index is taken after the filter, so it counts chapters alone and other map elements
        // leave no gaps in the ids.
        foreach (var (index, element) in data.ElementData.Where(element => element.Type == IslandElementType.Chapter).Index())
        {
            var button = chapterTemplate(Node);
            button.Node.Position = element.Position;
            button.Node.LocalScale = element.Scale;
            button.ChapterData.unlockLevel = element.UnlockLevel;
            button.SetID(m_firstChapterID_OnMap + index, m_firstChapterID_OnMap + index + 1);
            buttons.Add(button);
            // Needs unlockLevel, which is why that is filled in above.
            var shown = IsShown(button);
            button.Node.SetActive(shown);
            if (shown)
                furthest = index;
        }

        SetRange(furthest);
        // A return from a level or a switch between chapters has already chosen the chapter;
        // otherwise the furthest shown one is selected, or the island's first if none is shown.
        if (!isReturningFromLevel.Value && !chapters.isSwitchBetweenChapter.Value)
        {
            chapters.selectedChapterOnMap.Value = chapters.furthesUnlockedChapterID_OnMap.Value is var id and >= 0
                ? id
                : m_firstChapterID_OnMap;
        }

        // The selected chapter may belong to another island, in which case there is no button to
        // centre on.
        if (chapters.isSwitchBetweenChapter.Value && ButtonOf(chapters.selectedChapterOnMap.Value) is { } selected)
            centerCamera.Invoke(selected.Node);

        // Cleared only after both checks above have read it, so the next creation goes back to the
        // default selection.
        chapters.isSwitchBetweenChapter.Value = false;
        Log.Info($"Chapter Initialized for {islands.currentIslandTag.Value}");
    }

    public void Load(GameData gameData)
    {
        chapters.resetCurrentSelectedLevelID.Value = true;
        // Done before the refresh below, so the kept state has had its chance to grow to the
        // database's chapter count.
        chapters.chaptersState.Value.ResizeStateIfPossible(database.ChapterCount);
        // This hides all the buttons, so RefreshChapterUnlockState has to follow to show those
        // that qualify.
        SetCurrentChapterTemplateData(chapters.selectedChapterOnMap.Value);
        RefreshChapterUnlockState();
        if (m_ChapterCreated)
            return;

        m_ChapterCreated = true;
        m_OnChapterCreationFinished.Invoke();
    }

    /// <summary>Every button counts as unlocked and is hidden, until the unlock rule shows them again.</summary>
    public void SetCurrentChapterTemplateData(int chapterID)
    {
        chapters.currentChapterTemplateVariable.Value = null;
        chapters.currentStarsCollection.Clear();
        if (buttons.Count == 0)
            return;

        foreach (var button in buttons)
        {
            button.IsUnlocked = true;
            button.Node.SetActive(false);
        }

        Log.Info($"Chapter Disabled Initialized for {islands.currentIslandTag.Value}");
    }

    public void RefreshChapterUnlockState()
    {
        // With no buttons this stays at -1, and the minimum and maximum keep their earlier values.
        chapters.furthesUnlockedChapterID_OnMap.Value = -1;
        if (buttons.Count == 0)
            return;

        var furthest = -1;
        foreach (var (index, button) in buttons.Index())
        {
            var shown = IsShown(button);
            button.Node.SetActive(shown);
            if (shown)
                furthest = index;
        }

        SetRange(furthest);
    }

    public void RefreshSelectedChapter(int index)
    {
        chapters.selectedChapterOnMap.Value = chapters.chapterToLoadId.Value = index;
        SetCurrentChapterTemplateData(index);
        // An id from another island still becomes the selection, but the camera is left where it
        // is.
        if (ButtonOf(index) is not { } button)
            return;

        centerCamera.Invoke(button.Node);
        onChapterCameraMove.Invoke();
    }

    /// <summary>Selects the unlocked chapter nearest the middle of the view; the earlier one wins a tie.</summary>
    public void ClampSelectedChapterAndRefresh(float cameraX)
    {
        if (buttons.Count == 0)
            return;

        var (best, distance) = (-1, float.MaxValue);
        foreach (var (index, button) in buttons.Index())
        {
            var gap = MathF.Abs(button.Node.Position.X - cameraX);
            // The strict comparison keeps the earlier button on equal gaps: buttons at 2 and 6
            // with the camera at 4 give the one at 2.
            if (button.ChapterData.unlockLevel <= FurthestOnIsland && gap < distance)
                (best, distance) = (index, gap);
        }

        // If no button qualifies, best stays -1 and the refresh below uses the chapter that was
        // already set to load.
        if (best >= 0)
            chapters.selectedChapterOnMap.Value = chapters.chapterToLoadId.Value = m_firstChapterID_OnMap + best;

        // Drops the player's earlier level pick, so the next ReadyRoad selects the chapter's first
        // unplayed level.
        chapters.resetCurrentSelectedLevelID.Value = true;
        RefreshSelectedChapter(chapters.chapterToLoadId.Value);
        if (best >= 0)
            centerCamera.Invoke(buttons[best].Node);
    }

    /// <summary>The id of the island's first chapter: the chapters of the islands before it.</summary>
    public int GetFirstChapterID_OnMap(int islandID) => islands.metaData.GetChapterOffset(islandID);

    /// <summary>Fills the road's stars up to the first level without any, and tells that level's place on the road.</summary>
    private static int GetLocalLevelIndexToLoadForChapter(ChapterValues chapters, ChapterLevelValues levels, int chapterID)
    {
        // Stars 3, 2, 0, 0 add 3, 2, 0 to the collection and give 2. The caller must clear the
        // collection first; an id outside the table counts as an empty row.
        var row = chapterID >= 0 && chapterID < levels.chapterStars.RowCount ? levels.chapterStars[chapterID] : [];
        foreach (var (index, stars) in row.Index())
        {
            chapters.currentStarsCollection.Add(stars);
            if (stars == 0)
                return index;
        }

        // Reached when every level has stars or the row is empty, so the road starts at its first
        // level.
        return 0;
    }

    public int GetGlobalStartingLevelIndexForChapter(int chapterID) => database.GetStartingLevelIndex(chapterID);

    /// <summary>
    /// Turns a global level id into a position within the selected chapter: with a start of 20,
    /// level 23 gives 3, and anything below 20 gives 0.
    /// </summary>
    public int TransformLevelID(int globalLevelID) =>
        Math.Max(0, globalLevelID - GetGlobalStartingLevelIndexForChapter(chapters.selectedChapterOnMap.Value));

    /// <summary>Readies the road of a chapter (see <see cref="ReadyRoad"/>) and the selected level's score, stars and price.</summary>
    public void PrepareRoad(int chapterID)
    {
        ReadyRoad(chapters, levels, database, chapterID);
        // The best score is brought up to date before the star score, whose three-star check reads
        // it.
        SetSelectedLevelBestScore();
        SetCurrentLevelStarScore();
        SetCurrentChapterLevelPrice();
    }

    /// <summary>
    /// Readies what the road of a chapter shows: its template, first level, stars and the level to select, which is the first
    /// unplayed one unless the player has picked another since.
    /// </summary>
    public static void ReadyRoad(ChapterValues chapters, ChapterLevelValues levels, ChaptersDatabase database, int chapterID)
    {
        // Written before the level below, because a level change runs OnLevelChanged on an enabled
        // manager, and that looks up stars by the selected chapter.
        chapters.selectedChapterOnMap.Value = chapters.chapterToLoadId.Value = chapterID;
        chapters.currentChapterTemplateVariable.Value = database.GetChapterTemplate(chapterID);
        chapters.GlobalCurrentStartingLevelID.Value = database.GetStartingLevelIndex(chapterID);
        chapters.currentStarsCollection.Clear();
        var local = GetLocalLevelIndexToLoadForChapter(chapters, levels, chapterID);
        // A picked level survives only if no reset is asked for and it belongs to this chapter.
        // Otherwise the local position is added to the start: 20 + 2 selects level 22.
        if (chapters.resetCurrentSelectedLevelID.Value || database.GetChapterOfLevel(levels.chapter_currentLevel.Value) != chapterID)
            levels.chapter_currentLevel.Value = chapters.GlobalCurrentStartingLevelID.Value + local;

        // The reset is used up here, so preparing the same road again keeps the level picked in
        // the meantime.
        chapters.resetCurrentSelectedLevelID.Value = false;
    }

    public void SetCurrentLevelStarScore()
    {
        var index = TransformLevelID(levels.chapter_currentLevel.Value);
        var chapter = chapters.selectedChapterOnMap.Value;
        if (chapter < 0 || chapter >= levels.chapterStars.RowCount)
        {
            Log.Error($"No chapter row :: {chapter} :: {index}");
            return;
        }

        var row = levels.chapterStars[chapter];
        // TransformLevelID never returns a negative, so only the upper end needs checking; past
        // it, scores stay as they were.
        if (index >= row.Count)
            return;

        chapters.chapter_currentLevelStarScore.Value = row[index];
        var best = levels.chapter_currentLevelBestScore;
        // Raised only after a chapter level that improved the score, and only if the stored best
        // is already three stars.
        if (returningLevelType.Value._LevelType == LevelType.Chapter && scoreImprovedBy.Value >= 1 && best.Value == 3)
            chapters.finishedChapterLevelForMaxScore.Raise(levels.chapter_currentLevel.Value);

        // A stored best of 0 beside a row with stars means the best has not yet taken in the
        // level's first stars.
        if (best.Value == 0 && row[index] >= 1 && isReturningFromLevel.Value)
            chapters.onChapterLevelFinishedForTheFirstTime.Raise();

        // Overwritten last, as both checks above depend on the best from before this update.
        best.Value = row[index];
    }

    public void SetSelectedLevelBestScore()
    {
        var chapter = chapters.selectedChapterOnMap.Value;
        // An empty collection means no road has been readied since it was last cleared, so there
        // is no selected level to read.
        if (chapters.currentStarsCollection.Count == 0 || chapter < 0 || chapter >= levels.chapterStars.RowCount)
            return;

        var row = levels.chapterStars[chapter];
        // Not clamped, unlike TransformLevelID: level 19 with a start of 20 gives -1 and is
        // skipped instead of reading the first level's stars.
        var position = levels.chapter_currentLevel.Value - chapters.GlobalCurrentStartingLevelID.Value;
        if (position >= 0 && position < row.Count)
            levels.chapter_currentLevelBestScore.Value = row[position];
    }

    public void SetCurrentChapterLevelPrice() =>
        chapters.chapter_currentLevelCost.Value = GeneralGameConfigController.GetChapterLevelEntryFee(levels.chapter_currentLevel.Value);

    /// <summary>
    /// Back from a chapter level, or led here by a road's arrow, the road is shown again before the level's exit is handled,
    /// so that a retry's entry comes on top of it.
    /// </summary>
    public void ReopenRoad()
    {
        if (IsReturningFromChapterLevel)
        {
            // A negative chapter skips the reopening, but the exit is still handled so that the
            // return flag gets cleared.
            if (database.GetChapterOfLevel(loadedChapterLevel.Value) is var chapter and >= 0)
                Reopen(chapter);

            HandleLevelExit();
            return;
        }

        if (!chapters.openRoadAfterReload.Value)
            return;

        // Cleared before reopening, so one arrow move reopens the road once.
        chapters.openRoadAfterReload.Value = false;
        Reopen(chapters.selectedChapterOnMap.Value);
    }

    /// <summary>After a chapter level: a retry starts the level again, and the save takes the result.</summary>
    public void HandleLevelExit()
    {
        // Copied now because isRetry is reset further down, before onChapterLevelExit is raised.
        chapters.isRetryChapterValue_CachedForUI.Value = isRetry.Value;
        if (levelWon.Value)
        {
            // After a win, chapter_DoNotRetryAfterVictory can suppress the retry; after a loss,
            // isRetry alone decides.
            if (isRetry.Value && !levels.chapter_DoNotRetryAfterVictory.Value)
                OnChapterLevelRetry.Invoke();

            onSaveRequest.Invoke();
            // Reset after the retry and save events, so their handlers still see whether this was
            // a retry.
            isRetry.Value = false;
            if (chapterScoreImproved.Value)
                SetSelectedLevelBestScore();
        }
        else
        {
            if (isRetry.Value)
            {
                SetSelectedLevelBestScore();
                OnChapterLevelRetry.Invoke();
            }

            onSaveRequest.Invoke();
            isRetry.Value = false;
        }

        // Recomputed before the exit event, so its listeners read the new furthest level.
        levels.chapter_furthestUnlockedLevel.Value = levels.FurthestLevel();
        chapters.onChapterLevelExit.Raise();
        // Cleared last: IsReturningFromChapterLevel depends on it and stays true for the exit
        // event's listeners.
        isReturningFromLevel.Value = false;
    }

    public void OpenChest()
    {
        Log.Info("Open Chest Here");
        chestOpenRequest.Invoke();
        chapters.onChestPopupClosed.AddListener(HandleReward);
    }

    public void HandleReward()
    {
        // Removes itself, so each OpenChest leads to one claim and later popup closings are not
        // counted again.
        chapters.onChestPopupClosed.RemoveListener(HandleReward);
        OnChestRewardClaimed.Invoke();
    }

    public static ChallengeData? GetChallengeData(int levelIndex) => VodeRaviduAPI.GetChallengeData(levelIndex);

    public int GetChapterNumberPerIsland(IslandTag tag) => islands.metaData.GetDataByIslandTag(tag)?.ChapterCount ?? 0;

    public int GetTotalChapterAmount() => IslandsOrderConfig.DEFAULT_ORDER.Sum(GetChapterNumberPerIsland);

    protected override void OnEnable()
    {
        // Paired with OnDisable, so price and star score follow level changes only while the
        // component is enabled.
        levels.chapter_currentLevel.AddListener(OnLevelChanged);
    }

    protected override void OnDisable()
    {
        levels.chapter_currentLevel.RemoveListener(OnLevelChanged);
    }

    private void OnLevelChanged(int _)
    {
        SetCurrentChapterLevelPrice();
        SetCurrentLevelStarScore();
    }

    /// <summary>The buttons' unlock levels count within their island, as the island's meta record does.</summary>
    private int FurthestOnIsland => furthestLevelOnMap.Value - islands.metaData.GetLevelOffset(islands.currentIslandID.Value);

    private void Reopen(int chapter)
    {
        // The road's data must be complete before the event, since listeners may show it at once.
        PrepareRoad(chapter);
        onRoadToReopen.Invoke();
    }

    /// <summary>
    /// With the furthest level at 45 and an island offset of 30, FurthestOnIsland is 15, so a
    /// button with unlock level 12 shows and one with 16 does not. Visiting mode hides them all.
    /// </summary>
    private bool IsShown(ChapterButton button) =>
        mechanicUnlockCondition.Value && FurthestOnIsland >= button.ChapterData.unlockLevel && !islands.visitingMode.Value;

    /// <summary>
    /// Takes a list position, with -1 for none shown. A first id of 4, three buttons and position 1
    /// give furthest 5, minimum 4 and maximum 7, where the maximum is one past the last id.
    /// </summary>
    private void SetRange(int furthestPosition)
    {
        chapters.furthesUnlockedChapterID_OnMap.Value = furthestPosition == -1 ? -1 : m_firstChapterID_OnMap + furthestPosition;
        chapters.minChapterID_OnMap.Value = m_firstChapterID_OnMap;
        chapters.maxChapterID_OnMap.Value = m_firstChapterID_OnMap + buttons.Count;
    }

    /// <summary>
    /// Null when the id has no button on this island, which callers must allow for.
    /// </summary>
    private ChapterButton? ButtonOf(int id) => buttons.Find(button => button.ID == id);
}
