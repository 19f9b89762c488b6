using Vovodediz.LiveEvents;
using Vovodediz.WorldMap;
using Vuzazidid.Rewards;

namespace Vovodediz.Economy;

/// <summary>
/// Draws the contents of a chapter chest from its table: at most one item an element and, unless the table allows it, no item
/// twice in one chest. The configured pools are never changed, so every opening draws from the whole table. Given a chapter's
/// state, it keeps what a road's chest drew there until the chest is opened, so that a restart shows and pays the same.
/// </summary>
public sealed class ChapterRewardGenerator : Component
{
    public required IntVariable currentChestToOpenIndex { get; init; }
    public required RewardCollection currentChapterRewardsToClaimCollection { get; init; }
    public ChaptersStateVariable? chaptersState { get; init; }
    public IntVariable? selectedChapter { get; init; }
    public CallbackEvent onChapterChestRewardSet { get; } = new();

    /// <summary>Raised when new rewards are drawn and kept, before any is shown: they must be saved.</summary>
    public CallbackEvent onRewardsDrawn { get; } = new();

    public void SetRewards()
    {
        currentChapterRewardsToClaimCollection.Clear();
        var chest = currentChestToOpenIndex.Value;
        var kept = chaptersState is null || selectedChapter is null ? null : chaptersState.Value.GetSmallChestRewards(selectedChapter.Value, chest);
        var rewards = kept?.ConvertAll(reward => reward.ToModel()) ?? GetRewardsForChest(chest, false);
        if (rewards.Count == 0)
            return;

        if (kept is null && chaptersState is not null && selectedChapter is not null)
        {
            chaptersState.Value.KeepSmallChestRewards(selectedChapter.Value, chest, rewards.ConvertAll(KeptReward.Of));
            onRewardsDrawn.Invoke();
        }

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
