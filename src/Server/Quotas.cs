namespace Quillmoor.Server;

/// <summary>
/// What one player may keep: a node of at most <see cref="NodeBytes"/>, and nodes, files and user data of at most
/// <see cref="PlayerBytes"/> together. A write past either is refused whole with 413.
/// </summary>
public static class Quotas
{
    public const int NodeBytes = 1 << 20;
    public const long PlayerBytes = 16 << 20;

    /// <summary>The bytes of the player's files, and of its nodes and user data as the database holds them.</summary>
    public static long Used(CloudState state, string userId) =>
        FilesOf(state, userId) + StoredOf(state.Sql, userId);

    /// <summary>The bytes that the player's nodes and user data take in the database.</summary>
    public static long StoredOf(Sql sql, string userId)
    {
        var root = RealtimeDatabase.UserRoot(userId);
        return sql.Scalar("""
            SELECT COALESCE((SELECT SUM(LENGTH(CAST(value AS BLOB))) FROM nodes WHERE path = $root OR (path >= $below AND path < $after)), 0)
                 + COALESCE((SELECT SUM(LENGTH(CAST(value AS BLOB))) FROM user_data WHERE account_id = $user), 0)
            """, ("$root", root), ("$below", root + "/"), ("$after", root + "0"), ("$user", userId)) is long bytes ? bytes : 0;
    }

    public static long FilesOf(CloudState state, string userId)
    {
        var root = new DirectoryInfo(state.Storage.UserRoot(userId));
        return root.Exists ? root.EnumerateFiles("*", SearchOption.AllDirectories).Sum(file => file.Length) : 0;
    }

    public static IResult TooLarge(string reason) => Results.Json(new { error = reason }, statusCode: StatusCodes.Status413PayloadTooLarge);
}

/// <summary>One turn at a time per player, for the writes whose quota is checked before they are made.</summary>
public sealed class PlayerGates
{
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, SemaphoreSlim> gates = new(StringComparer.Ordinal);

    public async Task<IDisposable> Enter(string userId, CancellationToken cancel)
    {
        var gate = gates.GetOrAdd(userId, _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync(cancel);
        return new Turn(gate);
    }

    private sealed class Turn(SemaphoreSlim gate) : IDisposable
    {
        private int done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) == 0)
                gate.Release();
        }
    }
}
