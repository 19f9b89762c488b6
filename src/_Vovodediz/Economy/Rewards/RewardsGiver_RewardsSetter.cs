/*
 * Translates reward models or an offer's rewards into the coins, loupes and items of a
 * RewardsGiver. Both ways in clear the giver first, then either report failure and leave it empty,
 * or fill it and report success. Nothing is granted here, so Execute on the giver must come
 * afterwards, and before the next fill, which wipes the bundle.
 */
using Vuzazidid.Rewards;

using OfferRewards = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Rewards;

namespace Vovodediz.Economy;

/// <summary>Fills a giver afresh from the rewards that a chest or an offer describes. Granting them is a step of its own.</summary>
public sealed class RewardsGiver_RewardsSetter(RewardsGiver rewardsGiver) : Component
{
    public RewardsVariable? rewardsData { get; init; }
    public GameEvent<OfferRewards>? onRewardReadyToClaim { get; init; }
    public CallbackEvent onSuccessRewardSet { get; } = new();
    public CallbackEvent onFailureRewardSet { get; } = new();

    public void SetFrom_BaseRewardModels(IReadOnlyList<BaseRewardModel?>? rewards)
    {
        rewardsGiver.Clear();
        if (rewards is not { Count: > 0 })
        {
            onFailureRewardSet.Invoke();
            return;
        }

        // Null entries and zero amounts are skipped. A list with nothing else in it still ends in
        // success, with an empty bundle.
        foreach (var reward in rewards.OfType<BaseRewardModel>().Where(reward => reward.GetAmount() != 0))
            Add(reward);
        onSuccessRewardSet.Invoke();
    }

    public void SetRewards(OfferRewards? rewards)
    {
        rewardsGiver.Clear();
        // Only a missing offer or item list is a failure; an empty list counts as success, unlike
        // in the method above.
        if (rewards?.items is null)
        {
            onFailureRewardSet.Invoke();
            return;
        }

        foreach (var reward in rewards.items.Where(reward => reward.IsSet()))
        {
            // Coins are tested first, so an entry flagged as both coins and loupes is paid as
            // coins. Repeated entries add up: 100 and 200 coins give 300.
            if (reward.isCoins)
                rewardsGiver.AppendCoins(reward.amount);
            else if (reward.isLoupes)
                rewardsGiver.AppendLoupes(reward.amount);
            else
                rewardsGiver.Add(reward.itemTag.ToString(), reward.amount);
        }

        onSuccessRewardSet.Invoke();
        // Raised last, so listeners find the giver already filled.
        onRewardReadyToClaim?.Raise(rewards);
    }

    public void SetFrom_Param(OfferRewards? rewards) => SetRewards(rewards);

    public void SetFrom_RewardsVariable() => SetRewards(rewardsData?.Value);

    private void Add(BaseRewardModel reward)
    {
        // A model of any other type matches no case and adds nothing.
        switch (reward)
        {
            case CoinsRewardModel:
                rewardsGiver.AppendCoins(reward.GetAmount());
                break;
            case ItemRewardModel item:
                // GetItemTag throws while the result is null, so such a model gets a new Result,
                // which stays on it; one already drawn is kept.
                item.result ??= new BaseRewardTypeRandomizer.Result();
                rewardsGiver.Add(item.GetItemTag().ToString(), item.GetAmount());
                break;
            case DailyRewardIncreserModel:
                // Sets rather than adds: after 2000 and then 500, the giver holds 500.
                rewardsGiver.SetCoinsAmountForDailyRewardIncreser(reward.GetAmount());
                break;
        }
    }
}
