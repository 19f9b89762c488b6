using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>
/// Sends each analytics service's events to its sink on the game's server. The attribution and support services take a key of
/// their own, which the server's folder keeps.
/// </summary>
public sealed class CloudAnalyticsUpload(CloudClient client) : IAnalyticsUpload
{
    private static Func<CloudSettings, string>? KeyOf(string service) => service switch
    {
        "attribution" => keys => keys.AttributionKey,
        SupportStandIn.Sink => keys => keys.Support.ApiKey,
        _ => null,
    };

    public void Upload(string service, IReadOnlyList<UploadedEvent> events, Action onSent, Action<ServiceError> onError)
    {
        var body = JsonSerializer.Serialize(events.Select(uploaded => new { id = uploaded.Id, json = uploaded.Json, user = uploaded.User, session = uploaded.Session }));
        client.SendJson(HttpMethod.Post, "analytics/" + Uri.EscapeDataString(service), body, CloudCredential.Account, _ => onSent(), onError,
            KeyOf(service));
    }

    public void UploadUserProperties(
        string service, string instanceId, IReadOnlyDictionary<string, string> properties, Action onSent, Action<ServiceError> onError)
    {
        var body = JsonSerializer.Serialize(new { instance = instanceId, properties });
        client.SendJson(HttpMethod.Post, "analytics/" + Uri.EscapeDataString(service) + "/properties", body, CloudCredential.Account,
            _ => onSent(), onError, KeyOf(service));
    }
}
