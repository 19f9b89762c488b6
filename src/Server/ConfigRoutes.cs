using System.Buffers;
using System.IO.Compression;
using System.Text.Json;
using Microsoft.Net.Http.Headers;

namespace Quillmoor.Server;

/// <summary>
/// The remote configuration: every document of the content's <c>config</c> folder, each replaced by its namesake in that folder's
/// <c>remote-config</c>, and then by one in the server's own <c>remote-config</c>. The answer maps each id to its JSON text,
/// and goes compressed to a caller that accepts gzip: it is some 200 KB of text, and a sixth of that compressed.
/// </summary>
public static class ConfigRoutes
{
    public const string OverridesFolder = "remote-config";

    /// <summary>A document that is not a regular file of at most this size, or not a JSON object or list, is not served.</summary>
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

    /// <summary>
    /// Whether the id names a document that the folder of overrides can hold: one plain name, which with ".json" and the
    /// ".part" of its writing stays a name that a file system takes.
    /// </summary>
    public static bool IsDocumentName(string id) =>
        FileStore.Segments(id) is [_] && System.Text.Encoding.UTF8.GetByteCount(id + ".json.part") <= FileStore.LongestNameBytes;

    /// <summary>Gzip, or any coding, named without a quality of zero.</summary>
    private static bool AcceptsGzip(HttpRequest request) =>
        request.GetTypedHeaders().AcceptEncoding.Any(coding =>
            (coding.Value.Equals("gzip", StringComparison.OrdinalIgnoreCase) || coding.Value == "*") && coding.Quality is not 0);

    /// <summary>The answer as UTF-8, and the same compressed with gzip.</summary>
    public sealed record Answer(byte[] Plain, byte[] Gzip);

    /// <summary>
    /// The documents, read and put together once, and read again only when a file of the folders changes: once a second at
    /// most, one call looks at the files' times and lengths while the others are answered with what was read before. A
    /// document that is refused is told once, with its name and why, until its file changes again.
    /// </summary>
    public sealed class Documents(ServerOptions options)
    {
        private readonly Lock looking = new();
        private Dictionary<string, Read> read = new(StringComparer.Ordinal);
        private volatile Answer? answer;
        private long lookedAt;

        private sealed record Read((long Time, long Length, string? Link) Stamp, string? Text);

        /// <summary>The answer, put together and compressed once for all the calls until a document changes.</summary>
        public Answer Current()
        {
            var known = answer;
            var now = options.Clock.GetTimestamp();
            if (known is not null && options.Clock.GetElapsedTime(Interlocked.Read(ref lookedAt), now) < TimeSpan.FromSeconds(1))
                return known;

            // While one call looks, the others go on with what was read before; only the first call of all waits for it.
            if (known is not null && !looking.TryEnter())
                return known;

            if (known is null)
                looking.Enter();

            try
            {
                if (answer is null || options.Clock.GetElapsedTime(Interlocked.Read(ref lookedAt), now) >= TimeSpan.FromSeconds(1))
                {
                    Look();
                    Interlocked.Exchange(ref lookedAt, options.Clock.GetTimestamp());
                }

                return answer!;
            }
            finally
            {
                looking.Exit();
            }
        }

        /// <summary>
        /// Makes the next call read every document again at once, as after one was put or taken away: a file rewritten with
        /// as many bytes within the same tick of the file system's clock keeps its time and length.
        /// </summary>
        public void Refresh()
        {
            lock (looking)
                read = new Dictionary<string, Read>(StringComparer.Ordinal);

            Interlocked.Exchange(ref lookedAt, long.MinValue / 2);
        }

        private static byte[] Compressed(byte[] plain)
        {
            using var packed = new MemoryStream();
            using (var gzip = new GZipStream(packed, CompressionLevel.Optimal))
                gzip.Write(plain);

            return packed.ToArray();
        }

        /// <summary>Reads the files that are new or changed, and puts the answer together again when any was.</summary>
        private void Look()
        {
            var shipped = Path.Combine(options.ContentFolder, "config");
            var seen = new Dictionary<string, Read>(StringComparer.Ordinal);
            var changed = answer is null;
            var documents = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var folder in new[] { shipped, Path.Combine(shipped, OverridesFolder), Path.Combine(options.DataFolder, OverridesFolder) })
            {
                if (!Directory.Exists(folder))
                    continue;

                foreach (var file in Directory.EnumerateFileSystemEntries(folder, "*.json", SearchOption.TopDirectoryOnly))
                {
                    var stamp = ServedFile.Stamp(file);
                    if (!read.TryGetValue(file, out var known) || known.Stamp != stamp)
                    {
                        known = new Read(stamp, ReadDocument(file));
                        changed = true;
                    }

                    seen[file] = known;
                    if (known.Text is { } text)
                        documents[Path.GetFileNameWithoutExtension(file)] = text;
                }
            }

            changed |= seen.Count != read.Count;
            read = seen;
            if (!changed)
                return;

            var plain = Written(documents);
            answer = new Answer(plain, Compressed(plain));
        }

        /// <summary>The longest part of a document that is escaped in one go.</summary>
        private const int TextPart = 4 << 10;

        /// <summary>
        /// The documents as one JSON object, each text written in parts: escaped whole, a document would borrow from the shared
        /// pool a buffer of six times its length, which the pool then keeps for as long as the server runs.
        /// </summary>
        private static byte[] Written(SortedDictionary<string, string> documents)
        {
            var output = new ArrayBufferWriter<byte>(documents.Values.Sum(text => text.Length) + (16 << 10));
            using (var writer = new Utf8JsonWriter(output))
            {
                writer.WriteStartObject();
                foreach (var (name, text) in documents)
                {
                    writer.WritePropertyName(name);
                    if (text.Length == 0)
                        writer.WriteStringValue("");

                    for (var start = 0; start < text.Length; start += TextPart)
                        writer.WriteStringValueSegment(text.AsSpan(start, Math.Min(TextPart, text.Length - start)), start + TextPart >= text.Length);
                }

                writer.WriteEndObject();
            }

            return output.WrittenSpan.ToArray();
        }

        /// <summary>The document's text, or null when it is refused, which is told in one line.</summary>
        private string? ReadDocument(string path)
        {
            var (bytes, why) = ServedFile.TryRead(path, MaxDocumentBytes);
            if (bytes is not null)
            {
                var text = System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
                try
                {
                    using var document = JsonDocument.Parse(text);
                    if (document.RootElement.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
                        return text;

                    why = "it holds no JSON object";
                }
                catch (JsonException exception)
                {
                    why = $"it is no JSON ({exception.Message})";
                }
            }

            if (why is not null)
                options.Report($"The served document {path} is not served: {why}.");

            return null;
        }
    }
}
