namespace Quillmoor.Server;

/// <summary>
/// What one player may keep: a node of at most <see cref="NodeBytes"/>, nodes, files and user data of at most
/// <see cref="PlayerBytes"/> together, and at most <see cref="PlayerEntries"/> files and folders. A write past any is refused
/// whole with 413.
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
        return sql.Scalar(StoredQuery, ("$root", root), ("$below", root + "/"), ("$after", root + "0"), ("$user", userId)) is long bytes ? bytes : 0;
    }

    private const string StoredQuery = """
        SELECT COALESCE((SELECT SUM(LENGTH(CAST(value AS BLOB))) FROM nodes WHERE path = $root OR (path >= $below AND path < $after)), 0)
             + COALESCE((SELECT SUM(LENGTH(CAST(value AS BLOB))) FROM user_data WHERE account_id = $user), 0)
        """;

    /// <summary>
    /// What the player's nodes and user data may take: what its files leave, less what its uploads under way will add. Told
    /// inside a write's transaction, it holds against an upload that is checked in its own turn of the writer.
    /// </summary>
    public static long RoomBesideFiles(CloudState state, string userId) =>
        PlayerBytes - FilesOf(state, userId) - state.PlayerGates.Uploading(userId);

    /// <summary>The bytes of the player's nodes and user data, as the writer's transaction sees them.</summary>
    public static long StoredOf(Sql.IWriter writer, string userId)
    {
        var root = RealtimeDatabase.UserRoot(userId);
        return writer.Scalar(StoredQuery, ("$root", root), ("$below", root + "/"), ("$after", root + "0"), ("$user", userId)) is long bytes ? bytes : 0;
    }

    /// <summary>The most files and folders that a player keeps: each takes room on the disk that its bytes do not tell.</summary>
    public const int PlayerEntries = 1000;

    /// <summary>Whether writing the file would take the player past <see cref="PlayerEntries"/> with the file and the folders it makes.</summary>
    public static bool PassesEntries(CloudState state, string userId, string file)
    {
        var root = state.Storage.UserRoot(userId);
        var added = 0;
        for (var entry = file; entry.Length > root.Length && !Path.Exists(entry); entry = Path.GetDirectoryName(entry)!)
            added++;

        return added > 0 && Directory.Exists(root)
            && new DirectoryInfo(root).EnumerateFileSystemInfos("*", SearchOption.AllDirectories).Take(PlayerEntries).Count() + added > PlayerEntries;
    }

    public static long FilesOf(CloudState state, string userId)
    {
        var root = new DirectoryInfo(state.Storage.UserRoot(userId));
        return root.Exists ? root.EnumerateFiles("*", SearchOption.AllDirectories).Sum(file => file.Length) : 0;
    }

    public static IResult TooLarge(string reason) => Results.Json(new { error = reason }, statusCode: StatusCodes.Status413PayloadTooLarge);
}

/// <summary>
/// One turn at a time per player, for the uploads whose quota is checked before they are made, and the bytes that the player's
/// uploads will add once they are in place.
/// </summary>
public sealed class PlayerGates
{
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, SemaphoreSlim> gates = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, long> uploading = new(StringComparer.Ordinal);

    /// <summary>The bytes that the player's uploads will add to its files once they are in place.</summary>
    public long Uploading(string userId) => uploading.GetValueOrDefault(userId);

    /// <summary>Counts the bytes as the player's until the answer is let go of, by which time they are in its files or not written.</summary>
    public IDisposable Reserve(string userId, long bytes)
    {
        uploading.AddOrUpdate(userId, bytes, (_, held) => held + bytes);
        return new Reservation(this, userId, bytes);
    }

    public async Task<IDisposable> Enter(string userId, CancellationToken cancel)
    {
        var gate = gates.GetOrAdd(userId, _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync(cancel);
        return new Turn(gate);
    }

    private sealed class Reservation(PlayerGates gates, string userId, long bytes) : IDisposable
    {
        private int done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) != 0)
                return;

            gates.uploading.AddOrUpdate(userId, 0, (_, held) => held - bytes);
            gates.uploading.TryRemove(new KeyValuePair<string, long>(userId, 0));
        }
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
