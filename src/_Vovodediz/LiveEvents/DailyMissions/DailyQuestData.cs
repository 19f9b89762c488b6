using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>One active daily mission.</summary>
public sealed class DailyQuestData
{
    public int PreviousProgress;
    public int Progress;
    public int TemporaryProgressForEndLevelPopup;
    public int Goal;
    public int Tier;
    public QuestType Type;
    public bool RewardClaimed;
    public OffersConfig.NoConditionalOffer.Reward Reward = new();
}
