using System.CommandLine;

namespace Quillmoor.Content;

/// <summary>The table of the typeface's advances, which text is laid out with, measured by the face itself.</summary>
public static class TypefaceAdvances
{
    public static Command Command(string repository)
    {
        var command = new Command("advances", "Measures the advance of every character of the typeface into the content's table.");
        command.SetAction(_ =>
        {
            var path = Path.Combine(repository, "content", Typeface.AdvancesFile);
            var table = Typeface.WriteAdvances();
            File.WriteAllText(path, table);
            Console.WriteLine($"Wrote the advances of {table.Count(character => character == '\n')} characters into {path}.");
        });
        return command;
    }
}
