using System.Text;
using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>A node of the realtime database as the server answers it: its value as JSON (null when empty) and its version.</summary>
public sealed record DatabaseNode(string? Json, long Version);

/// <summary>
/// The realtime database on the game's server, for the signed-in player's own nodes: get, set and remove by node path, and a
/// watch that waits for a node's next version.
/// </summary>
public sealed class CloudDatabase(CloudClient client)
{
    public void Get(string path, Action<DatabaseNode> onNode, Action<ServiceError> onError) =>
        client.Get("db/" + Escape(path), CloudCredential.PlatformUser, answer =>
        {
            if (Read(answer.Text) is { } node)
                onNode(node);
            else
                onError(new ServiceError(ServiceErrorCode.ServiceUnavailable, "The server's answer cannot be read."));
        }, onError);

    public void Set(string path, string json, Action onDone, Action<ServiceError> onError) =>
        client.Send(HttpMethod.Put, "db/" + Escape(path), new StringContent(json, Encoding.UTF8, "application/json"),
            CloudCredential.PlatformUser, _ => onDone(), onError);

    public void Remove(string path, Action onDone, Action<ServiceError> onError) =>
        client.Send(HttpMethod.Delete, "db/" + Escape(path), null, CloudCredential.PlatformUser, _ => onDone(), onError);

    /// <summary>Waits on the server until the node has a version after the one known, and answers with the newest.</summary>
    public void Watch(string path, long knownVersion, Action<long> onVersion, Action<ServiceError> onError) =>
        client.Get($"db-watch/{Escape(path)}?after={knownVersion}", CloudCredential.PlatformUser, answer =>
        {
            if (Read(answer.Text) is { } node)
                onVersion(node.Version);
            else
                onError(new ServiceError(ServiceErrorCode.ServiceUnavailable, "The server's answer cannot be read."));
        }, onError, isLongPoll: true);

    private static string Escape(string path) => string.Join('/', path.Split('/').Select(Uri.EscapeDataString));

    private static DatabaseNode? Read(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt64(out var number))
                return null;

            var value = root.TryGetProperty("value", out var found) && found.ValueKind != JsonValueKind.Null ? found.GetRawText() : null;
            return new DatabaseNode(value, number);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
