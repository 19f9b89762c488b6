namespace MLV.Utilities.CommandLine;

/// <summary>Reads one console line: the command word, then the values of its parameters.</summary>
public static class CommandParser
{
    public const char c_CommandEndCharacter = ' ';

    public static string ParseCommand(string commandText)
    {
        var end = commandText.IndexOf(c_CommandEndCharacter);
        var word = end < 0 ? commandText : commandText[..end];
        Log.Info($"Command parsed! {word}.");
        return word;
    }

    /// <summary>
    /// Fills the parameters from the text after the command word; true when the text matches them exactly, so that a command
    /// without parameters takes no text. Every blank splits, so two blanks in a row make an empty value. Text that ends before
    /// every parameter is filled is an error.
    /// </summary>
    public static bool ParseCommandParameters(string commandText, IReadOnlyList<CommandParameters>? commandParameters)
    {
        if (commandParameters is not { Count: > 0 })
            return commandText.Length == 0;

        var tokens = commandText.Split(c_CommandEndCharacter);
        var cursor = 0;
        foreach (var parameter in commandParameters)
        {
            if (parameter.parameterName.Length > 0)
            {
                if (Next() != parameter.parameterName)
                    return false;
            }

            if (!parameter.TryStore(Next()))
                return false;
        }

        return cursor == tokens.Length;

        string Next() => cursor < tokens.Length
            ? tokens[cursor++]
            : throw new ArgumentException($"the line ends before its parameter {cursor + 1}.");
    }
}
