using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>Serves the shipped config documents, each replaced by its namesake in the data folder's <c>remote-config</c>.</summary>
public sealed class LocalRemoteConfigService(LocalConnection connection) : IRemoteConfigService
{
    public const string OverridesFolder = "remote-config";
    private const string ShippedFolder = "config";
    private const string Extension = ".json";
    private const int MaxDocumentBytes = 1 << 20;

    private Dictionary<string, string>? fetched;
    private Dictionary<string, string>? active;

    public void Fetch(Action onFetched, Action<ServiceError> onError) =>
        connection.Send(() =>
        {
            fetched = ReadDocuments();
            onFetched();
        }, onError);

    public void Activate(Action onActivated) =>
        Dispatcher.Post(() =>
        {
            if (fetched is not null)
                StoreActiveSet(fetched);

            onActivated();
        });

    public string GetValue(string key) => (active ??= RemoteConfigActiveSet.Load()).GetValueOrDefault(key) ?? "";

    private static Dictionary<string, string> ReadDocuments()
    {
        // The folder's own remote-config holds the documents that its server serves in place of, or beside, the shipped ones.
        var names = ContentFolder.List(ShippedFolder, Extension);
        var documents = names.Where(key => !key.Contains('/'))
            .ToDictionary(key => key, key => Resources.LoadText($"{ShippedFolder}/{key}"));
        foreach (var served in names.Where(key => key.StartsWith(OverridesFolder + "/", StringComparison.Ordinal) && key.Count(c => c == '/') == 1))
            documents[served[(OverridesFolder.Length + 1)..]] = Resources.LoadText($"{ShippedFolder}/{served}");

        ApplyOverrides(documents);
        return documents;
    }

    /// <summary>Replaces each document that has a namesake in the data folder's <c>remote-config</c>, which wins for its game.</summary>
    public static void ApplyOverrides(IDictionary<string, string> documents)
    {
        foreach (var path in OverrideFiles())
        {
            if (ReadOverride(path) is { } document)
                documents[Path.GetFileNameWithoutExtension(path)] = document;
        }
    }

    private static IEnumerable<string> OverrideFiles() =>
        Platform.DataFolder is { } data && Path.Combine(data, OverridesFolder) is var folder && Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*" + Extension, new EnumerationOptions())
            : [];

    private static string? ReadOverride(string path)
    {
        try
        {
            var text = ReadDocument(path);
            Json.Parse<Dictionary<string, JsonElement>>(text);
            return text;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Path.GetFileName(path)} cannot be read, so the shipped document is served: {exception.Message}");
            return null;
        }
    }

    /// <summary>Reads a file of at most <see cref="MaxDocumentBytes"/>, following links.</summary>
    /// <remarks>
    /// Only a regular file has a size: a pipe or a device has none, and opening a pipe would wait for a writer for ever.
    /// A file that grows while it is read is still cut off at the limit.
    /// </remarks>
    private static string ReadDocument(string path)
    {
        var file = new FileInfo(path);
        var target = file.LinkTarget is null ? file : file.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        if (target is not { Exists: true, Length: > 0 and <= MaxDocumentBytes })
            throw new IOException($"it is not a file of 1 to {MaxDocumentBytes} bytes");

        using var stream = target.OpenRead();
        var buffer = new byte[MaxDocumentBytes + 1];
        var length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (length > MaxDocumentBytes)
            throw new IOException($"it is longer than {MaxDocumentBytes} bytes");

        using var reader = new StreamReader(new MemoryStream(buffer, 0, length));
        return reader.ReadToEnd();
    }

    private void StoreActiveSet(Dictionary<string, string> documents)
    {
        active = documents;
        RemoteConfigActiveSet.Save(documents);
    }
}
