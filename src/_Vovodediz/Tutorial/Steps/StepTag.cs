namespace Vovodediz.Tutorial;

/// <summary>The names of the tutorial's steps. The save keeps a member's name, so names and values never change.</summary>
public enum StepTag
{
    privacy_policy = 0,
    hello_and_welcome = 1,
    free_coins_tap = 2,
    next_level_start = 3,
    gp_tap_card = 4,
    gp_tap_stock = 5,
    gp_streak_info = 6,
    gp_tap_wild_card = 7,
    harvesting_info = 8,
    load_wildcard_preset = 9,
    NL_missed_playable = 10,
    NL_same_color_streak = 11,
    island_select = 12,
    island_completed = 13,
    last_step = 9999,
}

/// <summary>How the triggers of a stage, and separately its conditions, combine.</summary>
public enum LogicalOperator
{
    AND = 0,
    OR = 1,
}

/// <summary>Writes the tutorial's lines, all at the information level and marked as its own.</summary>
public static class TutorialLogger
{
    private const string Prefix = "[TUTORIAL]";

    public static void Log(string message) => Quillmoor.Engine.Log.Info($"<color=teal>{Prefix} : {message}</color>");

    public static void LogWarning(string message) => Log(message);

    public static void LogError(string message) => Log(message);
}
