using System.Text.Json;

namespace Quillmoor.Server;

/// <summary>
/// The remote configuration: every document of the content's <c>config</c> folder, each replaced by its namesake in that folder's
/// <c>remote-config</c>, and then by one in the server's own <c>remote-config</c>. The answer maps each id to its JSON text.
/// </summary>
public static class ConfigRoutes
{
    public const string OverridesFolder = "remote-config";

    /// <summary>A document that is not a regular file of at most this size, or not a JSON object, is not served.</summary>
    public const long MaxDocumentBytes = 1 << 20;

    public static void Map(WebApplication app)
    {
        var config = app.MapGroup("/config").RequireCredential(Credential.AppKey | Credential.Session);
        config.MapGet("", (CloudState state) => Results.Bytes(state.ConfigDocuments.Current(), "application/json"));
    }

    /// <summary>Reads the documents anew, after a second at most, so that a changed file is served without a restart.</summary>
    public sealed class Documents(ServerOptions options)
    {
        private readonly Lock gate = new();
        private byte[] answer = [];
        private long readAt = long.MinValue;

        /// <summary>The answer as UTF-8, made once for all the calls of a second.</summary>
        public byte[] Current()
        {
            var now = options.Clock.GetTimestamp();
            lock (gate)
            {
                if (options.Clock.GetElapsedTime(readAt, now) >= TimeSpan.FromSeconds(1) || readAt == long.MinValue)
                {
                    answer = JsonSerializer.SerializeToUtf8Bytes(Read());
                    readAt = now;
                }

                return answer;
            }
        }

        /// <summary>Forgets what was read, so that the next call reads the folders again.</summary>
        public void Refresh()
        {
            lock (gate)
                readAt = long.MinValue;
        }

        private SortedDictionary<string, string> Read()
        {
            var shipped = Path.Combine(options.ContentFolder, "config");
            var documents = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var folder in new[] { shipped, Path.Combine(shipped, OverridesFolder), Path.Combine(options.DataFolder, OverridesFolder) })
            {
                if (!Directory.Exists(folder))
                    continue;

                foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.TopDirectoryOnly))
                {
                    if (ReadDocument(file) is { } text)
                        documents[Path.GetFileNameWithoutExtension(file)] = text;
                }
            }

            return documents;
        }

        private static string? ReadDocument(string path)
        {
            try
            {
                var info = new FileInfo(path);
                if (info.LinkTarget is not null || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0
                    || info.Length > MaxDocumentBytes)
                    return null;

                var text = File.ReadAllText(path);
                using var document = JsonDocument.Parse(text);
                return document.RootElement.ValueKind is JsonValueKind.Object or JsonValueKind.Array ? text : null;
            }
            catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
