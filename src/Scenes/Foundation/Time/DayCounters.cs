namespace Quillmoor.Scenes;

/// <summary>
/// Counts the levels entered and the items used on each day. It takes the game's values whole: the day counters hear of
/// several subsystems.
/// </summary>
public static class DayCounters
{
    public static void Build(Node parent, SharedValues shared)
    {
        var counter = parent.AddChild("Day counters").Add(new LastDayCountController(shared.DayCounts));

        shared.Deal.onDealLevelStart.Bind(counter, () => counter.IncrementEntry(DayCountValues.LevelEntriesTag));
        shared.Items.onItemTransactionProcessed.Bind(counter, counter.CountUse);
    }
}
