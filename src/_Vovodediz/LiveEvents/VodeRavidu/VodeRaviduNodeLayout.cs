using Vovodediz.Presentation;
using Vovodediz.WorldMap;
using Vuzazidid.Rewards;

namespace Vovodediz.LiveEvents;

/// <summary>
/// One road shape of the event: its levels and chests in road order. Drawn for the current episode, it tells whether a small
/// chest or the big one opens now, fills the chest with what it holds and starts its opening. A chest opens once it stands
/// behind a won level and is still shut in the save, so a chest that a crash kept shut opens at the next visit, holding what it
/// showed before; the big chest opens once every level of the episode is won, no small chest is still to open and it has not
/// paid.
/// </summary>
public sealed class VodeRaviduNodeLayout : Component
{
    private readonly Action onSmallChestCollected;

    public VodeRaviduNodeLayout() => onSmallChestCollected = OnSmallChestCollected;

    public required IReadOnlyList<VodeRaviduLayoutElement> m_Elements { get; init; }

    /// <summary>What the chest that opens holds; the chest's popup shows it.</summary>
    public List<BaseRewardModel> m_RewardsCollection { get; init; } = [];

    /// <summary>The small chests' popup; its reward cards put away is when a chest has paid.</summary>
    public required AnimatedChestConfig m_ChapterChestConfig { get; init; }

    public CallbackEvent m_SmallRewardCollectionTrigger { get; } = new();
    public CallbackEvent m_BigRewardCollectionTrigger { get; } = new();
    public CallbackEvent m_SmallRewardClaimTrigger { get; } = new();

    /// <summary>A small chest, or the big one, has paid and is marked so in the event's save.</summary>
    public CallbackEvent m_OnSmallRewardCollected { get; } = new();
    public CallbackEvent m_OnBigRewardCollected { get; } = new();

    /// <summary>Raised when a chest's rewards are drawn and kept, before any is shown: they must be saved.</summary>
    public CallbackEvent onRewardsDrawn { get; } = new();

    public void Init(bool active, VodeRavidu.EpisodeData data, out bool willOpenSmallChest, out bool willOpenBigChest)
    {
        (willOpenSmallChest, willOpenBigChest) = (false, false);
        Node.SetActive(active);
        if (!active)
            return;

        var (scores, furthest) = (data.episodeLevelScores, data.furthestUnlockedLevelInEpisode);
        var (level, chest) = (0, 0);
        foreach (var element in m_Elements)
        {
            var isChest = element.ElementType == VodeRaviduLayoutElement.LayoutElementType.Chest;
            var claimed = isChest && data.smallChestsClaimed.ElementAtOrDefault(chest);
            element.Init(new VodeRaviduNodeData(
                levelID: data.firstLevelID + level,
                active: level <= furthest,
                completed: level < furthest,
                score: isChest ? 0 : scores.ElementAtOrDefault(level),
                openedIfChest: claimed,
                animatePostLevel: !isChest && level == furthest - 1 && data.levelWon && data.returningFromLevel));
            if (isChest)
            {
                // A chest before the first level is never reached by a win.
                var reached = level > 0 && level <= furthest && scores.ElementAtOrDefault(level - 1) >= 1;
                if (!willOpenSmallChest && reached && chest < data.smallChestsClaimed.Count && !claimed)
                {
                    willOpenSmallChest = true;
                    Fill(chest, VodeRaviduSaveData.ChestTypeAt(chest));
                    m_ChapterChestConfig.m_OnChestHiddenEvents.Remove(onSmallChestCollected);
                    m_ChapterChestConfig.m_OnChestHiddenEvents.Add(onSmallChestCollected);
                    m_SmallRewardCollectionTrigger.Invoke();
                }

                chest++;
                continue;
            }

            level++;
        }

        if (!willOpenSmallChest && scores.Count > 0 && scores.All(score => score >= 1) && !data.bigChestClaimed)
        {
            Log.Error($"VR | scoresLength {scores.Count}, chest ID: {chest}, nodeID {level - 1}, isLastNodeTrue");
            willOpenBigChest = true;
            Fill(VodeRaviduSaveData.BigChest, ChallengeChestType.Big);
            m_BigRewardCollectionTrigger.Invoke();
        }
    }

    /// <summary>The index-th element of that kind, counted in road order; none past the last.</summary>
    public VodeRaviduLayoutElement? GetElement(int index, VodeRaviduLayoutElement.LayoutElementType type) =>
        index < 0 ? null : m_Elements.Where(element => element.ElementType == type).ElementAtOrDefault(index);

    /// <summary>The small chest's rewards are put away: the chest is marked paid in the event's save.</summary>
    public void OnSmallChestCollected()
    {
        m_ChapterChestConfig.m_OnChestHiddenEvents.Remove(onSmallChestCollected);
        VodeRaviduAPI.SetNextSmallChestRewardClaimed();
        m_OnSmallRewardCollected.Invoke();
        m_SmallRewardClaimTrigger.Invoke();
    }

    /// <summary>
    /// Items are drawn before they are shown, so that the chest grants what its cards showed, and the draw is kept in the event's
    /// save until the chest pays, so that a restart shows and grants the same.
    /// </summary>
    private void Fill(int chest, ChallengeChestType type)
    {
        m_RewardsCollection.Clear();
        if (VodeRaviduAPI.KeptChestRewards(chest) is { } kept)
        {
            m_RewardsCollection.AddRange(kept.Select(reward => reward.ToModel()));
            return;
        }

        m_RewardsCollection.AddRange(VodeRaviduAPI.GetChestRewards(type));
        foreach (var item in m_RewardsCollection.OfType<ItemRewardModel>().Where(item => item.result is null))
            item.RandomizeItem();
        VodeRaviduAPI.KeepChestRewards(chest, [.. m_RewardsCollection.Select(KeptReward.Of)]);
        onRewardsDrawn.Invoke();
    }
}
