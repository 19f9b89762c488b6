using Vovodediz.Economy;

namespace Vuzazidid.Rewards;

/// <summary>An amount of an item. The amount is drawn at once, the item only when asked.</summary>
public sealed class ItemRewardModel(
    BaseRewardTypeRandomizer? rewardTypeRandomizer, BaseRewardAmountRandomizer? rewardAmountRandomizer)
    : BaseRewardModel(rewardAmountRandomizer)
{
    public BaseRewardTypeRandomizer.Result? result { get; set; }

    public override RewardType GetRewardType() => RewardType.Item;

    public void RandomizeItem(IReadOnlyCollection<ItemTag>? excludeList = null) =>
        result = rewardTypeRandomizer?.GetResult(excludeList);

    public ItemTag GetItemTag() => result?.itemTag ?? throw new InvalidOperationException("Item not found or not randomized");
}
