using System.Text.Json;

namespace QOV;

/// <summary>What the attribution library calls back on the main thread.</summary>
public interface IAppsFlyerConversionData
{
    void onStart();

    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);
}

/// <summary>
/// The attribution library. It keeps an id of its own for the installation, reports each start to the attribution service
/// on the game's server, which answers how the install came, and sends events through an upload queue on disk to its sink
/// there, under that id. It reports nothing until it has been told whether to anonymise the user, and an anonymised user's
/// start is not reported at all; events then go without the customer's user id.
/// </summary>
public sealed class AppsFlyerLibrary(IAnalyticsUpload upload, IAttributionService attribution)
{
    public const string ID_KEY = "AppsFlyer.Id";
    public const string CUSTOMER_USER_ID = "customer_user_id";
    public const string EVENT_VALUES = "eventValues";
    private const string Tag = "[AppsFlyerLibrary] ";
    private const float RetrySeconds = 2;

    private readonly UploadQueue queue = new(AnalyticsServiceName.APPS_FLYER, upload);
    private IAppsFlyerConversionData? callbacks;
    private string devKey = "";
    private bool? anonymized;
    private bool launchPending;

    public bool IsStarted { get; private set; }
    public bool IsDebug { get; private set; }
    public string CustomerUserId { get; private set; } = "";

    public void SetCustomerUserId(string id) => CustomerUserId = id;

    public void SetIsDebug(bool isDebug) => IsDebug = isDebug;

    /// <summary>The key and the callbacks for the start; the app id is a phone store's and is not used here.</summary>
    public void InitSDK(string key, string? appId, IAppsFlyerConversionData? callbackObject)
    {
        devKey = key;
        callbacks = callbackObject;
    }

    /// <summary>
    /// Takes events from now on and sends what an earlier run left in the queue; the start is told, and reported, on the next
    /// frame. A start without a key fails.
    /// </summary>
    public void StartSDK()
    {
        if (IsStarted)
            return;

        if (devKey.Length == 0)
        {
            Log.Error(Tag + "The dev key is missing: the SDK does not start.");
            return;
        }

        IsStarted = true;
        launchPending = true;
        queue.Send();
        Dispatcher.Post(() =>
        {
            callbacks?.onStart();
            ReportLaunch();
        });
    }

    public void SendEvent(string eventName, Dictionary<string, string> eventValues)
    {
        if (!IsStarted)
        {
            Log.Warning(Tag + "SendEvent before the start: " + eventName + " is dropped.");
            return;
        }

        // The event's own values travel apart from its name, so that a value named "name" does not take the event's place.
        var body = new Dictionary<string, object> { ["name"] = eventName, [EVENT_VALUES] = eventValues };
        if (anonymized != true && CustomerUserId.Length > 0)
            body[CUSTOMER_USER_ID] = CustomerUserId;

        queue.Enqueue(JsonSerializer.Serialize(body), GetAppsFlyerId());
    }

    /// <summary>An anonymised user is not counted as an install and sends no customer's user id.</summary>
    public void AnonymizeUser(bool shouldAnonymizeUser)
    {
        anonymized = shouldAnonymizeUser;
        ReportLaunch();
    }

    /// <summary>The installation's id, made at its first use and kept in the preferences.</summary>
    public static string GetAppsFlyerId()
    {
        if (Prefs.GetString(ID_KEY) is not { Length: > 0 } id)
            Prefs.SetString(ID_KEY, id = Guid.NewGuid().ToString("N"));

        return id;
    }

    /// <summary>A callback's JSON text as a map of its top-level entries, each as text; null for text that is no object.</summary>
    public static Dictionary<string, object>? CallbackStringToDictionary(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return null;

            return document.RootElement.EnumerateObject().ToDictionary(entry => entry.Name,
                entry => (object)(entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText()));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>One report per start, sent once the user's anonymity is known and tried again until the service answers.</summary>
    private void ReportLaunch()
    {
        if (!launchPending || anonymized is null)
            return;

        launchPending = false;
        if (anonymized == true)
            return;

        attribution.ReportLaunch(GetAppsFlyerId(), CustomerUserId, text => callbacks?.onConversionDataSuccess(text), error =>
        {
            callbacks?.onConversionDataFail(error.Message);
            launchPending = true;
            Retry.After(RetrySeconds, ReportLaunch);
        });
    }
}
