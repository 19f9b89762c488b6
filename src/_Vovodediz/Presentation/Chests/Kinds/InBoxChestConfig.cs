namespace Vovodediz.Presentation;

/// <summary>The gift that comes with a message in the inbox.</summary>
public sealed class InBoxChestConfig(RewardsVariable rewardsData) : ReportingChestConfig
{
    public IntVariable coinsToAdd { get; init; } = new();

    public override List<AnimatedChestRewardData> GetReward()
    {
        List<AnimatedChestRewardData> cards =
            [.. rewardsData.Value.items.Where(reward => reward.IsSet()).Select(AnimatedChestRewardData.Of)];
        coinsToAdd.Value = CoinsOf(cards);
        return cards;
    }
}
