using System.Text.Json.Nodes;

namespace Quillmoor.Services;

/// <summary>Where the attribution library reports the launches of an installation, and hears how that installation came.</summary>
public interface IAttributionService
{
    /// <summary>Counts a launch; the answer is the install's conversion data as the JSON text that the service sends.</summary>
    void ReportLaunch(string attributionId, string customerUserId, Action<string> onConversionData, Action<ServiceError> onError);
}

/// <summary>The attribution service of the game's server.</summary>
public sealed class CloudAttributionService(CloudClient client) : IAttributionService
{
    public void ReportLaunch(string attributionId, string customerUserId, Action<string> onConversionData, Action<ServiceError> onError) =>
        client.SendJson(HttpMethod.Post, "attribution/launches",
            new JsonObject { ["id"] = attributionId, ["customerUser"] = customerUserId }.ToJsonString(), CloudCredential.Account,
            answer => onConversionData(answer.Text), onError);
}

/// <summary>Without a server every install counts as organic.</summary>
public sealed class LocalAttributionService(LocalConnection connection) : IAttributionService
{
    public void ReportLaunch(string attributionId, string customerUserId, Action<string> onConversionData, Action<ServiceError> onError) =>
        connection.Send(() => onConversionData("""{"af_status":"organic"}"""), onError);
}
