using Reward = Vovodediz.LiveEvents.GachaConfigData.Segment.RewardsPool.Reward;

namespace Vovodediz.LiveEvents;

/// <summary>Draws the rewards of one board. No entry of a pool is drawn twice.</summary>
public sealed class GachaRandomizer(GachaConfigData.Segment segment)
{
    public const int TARGET_REWARDS_COUNT = 15;

    private readonly List<Reward>[] selectedFromPools = [.. segment.rewardsPool.Select(_ => new List<Reward>())];

    private bool IsFull => GetSelectedCount() >= TARGET_REWARDS_COUNT;

    public static GachaRandomizer Get(int segmentIndex) => new(GachaConfigController.GetSegment(segmentIndex));

    /// <summary>Chooses a pool by weight. Where the weights decide nothing, it is the first pool.</summary>
    public static int RandomizePool(IReadOnlyList<(int Pool, int Weight)> weights)
    {
        var sum = weights.Sum(entry => (float)entry.Weight);
        if (sum == 0)
            return 0;

        var (roll, reached) = (Rng.Value * 100, 0f);
        foreach (var (pool, weight) in weights)
        {
            reached += weight * 100f / sum;
            if (roll <= reached)
                return pool;
        }

        return 0;
    }

    public int GetSelectedCount() => selectedFromPools.Sum(selected => selected.Count);

    /// <summary>One more reward; none when the board is full or the chosen pool is used up.</summary>
    public Reward? Select()
    {
        if (IsFull || selectedFromPools.Length == 0)
            return null;

        var pool = RandomizePool([.. Pools.Where(HasRoom).Select(index => (index, segment.rewardsPool[index].probability))]);
        var candidates = LeftIn(pool);
        if (candidates.Count == 0)
            return null;

        var reward = candidates[Rng.Range(0, candidates.Count)];
        selectedFromPools[pool].Add(reward);
        return reward;
    }

    public List<Reward> FillRequired()
    {
        List<Reward> added = [];
        foreach (var pool in Pools)
        {
            var required = LeftIn(pool).FindAll(reward => reward.required);
            required.Shuffle();
            foreach (var reward in required.TakeWhile(_ => !IsFull && HasRoom(pool)))
            {
                selectedFromPools[pool].Add(reward);
                added.Add(reward);
            }
        }

        return added;
    }

    /// <summary>The rest of the board in random order. A draw that finds nothing leaves its place empty.</summary>
    public List<Reward> Fill()
    {
        var added = FillRequired();
        for (var free = TARGET_REWARDS_COUNT - GetSelectedCount(); free > 0; free--)
        {
            if (Select() is { } reward)
                added.Add(reward);
        }

        added.Shuffle();
        return added;
    }

    private IEnumerable<int> Pools => Enumerable.Range(0, selectedFromPools.Length);

    private bool HasRoom(int pool) => selectedFromPools[pool].Count < segment.rewardsPool[pool].maxOnBoard;

    private List<Reward> LeftIn(int pool) => [.. segment.rewardsPool[pool].rewards.Except(selectedFromPools[pool])];
}
