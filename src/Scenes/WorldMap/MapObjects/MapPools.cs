namespace Quillmoor.Scenes;

/// <summary>
/// The map's pools, which fill during start-up and last for the whole run. It takes the game's values whole: the pooled
/// buttons and rewards are built for any map scene of the run.
/// </summary>
public static class MapPools
{
    private const int TilesPerFrame = 25;

    /// <summary>Makes the pools, and returns that of the level buttons, which each map hides again as it closes.</summary>
    public static MapLevelPool Build(Node parent, SharedValues shared)
    {
        var pool = shared.Track.levelPool;
        var levels = parent.AddChild("Level buttons").Add(new MapLevelPool
        {
            m_PoolCapacity = 30,
            m_Template = node => LevelButtonTemplate.Build(node, shared),
            m_Collection = pool,
            m_AddMoreItemsToPoolRequest = shared.Track.addMoreLevelsToPoolRequest,
            m_HiddenPosition = new Vector3(0, -100, 0),
            m_OnPoolCreationFinished = { () => pool.LevelsCreated = true },
        });

        MapRewardTemplates.AddPools(parent, shared);
        AddTilePool(parent.AddChild("Water tiles"), shared.Scenery.waterTiles, capacity: 10);
        AddTilePool(parent.AddChild("Island tiles"), shared.Scenery.islandTiles, capacity: 50);
        AddTilePool(parent.AddChild("Decoration tiles"), shared.Scenery.decorationTiles, capacity: 150);
        return levels;
    }

    private static void AddTilePool(Node node, BackgroundTiles tiles, int capacity) => node.Add(new BackgroundPool
    {
        m_PoolCapacity = capacity,
        m_CreateItemsPerFrame = TilesPerFrame,
        m_Template = Tile,
        m_Collection = tiles,
        m_AddMoreItemsToPoolRequest = tiles.AddMoreItemsToPoolRequest,
    });

    private static BackgroundTile Tile(Node parent)
    {
        var node = parent.AddChild("Tile", active: false);
        var sprite = node.Add(new Sprite());
        return node.Add(new BackgroundTile
        {
            m_Renderer = sprite,
            m_Collider = node.Add(new Collider(Vector2.Zero)),
            onPlaced = { node.Add(new SceneryMotion(sprite)).Begin },
        });
    }
}
