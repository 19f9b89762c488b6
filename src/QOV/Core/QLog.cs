using System.Text.RegularExpressions;

namespace QOV;

/// <summary>The settings of the framework's logger.</summary>
public sealed class QLogConfig : AbstractConfig
{
    public bool canLogOnProd;
    public bool isFilteringLogs;
    public string regexFilter = "";
    public bool ignoreCaseInRegex;
    public bool iOSNativeLogs;
    public bool showTimeInNativeLogs;
    public bool disableQLogsOnDebugBuilds;
    public bool invertFilter;

    public bool CanLogOnProd => canLogOnProd;
    public bool IsFilteringLogs => isFilteringLogs;
    public string RegexFilter => regexFilter;
    public bool IgnoreCaseInRegex => ignoreCaseInRegex;
    public bool IOSNativeLogs => iOSNativeLogs;
    public bool ShowTimeInNativeLogs => showTimeInNativeLogs;
    public bool DisableQLogsOnDebugBuilds => disableQLogsOnDebugBuilds;
    public bool InvertFilter => invertFilter;
}

/// <summary>
/// The name that a framework class gives its log lines, under the name of the module that holds it: a chain whose text is each
/// link's own part from the root down, joined by <see cref="CHAIN_SEPARATOR"/>, such as QAds:AdsService.
/// </summary>
public sealed class QLogPrefix
{
    public const string CHAIN_SEPARATOR = ":";

    public static readonly QLogPrefix Empty = new("");

    public QLogPrefix(string localPrefix)
        : this(null, localPrefix) { }

    public QLogPrefix(QLogPrefix? parent, string localPrefix)
    {
        this.localPrefix = localPrefix;
        this.parent = parent;
        Prefix = parent is null ? localPrefix : parent.Prefix + CHAIN_SEPARATOR + localPrefix;
    }

    public string localPrefix { get; }
    public QLogPrefix? parent { get; }
    public string Prefix { get; }

    public override string ToString() => Prefix;
}

/// <summary>The framework's plain logger for debug builds: no prefix, no filter, and nothing at all in a release build.</summary>
public static class QLogs
{
    public static void Log(object? message) => Log(message, null);

    /// <summary>The related object is named after the message, as the platform's log would point at it.</summary>
    public static void Log(object? message, object? context)
    {
        if (Platform.IsDebugBuild)
            Quillmoor.Engine.Log.Info(context is null ? $"{message}" : $"{message} ({context})");
    }

    public static void LogFormatDebug(string format, params object?[] args)
    {
        if (Platform.IsDebugBuild)
            Quillmoor.Engine.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
    }
}

/// <summary>
/// The framework's levelled logger. Each line names the class that wrote it, found from the calling code (the prefix that a
/// caller passes is kept for the call's sake only), and ends with the method it came from. Plain lines are kept to debug
/// builds unless the config lets them through, and may be filtered by their prefix. Warnings and errors always pass.
/// </summary>
public static class QLog
{
    public const int PRODUCTION_FRAME_OFFSET = 1;
    public const int PRODUCTION_FRAME_OFFSET_IOS = 2;
    public const int DEBUG_FRAME_OFFSET = 3;

    /// <summary>How many call frames above the caller resolver the search for the calling code starts.</summary>
    public static readonly int stackFrame = PRODUCTION_FRAME_OFFSET;

    private static readonly RunLocal<State> state = new(() => new State());

    public static void Log(string message) => Write(LogLevel.Info, () => message, exempt: false);

    public static void Log(Func<string> message) => Write(LogLevel.Info, message, exempt: false);

    public static void Log(QLogPrefix prefix, string message) => Write(LogLevel.Info, () => message, exempt: false);

    public static void Log(QLogPrefix prefix, Func<string> message) => Write(LogLevel.Info, message, exempt: false);

    public static void Warning(string message) => Write(LogLevel.Warning, () => message, exempt: false);

    public static void Warning(Func<string> message) => Write(LogLevel.Warning, message, exempt: false);

    public static void Warning(QLogPrefix prefix, string message) => Write(LogLevel.Warning, () => message, exempt: false);

    public static void Warning(QLogPrefix prefix, Func<string> message) => Write(LogLevel.Warning, message, exempt: false);

    public static void Error(string message) => Write(LogLevel.Error, () => message, exempt: false);

    public static void Error(Func<string> message) => Write(LogLevel.Error, message, exempt: false);

    public static void Error(QLogPrefix prefix, string message) => Write(LogLevel.Error, () => message, exempt: false);

    public static void Error(QLogPrefix prefix, Func<string> message) => Write(LogLevel.Error, message, exempt: false);

    /// <summary>A plain line that passes in a debug build whose config does not switch logs off.</summary>
    public static void LogImportant(QLogPrefix prefix, string message) => LogImportant(() => message);

    public static void LogImportant(Func<string> message)
    {
        var config = Config();
        Write(LogLevel.Info, message, Platform.IsDebugBuild && config is not { disableQLogsOnDebugBuilds: true });
    }

    /// <summary>A plain line that passes in a release build, and in a debug build whose config does not switch logs off.</summary>
    public static void LogAlways(QLogPrefix prefix, string message) => LogAlways(() => message);

    public static void LogAlways(Func<string> message)
    {
        var config = Config();
        Write(LogLevel.Info, message, !Platform.IsDebugBuild || config is { disableQLogsOnDebugBuilds: false });
    }

    /// <summary>The prefix that a caller passes does not change the line: the line names the code that called.</summary>
    private static void Write(LogLevel level, Func<string> message, bool exempt)
    {
        var run = state.Value;
        var config = Config();
        run.canLogMessages ??= config is null
            ? Platform.IsDebugBuild
            : Platform.IsDebugBuild && !config.disableQLogsOnDebugBuilds || config.canLogOnProd;
        run.canLogTime ??= config is { showTimeInNativeLogs: true };
        // A plain line that no switch lets through needs no caller; every other line names it.
        var filtered = level == LogLevel.Info && !exempt;
        if (filtered && run.canLogMessages == false)
            return;

        var (caller, source) = QLogCaller.Resolve();
        if (filtered && config is { isFilteringLogs: true } && !Passes(config, caller))
            return;

        var stamp = run.canLogTime == true ? $"[{Clock.UtcNow:HH:mm:ss}]" : "";
        var line = $"{stamp}[{caller}] {message()}\nSource: {source}";
        switch (level)
        {
            case LogLevel.Error:
                Quillmoor.Engine.Log.Error(line);
                break;
            case LogLevel.Warning:
                Quillmoor.Engine.Log.Warning(line);
                break;
            default:
                Quillmoor.Engine.Log.Info(line);
                break;
        }
    }

    private static bool Passes(QLogConfig config, string prefix)
    {
        try
        {
            var options = config.ignoreCaseInRegex ? RegexOptions.IgnoreCase : RegexOptions.None;
            return Regex.IsMatch(prefix, config.regexFilter, options, TimeSpan.FromMilliseconds(50)) ^ config.invertFilter;
        }
        catch (Exception exception) when (exception is ArgumentException or RegexMatchTimeoutException)
        {
            return !config.invertFilter;
        }
    }

    private static QLogConfig? Config()
    {
        var run = state.Value;
        if (run.Config is null && QConfigs.HasConfig<QLogConfig>())
            run.Config = QConfigs.GetConfig<QLogConfig>();

        return run.Config;
    }

    private sealed class State
    {
        public QLogConfig? Config;
        public bool? canLogMessages;
        public bool? canLogTime;
    }
}

/// <summary>Finds the class and method that called the logger, and names them by the framework's rule.</summary>
public static class QLogCaller
{
    /// <summary>The prefix and the source of the first call frame outside the logger.</summary>
    public static (string Prefix, string Source) Resolve()
    {
        var frames = new System.Diagnostics.StackTrace(QLog.stackFrame, false).GetFrames();
        var frame = frames.FirstOrDefault(candidate => candidate.GetMethod()?.DeclaringType is not { } type
            || type != typeof(QLog) && type != typeof(QLogCaller) && type.DeclaringType != typeof(QLog));
        if (frame?.GetMethod() is not { } method)
            return ("Unknown", frame?.ToString() ?? "");

        if (method.DeclaringType is not { } declaring)
            return (method.Name, method.ToString() ?? method.Name);

        return Name(declaring, method.Name);
    }

    /// <summary>The prefix of a method of a type: the type's core namespace and its core class part.</summary>
    public static (string Prefix, string Source) Name(Type type, string methodName)
    {
        var fullName = type.FullName ?? type.Name;
        var space = CoreNamespace(type.Namespace);
        if (space.Length == 0)
            space = CoreNamespace(type.DeclaringType?.Namespace);

        if (space.Length == 0)
            space = type.DeclaringType?.FullName ?? "";

        if (space.Length == 0)
            space = fullName;

        return (space + CoreClassPart(fullName), fullName + ":" + methodName);
    }

    /// <summary>The namespace up to its second dot.</summary>
    public static string CoreNamespace(string? space)
    {
        if (string.IsNullOrEmpty(space))
            return "";

        var first = space.IndexOf('.');
        var second = first < 0 ? -1 : space.IndexOf('.', first + 1);
        return second < 0 ? space : space[..second];
    }

    /// <summary>From the last dot of the name to its last "+", without closing brackets; empty without a dot.</summary>
    public static string CoreClassPart(string fullName)
    {
        var dot = fullName.LastIndexOf('.');
        var plus = fullName.LastIndexOf('+');
        if (dot < 0 || plus >= 0 && plus < dot)
            return "";

        return fullName[dot..(plus < 0 ? fullName.Length : plus)].TrimEnd(']');
    }
}
