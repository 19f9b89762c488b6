/*
 * Drives a QdaLibrary on behalf of the analytics model. Init checks the settings, hooks the focus
 * and quit events, creates the library and reports the outcome; until that has succeeded, events
 * are refused with an error. Each event is cleaned and then pushed to the library as one locked
 * sequence of begin, parameters, end and send. The library reports failures through a last-error
 * field, so CheckErrors follows most calls to log and clear it.
 */
using IAnalyticsService = QOV.IAnalyticsService;

namespace QOV;

/// <summary>
/// The publisher's analytics library under the framework's facade as the service "qda". It cleans each event into the four
/// kinds of value that the library takes, sends "first_launch" once before the player has answered the consent question,
/// and asks the library for a new session whenever the player comes back.
/// </summary>
public sealed class QDAAnalyticsService(IAnalyticsUpload upload) : IAnalyticsService
{
    public const string FIRST_LAUNCH_KEY = "QOV_JRW_FIRST_LAUNCH_EVENT";
    public const string FIRST_LAUNCH_EVENT = "first_launch";
    public const int MAX_PROJECT_LENGTH = 4;
    public const int MAX_SKU_LENGTH = 16;
    private const string Prefix = "[QAnalyticsQDA.QDAAnalyticsService] ";

    /// <summary>
    /// Null until Init has accepted the settings; the members below read it through IsInitialized
    /// and give empty ids before then.
    /// </summary>
    private QdaLibrary? library;

    public string Name => AnalyticsServiceName.QDA;
    public bool IsInitialized => library is { Initialized: true };
    public string UserId => IsInitialized ? library!.UserId : "";
    public string SessionId => IsInitialized ? library!.SessionId : "";

    /// <summary>The library itself, for those who look at what it was told.</summary>
    public QdaLibrary? Library => library;

    public void Init(AnalyticsModel model)
    {
        if (IsInitialized)
            return;

        var config = QConfigs.HasConfig<QDAAnalyticsConfig>() ? QConfigs.GetConfig<QDAAnalyticsConfig>() : null;
        // The null case comes first, so the length checks and the code after the switch have a
        // config to read. A project name of 4 characters passes and one of 5 is refused.
        var problem = config switch
        {
            null => "Can't find ",
            { projectName.Length: > MAX_PROJECT_LENGTH } => "Project name is too long - check ",
            { sku.Length: > MAX_SKU_LENGTH } => "SKU is too long - check ",
            _ => null,
        };
        if (problem is not null)
        {
            Log.Error(Prefix + problem + nameof(QDAAnalyticsConfig));
            // Failure is reported too, since a callback given at registration waits for this
            // completion.
            model.CompleteServiceInitialization(Name, false);
            return;
        }

        if (PauseManager.Instance is { } pause)
        {
            // These hooks are set before the library exists, so both handlers have to cope with a
            // missing one.
            pause.OnApplicationFocusChange += FocusChanged;
            pause.OnApplicationQuitting += Shutdown;
        }

        library = new QdaLibrary(upload, config!.projectName, config.sku, Platform.IsDebugBuild, config.customPlatformName);
        CheckErrors();
        if (Platform.IsDebugBuild)
            Log.Info(Prefix + "UserID: " + library.UserId + " | SessionID: " + library.SessionId);

        // The library field is already set here, because completion handlers read IsInitialized;
        // the callback in QAnalyticsQDA starts its downloads only if that is true.
        model.CompleteServiceInitialization(Name, library.Initialized);
        SendFirstLaunch();
    }

    /// <summary>
    /// Null cents mark a plain event; an amount, even 0, makes Send use the monetize call.
    /// </summary>
    public void LogEvent(AnalyticsEvent analyticsEvent) => Send(analyticsEvent, null);

    public void LogMonetizationEvent(AnalyticsMonetizationEvent analyticsEvent) => Send(analyticsEvent, analyticsEvent.Cents);

    public void CollectSensitiveData(bool consentStatus)
    {
        if (!IsInitialized)
        {
            Log.Error(Prefix + "QDA service isn't initialized.");
            return;
        }

        library!.AllowSendSensitiveData(consentStatus);
        CheckErrors();
        Log.Info(Prefix + $"AllowSendSensitiveData ({consentStatus}) event processed successfully");
    }

    /// <summary>The parameters as the library takes them: a copy, without what it cannot hold.</summary>
    public static Dictionary<string, object> Clean(IReadOnlyDictionary<string, object?> parameters)
    {
        // Nulls are left out at once because the result holds only non-null values; the loop below
        // still meets them in the source and logs them.
        var copy = parameters.Where(entry => entry.Value is not null).ToDictionary(entry => entry.Key, entry => entry.Value!);
        if (parameters.TryGetValue(AnalyticsEvent.VALUE, out var value) && value is not (int or long or uint))
        {
            Log.Error(Prefix + "Value parameter could be only int/long/uint type.");
            copy.Remove(AnalyticsEvent.VALUE);
        }

        // Walks the source and not the copy, so entries of the copy can be replaced or removed on
        // the way.
        foreach (var (key, entry) in parameters)
        {
            switch (entry)
            {
                case null:
                    Log.Error(Prefix + "Parameter " + key + " contains a null value, removing...");
                    copy.Remove(key);
                    break;
                case bool or int or long:
                    break;
                // The NaN cases have to stand before the general double and float cases, which
                // would match them as well. Infinities are not caught and pass through.
                case double number when double.IsNaN(number):
                case float single when float.IsNaN(single):
                    Log.Error(Prefix + "Parameter " + key + " of double type contains a NaN value, removing...");
                    copy.Remove(key);
                    break;
                case double:
                    break;
                case float single:
                    // The library is given doubles only, and widening shows the float's real
                    // value: 0.1f becomes about 0.10000000149.
                    copy[key] = (double)single;
                    break;
                case string { Length: 0 }:
                    Log.Error(Prefix + "Parameter " + key + " of string type contains a null or empty value, removing...");
                    copy.Remove(key);
                    break;
                case string:
                    break;
                case uint whole:
                    // A uint can reach 4294967295, beyond an int's 2147483647, so it is widened to
                    // long.
                    copy[key] = (long)whole;
                    break;
                default:
                    Log.Warning(Prefix + "Parameter " + key + " is of unsupported type, converting to string...");
                    // Other types travel as their text, an enum value as its name for example; one
                    // whose text is null or empty is dropped.
                    if (entry.ToString() is { Length: > 0 } text)
                        copy[key] = text;
                    else
                        copy.Remove(key);

                    break;
            }
        }

        return copy;
    }

    private void Send(AnalyticsEvent analyticsEvent, long? cents)
    {
        if (!IsInitialized)
        {
            Log.Error(Prefix + "QDA service isn't initialized.");
            return;
        }

        var parameters = Clean(analyticsEvent.EventData.ToDictionary(entry => entry.Key, entry => (object?)entry.Value));
        var sdk = library!;
        // The library builds one log at a time over several calls, so the lock keeps events sent
        // from two threads from mixing their parameters.
        lock (sdk)
        {
            sdk.BeginLog();
            CheckErrors();
            foreach (var (key, value) in parameters)
            {
                // Clean leaves just these five types, having turned float into double and uint
                // into long.
                if (value is not (bool or int or long or double or string))
                {
                    Log.Error(Prefix + "Unsupported type. Must be: bool, int, long, double or string");
                    break;
                }

                sdk.PushParam(key, value);
                // Checked after each parameter, so an error is logged near the call that caused
                // it; it does not stop the event.
                CheckErrors();
            }

            sdk.EndLog();
            CheckErrors();
            if (cents is { } amount)
                sdk.SendMonetizeLog(amount);
            else
                sdk.SendLog();

            CheckErrors();
        }
    }

    /// <summary>Before any consent answer, and only once per installation.</summary>
    private void SendFirstLaunch()
    {
        // The key's presence alone counts, not its value. If consent was answered earlier, nothing
        // is sent and no key is written.
        if (!IsInitialized || Prefs.HasKey(FIRST_LAUNCH_KEY) || QAnalytics.GetGDPRConsent() is not null)
            return;

        LogEvent(AnalyticsEvent.Create(FIRST_LAUNCH_EVENT)!.ST1("launch"));
        Prefs.SetInt(FIRST_LAUNCH_KEY, 1);
    }

    /// <summary>
    /// Losing focus pauses the library even when session resets are switched off; the minutes
    /// matter only on return and are read anew each time.
    /// </summary>
    private void FocusChanged(bool hasFocus)
    {
        if (!IsInitialized)
            return;

        if (!hasFocus)
        {
            library!.Pause();
            return;
        }

        if (QAnalyticsQDA.minutesToResetSessionId == 0)
            return;

        library!.ResetSession(QAnalyticsQDA.minutesToResetSessionId);
        CheckErrors();
        Log.Info(Prefix + "ResetSession event processed successfully");
        if (Platform.IsDebugBuild)
            Log.Info(Prefix + "Focus restored, SessionID: " + library.SessionId);
    }

    /// <summary>
    /// Quitting can come before the library was created, and then there is nothing to shut down.
    /// </summary>
    private void Shutdown() => library?.Shutdown();

    private void CheckErrors()
    {
        // Returns when there is no library or no error; otherwise the pattern binds both for the
        // lines below.
        if (library is not { LastError: not QdaError.None and var error } sdk)
            return;

        Log.Error("[QDA SDK] [ERROR] " + ErrorText(error));
        // Cleared after logging, or the next check would report the same error again for a call
        // that went well.
        sdk.ClearLastError();
    }

    /// <summary>
    /// A code without a text of its own gives an empty string, so the log then shows only the
    /// prefix.
    /// </summary>
    public static string ErrorText(QdaError error) => error switch
    {
        QdaError.NullInstance => "Analytics instance not created!",
        QdaError.Uninitialized => "Analytics has not been initialized!",
        QdaError.Busy => "Internal error (busy)",
        QdaError.NoLoggingActive => "Internal error (noLoggingActive)",
        QdaError.ParamsEmpty => "Logging params are empty!",
        _ => "",
    };
}
