/*
 * Opening refreshes the road, places the pin and then looks for a reached chest; the order matters
 * because the pin takes its place from the selection that the refresh marks. Each refresh rebuilds
 * the nodes from the chapter values and merges the saved chest states with the stars. Pin moves
 * are only announced here, through events that carry a position, and one call advances at most one
 * node, so passing a chest takes two calls. The pin's node, the sequence index and the returning
 * flag carry the walk from one call to the next.
 */
using Vovodediz.CardGame;
using Vuzazidid.Rewards;

namespace Vovodediz.WorldMap;

/// <summary>
/// Drives the chapter road popup: builds the road from its inputs, keeps the chest states, places the pin and, after a won
/// level, moves it on node by node, opening a small chest on its way, to the next level to play.
/// </summary>
public sealed class ChapterPopupSetter(ChapterValues chapters) : Component
{
    private static readonly RunLocal<GameEvent> refreshNodes = new(() => new());

    private readonly MockedChapterVariable chapterData = new();
    private readonly List<ChapterNodeSetter> nodes = [];
    /// <summary>
    /// A position in Road.nodes, chests included, whereas chapterLevelIndexToLoad holds a level id:
    /// on a road of level, chest, level that starts at level 20, position 2 is level 21. It is -1
    /// until the pin is placed, and on an empty road.
    /// </summary>
    private int playerPinStartNodeId = -1;
    /// <summary>
    /// Where the walk resumes in postLevelSequence; it only grows, so steps before it are not
    /// checked again by this instance.
    /// </summary>
    private int sequenceIndex;
    /// <summary>
    /// True while the walk waits for a trigger. The pin's node has already been advanced by then,
    /// so the resumed call must not advance it again.
    /// </summary>
    private bool returningAfterSequence;
    /// <summary>
    /// Limits the automatic request to one per instance, because every refresh runs the check
    /// again.
    /// </summary>
    private bool showBigChestPopupRequested;

    public required Func<Node, ChapterNodeSetter> nodeSetterTemplate { get; init; }
    public required Node nodesParent { get; init; }
    public required IReadOnlyList<Node> roads { get; init; }
    public required IReadOnlyList<ChapterBigRewardUI> bigRewardsUI { get; init; }
    public required PlayerPin_UI_Controller playerPin { get; init; }
    public required BoolVariable useSequenceAfterVictory { get; init; }
    public required BoolVariable levelWon { get; init; }

    /// <summary>The selected level; -1 for none.</summary>
    public required IntVariable chapterLevelIndexToLoad { get; init; }

    /// <summary>Steps of the walk after a win that wait while their condition holds, until their trigger is raised.</summary>
    public List<PostLevelSequenceElement> postLevelSequence { get; } = [];

    /// <summary>The big chest's rewards; drawn by the scene, as the event's road draws its own.</summary>
    public Func<List<BaseRewardModel>> bigChestRewards { get; init; } = () => [];

    public CallbackEvent onPopupInitialized { get; } = new();
    public CallbackEvent requestShowBigChestPopup { get; } = new();
    public CallbackEvent openSmallChestRequest { get; } = new();
    public CallbackEvent<Vector3> moveToNextLevelNode { get; } = new();
    public CallbackEvent<Vector3> moveToNextChestNode { get; } = new();
    public CallbackEvent<Vector3> moveToPreviousLevelNode { get; } = new();

    public static event Action RefreshNodes
    {
        add => refreshNodes.Value.AddListener(value);
        remove => refreshNodes.Value.RemoveListener(value);
    }

    public ChapterData ChapterData => chapterData.Value;
    public RoadData Road => chapterData.Value.roadData;
    public IReadOnlyList<ChapterNodeSetter> Nodes => nodes;
    public int PinNode => playerPinStartNodeId;
    private int ChapterID => chapters.selectedChapterOnMap.Value;
    private ChaptersStateData States => chapters.chaptersState.Value;

    public static void RaiseRefreshNodes() => refreshNodes.Value.Raise();

    public void RaiseRefreshLocal() => RaiseRefreshNodes();

    /// <summary>What the popup does before its first frame.</summary>
    public void Open()
    {
        RefreshPopup();
        SetPlayerPinStartPosition();
        CheckIfSmallChestShouldOpen();
        returningAfterSequence = false;
    }

    public void RefreshPopup()
    {
        if (chapters.currentChapterTemplateVariable.Value is not { } template)
        {
            Log.Warning($"Template with id: {ChapterID} not found!");
            return;
        }

        // Must come first, as the steps below read the rebuilt nodes. A level id other than -1
        // replaces the selection derived from the stars, and an id that is not on this road leaves
        // no level selected.
        Road.SetData(template.type, template.Nodes, chapters.GlobalCurrentStartingLevelID.Value,
            [.. chapters.currentStarsCollection], useSequenceAfterVictory.Value, chapterLevelIndexToLoad.Value);
        RefreshChestStates();
        RenderNodes();
        SetRoad();
        SetBigChestRewards();
        RenderBigChestRewards();
        CheckBigChestToOpen();
        onPopupInitialized.Invoke();
    }

    public void HardRefrsh()
    {
        // With the flag off, the rebuild makes the first unplayed level current instead of the
        // level just won, and hides no stars.
        useSequenceAfterVictory.Value = false;
        RefreshPopup();
    }

    /// <summary>A small chest counts as opened once the level after it has stars, even if it was never opened here.</summary>
    public void RefreshChestStates()
    {
        var chestCount = Road.nodes.Count(node => node.IsChest);
        var states = States.GetChestStateFromChapterID(ChapterID);
        // A new array starts all false, but nothing earned is lost where the next level has stars,
        // since the loop below sets those chests again.
        if (states is null || states.Length < chestCount)
        {
            States.InitializeChestStatesForChapter(ChapterID, chestCount);
            states = States.GetChestStateFromChapterID(ChapterID);
        }

        // Still null when the chapter has no record, as the initialising call creates none.
        if (states is null)
            return;

        var chest = 0;
        foreach (var (position, node) in Road.nodes.Index())
        {
            if (!node.IsChest)
                continue;

            // The saved flag is only ever raised here. A chest at the road's end, or one followed
            // by another chest, keeps its saved state.
            if (position < Road.nodes.Count - 1 && !Road.nodes[position + 1].IsChest)
                states[chest] |= Road.nodes[position + 1].stars > 0;

            // The flag lives on the template's record, which chapters of the same shape share, so
            // it has to be overwritten with this chapter's state.
            node.innerData.chestClaimed = states[chest];
            chest++;
        }

        // States of true, false, false give 1; when no chest is shut the index keeps its former
        // value.
        if (Array.IndexOf(states, false) is var first and >= 0)
            chapters.currentChestToOpenIndex.Value = first;

        States.SetChestStatesForChapterByID(ChapterID, states);
    }

    public void RenderNodes()
    {
        nodes.Clear();
        // Iterates over a copy, so that destroying a child cannot disturb the enumeration.
        foreach (var child in nodesParent.Children.ToList())
            child.Destroy();

        foreach (var node in Road.nodes)
        {
            var view = nodeSetterTemplate(nodesParent);
            // The view is added only afterwards, so nodes.Count is still this node's position on
            // the road.
            view.SetData(node, nodes.Count);
            nodes.Add(view);
        }
    }

    public void SetRoad()
    {
        // A type of None (-1) matches no index and hides all the pictures.
        foreach (var (index, road) in roads.Index())
            road.SetActive(index == Road.type);
    }

    public void SetBigChestRewards() => ChapterData.bigChestRewards = bigChestRewards();

    public void RenderBigChestRewards()
    {
        foreach (var view in bigRewardsUI)
            view.Node.SetActive(false);

        // Rewards beyond the available views are not shown: five rewards with three views show the
        // first three.
        foreach (var (index, reward) in ChapterData.bigChestRewards.Index().Where(pair => pair.Index < bigRewardsUI.Count))
        {
            bigRewardsUI[index].Node.SetActive(true);
            bigRewardsUI[index].Set(reward);
        }
    }

    public void CheckBigChestToOpen()
    {
        // A chest node keeps zero stars, so this passes only on a road that ends in a won level
        // which is also the selected one.
        if (Road.LastNode() is not { stars: >= 1, isNodeSelected: true } || States.IsBigChestRewardClaimed(ChapterID)
            || showBigChestPopupRequested)
        {
            return;
        }

        showBigChestPopupRequested = true;
        requestShowBigChestPopup.Invoke();
    }

    public void ShowBigChestPopup() => requestShowBigChestPopup.Invoke();

    public void SetPlayerPinStartPosition()
    {
        var selected = Road.nodes.FindIndex(node => node.isNodeSelected);
        if (selected >= 0)
        {
            chapterLevelIndexToLoad.Value = Road.nodes[selected].index;
            playerPinStartNodeId = selected;
        }
        else
        {
            // With nothing selected the pin goes to the last node and the level to load is left
            // alone; an empty road gives -1, which the check below skips.
            playerPinStartNodeId = Road.nodes.Count - 1;
        }

        if (playerPinStartNodeId >= 0)
            playerPin.SetPosition(PointOf(Road.nodes[playerPinStartNodeId]));
    }

    /// <summary>A reached chest opens at once after a loss or a return; after a win the pin walks to it instead.</summary>
    public void CheckIfSmallChestShouldOpen()
    {
        if (levelWon.Value)
            return;

        if (ReachedChest() is not null)
            openSmallChestRequest.Invoke();
    }

    /// <summary>The first shut chest after a won level whose next level is unplayed.</summary>
    public RoadData.NodeData? ReachedChest()
    {
        // Starts below any score, so a chest ahead of the first level does not count as reached.
        var lastStars = -1;
        foreach (var (position, node) in Road.nodes.Index())
        {
            if (!node.IsChest)
            {
                lastStars = node.stars;
                continue;
            }

            // For level (2 stars), chest, level (0 stars), the shut chest is returned; once the
            // second level has stars it no longer is.
            if (lastStars >= 1 && position < Road.nodes.Count - 1 && Road.nodes[position + 1].stars == 0 && !node.innerData.chestClaimed)
                return node;
        }

        return null;
    }

    /// <summary>Marks the reached chest opened, before anything is granted, so that it can pay only once.</summary>
    public void OnChestOpened()
    {
        // When no chest matches, the default pair has a null Item and nothing is marked.
        var chest = Road.nodes.Index().FirstOrDefault(pair => pair.Item.IsChest && pair.Index < Road.nodes.Count - 1
            && Road.nodes[pair.Index + 1] is { IsChest: false, stars: 0 }).Item;
        chest?.innerData.chestClaimed = true;
        // Saved before the refresh, which overwrites the nodes' flags from the saved states; the
        // refresh then moves currentChestToOpenIndex to the next shut chest.
        States.SetStatesFromChapterNodes(ChapterID, Road.nodes);
        RefreshChestStates();
        RaiseRefreshNodes();
    }

    public void MovePlayerPinToNextNode()
    {
        // Drops the listener that resumed the walk, so a later raise of the same trigger cannot
        // move the pin again.
        foreach (var element in postLevelSequence)
            element.moveNextTrigger.RemoveListener(MovePlayerPinToNextNode);

        if (playerPinStartNodeId == -1 || playerPinStartNodeId >= Road.nodes.Count - 1)
            return;

        if (!returningAfterSequence)
            playerPinStartNodeId++;

        if (!IsLevelUnlocked(playerPinStartNodeId))
            return;

        for (var i = sequenceIndex; i < postLevelSequence.Count; i++)
        {
            sequenceIndex = i;
            // A step whose condition is false is passed over. A waiting step is checked again on
            // resuming, and waits once more if its condition still holds.
            if (!postLevelSequence[i].condition.Value)
                continue;

            postLevelSequence[i].moveNextTrigger.AddListener(MovePlayerPinToNextNode);
            returningAfterSequence = true;
            return;
        }

        returningAfterSequence = false;
        var node = Road.nodes[playerPinStartNodeId];
        // The walk pauses at the chest with the level to load unchanged; the next call continues
        // from here to the node after it.
        if (node.IsChest)
        {
            moveToNextChestNode.Invoke(PointOf(node));
            return;
        }

        // On a retry the flag is used up and the advance undone, so the pin stays on the level it
        // stood on.
        if (chapters.isRetryChapterValue_CachedForUI.Value)
        {
            chapters.isRetryChapterValue_CachedForUI.Value = false;
            playerPinStartNodeId--;
            return;
        }

        chapterLevelIndexToLoad.Value = node.index;
        Road.SetFurthestNode(node.index);
        Road.SetNodeSelected(node.index);
        moveToNextLevelNode.Invoke(PointOf(node));
    }

    public void MovePlayerPinToPreviousNode()
    {
        // The first node has nothing before it, and a pin on the last node is not moved back
        // either.
        if (playerPinStartNodeId <= 0 || playerPinStartNodeId >= Road.nodes.Count - 1)
            return;

        playerPinStartNodeId--;
        if (!IsLevelUnlocked(playerPinStartNodeId))
            return;

        var node = Road.nodes[playerPinStartNodeId];
        if (!node.IsChest)
            chapterLevelIndexToLoad.Value = node.index;

        moveToPreviousLevelNode.Invoke(PointOf(node));
    }

    /// <summary>Up to the first unplayed level that follows a played one; with none such, only the first node.</summary>
    public bool IsLevelUnlocked(int position)
    {
        if (position == 0)
            return true;

        RoadData.NodeData? previousLevel = null;
        foreach (var (index, node) in Road.nodes.Index())
        {
            if (node.IsChest)
                continue;

            // With stars 3, chest, 2, 0, 0 the first unplayed level is at position 3, so positions
            // 0 to 3 are unlocked and 4 is not.
            if (node.stars == 0 && previousLevel is { stars: >= 1 })
                return position <= index;

            previousLevel = node;
        }

        return false;
    }

    public bool IsLevelNodeOnRoad(int levelId) => Road.nodes.Exists(node => !node.IsChest && node.index == levelId);

    /// <summary>
    /// An id that is not on the road gives zero, which a node may also have as its place;
    /// IsLevelNodeOnRoad tells the two apart.
    /// </summary>
    public Vector3 GetLevelPosition(int levelId) =>
        Road.nodes.Find(node => !node.IsChest && node.index == levelId) is { } node ? PointOf(node) : Vector3.Zero;

    /// <summary>A node's place under the nodes' parent.</summary>
    public static Vector3 PointOf(RoadData.NodeData node) => new(node.innerData.point.x, node.innerData.point.y, 0);

    /// <summary>A step of the walk after a win that waits for something else first.</summary>
    public sealed record PostLevelSequenceElement(BoolVariable condition, GameEvent moveNextTrigger);
}
