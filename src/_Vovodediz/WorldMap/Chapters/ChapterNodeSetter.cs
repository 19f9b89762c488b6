/*
 * Draws one road node from its data and turns a click into a level selection. SetData stores the
 * data, draws it at once and subscribes the node to the static ChapterPopupSetter.RefreshNodes
 * event. A click updates the selection in the shared road data and raises that event, so all
 * subscribed nodes redraw together. Stars that were held back at the first draw are animated on
 * the next refresh.
 */
using Vovodediz.CardGame;

namespace Vovodediz.WorldMap;

/// <summary>One node of a chapter road: a level with its number and stars, or a small chest, open or shut.</summary>
public sealed class ChapterNodeSetter(ChapterLevelValues levels, IntVariable chapterLevelIndexToLoad) : Component
{
    private RoadData.NodeData? data;
    /// <summary>
    /// Never reset, so the gem animation plays at most once for each instance, even if SetData is
    /// called again.
    /// </summary>
    private bool triggeredGemAnim;

    public required IReadOnlyList<Node> activeStars { get; init; }

    public CallbackEvent<string> setLevel { get; } = new();
    public CallbackEvent setLocked { get; } = new();
    public CallbackEvent setUnlocked { get; } = new();
    public CallbackEvent setChestOpen { get; } = new();
    public CallbackEvent setChestClose { get; } = new();
    public CallbackEvent setAnyStarActive { get; } = new();
    public CallbackEvent<bool> setSelected { get; } = new();
    public CallbackEvent<int> starsAnim { get; } = new();
    public CallbackEvent preStarsAnim { get; } = new();
    public CallbackEvent clickedOnSelectedNode { get; } = new();
    public CallbackEvent<int> selectLevelWithIndex { get; } = new();
    public CallbackEvent<Vector3> selectNodeOnPosition { get; } = new();
    public CallbackEvent<int> onNodeSet { get; } = new();
    public CallbackEvent OnGemSpawn { get; } = new();
    public CallbackEvent OnGemAnimTrigger { get; } = new();

    public RoadData.NodeData? Data => data;

    public void SetData(RoadData.NodeData node, int nodeIndexInList)
    {
        data = node;
        SetPosition();
        Refresh(true);
        // Removing first keeps a single subscription when SetData is called repeatedly; without
        // it, one refresh would redraw the node several times.
        ChapterPopupSetter.RefreshNodes -= RefreshLater;
        ChapterPopupSetter.RefreshNodes += RefreshLater;
        onNodeSet.Invoke(nodeIndexInList);
    }

    public void SetPosition()
    {
        if (data is not null)
            Node.LocalPosition = ChapterPopupSetter.PointOf(data);
    }

    /// <summary>
    /// fromInit is true only for the draw in SetData. It keeps held-back stars hidden there, so
    /// that their animation waits for a later refresh.
    /// </summary>
    public void Refresh(bool fromInit)
    {
        if (data is null)
            return;

        if (data.IsChest)
        {
            (data.innerData.chestClaimed ? setChestOpen : setChestClose).Invoke();
            return;
        }

        setLevel.Invoke($"{data.GetLevel()}");
        (data.IsCompleted() || data.isFurthestNode ? setUnlocked : setLocked).Invoke();
        setSelected.Invoke(data.isNodeSelected);
        foreach (var (index, star) in activeStars.Index())
        {
            // Two stars light indexes 0 and 1; while the stars are held back, none is lit.
            var shown = index < data.stars && !data.forceDisableStars;
            star.SetActive(shown);
            if (shown)
                setAnyStarActive.Invoke();
        }

        if (!fromInit && data.forceDisableStars)
        {
            if (chapterLevelIndexToLoad.Value == data.index)
                OnGemSpawn.Invoke();

            PlayStarsAnimation();
            // Cleared after the animation starts, so the next refresh shows the stars as ordinary
            // active ones and does not animate them again.
            data.forceDisableStars = false;
            return;
        }

        if (data.forceDisableStars)
            return;

        if (chapterLevelIndexToLoad.Value == data.index)
            OnGemSpawn.Invoke();
    }

    public void PlayStarsAnimation()
    {
        if (data is null)
            return;

        preStarsAnim.Invoke();
        starsAnim.Invoke(data.stars);
    }

    public void OnClick()
    {
        // The pattern also rejects missing data, so only a completed or furthest level node gets
        // past this point.
        if (data is not { IsChest: false } || !(data.IsCompleted() || data.isFurthestNode))
            return;

        // Written before the selection events, so their handlers already find this level's stars
        // as the best score.
        levels.chapter_currentLevelBestScore.Value = data.stars;
        if (chapterLevelIndexToLoad.Value == data.index)
        {
            clickedOnSelectedNode.Invoke();
        }
        else
        {
            selectLevelWithIndex.Invoke(data.index);
            selectNodeOnPosition.Invoke(Node.LocalPosition);
        }

        // The selection must change before the refresh is raised, because each node reads
        // isNodeSelected while redrawing.
        data.roadData?.SetNodeSelected(data.index);
        ChapterPopupSetter.RaiseRefreshNodes();
    }

    public void TriggerGemsAnim()
    {
        if (triggeredGemAnim)
            return;

        triggeredGemAnim = true;
        OnGemAnimTrigger.Invoke();
    }

    /// <summary>
    /// The event is static and outlives the node, so without this it would keep calling a destroyed
    /// one.
    /// </summary>
    protected override void OnDestroy() => ChapterPopupSetter.RefreshNodes -= RefreshLater;

    /// <summary>
    /// A named method rather than a lambda, so that the same handler can be removed again.
    /// </summary>
    private void RefreshLater() => Refresh(false);
}
