using Vovodediz.Presentation;
using Vuzazidid.Rewards;

namespace Vovodediz.LiveEvents;

/// <summary>A chest of the event's road, holding the rewards drawn for it when it was reached.</summary>
public sealed class VodeRaviduChestConfig(List<BaseRewardModel> rewards) : AnimatedChestConfig
{
    public override List<AnimatedChestRewardData>? GetReward() => Kept(() => [.. rewards.Select(ToData).OfType<AnimatedChestRewardData>()]);

    private static AnimatedChestRewardData? ToData(BaseRewardModel reward) => reward switch
    {
        CoinsRewardModel coins => AnimatedChestRewardData.Coins(coins.GetAmount()),
        ItemRewardModel { result: { } result } item => new(result.itemTag.ToString(), item.GetAmount()),
        _ => null,
    };
}
