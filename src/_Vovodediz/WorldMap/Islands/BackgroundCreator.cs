namespace Vovodediz.WorldMap;

/// <summary>Lays out one kind of an island's pictures with pooled tiles.</summary>
public sealed class BackgroundCreator : Component
{
    public required BackgroundTiles m_IslandTiles { get; init; }
    public int m_IslandSortingOrder { get; init; } = 1;
    public string m_BackgroundLayer { get; init; } = "IslandBackground";

    public void CreateIsland(IslandData data)
    {
        var elements = data.ElementData;
        if (m_IslandTiles.Count < elements.Count)
            m_IslandTiles.AddMoreItemsToPoolRequest.Raise(elements.Count - m_IslandTiles.Count);

        foreach (var (index, tile) in m_IslandTiles.Index())
        {
            if (index < elements.Count)
                tile.Init(elements[index], m_BackgroundLayer, m_IslandSortingOrder);
            else
                tile.Node.Hide();
        }
    }

    /// <summary>The tiles outlive the map, and must not be seen in the next scene.</summary>
    protected override void OnDestroy() => m_IslandTiles.ForEach(tile => tile.Node.Hide());
}
