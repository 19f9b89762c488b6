namespace Quillmoor.Services;

/// <summary>Keeps what is uploaded for the length of the run, for a game that plays without a server.</summary>
public sealed class LocalAnalyticsUpload(LocalConnection connection) : IAnalyticsUpload
{
    private readonly Dictionary<string, Dictionary<string, string>> received = [];

    public IReadOnlyDictionary<string, string> Received(string service) => received.GetValueOrDefault(service) ?? [];

    public void Upload(string service, IReadOnlyList<UploadedEvent> events, Action onSent, Action<ServiceError> onError) =>
        connection.Send(() =>
        {
            if (!received.TryGetValue(service, out var sink))
                received[service] = sink = [];

            foreach (var uploaded in events)
                sink.TryAdd(uploaded.Id, uploaded.Json);

            onSent();
        }, onError);
}
