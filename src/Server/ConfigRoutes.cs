using System.IO.Compression;
using System.Text.Json;
using Microsoft.Net.Http.Headers;

namespace Quillmoor.Server;

/// <summary>
/// The remote configuration: every document of the content's <c>config</c> folder, each replaced by its namesake in that folder's
/// <c>remote-config</c>, and then by one in the server's own <c>remote-config</c>. The answer maps each id to its JSON text,
/// and goes compressed to a caller that accepts gzip: it is some 200 KB of text, and a tenth of that compressed.
/// </summary>
public static class ConfigRoutes
{
    public const string OverridesFolder = "remote-config";

    /// <summary>A document that is not a regular file of at most this size, or not a JSON object, is not served.</summary>
    public const long MaxDocumentBytes = 1 << 20;

    public static void Map(WebApplication app)
    {
        var config = app.MapGroup("/config").RequireCredential(Credential.AppKey | Credential.Session);
        config.MapGet("", (CloudState state, HttpContext context) =>
        {
            var answer = state.ConfigDocuments.Current();
            context.Response.Headers.Vary = HeaderNames.AcceptEncoding;
            if (!AcceptsGzip(context.Request))
                return Results.Bytes(answer.Plain, "application/json");

            context.Response.Headers.ContentEncoding = "gzip";
            return Results.Bytes(answer.Gzip, "application/json");
        });
    }

    /// <summary>Gzip, or any coding, named without a quality of zero.</summary>
    private static bool AcceptsGzip(HttpRequest request) =>
        request.GetTypedHeaders().AcceptEncoding.Any(coding =>
            (coding.Value.Equals("gzip", StringComparison.OrdinalIgnoreCase) || coding.Value == "*") && coding.Quality is not 0);

    /// <summary>The answer as UTF-8, and the same compressed with gzip.</summary>
    public sealed record Answer(byte[] Plain, byte[] Gzip);

    /// <summary>Reads the documents anew, after a second at most, so that a changed file is served without a restart.</summary>
    public sealed class Documents(ServerOptions options)
    {
        private readonly Lock gate = new();
        private Answer answer = new([], []);
        private long readAt = long.MinValue;

        /// <summary>The answer, made and compressed once for all the calls of a second.</summary>
        public Answer Current()
        {
            var now = options.Clock.GetTimestamp();
            lock (gate)
            {
                if (options.Clock.GetElapsedTime(readAt, now) >= TimeSpan.FromSeconds(1) || readAt == long.MinValue)
                {
                    var plain = JsonSerializer.SerializeToUtf8Bytes(Read());
                    answer = new Answer(plain, Compressed(plain));
                    readAt = now;
                }

                return answer;
            }
        }

        private static byte[] Compressed(byte[] plain)
        {
            using var packed = new MemoryStream();
            using (var gzip = new GZipStream(packed, CompressionLevel.Optimal))
                gzip.Write(plain);

            return packed.ToArray();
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
