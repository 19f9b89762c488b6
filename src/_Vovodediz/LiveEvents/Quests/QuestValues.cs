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
