using System.Globalization;

namespace Vovodediz.Economy;

/// <summary>
/// Hands over lives that the player has paid for, in the store or with a video. Adding lives stops at the capacity, so what of
/// a payment finds no room (all of it while every life is there, four of a five-life refill bought with four) is written down
/// and added, oldest payment first, as lives go: a refill bought at any moment gives all the lives it names.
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
        Enum.GetValues<IncomeLivesSourceSetter.Source>().Sum(source => Owed(OwedKeyPrefix + source).Sum());

    private int Room =>
        LiveSystemController.LivesCapacity() - items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.LiveToken));

    public void Grant(int amount)
    {
        if (amount <= 0)
            return;

        var now = Math.Clamp(Room, 0, amount);
        if (now == amount)
        {
            addLives.Invoke(amount);
            return;
        }

        Log.Info($"{now} of the {amount} lives paid for fit now; the others come as lives go.");
        Prefs.Together(() =>
        {
            Write([.. Owed(), amount - now]);
            if (now > 0)
                addLives.Invoke(now);
        });
        onWaitingChanged.Invoke();
    }

    /// <summary>Adds what waits while a life is missing; what is added is crossed off in the same write as the lives.</summary>
    public void PayOwed()
    {
        while (Room > 0 && Owed() is [var first, .. var rest])
        {
            var now = Math.Min(first, Room);
            Log.Info($"A life is missing, so {now} of the lives paid for while every life was there come now.");
            Prefs.Together(() =>
            {
                Write(now < first ? [first - now, .. rest] : rest);
                addLives.Invoke(now);
            });
            onWaitingChanged.Invoke();
        }
    }

    private List<int> Owed() => Owed(OwedKey);

    private static List<int> Owed(string key) =>
        [.. Prefs.GetString(key).Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lives) ? lives : 0)
            .Where(lives => lives > 0)];

    private void Write(List<int> owed)
    {
        if (owed.Count == 0)
            Prefs.DeleteKey(OwedKey);
        else
            Prefs.SetString(OwedKey, string.Join('|', owed.Select(lives => lives.ToString(CultureInfo.InvariantCulture))));
    }
}
