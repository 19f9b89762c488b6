/*
 * Turns a line of text into a method call by reflection. The marked public static methods are
 * gathered once and grouped by command name; Run splits off the first word, takes that group and
 * has Bind try the remaining text against each method in turn. A null from Bind means that the
 * method does not fit, and when none fits, Usage words the error.
 */
using System.Globalization;
using System.Reflection;

namespace Quillmoor.Playtest;

/// <summary>Finds the methods marked with <see cref="CommandAttribute"/>, and calls the one that a line asks for.</summary>
internal static class CommandRegistry
{
    private const StringSplitOptions Words = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;

    /// <summary>
    /// Sorting comes before grouping because a lookup keeps its source's order: within a name, the
    /// method with the most parameters is tried first.
    /// </summary>
    private static readonly ILookup<string, MethodInfo> commands = typeof(CommandRegistry).Assembly.GetTypes()
        .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
        .Where(method => method.IsDefined(typeof(CommandAttribute)))
        .OrderByDescending(method => method.GetParameters().Length)
        .ToLookup(method => method.GetCustomAttribute<CommandAttribute>()!.Name);

    private static string Names => string.Join(", ", commands.Select(group => group.Key).Order());

    public static object? Run(GameDriver driver, string line)
    {
        var parts = line.Split(' ', 2, Words);
        var (name, rest) = (parts[0], parts.ElementAtOrDefault(1) ?? "");
        if (!commands.Contains(name))
            throw new PlaytestException($"There is no command \"{name}\". There are: {Names}.");

        foreach (var method in commands[name])
        {
            // The driver is passed separately, so only the parameters after it are bound.
            // DoNotWrapExceptions lets a command's PlaytestException reach the caller as itself,
            // not inside a TargetInvocationException.
            if (Bind(method.GetParameters()[1..], rest) is { } arguments)
                return method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [driver, .. arguments], null);
        }

        throw new PlaytestException("Usage: " + string.Join(", or ", commands[name].Select(method => Usage(name, method))));
    }

    private static object?[]? Bind(ParameterInfo[] parameters, string text)
    {
        var takesRest = parameters is [.., var last] && last.ParameterType == typeof(string);
        // With a last text parameter the split stops at the parameter count, so `console a b c`
        // binds "a b c" whole; otherwise surplus words make the next check fail.
        var words = text.Split(' ', takesRest ? parameters.Length : int.MaxValue, Words);
        // `won 5` fits (int levels, int stars = 2), stars taking its default; `won` and `won 5 2
        // 1` do not.
        if (words.Length > parameters.Length || words.Length < parameters.Count(parameter => !parameter.IsOptional))
            return null;

        try
        {
            return [.. parameters.Select((each, i) => i < words.Length ? Read(words[i], each.ParameterType) : each.DefaultValue)];
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or ArgumentException)
        {
            // A word that cannot be converted is a misfit, not an error, so the next method of
            // that name still gets its turn.
            return null;
        }
    }

    private static object Read(string word, Type type) =>
        type.IsEnum ? Enum.Parse(type, word, ignoreCase: true) : Convert.ChangeType(word, type, CultureInfo.InvariantCulture);

    private static string Usage(string name, MethodInfo method) => string.Join(' ', method.GetParameters().Skip(1)
        .Select(parameter => string.Format(parameter.IsOptional ? "[{0}]" : "{0}", Placeholder(parameter)))
        .Prepend(name));

    private static string Placeholder(ParameterInfo parameter) => parameter.ParameterType.IsEnum
        ? string.Join('|', Enum.GetNames(parameter.ParameterType))
        : parameter.Name!.ToUpperInvariant();
}
