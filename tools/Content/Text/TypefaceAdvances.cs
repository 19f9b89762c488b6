using System.CommandLine;

namespace Quillmoor.Content;

/// <summary>The table of the typeface's advances, which text is laid out with, measured by the face itself.</summary>
public static class TypefaceAdvances
{
    public static Command Command(string repository)
    {
        var command = new Command("advances", "Measures the advance of every character of the typeface into the content's table.");
        command.SetAction(_ => File.WriteAllText(Path.Combine(repository, "content", Typeface.AdvancesFile), Typeface.WriteAdvances()));
        return command;
    }
}
