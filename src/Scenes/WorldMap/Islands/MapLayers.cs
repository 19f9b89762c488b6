/*
 * Names the map's sorting layers and fixes the order in which they are drawn.
 */
namespace Quillmoor.Scenes;

/// <summary>The map's drawing layers.</summary>
public static class MapLayers
{
    public const string Water = "Water";
    public const string Ground = "IslandBackground";
    public const string Track = "Track";
    public const string Decorations = "Decorations";
    public const string Levels = "Levels";
    public const string Exteriors = "Exteriors";
    public const string Signs = "Signs";
    public const string Pin = "Pin";

    /// <summary>
    /// A later entry is drawn over an earlier one, so the default layer lies above the decorations
    /// and below the level buttons.
    /// </summary>
    public static string[] BackToFront => [Water, Ground, Track, Decorations, Camera.DefaultLayer, Levels, Exteriors, Signs, Pin];
}
