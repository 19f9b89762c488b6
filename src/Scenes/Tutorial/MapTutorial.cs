namespace Quillmoor.Scenes;

/// <summary>
/// The lessons of the map: a controller over the map's steps, which keeps its place in the save, the helper that centres
/// the camera and takes the player straight into a lesson level, and the screen that shows them. While a lesson waits for
/// the map to settle, the way on to the next level is held back.
/// </summary>
public static class MapTutorial
{
    public const string Document = "tutorial/map.json";
    public const string SceneName = "MainMapScene";

    /// <summary>The levels into which a map lesson leads: the first after a loss, the second and the wild card's.</summary>
    private static readonly int[] lessonLevels = [0, 1, 5];

    /// <summary>How long the map stays free before what waits for it opens.</summary>
    private const float FreeMapSeconds = 0.5f;

    /// <summary>Whether a lesson or a cloud of the way on is on the map, or a lesson holds the way on while it waits for the
    /// map to settle.</summary>
    public static bool HoldsTheMap(SharedValues shared) =>
        shared.Tutorial.isLessonOnScreen.Value || MapHints.IsWayOnWaiting || shared.PostLevel.m_MovementToNextLevelBlocked.Value;

    /// <summary>
    /// Opens what is no greeting of the start, as the quest and the inbox are, once the greetings are all done, the map is
    /// still and neither a popup nor a lesson is on it. The wait ends with its owner.
    /// </summary>
    public static void WhenTheMapIsFree(Component owner, SharedValues shared, Action open) =>
        owner.StartRoutine(WaitForFreeMap(owner, shared, open)).Ambient();

    private static bool IsFree(SharedValues shared) =>
        UIPopupManager.StartPopupsAnnounced && UIPopupManager.QueueIsEmpty && !UIPopup.AnyPopupVisible
        && !shared.Track.isMapBusy.Value && !HoldsTheMap(shared);

    /// <summary>The wait for the player, who may take a while, is idle; the short look that follows is not.</summary>
    private static IEnumerator<Wait> WaitForFreeMap(Component owner, SharedValues shared, Action open)
    {
        yield return Wait.Until(() => IsFree(shared));
        owner.StartRoutine(OpenIfStillFree(owner, shared, open));
    }

    /// <summary>What the map does next, as the way on after a lesson, may begin a moment after the last thing ends.</summary>
    private static IEnumerator<Wait> OpenIfStillFree(Component owner, SharedValues shared, Action open)
    {
        yield return Wait.Seconds(FreeMapSeconds);
        if (IsFree(shared))
            open();
        else
            WhenTheMapIsFree(owner, shared, open);
    }

    /// <summary>
    /// Whether the lessons keep the player on this island until they lead over its signpost: the way to the furthest level,
    /// which lies on the next island, waits for them then.
    /// </summary>
    public static bool WaitsForTheSignpost(SharedValues shared) =>
        shared.Tutorial.m_IslandSelectionBlocked.Value
        && shared.Progress.IslandOf(shared.Progress.furthestUnlockedLevel.Value) != shared.Islands.currentIslandID.Value;

    /// <summary>
    /// Builds the lessons before the level track, so that they are loaded before it: the track announces a first win inside
    /// its own load.
    /// </summary>
    public static TutorialController Add(WorldMapScene scene)
    {
        var (root, shared) = (scene.Root, scene.Shared);
        var tutorial = shared.Tutorial;
        var node = root.AddChild("Tutorial");
        var skip = node.Add(new TutorialSkip(tutorial.m_MainMapTutorialTag, shared.Save.m_OnSaveRequest));
        node.Add(new HarvestRipeness(shared.Harvest));
        var helper = node.Add(new TutorialHelper<BaseCardModel>
        {
            m_OnInstaLoadEvent = tutorial.onInstaLoad,
            m_OnSaveRequestedEvent = shared.Save.m_OnSaveRequest,
            m_TutorialConfigToLoad = tutorial.tutorialConfigToLoad,
            m_FurthestUnlockedLevel = shared.Progress.furthestUnlockedLevel,
            m_StarScores = shared.Progress.starsPerLevelPerIsland,
            m_TargetLevel = tutorial.m_TargetLevel,
            m_IslandSelectionBlocked = tutorial.m_IslandSelectionBlocked,
            m_CurrentIslandID = shared.Islands.currentIslandID,
            centerOnTransform = scene.Camera.CenterOnTransform,
        });
        var screen = new TutorialScreen(root, skip, tutorial.onLessonClosed);
        screen.AddLevelMarker(tutorial.m_TargetLevel, shared.MapCamera.mapCamera);
        screen.KeepNextLevelCloudUnderTheBar(TutorialTargets.Area(MapHints.Pin));
        screen.KeepMiddleCloudClear(
            () => MapHints.WayOn(shared.Progress.currentLevelID.Value + 1).Select(area => area()),
            () => MapHints.WonStones(shared.Progress.currentLevelID.Value + 1));

        var context = new TutorialTableContext(root, TableTutorial.Directory(shared), TutorialTargets.Area);
        var controller = node.Add(new TutorialController
        {
            linearStepTable = TutorialTriggersTable.Read(ContentFolder.ReadKept(Document) ?? "", context),
            currentStepTag = tutorial.m_MainMapTutorialTag,
            furthestUnlockedLevel = shared.Progress.furthestUnlockedLevel,
            currentLevelID = shared.Progress.currentLevelID,
            tutorialConfigToLoad = tutorial.tutorialConfigToLoad,
            onGameStart = shared.Track.onGameStart,
            currentScene = SceneName,
        });
        node.Add(new Loadable(shared.Load.m_OnGameLoaded));
        screen.Follow(controller);
        tutorial.isLessonOnScreen.Getter = () => !controller.IsDestroyed && screen.IsShowingLesson();
        controller.onStepStart.Add(_ => controller.RecordStepTag());
        controller.onStepStart.Add(_ => helper.RequestSave());
        TutorialAnalytics.Bind(controller);
        TutorialAnalytics.BindCompletion(node, tutorial.m_MainMapTutorialTag);
        return controller;
    }

    /// <summary>
    /// Ties the lessons to the level track once it stands. When the island is laid out, the furthest level is the one a
    /// lesson points at, if it is a lesson level. The map is idle for a lesson once the chain would move the pin on, or at a
    /// fresh start, and nothing is being shown. Skipping the tutorial lets a held-back chain go on.
    /// </summary>
    public static void Attach(WorldMapScene scene, TutorialController controller)
    {
        var (tutorial, postLevel, progress) = (scene.Shared.Tutorial, scene.Shared.PostLevel, scene.Shared.Progress);
        var (chain, levels) = (scene.Track.Chain, scene.Track.Levels);
        var binders = lessonLevels.Select(level => levels.Node.Add(new LevelButtonBinder
        {
            m_IDOfLevelToBind = level,
            m_Variable = tutorial.m_TargetLevel,
        })).ToList();
        scene.OnIsland.Bind(controller, _ =>
        {
            tutorial.m_TargetLevel.Value = null;
            binders.Find(binder => binder.m_IDOfLevelToBind == progress.furthestUnlockedLevel.Value)?.Bind();
        });

        void RaiseWhenIdle()
        {
            if (!postLevel.m_MovementToNextLevelBlocked.Value)
                return;

            controller.StartRoutine(WhenNothingIsShown(scene.Celebrations, () =>
            {
                // Where only the celebrations held the pin, it has gone on after them, and the map stays busy until it has.
                if (!postLevel.m_MovementToNextLevelBlocked.Value)
                    return;

                levels.SetButtonsInteractable(true);
                tutorial.onMapIdle.Raise();
            }));
        }

        chain.m_OnStartedMovingToNextLevel.Add(RaiseWhenIdle);
        scene.Shared.Track.onGameStart.Bind(controller, () =>
        {
            if (progress.furthestUnlockedLevel.Value > 0)
                RaiseWhenIdle();
        });
        tutorial.m_MainMapTutorialTag.Bind(controller, tag =>
        {
            if (tag != nameof(StepTag.last_step) || !postLevel.m_MovementToNextLevelBlocked.Value)
                return;

            postLevel.m_MovementToNextLevelBlocked.Value = false;
            chain.MoveToNextLevelIfWaiting();
        });
        tutorial.onInstaLoad.Bind(controller, () => EnterLessonLevel(scene));
    }

    /// <summary>Between two celebrations the popups are gone for a moment, so the lesson waits for the last of them.</summary>
    private static IEnumerator<Wait> WhenNothingIsShown(CelebrationQueue celebrations, Action then)
    {
        yield return Wait.NextFrame;
        yield return Wait.Until(() => UIPopupManager.QueueIsEmpty && !celebrations.IsPresenting);
        then();
    }

    /// <summary>Takes the player into the furthest level without its entry, as a lesson level is free.</summary>
    private static void EnterLessonLevel(WorldMapScene scene)
    {
        var map = scene.Map;
        map.PostLevel.m_MovementToNextLevelBlocked.Value = false;
        var level = map.Progress.furthestUnlockedLevel.Value;
        map.Progress.currentLevelID.Value = level;
        map.Progress.lastOpenedLevel.Value = level;
        map.Progress.furthestPlayedLevel.Value = Math.Max(map.Progress.furthestPlayedLevel.Value, level);
        map.LevelTypes.currentLevelType.Value = map.LevelTypes.sagaLevelType;
        map.Results.returningFromLevel.Value = false;
        map.Save.m_OnSaveRequest.Raise();
        scene.Curtain.CloseAndLoad(SceneNames.CardTable);
    }
}
