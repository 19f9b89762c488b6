namespace Quillmoor.Scenes;

/// <summary>
/// The inbox on the map: its button bottom left with the count of messages not seen yet, and the grants, popups and support
/// page that its messages ask for. It takes the game's values whole: a gift may pay into any group.
/// </summary>
public static class MapInbox
{
    /// <summary>The run's inbox, which its popup lists.</summary>
    public static readonly RunLocal<InBoxController?> current = new(() => null);

    public static void Add(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var button = scene.Interface.AddIconButton("inbox", "ui/letter", Tone.Blue, 120).At(Anchor.BottomLeft, 200, 200)
            .Opens(InboxPopup.Name);
        button.AddText("Inbox/ENTRY", Styles.On(Tone.Blue, 30), 200, 40).At(Anchor.Top, 0, 26);
        var badge = button.AddBadge(56);
        var giver = button.AddGiver(shared, "inbox");
        var limit = new CreditsAdDailyLimitController(shared.Ads);
        var inbox = scene.AddLoadable("Inbox", new InBoxController(shared.InBox, shared.Progress.furthestUnlockedLevel)
        {
            conditions = () => new ConditionsData(
                !limit.IsOnLimit(), shared.Login.isFacebookConnected.Value, IsQuestEventActive: shared.Quests.activeQuest is not null,
                shared.Load.lastLaunchTimeStmp.Value, shared.Load.currentLaunchTimeStmp.Value, shared.InBox.maxBuildNumberRewardClaimed.Value,
                shared.ChapterLevels.chapter_furthestUnlockedLevel.Value),
            openPopup = { Popups.Show },
            contactSupport = { () => Popups.Show(HelpPageSheet.Name) },
            openVodeRaviduPopup = { shared.VodeRavidu.openRoadRequest.Raise },
            saveRequest = { shared.Save.m_OnSaveRequest.Raise },
        });
        current.Value = inbox;

        // A gift is marked claimed before it is granted, and the grant's save holds both.
        InBoxElementData.Action? claiming = null;
        giver.onPreExecute.Add(() =>
        {
            if (claiming is { } action)
                inbox.MarkRewardClaimed(action);
        });
        inbox.collectReward.Add(gift =>
        {
            giver.Clear();
            foreach (var item in gift.Rewards.items.Where(item => item.IsSet() && !item.isLoupes))
            {
                if (item.isCoins)
                    giver.AppendCoins(item.amount);
                else
                    giver.Add(item.itemTag.ToString(), item.amount);
            }

            claiming = gift.Action;
            giver.Execute();
            claiming = null;
            inbox.refreshInboxPopupEvent.Raise();
        });

        inbox.unseenMessages_Total.Watch(badge, count =>
        {
            badge.Node.SetActive(count > 0);
            badge.Amount().Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
    }
}
