/*
 * Rebuilds the reward panels whenever the component is enabled or UpdatePopup is called. The
 * reward delegate is asked anew each time, and Spawn records each panel so that the next rebuild
 * can destroy it.
 */
using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>
/// Lays out what a bought sale offer brought: coins on their own, loupes and items as panels; a short list of items alone
/// gets a parent of its own.
/// </summary>
public sealed class SaleOfferIAPSummaryPopupController(Func<OffersConfig.NoConditionalOffer.Rewards?> reward) : Component
{
    private readonly List<IAPSummaryItemPanel> spawnedPanels = [];

    public required Node rewardsParent { get; init; }
    public required Node coinsRewardsParent { get; init; }
    public required Node twoOrLessItemParent { get; init; }
    public required Func<Node, IAPSummaryItemPanel> coinsIAPItemPanelTemplate { get; init; }
    public required Func<Node, IAPSummaryItemPanel> InventoryItemIAPPanelTemplate { get; init; }
    public Picture? coinRewardIcon { get; init; }
    public Picture? loupeRewardIcon { get; init; }

    public void UpdatePopup()
    {
        spawnedPanels.ForEach(panel => panel.Node.Destroy());
        spawnedPanels.Clear();
        // Without a reward the old panels still go and no new ones come.
        var rewards = reward()?.items ?? [];
        // Two item entries go to twoOrLessItemParent; three entries, or one item beside set coins,
        // go to rewardsParent.
        var items = rewards.Count < 3 && !rewards.Any(entry => entry.IsSet() && entry.isCoins) ? twoOrLessItemParent : rewardsParent;
        foreach (var entry in rewards.Where(entry => entry.IsSet()))
        {
            // Coins are tested first, so an entry marked as both coins and loupes counts as coins.
            if (entry.isCoins)
                Spawn(coinsIAPItemPanelTemplate, coinsRewardsParent).UpdateView(coinRewardIcon, entry.amount, useXForAmount: false);
            else if (entry.isLoupes)
                Spawn(InventoryItemIAPPanelTemplate, items).UpdateView(loupeRewardIcon, entry.amount, useXForAmount: true);
            else
                Spawn(InventoryItemIAPPanelTemplate, items).UpdateView(entry.itemTag.ToString(), entry.amount, useXForAmount: true);
        }
    }

    protected override void OnEnable() => UpdatePopup();

    private IAPSummaryItemPanel Spawn(Func<Node, IAPSummaryItemPanel> template, Node parent)
    {
        // Panels have to be made through here: one left out of the list would outlive the next
        // UpdatePopup.
        var panel = template(parent);
        spawnedPanels.Add(panel);
        return panel;
    }
}
