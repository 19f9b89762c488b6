using MLV.Utilities.CommandLine;

namespace Quillmoor.Playtest;

public sealed partial class GameDriver
{
    /// <summary>Opens the developers' console when it is closed, types the line and Enter, and returns what the console wrote.</summary>
    public string Console(string line)
    {
        App.MakeCurrent();
        var window = SceneLoader.Kept.GetAllInChildren<CommandLineWindow>().FirstOrDefault()
            ?? throw new PlaytestException("There is a console only with --dev.");
        if (!window.IsShown)
            Press(Key.BackQuote);

        var before = CommandLineHistory.Instance!.GetHistoryText().Length;
        Type(line);
        Press(Key.Enter);
        App.MakeCurrent();
        return CommandLineHistory.Instance.GetHistoryText()[before..].TrimStart('\n');
    }
}
