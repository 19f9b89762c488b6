using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>The running quest and the player's progress in it.</summary>
public sealed class QuestValues : ISavedValues
{
    public readonly StringVariable m_QuestKey = new("");
    public readonly IntVariable m_CurrentMilestoneProgress = new();
    public readonly IntVariable m_CurrentMilestoneID = new();
    public readonly BoolVariable m_EligibleForReward = new();
    public readonly IntVariable m_QuestEndTimestamp = new();
    public readonly QuestDataVariable questData = new();

    public readonly IntVariable m_CurrentMilestoneGoal = new();
    public readonly StringVariable m_CurrentMilestoneType = new("");
    public readonly IntVariable m_QuestStartTimestamp = new();
    public readonly IntVariable m_QuestDuration = new();
    public readonly StringVariable m_TaskNameKey = new("");
    public readonly StringVariable m_TaskIcon = new("");
    public readonly StringVariable m_RewardJSON = new("");
    public readonly StringVariable m_AssetBundleTag = new("");
    public readonly IntVariable m_AssetBundleVersion = new();

    /// <summary>The next quest popup opens on its welcome screen.</summary>
    public readonly BoolVariable showQuestWelcomeScreen = new();

    /// <summary>Raised with whether a quest runs, whenever what the quest shows may have changed.</summary>
    public readonly GameEvent<bool> m_UpdateUIRequest = new();
    public readonly GameEvent m_QuestPopupOpenRequest = new();
    public readonly GameEvent m_OnQuestFirstSeen = new();
    public readonly GameEvent m_OnQuestStartAfterClaim = new();
    public readonly GameEvent m_OnClaimProcessed = new();

    /// <summary>A claimed milestone's rewards, told just before they are granted.</summary>
    public readonly RewardsDataEvent m_RewardsDataEvent = new();

    /// <summary>The popup's Collect.</summary>
    public readonly GameEvent claimRequest = new();

    /// <summary>What counts for each task, and what takes a count back.</summary>
    public readonly IReadOnlyDictionary<QuestTaskType, GameEvent> m_TaskTriggerMap =
        Enum.GetValues<QuestTaskType>().ToDictionary(type => type, _ => new GameEvent());

    public readonly IReadOnlyDictionary<QuestTaskType, GameEvent> m_TaskRemoveProgressTriggerMap =
        Enum.GetValues<QuestTaskType>().ToDictionary(type => type, _ => new GameEvent());

    /// <summary>The quest that runs now; null when none does.</summary>
    public QuestsConfig.QuestData? m_ActiveQuestData { get; set; }

    public void Link(SaveFields save)
    {
        save.Keep(m_QuestKey, data => ref data.savedQuestKey);
        save.Keep(m_CurrentMilestoneProgress, data => ref data.savedMilestoneProgress);
        save.Keep(m_CurrentMilestoneID, data => ref data.savedMilestoneID);
        save.Keep(m_EligibleForReward, data => ref data.eligibleForMilstoneReward);
        save.Keep(m_QuestEndTimestamp, data => ref data.savedQuestEndTime);
        save.Keep(questData, data => ref data.questData);
    }
}
