using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>A chest that another feature fills, and that tells it what was taken.</summary>
public abstract class ReportingChestConfig : AnimatedChestConfig
{
    public required RewardsDataEvent m_OnRewardsClaimed { get; init; }

    /// <summary>By item tag, the event raised when the chest held that item.</summary>
    public Dictionary<string, GameEvent> m_RewardEventMap { get; } = [];

    public override void RaiseOnChestHiddenEvents()
    {
        var cards = GetReward() ?? [];
        base.RaiseOnChestHiddenEvents();

        var claimed = new RewardsData { coins = CoinsOf(cards) };
        foreach (var card in cards)
        {
            if (ItemTags.Parse(card.Tag) is not { } tag)
                continue;

            claimed.items.Add(new RewardsData.Reward { tag = tag, amount = card.Amount });
            m_RewardEventMap.GetValueOrDefault(card.Tag)?.Raise();
        }

        m_OnRewardsClaimed.Raise(claimed);
    }

    protected static int CoinsOf(List<AnimatedChestRewardData> cards) => cards.Where(card => card.IsCoins).Sum(card => card.Amount);
}
