/*
 * Puts chapter buttons on the map and ties them to the chapter roads. The gate writes the unlocked
 * flag that the manager reads when it creates a chapter's button; a tap on the button raises
 * openChapterRequest, as the road's own arrows do, and Open answers both. After the chapters are
 * created, a condition decides whether the manager may bring back the road that a level was
 * entered from.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The chapter buttons on the beach of each island from the second on, and the way into and back from their roads. It takes
/// the game's values whole: it is a region of the map scene, built with the scene's values.
/// </summary>
public static class MapChapters
{
    public static void Add(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var (chapters, levels, results) = (shared.Chapters, shared.ChapterLevels, shared.Results);
        var unlocked = new BoolVariable();
        var gate = scene.AddLoadable("Chapter gate", new ChapterFeatureGate(shared.Progress.furthestUnlockedLevel,
            chapters.ChaptersLevelUnlockIndex)
        { isUnlocked = unlocked });
        var manager = scene.AddLoadable("Chapters", new ChapterManager(chapters, levels, shared.Islands)
        {
            chapterTemplate = parent => Button(parent, chapters),
            mechanicUnlockCondition = unlocked,
            furthestLevelOnMap = shared.Progress.furthestUnlockedLevel,
            isReturningFromLevel = results.returningFromLevel,
            levelWon = results.levelWon,
            isRetry = results.isRetray,
            chapterScoreImproved = results.scoreImproved,
            scoreImprovedBy = results.scoreImprovedBy,
            returningLevelType = shared.LevelTypes.currentLevelType,
            loadedChapterLevel = shared.LevelTypes.chapterLoadedleveld,
            onSaveRequest = { shared.Save.m_OnSaveRequest.Raise },
            OnChapterLevelRetry = { () => Popups.Show(ChapterLevelPopup.Name) },
        });

        // Bound ahead of CreateChapter for the same map element, so that the unlocked flag is up
        // to date when the manager looks at it.
        scene.On(IslandElementType.Chapter).Bind(manager, _ => gate.Evaluate());
        scene.On(IslandElementType.Chapter).Bind(manager, manager.CreateChapter);
        chapters.openChapterRequest.Bind(manager, chapter => Open(manager, chapter));
        // A level of the event's road goes back to that road, which reads the level's outcome itself.
        var islandRoadLevel = manager.Node.Add(new BoolVarConditionalAction
        {
            condition = shared.VodeRavidu.isRoadLevel,
            inverted = true,
            subscribeToOnValueChanged = false,
            invokeOnAwake = false,
        });
        // The condition is inverted, so these listeners run when isRoadLevel is false. Its
        // automatic triggers are off: it is judged when chapter creation finishes, and not before
        // the buttons exist.
        islandRoadLevel.ifTrueListeners.Add(manager.ReopenRoad);
        manager.m_OnChapterCreationFinished.Add(() => islandRoadLevel.Evaluate());
        manager.onRoadToReopen.Add(() => Popups.Show(ChapterRoadPopup.Name));
    }

    private static void Open(ChapterManager manager, int chapter)
    {
        // The chapter is prepared first because the road popup reads the selected chapter while it
        // is built. Hiding comes before showing since the request may come from an arrow on a road
        // that is still open.
        manager.PrepareRoad(chapter);
        Popups.Hide(ChapterRoadPopup.Name);
        Popups.Show(ChapterRoadPopup.Name);
    }

    private static ChapterButton Button(Node parent, ChapterValues chapters) => parent.Build("Chapter", node =>
    {
        var collider = new Collider(new Vector2(1.5f, 1.7f), new Vector2(0, 0.75f));
        var body = node.MakeTappable(MapTags.ChapterButton, MapLayers.Signs, collider);
        var post = body.AddPicture("map/chapter-button");
        var number = body.AddChild("Number", 0, 0.98f).Add(new WorldText { Style = Styles.White.Sized(54), Box = new Vector2(90, 70) });
        var button = node.Add(new ChapterButton(chapters) { spriteRenderers = [post] });
        // A function rather than a fixed text, because the button and its ID come later than the
        // collider. IDs count from zero: ID 0 is named chapter/1.
        collider.TargetName = () => $"chapter/{button.ID + 1}";
        button.chapterNumber.Add(text => number.Text = text);
        button.onClicked.Add(() => Sounds.Play("ui/click"));
        button.onClicked.Add(() => chapters.openChapterRequest.Raise(button.ID));
        return button;
    });
}
