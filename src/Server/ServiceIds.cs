namespace Quillmoor.Server;

/// <summary>
/// The ids that an installation gives the other services, such as its store account and the user ids of its ads and
/// analytics: the first player to show one with a ticket holds it, and calls of any other player that name it are refused.
/// When a device moves to another account, what its old account held moves with it.
/// </summary>
public sealed class ServiceIds
{
    private readonly Sql sql;

    public ServiceIds(Sql sql)
    {
        this.sql = sql;
        sql.Execute("CREATE TABLE IF NOT EXISTS service_ids (service TEXT NOT NULL, id TEXT NOT NULL, owner TEXT NOT NULL, PRIMARY KEY (service, id))");

        // A move, the sweep of empty accounts and the store's read of what a player owns look ids up by their owner; a
        // folder of an earlier version gains the index at its next start.
        sql.Execute("CREATE INDEX IF NOT EXISTS service_ids_owner ON service_ids (owner, service)");
    }

    /// <summary>Whether the player may use the id: it holds it already, or the id was free and is now its own.</summary>
    public bool Claim(string service, string id, string player)
    {
        if (id.Length == 0)
            return true;

        // Most calls name an id that is held already; they only read, so they never wait for the database's writer.
        if (Owner(service, id) is { } owner)
            return owner == player;

        sql.Execute("INSERT OR IGNORE INTO service_ids (service, id, owner) VALUES ($service, $id, $owner)",
            ("$service", service), ("$id", id), ("$owner", player));
        return Holds(service, id, player);
    }

    /// <summary>Whether another player holds the id.</summary>
    public bool IsOthers(string service, string id, string player) => Owner(service, id) is { } owner && owner != player;

    /// <summary>Whether the player holds the id; an id that no one has shown yet is no one's.</summary>
    public bool Holds(string service, string id, string player) => Owner(service, id) == player;

    /// <summary>Hands what one player holds to another, as a device that moves between accounts takes its ids along.</summary>
    public void Move(string from, string to) =>
        sql.Execute("UPDATE service_ids SET owner = $to WHERE owner = $from", ("$from", from), ("$to", to));

    private string? Owner(string service, string id) =>
        sql.Scalar("SELECT owner FROM service_ids WHERE service = $service AND id = $id", ("$service", service), ("$id", id)) as string;
}
