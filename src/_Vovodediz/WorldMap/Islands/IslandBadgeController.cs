namespace Vovodediz.WorldMap;

/// <summary>Shows an island's badge while the island is reached but has no stars.</summary>
public sealed class IslandBadgeController(IslandValues islands, ProgressValues progress) : Component
{
    public required int m_ID { get; init; }

    /// <summary>Compared with the island's position, so it is the furthest unlocked island that belongs here.</summary>
    public required IntVariable m_FurthestUnlockedLevel { get; init; }
    public required Node m_Badge { get; init; }

    protected override void OnEnable()
    {
        var stars = progress.starsPerLevelPerIsland;
        if (m_ID >= 0 && m_ID < stars.RowCount && m_ID != islands.currentIslandID.Value)
            m_Badge.SetActive(stars[m_ID].Sum() == 0 && m_FurthestUnlockedLevel.Value >= m_ID);
    }
}
