namespace Quillmoor.Scenes;

/// <summary>
/// The ranked list of a running leaderboard, with the player's climb since the last look, or the result of a finished one
/// with its Collect. Fifty rows share a pool of ten views, recycled as the list scrolls.
/// </summary>
public static class LeaderboardMainPopup
{
    public const string Name = LeaderboardBadgeView.MainPopup;

    public const int Priority = 3;

    private const int Rows = LeaderboardConfigData.DEFAULT_BUCKET_SIZE;
    private const int Views = 10;
    private const float ListHeight = 560;
    private const float ListY = -90;
    private const float BounceSeconds = 0.3f;

    /// <summary>What the post-level chain waits for, run once when the popup has closed.</summary>
    public static readonly RunLocal<Action?> afterClosing = new(() => null);

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var claim = !LeaderboardAPI.IsEventActive() && LeaderboardAPI.GetLeaderboardPastEventData() is not null;
        var suit = claim ? LeaderboardAPI.GetPastEventCardSuit() : LeaderboardAPI.GetCardSuit() ?? CardSuit.spades;
        var popup = canvas.AddPopup(LeaderboardLooks.Title(suit), 1320, 940, Tone.Purple).Queued(Priority).Closable();
        popup.AddImage(LeaderboardLooks.Cup(suit), 130, 130).At(Anchor.TopLeft, 120, -150);
        popup.AddImage(LeaderboardLooks.Cup(suit), 130, 130).At(Anchor.TopRight, -120, -150);
        var top = popup.AddText(claim ? "Leaderboard/FINISHED" : "Leaderboard/TOP", Styles.Ink, 880, 90).At(Anchor.Top, 0, -220);
        var clock = popup.AddPill("ui/clock", 340, 60).At(Anchor.Top, 0, -128);
        clock.BlocksPointer = false;
        clock.Node.SetActive(!claim);

        var list = popup.AddScrollList(LeaderboardRow.Width + 40, ListHeight).At(0, ListY);
        var placeholders = Enumerable.Range(0, Rows)
            .Select(row => list.Content.AddBox($"row {row + 1}", LeaderboardRow.Width, LeaderboardRow.Height)).ToList();
        var views = Enumerable.Range(0, Views).Select(view => new LeaderboardRow(list.Content, $"view {view + 1}", shared)).ToList();
        foreach (var view in views)
            view.Box.Hide();
        var sticky = new LeaderboardRow(popup, "sticky", shared);
        sticky.Box.Hide();
        foreach (var row in views.Append(sticky))
        {
            foreach (var other in views.Append(sticky))
                row.onTooltipOpened.Add(other.CloseTooltipIfOtherTooltipIsShown);
        }

        var controller = popup.Node.Add(new LeaderboardPopupController
        {
            m_DummyEntries = placeholders,
            viewCount = Views,
            m_ListScrollView = list,
            bindView = (view, entry, place, live) =>
            {
                views[view].Box.SetParent(place);
                views[view].Box.At(0, 0);
                views[view].Show(entry, suit, live);
            },
            releaseView = view => views[view].Box.Hide(),
        });
        // The player's place stays in sight at the edge of the list that it left by.
        controller.onSticky.Add(pin =>
        {
            sticky.Box.SetActive(pin != LeaderboardPin.None);
            var edge = (ListHeight - LeaderboardRow.Height) / 2;
            sticky.Box.At(0, ListY + (pin == LeaderboardPin.Top ? edge : -edge));
        });
        var timer = popup.Node.AddCountdown(text => clock.Amount().Text = text);
        // A race that ends while its list is open takes the list with it, as the welcome goes: the badge then opens the result.
        timer.onTimeElapsed.Add(popup.Hide);

        var footer = popup.AddFooter();
        footer.AddButton("go", "Leaderboard/GO", Tone.Green, 380, 132).Does(popup.Hide).Node.SetActive(!claim);
        var collect = footer.AddButton("collect", "Leaderboard/COLLECT", Tone.Green, 380, 132)
            .Does(popup.Hide, () => Popups.Show(LeaderboardRewardPopup.Name));
        collect.Node.SetActive(claim);

        popup.WhenShowing(() =>
        {
            controller.Init();
            if (!claim)
                timer.Evaluate(LeaderboardAPI.GetEventEndTimestmp());
            if (controller.m_PlayerData.Find(entry => entry.IsMe) is { } me)
            {
                sticky.Show(me, suit, live: true);
                top.With("RANK", me.Rank);
                if (me.RewardType == LeaderboardRewardType.None)
                    collect.Caption().SetTerm("Leaderboard/OK", "");
            }

            controller.CenterOnPlayersEntry();
            controller.SetInteractable(!controller.IsClimbing);
            controller.InvokeDelayed(controller.ShowPlayerPositionInTheListUpdateAnimation, BounceSeconds);
        });

        // A bounce of the player's row, then one place nearer; at the end the list is the player's to scroll.
        controller.onBounce.Add(row =>
        {
            if (!controller.IsClimbing)
            {
                controller.SetInteractable(true);
                return;
            }

            views.Find(view => view.Box.Parent == placeholders[row])?.Box.Bump();
            controller.InvokeDelayed(controller.OnBounced, BounceSeconds);
        });

        return popup.WhenHidden(() =>
        {
            var then = afterClosing.Value;
            afterClosing.Value = null;
            then?.Invoke();
        });
    }
}
