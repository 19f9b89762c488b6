/*
 * Lets callers reach several remote-configuration services through one static class, choosing
 * among them by an enum value that doubles as an array index. QRemoteConfigs keeps the registered
 * services, the main one, the running-fetch flags and the subscribers in a single State. A service
 * joins through RegisterService, after which its events arrive at the private handlers and go out
 * to the subscribers. Document lookups pass through Resolve for one service, or through Registered
 * in slot order when the selector is Any. A completed fetch can also leave a timestamp in the
 * preferences, which HasAnyCache and CacheTimestamp read.
 */
namespace QOV;

/// <summary>The remote-configuration services that the framework knows.</summary>
public enum RemoteConfigService
{
    /// <summary>
    /// A selector, not a service: it lies below the array slots, so the services must stay numbered
    /// from 0 without gaps.
    /// </summary>
    Any = -1,
    Firebase = 0,
    QOV = 1,
    Barrowfin = 2,
}

/// <summary>What every remote-configuration service offers.</summary>
public interface IRemoteConfigsService
{
    bool HasCachedData { get; }
    bool IsInitialized { get; }
    bool SupportsCaching { get; }
    string UID { get; }

    event Action<RemoteConfigService> OnInitialized;
    event Action<RemoteConfigService> OnFetchComplete;
    event Action<RemoteConfigService> OnFetchFailed;

    void Fetch();
    Dictionary<string, string> GetConfigJSONs();
    string GetConfigJSON(string configId);
    void ApplyConfig<T>(T config) where T : AbstractConfig;
    void ApplyAllConfigs();
}

/// <summary>The part that all services share: applying every registered config.</summary>
public abstract class BaseRemoteService : IRemoteConfigsService
{
    public abstract bool HasCachedData { get; }
    public abstract bool IsInitialized { get; }
    public abstract bool SupportsCaching { get; }
    public abstract string UID { get; }

    public abstract event Action<RemoteConfigService> OnInitialized;
    public abstract event Action<RemoteConfigService> OnFetchComplete;
    public abstract event Action<RemoteConfigService> OnFetchFailed;

    public abstract void Fetch();
    public abstract Dictionary<string, string> GetConfigJSONs();
    public abstract string GetConfigJSON(string configId);
    public abstract void ApplyConfig<T>(T config) where T : AbstractConfig;

    /// <summary>
    /// Hands over configs even when the service has no document for them, so ApplyConfig must cope
    /// with a missing one.
    /// </summary>
    public virtual void ApplyAllConfigs()
    {
        foreach (var config in QConfigs.GetConfigsByBaseClass<AbstractConfig>())
            ApplyConfig(config);
    }
}

/// <summary>
/// The framework's face of its remote-configuration services: fetches, documents by config id, and applying a document onto the
/// config of that id. No selector means the main service.
/// </summary>
public static class QRemoteConfigs
{
    private static readonly QLogPrefix LogPrefix = new("QRemoteConfigs");
    private const string CacheKeyFormat = "QRC_Cache{0}";
    /// <summary>
    /// Taken off Unix seconds before the cast to int and added back on reading: 1589440060 is kept
    /// as 60. Changing it would shift the timestamps already stored.
    /// </summary>
    private const long CacheOffset = 1589440000;
    /// <summary>
    /// Any takes no slot, so four enum members give three slots, 0 to 2.
    /// </summary>
    private static readonly int slotCount = Enum.GetValues<RemoteConfigService>().Length - 1;

    private static readonly RunLocal<State> state = new(() => new State());

    public static event Action<RemoteConfigService> OnInitComplete
    {
        add => state.Value.InitComplete += value;
        remove => state.Value.InitComplete -= value;
    }

    public static event Action<RemoteConfigService> OnFetchComplete
    {
        add => state.Value.FetchComplete += value;
        remove => state.Value.FetchComplete -= value;
    }

    /// <summary>
    /// Carries null when Fetch was called without a selector and no main service exists.
    /// </summary>
    public static event Action<RemoteConfigService?> OnFetchFail
    {
        add => state.Value.FetchFail += value;
        remove => state.Value.FetchFail -= value;
    }

    /// <summary>
    /// The type must be a real slot, since Any would index the array at -1. The first service
    /// registered becomes the main one even with isMain false; a later one with isMain true takes
    /// its place.
    /// </summary>
    public static void RegisterService(IRemoteConfigsService service, RemoteConfigService type, bool isMain)
    {
        var run = state.Value;
        if (isMain || run.Main is null)
            run.Main = type;

        if (run.Services[(int)type] is not null)
        {
            QLog.Error(LogPrefix, $"RemoteConfig service {type} already initialized");
            return;
        }

        run.Services[(int)type] = service;
        service.OnFetchFailed += OnServiceFetchFailed;
        service.OnFetchComplete += OnServiceFetchComplete;
        // A service still starting reports later through its own event. One that is already up may
        // have raised that event before anyone could listen, so InitComplete is raised below,
        // inside this call, and reaches only those who subscribed before the registration.
        if (!service.IsInitialized)
        {
            service.OnInitialized += OnServiceInitialized;
            return;
        }

        run.InitComplete?.Invoke(type);
        QLog.Log(LogPrefix, $"RemoteConfig service {type} initialized");
    }

    public static bool IsInitialized(RemoteConfigService? selector = null) =>
        selector == RemoteConfigService.Any ? Registered().Any(service => service.IsInitialized) : Resolve(selector)?.IsInitialized ?? false;

    /// <summary>
    /// True as soon as the service holds documents, which may come from an earlier run's cache and
    /// not from a fetch in this run.
    /// </summary>
    public static bool IsFetchHandled(RemoteConfigService? selector = null) =>
        selector == RemoteConfigService.Any ? Registered().Any(service => service.HasCachedData) : Resolve(selector)?.HasCachedData ?? false;

    public static void Fetch(RemoteConfigService? selector = null)
    {
        var run = state.Value;
        if (selector == RemoteConfigService.Any)
        {
            // Slots without a service are visited too, and each of them raises FetchFail with its
            // own type.
            for (var slot = 0; slot < slotCount; slot++)
                Fetch((RemoteConfigService)slot);

            return;
        }

        if (Resolve(selector) is not { } service)
        {
            run.FetchFail?.Invoke(selector);
            return;
        }

        // A service that is not up refuses without an answer, so its fetch is not marked as running.
        var index = (int)(selector ?? run.Main)!.Value;
        if (!service.IsInitialized)
        {
            service.Fetch();
            return;
        }

        // One fetch per service at a time: a call made while one is running is dropped without an
        // event.
        if (run.InProgress[index])
            return;

        // Set before the call, because a service that answers at once clears the flag within
        // Fetch. Setting it afterwards would leave it stuck and block later fetches.
        run.InProgress[index] = true;
        service.Fetch();
    }

    /// <summary>
    /// With Any this is the first non-empty map in slot order, not a merge of the services. A
    /// service may hand out its own working dictionary, so callers should only read it.
    /// </summary>
    public static Dictionary<string, string> GetDictionary(RemoteConfigService? selector = null) =>
        selector == RemoteConfigService.Any
            ? Registered().Select(service => service.GetConfigJSONs()).FirstOrDefault(map => map.Count > 0) ?? []
            : Resolve(selector)?.GetConfigJSONs() ?? [];

    /// <summary>
    /// An empty string stands for a missing document. With Any, a service whose document is empty
    /// is passed over for the next slot.
    /// </summary>
    public static string GetValue(string configId, RemoteConfigService? selector = null) =>
        selector == RemoteConfigService.Any
            ? Registered().Select(service => service.GetConfigJSON(configId)).FirstOrDefault(json => json.Length > 0) ?? ""
            : Resolve(selector)?.GetConfigJSON(configId) ?? "";

    public static void ApplyConfig<T>(T config, RemoteConfigService? selector = null) where T : AbstractConfig
    {
        if (selector == RemoteConfigService.Any)
        {
            // Only the first service in slot order with a non-empty document applies it, even if
            // others hold the same id.
            if (Registered().FirstOrDefault(service => service.GetConfigJSON(config.configId).Length > 0) is { } holder)
                holder.ApplyConfig(config);
            else
                QLog.Warning(LogPrefix, $"None of remote services contains a config with {config.configId}.");

            return;
        }

        if (Resolve(selector) is { } service)
            service.ApplyConfig(config);
        else
            QLog.Warning(LogPrefix, $"ApplyConfig failed, because service {selector} is not initialized");
    }

    public static void ApplyAllConfigs(RemoteConfigService? selector = null)
    {
        if (selector == RemoteConfigService.Any)
        {
            // The holder is looked up anew for each config, so one call can draw on several
            // services.
            foreach (var config in QConfigs.GetConfigsByBaseClass<AbstractConfig>())
                ApplyConfig(config, RemoteConfigService.Any);

            return;
        }

        if (Resolve(selector) is { } service)
            service.ApplyAllConfigs();
        else
            QLog.Warning(LogPrefix, $"ApplyConfig failed, because service {selector} is not initialized");
    }

    /// <summary>
    /// Looks for the timestamp that a completed fetch leaves, not for the documents themselves. The
    /// service must be registered, because the preference key is built from its UID.
    /// </summary>
    public static bool HasAnyCache(RemoteConfigService? selector = null)
    {
        if (selector == RemoteConfigService.Any)
            return Enumerable.Range(0, slotCount).Any(slot => HasAnyCache((RemoteConfigService)slot));

        return Resolve(selector) is { } service && Prefs.HasKey(string.Format(CacheKeyFormat, service.UID));
    }

    public static long? CacheTimestamp(RemoteConfigService? selector = null)
    {
        // Gives the timestamp of the first slot that has one, which need not be the newest. The
        // projected values are nullable, so no match yields null and not 0.
        if (selector == RemoteConfigService.Any)
        {
            return Enumerable.Range(0, slotCount).Select(slot => (RemoteConfigService?)slot)
                .Where(slot => HasAnyCache(slot)).Select(CacheTimestamp).FirstOrDefault();
        }

        return HasAnyCache(selector) && Resolve(selector) is { } service
            ? Prefs.GetInt(string.Format(CacheKeyFormat, service.UID)) + CacheOffset
            : null;
    }

    /// <summary>
    /// Skips the empty slots and keeps slot order, which decides the winner when the selector is
    /// Any.
    /// </summary>
    private static IEnumerable<IRemoteConfigsService> Registered() => state.Value.Services.OfType<IRemoteConfigsService>();

    /// <summary>
    /// Null selects the main service and gives null if none was registered. Any falls outside the
    /// range and gives null as well, so callers must deal with it before coming here.
    /// </summary>
    private static IRemoteConfigsService? Resolve(RemoteConfigService? selector)
    {
        var run = state.Value;
        var type = selector ?? run.Main;
        return type is { } value && (int)value >= 0 && (int)value < slotCount ? run.Services[(int)value] : null;
    }

    private static void OnServiceInitialized(RemoteConfigService type) => state.Value.InitComplete?.Invoke(type);

    private static void OnServiceFetchFailed(RemoteConfigService type)
    {
        var run = state.Value;
        run.FetchFail?.Invoke(type);
        // Without this reset, the guard in Fetch would refuse later fetches of the service.
        run.InProgress[(int)type] = false;
    }

    /// <summary>
    /// Subscribers run before the new timestamp is written, so CacheTimestamp read inside a handler
    /// still gives the earlier fetch's time, or null if there was none.
    /// </summary>
    private static void OnServiceFetchComplete(RemoteConfigService type)
    {
        var run = state.Value;
        run.FetchComplete?.Invoke(type);
        run.InProgress[(int)type] = false;
        if (run.Services[(int)type] is { SupportsCaching: true } service)
            Prefs.SetInt(string.Format(CacheKeyFormat, service.UID), (int)(Clock.UnixSeconds - CacheOffset));
    }

    private sealed class State
    {
        /// <summary>
        /// Indexed by the enum value; a null entry means that no service was registered for it.
        /// </summary>
        public readonly IRemoteConfigsService?[] Services = new IRemoteConfigsService?[slotCount];
        public readonly bool[] InProgress = new bool[slotCount];
        public RemoteConfigService? Main;
        public Action<RemoteConfigService>? InitComplete;
        public Action<RemoteConfigService>? FetchComplete;
        public Action<RemoteConfigService?>? FetchFail;
    }
}
