namespace Quillmoor.Services;

/// <summary>Where the analytics services deliver their events: one sink per service, each event once by its id.</summary>
public interface IAnalyticsUpload
{
    void Upload(string service, IReadOnlyList<UploadedEvent> events, Action onSent, Action<ServiceError> onError);
}

/// <summary>
/// An event as sent: an id that makes a repeated upload harmless, the event's parameters as a JSON object, and the user id
/// under which the service counts it, where it has one.
/// </summary>
public sealed record UploadedEvent(string Id, string Json, string User = "");
