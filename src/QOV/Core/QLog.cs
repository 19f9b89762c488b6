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
}

/// <summary>
/// The framework's levelled logger. Each line names the module that wrote it; plain lines are kept to debug builds unless
/// the config lets them through, and may be filtered by their prefix. Warnings and errors always pass.
/// </summary>
public static class QLog
{
    private static readonly RunLocal<State> state = new(() => new State());

    public static void Log(string prefix, string message) => Write(LogLevel.Info, prefix, () => message, exempt: false);

    public static void Log(string prefix, Func<string> message) => Write(LogLevel.Info, prefix, message, exempt: false);

    public static void Warning(string prefix, string message) => Write(LogLevel.Warning, prefix, () => message, exempt: false);

    public static void Error(string prefix, string message) => Write(LogLevel.Error, prefix, () => message, exempt: false);

    /// <summary>A plain line that passes in a debug build whose config does not switch logs off.</summary>
    public static void LogImportant(string prefix, string message)
    {
        var config = Config();
        Write(LogLevel.Info, prefix, () => message, Platform.IsDebugBuild && config is not { disableQLogsOnDebugBuilds: true });
    }

    /// <summary>A plain line that passes in a release build, and in a debug build whose config does not switch logs off.</summary>
    public static void LogAlways(string prefix, string message)
    {
        var config = Config();
        Write(LogLevel.Info, prefix, () => message, !Platform.IsDebugBuild || config is { disableQLogsOnDebugBuilds: false });
    }

    private static void Write(LogLevel level, string prefix, Func<string> message, bool exempt)
    {
        var run = state.Value;
        var config = Config();
        run.CanLogMessages ??= config is null
            ? Platform.IsDebugBuild
            : Platform.IsDebugBuild && !config.disableQLogsOnDebugBuilds || config.canLogOnProd;
        run.CanLogTime ??= config is { showTimeInNativeLogs: true };
        if (level == LogLevel.Info && !exempt && (run.CanLogMessages == false || config is { isFilteringLogs: true } && !Passes(config, prefix)))
            return;

        var stamp = run.CanLogTime == true ? $"[{Clock.UtcNow:HH:mm:ss}]" : "";
        var line = $"{stamp}[{prefix}] {message()}";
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
        public bool? CanLogMessages;
        public bool? CanLogTime;
    }
}
