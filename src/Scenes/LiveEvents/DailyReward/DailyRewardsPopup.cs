/*
 * Builds the popup of the seven daily gifts, with a claim button and, where the configuration
 * allows it, a button that doubles the gift for a video. The controller tells whether a gift is
 * due and raises an event for each kind of claim; the setter loads the gift into the two givers.
 * Both claims end in Pay, which checks, reloads the givers, runs the chosen one and hides the
 * popup. A giver moves the day on just before it pays, so the check and the reload must come
 * before it runs.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The week of daily gifts: today's is claimed once, or doubled after a rewarded video. It takes the game's values whole, as a
/// day's gift may be any item and its givers pay into the wallet and the inventory.
/// </summary>
public static class DailyRewardsPopup
{
    public const string Name = DailyRewardController.PopupName;

    /// <summary>Goes after the island's greetings and before the entry to a level.</summary>
    public const int Priority = 5;

    private const float CellSize = 200;
    /// <summary>
    /// For the seventh day. AddDay widens a cell's box by 40 and heightens it by 80, so this one
    /// takes 290 by 330 where the others take 240 by 280.
    /// </summary>
    private const float LastCellSize = 250;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var values = shared.DailyReward;
        var popup = canvas.AddPopup("DailyRewards/TITLE", 1420, 920).Queued(Priority).Closable();
        popup.AddText("DailyRewards/BODY", Styles.Ink.Sized(38), 1150, 60).At(Anchor.Top, 0, -128);

        var week = popup.AddBox("week", 1260, 640).At(0, -14);
        (float X, float Y)[] places = [(-465, 150), (-155, 150), (155, 150), (465, 150), (-465, -170), (-155, -170), (310, -170)];
        // Four places stand 310 apart in the upper row and three in the lower. The last, at x 310,
        // lies midway between the columns at 155 and 465, which leaves its larger cell the room of
        // two.
        foreach (var (day, place) in places.Index())
            AddDay(week, shared, day, day == places.Length - 1 ? LastCellSize : CellSize).At(place.X, place.Y);

        var node = popup.Node;
        var giver = popup.AddGiver(shared, "daily_reward");
        // A giver of its own for the doubled gift, so that each claim runs just one of them; the
        // setter holds both.
        var doubled = popup.AddGiver(shared, "daily_reward_doubled");
        var controller = node.Add(new DailyRewardController(values, shared.Progress.furthestUnlockedLevel));
        var setter = node.Add(new DailyRewardDataSetter(values, shared.Progress, shared.Boosters)
        {
            rewardsGiver = giver,
            rewardsGiverDoubled = doubled,
        });
        // A recalculation by the controller goes straight on to the setter, so that its data
        // follows the day.
        controller.onRewardRecalc.Add(setter.SetData);

        // The day moves on before the giver saves, so that one save holds the gift and the claim.
        giver.onPreExecute.Add(controller.SetNextDay);
        doubled.onPreExecute.Add(controller.SetNextDay);
        controller.onRewardClaim.Add(() => Pay(giver));
        controller.onDoubledRewardClaim.Add(() => Pay(doubled));
        // Loads the givers at each showing, as the popup is built once and the day may have
        // changed since.
        popup.WhenShowing(setter.SetRewardGiver);

        var footer = popup.AddFooter();
        var claim = footer.AddButton("claim", "DailyRewards/CLAIM", Tone.Green, 400, 132);
        claim.Does(popup.Withdraw, controller.Claim);
        // Asked once, while the popup is built: a later change of the setting neither adds nor
        // removes the button.
        if (RewardsConfigController.IsDoubledDailyRewardByAdEnabled())
        {
            var video = node.Add(new DailyRewardsAdButton());
            var button = footer.AddVideoButton("double", "DailyRewards/DOUBLE", 440, 132);
            AddDoubledWorth(button, shared, popup);
            button.Does(video.OnClick);
            // The doubled claim hangs on the video's reward and not on the click. It takes the
            // same two steps as the plain claim, in the same order.
            video.rewardPlayer.Add(popup.Withdraw);
            video.rewardPlayer.Add(controller.DoubleClaim);
            node.Add(new ShownWhileAvailable(button.Node, () => SOLAdsController.IsRewardedReady(DailyRewardsAdButton.Placement)));
        }

        // A doubling that its video earned before the game stopped is paid as the gift comes up again.
        popup.WhenShown(() => OwedAdRewards.PayOwed(DailyRewardsAdButton.Placement, () =>
        {
            popup.Withdraw();
            controller.DoubleClaim();
        }));

        return popup.WhenShown(() => Sounds.Play("reward/streak"));

        void Pay(RewardsGiver chosen)
        {
            // A claim that comes after the day is over, or a second one, pays nothing.
            if (controller.IsRewardToClaim())
            {
                // Reloads the gift right before paying, so that it matches the day that was just
                // checked. After Execute it would be too late, as the day has moved on by then.
                setter.SetRewardGiver();
                chosen.Execute();
            }

            // Stands outside the check, so that a claim that pays nothing closes the popup as
            // well.
            popup.Hide();
        }
    }

    /// <summary>A pill over the video's button with what the doubled gift pays.</summary>
    private static void AddDoubledWorth(Button button, SharedValues shared, UIPopup popup)
    {
        var worth = button.AddPill("items/coins", 250, 60).At(Anchor.Top, 0, 14);
        worth.BlocksPointer = false;
        var (icon, amount) = (worth.Icon(), worth.Amount());
        var items = icon.ItemIcons(shared);
        // Evaluated by the call below at each showing, so that the pill follows the day's gift.
        // Coins show as a plain number, items as a count such as x2.
        var presenter = popup.Node.Add(new RewardPresenter
        {
            data = shared.DailyReward.dailyRewardData,
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            setCoinSprite = { () => icon.Picture = Picture.Named("items/coins") },
            setItemSprite = { (string tag) => items.GetInventoryItemIcon(tag) },
            setCoinAmount = { (int coins) => amount.Text = Localization.Number(coins) },
            setItemAmount = { (int count) => amount.Text = "x" + Localization.Number(count) },
        });
        popup.WhenShowing(presenter.Evaluate);
    }

    /// <summary>
    /// Builds one day's cell and leaves its contents to a DailyRewardDaySetter, which drives them
    /// through the events below. Days count from 0 in the code and from 1 in the node's name, so
    /// day 6 is "day7". The caller places the box.
    /// </summary>
    private static RectNode AddDay(RectNode week, SharedValues shared, int day, float size)
    {
        var box = week.AddBox($"day{day + 1}", size + 40, size + 80);
        var title = box.AddLabel("", Styles.Ink.Sized(36), size + 40, 48).At(Anchor.Top, 0, -4);
        var light = box.AddRays(size * 1.6f).At(0, -22);
        var cell = box.AddCell("items/coins", size).At(0, -22);
        var (icon, amount) = (cell.Icon(), cell.Amount());
        var extra = cell.AddLabel("", Styles.Gold.Sized(32), size, 40).At(Anchor.Top, 0, -30);
        var tick = cell.AddImage("ui/tick", 84).At(Anchor.TopRight, -12, -12);
        var items = icon.ItemIcons(shared);

        // The reset hides the light, the tick and the extra label; the later events bring back
        // those that apply to the day.
        box.Add(new DailyRewardDaySetter(shared.DailyReward)
        {
            uiDayNumber = day,
            onReset = { light.Hide, tick.Node.Hide, extra.Node.Hide },
            onDayUpdate = { (Action<string>)title.SetText },
            onAmountUpdate = { (Action<string>)amount.SetText },
            onChallengeAmounUpdate = { (Action<string>)extra.SetText, extra.Node.Show },
            onSpriteUpdate =
            {
                (string tag) =>
                {
                    // Coins and a gift not yet drawn have no inventory icon, so their tags are
                    // caught before the lookup.
                    if (tag == AnimatedChestRewardData.CoinsTag)
                        icon.Picture = Picture.Named("items/coins");
                    else if (tag == DailyRewardDaySetter.NotDrawnTag)
                        icon.Picture = Picture.Named("ui/gift");
                    else
                        items.GetInventoryItemIcon(tag);
                },
            },
            onSelectDay =
            {
                (bool due) =>
                {
                    cell.Picture = Picture.Named(due ? "ui/cell-selected" : "ui/cell");
                    light.SetActive(due);
                },
            },
            onRewardCollected = { tick.Node.Show, () => icon.Tinted(Taken) },
        });
        return box;
    }

    /// <summary>
    /// White leaves the icon's colours as they are, so a collected gift only fades to half.
    /// </summary>
    private static readonly Color Taken = Color.White.WithAlpha(0.5f);
}
