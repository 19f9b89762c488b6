using MLV.Utilities.CommandLine;

namespace Quillmoor.Scenes;

/// <summary>
/// A feature's developer operations as console commands of a developers' build, known while the node that owns them lives. An
/// operation tells what it did by a line of the log at error level; the console answers with those lines, so that the
/// developer reads them where they typed.
/// </summary>
public static class DeveloperOperations
{
    /// <summary>A command word, what help says of it, and the operation; one that takes a value names its parameter.</summary>
    public readonly record struct Operation(string Word, string Note, Action Run, CommandParameters? Parameter = null)
    {
        /// <summary>An operation on a whole number that follows its word.</summary>
        public static Operation WithNumber(string word, string note, string value, Action<int> run)
        {
            var parameter = new CommandParameters { parameterDescription = value, expectedParameterType = ExpectedParameterType.Int };
            return new(word, note, () => run(parameter.ValueInt), parameter);
        }

        /// <summary>An operation on the rest of the line after its word.</summary>
        public static Operation WithText(string word, string note, string value, Action<string> run)
        {
            var parameter = new CommandParameters { parameterDescription = value, expectedParameterType = ExpectedParameterType.String };
            return new(word, note, () => run(parameter.ValueString), parameter);
        }
    }

    public static void Add(Node owner, params Operation[] operations)
    {
        if (!Platform.IsDebugBuild)
            return;

        owner.Add(new Registration([.. operations.Select(operation => new OperationCommand(operation))]));
    }

    private sealed class Registration(List<OperationCommand> commands) : Component
    {
        protected override void OnCreate()
        {
            foreach (var command in commands)
                GenericCommandDatabase.ReplaceCommand(command);
        }

        protected override void OnDestroy()
        {
            foreach (var command in commands)
                GenericCommandDatabase.UnregisterCommand(command);
        }
    }

    /// <summary>Runs its operation and answers with the lines that it logged meanwhile at error level, or, where it logged none,
    /// that it ran.</summary>
    private sealed class OperationCommand(Operation operation)
        : GenericCommand(operation.Word, null, operation.Parameter is { } parameter ? [parameter] : null, operation.Note)
    {
        private readonly List<string> logged = [];

        public override string SuccessResponse => logged.Count > 0 ? string.Join("\n", logged) : "Done.";

        public override void Invoke()
        {
            logged.Clear();
            Log.Written.AddListener(Keep);
            try
            {
                operation.Run();
            }
            finally
            {
                Log.Written.RemoveListener(Keep);
            }
        }

        private void Keep(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
                logged.Add(entry.Message);
        }
    }
}
