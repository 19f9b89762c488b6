/*
 * Collects uploaded events and user properties in memory, in one table per service name. Both
 * uploads pass through the connection, so the tables change only when a request is served; an
 * offline or failing connection calls onError instead and leaves them as they were.
 */
namespace Quillmoor.Services;

/// <summary>Keeps what is uploaded for the length of the run, for a game that plays without a server.</summary>
public sealed class LocalAnalyticsUpload(LocalConnection connection) : IAnalyticsUpload
{
    private readonly Dictionary<string, Dictionary<string, string>> received = [];
    private readonly Dictionary<string, Dictionary<string, string>> properties = [];

    /// <summary>
    /// A service without a served upload gets a new empty dictionary that is not stored, so it does
    /// not fill later.
    /// </summary>
    public IReadOnlyDictionary<string, string> Received(string service) => received.GetValueOrDefault(service) ?? [];

    public IReadOnlyDictionary<string, string> UserProperties(string service) => properties.GetValueOrDefault(service) ?? [];

    public void Upload(string service, IReadOnlyList<UploadedEvent> events, Action onSent, Action<ServiceError> onError) =>
        connection.Send(() =>
        {
            if (!received.TryGetValue(service, out var sink))
                received[service] = sink = [];

            // An id that is already held keeps its first JSON, so sending a batch again adds
            // nothing twice.
            foreach (var uploaded in events)
                sink.TryAdd(uploaded.Id, uploaded.Json);

            onSent();
        }, onError);

    public void UploadUserProperties(
        string service, string instanceId, IReadOnlyDictionary<string, string> set, Action onSent, Action<ServiceError> onError) =>
        connection.Send(() =>
        {
            if (!properties.TryGetValue(service, out var held))
                properties[service] = held = [];

            foreach (var (name, value) in set)
                held[name] = value;

            onSent();
        }, onError);
}
