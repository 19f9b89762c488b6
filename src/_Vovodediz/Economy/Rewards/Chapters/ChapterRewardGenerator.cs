using Vovodediz.LiveEvents;
using Vuzazidid.Rewards;

namespace Vovodediz.Economy;

/// <summary>
/// Draws the contents of a chapter chest from its table: at most one item an element and, unless the table allows it, no item
/// twice in one chest. The configured pools are never changed, so every opening draws from the whole table.
/// </summary>
public sealed class ChapterRewardGenerator : Component
{
    public required IntVariable currentChestToOpenIndex { get; init; }
    public required RewardCollection currentChapterRewardsToClaimCollection { get; init; }
    public CallbackEvent onChapterChestRewardSet { get; } = new();

    public void SetRewards()
    {
        currentChapterRewardsToClaimCollection.Clear();
        var rewards = GetRewardsForChest(currentChestToOpenIndex.Value, false);
        if (rewards.Count == 0)
            return;

        currentChapterRewardsToClaimCollection.AddRange(rewards);
        onChapterChestRewardSet.Invoke();
    }

    public static List<BaseRewardModel> GetRewardsForChest(ChallengeChestType chestType, bool isFirstChestRewardEver) =>
        GetRewardsForChest((int)chestType, isFirstChestRewardEver);

    public static List<BaseRewardModel> GetRewardsForChest(int index, bool isFirstChestRewardEver)
    {
        var table = RewardsConfigController.GetChapterReward(index);
        List<BaseRewardModel> rewards = [];
        List<ItemTag> drawn = [];
        foreach (var element in table.challengeRandomRewardsList ?? [])
        {
            var power = isFirstChestRewardEver ? element.probabilityPowerAtFirstEver : 1;
            var amount = new RangeRewardAmountRandomizer(new(element.minAmount, element.maxAmount, power));
            if (element.isNormalCoinsReward || element.isDailyCoinsReward)
            {
                BaseRewardModel coins = element.isNormalCoinsReward ? new CoinsRewardModel(amount) : new DailyRewardIncreserModel(amount);
                if (coins.GetAmount() > 0)
                    rewards.Add(coins);
                continue;
            }

            var pool = GetItemTagsPool(element);
            foreach (var tag in drawn)
                pool.Remove(tag);

            if (pool.Count == 0)
                continue;

            if (table.randomizationMode == RewardsConfigs.ChallengeReward.RandomizationMode.All)
            {
                var any = new ItemRewardModel(new FromCustomPoolTypeRandomizer(pool), amount);
                if (any.GetAmount() <= 0)
                    continue;

                any.RandomizeItem();
                rewards.Add(any);
                continue;
            }

            var picked = pool[Rng.Range(0, pool.Count)];
            var item = new ItemRewardModel(new SpecifiedItemTypeRandomizer(picked), amount);
            if (item.GetAmount() <= 0)
                continue;

            item.RandomizeItem();
            rewards.Add(item);
            if (!drawn.Contains(picked))
                drawn.Add(picked);
        }

        return rewards;
    }

    public static List<ItemTag> GetItemTagsPool(RewardsConfigs.ChallengeRandomRewardElement? element) =>
        element?.rewardTagsPool is { Count: > 0 } pool ? [.. pool] : [];
}
