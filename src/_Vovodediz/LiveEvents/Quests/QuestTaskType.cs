namespace Vovodediz.LiveEvents;

/// <summary>What a quest's milestone asks for.</summary>
public enum QuestTaskType
{
    collect_stars,
    complete_streaks,
    play_card_spades,
    play_card_hearts,
    play_card_diamonds,
    play_card_clubs,
    complete_levels,
    complete_levels_3_stars,
}
