using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Quillmoor.Server;

/// <summary>The tickets that signing in hands out, each naming one player. Known tickets are kept in memory as well.</summary>
public sealed class Sessions
{
    private readonly Sql sql;
    private readonly TimeProvider clock;
    private readonly ConcurrentDictionary<string, string> known = new(StringComparer.Ordinal);

    public Sessions(Sql sql, TimeProvider clock)
    {
        this.sql = sql;
        this.clock = clock;
        sql.Execute("CREATE TABLE IF NOT EXISTS sessions (ticket TEXT PRIMARY KEY, user_id TEXT NOT NULL, opened INTEGER NOT NULL)");
    }

    /// <summary>Gives the player a new ticket.</summary>
    public string Open(string userId)
    {
        var ticket = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        sql.Execute(
            "INSERT INTO sessions (ticket, user_id, opened) VALUES ($ticket, $user, $opened)",
            ("$ticket", ticket), ("$user", userId), ("$opened", clock.GetUtcNow().ToUnixTimeSeconds()));
        known[ticket] = userId;
        return ticket;
    }

    /// <summary>The player whom the ticket names, or null for a ticket that was never given.</summary>
    public string? UserOf(string ticket)
    {
        if (ticket.Length == 0)
            return null;

        if (known.TryGetValue(ticket, out var user))
            return user;

        user = sql.Scalar("SELECT user_id FROM sessions WHERE ticket = $ticket", ("$ticket", ticket)) as string;
        if (user is not null)
            known[ticket] = user;

        return user;
    }
}
