using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Quillmoor.Server;

/// <summary>
/// The tickets that signing in hands out, each naming one player and, when it was given to a device, that device. Only a hash
/// of each is stored, so the database file opens no account, and a ticket that has not been used for <see cref="Lifetime"/>
/// is stale: its player signs in again for a new one. Stale tickets are dropped as new ones are given, so the table and the
/// memory hold about a day's sign-ins however long the server runs.
/// </summary>
public sealed class Sessions
{
    /// <summary>How long a ticket lasts without being used.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(1);

    // A use is written down at most this often, so that a call does not turn into a write.
    private static readonly TimeSpan UseNoted = TimeSpan.FromMinutes(10);

    private readonly Sql sql;
    private readonly TimeProvider clock;
    private readonly ConcurrentDictionary<string, Known> known = new(StringComparer.Ordinal);
    private long lastSweep;

    private sealed record Known(Holder Holder, long NotedUse);

    /// <summary>Whom a ticket names: its player, and the device that it was given to, when it was given to one.</summary>
    public sealed record Holder(string UserId, string? Device);

    public Sessions(Sql sql, TimeProvider clock)
    {
        this.sql = sql;
        this.clock = clock;

        // Tickets of an earlier version were kept as they were given; they are dropped, and their players sign in again.
        sql.Execute("DROP TABLE IF EXISTS sessions");
        sql.Execute("CREATE TABLE IF NOT EXISTS session_tickets (hash TEXT PRIMARY KEY, user_id TEXT NOT NULL, used INTEGER NOT NULL, device TEXT)");

        // Tickets of an earlier version name no device; they last as they are.
        if (sql.Scalar("SELECT COUNT(*) FROM pragma_table_info('session_tickets') WHERE name = 'device'") is 0L)
            sql.Execute("ALTER TABLE session_tickets ADD COLUMN device TEXT");

        lastSweep = Now;
        sql.Execute("DELETE FROM session_tickets WHERE used < $stale", ("$stale", lastSweep - (long)Lifetime.TotalSeconds));

        // The tickets of an earlier run are known as those of this one, so that a returning player's first call keeps the share
        // of its own ticket rather than the one that calls of unknown tickets share.
        foreach (var (hash, ticket) in sql.Query("SELECT hash, user_id, used, device FROM session_tickets",
                     reader => (reader.GetString(0), new Known(new Holder(reader.GetString(1), reader.IsDBNull(3) ? null : reader.GetString(3)), reader.GetInt64(2)))))
            known[hash] = ticket;
    }

    /// <summary>Gives the player a new ticket, on the device that signed in when it names one.</summary>
    public string Open(string userId, string? device = null)
    {
        var ticket = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        var now = Now;
        var hash = Hash(ticket);
        sql.Execute("INSERT INTO session_tickets (hash, user_id, used, device) VALUES ($hash, $user, $used, $device)",
            ("$hash", hash), ("$user", userId), ("$used", now), ("$device", device));
        known[hash] = new Known(new Holder(userId, device), now);
        Sweep(now);
        return ticket;
    }

    /// <summary>
    /// Drops the tickets that went stale, at most once in <see cref="UseNoted"/>. Only those unused for longer than a ticket
    /// lasts and a noted use takes are dropped, so a ticket whose use is being noted at this moment is never among them.
    /// </summary>
    private void Sweep(long now)
    {
        var last = Interlocked.Read(ref lastSweep);
        if (now - last < (long)UseNoted.TotalSeconds || Interlocked.CompareExchange(ref lastSweep, now, last) != last)
            return;

        var stale = now - (long)(Lifetime + UseNoted).TotalSeconds;
        sql.Execute("DELETE FROM session_tickets WHERE used < $stale", ("$stale", stale));
        foreach (var (hash, ticket) in known)
        {
            if (ticket.NotedUse < stale)
                known.TryRemove(new KeyValuePair<string, Known>(hash, ticket));
        }
    }

    /// <summary>
    /// Ends every ticket of these players, whose accounts are going: their next call is refused, and they sign in again. The
    /// table goes before the memory, and a call that notes a use puts its ticket back in memory before it writes, so a ticket
    /// that a call is using at this moment cannot outlive its row.
    /// </summary>
    public void End(IReadOnlyCollection<string> userIds)
    {
        if (userIds.Count == 0)
            return;

        sql.Execute("DELETE FROM session_tickets WHERE user_id IN (SELECT value FROM json_each($users))",
            ("$users", System.Text.Json.JsonSerializer.Serialize(userIds)));
        var gone = userIds.ToHashSet(StringComparer.Ordinal);
        foreach (var (hash, ticket) in known)
        {
            if (gone.Contains(ticket.Holder.UserId))
                known.TryRemove(new KeyValuePair<string, Known>(hash, ticket));
        }
    }

    /// <summary>
    /// Whether the ticket was given and not yet dropped, as told without the database: the rate limiter gives such a ticket a
    /// share of its own. One that has gone stale but is not yet dropped counts too, and that is meant: it cannot be made up,
    /// its next call that shows it to a route of tickets drops it, and that call is answered 401, which has the game sign in
    /// again, where in the share of unknown credentials a flood of made-up tokens would answer it 429, which the game takes
    /// for a failed network and tries again.
    /// </summary>
    public bool IsHeld(string ticket) => ticket.Length is > 0 and <= 128 && known.ContainsKey(Hash(ticket));

    /// <summary>The player whom the ticket names, or null for a ticket that was never given or has gone stale.</summary>
    public string? UserOf(string ticket) => HolderOf(ticket)?.UserId;

    /// <summary>The player and the device that the ticket names, or null for a ticket that was never given or has gone stale.</summary>
    public Holder? HolderOf(string ticket)
    {
        if (ticket.Length is 0 or > 128)
            return null;

        var hash = Hash(ticket);
        var now = Now;
        var remembered = known.TryGetValue(hash, out var found);
        if (found is null)
        {
            found = sql.Query("SELECT user_id, used, device FROM session_tickets WHERE hash = $hash",
                reader => new Known(new Holder(reader.GetString(0), reader.IsDBNull(2) ? null : reader.GetString(2)), reader.GetInt64(1)),
                ("$hash", hash)).FirstOrDefault();
            if (found is null)
                return null;
        }

        if (now - found.NotedUse > (long)Lifetime.TotalSeconds)
        {
            known.TryRemove(hash, out _);
            sql.Execute("DELETE FROM session_tickets WHERE hash = $hash", ("$hash", hash));
            return null;
        }

        // Most calls find their ticket as it was, and change nothing that every call of the same player would wait on. One
        // that changes it does so before the table, which tells whether the ticket was ended meanwhile.
        if (now - found.NotedUse > (long)UseNoted.TotalSeconds)
        {
            found = found with { NotedUse = now };
            known[hash] = found;
            if (sql.Execute("UPDATE session_tickets SET used = $used WHERE hash = $hash", ("$used", now), ("$hash", hash)) == 0)
            {
                known.TryRemove(hash, out _);
                return null;
            }
        }
        else if (!remembered)
        {
            known[hash] = found;
            if (sql.Scalar("SELECT 1 FROM session_tickets WHERE hash = $hash", ("$hash", hash)) is null)
            {
                known.TryRemove(hash, out _);
                return null;
            }
        }

        return found.Holder;
    }

    private long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>A ticket is random enough that a plain hash of it cannot be turned back into it.</summary>
    public static string Hash(string ticket)
    {
        var longest = Encoding.UTF8.GetMaxByteCount(ticket.Length);
        var text = longest <= 512 ? stackalloc byte[longest] : new byte[longest];
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(text[..Encoding.UTF8.GetBytes(ticket, text)], digest);
        return Convert.ToHexStringLower(digest);
    }
}
