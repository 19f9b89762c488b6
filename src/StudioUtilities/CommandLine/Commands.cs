/*
 * Defines the commands that a console can run, authored as data or registered from code, and the
 * layout of their help texts. Invoke takes no arguments, so the parameter objects must already
 * hold their parsed values when it is called. ScriptableCommand then fires the events of each
 * parameter, while GenericCommand gathers the values in declaration order and passes the list to
 * the Invoke overload that its typed subclasses override. Those cast each value to its type
 * argument and call the callback inside Guarded, which logs an exception and lets it go on to the
 * caller.
 */
using System.Text;

namespace MLV.Utilities.CommandLine;

/// <summary>What the console runs: a command with its parameters and its answers.</summary>
public interface ICommand
{
    void Invoke();
    IReadOnlyList<CommandParameters> CommandParameters { get; }
    Action? OnCommandExecute { get; }
    string SuccessResponse { get; }
    string FailedResponse { get; }
    string GetHelpMessage();
}

/// <summary>The one text buffer in which help texts and the history are built, each use clearing it first.</summary>
public static class CommandLineUtility
{
    private static readonly RunLocal<StringBuilder> buffer = new(() => new StringBuilder());

    /// <summary>
    /// This is the live builder, not a copy, so a caller has to take its result with ToString
    /// before anything else clears it.
    /// </summary>
    public static StringBuilder StringBuilder => buffer.Value;

    /// <summary>
    /// Appends to the text without clearing it. With breakAfterLast false, two parameters get a
    /// line break between them only; with true, the last one is followed by a break too, and as
    /// AppendNote starts with its own, an empty line then separates the description.
    /// </summary>
    public static void AppendParameters(StringBuilder text, IReadOnlyList<CommandParameters> parameters, bool breakAfterLast)
    {
        text.Append("\nExpected parameters : \n");
        for (var i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            if (!string.IsNullOrWhiteSpace(parameter.parameterName))
                text.Append("   -").Append("Name : ").Append(parameter.parameterName).Append('\n');

            text.Append("   -").Append("Type : ").Append(parameter.expectedParameterType);
            if (!string.IsNullOrWhiteSpace(parameter.parameterDescription))
                text.Append('\n').Append("   -").Append("Description : ").Append(parameter.parameterDescription);

            if (breakAfterLast || i < parameters.Count - 1)
                text.Append('\n');
        }
    }

    public static void AppendNote(StringBuilder text, string note)
    {
        if (!string.IsNullOrWhiteSpace(note))
            text.Append("\nDescription : ").Append(note);
    }
}

/// <summary>
/// A command authored as data: its word, aliases, parameters and answers. Running it hands each parsed value to the events of
/// its parameter; what the command does is whatever those events and <see cref="m_OnCommandExecute"/> are bound to.
/// </summary>
public sealed class ScriptableCommand : ICommand
{
    public required string m_Command { get; init; }
    public List<string> m_Aliases { get; init; } = [];
    public List<CommandParameters> m_ExpectedParameters { get; init; } = [];
    public string m_FailedRespone { get; init; } = "";
    public string m_SuccessResponse { get; init; } = "";
    public string m_NoteForHelp { get; init; } = "";
    public CallbackEvent m_OnCommandExecute { get; } = new();

    public string Command => m_Command;
    public IReadOnlyList<string> Aliases => m_Aliases;

    public IReadOnlyList<CommandParameters> CommandParameters => m_ExpectedParameters;
    /// <summary>
    /// Invoke fires only the parameter events, so the caller has to run this action as well for
    /// m_OnCommandExecute to be raised. Each read builds a new delegate, so two reads are different
    /// objects.
    /// </summary>
    public Action OnCommandExecute => () => m_OnCommandExecute.Invoke();
    public string SuccessResponse => m_SuccessResponse;
    public string FailedResponse => m_FailedRespone;

    public void Invoke() => FireParameterEvents();

    /// <summary>
    /// Fires in list order, so a handler bound to a later parameter can rely on the earlier ones
    /// having been fired.
    /// </summary>
    public void FireParameterEvents()
    {
        foreach (var parameter in m_ExpectedParameters)
            parameter.Fire();
    }

    public string GetHelpMessage()
    {
        // Clear returns the shared builder itself, so text and CommandLineUtility.StringBuilder
        // are the same object until the method returns its string.
        var text = CommandLineUtility.StringBuilder.Clear().Append("Command name : ").Append(m_Command);
        if (m_Aliases.Count > 0)
            text.Append("\nCommand aliases : \n").AppendJoin('\n', m_Aliases.Select(alias => "   -" + alias));

        if (m_ExpectedParameters.Count > 0)
            CommandLineUtility.AppendParameters(text, m_ExpectedParameters, breakAfterLast: false);

        CommandLineUtility.AppendNote(text, m_NoteForHelp);
        return text.ToString();
    }
}

/// <summary>
/// A command that code registers while the game runs, with a callback. Its word is kept in capitals; it answers a success with
/// an empty text, and a failure with how it is typed. A failing conversion or callback is logged and then reported to the
/// console as a failure.
/// </summary>
public class GenericCommand : ICommand
{
    /// <summary>
    /// Each command has its own builder, so building this help text leaves the shared buffer
    /// untouched.
    /// </summary>
    private readonly StringBuilder m_StringBuilder = new();
    private readonly Action? m_Callback;

    /// <summary>
    /// Typed subclasses come through here and keep their callback themselves, which leaves
    /// m_Callback null for them.
    /// </summary>
    public GenericCommand(string name, List<CommandParameters>? parameters, string noteForHelp)
        : this(name, null, parameters, noteForHelp) { }

    public GenericCommand(string name, Action? callback, List<CommandParameters>? parameters, string noteForHelp)
    {
        // The invariant culture makes the stored word the same on every machine; texts shown to
        // the player turn it back to lower case.
        Name = name.ToUpperInvariant();
        m_Callback = callback;
        // The list is kept, not copied, so later changes by its creator show up here. Null becomes
        // an empty list, which lets the other methods read Count unchecked.
        m_Parameters = parameters ?? [];
        m_NoteForHelp = noteForHelp;
    }

    public string Name { get; }
    protected List<CommandParameters> m_Parameters { get; }
    protected string m_NoteForHelp { get; }

    public virtual IReadOnlyList<CommandParameters> CommandParameters => m_Parameters;
    /// <summary>
    /// Null because the callback already runs through Invoke; there is no second action for the
    /// caller to run.
    /// </summary>
    public virtual Action? OnCommandExecute => null;
    public virtual string SuccessResponse => "";
    /// <summary>How the command is typed: its word, and each parameter's name and a placeholder for its value.</summary>
    public virtual string FailedResponse =>
        $"Type: {Name.ToLowerInvariant()}{string.Concat(m_Parameters.Select(parameter => Placeholder(parameter)))}";

    /// <summary>
    /// A parameter named "amount" of a numeric type gives " amount N", so the command GIVE answers
    /// "Type: give amount N". An unnamed String parameter gives just " TEXT". Every type other than
    /// String and Char is shown as N.
    /// </summary>
    private static string Placeholder(CommandParameters parameter) =>
        (parameter.parameterName.Length > 0 ? $" {parameter.parameterName}" : "")
        + (parameter.expectedParameterType is ExpectedParameterType.String or ExpectedParameterType.Char ? " TEXT" : " N");

    public virtual void Invoke()
    {
        // Without parameters the plain callback runs directly, outside Guarded, and the list
        // overload is not reached. A typed command has no callback here, so it needs one parameter
        // for each type argument to do its work.
        if (m_Parameters.Count == 0)
        {
            m_Callback?.Invoke();
            return;
        }

        Log.Info($"m_Parameters LENGTH {m_Parameters.Count}");
        // The position in this list is what ties a value to a type argument: the first parameter
        // becomes T1, the second T2. Reordering the parameters therefore changes what the callback
        // receives.
        var values = new List<object?>();
        for (var i = 0; i < m_Parameters.Count; i++)
        {
            Log.Info($"m_Parameters {i} {m_Parameters[i].GetValue()}");
            values.Add(m_Parameters[i].GetValue());
        }

        Invoke(values);
    }

    public virtual string GetHelpMessage()
    {
        var text = m_StringBuilder.Clear().Append("Command name : ").Append(Name.ToLowerInvariant());
        if (m_Parameters.Count > 0)
            CommandLineUtility.AppendParameters(text, m_Parameters, breakAfterLast: true);

        CommandLineUtility.AppendNote(text, m_NoteForHelp);
        return text.ToString();
    }

    /// <summary>
    /// The plain command ignores the values and just runs its callback; typed commands override
    /// this to unpack the list.
    /// </summary>
    public virtual void Invoke(IReadOnlyList<object?> values) => m_Callback?.Invoke();

    public virtual bool TypesMath() => true;

    /// <summary>
    /// Each overload says no by default, and a typed command overrides only the one with its own
    /// number of type arguments. Asking a two-argument command about one type or three thus gives
    /// false.
    /// </summary>
    public virtual bool TypesMatch<T1>() => false;

    public virtual bool TypesMatch<T1, T2>() => false;

    public virtual bool TypesMatch<T1, T2, T3>() => false;

    public virtual bool TypesMatch<T1, T2, T3, T4>() => false;

    /// <summary>Runs a typed call, logging a failure before the console reports it.</summary>
    protected static void Guarded(Action call, bool withStack = false)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            Log.Error(withStack
                ? $"Couldn't invoke generic command!\n{exception.Message}\n\n{exception.StackTrace}"
                : $"Couldn't invoke generic command!{exception.Message}");
            // A bare throw keeps the stack trace of the first failure, and the caller still learns
            // that the command failed.
            throw;
        }
    }

    /// <summary>
    /// The cast unboxes and does not convert: a boxed int read as float throws
    /// InvalidCastException, so the parameter's type must be exactly T. Null passes for a reference
    /// type but throws for a plain value type. Values beyond the last index asked for are ignored.
    /// </summary>
    protected static T Arg<T>(IReadOnlyList<object?> values, int index) =>
        index < values.Count ? (T)values[index]! : throw new ArgumentException($"value {index + 1} is missing.");

    /// <summary>
    /// Compares count, order and exact types: int and string do not match string and int, nor does
    /// int match long or object.
    /// </summary>
    protected bool Matches(Type[] argTypes, params Type[] given) => argTypes.SequenceEqual(given);
}

public class GenericCommand<T1>(string name, Action<T1>? callback, List<CommandParameters>? parameters, string noteForHelp)
    : GenericCommand(name, parameters, noteForHelp)
{
    private readonly Type[] m_ArgTypes = [typeof(T1)];

    public void Invoke(T1 arg1) => callback?.Invoke(arg1);

    /// <summary>
    /// Arg produces a T1, so the inner call goes to the typed overload above and not back into this
    /// one.
    /// </summary>
    public override void Invoke(IReadOnlyList<object?> values) => Guarded(() => Invoke(Arg<T1>(values, 0)));

    public override bool TypesMatch<TA>() => Matches(m_ArgTypes, typeof(TA));
}

public class GenericCommand<T1, T2>(string name, Action<T1, T2>? callback, List<CommandParameters>? parameters, string noteForHelp)
    : GenericCommand(name, parameters, noteForHelp)
{
    private readonly Type[] m_ArgTypes = [typeof(T1), typeof(T2)];

    public void Invoke(T1 arg1, T2 arg2) => callback?.Invoke(arg1, arg2);

    /// <summary>
    /// Values are unpacked from left to right before the callback is called, so a bad second value
    /// stops the command before the callback has had any effect.
    /// </summary>
    public override void Invoke(IReadOnlyList<object?> values) =>
        Guarded(() => Invoke(Arg<T1>(values, 0), Arg<T2>(values, 1)), withStack: true);

    public override bool TypesMatch<TA, TB>() => Matches(m_ArgTypes, typeof(TA), typeof(TB));
}

public class GenericCommand<T1, T2, T3>(
    string name, Action<T1, T2, T3>? callback, List<CommandParameters>? parameters, string noteForHelp)
    : GenericCommand(name, parameters, noteForHelp)
{
    private readonly Type[] m_ArgTypes = [typeof(T1), typeof(T2), typeof(T3)];

    public void Invoke(T1 arg1, T2 arg2, T3 arg3) => callback?.Invoke(arg1, arg2, arg3);

    public override void Invoke(IReadOnlyList<object?> values) =>
        Guarded(() => Invoke(Arg<T1>(values, 0), Arg<T2>(values, 1), Arg<T3>(values, 2)));

    public override bool TypesMatch<TA, TB, TC>() => Matches(m_ArgTypes, typeof(TA), typeof(TB), typeof(TC));
}

public class GenericCommand<T1, T2, T3, T4>(
    string name, Action<T1, T2, T3, T4>? callback, List<CommandParameters>? parameters, string noteForHelp)
    : GenericCommand(name, parameters, noteForHelp)
{
    private readonly Type[] m_ArgTypes = [typeof(T1), typeof(T2), typeof(T3), typeof(T4)];

    public void Invoke(T1 arg1, T2 arg2, T3 arg3, T4 arg4) => callback?.Invoke(arg1, arg2, arg3, arg4);

    public override void Invoke(IReadOnlyList<object?> values) =>
        Guarded(() => Invoke(Arg<T1>(values, 0), Arg<T2>(values, 1), Arg<T3>(values, 2), Arg<T4>(values, 3)));

    public override bool TypesMatch<TA, TB, TC, TD>() =>
        Matches(m_ArgTypes, typeof(TA), typeof(TB), typeof(TC), typeof(TD));
}
