using Vuzazidid.Rewards;

namespace Vovodediz.Presentation;

/// <summary>A chest of the chapter road, whose rewards have been drawn before it opens.</summary>
public sealed class ChapterChestConfig(RewardCollection m_RewardCollection) : ReportingChestConfig
{
    public IntVariable m_CreditRewardAmount { get; init; } = new();

    public override List<AnimatedChestRewardData>? GetReward()
    {
        if (m_RewardCollection.Count == 0)
            return null;

        List<AnimatedChestRewardData> cards = [.. m_RewardCollection.Select(ToCard).OfType<AnimatedChestRewardData>()];
        m_CreditRewardAmount.Value = CoinsOf(cards);
        return cards;
    }

    /// <summary>The rise of the daily reward has no card, but is granted with the rest.</summary>
    public override List<BaseRewardModel> GetRewardList() => m_RewardCollection;

    private static AnimatedChestRewardData? ToCard(BaseRewardModel reward) => reward switch
    {
        CoinsRewardModel => AnimatedChestRewardData.Coins(reward.GetAmount()),
        ItemRewardModel item => new(item.GetItemTag().ToString(), item.GetAmount()),
        _ => null,
    };
}
