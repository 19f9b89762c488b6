namespace Vovodediz.LiveEvents;

/// <summary>What the player has done with each inbox message met so far.</summary>
public sealed class InBoxSaveData
{
    public List<ElementData> elements = [];

    private static int Now => (int)ServerTime.GetServerUnixTimeSeconds();

    /// <summary>The entry of an action, made the first time that the action is looked at and never removed.</summary>
    public ElementData GetElement(InBoxElementData.Action action)
    {
        elements ??= [];
        if (elements.Find(element => element.action == action) is { } found)
            return found;

        var made = new ElementData { action = action };
        elements.Add(made);
        return made;
    }

    public void OnMessageCompleted(InBoxElementData.Action action)
    {
        var element = GetElement(action);
        element.completed = true;
        element.completedTimeStamp = Now;
    }

    public void OnMessageSeen(InBoxElementData.Action action)
    {
        var element = GetElement(action);
        element.wasSeen = true;
        if (element.spawnTimeStamp == 0)
            element.spawnTimeStamp = Now;
    }

    public void OnMessageRead(InBoxElementData.Action action) => GetElement(action).wasRead = true;

    /// <summary>The state of one message, which is known by its action.</summary>
    public sealed class ElementData
    {
        public InBoxElementData.Action action;
        public bool completed;
        public bool wasSeen;
        public bool wasRead;
        public int spawnTimeStamp;
        public int completedTimeStamp;
        public bool running;

        /// <summary>Back to a message that its trigger may bring again.</summary>
        public void Clear()
        {
            completed = wasSeen = wasRead = running = false;
            spawnTimeStamp = 0;
        }
    }
}

/// <summary>
/// What the messages' conditions look at, gathered before each refresh of the list. A quest's reward is left when the quest
/// has ended with a milestone reached and not collected; the event's road is open while the event runs with an episode to play.
/// </summary>
public sealed record ConditionsData(
    bool FreeCreditsReadyToCollect, bool IsFacebookConnected, bool IsQuestEventActive, int LastLaunchTimeStmp,
    int CurrentLaunchTimeStmp, int MaxBuildNumber_ClaimedReward, int FurthestChapterLevel = 0, bool IsQuestRewardLeft = false,
    bool IsRoadOpen = false);
