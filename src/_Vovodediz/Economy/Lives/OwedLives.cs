using System.Globalization;

namespace Vovodediz.Economy;

/// <summary>
/// Hands over lives that the player has paid for, in the store or with a video. Adding lives stops at the capacity, so lives
/// that come while every life is there are written down and added, one payment at a time, as soon as a life is missing.
/// </summary>
public sealed class OwedLives(IncomeLivesSourceSetter.Source source, InventoryValues items) : Component
{
    /// <summary>Before the source's name: the lives of each payment that waits for a missing life, in the order paid.</summary>
    public const string OwedKeyPrefix = "Lives.Owed.";

    private string OwedKey => OwedKeyPrefix + source;

    /// <summary>Must add that many lives and save them before it returns.</summary>
    public CallbackEvent<int> addLives { get; } = new();

    private bool IsFull =>
        items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.LiveToken)) >= LiveSystemController.LivesCapacity();

    public void Grant(int amount)
    {
        if (amount <= 0)
            return;

        if (!IsFull)
        {
            addLives.Invoke(amount);
            return;
        }

        Write([.. Owed(), amount]);
        Log.Info($"Every life is there, so the {amount} paid for come as soon as one is missing.");
    }

    /// <summary>Adds what waits while a life is missing; each payment is crossed off in the same write as its lives.</summary>
    public void PayOwed()
    {
        while (!IsFull && Owed() is [var first, .. var rest])
        {
            Log.Info($"A life is missing, so the {first} paid for while every life was there come now.");
            Prefs.Together(() =>
            {
                Write(rest);
                addLives.Invoke(first);
            });
        }
    }

    private List<int> Owed() =>
        [.. Prefs.GetString(OwedKey).Split('|', StringSplitOptions.RemoveEmptyEntries)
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
