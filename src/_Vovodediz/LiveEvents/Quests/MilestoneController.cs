using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>
/// Runs the quest for the player, for the whole run, so that what the card table does counts: at each load it finds the
/// occurrence and the milestone, counts the milestone's task, marks the reward due at the goal, and on a claim moves on and pays.
/// </summary>
public sealed class MilestoneController(QuestValues quest, IntVariable furthestUnlockedLevel, IntVariable furthestVisitedIsland,
    IReadOnlyList<int> levelCountPerIsland) : Component, ILoadable
{
    public const float WelcomeDelaySeconds = 2;

    private static readonly RunLocal<bool> firstLaunch = new(() => true);

    private QuestTaskType currentTaskType;
    private GameEvent? listenedAdd;
    private GameEvent? listenedSubtract;

    /// <summary>What each task is called on the popup.</summary>
    public Dictionary<QuestTaskType, string> taskNameMap { get; init; } = [];
    public Dictionary<QuestTaskType, string> taskIconMap { get; init; } = [];

    /// <summary>Pays a milestone; its save is the only one of a claim, so it also holds the milestone already moved on.</summary>
    public Action<RewardsData>? grant { get; set; }

    public required Action saveRequest { get; init; }

    private QuestsConfig.QuestData? Active
    {
        get => quest.activeQuest;
        set
        {
            quest.activeQuest = value;
            if (value is null)
                return;

            quest.questData.Value = value;
            quest.assetBundleTag.Value = value.assetBundleTag;
            quest.assetBundleVersion.Value = value.assetBundleVersion;
        }
    }

    public bool QuestsUnlocked()
    {
        var unlockLevel = QuestsConfigController.GetUnlockLevel();
        var unlocked = furthestUnlockedLevel.Value >= unlockLevel;
        var last = -1;
        for (var island = 0; island < levelCountPerIsland.Count; island++)
        {
            last += levelCountPerIsland[island];
            if (last >= unlockLevel)
            {
                unlocked = unlocked && furthestVisitedIsland.Value >= island;
                break;
            }
        }

        Log.Info($"<color=red>QUESTS CHECKING IF UNLOCKED</color> : {unlocked}");
        return unlocked;
    }

    public void Load(GameData data)
    {
        if (!QuestsUnlocked())
            return;

        quest.eligibleForMilestoneReward.Value = data.eligibleForMilstoneReward;
        if (data.eligibleForMilstoneReward)
            RestoreDueReward(data);
        else
            FindOccurrence(data);

        AfterChange();
        if (Active is not null && firstLaunch.Value)
        {
            if (data.savedQuestKey != quest.currentQuestKey.Value)
                quest.onQuestFirstSeen.Raise();
            quest.showQuestWelcomeScreen.Value = true;
            this.InvokeDelayed(quest.questPopupOpenRequest.Raise, WelcomeDelaySeconds);
            firstLaunch.Value = false;
        }
    }

    public void AddProgress() => AddProgress(1);

    public void AddProgress(int amount)
    {
        quest.currentMilestoneProgress.Value += amount;
        UpdateState();
    }

    public void SubtractProgress() => SubtractProgress(1);

    public void SubtractProgress(int amount)
    {
        quest.currentMilestoneProgress.Value -= amount;
        UpdateState();
    }

    /// <summary>
    /// Pays the reached milestone once. The milestone is moved on before the grant, so the grant's one save holds both: a kill
    /// after it neither pays again nor loses the reward.
    /// </summary>
    public void OnClaim()
    {
        if (!quest.eligibleForMilestoneReward.Value)
            return;

        quest.eligibleForMilestoneReward.Value = false;
        var rewards = CurrentMilestone()?.rewards;
        MoveOn();
        AfterChange();
        if (rewards is not null && grant is not null)
            grant(rewards);
        else
            saveRequest();
        quest.onClaimProcessed.Raise();
    }

    public static string GetMilestoneRewardsJSON(RewardsData rewards)
    {
        var entries = rewards.items.Select(item => new TagAmountConfigEntry { tag = item.tag.ToString(), amount = item.amount }).ToList();
        if (rewards.coins > 0)
            entries.Add(new TagAmountConfigEntry { tag = "Coins", amount = rewards.coins });
        return Json.Write(new MilestoneRewardsData { rewards = entries });
    }

    public void InitializeListeners()
    {
        UnsubscribeListeners();
        listenedAdd = quest.taskTriggers.GetValueOrDefault(currentTaskType);
        listenedSubtract = quest.taskRemoveTriggers.GetValueOrDefault(currentTaskType);
        listenedAdd?.AddListener(AddProgress);
        listenedSubtract?.AddListener(SubtractProgress);
    }

    public void UnsubscribeListeners()
    {
        listenedAdd?.RemoveListener(AddProgress);
        listenedSubtract?.RemoveListener(SubtractProgress);
        (listenedAdd, listenedSubtract) = (null, null);
    }

    protected override void OnDestroy() => UnsubscribeListeners();

    private void RestoreDueReward(GameData data)
    {
        Active = data.questData;
        quest.currentMilestoneID.Value = data.savedMilestoneID;
        if (MilestoneAt(data.questData, data.savedMilestoneID) is { } milestone)
        {
            quest.currentMilestoneProgress.Value = quest.currentMilestoneGoal.Value = milestone.goal;
            currentTaskType = milestone.taskType;
        }

        quest.currentQuestKey.Value = data.savedQuestKey;
        quest.currentMilestoneType.Value = currentTaskType.ToString();
        quest.currentQuestEndTime.Value = data.savedQuestEndTime;
        UnsubscribeListeners();
        OnQuestActivated(data.questData?.Offer(), data.savedQuestEndTime);
    }

    private void FindOccurrence(GameData data)
    {
        if (QuestsConfigController.GetActiveQuest(out var startDay, out var end) is not { } active)
        {
            SetNoActiveQuest(data);
            return;
        }

        var key = active.GetKey(startDay);
        if (key == data.savedQuestKey)
        {
            Active = active;
            quest.currentMilestoneProgress.Value = data.savedMilestoneProgress;
            SetUpMilestone(data.savedMilestoneID, key, end);
            var finished = quest.currentMilestoneProgress.Value == quest.currentMilestoneGoal.Value
                && data.savedMilestoneID >= active.milestones.Count - 1;
            if (finished)
            {
                SetNoActiveQuest(data);
            }
            else
            {
                InitializeListeners();
                OnQuestActivated(active.Offer(), end);
            }
        }
        else if (active.CanStartIfNotCached(Now, end))
        {
            Active = active;
            quest.currentMilestoneProgress.Value = 0;
            SetUpMilestone(0, key, end);
            InitializeListeners();
            OnQuestActivated(active.Offer(), end);
        }
        else
        {
            SetNoActiveQuest(data);
        }
    }

    private void SetUpMilestone(int index, string key, int end)
    {
        quest.currentMilestoneID.Value = index;
        if (MilestoneAt(Active, index) is { } milestone)
        {
            quest.currentMilestoneGoal.Value = milestone.goal;
            currentTaskType = milestone.taskType;
        }

        quest.currentQuestKey.Value = key;
        quest.currentMilestoneType.Value = currentTaskType.ToString();
        quest.currentQuestEndTime.Value = end;
    }

    /// <summary>The saved key stays, so an occurrence that the player finished is not started again.</summary>
    private void SetNoActiveQuest(GameData data)
    {
        Active = null;
        quest.currentMilestoneProgress.Value = data.savedMilestoneProgress;
        quest.currentMilestoneID.Value = data.savedMilestoneID;
        if (MilestoneAt(data.questData, data.savedMilestoneID) is { } milestone)
        {
            quest.currentMilestoneGoal.Value = milestone.goal;
            quest.currentMilestoneType.Value = milestone.taskType.ToString();
        }

        quest.currentQuestKey.Value = data.savedQuestKey;
        UnsubscribeListeners();
        OnQuestDeactivated();
    }

    private void DeactivateQuestMechanics()
    {
        Active = null;
        quest.currentMilestoneProgress.Value = quest.currentMilestoneID.Value = quest.currentMilestoneGoal.Value = 0;
        quest.currentQuestKey.Value = quest.currentMilestoneType.Value = "";
        UnsubscribeListeners();
        OnQuestDeactivated();
    }

    /// <summary>The occurrence's offer, if it carries one, shows on the event badge until the occurrence ends.</summary>
    public static void OnQuestActivated(OffersConfig.Offer? offer, int endTime)
    {
        if (offer is null || !offer.IsSet())
            return;

        offer.overridedEndTime = endTime;
        offer.overrideEndTime = true;
        OffersController.BadgeShowRequest.Invoke(new OffersController.BadgeData(null, offer, null, BadgeEntryPoint.EventBadge));
    }

    public static void OnQuestDeactivated() =>
        OffersController.BadgeHideRequest.Invoke(new OffersController.BadgeData(null, null, null, BadgeEntryPoint.EventBadge));

    private void MoveOn()
    {
        if (QuestsConfigController.GetActiveQuest(out var startDay, out var end) is not { } active)
        {
            DeactivateQuestMechanics();
            return;
        }

        var key = active.GetKey(startDay);
        if (key != quest.currentQuestKey.Value)
        {
            if (!active.CanStartIfNotCached(Now, end) || active.milestones.Count == 0)
            {
                if (active.milestones.Count == 0)
                    Log.Info("Milestone data is null or empty! Disabling quests.");
                DeactivateQuestMechanics();
                return;
            }

            Active = active;
            quest.currentMilestoneProgress.Value = 0;
            SetUpMilestone(0, key, end);
            InitializeListeners();
            quest.onQuestFirstSeen.Raise();
            OnQuestActivated(active.Offer(), end);
            quest.onQuestStartAfterClaim.Raise();
            return;
        }

        if (Active is null)
            return;

        if (quest.currentMilestoneID.Value < Active.milestones.Count - 1)
        {
            quest.currentMilestoneProgress.Value = 0;
            SetUpMilestone(quest.currentMilestoneID.Value + 1, key, end);
            InitializeListeners();
            OnQuestActivated(active.Offer(), end);
        }
        else
        {
            // The last milestone: progress, index and key stay, so the finished occurrence is known at the next load.
            Active = null;
            UnsubscribeListeners();
            OnQuestDeactivated();
        }
    }

    private void UpdateState()
    {
        if (quest.currentMilestoneProgress.Value >= quest.currentMilestoneGoal.Value)
        {
            quest.currentMilestoneProgress.Value = quest.currentMilestoneGoal.Value;
            quest.eligibleForMilestoneReward.Value = true;
        }

        quest.updateUIRequest.Raise(Active is not null);
    }

    private void AfterChange()
    {
        if (taskNameMap.TryGetValue(currentTaskType, out var name))
            quest.taskNameKey.Value = name;
        if (taskIconMap.TryGetValue(currentTaskType, out var icon))
            quest.taskIcon.Value = icon;

        if (Active is { } active)
        {
            quest.questDuration.Value = active.duration;
            quest.questStartTimestamp.Value = quest.currentQuestEndTime.Value - active.duration;
            if (CurrentMilestone() is { } milestone)
                quest.rewardJSON.Value = GetMilestoneRewardsJSON(milestone.rewards);
        }

        quest.updateUIRequest.Raise(Active is not null);
    }

    private QuestsConfig.QuestData.MilestoneData? CurrentMilestone() => MilestoneAt(Active, quest.currentMilestoneID.Value);

    private static QuestsConfig.QuestData.MilestoneData? MilestoneAt(QuestsConfig.QuestData? data, int index) =>
        data?.milestones is { } milestones && index >= 0 && index < milestones.Count ? milestones[index] : null;

    private static int Now => (int)ServerTime.GetServerUnixTimeSeconds();
}

/// <summary>A milestone's rewards as the popup's reward strip reads them: items first, then the coins.</summary>
public sealed class MilestoneRewardsData
{
    public List<TagAmountConfigEntry> rewards = [];
}
