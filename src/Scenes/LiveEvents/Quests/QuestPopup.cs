namespace Quillmoor.Scenes;

/// <summary>
/// The quest: on its welcome screen what it is, then the current milestone, its progress, its rewards and the time left, with
/// Collect once the goal is reached. It takes the game's values whole, as a reward may be any item.
/// </summary>
public static class QuestPopup
{
    public const string Name = InBoxElementFactory.QUEST_POPUP_TAG;

    /// <summary>Goes after the leaderboard's welcome.</summary>
    public const int Priority = 5;

    public const int RewardSlots = 4;

    /// <summary>What the post-level chain waits for, run once when the popup has closed.</summary>
    public static readonly RunLocal<Action?> afterClosing = new(() => null);

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var quest = shared.Quests;
        var popup = canvas.AddPopup("Quest/TITLE", 1200, 940, Tone.Blue).Queued(Priority).Closable();
        // The time left is no prize, so it is a plain picture and text rather than an amount.
        var clock = popup.AddRow(14).At(Anchor.Top, 0, -128);
        clock.AddImage("ui/clock", 60, 60);
        var left = clock.AddLabel("", Styles.Ink.Sized(38), 320).Hugging();
        var timer = popup.Node.AddCountdown(text => left.Text = text);
        // Once the quest has ended, a milestone left to collect shows without a clock that has nothing to count.
        timer.onTimeElapsed.Add(() => clock.SetActive(false));

        // The running quest's bundle brings content of its own in place of the shipped screens, which stay while it has none.
        var shipped = popup.AddBox("shipped", 1100, 700).At(0, -40);
        var bundled = popup.AddBox("bundled", 1100, 700).At(0, -40);
        var setter = bundled.Add(new QuestPopupSetter
        {
            quest = quest,
            container = bundled,
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
        });
        setter.OnOkClicked.Add(popup.Hide);
        setter.OnCollectClicked.Add(quest.claimRequest.Raise);
        setter.OnWelcomeScreenOkClicked.Add(setter.RedirectToMainEvent);
        setter.OnWelcomeScreenExitClicked.Add(popup.Hide);
        RewindObjects.AddBundledArt(popup, shipped, setter);

        var welcome = shipped.AddBox("welcome", 1100, 700);
        welcome.AddRays(360).At(0, 130);
        welcome.AddImage("ui/signpost", 230, 230).At(0, 130);
        welcome.AddText("Quest/WELCOME", Styles.Ink, 960, 170).At(0, -90);
        var start = welcome.AddButton("start", "Quest/START", Tone.Green, 380, 120).At(0, -270);

        var progress = shipped.AddBox("milestone", 1100, 700);
        var step = progress.AddText("Quest/MILESTONE", Styles.Ink.Sized(40), 900, 60).At(0, 250);
        var cell = progress.AddImage("ui/cell", 160, 160).At(Anchor.Left, 130, 110);
        var icon = cell.AddImage("ui/star", 106, 106);
        var task = progress.AddText("", Styles.Ink.Sized(42), 700, 90).At(Anchor.Left, 600, 140);
        var bar = progress.AddBar(680, 56, Tone.Green).At(Anchor.Left, 590, 60);
        var count = bar.AddLabel("", Styles.White.Sized(34), 660).At(0, 2);
        progress.AddText("Quest/REWARDS", Styles.Ink.Sized(36), 900, 50).At(0, -40);
        var strip = progress.AddRow(30).At(0, -140);
        var slots = Enumerable.Range(0, RewardSlots).Select(_ => strip.AddAmount("items/coins", Styles.Gold.Sized(40), 220)).ToList();
        var collect = progress.AddButton("collect", "Quest/COLLECT", Tone.Green, 380, 120).At(0, -280);
        var ok = progress.AddButton("ok", "Quest/OK", Tone.Blue, 300, 110).At(0, -280).Does(popup.Hide);
        var giver = collect.AddGiver(shared, "quest");
        collect.Does(() => collect.Node.SetActive(false), quest.claimRequest.Raise);

        var itemIcons = slots.Select(slot => slot.Icon().ItemIcons(shared)).ToList();
        start.Does(() => Show(false));

        void Show(bool greeting)
        {
            welcome.SetActive(greeting);
            progress.SetActive(!greeting);
            var total = quest.m_ActiveQuestData?.milestones.Count ?? quest.questData.Value.milestones.Count;
            step.Caption().SetTerm("Quest/MILESTONE", "");
            step.With("NUMBER", Localization.Number(quest.m_CurrentMilestoneID.Value + 1)).With("TOTAL", Localization.Number(total));
            if (Enum.TryParse(quest.m_CurrentMilestoneType.Value, out QuestTaskType type) && QuestLooks.icons.TryGetValue(type, out var picture))
                icon.Picture = Picture.Named(picture);
            task.Caption().SetTerm(quest.m_TaskNameKey.Value, "");
            task.With("GOAL", Localization.Number(quest.m_CurrentMilestoneGoal.Value));
            var goal = quest.m_CurrentMilestoneGoal.Value;
            bar.SetValue(goal > 0 ? Math.Clamp((float)quest.m_CurrentMilestoneProgress.Value / goal, 0, 1) : 1);
            count.Text = $"{Localization.Number(quest.m_CurrentMilestoneProgress.Value)}/{Localization.Number(goal)}";
            ShowRewards();
            var due = quest.m_EligibleForReward.Value;
            collect.Node.SetActive(due);
            ok.Node.SetActive(!due);
        }

        void ShowRewards()
        {
            foreach (var slot in slots)
                slot.SetActive(false);
            var entries = Json.Parse<MilestoneRewardsData>(quest.m_RewardJSON.Value)?.rewards ?? [];
            for (var index = 0; index < entries.Count && index < slots.Count; index++)
            {
                if (!entries[index].IsSet())
                    continue;

                var (slot, entry) = (slots[index], entries[index]);
                slot.SetActive(true);
                slot.Amount().Text = Localization.Number(entry.amount);
                if (entry.tag == "Coins")
                    slot.Icon().Picture = Picture.Named("items/coins");
                else
                    itemIcons[index].GetInventoryItemIcon(entry.tag);
            }
        }

        popup.WhenShowing(() =>
        {
            clock.SetActive(true);
            timer.Evaluate(quest.m_QuestEndTimestamp.Value);
            var greeting = quest.showQuestWelcomeScreen.Value && (quest.m_ActiveQuestData?.showWelcomeScreen ?? false);
            quest.showQuestWelcomeScreen.Value = false;
            Show(greeting);
        });
        quest.m_UpdateUIRequest.Bind(popup.Node, running =>
        {
            // A quest that ended before its milestone was collected is gone once that milestone is paid: it has no milestone
            // left to show.
            if (!running && !quest.m_EligibleForReward.Value && quest.m_QuestKey.Value.Length == 0)
            {
                popup.Hide();
                return;
            }

            // A quest whose last milestone is paid has ended: the shipped screen says so, as its bundle's content would
            // still offer to collect a full bar.
            if (setter.abObject is not null)
            {
                var isOver = !running && !quest.m_EligibleForReward.Value;
                if (!isOver)
                    setter.RedirectToMainEvent();
                setter.abObject.SetActive(!isOver);
                shipped.SetActive(isOver);
            }

            Show(false);
        });
        return popup.WhenHidden(() =>
        {
            var then = afterClosing.Value;
            afterClosing.Value = null;
            then?.Invoke();
        });
    }
}
