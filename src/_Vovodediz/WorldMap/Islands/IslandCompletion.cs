namespace Vovodediz.WorldMap;

/// <summary>Notices that the win just played out has opened the next island.</summary>
public sealed class IslandCompletion(MapValues map, LevelManager levels) : Component
{
    private readonly IslandValues islands = map.Islands;

    /// <summary>Invoked with the position of the island that has opened.</summary>
    public CallbackEvent<int> onIslandOpened { get; } = new();

    /// <summary>A player who has asked for a replay is not leaving yet.</summary>
    public bool IsUnannounced =>
        levels.m_FinishedLevelForFirstTime
        && map.Track.onMapEndReached.Value
        && !map.Results.isRetray.Value
        && !islands.islandWillGetUnlocked.Value;

    public void Announce()
    {
        islands.islandWillGetUnlocked.SetTrue();
        islands.islandIDThatWillGetUnlocked.Value = islands.currentIslandID.Value + 1;
        onIslandOpened.Invoke(islands.islandIDThatWillGetUnlocked.Value);
    }
}
