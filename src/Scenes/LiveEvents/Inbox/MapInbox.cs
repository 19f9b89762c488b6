namespace Quillmoor.Scenes;

/// <summary>
/// The inbox on the map: its button bottom left with the count of messages not seen yet, the grants, popups and support
/// page that its messages ask for, and its opening by itself once a run when a gift waits unseen. It takes the game's values
/// whole: a gift may pay into any group.
/// </summary>
public static class MapInbox
{
    /// <summary>The run's inbox, which its popup lists.</summary>
    public static readonly RunLocal<InBoxController?> current = new(() => null);

    /// <summary>The inbox has had its chance to open by itself in this run.</summary>
    private static readonly RunLocal<bool> openedAtStartup = new(() => false);

    /// <summary>Keeps the inbox from opening by itself in this run.</summary>
    public static void ForgoStartupOpening() => openedAtStartup.Value = true;

    public static void Add(WorldMapScene scene)
    {
        var shared = scene.Shared;
        // The row along the bottom starts past the left pin finder, which stands in the corner.
        var button = scene.Interface.AddIconButton("inbox", "ui/letter", Tone.Blue, 120).At(Anchor.BottomLeft, 220, MapBars.BottomLine)
            .BesideNotch(HorizontalSafeAreaHandler.ScreenSide.left)
            .Opens(InboxPopup.Name);
        button.AddText("Inbox/ENTRY", Styles.On(Tone.Blue, 30), 200, 40).At(Anchor.Top, 0, 26);
        var badge = button.AddBadge(56);
        var limit = new CreditsAdDailyLimitController(shared.Ads);
        var inbox = scene.AddLoadable("Inbox", new InBoxController(shared.InBox, shared.Progress.furthestUnlockedLevel)
        {
            conditions = () => new ConditionsData(
                !limit.IsOnLimit(), shared.Login.isFacebookConnected.Value, IsQuestEventActive: shared.Quests.m_ActiveQuestData is not null,
                shared.Load.lastLaunchTimeStmp.Value, shared.Load.currentLaunchTimeStmp.Value, shared.InBox.maxBuildNumberRewardClaimed.Value,
                shared.ChapterLevels.chapter_furthestUnlockedLevel.Value, IsQuestRewardLeft: IsQuestRewardLeft(shared.Quests),
                IsRoadOpen: VodeRaviduAPI.IsRoadOpen()),
            openPopup = { Popups.Show },
            // "Need help?" asks the support service, as Help in the settings does.
            contactSupport = { () => AccountObjects.Parts.Help.UpdateMetadata(), () => AccountObjects.Parts.Help.ShowFAQ() },
            openVodeRaviduPopup = { shared.VodeRavidu.openRoadRequest.Raise },
            saveRequest = { shared.Save.m_OnSaveRequest.Raise },
        });
        current.Value = inbox;

        AddGiftChest(shared, inbox);
        AddStartupOpening(button.Node, inbox, scene.Shared);

        // A quest that starts, ends or comes due changes its message.
        shared.Quests.m_UpdateUIRequest.Bind(scene.Root, _ =>
        {
            inbox.UpdateUnseenMessagesCounters();
            inbox.refreshInboxPopupEvent.Raise();
        });

        // The road's once-a-second look at its end tells when time alone closes it, and its message goes with it.
        VodeRaviduAPI.OnActivityChange.Bind(scene.Root, _ => inbox.UpdateUnseenMessagesCounters());

        // A popup may change what the inbox lists: the free-coins video's day's limit reached, the road opened from its badge.
        PopupEvents.onPopupHide.Bind(scene.Root, _ => inbox.UpdateUnseenMessagesCounters());

        inbox.unseenMessages_Total.Watch(badge, count =>
        {
            badge.Node.SetActive(count > 0);
            badge.Amount().Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
    }

    private static bool IsQuestRewardLeft(QuestValues quest) =>
        quest.m_ActiveQuestData is not null && quest.m_EligibleForReward.Value
        && quest.m_QuestEndTimestamp.Value <= ServerTime.GetServerUnixTimeSeconds();

    /// <summary>A gift comes out of a chest, and is marked claimed as the chest pays, so that one save holds both.</summary>
    private static void AddGiftChest(SharedValues shared, InBoxController inbox)
    {
        var gift = new RewardsVariable();
        InBoxElementData.Action? claiming = null;
        inbox.collectReward.Add(request =>
        {
            // A second click before the chest has shown opens no second chest.
            if (claiming is not null)
                return;

            claiming = request.Action;
            gift.Value = request.Rewards;
            shared.Chests.chestOpenRequest.Raise(new InBoxChestConfig(gift)
            {
                Source = "inbox",
                m_ChestTemplate = ChestTemplate.Of("wood"),
                m_TitleKey = "Inbox/CHEST_TITLE",
                m_OnRewardsClaimed = new RewardsDataEvent(),
                m_OnChestHiddenEvents = { () => inbox.MarkRewardClaimed(request.Action) },
                onPopupClosed = { () => claiming = null, inbox.refreshInboxPopupEvent.Raise },
            });
        });
    }

    /// <summary>
    /// Once the greetings of the run's start have all been shown, and no lesson is on the map, an unseen gift opens the inbox,
    /// once a run. The wait for the greetings ends with its event, or by giving up after its time, which raises none.
    /// </summary>
    private static void AddStartupOpening(Node node, InBoxController inbox, SharedValues shared)
    {
        var opener = node.Add(new DelayedActionTillAllPopupsClosed());
        opener.m_OnAction.Add(() => MapTutorial.WhenTheMapIsFree(opener, shared, () => OpenInboxAtStartup(inbox)));
        var delayEnded = new GameEvent();
        node.Add(new PopupQueueDelayEventProxy { m_OnPopupQueueDelayStarted = new GameEvent(), m_OnPopupQueueDelayEnded = delayEnded });
        delayEnded.Bind(node, opener.Execute);
        if (openedAtStartup.Value)
            return;

        var givenUp = new GameEvent();
        node.Add(new PopupQueueGiveUpProxy { m_OnPopupQueueGivenUp = givenUp });
        givenUp.Bind(node, opener.Execute);
    }

    private static void OpenInboxAtStartup(InBoxController inbox)
    {
        if (openedAtStartup.Value)
            return;

        openedAtStartup.Value = true;
        inbox.UpdateUnseenMessagesCounters();
        if (inbox.unseenMessages_Rewards.Value > 0)
            Popups.Show(InboxPopup.Name);
    }
}
