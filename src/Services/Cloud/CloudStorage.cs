using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>The platform's file storage on the game's server: shared files to download, and the player's own folder.</summary>
public sealed class CloudStorage(CloudClient client)
{
    /// <summary>A file may take longer to move than the answer of a call.</summary>
    private static readonly TimeSpan FileTimeout = WebRequests.DefaultTimeout;

    /// <summary>The bytes of a shared file.</summary>
    public void GetBytes(string path, Action<byte[]> onBytes, Action<ServiceError> onError) =>
        client.Get("storage/" + Escape(path), CloudCredential.Account, answer => onBytes(answer.Body), onError, timeout: FileTimeout);

    /// <summary>
    /// The address below the server of a data bundle, by its key of platform, name, version and name; a bundle that the
    /// server lacks is an error.
    /// </summary>
    public void GetContentDownloadUrl(string key, bool thruCdn, Action<string> onUrl, Action<ServiceError> onError) =>
        client.SendJson(HttpMethod.Post, "content/url", JsonSerializer.Serialize(new { Key = key, ThruCDN = thruCdn }), CloudCredential.Account,
            answer =>
            {
                if (ReadText(answer.Text, "url") is { Length: > 0 } url)
                    onUrl(url);
                else
                    onError(new ServiceError(ServiceErrorCode.ServiceUnavailable, "The server's answer cannot be read."));
            }, onError);

    /// <summary>The bytes at an address below the server, as the content delivery names them.</summary>
    public void Download(string url, Action<byte[]> onBytes, Action<ServiceError> onError) =>
        client.Get(url, CloudCredential.Account, answer => onBytes(answer.Body), onError, timeout: FileTimeout);

    /// <summary>When a shared file was last changed, in ticks.</summary>
    public void GetUpdatedTicks(string path, Action<long> onTicks, Action<ServiceError> onError) =>
        client.Get("storage-info/" + Escape(path), CloudCredential.Account, answer =>
        {
            if (ReadTicks(answer.Text) is { } ticks)
                onTicks(ticks);
            else
                onError(new ServiceError(ServiceErrorCode.ServiceUnavailable, "The server's answer cannot be read."));
        }, onError);

    /// <summary>Stores the bytes in the signed-in player's folder; answers with the stored path.</summary>
    public void Put(string path, byte[] bytes, Action<string> onStored, Action<ServiceError> onError) =>
        SendOwn(HttpMethod.Put, path, new ByteArrayContent(bytes), answer => onStored(ReadPath(answer.Text) ?? path), onError);

    public void Delete(string path, Action onDeleted, Action<ServiceError> onError) =>
        SendOwn(HttpMethod.Delete, path, null, _ => onDeleted(), onError);

    private void SendOwn(HttpMethod method, string path, HttpContent? body, Action<WebAnswer> onAnswer, Action<ServiceError> onError) =>
        client.Send(method, "storage/user/" + Escape(path), body, CloudCredential.PlatformUser, onAnswer, onError, timeout: FileTimeout);

    private static string Escape(string path) => string.Join('/', path.Split('/').Select(Uri.EscapeDataString));

    private static long? ReadTicks(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.TryGetProperty("updatedTicks", out var ticks) && ticks.TryGetInt64(out var value) ? value : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? ReadPath(string json) => ReadText(json, "path");

    private static string? ReadText(string json, string name)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty(name, out var text)
                && text.ValueKind == JsonValueKind.String
                ? text.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

}
