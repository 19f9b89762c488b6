/*
 * Puts the daily missions on the world map: their controller, and a corner entry with a countdown
 * to midnight UTC and a badge. When the game is loaded, the missions are restored, the entry is
 * shown or hidden by the player's level, the badge is recounted, and the popup queue is told
 * whether the missions popup is coming. A request from the chain after a level opens the same
 * popup and is answered once it has closed.
 */
using System.Globalization;

namespace Quillmoor.Scenes;

/// <summary>The missions on the map: restored at each load, their entry in the corner, and their popup at a run's first map.</summary>
public static class MapDailyMissions
{
    /// <summary>
    /// Turned true when the popup is first put forward here, and static, so a later map that finds
    /// it true reports nothing to show instead of opening the popup again.
    /// </summary>
    private static readonly RunLocal<bool> offered = new(() => false);

    public static void Add(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var missions = scene.Root.AddChild("Daily missions")
            .Add(new DailyMissionsMonoController(shared.Progress, shared.ChapterLevels.chapter_furthestUnlockedLevel));
        // The second handler of this event, further down, reads the missions to fill the badge, so
        // the restoring has to be bound ahead of it.
        shared.Load.m_OnGameLoaded.Bind(missions, missions.Load);
        DeveloperOperations.Add(missions.Node,
            new(nameof(missions._devPrintDailyMissionsPopupData), "Prints the missions as their popup shows them.", missions._devPrintDailyMissionsPopupData),
            new(nameof(missions._devReset), "Deals the day's missions anew.", missions._devReset),
            new(nameof(missions._devRefreshCompleted), "Looks again which missions are done.", missions._devRefreshCompleted),
            new(nameof(missions._devSetFirstRewardClaimed), "Marks the first mission's reward taken.", missions._devSetFirstRewardClaimed),
            new(nameof(missions._devSetSecondRewardClaimed), "Marks the second mission's reward taken.", missions._devSetSecondRewardClaimed),
            new(nameof(missions._devSetThirdRewardClaimed), "Marks the third mission's reward taken.", missions._devSetThirdRewardClaimed),
            new(nameof(missions._devSetAllRewardsClaimed), "Marks every mission's reward taken.", missions._devSetAllRewardsClaimed));

        var entry = scene.Interface.AddIconButton("missions", "ui/trophy", Tone.Blue, 132).At(Anchor.BottomLeft, 410, MapBars.BottomLine)
            .BesideNotch(HorizontalSafeAreaHandler.ScreenSide.left)
            .Opens(DailyMissionsPopup.Name);
        entry.AddText("DailyMissions/ENTRY", Styles.On(Tone.Blue, 30), 200, 40).At(Anchor.Top, 0, 26);
        var clock = entry.AddPill("ui/clock", 230, 60).At(Anchor.Bottom, 10, -36);
        clock.BlocksPointer = false;
        var badge = entry.AddBadge(56);
        var timer = entry.Node.Add(new UITimer_so { onTimeTickSB = { left => clock.Amount().Text = left.ToString() } });
        // A map that stays open across midnight goes on to count down to the next one.
        timer.onTimeElapsed.Add(() => timer.InvokeOnTheNextFrame(() => timer.Evaluate(MissionLooks.NextMidnight())));
        // Hidden until a load has told whether the player has the required level.
        entry.Node.SetActive(false);

        // Runs at a load and whenever some popup appears or goes. A hidden entry ends it before
        // the missions are read, and a count of zero hides the badge.
        void CountReady()
        {
            if (!entry.Node.ActiveSelf)
                return;

            var ready = DailyMissionsAPI.GetDailyMissionsPopupData().quests.Count(IsReady);
            badge.Node.SetActive(ready > 0);
            badge.Amount().Text = ready.ToString(CultureInfo.InvariantCulture);
        }

        // A mission collected in the popup leaves the badge as soon as the popup closes.
        UIPopup.OnAnyPopupVisibilityChange.Bind(missions, CountReady);
        shared.Load.m_OnGameLoaded.Bind(missions, () =>
        {
            var unlocked = DailyMissionsAPI.HasRequiredLevel();
            entry.Node.SetActive(unlocked);
            if (unlocked)
                timer.Evaluate(MissionLooks.NextMidnight());
            // Comes after the entry is switched on or off, since the count gives up on a hidden
            // entry.
            CountReady();

            if (!unlocked || offered.Value)
            {
                // The queue is answered on this path too, so that it learns that this source has
                // nothing for it.
                PopupQueueDataProvider.SendData_NotToShow(PopupQueueDataProvider.Source.DailyMission);
                return;
            }

            offered.Value = true;
            Popups.Show(DailyMissionsPopup.Name);
            PopupQueueDataProvider.SendData_ToShow(PopupQueueDataProvider.Source.DailyMission, DailyMissionsPopup.Name);
        });

        var chain = shared.PostLevel;
        chain.m_DailyMissionsPopupRequest.Bind(scene.Root, () =>
        {
            // Set before the popup is shown, so that it is in place however soon the popup closes.
            // The answer to the chain goes out a frame after the closing.
            DailyMissionsPopup.afterClosing.Value = () => scene.Track.Chain.InvokeOnTheNextFrame(chain.dailyMissionsPopupClosed.Raise);
            Popups.Show(DailyMissionsPopup.Name);
        });
    }

    /// <summary>
    /// With a goal of 5, a progress of 5 is ready and 4 is not; once the reward is claimed the
    /// mission no longer counts. Unfilled missions drop out before their numbers are compared.
    /// </summary>
    public static bool IsReady(DailyQuestData quest) =>
        DailyMissionsModel.IsFilled(quest) && quest.Progress >= quest.Goal && !quest.RewardClaimed;
}
