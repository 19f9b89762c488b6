namespace Quillmoor.Services;

/// <summary>Where the analytics services deliver their events: one sink per service, each event once by its id.</summary>
public interface IAnalyticsUpload
{
    void Upload(string service, IReadOnlyList<UploadedEvent> events, Action onSent, Action<ServiceError> onError);
}

/// <summary>An event as sent: an id that makes a repeated upload harmless, and the event's parameters as a JSON object.</summary>
public sealed record UploadedEvent(string Id, string Json);
