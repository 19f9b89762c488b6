/*
 * Builds the popup that welcomes the player to the current island, with its postcard, its name and
 * a row of gifts. The reward controller is given the row and two templates, one for coins and one
 * for items, from which the gift panels are made. The claim button gives the rewards through the
 * giver on the same row, then hides the popup.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// Greets the player on a new island with its gift. It takes the game's values whole: it is a celebration, whose giver may
/// pay into any group.
/// </summary>
public static class WelcomeIslandPopup
{
    public const string Name = "WelcomeIsland";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var islands = shared.Islands;
        // The current island must have a record, since the postcard and the name are both taken
        // from it.
        var record = islands.metaData.GetDataByIslandID(islands.currentIslandID.Value)!;
        var popup = canvas.AddPopup("Welcome/TITLE", 1000, 900).AsCelebration(shared);
        popup.AddPostcard(record, 400).At(-200, 160);
        popup.AddText(record.islandNameKey, Styles.Gold.Sized(58), 390, 150).At(240, 225);
        popup.AddText("Welcome/BODY", Styles.Ink.Sized(34), 380, 140).At(240, 70);

        var gifts = popup.AddInset(860, 270).At(0, -190).AddRow(26);
        var welcome = gifts.Add(new WelcomeIslandRewardController(islands.currentIslandID, gifts.AddGiver(shared, "island_welcome"))
        {
            rewardsParent = gifts,
            coinsPanelTemplate = row => Panel(row, icon => icon.CoinIcons().GetSprite),
            itemPanelTemplate = row => Panel(row, icon => icon.ItemIcons(shared).GetInventoryItemIcon),
            onSuccessRewardClaimedOnIsland = { shared.IslandRewards.lastWelcomeIslandRewardClaimed.Set },
        });

        popup.AddFooter().AddButton("claim", "Welcome/CLAIM", Tone.Green, 420, 128).Does(welcome.GiveRewards, popup.Hide);
        return popup.WhenShowing(() => Sounds.Play("reward/streak"))
            .WhenShown(() => AccountObjects.AskTracking(AccountObjects.WelcomeSpot));
    }

    /// <summary>
    /// Coins and items share this panel and differ only in iconByTag, which takes the cell's icon
    /// and returns the function that sets its picture from a tag. The amount and a ready sprite go
    /// straight to the cell.
    /// </summary>
    private static IAPSummaryItemPanel Panel(Node row, Func<Image, Action<string>> iconByTag)
    {
        var cell = row.AddCell("items/coins", 200);
        // The value grows with the number of children in the row, 0.22 for one and 0.34 for two,
        // so the gifts pop in one after another.
        cell.PopIn(0.1f + 0.12f * row.Children.Count);
        return cell.Node.Add(new IAPSummaryItemPanel
        {
            onIconTagUpdated = { iconByTag(cell.Icon()) },
            onIconSpriteUpdated = { cell.Icon().SetPicture },
            onAmountUpdated = { (Action<string>)cell.Amount().SetText },
        });
    }
}
