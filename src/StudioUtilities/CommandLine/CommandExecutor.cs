namespace MLV.Utilities.CommandLine;

/// <summary>
/// Runs one console line against the database and answers it: once, or on an error twice, the failure and then the error's
/// message. A command fails without effect when its line does not match its parameters.
/// </summary>
public sealed class CommandExecutor : Component
{
    public const string c_UnknownCommandResponse = "unknown command";

    public required CommandLineDB m_CommandDatabase { get; init; }
    public CommandLineInputHandler.StringCallbackEvent m_OnCommandResponse { get; } = new();

    public void ProcessCommand(string command)
    {
        m_CommandDatabase.InitializeDB();
        var word = CommandParser.ParseCommand(command);
        if (!m_CommandDatabase.IsKnownCommand(word))
        {
            Respond(c_UnknownCommandResponse);
            return;
        }

        if (m_CommandDatabase.IsHelpCommand(word))
        {
            Respond(m_CommandDatabase.GetAllCommandsHelp());
            return;
        }

        var data = m_CommandDatabase.GetCommandData(word)!;
        try
        {
            if (command.Length == word.Length ? data.CommandParameters.Count > 0 : !Parse(command[(word.Length + 1)..], data))
            {
                Respond(data.FailedResponse);
                return;
            }

            data.Invoke();
            data.OnCommandExecute?.Invoke();
            Respond(data.SuccessResponse);
        }
        catch (Exception exception)
        {
            Respond(data.FailedResponse);
            Respond(Sentence(exception));
        }
    }

    /// <summary>What went wrong: a wrong argument says why, without the name of the parameter after it.</summary>
    private static string Sentence(Exception exception) => exception is ArgumentException { ParamName: { } name }
        ? exception.Message.Replace($" (Parameter '{name}')", "", StringComparison.Ordinal)
        : exception.Message;

    private static bool Parse(string arguments, ICommand data) => CommandParser.ParseCommandParameters(arguments, data.CommandParameters);

    private void Respond(string response) => m_OnCommandResponse.Invoke(response);
}
