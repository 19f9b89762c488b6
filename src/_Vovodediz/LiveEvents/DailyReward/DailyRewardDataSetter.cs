using Vovodediz.CardGame;
using Vovodediz.Economy;
using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>Draws the week's gifts, and fills the two givers, plain and doubled, with the gift of the day that is due.</summary>
public sealed class DailyRewardDataSetter(DailyRewardValues values, ProgressValues progress, BoosterValues boosters) : Component
{
    public RewardsGiver? rewardsGiver { get; init; }
    public RewardsGiver? rewardsGiverDoubled { get; init; }

    private DailyRewardDayDataCollection dailyRewardDayDataCollection => values.dailyRewardDayDataCollection;

    public void SetData()
    {
        var level = progress.furthestUnlockedLevel.Value;
        var week = RewardsConfigController.GetDailyRewardsDict(
            level >= boosters.clearPlayablesBoosterUnlockLevel.Value,
            level >= boosters.removeCardsBoosterUnlockLevel.Value,
            level >= boosters.wildCardsBoosterUnlockLevel.Value);
        if (week is not { Count: > 0 })
            return;

        dailyRewardDayDataCollection.dayData = [.. week.Select(pair => new DailyRewardDayData
        {
            day = pair.Key,
            reward = pair.Value.isCoinsReward ? null : new TagAmountConfigEntry { tag = pair.Value.rewardTag, amount = pair.Value.amount },
            coinAmount = pair.Value.amount,
        })];
    }

    /// <summary>Must run after each draw and right before a claim, or the claim pays nothing or an old gift.</summary>
    public void SetRewardGiver()
    {
        rewardsGiver?.Clear();
        rewardsGiverDoubled?.Clear();
        var shown = new OffersConfig.NoConditionalOffer.Reward();
        var day = dailyRewardDayDataCollection.dayData.Find(entry => entry.day == values.CurrentDayClaimKey.Value);
        var extra = values.coinsAmountForDailyRewardIncresedByChapterChest.Value;
        if (day?.reward is { tag.Length: > 0 } item)
        {
            // A tag that names no item gives nothing but the extra coins.
            if (ItemTags.Parse(item.tag) is { } tag)
            {
                rewardsGiver?.Add(item.tag, item.amount);
                rewardsGiverDoubled?.Add(item.tag, 2 * item.amount);
                shown = new() { isCoins = false, itemTag = tag, amount = 2 * item.amount, uiTag = item.tag };
            }
        }
        else if (day is not null)
        {
            rewardsGiver?.SetCoins(day.coinAmount);
            rewardsGiverDoubled?.SetCoins(2 * day.coinAmount);
            shown = new() { isCoins = true, amount = 2 * day.coinAmount };
        }

        if (day is not null && extra > 0)
        {
            rewardsGiver?.AppendCoins(extra);
            rewardsGiverDoubled?.AppendCoins(2 * extra);
            if (shown.isCoins)
                shown.amount += 2 * extra;
        }

        values.dailyRewardData.Value = shown;
    }
}
