namespace Quillmoor.Scenes;

/// <summary>
/// The quest: its controller for the whole run, the card table's feeds of its tasks, and on the map its button bottom left, its
/// popup after the start queue and its step in the chain after a level. It takes the game's values whole: a reward may pay into
/// any group.
/// </summary>
public static class MapQuests
{
    /// <summary>The run's controller, which the map hands its giver.</summary>
    public static readonly RunLocal<MilestoneController?> current = new(() => null);

    public static void AddController(Node kept, SharedValues shared)
    {
        var node = kept.AddChild(nameof(MilestoneController));
        var controller = node.Add(new MilestoneController(shared.Quests, shared.Progress.furthestUnlockedLevel,
            shared.Islands.furthestVisitedIsland, shared.Islands.perIslandLevelCount)
        {
            m_TaskNameMap = QuestLooks.Terms(),
            m_TaskIconMap = QuestLooks.icons,
            saveRequest = shared.Save.m_OnSaveRequest.Raise,
        });
        node.Add(new Loadable(shared.Load.m_OnGameLoaded));
        shared.Quests.claimRequest.BindAlways(controller, controller.OnClaim);
        current.Value = controller;
    }

    public static void Add(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var quest = shared.Quests;
        var button = scene.Interface.AddIconButton("quest", "ui/signpost", Tone.Purple, 120).At(Anchor.BottomLeft, 600, MapBars.BottomLine)
            .BesideNotch(HorizontalSafeAreaHandler.ScreenSide.left)
            .Opens(QuestPopup.Name);
        button.AddText("Quest/ENTRY", Styles.On(Tone.Purple, 30), 200, 40).At(Anchor.Top, 0, 26);
        // The entry's name stands over it and the count of a reached milestone on its top right corner, so its offer's tag sits
        // low on its right side.
        OfferBadges.AddEventOffer(scene, button, BadgeEntryPoint.EventBadge, "quest-offer", rise: -84);
        var due = button.AddBadge(56);
        due.Amount().Text = "!";
        // The running quest's popup content comes in its own bundle, asked for as the quest shows on the map.
        var content = button.Node.Add(new QuestAssetsController
        {
            abName = quest.m_AssetBundleTag,
            abVersion = quest.m_AssetBundleVersion,
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
        });
        void Refresh(bool running)
        {
            button.Node.SetActive(running || quest.m_EligibleForReward.Value);
            due.Node.SetActive(quest.m_EligibleForReward.Value);
            if (running && quest.m_AssetBundleTag.Value.Length > 0)
                content.Evaluate();
        }

        quest.m_UpdateUIRequest.Bind(scene.Root, Refresh);
        Refresh(quest.m_ActiveQuestData is not null);

        // The grant flies from the popup's Collect; the controller has moved the milestone on before it, and its save holds both.
        var giver = button.AddGiver(shared, "quest");
        if (current.Value is { } controller)
            controller.m_RewardsGiver = giver;

        // The quest's welcome is no greeting of the start: it waits for them, and for the lessons.
        var waiting = scene.Root.Add(new QuestWelcomeWait());
        quest.m_QuestPopupOpenRequest.Bind(scene.Root, () => MapTutorial.WhenTheMapIsFree(waiting, shared, () => Popups.Show(QuestPopup.Name)));

        // After a level: closing the popup resumes the chain, claimed or not; an unclaimed reward stays due for the next visit.
        var chain = shared.PostLevel;
        chain.questPopupOpenRequest.Bind(scene.Root, () =>
        {
            QuestPopup.afterClosing.Value = () => scene.Track.Chain.InvokeOnTheNextFrame(chain.onMilestoneRewardClaimed.Raise);
            Popups.Show(QuestPopup.Name);
        });
        shared.Track.onStarFlightEnded.Bind(scene.Root, quest.m_TaskTriggerMap[QuestTaskType.collect_stars].Raise);
    }
}

/// <summary>Holds the quest's wait for a free map, which ends with the map.</summary>
internal sealed class QuestWelcomeWait : Component;
