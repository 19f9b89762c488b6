namespace Quillmoor.Scenes;

/// <summary>The picture and the description of each kind of daily mission.</summary>
public static class MissionLooks
{
    private static readonly Dictionary<QuestType, string> icons = new()
    {
        [QuestType.CompleteLevels] = "ui/trophy",
        [QuestType.CompleteStreaks] = "starpath/coin-pile",
        [QuestType.UseBoosters] = "items/remove-cards",
        [QuestType.UseWildcards] = "items/wild-card",
        [QuestType.WinLevelsOnFirstTry] = "ui/star",
        [QuestType.PlayHearts] = "cards/suit/hearts-big",
        [QuestType.PlaySpades] = "cards/suit/spades-big",
        [QuestType.PlayClubs] = "cards/suit/clubs-big",
        [QuestType.PlayDiamonds] = "cards/suit/diamonds-big",
        [QuestType.SpendCredits] = "ui/coin",
        // Not the tick, which marks a reached mission.
        [QuestType.WinLevelsInRow] = "ui/trophy",
    };

    public static string? Icon(QuestType type) => icons.GetValueOrDefault(type);

    /// <summary>The description of a mission of that goal: in the singular for a goal of one, where the language has it.</summary>
    public static string Term(QuestType type, int goal)
    {
        var term = $"DailyMissions/{type}";
        return goal == 1 && Localization.HasTerm(term + "_One") ? term + "_One" : term;
    }

    /// <summary>The seconds from the server's now to the next midnight UTC, as a Unix time.</summary>
    public static int NextMidnight() =>
        (int)ServerTime.DateTimeToUnixTimeSeconds(ServerTime.UnixTimeSecondsToDateTime(ServerTime.GetServerUnixTimeSeconds()).Date.AddDays(1));
}
