namespace Quillmoor.Playtest;

/// <summary>The developers' console, typed into as a developer would.</summary>
internal static class ConsoleCommands
{
    [Command("console")]
    public static object Console(GameDriver game, string line) => new { answer = game.Console(line) };
}
