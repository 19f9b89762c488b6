namespace Vovodediz.LiveEvents;

/// <summary>The running quest and the player's progress in it.</summary>
public sealed class QuestValues : ISavedValues
{
    public readonly StringVariable currentQuestKey = new("");
    public readonly IntVariable currentMilestoneProgress = new();
    public readonly IntVariable currentMilestoneID = new();
    public readonly BoolVariable eligibleForMilestoneReward = new();
    public readonly IntVariable currentQuestEndTime = new();
    public readonly QuestDataVariable questData = new();

    public readonly IntVariable currentMilestoneGoal = new();
    public readonly StringVariable currentMilestoneType = new("");
    public readonly IntVariable questStartTimestamp = new();
    public readonly IntVariable questDuration = new();
    public readonly StringVariable taskNameKey = new("");
    public readonly StringVariable taskIcon = new("");
    public readonly StringVariable rewardJSON = new("");
    public readonly StringVariable assetBundleTag = new("");
    public readonly IntVariable assetBundleVersion = new();

    /// <summary>The next quest popup opens on its welcome screen.</summary>
    public readonly BoolVariable showQuestWelcomeScreen = new();

    /// <summary>Raised with whether a quest runs, whenever what the quest shows may have changed.</summary>
    public readonly GameEvent<bool> updateUIRequest = new();
    public readonly GameEvent questPopupOpenRequest = new();
    public readonly GameEvent onQuestFirstSeen = new();
    public readonly GameEvent onQuestStartAfterClaim = new();
    public readonly GameEvent onClaimProcessed = new();

    /// <summary>The popup's Collect.</summary>
    public readonly GameEvent claimRequest = new();

    /// <summary>What counts for each task, and what takes a count back.</summary>
    public readonly IReadOnlyDictionary<QuestTaskType, GameEvent> taskTriggers =
        Enum.GetValues<QuestTaskType>().ToDictionary(type => type, _ => new GameEvent());

    public readonly IReadOnlyDictionary<QuestTaskType, GameEvent> taskRemoveTriggers =
        Enum.GetValues<QuestTaskType>().ToDictionary(type => type, _ => new GameEvent());

    /// <summary>The quest that runs now; null when none does.</summary>
    public QuestsConfig.QuestData? activeQuest { get; set; }

    public void Link(SaveFields save)
    {
        save.Keep(currentQuestKey, data => ref data.savedQuestKey);
        save.Keep(currentMilestoneProgress, data => ref data.savedMilestoneProgress);
        save.Keep(currentMilestoneID, data => ref data.savedMilestoneID);
        save.Keep(eligibleForMilestoneReward, data => ref data.eligibleForMilstoneReward);
        save.Keep(currentQuestEndTime, data => ref data.savedQuestEndTime);
        save.Keep(questData, data => ref data.questData);
    }
}
