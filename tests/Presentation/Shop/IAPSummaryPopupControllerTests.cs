/*
 * Checks the summary shown after a purchase: UpdatePopup reads the bought bundle through a
 * delegate and builds a coin panel and item panels under two separate parents, and OnClaimClicked
 * then grants the items.
 */
using Vovodediz.Economy;

namespace Quillmoor.Tests;

public sealed class IAPSummaryPopupControllerTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(15000, new[] { "coins 15,000", "A x2", "B x3" })]
    [InlineData(0, new[] { "A x2", "B x3" })]
    public void TheSummaryShowsTheCoinsWhenThereAreAnyThenEachItemOnceAndGrantsTheItemsInOrder(int credits, string[] expected)
    {
        // The lambda below captures this variable, so the controller sees the bundle assigned
        // later. While it is null, adding the controller shows no panels.
        ShopBundleCustomData? bought = null;
        var shown = new List<string>();
        var coins = app.Root.AddChild("coins");
        var items = app.Root.AddChild("items");
        var summary = app.Add(new IAPSummaryPopupController(() => bought)
        {
            rewardsParent = items,
            coinsRewardsParent = coins,
            coinsIAPItemPanelTemplate = parent => Panel(parent, shown, "coins"),
            InventoryItemIAPPanelTemplate = parent => Panel(parent, shown, null),
        });
        Assert.Empty(shown);

        bought = new() { credits = credits, inventoryItems = [new() { itemTag = "A", amount = 2 }, new() { itemTag = "B", amount = 3 }] };
        summary.UpdatePopup();
        // The second update fills every panel again, so shown holds the expected texts twice, yet
        // the parents must end up with one set of children.
        summary.UpdatePopup();
        app.Frames();

        Assert.Equal([.. expected, .. expected], shown);
        Assert.Equal(credits > 0 ? 1 : 0, coins.Children.Count);
        Assert.Equal(2, items.Children.Count);

        var granted = new List<string>();
        // Only item tags are granted through this event; the coins do not appear in it.
        summary.onItemGranted.Add(granted.Add);
        summary.OnClaimClicked();
        Assert.Equal(["A", "B"], granted);
    }

    private static IAPSummaryItemPanel Panel(Node parent, List<string> shown, string? tag)
    {
        // The callbacks share this variable: tag A followed by amount x2 is recorded as "A x2", so
        // the tag must arrive before the amount. The coin panel starts with its own word.
        var icon = tag ?? "";
        return parent.AddChild("panel").Add(new IAPSummaryItemPanel
        {
            onIconTagUpdated = { text => icon = text },
            onAmountUpdated = { text => shown.Add($"{icon} {text}") },
        });
    }
}
