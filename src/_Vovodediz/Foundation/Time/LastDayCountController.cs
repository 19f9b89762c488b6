/*
 * Keeps two counters per tag, for today and yesterday, in the shared DayCountValues. No timer
 * moves them: the rollover happens in UpdateEntries, which compares the day of the last update
 * with the current one, and IncrementEntry runs it before counting. A reader that needs today's
 * numbers must therefore call UpdateEntries first. SaveToString and LoadSave turn the counters
 * into JSON and back.
 */
using System.Text.Json;
using Vovodediz.Economy;

namespace Vovodediz.Foundation;

/// <summary>Counts how often things happened today and yesterday, rolling over by the server's calendar.</summary>
public sealed class LastDayCountController(DayCountValues days) : SingleInstance<LastDayCountController>
{
    private IReadOnlyList<Entry> entries => days.dayCounters;

    public static int GetCurrentTime() => (int)ServerTime.GetServerUnixTimeSeconds();

    public int GetDaysDiff() => ServerTime.GetDaysDiff(days.lastUpdatedTimeStmp.Value, GetCurrentTime());

    public void IncrementEntry(string entryTag)
    {
        // Rolling over first keeps a new use from being added to an earlier day's count. An
        // unknown tag then counts nothing.
        UpdateEntries();
        entries.FirstOrDefault(entry => entry.tag == entryTag)?.currentDayCounter.Increment();
    }

    /// <summary>Counts an item that is used up under the item's tag; a gain counts for nothing.</summary>
    public void CountUse(InventoryTransaction transaction)
    {
        if (transaction.EconomyVector == EconomyVector.@out)
            IncrementEntry(transaction.ItemType);
    }

    public void UpdateEntries()
    {
        if (GetDaysDiff() is > 0 and var daysPassed)
        {
            foreach (var entry in entries)
            {
                // Today's count must be copied before it is cleared. With 3 uses today, one
                // midnight later yesterday reads 3 and today 0; after two midnights both read 0.
                entry.lastDayCounter.Value = daysPassed == 1 ? entry.currentDayCounter.Value : 0;
                entry.currentDayCounter.Value = 0;
            }
        }

        days.lastUpdatedTimeStmp.Value = GetCurrentTime();
    }

    public string SaveToString() => Json.Write(new DataHolder { entries = [.. entries.Select(SavedForm)] });

    public void LoadSave(string data)
    {
        var holder = Parse(data);
        // The loop runs over the known tags, not the saved ones, so a tag missing from the save
        // starts at 0 and a saved tag no longer known is dropped.
        foreach (var entry in entries)
        {
            var saved = holder?.GetEntryByTag(entry.tag);
            entry.currentDayCounter.Value = saved?.currentDayCounter ?? 0;
            entry.lastDayCounter.Value = saved?.lastDayCounter ?? 0;
        }
    }

    private static DataHolder.Entry SavedForm(Entry entry) =>
        new() { tag = entry.tag, lastDayCounter = entry.lastDayCounter.Value, currentDayCounter = entry.currentDayCounter.Value };

    /// <summary>Two days of counts are not worth refusing a save for.</summary>
    private static DataHolder? Parse(string data)
    {
        try
        {
            return Json.Parse<DataHolder>(data);
        }
        catch (JsonException exception)
        {
            // Returning null makes LoadSave set both counters of each tag to 0, and the rest of
            // the save can still load.
            Log.Warning($"The day counters cannot be read and start at 0: {exception.Message}");
            return null;
        }
    }

    /// <summary>The two counters of one tag.</summary>
    public sealed record Entry(string tag)
    {
        public IntVariable lastDayCounter { get; } = new();
        public IntVariable currentDayCounter { get; } = new();
    }

    /// <summary>The counters as the save keeps them.</summary>
    public sealed class DataHolder
    {
        public List<Entry> entries = [];

        public Entry? GetEntryByTag(string tag) => entries.Find(entry => entry.tag == tag);

        public sealed class Entry
        {
            public string tag = "";
            public int lastDayCounter;
            public int currentDayCounter;
        }
    }
}
