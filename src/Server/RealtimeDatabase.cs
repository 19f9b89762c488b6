using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>
/// A tree of JSON values addressed by node paths such as <c>users/ID/saves</c>. Each write gets a new version, and a node's
/// version is the newest of any write to it, above it or below it; a watch waits until that version passes the one it knows.
/// A player's removals past <see cref="MostRemovals"/> count as one removal of the player's root. Nodes live in the database file: writes go out in groups and are answered once on the disk, and reads come from the file
/// through a small cache of recent answers, so memory stays bounded however much is stored.
/// </summary>
public sealed class RealtimeDatabase
{
    private readonly Sql sql;
    private readonly Lock gate = new();
    private readonly AnswerCache cache = new(16 << 20);
    private long version;
    private TaskCompletionSource changed = NewSignal();

    public RealtimeDatabase(Sql sql)
    {
        this.sql = sql;
        sql.Execute("CREATE TABLE IF NOT EXISTS nodes (path TEXT PRIMARY KEY, value TEXT NOT NULL, version INTEGER NOT NULL)");
        sql.Execute("CREATE TABLE IF NOT EXISTS removals (path TEXT PRIMARY KEY, version INTEGER NOT NULL)");
        version = sql.Scalar("SELECT MAX(v) FROM (SELECT MAX(version) AS v FROM nodes UNION ALL SELECT MAX(version) FROM removals)")
            is long newest ? newest : 0;
    }

    /// <summary>The node below which a player's own nodes lie.</summary>
    public static string UserRoot(string userId) => "users/" + userId;

    /// <summary>A write that would take the player past its quota; nothing of it is written.</summary>
    public sealed class QuotaExceededException() : Exception("The player's quota is full.");

    /// <summary>The node's value, its children put together when it has no value of its own; null when there is none.</summary>
    public JsonNode? Get(string path) => GetJson(path) is { } json ? JsonNode.Parse(json) : null;

    /// <summary>The node's value as JSON text, as <see cref="Get"/> reads it, without parsing a value that is stored whole.</summary>
    public string? GetJson(string path) => Read(path).Json;

    /// <summary>The newest version of a write that touched the node, above, at or below it.</summary>
    public long VersionOf(string path) => Read(path).Version;

    /// <summary>The node as <c>{"value": …, "version": N}</c> in UTF-8, as a read answers it.</summary>
    public byte[] Answer(string path) => Read(path).Answer;

    /// <summary>
    /// Replaces the node and everything below it, once the write is on the disk. With a player named, a write that would take
    /// that player's nodes and user data past <paramref name="room"/> bytes fails with <see cref="QuotaExceededException"/>.
    /// </summary>
    public Task<long> Set(string path, JsonNode value, string? player = null, long room = long.MaxValue) =>
        Set(path, value.ToJsonString(), player, () => room);

    /// <summary>
    /// As above, for a value already written as the database keeps it (<see cref="ValueText"/>), with the player's room told
    /// inside the write's transaction, so that it counts what the player's other writes hold at that moment.
    /// </summary>
    public Task<long> Set(string path, string valueText, string? player, Func<long> room) => Write(path, valueText, player, room);

    public Task<long> Remove(string path) => Write(path, null, null, () => long.MaxValue);

    /// <summary>Waits until the node's version passes <paramref name="known"/>, or the time is up; tells the version then.</summary>
    public async Task<long> Watch(string path, long known, TimeSpan longest, CancellationToken cancel)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(longest);
        while (true)
        {
            Task signal;
            lock (gate)
                signal = changed.Task;

            var current = VersionOf(path);
            if (current > known)
                return current;

            try
            {
                await signal.WaitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                return current;
            }
        }
    }

    /// <summary>Checks a node path: plain names between slashes.</summary>
    public static bool IsNodePath(string? path) =>
        FileStore.Names(path) is { } segments && segments.All(segment => !segment.AsSpan().ContainsAny(".#$[]"));

    public static JsonNode? ParseValue(string text)
    {
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// A call's JSON as the database keeps it, or null for text that is no JSON, or whose strings are no whole UTF-16 text, as
    /// an escaped half of a surrogate pair alone is not.
    /// </summary>
    public static string? ValueText(string text)
    {
        try
        {
            return ParseValue(text)?.ToJsonString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private sealed record Node(string? Json, long Version, byte[] Answer);

    private Node Read(string path)
    {
        long generation;
        lock (gate)
        {
            if (cache.Find(path) is { } known)
                return known;

            generation = cache.Generation;
        }

        var node = ReadStored(path);
        lock (gate)
        {
            // A write that came meanwhile may have changed what was read, so it is not kept.
            if (cache.Generation == generation)
                cache.Keep(path, node, node.Answer.Length + path.Length * 2);
        }

        return node;
    }

    private Node ReadStored(string path)
    {
        var below = path + "/";
        var after = path + "0";
        var rows = sql.Query("SELECT path, value FROM nodes WHERE path = $path OR (path >= $below AND path < $after) ORDER BY path",
            reader => (Path: reader.GetString(0), Value: reader.GetString(1)), ("$path", path), ("$below", below), ("$after", after));
        string? json;
        if (rows.Find(row => row.Path == path) is { Value: { } own })
            json = own;
        else if (rows.Count == 0)
            json = null;
        else
        {
            var tree = new JsonObject();
            foreach (var (childPath, value) in rows)
            {
                var steps = childPath[(path.Length + 1)..].Split('/');
                var parent = tree;
                foreach (var step in steps[..^1])
                    parent = parent[step] as JsonObject ?? (JsonObject)(parent[step] = new JsonObject());

                parent[steps[^1]] = JsonNode.Parse(value);
            }

            json = tree.ToJsonString();
        }

        // The versions of the node, of those below it, and of those above it, which are named one by one.
        var ancestors = new List<(string Name, object? Value)>();
        for (var end = path.LastIndexOf('/'); end > 0; end = path.LastIndexOf('/', end - 1))
            ancestors.Add(($"$a{ancestors.Count}", path[..end]));

        var above = ancestors.Count == 0 ? "" : $" OR path IN ({string.Join(", ", ancestors.Select(ancestor => ancestor.Name))})";
        var newest = sql.Scalar($"""
            SELECT MAX(v) FROM (
                SELECT MAX(version) AS v FROM nodes WHERE path = $path OR (path >= $below AND path < $after){above}
                UNION ALL SELECT MAX(version) FROM removals WHERE path = $path OR (path >= $below AND path < $after){above})
            """, [("$path", path), ("$below", below), ("$after", after), .. ancestors]) is long found ? found : 0;
        return new Node(json, newest, Encoding.UTF8.GetBytes($"{{\"value\":{json ?? "null"},\"version\":{newest}}}"));
    }

    private async Task<long> Write(string path, string? value, string? player, Func<long> room)
    {
        var written = await sql.Write(writer =>
        {
            var below = path + "/";
            var after = path + "0";
            if (player is not null && value is not null)
            {
                // What the node holds now, and what the player holds in all, in bytes, in one look.
                var root = UserRoot(player);
                var (replaced, used) = writer.Query("""
                    SELECT
                        (SELECT COALESCE(SUM(LENGTH(CAST(value AS BLOB))), 0) FROM nodes WHERE path = $path OR (path >= $below AND path < $after)),
                        (SELECT COALESCE(SUM(LENGTH(CAST(value AS BLOB))), 0) FROM nodes WHERE path = $root OR (path >= $rootBelow AND path < $rootAfter))
                        + (SELECT COALESCE(SUM(LENGTH(CAST(value AS BLOB))), 0) FROM user_data WHERE account_id = $user)
                    """, reader => (reader.GetInt64(0), reader.GetInt64(1)),
                    ("$path", path), ("$below", below), ("$after", after), ("$root", root), ("$rootBelow", root + "/"), ("$rootAfter", root + "0"),
                    ("$user", player))[0];
                if (used - replaced + Encoding.UTF8.GetByteCount(value) > room())
                    throw new QuotaExceededException();
            }

            var next = Interlocked.Increment(ref version);
            writer.Execute("DELETE FROM nodes WHERE path = $path OR (path >= $below AND path < $after)",
                ("$path", path), ("$below", below), ("$after", after));

            // The removals below the node are older than this write, which every read that they count for counts too.
            writer.Execute("DELETE FROM removals WHERE path >= $below AND path < $after", ("$below", below), ("$after", after));
            if (value is not null)
            {
                writer.Execute("DELETE FROM removals WHERE path = $path", ("$path", path));
                writer.Execute("INSERT INTO nodes (path, value, version) VALUES ($path, $value, $version)",
                    ("$path", path), ("$value", value), ("$version", next));
                return (Version: next, Changed: path);
            }

            writer.Execute("INSERT OR REPLACE INTO removals (path, version) VALUES ($path, $version)", ("$path", path), ("$version", next));
            if (OwnerRoot(path) is not { } owner || writer.Scalar(CountRemovals, ("$root", owner), ("$below", owner + "/"), ("$after", owner + "0"),
                    ("$most", MostRemovals)) is not (long and > MostRemovals))
                return (Version: next, Changed: path);

            // A player's removals are bounded: past them they become one removal of the player's root, as new as the latest,
            // so that every read of the player's nodes tells a version at least as new as it did.
            writer.Execute("DELETE FROM removals WHERE path = $root OR (path >= $below AND path < $after)",
                ("$root", owner), ("$below", owner + "/"), ("$after", owner + "0"));
            writer.Execute("INSERT INTO removals (path, version) VALUES ($root, $version)", ("$root", owner), ("$version", next));
            return (Version: next, Changed: owner);
        });

        lock (gate)
        {
            cache.Forget(written.Changed);
            changed.TrySetResult();
            changed = NewSignal();
        }

        return written.Version;
    }

    /// <summary>
    /// The most removals that the database keeps of one player's nodes, which it keeps so that a watch of a node learns that
    /// something at, above or below it was removed. Far more than a game removes between two writes of its whole tree.
    /// </summary>
    public const int MostRemovals = 1000;

    private const string CountRemovals =
        "SELECT COUNT(*) FROM (SELECT 1 FROM removals WHERE path = $root OR (path >= $below AND path < $after) LIMIT $most + 1)";

    /// <summary>The root of the player whose node this is, or null for a node of no player.</summary>
    private static string? OwnerRoot(string path) =>
        path.StartsWith("users/", StringComparison.Ordinal) && path.Split('/') is [_, var id, ..] && id.Length > 0 ? UserRoot(id) : null;

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Recent answers by path, up to a number of bytes, the least recently read going first. A write forgets the answers of
    /// its node and of those above and below it, and moves the generation on.
    /// </summary>
    private sealed class AnswerCache(long largestBytes)
    {
        private readonly Dictionary<string, LinkedListNode<(string Path, Node Node, long Bytes)>> entries = new(StringComparer.Ordinal);
        private readonly LinkedList<(string Path, Node Node, long Bytes)> recency = new();
        private readonly SortedSet<string> paths = new(StringComparer.Ordinal);
        private long bytes;

        public long Generation { get; private set; }

        public Node? Find(string path)
        {
            if (!entries.TryGetValue(path, out var entry))
                return null;

            recency.Remove(entry);
            recency.AddFirst(entry);
            return entry.Value.Node;
        }

        public void Keep(string path, Node node, long size)
        {
            if (size > largestBytes / 8)
                return;

            Drop(path);
            entries[path] = recency.AddFirst((path, node, size));
            paths.Add(path);
            bytes += size;
            while (bytes > largestBytes && recency.Last is { } oldest)
                Drop(oldest.Value.Path);
        }

        public void Forget(string path)
        {
            Generation++;
            Drop(path);
            for (var end = path.LastIndexOf('/'); end > 0; end = path.LastIndexOf('/', end - 1))
                Drop(path[..end]);

            foreach (var child in paths.GetViewBetween(path + "/", path + "0").Where(child => child != path + "0").ToList())
                Drop(child);
        }

        private void Drop(string path)
        {
            if (!entries.Remove(path, out var entry))
                return;

            recency.Remove(entry);
            paths.Remove(path);
            bytes -= entry.Value.Bytes;
        }
    }
}
