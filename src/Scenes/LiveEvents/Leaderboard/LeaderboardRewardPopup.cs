namespace Quillmoor.Scenes;

/// <summary>
/// The prize of a finished leaderboard: the box of the player's rank and what it holds, collected once. The result is freed
/// in the same save as the prize, so neither a second click nor a crash pays it twice.
/// </summary>
public static class LeaderboardRewardPopup
{
    public const string Name = "LeaderboardReward";

    private const float CellSize = 170;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Leaderboard/REWARD_TITLE", 1000, 860, Tone.Purple);
        var me = LeaderboardAPI.GetLeaderboardPastEventData()?.Me;
        var items = me?.Rewards?.items.Where(item => item.IsSet() && !item.isLoupes).ToList() ?? [];
        if (me is null || items.Count == 0)
        {
            // Nothing to give: the result is freed as the screen would show, and the screen closes.
            popup.WhenShowing(LeaderboardAPI.MarkPastEventRewardCollected);
            popup.WhenShowing(() => popup.InvokeOnTheNextFrame(popup.Hide));
            return popup.WhenHidden(shared.Leaderboard.onRewardCollected.Raise);
        }

        popup.AddRays(440).At(0, 170);
        popup.AddImage(LeaderboardLooks.Present(me.RewardType) ?? "leaderboard/bag", 240, 240).At(0, 170);
        popup.AddText("Leaderboard/REWARD_TEXT", Styles.Ink, 820, 80).At(0, -10).With("RANK", me.Rank);

        var row = popup.AddRow(30).At(0, -170);
        var collect = popup.AddFooter().AddButton("collect", "Leaderboard/COLLECT", Tone.Green, 380, 132);
        var giver = collect.AddGiver(shared, "leaderboard");
        foreach (var item in items)
        {
            var cell = row.AddCell("items/coins", CellSize);
            if (item.isCoins)
            {
                cell.Amount().Text = Localization.Number(item.amount);
                giver.AppendCoins(item.amount);
            }
            else
            {
                cell.Icon().ItemIcons(shared).GetInventoryItemIcon(item.itemTag.ToString());
                cell.Amount().Text = $"x{item.amount}";
                giver.Add(item.itemTag.ToString(), item.amount);
            }
        }

        // The mark goes into the giver's own save, and the button pays once.
        giver.onPreExecute.Add(LeaderboardAPI.MarkPastEventRewardCollected);
        collect.Does(() =>
        {
            if (LeaderboardAPI.GetLeaderboardPastEventData() is null)
                return;

            collect.Interactable = false;
            giver.Execute();
            collect.InvokeDelayed(popup.Hide, 1);
        });
        return popup.WhenHidden(shared.Leaderboard.onRewardCollected.Raise);
    }
}
