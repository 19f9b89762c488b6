namespace Quillmoor.Server;

/// <summary>
/// The ids that an installation gives the other services, such as its store account and the user ids of its ads and
/// analytics: the first player to show one with a ticket holds it, and calls of any other player that name it are refused.
/// Each id keeps the device whose ticket showed it, and when that device moves to another account, its ids move with it, while
/// those of the account's other devices stay. A device that is freed from its account leaves its ids there until it logs in
/// again: the account that then holds it takes them at the first call that shows one.
/// </summary>
public sealed class ServiceIds
{
    /// <summary>
    /// The ids that one player may hold: an installation shows some ten, and a player past this many is refused a new one.
    /// </summary>
    public const int PerPlayer = 1000;

    private readonly Sql sql;

    public ServiceIds(Sql sql)
    {
        this.sql = sql;
        sql.Execute("CREATE TABLE IF NOT EXISTS service_ids (service TEXT NOT NULL, id TEXT NOT NULL, owner TEXT NOT NULL, device TEXT, PRIMARY KEY (service, id))");

        // A folder of an earlier version kept no device: its ids learn theirs when a ticket of their owner's device shows them.
        if (sql.Scalar("SELECT COUNT(*) FROM pragma_table_info('service_ids') WHERE name = 'device'") is 0L)
            sql.Execute("ALTER TABLE service_ids ADD COLUMN device TEXT");

        // A move, the sweep of empty accounts and the store's read of what a player owns look ids up by their owner; a
        // folder of an earlier version gains the index at its next start.
        sql.Execute("CREATE INDEX IF NOT EXISTS service_ids_owner ON service_ids (owner, service)");
    }

    /// <summary>
    /// Whether the caller's player may use the id: it holds it already, or the id was free and is now its own, brought by the
    /// device that the caller's ticket was given to, when it names one, or that device brought it to an account that it was
    /// freed from since, and now plays on the caller's.
    /// </summary>
    public bool Claim(string service, string id, Caller caller)
    {
        if (id.Length == 0)
            return true;

        var (player, device) = (caller.UserId!, caller.Device);

        // Most calls name an id that is held already; they only read, so they never wait for the database's writer. An id that
        // knows no device yet learns it from the first of its owner's tickets that names one.
        if (Held(service, id) is { } held)
        {
            if (held.Owner == player && held.Device is null && device is not null)
                sql.Execute("UPDATE service_ids SET device = $device WHERE service = $service AND id = $id AND owner = $owner AND device IS NULL",
                    ("$device", device), ("$service", service), ("$id", id), ("$owner", player));

            return held.Owner == player || device is not null && held.Device == device && TakeFreed(service, id, held.Owner, player, device);
        }

        sql.Execute("""
            INSERT OR IGNORE INTO service_ids (service, id, owner, device) SELECT $service, $id, $owner, $device
            WHERE (SELECT COUNT(*) FROM service_ids WHERE owner = $owner) < $most
            """, ("$service", service), ("$id", id), ("$owner", player), ("$device", device), ("$most", PerPlayer));
        return Holds(service, id, player);
    }

    /// <summary>
    /// The answer to a claim refused: 403 with the reason given for an id that another player holds, and 413 for a new id of a
    /// player that holds as many as it may.
    /// </summary>
    public IResult Refusal(string service, string id, Caller caller, string othersReason) =>
        Held(service, id) is null
            ? Quotas.TooLarge($"A player holds at most {PerPlayer} ids of other services.")
            : Results.Json(new { error = othersReason }, statusCode: StatusCodes.Status403Forbidden);

    /// <summary>Whether another player holds the id.</summary>
    public bool IsOthers(string service, string id, string player) => Held(service, id) is { } held && held.Owner != player;

    /// <summary>Whether the player holds the id; an id that no one has shown yet is no one's.</summary>
    public bool Holds(string service, string id, string player) => Held(service, id)?.Owner == player;

    /// <summary>
    /// Hands the ids that a device brought to one player over to another, as the device moves between accounts; those of the
    /// player's other devices stay. An id that knows no device, as one of an earlier folder that none of its owner's devices has
    /// shown since, goes along as it always did, since the device that moves may be the one that brought it.
    /// </summary>
    public void Move(string from, string to, string device) =>
        sql.Execute("UPDATE service_ids SET owner = $to WHERE owner = $from AND (device = $device OR device IS NULL)",
            ("$from", from), ("$to", to), ("$device", device));

    /// <summary>
    /// Hands an id over from its owner to the player when the device that brought it was freed from the owner and is now the
    /// player's in the owner's title, so that a phone's store account and its ad and analytics ids are those of the account it
    /// plays on.
    /// </summary>
    private bool TakeFreed(string service, string id, string owner, string player, string device) => sql.Execute("""
        UPDATE service_ids SET owner = $player
        WHERE service = $service AND id = $id AND owner = $owner AND device = $device
            AND (SELECT d.account_id FROM accounts a JOIN account_devices d ON d.title = a.title AND d.device_id = $device
                WHERE a.id = $owner) = $player
        """, ("$player", player), ("$service", service), ("$id", id), ("$owner", owner), ("$device", device)) > 0;

    private (string Owner, string? Device)? Held(string service, string id) => sql.Query(
        "SELECT owner, device FROM service_ids WHERE service = $service AND id = $id",
        reader => ((string Owner, string? Device)?)(reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1)),
        ("$service", service), ("$id", id)).FirstOrDefault();
}
