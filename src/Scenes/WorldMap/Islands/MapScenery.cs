/*
 * Ties the map's tiles, backdrop, sounds, drifting air and name signs to the loading of an island.
 * Add creates the nodes and components and binds handlers to the scene's island events, so it has
 * to run before the scene loads its island. The handlers then do the work when the island's data
 * arrives.
 */
namespace Quillmoor.Scenes;

/// <summary>What an island looks and sounds like, on the map and at its card table.</summary>
public static class MapScenery
{
    /// <summary>
    /// The height of the air in world units. It is the same for each island; only the width follows
    /// the island's length.
    /// </summary>
    private const float AirHeight = 11;

    /// <summary>The widest view reaches this far beyond the two end levels together.</summary>
    private const float AirMargin = 24;

    public static void Add(WorldMapScene scene)
    {
        var shared = scene.Shared;
        AddTiles(scene, IslandElementType.WaterBackground, shared.Scenery.waterTiles, MapLayers.Water);
        AddTiles(scene, IslandElementType.IslandBackground, shared.Scenery.islandTiles, MapLayers.Ground);
        AddTiles(scene, IslandElementType.Decorations, shared.Scenery.decorationTiles, MapLayers.Decorations);

        var node = scene.Root.AddChild("Scenery");
        var backdrop = node.Add(new GameplayBackgroundManager(shared.Islands, shared.Progress));
        var ambience = node.Add(new GameplayAmbientSoundManager(shared.Sound.ambientSound, shared.Progress, shared.Islands));
        scene.OnIsland.Bind(node, backdrop.Initialize);
        scene.OnIsland.Bind(node, ambience.Initialize);
        scene.OnIsland.Bind(node, Sounds.IslandMusic);
        scene.OnIsland.Bind(node, island => Sounds.MapAmbience(node, island));
        // The lambda reads the current island's tag when the event comes, not while the scene is
        // being built.
        scene.OnIsland.Bind(node, island => AddAir(node, island, shared.Islands));
        scene.On(IslandElementType.IslandName)
            .Bind(node, signs => signs.ElementData.ForEach(sign => AddNameSign(node, sign, shared.Islands)));
    }

    /// <summary>
    /// The margin is added once for both sides together: edges 40 apart give an area 64 wide and 11
    /// high.
    /// </summary>
    private static void AddAir(Node parent, IslandData island, IslandValues islands) =>
        IslandAir.Of(islands.currentIslandTag.Value).Fill(parent, new Vector2(island.DistanceBetweenEdges + AirMargin, AirHeight));

    /// <summary>
    /// The caption is a child of the board, so it goes wherever the sign places the board. The
    /// current island's tag must have a record in the metadata, as its name key is read without a
    /// null check.
    /// </summary>
    private static void AddNameSign(Node parent, IslandElement sign, IslandValues islands)
    {
        var board = parent.AddPicture(sign.SpriteName).Node;
        sign.Place(board);
        var caption = board.AddChild("Name", 0, 1.32f);
        caption.Add(new WorldText { Style = Styles.Gold.Sized(44), Box = new Vector2(284, 82) });
        caption.Add(new LocalizedText()).Term = islands.metaData.GetDataByIslandTag(islands.currentIslandTag.Value)!.islandNameKey;
    }

    /// <summary>
    /// The layer's name serves both as the name of the creator's node and as its sorting layer.
    /// Each creator hears only the event of its own kind.
    /// </summary>
    private static void AddTiles(WorldMapScene scene, IslandElementType kind, BackgroundTiles tiles, string layer)
    {
        var creator = scene.Root.AddChild(layer).Add(new BackgroundCreator { m_IslandTiles = tiles, m_BackgroundLayer = layer });
        scene.On(kind).Bind(creator, creator.CreateIsland);
    }
}
