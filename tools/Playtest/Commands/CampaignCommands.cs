namespace Quillmoor.Playtest;

/// <summary>The commands that cover many levels at once.</summary>
internal static class CampaignCommands
{
    [Command("won")]
    public static void Won(GameDriver game, int levels, int stars = 2) => game.MarkWon(levels, stars);
}
