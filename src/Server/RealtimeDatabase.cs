using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Server;

/// <summary>
/// A tree of JSON values addressed by node paths such as <c>users/ID/saves</c>. Each write gets a new version, and a node's
/// version is the newest of any write to it, above it or below it; a watch waits until that version passes the one it knows.
/// </summary>
public sealed class RealtimeDatabase
{
    private readonly Sql sql;
    private readonly Lock gate = new();
    private long version;
    private TaskCompletionSource changed = NewSignal();

    public RealtimeDatabase(Sql sql)
    {
        this.sql = sql;
        sql.Execute("CREATE TABLE IF NOT EXISTS nodes (path TEXT PRIMARY KEY, value TEXT NOT NULL, version INTEGER NOT NULL)");
        sql.Execute("CREATE TABLE IF NOT EXISTS removals (path TEXT PRIMARY KEY, version INTEGER NOT NULL)");
        version = Convert.ToInt64(sql.Scalar(
            "SELECT MAX(v) FROM (SELECT MAX(version) AS v FROM nodes UNION ALL SELECT MAX(version) FROM removals)") ?? 0L);
    }

    /// <summary>The node's value, its children put together when it has no value of its own; null when there is none.</summary>
    public JsonNode? Get(string path)
    {
        var rows = sql.Query(
            "SELECT path, value FROM nodes WHERE path = $path OR (path >= $below AND path < $after)",
            reader => (Path: reader.GetString(0), Value: reader.GetString(1)),
            ("$path", path), ("$below", path + "/"), ("$after", path + "0"));
        if (rows.Count == 0)
            return null;

        if (rows.Find(row => row.Path == path) is { Value: { } own })
            return JsonNode.Parse(own);

        var tree = new JsonObject();
        foreach (var (childPath, value) in rows)
        {
            var steps = childPath[(path.Length + 1)..].Split('/');
            var parent = tree;
            foreach (var step in steps[..^1])
                parent = parent[step] as JsonObject ?? (JsonObject)(parent[step] = new JsonObject());

            parent[steps[^1]] = JsonNode.Parse(value);
        }

        return tree;
    }

    /// <summary>Replaces the node and everything below it.</summary>
    public long Set(string path, JsonNode value) => Write(path, value.ToJsonString());

    public long Remove(string path) => Write(path, null);

    /// <summary>The newest version of a write that touched the node.</summary>
    public long VersionOf(string path) => Convert.ToInt64(sql.Scalar(
        """
        SELECT MAX(v) FROM (
            SELECT MAX(version) AS v FROM nodes WHERE path = $path OR (path >= $below AND path < $after) OR substr($path, 1, length(path) + 1) = path || '/'
            UNION ALL
            SELECT MAX(version) FROM removals WHERE path = $path OR (path >= $below AND path < $after) OR substr($path, 1, length(path) + 1) = path || '/')
        """,
        ("$path", path), ("$below", path + "/"), ("$after", path + "0")) ?? 0L);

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

    private long Write(string path, string? value)
    {
        long written;
        lock (gate)
        {
            written = ++version;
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
            changed.TrySetResult();
            changed = NewSignal();
        }

        return written;
    }

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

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
}
