using System.Text;

namespace MLV.Utilities.CommandLine;

/// <summary>
/// The commands that code registers while the game runs, by word in capitals. The first to claim a word keeps it, unless a
/// command that lives only as long as its owner takes the word over and gives it up again.
/// </summary>
public static class GenericCommandDatabase
{
    private static readonly RunLocal<OrderedDictionary<string, GenericCommand>> s_CommandDB = new(() => []);

    public static void RegisterNewCommand(GenericCommand newCommand) => s_CommandDB.Value.TryAdd(newCommand.Name, newCommand);

    /// <summary>Takes the word over from any command that held it, such as one left by an owner that is gone.</summary>
    public static void ReplaceCommand(GenericCommand newCommand) => s_CommandDB.Value[newCommand.Name] = newCommand;

    /// <summary>Gives up the word, unless another command has taken it over since.</summary>
    public static void UnregisterCommand(GenericCommand command)
    {
        if (s_CommandDB.Value.TryGetValue(command.Name, out var held) && held == command)
            s_CommandDB.Value.Remove(command.Name);
    }

    public static bool IsKnownCommand(string command) =>
        !string.IsNullOrWhiteSpace(command) && s_CommandDB.Value.ContainsKey(command.ToUpperInvariant());

    /// <summary>In the order of registration.</summary>
    public static IReadOnlyDictionary<string, GenericCommand> GetMap() => s_CommandDB.Value;
}

/// <summary>
/// Every command the console knows: the authored ones by word and alias, in any letter case, then those that code registered.
/// An authored command hides a registered one of the same word.
/// </summary>
public sealed class CommandLineDB
{
    private readonly List<KeyValuePair<string, ScriptableCommand>> order = [];
    private readonly Dictionary<string, ScriptableCommand> m_CommandMap = [];
    private readonly StringBuilder m_StringBuilder = new();
    private bool m_IsDBInitialized;

    public ScriptableCommand? m_HelpCommand { get; set; }
    public List<ScriptableCommand> m_Commands { get; init; } = [];

    public IReadOnlyDictionary<string, GenericCommand> m_GenericCommandMap => GenericCommandDatabase.GetMap();

    public void InitializeDB()
    {
        if (m_IsDBInitialized && m_CommandMap.Count == m_Commands.Count)
            return;

        m_CommandMap.Clear();
        order.Clear();
        foreach (var command in m_Commands)
        {
            Claim(command.m_Command, command);
            foreach (var alias in command.m_Aliases)
                Claim(alias, command);
        }

        m_IsDBInitialized = true;
    }

    public bool IsKnownCommand(string command) =>
        m_CommandMap.ContainsKey(Key(command)) || GenericCommandDatabase.IsKnownCommand(command);

    public bool IsHelpCommand(string command) =>
        m_CommandMap.TryGetValue(Key(command), out var found) && ReferenceEquals(found, m_HelpCommand);

    public ICommand? GetCommandData(string command) =>
        m_CommandMap.TryGetValue(Key(command), out var found) ? found
        : m_GenericCommandMap.TryGetValue(Key(command), out var registered) ? registered
        : null;

    public string? GetCommandHelp(string command) => GetCommandData(command)?.GetHelpMessage();

    /// <summary>Each command once, under the first of its words, each followed by a separator line.</summary>
    public string GetAllCommandsHelp()
    {
        m_StringBuilder.Clear();
        var described = new HashSet<string>();
        foreach (var (word, command) in order)
        {
            if (!described.Add(word))
                continue;

            Append(command.GetHelpMessage());
            foreach (var alias in command.m_Aliases)
                described.Add(Key(alias));
        }

        foreach (var (word, command) in m_GenericCommandMap)
        {
            if (m_CommandMap.ContainsKey(word) || !described.Add(word))
                continue;

            Append(command.GetHelpMessage());
        }

        return m_StringBuilder.ToString();

        void Append(string help) => m_StringBuilder.Append(help).Append('\n').Append("::==::").Append('\n');
    }

    private void Claim(string word, ScriptableCommand command)
    {
        if (m_CommandMap.TryAdd(Key(word), command))
            order.Add(new(Key(word), command));
    }

    private static string Key(string word) => word.ToUpperInvariant();
}
