using System.Globalization;

namespace Vovodediz.Economy;

/// <summary>
/// Hands over lives that the player has paid for, in the store or with a video. Adding lives stops at the capacity, so what of
/// a payment finds no room (all of it while every life is there, four of a five-life refill bought with four) is written down
/// and added, oldest payment first, as lives go: a refill bought at any moment gives all the lives it names. A payment of the
/// store is written down with its transaction: while a copy from the cloud that replaced the game it was paid into carries the
/// transaction over, its lives wait, and handing it over again into the new game writes them down anew in their place.
/// </summary>
public sealed class OwedLives(IncomeLivesSourceSetter.Source source, InventoryValues items) : Component
{
    /// <summary>Before the source's name: the lives of each payment that waits for a missing life, in the order paid.</summary>
    public const string OwedKeyPrefix = "Lives.Owed.";

    private string OwedKey => OwedKeyPrefix + source;

    /// <summary>Must add that many lives and save them before it returns.</summary>
    public CallbackEvent<int> addLives { get; } = new();

    /// <summary>After the lives that wait have changed, added or not, so that the views of lives count them again.</summary>
    public CallbackEvent onWaitingChanged { get; } = new();

    /// <summary>The lives paid for that wait for a missing life, of every source.</summary>
    public static int Waiting() =>
        Enum.GetValues<IncomeLivesSourceSetter.Source>().Sum(source => Owed(OwedKeyPrefix + source).Where(IsDue).Sum(owed => owed.Lives));

    private int Room =>
        LiveSystemController.LivesCapacity() - items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.LiveToken));

    /// <summary>
    /// Gives the lives of a payment, those that find no room written down; a store's payment names its transaction, whose
    /// lives written down before, into a game that a copy from the cloud replaced, it takes the place of.
    /// </summary>
    public void Grant(int amount, string transaction = "")
    {
        if (amount <= 0)
            return;

        var before = Owed();
        var owed = transaction == "" ? before : [.. before.Where(entry => entry.Transaction != transaction)];
        var now = Math.Clamp(Room, 0, amount);
        if (now == amount && owed.Count == before.Count)
        {
            addLives.Invoke(amount);
            return;
        }

        if (now < amount)
            Log.Info($"{now} of the {amount} lives paid for fit now; the others come as lives go.");
        Prefs.Together(() =>
        {
            Write(now < amount ? [.. owed, new(amount - now, transaction)] : owed);
            if (now > 0)
                addLives.Invoke(now);
        });
        onWaitingChanged.Invoke();
    }

    /// <summary>Adds what waits while a life is missing; what is added is crossed off in the same write as the lives.</summary>
    public void PayOwed()
    {
        while (Room > 0 && Owed() is var owed && owed.FindIndex(IsDue) is var index and >= 0)
        {
            var first = owed[index];
            var now = Math.Min(first.Lives, Room);
            Log.Info($"A life is missing, so {now} of the lives paid for while every life was there come now.");
            owed.RemoveAt(index);
            if (now < first.Lives)
                owed.Insert(index, first with { Lives = first.Lives - now });
            Prefs.Together(() =>
            {
                Write(owed);
                addLives.Invoke(now);
            });
            onWaitingChanged.Invoke();
        }
    }

    /// <summary>Lives of a payment wait while its transaction is carried over, to be handed over again into the game now played.</summary>
    private static bool IsDue(Payment owed) =>
        owed.Transaction == "" || !DeliveriesSinceCloud.Carried.Any(delivery => delivery.TransactionId == owed.Transaction);

    private List<Payment> Owed() => Owed(OwedKey);

    /// <summary>Each payment's lives, after an '@' the store's transaction; what an earlier build wrote has none.</summary>
    private static List<Payment> Owed(string key) =>
        [.. Prefs.GetString(key).Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(text => text.Split('@', 2))
            .Select(parts => new Payment(
                int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var lives) ? lives : 0, parts.ElementAtOrDefault(1) ?? ""))
            .Where(owed => owed.Lives > 0)];

    private void Write(List<Payment> owed)
    {
        if (owed.Count == 0)
            Prefs.DeleteKey(OwedKey);
        else
            Prefs.SetString(OwedKey, string.Join('|', owed.Select(entry => entry.Transaction == ""
                ? entry.Lives.ToString(CultureInfo.InvariantCulture)
                : string.Create(CultureInfo.InvariantCulture, $"{entry.Lives}@{entry.Transaction}"))));
    }

    private sealed record Payment(int Lives, string Transaction);
}
