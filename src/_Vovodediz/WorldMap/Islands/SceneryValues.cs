namespace Vovodediz.WorldMap;

/// <summary>The pooled scenery tiles, a list for each kind of element that is only a picture.</summary>
public sealed class SceneryValues
{
    public readonly BackgroundTiles waterTiles = new();
    public readonly BackgroundTiles islandTiles = new();
    public readonly BackgroundTiles decorationTiles = new();
}
