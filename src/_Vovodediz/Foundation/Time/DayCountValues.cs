/*
 * Holds the day counters with the time of their last update, and ties both to the save. An item's
 * tag must equal the item type of its transactions, or its uses are not counted.
 */
namespace Vovodediz.Foundation;

/// <summary>What is counted per calendar day: the level entries and the uses of each item.</summary>
public sealed class DayCountValues : ISavedValues
{
    public const string LevelEntriesTag = "LevelEntries";

    [OtherNames("lastDayCounterUpdateTimeStmp")]
    public readonly IntVariable lastUpdatedTimeStmp = new();

    public readonly IReadOnlyList<LastDayCountController.Entry> dayCounters =
    [
        new(LevelEntriesTag),
        new("FreeUndoToken"),
        new("FreePlayToken"),
        new("FreeAdditionalCardsToken"),
        new("FreeWildCardToken"),
        new("RemoveCardsBooster"),
        new("ClearPlayablesBooster"),
        new("WildCardsBooster"),
    ];

    public void Link(SaveFields save)
    {
        // The counters travel as one string that the controller writes and reads; without a
        // controller instance, loading changes no counter.
        save.Keep(
            () => LastDayCountController.Instance?.SaveToString() ?? "",
            saved => LastDayCountController.Instance?.LoadSave(saved),
            data => ref data.lastDayCounterData);
        save.Keep(lastUpdatedTimeStmp, data => ref data.lastDayCounterUpdateTimeStmp);
    }
}
