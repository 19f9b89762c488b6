using System.Text.Json;

namespace Vovodediz.Foundation;

/// <summary>
/// The store's deliveries that this computer's game holds, each marked once the cloud of the account played now has taken
/// a save that holds it. When a copy from the cloud replaces this game, those that the cloud lacks are carried over, to be
/// handed over again into the game that replaced it, so that what was paid for here is not lost with the game it was paid into.
/// </summary>
public static class DeliveriesSinceCloud
{
    /// <summary>Delivered into this computer's game, with whether the cloud of the account played now holds it.</summary>
    public const string InGameKey = "CloudSave.Deliveries";

    /// <summary>Delivered into a game that a copy from the cloud has replaced, and not yet handed over again.</summary>
    public const string CarriedKey = "CloudSave.DeliveriesCarried";

    /// <summary>How many are remembered: a game that the cloud never takes keeps only the latest, and carries over no more.</summary>
    public const int Remembered = 200;

    /// <summary>
    /// A delivery, written in the same write as its goods, with the time of the local save that holds them (that of the
    /// save before, where they wait outside the save to be granted). A delivery with a transaction is listed in the game's
    /// own record too (<see cref="GameData.deliveries"/>), which tells whether a copy from the cloud holds it.
    /// </summary>
    public static void Note(Delivery delivery, long savedAt) =>
        Write(InGameKey, [.. Read<Noted>(InGameKey).Append(new Noted(delivery, false, savedAt, delivery.TransactionId != "")).TakeLast(Remembered)]);

    /// <summary>
    /// The account's cloud took a save made at that time: it holds every delivery saved before that second, and all of them
    /// when it is the latest local save.
    /// </summary>
    public static void Held(long savedAt, bool isLatest) =>
        Mark(entry => !entry.IsHeld && (isLatest || savedAt > entry.SavedAt), isHeld: true);

    /// <summary>This computer plays on with another account, whose cloud holds none of what was delivered here.</summary>
    public static void AccountChanged() => Mark(entry => entry.IsHeld, isHeld: false);

    private static void Mark(Func<Noted, bool> changes, bool isHeld)
    {
        var noted = Read<Noted>(InGameKey);
        if (noted.Exists(entry => changes(entry)))
            Write(InGameKey, [.. noted.Select(entry => changes(entry) ? entry with { IsHeld = isHeld } : entry)]);
    }

    /// <summary>
    /// A copy from the cloud replaces this game: to be written together with that copy. A delivery listed in this game's
    /// record is lacking when the copy's record does not list it, as when another computer's further game replaced on the
    /// server the save that held it; one that a copy made before records listed them cannot tell is judged by the marks.
    /// </summary>
    public static void CloudTaken(string copy)
    {
        var noted = Read<Noted>(InGameKey);
        var listed = noted.Exists(entry => entry.Listed) ? SaveText.TryParse(copy)?.deliveries?.ToHashSet() : null;
        bool Lacks(Noted entry) => entry.Listed && listed is not null ? !listed.Contains(entry.Delivery.TransactionId) : !entry.IsHeld;
        var lacking = noted.Where(Lacks).Select(entry => entry.Delivery).ToList();
        if (lacking.Count == 0)
            return;

        Write(CarriedKey, [.. Read<Delivery>(CarriedKey), .. lacking]);
        Write(InGameKey, [.. noted.Where(entry => !Lacks(entry))]);
    }

    public static IReadOnlyList<Delivery> Carried => Read<Delivery>(CarriedKey);

    /// <summary>A carried delivery was handed over again: to be written together with its goods.</summary>
    public static void HandedOver(Delivery delivery, long savedAt)
    {
        var left = Read<Delivery>(CarriedKey);
        left.Remove(delivery);
        Write(CarriedKey, left);
        Note(delivery, savedAt);
    }

    private static List<T> Read<T>(string key)
    {
        try
        {
            return Prefs.GetString(key) is { Length: > 0 } text ? JsonSerializer.Deserialize<List<T>>(text) ?? [] : [];
        }
        catch (JsonException)
        {
            Log.Error($"The deliveries under {key} cannot be read; none of them is carried over.");
            return [];
        }
    }

    private static void Write<T>(string key, List<T> entries)
    {
        if (entries.Count == 0)
        {
            if (Prefs.HasKey(key))
                Prefs.DeleteKey(key);
        }
        else
        {
            Prefs.SetString(key, JsonSerializer.Serialize(entries));
        }
    }

    /// <summary>A product that the store delivered, and the store's transaction, which may be empty.</summary>
    public sealed record Delivery(string ProductId, string TransactionId);

    /// <summary>
    /// A delivery that this computer's game holds, whether the cloud holds it too, the time of its save, and whether the game's
    /// record lists it (not for a delivery noted before records listed them).
    /// </summary>
    public sealed record Noted(Delivery Delivery, bool IsHeld, long SavedAt, bool Listed = false);
}
