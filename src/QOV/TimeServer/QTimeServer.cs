/*
 * Keeps a clock made of a server's answer plus the time since boot, and reports whether that clock
 * is secure and whether the network is there. Callers use the static class, which holds their
 * listeners in a per-run facade and passes calls to the manager that Init makes. The manager
 * starts a request and then loads its stored values; the first answer it can parse fixes the
 * anchor from which GetTime counts. A failed request leads to a delayed retry kept in the same
 * requestRoutine field, so one request or retry runs at a time. Focus changes, a timer,
 * connectivity checks and vault breaches lead back to RequestServerTime.
 */
namespace QOV;

/// <summary>The trusted time server's settings.</summary>
public sealed class TimeServerConfig : FeatureConfigBase
{
    public int shortRetryDelayInSeconds = 2;
    public int mediumRetryDelayInSeconds = 5;
    public int longRetryDelayInSeconds = 15;
    public int connectionTimeoutInSeconds = 5;
    public bool forceProdEnvironment;
    public int maxResponseTime = 2;
    public int checkTimeOnWIFIInMinutes = 5;
    public int checkTimeOnCarrierInMinutes = 1;
    public bool useRebootTimeToCheckIfTimeIsSecure = true;
}

/// <summary>
/// A clock that the player cannot move by setting the device's date: the server's answer, carried on by the time since boot.
/// It also tells whether the server can be reached.
/// </summary>
public static class QTimeServer
{
    private static readonly QLogPrefix LogPrefix = new("QTimeServer");

    private static readonly RunLocal<Facade> state = new(() => new Facade());

    public static bool IsInitialized => state.Value.Manager is not null;

    public static event Action<bool> OnInternetConnectionStatusChange
    {
        add => state.Value.StatusChange += value;
        remove => state.Value.StatusChange -= value;
    }

    public static event Action<bool> OnServerTimeSecure
    {
        add => state.Value.Secure += value;
        remove => state.Value.Secure -= value;
    }

    public static void AutoInit()
    {
        if (QConfigs.HasConfig<TimeServerConfig>() && QConfigs.GetConfig<TimeServerConfig>() is { AutoInit: true })
            Init();
    }

    public static void Init()
    {
        var facade = state.Value;
        if (facade.Manager is not null)
        {
            QLog.Error(LogPrefix, "Time Server is already initialized");
            return;
        }

        facade.Manager = new TimeServerManager();
        // The relays read the facade's delegates at the moment of the call, so listeners added
        // after Init are reached too. What the constructor restores from storage comes before the
        // relays exist and is read through GetSecureTime.
        facade.Manager.OnInternetConnectionStatusChange += connected => facade.StatusChange?.Invoke(connected);
        facade.Manager.OnServerTimeSecure += secure => facade.Secure?.Invoke(secure);
        QLog.Log(LogPrefix, "Time Server initialized");
    }

    /// <summary>
    /// Seconds, or 0 with an error logged before Init; a 0 therefore means no clock, not a date.
    /// </summary>
    public static long GetTime() => Manager()?.GetTime() ?? 0;

    public static long GetSecureTime(out bool isSecure)
    {
        isSecure = false;
        return Manager() is { } manager ? manager.GetSecureTime(out isSecure) : 0;
    }

    public static void CheckInternetConnection(Action<bool> callback)
    {
        if (Manager() is { } manager)
            manager.CheckInternetConnection(callback);
        else
            callback(false);
    }

    public static bool CachedInternetConnectionStatus() => Manager()?.CachedInternetConnectionStatus() ?? false;

    /// <summary>The manager, for diagnostics and tests.</summary>
    public static TimeServerManager? Current => state.Value.Manager;

    private static TimeServerManager? Manager()
    {
        var manager = state.Value.Manager;
        if (manager is null)
            QLog.Error(LogPrefix, "Time Server is not initialized");

        return manager;
    }

    private sealed class Facade
    {
        public TimeServerManager? Manager;
        public Action<bool>? StatusChange;
        public Action<bool>? Secure;
    }
}

/// <summary>The trusted time's state: the anchor, its stored checks, connectivity and the routines that keep them.</summary>
public sealed class TimeServerManager
{
    private static readonly QLogPrefix LogPrefix = new(new QLogPrefix("QTimeServer"), "TimeServerManager");
    private const string AnchorKey = "TSMMonotonicTimeStartTimestamp";
    private const string RebootKey = "TSMLastRebootTime";
    private const string MonotonicKey = "TSMLastMonotonicTime";
    private const string BootCountKey = "TSMBootCount";

    private readonly TimeServerConfig? config;
    private readonly List<Action<bool>> internetConnectionEventsToSend = [];
    /// <summary>
    /// Server time minus the seconds since boot at the moment of the answer. Server time 1,000 at
    /// 400 seconds since boot stores 600; at 450 seconds GetTime returns 600 + 450 = 1,050.
    /// </summary>
    private ISecureLiveLong anchor = null!;
    private ISecureLiveLong lastReboot = null!;
    private ISecureLiveLong lastMonotonic = null!;
    private ISecureLiveInt bootCount = null!;
    private bool isConnected;
    private bool isTimeSecure;
    private bool didEnterBackground;
    private bool hasAnchorOfThisRun;
    /// <summary>
    /// Holds either the running request or the delay before the next one. RequestServerTime does
    /// nothing while it runs, so a routine that wants to go on to a new request must clear this
    /// field first.
    /// </summary>
    private Routine? requestRoutine;
    private Routine? connectivityWait;
    private Routine? periodicCheck;
    private int delayedRequestServerTimeFrameCount;
    private bool delayedRequestServerTimeSubscribed;

    public TimeServerManager()
    {
        config = QConfigs.GetConfigsByBaseClass<TimeServerConfig>().FirstOrDefault();
        RequestServerTime();
        if (PauseManager.Instance is { } pause)
            pause.OnApplicationFocusChange += OnFocusChange;

        RestartPeriodicCheck();
        QSecureValueVault.OnSecurityBreach += OnSecurityBreach;
        ExternalWebrequestConnector.OnWebRequestCompleted += OnWebRequestCompleted;
        LoadStoredTime();
    }

    public event Action<bool>? OnInternetConnectionStatusChange;
    public event Action<bool>? OnServerTimeSecure;

    public int RetryConnectionTimes { get; private set; }
    public bool IsConnected => isConnected;
    public bool IsTimeSecure => isTimeSecure;

    private TimeServerConfig Settings => config ?? new TimeServerConfig();

    /// <summary>Whole seconds since the device booted, which the player cannot set.</summary>
    private static long Monotonic => (long)Clock.SinceBoot.TotalSeconds;

    /// <summary>The platform's boot count; a desktop has none.</summary>
    private static int BootCount => 0;

    private static long DeviceUnixSeconds => Clock.UnixSeconds;

    public long GetTime()
    {
        var start = anchor.LongValue;
        var monotonic = Monotonic;
        // Until an anchor is known this is the device's own date, which the player can change, so
        // callers that care must look at the flag from GetSecureTime.
        return start <= 0 || monotonic <= 0 ? DeviceUnixSeconds : start + monotonic;
    }

    public long GetSecureTime(out bool isSecure)
    {
        isSecure = isTimeSecure;
        return GetTime();
    }

    public bool CachedInternetConnectionStatus() => isConnected && HostedServices.Current.Cloud is { IsOffline: false };

    public void CheckInternetConnection(Action<bool> callback)
    {
        // Queued before anything starts, so a quick result finds the callback. With nothing
        // running, a new request brings the answer; otherwise the running routine may be a long
        // retry delay, and a timer of maxResponseTime seconds bounds the wait. Further callers
        // share that timer.
        internetConnectionEventsToSend.Add(callback);
        if (requestRoutine is not { IsRunning: true })
        {
            RequestServerTime();
            return;
        }

        if (connectivityWait is { IsRunning: true })
            return;

        // Whoever asked waits for the answer, the map's pin among them, so the game is busy until it comes or the wait gives up.
        connectivityWait = RoutineManager.Start(WaitForConnectivity());
    }

    private IEnumerator<Wait> WaitForConnectivity()
    {
        yield return Wait.RealSeconds(Settings.maxResponseTime);
        // Cleared first, since SetConnected stops a running connectivityWait and would otherwise
        // stop the routine it is called from.
        connectivityWait = null;
        SetConnected(false);
    }

    private void LoadStoredTime()
    {
        anchor = QSecureValueVault.CreateVariable(AnchorKey, 0L);
        lastReboot = QSecureValueVault.CreateVariable(RebootKey, 0L);
        lastMonotonic = QSecureValueVault.CreateVariable(MonotonicKey, 0L);
        bootCount = QSecureValueVault.CreateVariable(BootCountKey, 0);
        var ok = true;
        if (anchor.LongValue < 1)
        {
            QLog.Log(LogPrefix, $"Secure values aren't ready: monotonicTimeStartTimestamp: {anchor.LongValue}");
            ok = false;
        }

        var monotonic = Monotonic;
        // The seconds since boot start again at a reboot, so a value below the recorded one shows
        // a restart. Raising the anchor by the difference resumes the clock where it was: anchor
        // 600 and last value 500 gave 1,100; at 20 seconds after the new boot the anchor becomes
        // 1,080 and GetTime gives 1,100 again. The time spent switched off is missing from it, so
        // it is not secure.
        if (lastMonotonic.LongValue > monotonic)
        {
            QLog.Log(LogPrefix, "Time isn't secure: Last MonotonicTime is bigger than current!");
            anchor.Add(lastMonotonic.LongValue - monotonic);
            anchor.Save();

            // The correction is made once: the monotonic time it was made at is the new last one.
            lastMonotonic.Set(monotonic);
            lastMonotonic.Save();
            ok = false;
        }

        var count = BootCount;
        // The && binds tighter than the ||: an equal, supported boot count is enough alone, else
        // the boot time is compared. BootCount is 0 here, so the boot time decides, and with that
        // setting off the stored time stays insecure until the server answers.
        var accepted = count > 0 && count == bootCount.IntValue
            || Settings.useRebootTimeToCheckIfTimeIsSecure && BootTimeMatches(count, monotonic);
        if (ok && accepted && monotonic > 0 && anchor.LongValue > 0)
        {
            SetTimeSecure(true);
            QLog.Log(LogPrefix, $"Time is secure and loaded from monotonic time: currentTime: {GetTime()} MonotonicTime: {monotonic}");
            return;
        }

        if (!Settings.useRebootTimeToCheckIfTimeIsSecure)
            QLog.Log(LogPrefix, "Time isn't secure: " + BootCountText(count, monotonic));

        bootCount.Set(count);
        bootCount.Save();
    }

    /// <summary>
    /// The boot moment is the device's date minus the seconds since boot, which holds steady within
    /// one boot unless the date is moved. A gap of up to 3 seconds passes: with 10,000 stored, a
    /// date of 10,503 at 500 seconds gives 10,003 and is accepted, while 10,504 is not. A stored 0
    /// fails.
    /// </summary>
    private bool BootTimeMatches(int count, long monotonic)
    {
        var current = DeviceUnixSeconds - monotonic;
        var stored = lastReboot.LongValue;
        if (stored > 0 && Math.Abs(stored - current) < 4)
            return true;

        QLog.Log(LogPrefix, $"Time isn't secure: Reboot times are different: lastRebootTime: {stored} currentRebootTime: {current} and {BootCountText(count, monotonic)}");
        return false;
    }

    private string BootCountText(int count, long monotonic) => count <= 0
        ? $"boot count isn't supported on this device, MonotonicTime: {monotonic}"
        : $"boot counts aren't equal bootCountSecureInt: {bootCount.IntValue} bootCount: {count} MonotonicTime: {monotonic}";

    private void RequestServerTime()
    {
        if (requestRoutine is { IsRunning: true })
            return;

        didEnterBackground = false;
        // Counts the attempts since the last parsed answer, the one starting now included;
        // RetryWithDelay picks its delay from it.
        RetryConnectionTimes++;
        requestRoutine = RoutineManager.Start(RequestRoutine());
    }

    private IEnumerator<Wait> RequestRoutine()
    {
        if (HostedServices.Current.Cloud is not { } cloud)
        {
            // Without any server the request fails as a request without a network would: a frame later.
            yield return Wait.NextFrame;
            SetConnected(false);
            QLog.Warning(LogPrefix, "Error 2 (ConnectionError). Server responded with: There is no server to ask.");
            requestRoutine = RoutineManager.Start(RetryWithDelay())?.Ambient();
            yield break;
        }

        var finished = false;
        string? body = null;
        ServiceError? failure = null;
        var credential = Settings.forceProdEnvironment ? CloudCredential.ProductionTime : CloudCredential.Time;
        cloud.Get("time", credential, answer =>
        {
            body = answer.Text;
            finished = true;
        }, error =>
        {
            failure = error;
            finished = true;
        });
        yield return Wait.Until(() => finished);
        if (failure is not null)
        {
            // Just a ConnectionError counts as offline; with other codes the network is taken as
            // present even though no time came.
            SetConnected(failure.Code != ServiceErrorCode.ConnectionError);
            QLog.Warning(LogPrefix, $"Error {(int)failure.Code} ({failure.Code}). Server responded with: {failure.Message}");
            requestRoutine = RoutineManager.Start(RetryWithDelay())?.Ambient();
            yield break;
        }

        // This routine is still running here, and HandleBody may have to start another request;
        // with the field left set, RequestServerTime would return without doing so.
        requestRoutine = null;
        HandleBody(body ?? "");
    }

    private void HandleBody(string body)
    {
        // Focus was lost while the request ran, so the answer may be old: 1,000 handled 60 seconds
        // late would set the anchor 60 seconds too low. It is dropped before it can touch the
        // status or the anchor, and the new request clears the flag.
        if (didEnterBackground)
        {
            RequestServerTime();
            return;
        }

        SetConnected(true);
        RestartPeriodicCheck();
        if (!long.TryParse(body.Trim(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var serverTime))
        {
            QLog.Warning(LogPrefix, "Error parsing server date");
            requestRoutine = RoutineManager.Start(RetryWithDelay())?.Ambient();
            return;
        }

        RetryConnectionTimes = 0;
        SetTimeSecure(true);
        // Later answers confirm the time but leave this run's anchor as it is. The flag also keeps
        // RecordMonotonic from being subscribed twice.
        if (hasAnchorOfThisRun)
            return;

        hasAnchorOfThisRun = true;
        var monotonic = Monotonic;
        anchor.Set(serverTime - monotonic);
        anchor.Save();
        lastReboot.Set(DeviceUnixSeconds - monotonic);
        lastReboot.Save();
        if (IntervalManager.Instance is { } interval)
            interval.EverySecond += RecordMonotonic;
    }

    private void RecordMonotonic()
    {
        lastMonotonic.Set(Monotonic);
        lastMonotonic.Save();
        QLog.Log(LogPrefix, () => $"IsSecure {isTimeSecure} time: {GetTime()} monotonicTime: {Monotonic}");
    }

    private IEnumerator<Wait> RetryWithDelay()
    {
        // Attempts 1 to 9 take the short delay, 10 to 14 the medium and from 15 on the long one:
        // 2, 5 and 15 seconds with the default settings.
        var delay = RetryConnectionTimes <= 9 ? Settings.shortRetryDelayInSeconds
            : RetryConnectionTimes < 15 ? Settings.mediumRetryDelayInSeconds
            : Settings.longRetryDelayInSeconds;
        QLog.Log(LogPrefix, $"RequestServerTimeWithDelayRoutine: {delay}");
        yield return Wait.RealSeconds(delay);
        // Cleared because this routine still counts as running, which would make RequestServerTime
        // return at once.
        requestRoutine = null;
        RequestServerTime();
    }

    private void SetTimeSecure(bool secure)
    {
        // Comes before the comparison: a breach asks the server again even when the time was
        // insecure already, while the event is raised for a real change alone.
        if (!secure)
            DelayedRequestServerTime();

        if (secure == isTimeSecure)
            return;

        isTimeSecure = secure;
        OnServerTimeSecure?.Invoke(secure);
    }

    private void DelayedRequestServerTime()
    {
        // Reset on each call, so several breaches close together lead to one request, sent on the
        // fourth frame after the last of them.
        delayedRequestServerTimeFrameCount = 0;
        if (delayedRequestServerTimeSubscribed || IntervalManager.Instance is not { } interval)
            return;

        delayedRequestServerTimeSubscribed = true;
        interval.EveryFrame += CountFrames;
    }

    private void CountFrames()
    {
        if (++delayedRequestServerTimeFrameCount < 4)
            return;

        IntervalManager.Instance!.EveryFrame -= CountFrames;
        delayedRequestServerTimeSubscribed = false;
        RequestServerTime();
    }

    /// <summary>Any answer ends a wait for connectivity, so a late timer cannot call a reachable server unreachable.</summary>
    private void SetConnected(bool connected)
    {
        if (connectivityWait is { IsRunning: true })
        {
            connectivityWait.Stop();
            connectivityWait = null;
        }

        if (connected != isConnected)
            OnInternetConnectionStatusChange?.Invoke(connected);

        // Copied and cleared before the calls, so a callback may ask for another check: its new
        // entry waits for the next result and does not disturb this loop.
        var callbacks = internetConnectionEventsToSend.ToArray();
        internetConnectionEventsToSend.Clear();
        foreach (var callback in callbacks)
            callback(connected);

        // Written last, so listeners and callbacks that read IsConnected during the calls see the
        // previous state; the new one is their argument.
        isConnected = connected;
    }

    /// <summary>Any framework request that ended says whether the network is there.</summary>
    private void OnWebRequestCompleted(EngineWebRequest request, bool isDone)
    {
        SetConnected(!request.isNetworkError);
        // The finished request has just shown the network's state, so the timer starts over: at 5
        // minutes, the next check goes out after 300 seconds without a completed request.
        RestartPeriodicCheck();
    }

    private void RestartPeriodicCheck()
    {
        periodicCheck?.Stop();
        periodicCheck = RoutineManager.Start(PeriodicCheck())?.Ambient();
    }

    private IEnumerator<Wait> PeriodicCheck()
    {
        while (true)
        {
            // The network of a desktop counts as Wi-Fi.
            yield return Wait.RealSeconds(Settings.checkTimeOnWIFIInMinutes * 60f);
            RequestServerTime();
        }
    }

    private void OnFocusChange(bool focused)
    {
        if (focused)
            RequestServerTime();
        else
            didEnterBackground = true;
    }

    private void OnSecurityBreach(string name)
    {
        QLog.Warning(LogPrefix, "QSecureValueVault SecurityBreach: Time is not secure!");
        SetTimeSecure(false);
    }
}
