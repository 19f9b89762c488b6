/*
 * Checks how the rewards of an offer are laid out as panels in a purchase summary. Rewards are
 * written as short texts, turned into reward data and handed to the controller, whose panel
 * templates are replaced by ones that record parent, icon and amount. Coins go under their own
 * parent; other rewards go under the short or the long list, depending on how many there are and
 * on whether coins are among them.
 */
using Vovodediz.Economy;
using Vovodediz.Presentation;
using Reward = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Reward;

namespace Quillmoor.Tests;

public sealed class SaleOfferIAPSummaryPopupControllerTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private static readonly Picture Loupe = Picture.Named("hiddenobjects/loupe");

    // Each reward is written "coins N", "loupes N", "TAG N"; a parent's panels are listed as "parent: icon amount".
    [Theory]
    [InlineData(new[] { "FreeUndoToken 2", "FreePlayToken 3" }, new[] { "short: FreeUndoToken x2", "short: FreePlayToken x3" })]
    [InlineData(new[] { "FreeUndoToken 2", "FreePlayToken 3", "loupes 5" },
        new[] { "items: FreeUndoToken x2", "items: FreePlayToken x3", "items: hiddenobjects/loupe x5" })]
    [InlineData(new[] { "coins 1500", "FreeUndoToken 2" }, new[] { "coins: ui/coin 1,500", "items: FreeUndoToken x2" })]
    [InlineData(new[] { "coins 0", "loupes 4" }, new[] { "short: hiddenobjects/loupe x4" })]
    public void EachSetRewardGetsOnePanelUnderTheParentOfItsKind(string[] rewards, string[] expected)
    {
        var shown = new List<string>();
        var granted = new OffersConfig.NoConditionalOffer.Rewards { items = [.. rewards.Select(Parse)] };
        Node[] parents = [app.Root.AddChild("items"), app.Root.AddChild("short"), app.Root.AddChild("coins")];
        var summary = app.Add(new SaleOfferIAPSummaryPopupController(() => granted)
        {
            rewardsParent = parents[0],
            twoOrLessItemParent = parents[1],
            coinsRewardsParent = parents[2],
            coinRewardIcon = Picture.Named("ui/coin"),
            loupeRewardIcon = Loupe,
            coinsIAPItemPanelTemplate = parent => Panel(parent, shown),
            InventoryItemIAPPanelTemplate = parent => Panel(parent, shown),
        });
        // The popup has filled itself by now, so the record is cleared. The update must replace
        // the first panels, or the count of children would be twice the expected one.
        app.Frames();
        shown.Clear();

        summary.UpdatePopup();
        app.Frames();

        Assert.Equal(expected, shown);
        Assert.Equal(expected.Length, parents.Sum(parent => parent.Children.Count));
    }

    private static Reward Parse(string text)
    {
        var (kind, amount) = (text.Split(' ')[0], int.Parse(text.Split(' ')[1]));
        return kind switch
        {
            "coins" => new Reward { isCoins = true, amount = amount },
            "loupes" => new Reward { isLoupes = true, amount = amount },
            _ => new Reward { itemTag = Enum.Parse<ItemTag>(kind), amount = amount },
        };
    }

    /// <summary>
    /// The line is written when the amount arrives, so the icon has to be set before the amount.
    /// Items give their icon as a tag, coins and loupes as a picture, and both end up in the same
    /// variable.
    /// </summary>
    private static IAPSummaryItemPanel Panel(Node parent, List<string> shown)
    {
        var icon = "";
        return parent.AddChild("panel").Add(new IAPSummaryItemPanel
        {
            onIconTagUpdated = { text => icon = text },
            onIconSpriteUpdated = { picture => icon = picture?.ToString() ?? "" },
            onAmountUpdated = { text => shown.Add($"{parent.Name}: {icon} {text}") },
        });
    }
}
