namespace Quillmoor.Scenes;

/// <summary>The three missions under a level's end popup, each moving from what was last shown to what the level brings.</summary>
public static class MissionsBar
{
    private const float SlotWidth = 250;

    /// <summary>
    /// The strip hangs under the popup's foot, clear of the buttons that stand on it, and keeps inside a window of the
    /// reference height.
    /// </summary>
    private const float StripHeight = 100;

    private const float StripY = -90;
    private const float MoveDelay = 1.5f;

    public static void Add(UIPopup popup)
    {
        var strip = popup.AddImage("ui/plate", 3 * SlotWidth + 60, StripHeight).Named("missions strip").At(Anchor.Bottom, 0, StripY);
        strip.BlocksPointer = false;
        var row = strip.AddRow(18);
        var slots = Enumerable.Range(0, DailyMissionsModel.MAX_QUESTS_AT_THE_SAME_TIME).Select(_ => AddSlot(row)).ToArray();
        var moves = strip.Node.Add(new DelayedAction { m_Delay = MoveDelay });

        popup.WhenShowing(() =>
        {
            if (!DailyMissionsAPI.HasRequiredLevel() || DailyMissionsAPI.GetDailyMissionsPopupData().quests.Count == 0)
            {
                strip.Node.SetActive(false);
                return;
            }

            // The level's end was counted before its popup opened, so the bar shows the missions as they are.
            DailyMissionsAPI.UpdateTemporaryProgress();
            var quests = DailyMissionsAPI.GetDailyMissionsPopupData().quests;
            for (var index = 0; index < slots.Length; index++)
            {
                var quest = index < quests.Count ? quests[index] : null;
                slots[index].Set(DailyMissionsModel.IsFilled(quest) && !quest!.RewardClaimed ? quest : null);
            }

            moves.m_OnAction.Clear();
            foreach (var slot in slots)
                moves.m_OnAction.Add(slot.Move);
            moves.Execute();
        });
    }

    private static Slot AddSlot(RectNode row)
    {
        var box = row.AddBox("mission", SlotWidth, 90);
        var icon = box.AddImage("ui/star", 72, 72).At(Anchor.Left, 40, 0);
        var bar = box.AddBar(160, 40, Tone.Green).At(Anchor.Left, 165, 0);
        var text = bar.AddLabel("", Styles.White.Sized(28), 150).At(0, 2);
        var tick = box.AddImage("ui/tick", 60).At(Anchor.Left, 165, 0);
        return new Slot(box, icon, bar, text, tick);
    }

    private sealed record Slot(RectNode Box, Image Icon, ProgressBar Bar, Label Text, Image Tick)
    {
        private DailyQuestData? quest;

        public void Set(DailyQuestData? shown)
        {
            quest = shown;
            Box.SetActive(true);
            if (shown is null)
            {
                Icon.Node.SetActive(false);
                Bar.Node.SetActive(false);
                Tick.Node.SetActive(true);
                return;
            }

            if (MissionLooks.Icon(shown.Type) is { } picture)
                Icon.Picture = Picture.Named(picture);
            Icon.Node.SetActive(true);
            Bar.Node.SetActive(true);
            Bar.InstantSetValue(Fraction(shown.PreviousProgress));
            Show(shown.PreviousProgress);
        }

        public void Move()
        {
            if (quest is null)
                return;

            Bar.SetValue(Fraction(quest.TemporaryProgressForEndLevelPopup));
            Show(quest.TemporaryProgressForEndLevelPopup);
        }

        private void Show(int progress)
        {
            // The tick stands over the bar where the count was.
            var reached = progress >= quest!.Goal;
            Tick.Node.SetActive(reached);
            Text.Node.SetActive(!reached);
            Text.Text = $"{Localization.Number(progress)}/{Localization.Number(quest.Goal)}";
        }

        private float Fraction(int progress) => quest!.Goal > 0 ? Math.Clamp((float)progress / quest.Goal, 0, 1) : 1;
    }
}
