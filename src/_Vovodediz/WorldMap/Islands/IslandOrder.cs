/*
 * Repairs the island order in place, then sizes the star and coin tables from it. SetUp first
 * moves coming-soon islands to the back, so that missing shipped islands can be inserted before
 * them. It then refreshes that tail, and reads the level counts last, once the order has settled.
 */
namespace Vovodediz.WorldMap;

/// <summary>Keeps the island order in step with the shipped islands, and shapes the tables that follow from it.</summary>
/// <remarks>The order is changed in place, so listeners of the shared value hear nothing.</remarks>
public sealed class IslandOrder(IslandValues islands, ProgressValues progress)
{
    private const int NoScoreRow = -1;

    private List<IslandTag> Order => islands.islandsOrder.Value.order;

    /// <summary>The answer to the loader's meta-data request. It empties the score tables.</summary>
    public void SetUp()
    {
        SortComingSoonIslandsToTheBackOfTheOrder();
        SyncIslandOrder();
        SyncComingSoonIslands();
        SetIslandOrderDependendentData();
    }

    public void SetIslandOrderDependendentData()
    {
        var levelCounts = islands.perIslandLevelCount;
        // An island with 0 levels keeps an empty row, while one with -1 or without metadata gets
        // no row.
        levelCounts.ReplaceWith(Order.Select(LevelCount).Where(count => count != NoScoreRow));
        progress.starsPerLevelPerIsland.Initialize(levelCounts.Count, levelCounts, 0);
        progress.coinsPerLevelPerIsland.Initialize(levelCounts.Count, levelCounts, 0);
    }

    public void SyncIslandOrder() => InsertBeforeComingSoon(IslandsOrderConfigController.ShippedOrder.Except(Order));

    public void AddIslandsFromHardCodedListThatAreMissingInCurrentOrder(IEnumerable<IslandTag> currentOrder) =>
        InsertBeforeComingSoon(IslandsOrderConfig.DEFAULT_ORDER.Except(currentOrder));

    public void SyncComingSoonIslands()
    {
        var first = Order.FindIndex(IsComingSoon);
        // A single coming-soon island at the very end stays. With two playable islands followed by
        // two coming soon, first is 2 and both of the latter are cut, to be added again below.
        if (first >= 0 && first < Order.Count - 1)
            Order.RemoveRange(first, Order.Count - first);

        Order.AddRange([.. IslandsOrderConfig.DEFAULT_ORDER.Where(IsComingSoon).Except(Order)]);
    }

    public void SortComingSoonIslandsToTheBackOfTheOrder()
    {
        // False sorts before true and OrderBy is stable, so each group keeps its own order. The
        // query is lazy and must become a list before Order is cleared.
        var sorted = Order.OrderBy(IsComingSoon).ToList();
        Order.Clear();
        Order.AddRange(sorted);
    }

    private void InsertBeforeComingSoon(IEnumerable<IslandTag> tags)
    {
        // The query may read Order itself, so it is evaluated once, before Order changes.
        var missing = tags.ToList();
        if (missing.Count == 0)
            return;

        var position = Order.FindIndex(IsComingSoon);
        // Without a coming-soon island to insert before, the order stays as it is and only an
        // error is logged.
        if (position < 0)
            Log.Error("insertID = -1 SWW!");
        else
            Order.InsertRange(position, missing);
    }

    /// <summary>
    /// A tag without metadata counts as -1 levels, so it is coming soon too.
    /// </summary>
    private bool IsComingSoon(IslandTag tag) => LevelCount(tag) < 1;

    private int LevelCount(IslandTag tag) => islands.metaData.GetDataByIslandTag(tag)?.islandLevelCount ?? NoScoreRow;
}
