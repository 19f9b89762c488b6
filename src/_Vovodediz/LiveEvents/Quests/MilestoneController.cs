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

    private static readonly RunLocal<bool> m_FirstLaunch = new(() => true);

    private QuestTaskType m_CurrentTaskType;
    private GameEvent? m_CurrentEventBeingListenedTo;
    private GameEvent? m_CurrentSubtractProgressEventBeingListenedTo;
    private Routine? endWatch;

    /// <summary>What each task is called on the popup.</summary>
    public Dictionary<QuestTaskType, string> m_TaskNameMap { get; init; } = [];
    public Dictionary<QuestTaskType, string> m_TaskIconMap { get; init; } = [];

    /// <summary>
    /// The map's giver, from which the popup's Collect pays; its grant's save is the only one of a claim, so it also holds the
    /// milestone already moved on. While no map holds one, a claim only saves.
    /// </summary>
    public RewardsGiver? m_RewardsGiver { get; set; }

    /// <summary>An event for an item tag, raised as a milestone grants that item.</summary>
    public IReadOnlyDictionary<string, GameEvent> m_RewardItemsEventMap { get; init; } = new Dictionary<string, GameEvent>();

    public required Action saveRequest { get; init; }

    /// <summary>The running quest template, or none; a running one is also kept for the save and names its bundle.</summary>
    public void SetActiveQuestData(QuestsConfig.QuestData? value)
    {
        quest.m_ActiveQuestData = value;
        if (value is null)
            return;

        quest.questData.Value = value;
        quest.m_AssetBundleTag.Value = value.assetBundleTag;
        quest.m_AssetBundleVersion.Value = value.assetBundleVersion;
    }

    private QuestsConfig.QuestData? Active => quest.m_ActiveQuestData;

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

        quest.m_EligibleForReward.Value = data.eligibleForMilstoneReward;
        if (data.eligibleForMilstoneReward)
            RestoreDueReward(data);
        else
            FindOccurrence(data);

        AfterChange();
        WatchTheEnd();
        if (Active is not null && m_FirstLaunch.Value)
        {
            if (data.savedQuestKey != quest.m_QuestKey.Value)
                quest.m_OnQuestFirstSeen.Raise();
            // A quest that ended with a milestone left to collect opens on that milestone: its welcome speaks of a quest that is on.
            quest.showQuestWelcomeScreen.Value = quest.m_QuestEndTimestamp.Value > Now;
            this.InvokeDelayed(quest.m_QuestPopupOpenRequest.Raise, WelcomeDelaySeconds);
            m_FirstLaunch.Value = false;
        }
    }

    public void AddProgress() => AddProgress(1);

    public void AddProgress(int amount)
    {
        quest.m_CurrentMilestoneProgress.Value += amount;
        UpdateState();
    }

    public void SubtractProgress() => SubtractProgress(1);

    public void SubtractProgress(int amount)
    {
        quest.m_CurrentMilestoneProgress.Value -= amount;
        UpdateState();
    }

    /// <summary>
    /// Pays the reached milestone once. The milestone is moved on before the grant, so the grant's one save holds both: a kill
    /// after it neither pays again nor loses the reward.
    /// </summary>
    public void OnClaim()
    {
        if (!quest.m_EligibleForReward.Value)
            return;

        quest.m_EligibleForReward.Value = false;
        var rewards = CurrentMilestone()?.rewards;
        MoveOn();
        AfterChange();
        if (endWatch is null)
            WatchTheEnd();
        GiveRewards(rewards);
        quest.m_OnClaimProcessed.Raise();
    }

    /// <summary>Pays coins and items through the map's giver; a quest's loupes are not paid.</summary>
    public void GiveRewards(RewardsData? rewards)
    {
        if (rewards is null || m_RewardsGiver is not { IsDestroyed: false } giver)
        {
            saveRequest();
            return;
        }

        quest.m_RewardsDataEvent.Raise(rewards);
        giver.Clear();
        giver.SetCoins(rewards.coins);
        foreach (var item in rewards.items.Where(item => item.IsSet()))
            giver.Add(item.tag.ToString(), item.amount);
        giver.AddOnItemGivenCallback(RaiseRewardEvent);
        giver.Execute();
        giver.RemoveOnItemGivenCallback(RaiseRewardEvent);
    }

    public void RaiseRewardEvent(string tag) => m_RewardItemsEventMap.GetValueOrDefault(tag)?.Raise();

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
        m_CurrentEventBeingListenedTo = quest.m_TaskTriggerMap.GetValueOrDefault(m_CurrentTaskType);
        m_CurrentSubtractProgressEventBeingListenedTo = quest.m_TaskRemoveProgressTriggerMap.GetValueOrDefault(m_CurrentTaskType);
        m_CurrentEventBeingListenedTo?.AddListener(AddProgress);
        m_CurrentSubtractProgressEventBeingListenedTo?.AddListener(SubtractProgress);
    }

    public void UnsubscribeListeners()
    {
        m_CurrentEventBeingListenedTo?.RemoveListener(AddProgress);
        m_CurrentSubtractProgressEventBeingListenedTo?.RemoveListener(SubtractProgress);
        (m_CurrentEventBeingListenedTo, m_CurrentSubtractProgressEventBeingListenedTo) = (null, null);
    }

    protected override void OnDestroy()
    {
        UnsubscribeListeners();
        endWatch?.Stop();
    }

    /// <summary>
    /// While a quest runs, looks once a second whether its time is up: one that ends with nothing to collect goes from the map
    /// and the inbox then, not at the next load, and counts nothing more; a milestone that is due stays to be collected.
    /// </summary>
    private void WatchTheEnd()
    {
        endWatch?.Stop();
        endWatch = Active is null ? null : StartRoutine(EndAtItsTime()).Ambient();
    }

    private IEnumerator<Wait> EndAtItsTime()
    {
        while (Active is not null)
        {
            yield return Wait.Seconds(1);
            if (Active is null || quest.m_EligibleForReward.Value || quest.m_QuestEndTimestamp.Value > Now)
                continue;

            // As after the last milestone, progress, index and key stay, so the ended occurrence is known at the next load.
            SetActiveQuestData(null);
            UnsubscribeListeners();
            OnQuestDeactivated();
            AfterChange();
        }

        endWatch = null;
    }

    private void RestoreDueReward(GameData data)
    {
        SetActiveQuestData(data.questData);
        quest.m_CurrentMilestoneID.Value = data.savedMilestoneID;
        if (MilestoneAt(data.questData, data.savedMilestoneID) is { } milestone)
        {
            quest.m_CurrentMilestoneProgress.Value = quest.m_CurrentMilestoneGoal.Value = milestone.goal;
            m_CurrentTaskType = milestone.taskType;
        }

        quest.m_QuestKey.Value = data.savedQuestKey;
        quest.m_CurrentMilestoneType.Value = m_CurrentTaskType.ToString();
        quest.m_QuestEndTimestamp.Value = data.savedQuestEndTime;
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
            SetActiveQuestData(active);
            quest.m_CurrentMilestoneProgress.Value = data.savedMilestoneProgress;
            SetUpMilestone(data.savedMilestoneID, key, end);
            var finished = quest.m_CurrentMilestoneProgress.Value == quest.m_CurrentMilestoneGoal.Value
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
            SetActiveQuestData(active);
            quest.m_CurrentMilestoneProgress.Value = 0;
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
        quest.m_CurrentMilestoneID.Value = index;
        if (MilestoneAt(Active, index) is { } milestone)
        {
            quest.m_CurrentMilestoneGoal.Value = milestone.goal;
            m_CurrentTaskType = milestone.taskType;
        }

        quest.m_QuestKey.Value = key;
        quest.m_CurrentMilestoneType.Value = m_CurrentTaskType.ToString();
        quest.m_QuestEndTimestamp.Value = end;
    }

    /// <summary>The saved key stays, so an occurrence that the player finished is not started again.</summary>
    private void SetNoActiveQuest(GameData data)
    {
        SetActiveQuestData(null);
        quest.m_CurrentMilestoneProgress.Value = data.savedMilestoneProgress;
        quest.m_CurrentMilestoneID.Value = data.savedMilestoneID;
        if (MilestoneAt(data.questData, data.savedMilestoneID) is { } milestone)
        {
            quest.m_CurrentMilestoneGoal.Value = milestone.goal;
            quest.m_CurrentMilestoneType.Value = milestone.taskType.ToString();
        }

        quest.m_QuestKey.Value = data.savedQuestKey;
        UnsubscribeListeners();
        OnQuestDeactivated();
    }

    private void DeactivateQuestMechanics()
    {
        SetActiveQuestData(null);
        quest.m_CurrentMilestoneProgress.Value = quest.m_CurrentMilestoneID.Value = quest.m_CurrentMilestoneGoal.Value = 0;
        quest.m_QuestKey.Value = quest.m_CurrentMilestoneType.Value = "";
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
        if (key != quest.m_QuestKey.Value)
        {
            if (!active.CanStartIfNotCached(Now, end) || active.milestones.Count == 0)
            {
                if (active.milestones.Count == 0)
                    Log.Info("Milestone data is null or empty! Disabling quests.");
                DeactivateQuestMechanics();
                return;
            }

            SetActiveQuestData(active);
            quest.m_CurrentMilestoneProgress.Value = 0;
            SetUpMilestone(0, key, end);
            InitializeListeners();
            quest.m_OnQuestFirstSeen.Raise();
            OnQuestActivated(active.Offer(), end);
            quest.m_OnQuestStartAfterClaim.Raise();
            return;
        }

        if (Active is null)
            return;

        if (quest.m_CurrentMilestoneID.Value < Active.milestones.Count - 1)
        {
            quest.m_CurrentMilestoneProgress.Value = 0;
            SetUpMilestone(quest.m_CurrentMilestoneID.Value + 1, key, end);
            InitializeListeners();
            OnQuestActivated(active.Offer(), end);
        }
        else
        {
            // The last milestone: progress, index and key stay, so the finished occurrence is known at the next load.
            SetActiveQuestData(null);
            UnsubscribeListeners();
            OnQuestDeactivated();
        }
    }

    private void UpdateState()
    {
        if (quest.m_CurrentMilestoneProgress.Value >= quest.m_CurrentMilestoneGoal.Value)
        {
            quest.m_CurrentMilestoneProgress.Value = quest.m_CurrentMilestoneGoal.Value;
            quest.m_EligibleForReward.Value = true;
        }

        quest.m_UpdateUIRequest.Raise(Active is not null);
    }

    private void AfterChange()
    {
        if (m_TaskNameMap.TryGetValue(m_CurrentTaskType, out var name))
            quest.m_TaskNameKey.Value = name;
        if (m_TaskIconMap.TryGetValue(m_CurrentTaskType, out var icon))
            quest.m_TaskIcon.Value = icon;

        if (Active is { } active)
        {
            quest.m_QuestDuration.Value = active.duration;
            quest.m_QuestStartTimestamp.Value = quest.m_QuestEndTimestamp.Value - active.duration;
            if (CurrentMilestone() is { } milestone)
                quest.m_RewardJSON.Value = GetMilestoneRewardsJSON(milestone.rewards);
        }

        quest.m_UpdateUIRequest.Raise(Active is not null);
    }

    private QuestsConfig.QuestData.MilestoneData? CurrentMilestone() => MilestoneAt(Active, quest.m_CurrentMilestoneID.Value);

    private static QuestsConfig.QuestData.MilestoneData? MilestoneAt(QuestsConfig.QuestData? data, int index) =>
        data?.milestones is { } milestones && index >= 0 && index < milestones.Count ? milestones[index] : null;

    private static int Now => (int)ServerTime.GetServerUnixTimeSeconds();
}

/// <summary>A milestone's rewards as the popup's reward strip reads them: items first, then the coins.</summary>
public sealed class MilestoneRewardsData
{
    public List<TagAmountConfigEntry> rewards = [];
}
