/*
 * Maps each quest task type to a picture name and a text key, for the shipped popup, the bundle
 * widgets and the quest controller.
 */
namespace Quillmoor.Scenes;

/// <summary>The picture and the description of each kind of quest task.</summary>
public static class QuestLooks
{
    /// <summary>
    /// The popups look types up with `TryGetValue`, so a type without an entry leaves their icon
    /// unchanged.
    /// </summary>
    public static readonly Dictionary<QuestTaskType, string> icons = new()
    {
        [QuestTaskType.collect_stars] = "ui/star",
        [QuestTaskType.complete_streaks] = "starpath/coin-pile",
        [QuestTaskType.play_card_spades] = "cards/suit/spades-big",
        [QuestTaskType.play_card_hearts] = "cards/suit/hearts-big",
        [QuestTaskType.play_card_diamonds] = "cards/suit/diamonds-big",
        [QuestTaskType.play_card_clubs] = "cards/suit/clubs-big",
        [QuestTaskType.complete_levels] = "ui/trophy",
        [QuestTaskType.complete_levels_3_stars] = "ui/star",
    };

    /// <summary>
    /// Built from the enum itself, so a new task type gets its key without an edit here.
    /// </summary>
    public static Dictionary<QuestTaskType, string> Terms() => Enum.GetValues<QuestTaskType>().ToDictionary(type => type, Term);

    /// <summary>
    /// The member's name is part of the key: `collect_stars` gives "Quest/collect_stars", so
    /// renaming a member changes the text looked up.
    /// </summary>
    public static string Term(QuestTaskType type) => $"Quest/{type}";
}
