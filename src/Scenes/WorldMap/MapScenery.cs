/*
 * Gives each island tile kind a creator on a layer node of its own, and puts backdrop and ambience
 * together on one Scenery node. The work is then left to the scene's signals: On(kind) drives a
 * creator, while OnIsland drives backdrop, ambience and music.
 */
namespace Quillmoor.Scenes;

/// <summary>What an island looks and sounds like, on the map and at its card table.</summary>
public static class MapScenery
{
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
    }

    private static void AddTiles(WorldMapScene scene, IslandElementType kind, BackgroundTiles tiles, string layer)
    {
        // The layer name is used twice, for the child node and for the creator's background layer,
        // so the two agree.
        var creator = scene.Root.AddChild(layer).Add(new BackgroundCreator { m_IslandTiles = tiles, m_BackgroundLayer = layer });
        scene.On(kind).Bind(creator, creator.CreateIsland);
    }
}
