using System.Security.Cryptography;
using System.Text.Json;

namespace Quillmoor.Server;

/// <summary>
/// The players' accounts of the game backend, kept apart per title id: each reached by any of its device ids or by one social id,
/// with its display name, its key-value user data (private or public) and the events it wrote.
/// </summary>
public sealed class Accounts
{
    /// <summary>Keys of user data a player may hold, and the size of each value.</summary>
    public const int MaxKeys = 64;

    /// <summary>The events that a player keeps, far past the few that the game writes (one each time a device leaves an account).</summary>
    public const int MaxEvents = 100;

    public const int MaxValueLength = 1 << 20;

    /// <summary>The largest update's body: the game's save, its largest, is some 18 KB, and at most 37 KB in any test.</summary>
    public const long MostUpdateBytes = 1 << 20;

    /// <summary>How long an account that holds nothing is kept after its last login.</summary>
    public static readonly TimeSpan EmptyKept = TimeSpan.FromDays(3);

    // Empty accounts are looked for at most this often, as new ones are made, and at most this many go at once.
    private static readonly TimeSpan SweepEvery = TimeSpan.FromMinutes(10);
    private const int MostSweptAtOnce = 1000;

    private readonly Sql sql;
    private readonly TimeProvider clock;
    private readonly Func<bool> mayMake;
    private long lastSweep;

    // Lookups and creation go together, so two logins from one new device make one account.
    private readonly Lock gate = new();

    public Accounts(Sql sql, TimeProvider clock, BackendTitles titles, Func<bool>? mayMake = null)
    {
        this.sql = sql;
        this.clock = clock;
        this.mayMake = mayMake ?? (() => true);
        lastSweep = clock.GetUtcNow().ToUnixTimeMilliseconds();
        Titles = titles;
        sql.Execute(
            """
            CREATE TABLE IF NOT EXISTS accounts (id TEXT PRIMARY KEY, title TEXT NOT NULL, created INTEGER NOT NULL,
                last_login INTEGER, social_id TEXT, display_name TEXT);
            CREATE UNIQUE INDEX IF NOT EXISTS accounts_social ON accounts (title, social_id) WHERE social_id IS NOT NULL;
            CREATE TABLE IF NOT EXISTS account_devices (title TEXT NOT NULL, device_id TEXT NOT NULL, account_id TEXT NOT NULL,
                linked INTEGER NOT NULL, PRIMARY KEY (title, device_id));
            CREATE TABLE IF NOT EXISTS user_data (account_id TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL,
                public INTEGER NOT NULL, updated INTEGER NOT NULL, progress INTEGER, PRIMARY KEY (account_id, key));
            CREATE TABLE IF NOT EXISTS player_events (id INTEGER PRIMARY KEY AUTOINCREMENT, account_id TEXT NOT NULL,
                name TEXT NOT NULL, body TEXT NOT NULL, time INTEGER NOT NULL);
            """);

        // A player's events are counted before each new one; a folder of an earlier version gains the index at its next start.
        sql.Execute("CREATE INDEX IF NOT EXISTS player_events_account ON player_events (account_id)");

        // A server folder of an earlier version keeps its entries, of which none tells how far it is.
        if (sql.Scalar("SELECT COUNT(*) FROM pragma_table_info('user_data') WHERE name = 'progress'") is 0L)
            sql.Execute("ALTER TABLE user_data ADD COLUMN progress INTEGER");
    }

    public BackendTitles Titles { get; }

    public sealed record Account(string Id, string Title, long? LastLogin, string? SocialId, string? DisplayName);

    public sealed record Login(Account Account, bool IsNew, long? PreviousLogin);

    public sealed record Entry(string Value, bool IsPublic, long Updated);

    /// <summary>
    /// The account that holds the device id, or a new one when <paramref name="create"/> allows; null when there is none. The
    /// login time of the answer is the one before this login. A new one past the share of new rows throws
    /// <see cref="TooManyNewException"/>.
    /// </summary>
    public Login? LoginWithDevice(string title, string deviceId, bool create)
    {
        lock (gate)
        {
            var id = sql.Scalar("SELECT account_id FROM account_devices WHERE title = $title AND device_id = $device",
                ("$title", title), ("$device", deviceId)) as string;
            if (id is null)
            {
                if (!create)
                    return null;

                var account = Create(title, null, null);
                LinkDevice(account.Id, title, deviceId);
                return Touch(account, isNew: true);
            }

            return Touch(Find(id)!, isNew: false);
        }
    }

    /// <summary>Whether an account of the title holds the device.</summary>
    public bool HoldsDevice(string title, string deviceId) =>
        sql.Scalar("SELECT 1 FROM account_devices WHERE title = $title AND device_id = $device", ("$title", title), ("$device", deviceId)) is not null;

    /// <summary>The account of the social id, or a new one; null when there is none and none may be made.</summary>
    public Login? LoginWithSocial(string title, string socialId, string? displayName, bool create)
    {
        lock (gate)
        {
            var id = sql.Scalar("SELECT id FROM accounts WHERE title = $title AND social_id = $social",
                ("$title", title), ("$social", socialId)) as string;
            if (id is not null)
                return Touch(Find(id)!, isNew: false);

            return create ? Touch(Create(title, socialId, displayName), isNew: true) : null;
        }
    }

    public Account? Find(string id) => sql.Query(
        "SELECT id, title, last_login, social_id, display_name FROM accounts WHERE id = $id",
        reader => new Account(reader.GetString(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetInt64(2),
            reader.IsDBNull(3) ? null : reader.GetString(3), reader.IsDBNull(4) ? null : reader.GetString(4)),
        ("$id", id)).FirstOrDefault();

    /// <summary>The account of a social id under a title, or null.</summary>
    public string? IdOfSocial(string title, string socialId) =>
        sql.Scalar("SELECT id FROM accounts WHERE title = $title AND social_id = $social", ("$title", title), ("$social", socialId))
            as string;

    /// <summary>The device linked last to the account, or null.</summary>
    public string? LastLinkedDevice(string accountId) =>
        sql.Scalar("SELECT device_id FROM account_devices WHERE account_id = $id ORDER BY linked DESC, rowid DESC LIMIT 1",
            ("$id", accountId)) as string;

    public enum LinkOutcome
    {
        Linked,
        ClaimedElsewhere,
    }

    /// <summary>
    /// Links the device id to the account; one that another account holds moves only when forced, and then
    /// <paramref name="movedFrom"/> names that account.
    /// </summary>
    public LinkOutcome Link(Account account, string deviceId, bool forced, out string? movedFrom)
    {
        lock (gate)
        {
            var holder = sql.Scalar("SELECT account_id FROM account_devices WHERE title = $title AND device_id = $device",
                ("$title", account.Title), ("$device", deviceId)) as string;
            movedFrom = holder is not null && holder != account.Id ? holder : null;
            if (movedFrom is not null && !forced)
            {
                movedFrom = null;
                return LinkOutcome.ClaimedElsewhere;
            }

            LinkDevice(account.Id, account.Title, deviceId);
            return LinkOutcome.Linked;
        }
    }

    /// <summary>Frees the device id, when this account holds it.</summary>
    public bool Unlink(Account account, string deviceId) => sql.Execute(
        "DELETE FROM account_devices WHERE title = $title AND device_id = $device AND account_id = $id",
        ("$title", account.Title), ("$device", deviceId), ("$id", account.Id)) > 0;

    /// <summary>The entries of the account's user data; of another player's only the public ones.</summary>
    public Dictionary<string, Entry> Data(string accountId, IReadOnlyCollection<string>? keys, bool publicOnly)
    {
        var rows = sql.Query(
            "SELECT key, value, public, updated FROM user_data WHERE account_id = $id AND (public = 1 OR $all = 1)",
            reader => (Key: reader.GetString(0), Entry: new Entry(reader.GetString(1), reader.GetInt64(2) == 1, reader.GetInt64(3))),
            ("$id", accountId), ("$all", publicOnly ? 0 : 1));
        return rows.Where(row => keys is null || keys.Count == 0 || keys.Contains(row.Key))
            .ToDictionary(row => row.Key, row => row.Entry, StringComparer.Ordinal);
    }

    public enum UpdateOutcome
    {
        Updated,
        TooManyKeys,
        TooLarge,
        FurtherHeld,
    }

    /// <summary>What an update did; when it met further entries, the texts of those, which stay as they were.</summary>
    public sealed record UpdateResult(UpdateOutcome Outcome, IReadOnlyDictionary<string, string>? Held = null);

    /// <summary>
    /// How far the values written are, stored beside them; with <paramref name="UnlessFurther"/> the update is made only when
    /// none of those keys holds an entry that is further, or one written without telling how far it is.
    /// </summary>
    public sealed record Progress(IReadOnlyDictionary<string, int> Of, bool UnlessFurther, IReadOnlyDictionary<string, string>? Over = null)
    {
        /// <summary>
        /// Whether the entry held stops the write: it is further, or was written without telling how far, unless it is the one
        /// that the caller measured, named by the hash of its text in <see cref="Over"/>.
        /// </summary>
        public bool Keeps(string key, string held, long? heldProgress, int written) => !(heldProgress <= written)
            && !(heldProgress is null && Over?.GetValueOrDefault(key) is { } measured && measured == HashOf(held));

        /// <summary>How a caller names an entry that it read: the SHA-256 of its text, in lower-case hex.</summary>
        public static string HashOf(string text) => Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>
    /// Writes and removes entries together, in the next group of writes; nothing is written when the account would hold too
    /// many keys, or more than <paramref name="room"/> bytes of user data and nodes, or, as <paramref name="progress"/> asks,
    /// when it holds a further entry. The test and the write are one step of the writer, so no other write comes between them.
    /// </summary>
    public Task<UpdateResult> Update(string accountId, IReadOnlyDictionary<string, string?> data, bool isPublic,
        IReadOnlyCollection<string> remove, Func<long>? room = null, Progress? progress = null)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        return sql.Write(writer =>
        {
            var existing = new HashSet<string>(StringComparer.Ordinal);
            long kept = 0;
            var rows = writer.Query("SELECT key, value, progress FROM user_data WHERE account_id = $id",
                reader => (Key: reader.GetString(0), Value: reader.GetString(1), Progress: reader.IsDBNull(2) ? (long?)null : reader.GetInt64(2)),
                ("$id", accountId));
            var stored = rows.ToDictionary(row => row.Key, row => row.Value);
            if (progress is { UnlessFurther: true })
            {
                var held = rows.Where(row => progress.Of.TryGetValue(row.Key, out var written) && progress.Keeps(row.Key, row.Value, row.Progress, written))
                    .ToDictionary(row => row.Key, row => row.Value, StringComparer.Ordinal);
                if (held.Count > 0)
                    return new UpdateResult(UpdateOutcome.FurtherHeld, held);
            }

            foreach (var (key, entry) in stored)
                existing.Add(key);

            existing.UnionWith(data.Where(pair => pair.Value is not null).Select(pair => pair.Key));
            existing.ExceptWith(remove.Concat(data.Where(pair => pair.Value is null).Select(pair => pair.Key)));
            if (existing.Count > MaxKeys)
                return new UpdateResult(UpdateOutcome.TooManyKeys);

            foreach (var key in existing)
                kept += data.TryGetValue(key, out var value) && value is not null ? System.Text.Encoding.UTF8.GetByteCount(value)
                    : System.Text.Encoding.UTF8.GetByteCount(stored[key]);

            var root = RealtimeDatabase.UserRoot(accountId);
            var nodes = writer.Scalar("SELECT COALESCE(SUM(LENGTH(CAST(value AS BLOB))), 0) FROM nodes WHERE path = $root OR (path >= $below AND path < $after)",
                ("$root", root), ("$below", root + "/"), ("$after", root + "0")) as long? ?? 0;
            if (kept + nodes > (room?.Invoke() ?? Quotas.PlayerBytes))
                return new UpdateResult(UpdateOutcome.TooLarge);

            foreach (var (key, value) in data)
            {
                if (value is null)
                    writer.Execute("DELETE FROM user_data WHERE account_id = $id AND key = $key", ("$id", accountId), ("$key", key));
                else
                    writer.Execute(
                        "INSERT OR REPLACE INTO user_data (account_id, key, value, public, updated, progress) VALUES ($id, $key, $value, $public, $now, $progress)",
                        ("$id", accountId), ("$key", key), ("$value", value), ("$public", isPublic ? 1 : 0), ("$now", now),
                        ("$progress", progress?.Of.TryGetValue(key, out var far) == true ? far : null));
            }

            foreach (var key in remove)
                writer.Execute("DELETE FROM user_data WHERE account_id = $id AND key = $key", ("$id", accountId), ("$key", key));

            return new UpdateResult(UpdateOutcome.Updated);
        });
    }

    /// <summary>Keeps the event and answers its id; null when the player keeps <see cref="MaxEvents"/> already.</summary>
    public long? WriteEvent(string accountId, string name, JsonElement? body) => sql.Scalar("""
        INSERT INTO player_events (account_id, name, body, time) SELECT $id, $name, $body, $now
        WHERE (SELECT COUNT(*) FROM player_events WHERE account_id = $id) < $most RETURNING id
        """, ("$id", accountId), ("$name", name), ("$body", body?.GetRawText() ?? "{}"), ("$now", clock.GetUtcNow().ToUnixTimeMilliseconds()),
        ("$most", MaxEvents)) as long?;

    public sealed record PlayerEvent(long Id, string AccountId, string Name, string Body, long Time);

    public List<PlayerEvent> Events() => sql.Query(
        "SELECT id, account_id, name, body, time FROM player_events ORDER BY id",
        reader => new PlayerEvent(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetInt64(4)));

    private Account Create(string title, string? socialId, string? displayName)
    {
        if (!mayMake())
            throw new TooManyNewException();

        Sweep(clock.GetUtcNow().ToUnixTimeMilliseconds());
        var id = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
        sql.Execute(
            "INSERT INTO accounts (id, title, created, last_login, social_id, display_name) VALUES ($id, $title, $now, NULL, $social, $name)",
            ("$id", id), ("$title", title), ("$now", clock.GetUtcNow().ToUnixTimeMilliseconds()), ("$social", socialId),
            ("$name", displayName));
        return new Account(id, title, null, socialId, displayName);
    }

    /// <summary>
    /// Drops, at most once in <see cref="SweepEvery"/>, the accounts that hold nothing and have not logged in for
    /// <see cref="EmptyKept"/>: no user data, no social id (and so no friend), no name, no node or file, no purchase. Their
    /// devices, the service ids they held, their tickets and the removals of their nodes go with them; a device that logs in
    /// again later gets a new account, as at its first start. Runs under the gate, so no login takes such an account meanwhile.
    /// </summary>
    private void Sweep(long now)
    {
        if (now - lastSweep < (long)SweepEvery.TotalMilliseconds)
            return;

        lastSweep = now;
        // The buyers of every purchase are gathered once, not looked for again for each account.
        var bought = !HasTable("store_transactions") ? "" :
            "AND a.id NOT IN (SELECT s.owner FROM service_ids s JOIN store_transactions t ON t.buyer = s.id WHERE s.service = 'store')";
        var empty = sql.Query($"""
            SELECT a.id FROM accounts a
            WHERE COALESCE(a.last_login, a.created) < $stale AND a.social_id IS NULL AND a.display_name IS NULL
                AND NOT EXISTS (SELECT 1 FROM user_data d WHERE d.account_id = a.id)
                AND NOT EXISTS (SELECT 1 FROM nodes n WHERE n.path = 'users/' || a.id
                    OR (n.path >= 'users/' || a.id || '/' AND n.path < 'users/' || a.id || '0'))
                {bought}
            LIMIT $most
            """, reader => reader.GetString(0), ("$stale", now - (long)EmptyKept.TotalMilliseconds), ("$most", MostSweptAtOnce));
        var gone = empty.Where(id => UserFiles?.Invoke(id) is not { } files || !Directory.Exists(files)).ToList();
        if (gone.Count == 0)
            return;

        // A ticket stays while it is used, however long ago its player logged in: those of these accounts end first, so that
        // none of them writes for an account that is gone. Each table is gone through once for all of them.
        Tickets?.End(gone);
        sql.InTransaction(execute =>
        {
            execute("CREATE TEMP TABLE IF NOT EXISTS swept (id TEXT PRIMARY KEY)", []);
            execute("DELETE FROM swept", []);
            foreach (var id in gone)
                execute("INSERT INTO swept (id) VALUES ($id)", [("$id", id)]);

            // What the account removed of its nodes, which was kept for watches that no ticket of it can make any more.
            foreach (var id in gone)
            {
                var root = RealtimeDatabase.UserRoot(id);
                execute("DELETE FROM removals WHERE path = $root OR (path >= $below AND path < $after)",
                    [("$root", root), ("$below", root + "/"), ("$after", root + "0")]);
            }

            // What the accounts sent to the other services goes by the ids they held there, so before those ids go.
            execute("DELETE FROM player_events WHERE account_id IN (SELECT id FROM swept)", []);
            if (HasTable("ad_impressions"))
                execute($"""
                    DELETE FROM ad_impressions WHERE user_id IN
                        (SELECT id FROM service_ids WHERE owner IN (SELECT id FROM swept) AND service = '{AdsRoutes.Service}')
                    """, []);

            if (HasTable("analytics_events"))
            {
                foreach (var sink in AnalyticsRoutes.Sinks)
                {
                    execute("""
                        DELETE FROM analytics_events WHERE service = $sink AND user_id IN
                            (SELECT id FROM service_ids WHERE owner IN (SELECT id FROM swept) AND service = $users)
                        """, [("$sink", sink), ("$users", AnalyticsRoutes.UserIds(sink))]);
                    execute("""
                        DELETE FROM analytics_user_properties WHERE service = $sink AND instance IN
                            (SELECT id FROM service_ids WHERE owner IN (SELECT id FROM swept) AND service = $instances)
                        """, [("$sink", sink), ("$instances", AnalyticsRoutes.Instances(sink))]);
                }
            }

            execute("DELETE FROM account_devices WHERE account_id IN (SELECT id FROM swept)", []);
            execute("DELETE FROM service_ids WHERE owner IN (SELECT id FROM swept)", []);
            execute("DELETE FROM accounts WHERE id IN (SELECT id FROM swept)", []);
            return execute("DELETE FROM swept", []);
        });
    }

    /// <summary>Whether the services that keep the table run on this database.</summary>
    private bool HasTable(string name) => sql.Scalar("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = $name", ("$name", name)) is not null;

    /// <summary>The players' tickets, which end with their accounts.</summary>
    public Sessions? Tickets { get; init; }

    /// <summary>The folder of a player's stored files, so that an account with files is never taken for an empty one.</summary>
    public Func<string, string>? UserFiles { get; init; }

    private void LinkDevice(string accountId, string title, string deviceId) => sql.Execute(
        "INSERT OR REPLACE INTO account_devices (title, device_id, account_id, linked) VALUES ($title, $device, $id, $now)",
        ("$title", title), ("$device", deviceId), ("$id", accountId), ("$now", clock.GetUtcNow().ToUnixTimeMilliseconds()));

    private Login Touch(Account account, bool isNew)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        sql.Execute("UPDATE accounts SET last_login = $now WHERE id = $id", ("$now", now), ("$id", account.Id));
        return new Login(account with { LastLogin = now }, isNew, account.LastLogin);
    }
}

/// <summary>The backend's title ids, as <c>settings.json</c> ships them: the one of the released game and the development one.</summary>
public sealed record BackendTitles(string Production, string Development)
{
    public static BackendTitles Read(string contentFolder)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentFolder, "settings.json")));
        var backend = document.RootElement.GetProperty("backend");
        return new BackendTitles(backend.GetProperty("title").GetString()!, backend.GetProperty("developmentTitle").GetString()!);
    }

    public bool IsKnown(string? title) => title == Production || title == Development;
}
