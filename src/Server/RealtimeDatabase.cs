using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>
/// A tree of JSON values addressed by node paths such as <c>users/ID/saves</c>. Each write gets a new version, and a node's
/// version is the newest of any write to it, above it or below it; a watch waits until that version passes the one it knows.
/// Every write is committed to the database file before it is answered; reads are served from memory.
/// </summary>
public sealed class RealtimeDatabase
{
    private readonly Sql sql;
    private readonly Lock gate = new();
    private readonly Tree<(string Value, long Version)> nodes = new();
    private readonly Tree<long> removals = new();
    private long version;
    private TaskCompletionSource changed = NewSignal();

    public RealtimeDatabase(Sql sql)
    {
        this.sql = sql;
        sql.Execute("CREATE TABLE IF NOT EXISTS nodes (path TEXT PRIMARY KEY, value TEXT NOT NULL, version INTEGER NOT NULL)");
        sql.Execute("CREATE TABLE IF NOT EXISTS removals (path TEXT PRIMARY KEY, version INTEGER NOT NULL)");
        foreach (var (path, value, written) in sql.Query("SELECT path, value, version FROM nodes",
                     reader => (reader.GetString(0), reader.GetString(1), reader.GetInt64(2))))
            nodes[path] = (value, written);

        foreach (var (path, written) in sql.Query("SELECT path, version FROM removals", reader => (reader.GetString(0), reader.GetInt64(1))))
            removals[path] = written;

        version = Math.Max(nodes.Values.Select(node => node.Version).DefaultIfEmpty().Max(), removals.Values.DefaultIfEmpty().Max());
    }

    /// <summary>The node's value, its children put together when it has no value of its own; null when there is none.</summary>
    public JsonNode? Get(string path) => GetJson(path) is { } json ? JsonNode.Parse(json) : null;

    /// <summary>The node's value as JSON text, as <see cref="Get"/> reads it, without parsing a value that is stored whole.</summary>
    public string? GetJson(string path)
    {
        List<(string Path, string Value)> rows;
        lock (gate)
        {
            if (nodes.TryGetValue(path, out var own))
                return own.Value;

            rows = [.. Below(nodes, path).Select(pair => (pair.Key, pair.Value.Value))];
        }

        if (rows.Count == 0)
            return null;

        var tree = new JsonObject();
        foreach (var (childPath, value) in rows)
        {
            var steps = childPath[(path.Length + 1)..].Split('/');
            var parent = tree;
            foreach (var step in steps[..^1])
                parent = parent[step] as JsonObject ?? (JsonObject)(parent[step] = new JsonObject());

            parent[steps[^1]] = JsonNode.Parse(value);
        }

        return tree.ToJsonString();
    }

    /// <summary>Replaces the node and everything below it.</summary>
    public long Set(string path, JsonNode value) => Write(path, value.ToJsonString());

    public long Remove(string path) => Write(path, null);

    /// <summary>The newest version of a write that touched the node, above, at or below it.</summary>
    public long VersionOf(string path)
    {
        lock (gate)
        {
            var newest = Below(nodes, path).Select(pair => pair.Value.Version).DefaultIfEmpty().Max();
            newest = Math.Max(newest, Below(removals, path).Select(pair => pair.Value).DefaultIfEmpty().Max());
            for (var end = path.Length; end > 0; end = path.LastIndexOf('/', end - 1))
            {
                var above = path[..end];
                if (nodes.TryGetValue(above, out var node))
                    newest = Math.Max(newest, node.Version);

                if (removals.TryGetValue(above, out var removed))
                    newest = Math.Max(newest, removed);

                if (end == 0)
                    break;
            }

            return newest;
        }
    }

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
        FileStore.Segments(path) is { } segments && segments.All(segment => !segment.AsSpan().ContainsAny(".#$[]"));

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

    /// <summary>The entries at the path and below it, which sort together: "a/" and all that follow, before "a0".</summary>
    private static IEnumerable<KeyValuePair<string, T>> Below<T>(Tree<T> map, string path)
    {
        if (map.TryGetValue(path, out var own))
            yield return new(path, own);

        foreach (var key in map.Keys.GetViewBetween(path + "/", path + "0"))
        {
            if (key != path + "0")
                yield return new(key, map[key]);
        }
    }

    /// <summary>Values by path, with the paths in order so that a subtree is one range.</summary>
    private sealed class Tree<T>
    {
        private readonly Dictionary<string, T> values = new(StringComparer.Ordinal);

        public SortedSet<string> Keys { get; } = new(StringComparer.Ordinal);
        public IEnumerable<T> Values => values.Values;

        public T this[string path]
        {
            get => values[path];
            set
            {
                values[path] = value;
                Keys.Add(path);
            }
        }

        public bool TryGetValue(string path, out T value) => values.TryGetValue(path, out value!);

        public void Remove(string path)
        {
            values.Remove(path);
            Keys.Remove(path);
        }
    }

    private long Write(string path, string? value)
    {
        lock (gate)
        {
            var written = ++version;
            sql.InTransaction(execute =>
            {
                execute("DELETE FROM nodes WHERE path = $path OR (path >= $below AND path < $after)",
                    [("$path", path), ("$below", path + "/"), ("$after", path + "0")]);
                if (value is null)
                    execute("INSERT OR REPLACE INTO removals (path, version) VALUES ($path, $version)", [("$path", path), ("$version", written)]);
                else
                    execute("INSERT INTO nodes (path, value, version) VALUES ($path, $value, $version)",
                        [("$path", path), ("$value", value), ("$version", written)]);

                return 0;
            });
            foreach (var gone in Below(nodes, path).Select(pair => pair.Key).ToList())
                nodes.Remove(gone);

            if (value is null)
                removals[path] = written;
            else
                nodes[path] = (value, written);

            changed.TrySetResult();
            changed = NewSignal();
            return written;
        }
    }

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
