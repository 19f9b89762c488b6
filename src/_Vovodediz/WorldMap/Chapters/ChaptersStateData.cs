using Vovodediz.Economy;
using Vuzazidid.Rewards;

namespace Vovodediz.WorldMap;

/// <summary>
/// Which small chests of each chapter road are opened, whether its big chest was claimed, and what its chests showed until
/// they are paid.
/// </summary>
/// <remarks>The chest operations reach a record by its position, the big-chest ones by its chapter index.</remarks>
public sealed class ChaptersStateData
{
    public List<ChapterStateData> chapters = [];

    public bool IsInitialized() => chapters.Count > 0;

    public void Initialize(int chapterCount)
    {
        chapters.Clear();
        ResizeStateIfPossible(chapterCount);
    }

    /// <summary>Never drops a record.</summary>
    public void ResizeStateIfPossible(int chapterCount)
    {
        while (chapters.Count < chapterCount)
            chapters.Add(new ChapterStateData(chapters.Count));
    }

    public bool[]? GetChestStateFromChapterID(int chapterID) => At(chapterID)?.smallChestsState;

    public void InitializeChestStatesForChapter(int chapterID, int chestCount) =>
        At(chapterID)?.smallChestsState = new bool[chestCount];

    public void SetChestStatesForChapterByID(int chapterID, bool[] states) => At(chapterID)?.smallChestsState = states;

    /// <summary>The small chests' states as the road's nodes hold them; a small chest opened here no longer keeps what it showed.</summary>
    public void SetStatesFromChapterNodes(int chapterID, List<RoadData.NodeData> nodes)
    {
        if (At(chapterID) is not { } record)
            return;

        record.smallChestsState = [.. nodes.Where(node => node.IsChest).Select(node => node.innerData.chestClaimed)];
        if (record.smallChestsState.ElementAtOrDefault(record.keptSmallChest))
            (record.keptSmallChest, record.smallChestRewards) = (-1, null);
    }

    /// <summary>What the road's small chest of that position showed when it opened, until it is opened; none in an older save.</summary>
    public List<KeptReward>? GetSmallChestRewards(int chapterID, int chest) =>
        At(chapterID) is { keptSmallChest: var kept, smallChestRewards: { Count: > 0 } rewards } && kept == chest ? rewards : null;

    public void KeepSmallChestRewards(int chapterID, int chest, List<KeptReward> rewards)
    {
        if (At(chapterID) is { } record)
            (record.keptSmallChest, record.smallChestRewards) = (chest, rewards);
    }

    /// <summary>The big chest is paid, so what it showed is no longer kept.</summary>
    public void SetBigChestRewardClaimed(int chapterIndex)
    {
        var record = Record(chapterIndex);
        record.isBigChestRewardClaimed = true;
        record.bigChestRewards = null;
    }

    /// <summary>
    /// What the big chest showed when it first opened, while it is not claimed; none in a save made before it was kept. The
    /// save reads a missing list as an empty one.
    /// </summary>
    public List<KeptReward>? GetBigChestRewards(int chapterIndex) =>
        chapters?.Find(record => record.chapterIndex == chapterIndex)?.bigChestRewards is { Count: > 0 } kept ? kept : null;

    public void KeepBigChestRewards(int chapterIndex, List<KeptReward> rewards) => Record(chapterIndex).bigChestRewards = rewards;

    public bool IsBigChestRewardClaimed(int chapterIndex) =>
        chapters?.Find(record => record.chapterIndex == chapterIndex)?.isBigChestRewardClaimed ?? false;

    private ChapterStateData? At(int chapterID) => chapterID >= 0 && chapterID < chapters.Count ? chapters[chapterID] : null;

    private ChapterStateData Record(int chapterIndex)
    {
        chapters ??= [];
        if (chapters.Find(record => record.chapterIndex == chapterIndex) is { } record)
            return record;

        chapters.Add(new ChapterStateData(chapterIndex));
        return chapters[^1];
    }

    /// <summary>The chests of one chapter road.</summary>
    public sealed class ChapterStateData(int chapterIndex)
    {
        public int chapterIndex = chapterIndex;
        public bool isBigChestRewardClaimed;
        public bool[]? smallChestsState;
        public List<KeptReward>? bigChestRewards;

        /// <summary>The small chest whose rewards are kept, by its position among the road's chests (-1 for none), and those rewards.</summary>
        public int keptSmallChest = -1;
        public List<KeptReward>? smallChestRewards;

        public ChapterStateData()
            : this(0)
        {
        }
    }
}

/// <summary>One reward of a chapter's chest as it was drawn and shown, so that the same is paid after a restart.</summary>
public sealed class KeptReward
{
    public RewardType type;
    public int amount;
    public ItemTag item;

    public static KeptReward Of(BaseRewardModel reward) => new()
    {
        type = reward.GetRewardType(),
        amount = reward.GetAmount(),
        item = reward is ItemRewardModel drawn ? drawn.GetItemTag() : default,
    };

    public BaseRewardModel ToModel()
    {
        var kept = new SpecifiedRewardAmountRandomizer(amount);
        switch (type)
        {
            case RewardType.Coins:
                return new CoinsRewardModel(kept);
            case RewardType.DailyRewardIncreser:
                return new DailyRewardIncreserModel(kept);
            default:
                var reward = new ItemRewardModel(new SpecifiedItemTypeRandomizer(item), kept);
                reward.RandomizeItem();
                return reward;
        }
    }
}

/// <summary>The chest states of the chapter roads, kept in the save.</summary>
public sealed class ChaptersStateVariable() : Variable<ChaptersStateData>(new());
