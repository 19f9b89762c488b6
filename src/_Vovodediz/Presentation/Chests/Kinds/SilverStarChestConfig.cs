using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>
/// The chest that the stars of chapter levels fill. It holds a few rewards drawn from a pool when it first opens, kept until
/// they are paid, so that a restart shows and pays the same.
/// </summary>
public sealed class SilverStarChestConfig(Collection<RewardsConfigs.StarChestRewardElement> kept) : AnimatedChestConfig
{
    /// <summary>Raised when new rewards are drawn and kept, before any is shown: they must be saved.</summary>
    public CallbackEvent onRewardsDrawn { get; } = new();

    public override List<AnimatedChestRewardData> GetReward()
    {
        if (kept.Count == 0)
        {
            kept.ReplaceWith(RewardsConfigController.GetRandomSilverStarChestRewardElements());
            onRewardsDrawn.Invoke();
        }

        return kept.ConvertAll(ToCard);
    }

    private static AnimatedChestRewardData ToCard(RewardsConfigs.StarChestRewardElement element) =>
        element.isCoinsReward ? AnimatedChestRewardData.Coins(element.amount) : new(element.rewardTag, element.amount);
}
