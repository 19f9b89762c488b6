using System.Security.Cryptography;

namespace Quillmoor.Server;

/// <summary>
/// The social network's test accounts: each with its names, its picture and its friends, and the access tokens that a sign-in
/// hands out. The backend trusts a token only by looking it up here. A token unused for <see cref="TokenLifetime"/> is stale,
/// as a ticket is, and a use keeps it alive; stale ones are dropped as new ones are given.
/// </summary>
public sealed class SocialDirectory
{
    /// <summary>
    /// How long a token lasts without being used. The game keeps its token and shows it at each start, so this is long enough
    /// that a player who comes back after a holiday is still signed in.
    /// </summary>
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(30);

    // A use is written down at most this often, and stale tokens are looked for at most this often.
    private static readonly TimeSpan UseNoted = TimeSpan.FromMinutes(10);

    private readonly Sql sql;
    private readonly TimeProvider clock;
    private long lastSweep;

    // The hashes of the tokens given and not yet dropped, as the rate limiter tells them without the database.
    private volatile System.Collections.Concurrent.ConcurrentDictionary<string, bool> given;

    public SocialDirectory(Sql sql, TimeProvider clock)
    {
        this.sql = sql;
        this.clock = clock;
        sql.Execute(
            """
            CREATE TABLE IF NOT EXISTS social_users (id TEXT PRIMARY KEY, first_name TEXT NOT NULL, last_name TEXT NOT NULL,
                email TEXT NOT NULL, picture BLOB, picture_type TEXT, offered INTEGER NOT NULL DEFAULT 1);
            CREATE TABLE IF NOT EXISTS social_friends (user_id TEXT NOT NULL, friend_id TEXT NOT NULL, PRIMARY KEY (user_id, friend_id));
            DROP TABLE IF EXISTS social_tokens;
            CREATE TABLE IF NOT EXISTS social_token_hashes (hash TEXT PRIMARY KEY, user_id TEXT NOT NULL, used INTEGER);
            """);

        // Tokens of an earlier version were kept without their use; they count as used now, so that each lasts its lifetime.
        if (sql.Scalar("SELECT COUNT(*) FROM pragma_table_info('social_token_hashes') WHERE name = 'used'") is 0L)
            sql.Execute("ALTER TABLE social_token_hashes ADD COLUMN used INTEGER");

        lastSweep = Now;
        sql.Execute("UPDATE social_token_hashes SET used = $now WHERE used IS NULL", ("$now", lastSweep));
        sql.Execute("DELETE FROM social_token_hashes WHERE used < $stale", ("$stale", lastSweep - (long)TokenLifetime.TotalSeconds));
        given = Given();
    }

    private System.Collections.Concurrent.ConcurrentDictionary<string, bool> Given() =>
        new(sql.Query("SELECT hash FROM social_token_hashes", reader => KeyValuePair.Create(reader.GetString(0), true)), StringComparer.Ordinal);

    /// <summary>Whether the token was given and not yet dropped, as told without the database.</summary>
    public bool IsHeld(string token) => token.Length is > 0 and <= 128 && given.ContainsKey(Sessions.Hash(token));

    private long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    public sealed record User(string Id, string FirstName, string LastName, string Email)
    {
        public string Name => $"{FirstName} {LastName}".Trim();
    }

    /// <summary>Adds or replaces a test account; its friendships go both ways. Only an offered one is listed on the sign-in sheet.</summary>
    public void Put(User user, IEnumerable<string> friends, byte[]? picture, string? pictureType, bool isOffered = true) =>
        sql.InTransaction(execute =>
    {
        execute("INSERT OR REPLACE INTO social_users (id, first_name, last_name, email, picture, picture_type, offered) VALUES ($id, $first, $last, $email, $picture, $type, $offered)",
            [("$id", user.Id), ("$first", user.FirstName), ("$last", user.LastName), ("$email", user.Email), ("$picture", picture),
                ("$type", pictureType), ("$offered", isOffered ? 1 : 0)]);
        foreach (var friend in friends.Where(friend => friend != user.Id))
        {
            execute("INSERT OR IGNORE INTO social_friends (user_id, friend_id) VALUES ($a, $b)", [("$a", user.Id), ("$b", friend)]);
            execute("INSERT OR IGNORE INTO social_friends (user_id, friend_id) VALUES ($a, $b)", [("$a", friend), ("$b", user.Id)]);
        }

        return 0;
    });

    public User? Find(string id) => sql.Query(
        "SELECT id, first_name, last_name, email FROM social_users WHERE id = $id",
        reader => new User(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)),
        ("$id", id)).FirstOrDefault();

    /// <summary>Whether the account is listed on the sign-in sheet.</summary>
    public bool IsOffered(string id) =>
        sql.Scalar("SELECT 1 FROM social_users WHERE id = $id AND offered = 1", ("$id", id)) is not null;

    public List<User> All(bool offeredOnly = false) => sql.Query(
        "SELECT id, first_name, last_name, email FROM social_users WHERE offered = 1 OR $all = 1 ORDER BY first_name, id",
        reader => new User(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)),
        ("$all", offeredOnly ? 0 : 1));

    /// <summary>The user's friends that are test accounts themselves, in the order of their names.</summary>
    public List<User> FriendsOf(string id) => sql.Query(
        """
        SELECT u.id, u.first_name, u.last_name, u.email FROM social_friends f JOIN social_users u ON u.id = f.friend_id
        WHERE f.user_id = $id ORDER BY u.first_name, u.id
        """,
        reader => new User(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)),
        ("$id", id));

    public (byte[] Bytes, string Type)? PictureOf(string id) => sql.Query(
        "SELECT picture, picture_type FROM social_users WHERE id = $id AND picture IS NOT NULL",
        reader => ((byte[])reader.GetValue(0), reader.IsDBNull(1) ? "application/octet-stream" : reader.GetString(1)),
        ("$id", id)).Select(row => ((byte[], string)?)row).FirstOrDefault();

    /// <summary>A new access token for a test account, or null when there is no such account.</summary>
    public string? IssueToken(string userId)
    {
        if (Find(userId) is null)
            return null;

        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        var now = Now;
        var hash = Sessions.Hash(token);
        sql.Execute("INSERT INTO social_token_hashes (hash, user_id, used) VALUES ($hash, $user, $now)",
            ("$hash", hash), ("$user", userId), ("$now", now));
        Sweep(now);
        given[hash] = true;
        return token;
    }

    /// <summary>
    /// Drops the stale tokens, at most once in <see cref="UseNoted"/>; only those unused for longer than a token lasts and a
    /// noted use takes, so a token whose use is being noted at this moment is never among them.
    /// </summary>
    private void Sweep(long now)
    {
        var last = Interlocked.Read(ref lastSweep);
        if (now - last < (long)UseNoted.TotalSeconds || Interlocked.CompareExchange(ref lastSweep, now, last) != last)
            return;

        sql.Execute("DELETE FROM social_token_hashes WHERE used < $stale", ("$stale", now - (long)(TokenLifetime + UseNoted).TotalSeconds));
        given = Given();
    }

    /// <summary>
    /// The account whose token this is, or null for a token that was never given or has gone stale. Only a hash of each token
    /// is kept.
    /// </summary>
    public User? UserOfToken(string? token)
    {
        if (token is not { Length: > 0 and <= 128 })
            return null;

        var hash = Sessions.Hash(token);
        if (sql.Query("SELECT user_id, used FROM social_token_hashes WHERE hash = $hash",
                reader => (Id: reader.GetString(0), Used: reader.IsDBNull(1) ? 0 : reader.GetInt64(1)), ("$hash", hash)) is not [var found])
        {
            given.TryRemove(hash, out _);
            return null;
        }

        var now = Now;
        if (now - found.Used > (long)TokenLifetime.TotalSeconds)
        {
            sql.Execute("DELETE FROM social_token_hashes WHERE hash = $hash", ("$hash", hash));
            given.TryRemove(hash, out _);
            return null;
        }

        if (now - found.Used > (long)UseNoted.TotalSeconds)
            sql.Execute("UPDATE social_token_hashes SET used = $now WHERE hash = $hash", ("$now", now), ("$hash", hash));

        given.TryAdd(hash, true);

        return Find(found.Id);
    }
}
