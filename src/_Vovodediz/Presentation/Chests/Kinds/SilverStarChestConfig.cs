using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>The chest that the stars of chapter levels fill. It holds a few rewards drawn from a pool.</summary>
public sealed class SilverStarChestConfig : AnimatedChestConfig
{
    public override List<AnimatedChestRewardData> GetReward() =>
        Kept(() => RewardsConfigController.GetRandomSilverStarChestRewardElements().ConvertAll(ToCard));

    private static AnimatedChestRewardData ToCard(RewardsConfigs.StarChestRewardElement element) =>
        element.isCoinsReward ? AnimatedChestRewardData.Coins(element.amount) : new(element.rewardTag, element.amount);
}
