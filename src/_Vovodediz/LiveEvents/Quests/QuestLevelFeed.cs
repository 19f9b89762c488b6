using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>
/// Tells the quest what a level does: each tableau card of a suit as it is played (once per card, however often it is announced,
/// and taken back by an undo), and at the level's end its rewarded streaks, a win and a three-star win.
/// </summary>
public sealed class QuestLevelFeed(QuestValues quest) : Component
{
    public const int ThreeStars = 3;

    private readonly HashSet<int> counted = [];

    public void OnCardPlayed(BaseCardModel card)
    {
        if (TaskOf(card.cardSuit) is { } task && counted.Add(card.cardId))
            quest.m_TaskTriggerMap[task].Raise();
    }

    public void OnCardReturned(BaseCardModel card)
    {
        if (TaskOf(card.cardSuit) is { } task && counted.Remove(card.cardId))
            quest.m_TaskRemoveProgressTriggerMap[task].Raise();
    }

    public void OnLevelEnd(bool won, int stars, int rewardedStreaks)
    {
        for (var streak = 0; streak < rewardedStreaks; streak++)
            quest.m_TaskTriggerMap[QuestTaskType.complete_streaks].Raise();
        if (!won)
            return;

        quest.m_TaskTriggerMap[QuestTaskType.complete_levels].Raise();
        if (stars >= ThreeStars)
            quest.m_TaskTriggerMap[QuestTaskType.complete_levels_3_stars].Raise();
    }

    private static QuestTaskType? TaskOf(CardSuit suit) => suit switch
    {
        CardSuit.spades => QuestTaskType.play_card_spades,
        CardSuit.hearts => QuestTaskType.play_card_hearts,
        CardSuit.diamonds => QuestTaskType.play_card_diamonds,
        CardSuit.clubs => QuestTaskType.play_card_clubs,
        _ => null,
    };
}
