using System.Text.RegularExpressions;

namespace Quillmoor.Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The running game's log. It goes to a file in the data folder, never to the terminal.</summary>
public static partial class Log
{
    private static readonly RunLocal<GameEvent<LogEntry>> written = new(() => new());

    public static GameEvent<LogEntry> Written => written.Value;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (App.CurrentOrNone is not { } app)
            return;

        message = ColourTag().Replace(message, "");
        app.LogFile?.Append(Clock.UtcNow, level, message);
        Written.Raise(new LogEntry(level, message));
    }

    /// <summary>Colour markup, meant for a console that shows it; in a log file it is only clutter.</summary>
    [GeneratedRegex("</?color(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex ColourTag();
}
