namespace Vovodediz.LiveEvents;

/// <summary>A kind of daily mission that was collected today.</summary>
public sealed class PreviousDailyQuestData
{
    public int MaxGoal = 9;
    public int RandomizedAmount;
    public QuestType Type;
}
