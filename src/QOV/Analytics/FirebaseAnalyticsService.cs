using System.Text.Json;
using IAnalyticsService = QOV.IAnalyticsService;

namespace QOV;

/// <summary>
/// The cloud platform's analytics as the service "firebase": events go through an upload queue on disk to its sink on the
/// game's server, at most 25 parameters each, and the player's user properties follow once collection is switched on,
/// which waits for the player's consent unless the settings collect from the start.
/// </summary>
public sealed class FirebaseAnalyticsService(IAnalyticsUpload upload, bool isAnalyticsCollectionEnabled) : IAnalyticsService
{
    public const int FIREBASE_EVENT_PARAM_CAP = 25;
    public const string PROPERTIES_KEY = "Firebase.UserProperties";
    public const string INSTANCE_KEY = "Firebase.AppInstanceId";
    private const string Prefix = "[AnalyticsFirebase] ";
    private const float RetrySeconds = 2;
    private static readonly string[] fixedKeys = ["st1", "st2", "st3", "value", "name", "cents"];

    private readonly UploadQueue queue = new(AnalyticsServiceName.FIREBASE, upload);
    private bool isCollecting = isAnalyticsCollectionEnabled;
    private bool isSendingProperties;

    public string Name => AnalyticsServiceName.FIREBASE;
    public bool IsInitialized { get; private set; }

    /// <summary>Starts once the platform has, on a later frame, and sends what an earlier run left behind.</summary>
    public void Init(AnalyticsModel model)
    {
        if (IsInitialized)
            return;

        Log.Info(Prefix + "Firebase analytics initialization start.");
        Dispatcher.Post(() =>
        {
            IsInitialized = true;
            model.CompleteServiceInitialization(Name, true);
            Log.Info(Prefix + "Firebase initializing completed.");
            queue.Send();
            SendProperties();
        });
    }

    public void LogEvent(AnalyticsEvent analyticsEvent) => Send(analyticsEvent);

    public void LogMonetizationEvent(AnalyticsMonetizationEvent analyticsEvent) => Send(analyticsEvent);

    public void CollectSensitiveData(bool consentStatus)
    {
        if (!IsInitialized)
        {
            Log.Error(Prefix + "Firebase service isn't initialized.");
            return;
        }

        isCollecting = consentStatus;
        SendProperties();
    }

    /// <summary>Keeps the property until it has reached the platform; a later value of the same name replaces it.</summary>
    public static void StoreUserProperty(string name, string value)
    {
        var pending = PendingProperties();
        pending[name] = value;
        Prefs.SetString(PROPERTIES_KEY, JsonSerializer.Serialize(pending));
    }

    /// <summary>The event's parameters as the platform takes them: at most 25, the latest free ones dropped first.</summary>
    public static Dictionary<string, object> Capped(IReadOnlyDictionary<string, object> parameters)
    {
        var copy = parameters.ToDictionary(entry => entry.Key, entry => entry.Value);
        if (copy.Count <= FIREBASE_EVENT_PARAM_CAP)
            return copy;

        Log.Warning(Prefix + $"Max cap is set to: {FIREBASE_EVENT_PARAM_CAP}.\nEvent count in currently sent event: {copy.Count}");
        var keys = parameters.Keys.ToList();
        while (copy.Count > FIREBASE_EVENT_PARAM_CAP && keys.Count > 0)
        {
            var last = keys[^1];
            keys.RemoveAt(keys.Count - 1);
            if (!fixedKeys.Contains(last))
                copy.Remove(last);
        }

        return copy;
    }

    public void SendProperties()
    {
        if (!IsInitialized || !isCollecting || isSendingProperties || PendingProperties() is not { Count: > 0 } pending)
            return;

        isSendingProperties = true;
        upload.UploadUserProperties(Name, InstanceId(), pending, () =>
        {
            isSendingProperties = false;
            var left = PendingProperties();
            foreach (var (name, value) in pending)
            {
                if (left.GetValueOrDefault(name) == value)
                    left.Remove(name);
            }

            if (left.Count == 0)
                Prefs.DeleteKey(PROPERTIES_KEY);
            else
                Prefs.SetString(PROPERTIES_KEY, JsonSerializer.Serialize(left));

            SendProperties();
        }, _ =>
        {
            isSendingProperties = false;
            Retry.After(RetrySeconds, SendProperties);
        });
    }

    private void Send(AnalyticsEvent analyticsEvent)
    {
        var parameters = new System.Text.Json.Nodes.JsonObject();
        foreach (var (key, value) in Capped(analyticsEvent.EventData))
        {
            switch (value)
            {
                case bool flag:
                    parameters[key] = flag ? "True" : "False";
                    break;
                case string or int or long or double or float:
                    parameters[key] = System.Text.Json.Nodes.JsonValue.Create(value);
                    break;
                default:
                    Log.Error(Prefix + $"Incorrect type: {value.GetType().Name}.");
                    break;
            }
        }

        if (!IsInitialized)
        {
            Log.Error(Prefix + "Firebase service isn't initialized.");
            return;
        }

        queue.Enqueue(parameters.ToJsonString(), InstanceId());
    }

    private static Dictionary<string, string> PendingProperties()
    {
        if (Prefs.GetString(PROPERTIES_KEY) is not { Length: > 0 } text)
            return [];

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>The platform's id of this installation, made at its first use.</summary>
    private static string InstanceId()
    {
        if (Prefs.GetString(INSTANCE_KEY) is not { Length: > 0 } id)
            Prefs.SetString(INSTANCE_KEY, id = Guid.NewGuid().ToString("N"));

        return id;
    }
}

/// <summary>The cloud platform's analytics module: its one service, and the player's user properties.</summary>
public static class QAnalyticsFirebase
{
    private static readonly RunLocal<FirebaseAnalyticsService?> service = new(() => null);

    public static bool IsInitialized => service.Value is not null;

    public static void Init() => Init(null);

    public static void Init(Action? callback)
    {
        if (service.Value is not null)
        {
            callback?.Invoke();
            return;
        }

        var collecting = QConfigs.HasConfig<FirebaseAnalyticsConfig>() && QConfigs.GetConfig<FirebaseAnalyticsConfig>()!.isAnalyticsCollectionEnabled;
        var created = new FirebaseAnalyticsService(HostedServices.Current.AnalyticsUpload, collecting);
        if (QAnalytics.TryRegisterService(created, callback))
            service.Value = created;
    }

    /// <summary>Describes the player; the platform keeps the value until collection is allowed.</summary>
    public static void SetUserProperty(string name, string value)
    {
        FirebaseAnalyticsService.StoreUserProperty(name, value);
        service.Value?.SendProperties();
    }
}
