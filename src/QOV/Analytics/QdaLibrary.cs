using System.Text.Json.Nodes;

namespace QOV;

/// <summary>Error codes of the publisher's analytics library.</summary>
public enum QdaError
{
    None = 0,
    NullInstance = 1,
    Uninitialized = 2,
    Busy = 3,
    NoLoggingActive = 4,
    ParamsEmpty = 5,
}

/// <summary>
/// The publisher's analytics library. It makes the player's id once per installation and keeps it, starts a session at
/// every start and after a long enough absence, and sends each event through an upload queue on disk to its sink on the
/// game's server, where the event counts under the user and session of the moment it was logged.
/// </summary>
public sealed class QdaLibrary
{
    public const string USER_ID_KEY = "QDA.UserId";
    private const string Tag = "[QDA SDK] ";

    private readonly UploadQueue queue;
    private readonly List<(string Key, object Value)> logParameters = [];
    private bool isLogging;
    private bool disposed;
    private DateTime lastActive;

    public QdaLibrary(IAnalyticsUpload upload, string projectName, string sku, bool isDevMode, string platformOverride)
    {
        queue = new UploadQueue(AnalyticsServiceName.QDA, upload);
        if (platformOverride.Length > 0)
            Message("SDK will be initialized with the following platform override: " + platformOverride);

        Message($"GPU info: {Platform.DeviceModel} {Platform.OperatingSystem} 1");
        if (projectName.Length == 0)
        {
            Error(QdaError.Uninitialized, "no project");
            return;
        }

        ProjectName = projectName;
        Sku = sku;
        IsDevMode = isDevMode;
        UserId = Prefs.GetString(USER_ID_KEY) is { Length: > 0 } stored ? stored : NewUser();
        NewSession();
        Initialized = true;
        Message("SDK has been initialized properly");
        queue.Send();
    }

    public bool Initialized { get; private set; }
    public string ProjectName { get; } = "";
    public string Sku { get; } = "";
    public bool IsDevMode { get; }
    public string UserId { get; } = "";
    public string SessionId { get; private set; } = "";
    public bool SensitiveDataAllowed { get; private set; }
    public QdaError LastError { get; private set; }

    public void ClearLastError() => LastError = QdaError.None;

    public void BeginLog()
    {
        if (!Initialized)
        {
            LastError = QdaError.Uninitialized;
            return;
        }

        logParameters.Clear();
        isLogging = true;
    }

    public void PushParam(string key, object value)
    {
        if (!isLogging)
            LastError = QdaError.NoLoggingActive;
        else
            logParameters.Add((key, value));
    }

    public void EndLog()
    {
        if (!isLogging)
            LastError = QdaError.NoLoggingActive;
    }

    public void SendLog() => Send(null);

    public void SendMonetizeLog(long cents) => Send(cents);

    public void AllowSendSensitiveData(bool allow) => SensitiveDataAllowed = allow;

    /// <summary>Starts a new session when the player was away for at least the given minutes.</summary>
    public void ResetSession(int minutes)
    {
        if (Initialized && Clock.UtcNow - lastActive >= TimeSpan.FromMinutes(minutes))
            NewSession();

        lastActive = Clock.UtcNow;
    }

    /// <summary>Marks the moment the player left, from which an absence is counted.</summary>
    public void Pause() => lastActive = Clock.UtcNow;

    public void Shutdown()
    {
        if (disposed)
            return;

        disposed = true;
        Message("SDK is shutting down");
        Initialized = false;
    }

    private void Send(long? cents)
    {
        if (!isLogging)
        {
            LastError = QdaError.NoLoggingActive;
            return;
        }

        isLogging = false;
        if (logParameters.Count == 0)
        {
            LastError = QdaError.ParamsEmpty;
            return;
        }

        var json = new JsonObject();
        foreach (var (key, value) in logParameters)
            json[key] = JsonValue.Create(value);

        if (cents is { } amount)
            json[AnalyticsMonetizationEvent.CENTS] = amount;

        lastActive = Clock.UtcNow;
        queue.Enqueue(json.ToJsonString(), UserId, SessionId);
    }

    private string NewUser()
    {
        var id = Guid.NewGuid().ToString("N");
        Prefs.SetString(USER_ID_KEY, id);
        return id;
    }

    private void NewSession()
    {
        SessionId = Guid.NewGuid().ToString("N");
        lastActive = Clock.UtcNow;
    }

    private void Error(QdaError error, string message)
    {
        LastError = error;
        Log.Error(Tag + "[ERROR] " + message);
    }

    private static void Message(string text) => Log.Info(Tag + "[MESSAGE] " + text);
}
