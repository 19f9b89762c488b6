/*
 * Keeps the registered services with one cache each and routes events to them. TryRegisterService
 * starts a service, which reports back through CompleteServiceInitialization, at once or later; a
 * decision already known is then applied to it. Dispatch reads the consent from QAnalytics for
 * each event and either sends or caches it per service.
 */
using IAnalyticsService = QOV.IAnalyticsService;

namespace QOV;

/// <summary>
/// Decides for each service whether an event goes out now, waits in its cache, or is dropped: a refusal drops, no decision
/// caches, and acceptance releases the caches of the ready services.
/// </summary>
public sealed class AnalyticsModel
{
    private readonly Dictionary<string, IAnalyticsService> services = [];
    /// <summary>
    /// Registration order. A name enters services, order and cache together and is not removed, so
    /// a name found here has an entry in the other two.
    /// </summary>
    private readonly List<string> order = [];
    private readonly Dictionary<string, CacheService> cache = [];
    private int cacheSend;

    public CallbackEvent<bool> OnCollectSensitiveDataCallback { get; } = new();
    public CallbackEvent<(string ServiceName, bool Success)> OnServiceInitializationComplete { get; } = new();

    public IEnumerable<IAnalyticsService> Services => order.Select(name => services[name]);

    public bool IsAlreadyRegistered(IAnalyticsService service) => services.ContainsKey(service.Name);

    public CacheService? CacheOf(string serviceName) => cache.GetValueOrDefault(serviceName);

    public bool TryRegisterService(IAnalyticsService service)
    {
        if (services.TryGetValue(service.Name, out var registered))
        {
            Log.Warning($"[AnalyticsModel] Service {service.Name} is already registered.");
            if (!registered.IsInitialized)
                Log.Warning($"[AnalyticsModel] Service {service.Name} is not initialized.");

            return false;
        }

        // The three entries must exist before Init, since a service may complete inside it, and
        // completion looks the service up and may send its cache.
        services[service.Name] = service;
        order.Add(service.Name);
        cache[service.Name] = new CacheService(service.Name);
        service.Init(this);
        return true;
    }

    /// <summary>
    /// A service must report IsInitialized as true before it calls this with success; otherwise the
    /// consent step below passes it over and its cache is not released.
    /// </summary>
    public void CompleteServiceInitialization(string serviceName, bool status)
    {
        if (!status)
        {
            Log.Warning($"[AnalyticsModel] Unable to initialize {serviceName} service.");
            OnServiceInitializationComplete.Invoke((serviceName, false));
            return;
        }

        if (!services.TryGetValue(serviceName, out var service))
        {
            Log.Warning($"[AnalyticsModel] Unable to find {serviceName} service.");
            OnServiceInitializationComplete.Invoke((serviceName, false));
            return;
        }

        // A decision stored in an earlier run reaches a service that starts late, refusal included.
        if (QAnalytics.GetGDPRConsent() is { } consent)
            CollectSensitiveData(consent, service);

        OnServiceInitializationComplete.Invoke((serviceName, true));
        Log.Info($"[AnalyticsModel] Service {serviceName} initialization completed.");
    }

    public void LogEvent(AnalyticsEvent analyticsEvent, IReadOnlyList<string> serviceNames) =>
        Dispatch(analyticsEvent, serviceNames, service => service.LogEvent(analyticsEvent));

    public void LogMonetizationEvent(AnalyticsMonetizationEvent analyticsEvent, IReadOnlyList<string> serviceNames) =>
        Dispatch(analyticsEvent, serviceNames, service => service.LogMonetizationEvent(analyticsEvent));

    /// <summary>
    /// The decision is not stored here; Dispatch goes by what QAnalytics returns.
    /// </summary>
    public void CollectSensitiveData(bool consent)
    {
        Log.Info($"[AnalyticsModel] Set consent for all services to {consent}.");
        foreach (var service in Services)
            CollectSensitiveData(consent, service);

        OnCollectSensitiveDataCallback.Invoke(consent);
    }

    public void CollectSensitiveData(bool consent, IAnalyticsService service)
    {
        // A service that is not ready gets the decision when its initialization completes.
        if (!service.IsInitialized)
            return;

        service.CollectSensitiveData(consent);
        if (consent)
            SendCachedEvents(service);
    }

    public void SendCachedEvents(IAnalyticsService service)
    {
        // The counter is not reset, so each release passes a larger number: with three services 0,
        // 0.25, 0.5, 0.75, then 1. The 1f keeps the division from being done in integers, where 1
        // / 4 would give 0.
        var n = cacheSend++;
        cache[service.Name].SendEvents(n * 1f / (cache.Count + 1));
    }

    private void Dispatch(AnalyticsEvent analyticsEvent, IReadOnlyList<string> serviceNames, Action<IAnalyticsService> send)
    {
        var consent = QAnalytics.GetGDPRConsent();
        // Only a refusal matches; null, meaning no decision yet, goes on to the cache.
        if (consent == false)
            return;

        // An empty list means all services. Unknown names are left out silently, so a list of only
        // unknown names reaches none.
        var names = serviceNames.Count == 0 ? order : serviceNames.Where(services.ContainsKey);
        // Walks a copy, so a service registered during a send does not disturb the loop.
        foreach (var name in names.ToList())
        {
            var service = services[name];
            // The services share one event object, so this holds the last name set, even for an
            // event waiting in several caches.
            analyticsEvent.CurrentService = name;
            if (service.IsInitialized && consent is not null)
            {
                Log.Info("[AnalyticsModel] " + analyticsEvent.Message(name));
                send(service);
            }
            else
            {
                Log.Info("[AnalyticsModel] " + analyticsEvent.CachedMessage());
                cache[name].AddEvent(analyticsEvent);
            }
        }
    }
}
