/*
 * Builds the popup of daily missions and pays out their rewards. Build adds one board per slot,
 * and AddBoard returns the board's Show, which runs at each opening and reads the missions afresh.
 * A click on collect loads the reward into the giver, whose steps before paying mark the mission
 * claimed and refresh the list. Show then runs again after a delay to draw what the slot now
 * holds. Closing the popup hands control to afterClosing.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// Today's three missions, each on a board of its own, where a reached one is collected and replaced. It takes the game's values
/// whole, as a prize may be any item and its giver pays into the wallet and the inventory.
/// </summary>
public static class DailyMissionsPopup
{
    public const string Name = "DailyMissions";

    /// <summary>Goes after the daily gift.</summary>
    public const int Priority = 4;

    private const float BoardWidth = 1180;
    private const float CollectDelay = 0.75f;

    /// <summary>What the post-level chain waits for, run once when the popup has closed.</summary>
    public static readonly RunLocal<Action?> afterClosing = new(() => null);

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("DailyMissions/TITLE", 1320, 960, Tone.Blue).Queued(Priority).Closable();
        var clock = popup.AddPill("ui/clock", 420, 64).At(Anchor.Top, 0, -128);
        clock.BlocksPointer = false;
        var timer = popup.Node.Add(new UITimer_so { onTimeTickSB = { left => clock.Amount().Text = left.ToString() } });
        // The missions belong to the day, so the popup closes itself when the countdown reaches
        // midnight.
        timer.onTimeElapsed.Add(popup.Hide);

        var column = popup.AddColumn(24).At(0, -60);
        // The index goes in as an argument, so each board's closures keep their own slot and not
        // the loop's last value.
        for (var index = 0; index < DailyMissionsModel.MAX_QUESTS_AT_THE_SAME_TIME; index++)
            popup.WhenShowing(AddBoard(column, shared, index));

        popup.WhenShowing(() => timer.Evaluate(MissionLooks.NextMidnight()));
        return popup.WhenHidden(() =>
        {
            // The action is taken out before it runs. It therefore runs once, and may itself set
            // another without having it wiped here.
            var then = afterClosing.Value;
            afterClosing.Value = null;
            then?.Invoke();
        });
    }

    private static Action AddBoard(RectNode column, SharedValues shared, int index)
    {
        var board = column.AddInset(BoardWidth, 220);
        var face = board.AddBox("mission", BoardWidth, 220);
        var icon = face.AddCell("ui/star", 170).At(Anchor.Left, 110, 0);
        icon.Amount().Node.SetActive(false);
        var text = face.AddText("", Styles.Ink.Sized(38), 560, 90).At(Anchor.Left, 500, 40);
        var bar = face.AddBar(520, 52, Tone.Green).At(Anchor.Left, 480, -50);
        var progress = bar.AddLabel("", Styles.White.Sized(32), 500).At(0, 2);
        var prize = face.AddAmount("items/coins", Styles.Gold.Sized(44), 220).At(Anchor.Right, -170, 40);
        var collect = face.AddButton($"collect-{index + 1}", "DailyMissions/COLLECT", Tone.Green, 260, 100).At(Anchor.Right, -160, -50);
        // Lies over the same area as the face; Show turns on exactly one of the two.
        var done = board.AddBox("done", BoardWidth, 220);
        done.AddImage("ui/tick", 110).At(-300, 0);
        done.AddText("DailyMissions/DONE", Styles.Ink.Sized(44), 520, 60).At(60, 0);

        var giver = collect.AddGiver(shared, "daily_missions");
        var items = prize.Icon().ItemIcons(shared);
        var node = board.Node;
        void Show()
        {
            var quests = DailyMissionsAPI.GetDailyMissionsPopupData().quests;
            // A slot beyond the end of the list counts as having no mission and shows the done
            // side, as a claimed one does.
            var quest = index < quests.Count ? quests[index] : null;
            var live = DailyMissionsModel.IsFilled(quest) && !quest!.RewardClaimed;
            face.SetActive(live);
            done.SetActive(!live);
            if (!live)
                return;

            // A goal of 0 is reached at once, and the bars below then stand at full instead of
            // dividing by zero.
            var reached = quest!.Progress >= quest.Goal;
            if (MissionLooks.Icon(quest.Type) is { } picture)
                icon.Icon().Picture = Picture.Named(picture);
            else
                Log.Error("Unknown quest type!");
            text.Caption().SetTerm(MissionLooks.Term(quest.Type, quest.Goal), "");
            text.With("GOAL", Localization.Number(quest.Goal));
            // The bar jumps to the progress last shown and then moves to the present one: with a
            // goal of 10, from 4 to 7 is 0.4 to 0.7. The previous progress may be updated only
            // after it has been read here.
            bar.InstantSetValue(quest.Goal > 0 ? (float)quest.PreviousProgress / quest.Goal : 1);
            bar.SetValue(quest.Goal > 0 ? (float)quest.Progress / quest.Goal : 1);
            DailyMissionsAPI.UpdatePreviousProgress(index);
            progress.Text = $"{Localization.Number(quest.Progress)}/{Localization.Number(quest.Goal)}";
            collect.Node.SetActive(reached);
            icon.Picture = Picture.Named(reached ? "ui/cell-selected" : "ui/cell");
            if (quest.Reward.isCoins)
            {
                prize.Icon().Picture = Picture.Named("items/coins");
                prize.Amount().Text = Localization.Number(quest.Reward.amount);
            }
            else
            {
                items.GetInventoryItemIcon(quest.Reward.itemTag.ToString());
                prize.Amount().Text = $"x{quest.Reward.amount}";
            }
        }

        // The mark that the mission is collected, and its replacement, go into the same save as its reward.
        giver.onPreExecute.Add(() => DailyMissionsAPI.SetRewardClaimed(index));
        // Added after the claim, because the refresh has to find the mission already marked.
        giver.onPreExecute.Add(DailyMissionsAPI.RefreshCompleted);
        var next = node.Add(new DelayedAction { m_Delay = CollectDelay, m_OnAction = { Show } });
        collect.Does(() =>
        {
            // The list is read again at the click, as it may have changed since the board was
            // drawn.
            var quests = DailyMissionsAPI.GetDailyMissionsPopupData().quests;
            if (index >= quests.Count || !MapDailyMissions.IsReady(quests[index]))
                return;

            // Held from before the payout, since the giver's own steps may put another mission in
            // this slot.
            var quest = quests[index];
            // The giver serves this board for as long as the popup lives, so the last reward must
            // be emptied out or it would be paid again.
            giver.Clear();
            if (quest.Reward.isCoins)
                giver.SetCoins(quest.Reward.amount);
            else
                giver.Add(quest.Reward.itemTag.ToString(), quest.Reward.amount);
            // Hidden at once, so that no second click lands while the old mission still shows
            // during the delay.
            collect.Node.SetActive(false);
            giver.Execute();
            face.Bump();
            next.Execute();
        });
        return Show;
    }
}
