namespace Quillmoor.Services;

/// <summary>Where the analytics services deliver their events: one sink per service, each event once by its id.</summary>
public interface IAnalyticsUpload
{
    void Upload(string service, IReadOnlyList<UploadedEvent> events, Action onSent, Action<ServiceError> onError);

    /// <summary>Sets properties of an installation, by name; a later value replaces an earlier one.</summary>
    void UploadUserProperties(
        string service, string instanceId, IReadOnlyDictionary<string, string> properties, Action onSent, Action<ServiceError> onError);
}

/// <summary>
/// An event as sent: an id that makes a repeated upload harmless, the event's parameters as a JSON object, and the user and
/// session under which the service counts it, where it has them.
/// </summary>
public sealed record UploadedEvent(string Id, string Json, string User = "", string Session = "");
