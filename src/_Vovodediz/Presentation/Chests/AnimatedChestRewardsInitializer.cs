using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>Draws the current chest's contents into a giver, and has them granted when the cards are hidden.</summary>
public sealed class AnimatedChestRewardsInitializer(AnimatedChestConfigVariable m_ActiveConfig) : Component
{
    private AnimatedChestConfig? chest;

    public required RewardsGiver m_RewardsGiver { get; init; }
    public required RewardsGiver_RewardsSetter m_RewardsSetter { get; init; }

    /// <summary>Draws afresh, so the cards must ask for the contents after this.</summary>
    public void InitializeRewards()
    {
        chest = m_ActiveConfig.Value;
        if (chest is null)
            return;

        chest.ClearCachedReward();
        m_RewardsGiver.SetCreditTransaction(chest.CreditTransaction);
        m_RewardsSetter.SetFrom_BaseRewardModels(chest.GetRewardList());
        m_RewardsGiver.SetItemTransaction(chest.InventoryTransaction);
        chest.AddOnRewardCardsHiddenCallback(GiveRewards);
    }

    public void GiveRewards()
    {
        m_RewardsGiver.AddOnSuccessCallback(ClearRewards);
        m_RewardsGiver.Execute();
    }

    public void ClearRewards()
    {
        m_RewardsGiver.RemoveOnSuccessCallback(ClearRewards);
        chest?.ClearCachedReward();
    }

    // The chest outlives a popup that is torn down with its scene, and must not pay through that one as well as the next.
    protected override void OnDestroy() => chest?.RemoveOnRewardCardsHiddenCallback(GiveRewards);
}
