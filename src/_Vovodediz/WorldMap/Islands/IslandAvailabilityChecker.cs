namespace Vovodediz.WorldMap;

/// <summary>Finds out whether an unlocked island other than the shown one is still unplayed.</summary>
public sealed class IslandAvailabilityChecker(IslandValues islands, ProgressValues progress) : Component
{
    public void Check() =>
        islands.islandAvailable.Value = Enumerable.Range(0, islands.furthestUnlockedIsland.Value + 1)
            .Any(island => island != islands.currentIslandID.Value && progress.starsPerLevelPerIsland[island].Sum() == 0);
}
