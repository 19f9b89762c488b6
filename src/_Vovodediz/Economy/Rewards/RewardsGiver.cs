using Vovodediz.Backend;

namespace Vovodediz.Economy;

/// <summary>The one way in which rewards are handed out: a bundle is filled, and then granted, announced and saved.</summary>
/// <remarks>The bundle stays until it is cleared, so a second <see cref="Execute"/> grants it a second time.</remarks>
public sealed partial class RewardsGiver : IItemBundle
{
    private readonly OrderedDictionary<string, int> rewards = [];

    /// <summary>What <see cref="AddPredefinedItems"/> adds.</summary>
    public IReadOnlyList<ItemData> items { get; init; } = [];

    public int coinsReward { get; private set; }

    public IReadOnlyList<(string Tag, int Amount)> InventoryItems => [.. rewards.Select(entry => (entry.Key, entry.Value))];

    public int Credits => coinsReward;
    public int loupesReward { get; private set; }
    public int coinsAmountForDailyRewardIncreser { get; private set; }

    public void Clear()
    {
        rewards.Clear();
        coinsReward = loupesReward = coinsAmountForDailyRewardIncreser = 0;
    }

    public void Add(string rewardTag, int amount) => rewards[rewardTag] = Sum(rewards.GetValueOrDefault(rewardTag), amount);

    public void AddPredefinedItems()
    {
        foreach (var item in items)
            Add(item.rewardTag.Value, item.amount.Value);
    }

    public void SetCoins(int amount) => coinsReward = amount;

    public void SetCoins(IntVariable amount) => SetCoins(amount.Value);

    public void AppendCoins(int amount) => coinsReward = Sum(coinsReward, amount);

    public void SetLoupes(int amount) => loupesReward = amount;

    public void SetLoupes(IntVariable amount) => SetLoupes(amount.Value);

    public void AppendLoupes(int amount) => loupesReward = Sum(loupesReward, amount);

    public void SetCoinsAmountForDailyRewardIncreser(int amount) => coinsAmountForDailyRewardIncreser = amount;

    private static int Sum(int one, int other) => int.CreateSaturating((long)one + other);

    /// <summary>An item and its amount, both read when they are added.</summary>
    public sealed record ItemData(Reference<string> rewardTag, Reference<int> amount);
}
