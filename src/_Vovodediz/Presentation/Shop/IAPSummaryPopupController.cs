/*
 * Shows the contents of the last purchase each time it is enabled, and on claiming announces each
 * item. Both steps ask the given function for the purchase anew and keep no copy of it. Panels
 * made by Spawn are remembered so that the next update can destroy them.
 */
using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>Lays out what the last bundle bought in the shop brought: its coins, then one panel per item.</summary>
public sealed class IAPSummaryPopupController(Func<ShopBundleCustomData?> lastlyBoughtIAPCustomData) : Component
{
    private readonly List<IAPSummaryItemPanel> spawnedPanels = [];

    public required Node rewardsParent { get; init; }
    public required Node coinsRewardsParent { get; init; }
    public Picture? coinRewardIcon { get; init; }
    public required Func<Node, IAPSummaryItemPanel> coinsIAPItemPanelTemplate { get; init; }
    public required Func<Node, IAPSummaryItemPanel> InventoryItemIAPPanelTemplate { get; init; }

    public CallbackEvent<string> onItemGranted { get; } = new();

    public void UpdatePopup()
    {
        // With no purchase to show, the update ends before the existing panels are touched.
        if (lastlyBoughtIAPCustomData() is not { } bought)
            return;

        spawnedPanels.ForEach(panel => panel.Node.Destroy());
        spawnedPanels.Clear();
        // A bundle without coins gets no coin panel, rather than one showing zero.
        if (bought.Credits > 0)
            Spawn(coinsIAPItemPanelTemplate, coinsRewardsParent).UpdateView(coinRewardIcon, bought.Credits, useXForAmount: false);
        foreach (var item in bought.inventoryItems ?? [])
            Spawn(InventoryItemIAPPanelTemplate, rewardsParent).UpdateView(item.ItemTag, item.Amount, useXForAmount: true);
    }

    public void OnClaimClicked()
    {
        // One event per item entry, carrying only its tag; amounts and coins are not announced
        // here.
        foreach (var item in lastlyBoughtIAPCustomData()?.inventoryItems ?? [])
            onItemGranted.Invoke(item.ItemTag);
    }

    protected override void OnEnable() => UpdatePopup();

    private IAPSummaryItemPanel Spawn(Func<Node, IAPSummaryItemPanel> template, Node parent)
    {
        var panel = template(parent);
        spawnedPanels.Add(panel);
        return panel;
    }
}
