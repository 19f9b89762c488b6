/*
 * Keeps one mission's goal, reward and three progress figures: the real one, the popup's preview
 * and an earlier value, the last two copied from Progress on request.
 */
using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>One active daily mission. A slot left empty holds one of type <see cref="QuestType.None"/>.</summary>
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

    /// <summary>
    /// A claimed mission is complete even below its goal. An empty slot also reads as complete,
    /// since 0 &gt;= 0.
    /// </summary>
    public bool IsCompleted => Progress >= Goal || RewardClaimed;

    public static DailyQuestData Empty() => new() { Type = QuestType.None };

    public void UpdateTemporaryProgress() => TemporaryProgressForEndLevelPopup = Progress;

    public void UpdatePreviousProgress() => PreviousProgress = Progress;
}
