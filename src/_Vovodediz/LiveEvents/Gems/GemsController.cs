namespace Vovodediz.LiveEvents;

/// <summary>
/// Drops an event's gems in card levels: every so many counted moves one gem, for the first event in the list that runs. Later
/// entries are never tried, even when the first running one is off for this level.
/// </summary>
public sealed class GemsController(IntVariable currentLevelID, IReadOnlyList<GemsType> gemsTypes) : Component
{
    public CallbackEvent spawnGem { get; } = new();

    /// <summary>The first running event's entry, and whether it gives gems in this level.</summary>
    public static GemsType? Active(IReadOnlyList<GemsType> entries) => entries.FirstOrDefault(entry => entry.isEventActive.Value);

    public void TryToSpawnGem()
    {
        if (currentLevelID.Value <= 0)
            return;

        if (gemsTypes.Count == 0)
        {
            Log.Error("GemsController not set for TryToSpawnGem");
            return;
        }

        if (Active(gemsTypes) is not { } entry || entry.IsOffForThisLevel() || entry.eventData() is not { } template)
            return;

        var gems = template.GetGemsData();
        var first = false;
        if (gems.value == -1 || entry.gemsCounter.Value == -1)
        {
            entry.gemsCounter.Value = 0;
            gems.RandValue();
            spawnGem.Invoke();
            first = true;
        }

        entry.gemsCounter.Value++;
        if (entry.gemsCounter.Value < gems.value)
            return;

        entry.gemsCounter.Value = 0;
        gems.RandValue();
        if (!first)
            spawnGem.Invoke();
    }
}

/// <summary>One event that collects gems: whether it runs, its template, its count towards the next gem, and where it gives none.</summary>
public sealed record GemsType(BoolVariable isEventActive, Func<IEventData?> eventData, IntVariable gemsCounter, Func<bool> IsOffForThisLevel);
