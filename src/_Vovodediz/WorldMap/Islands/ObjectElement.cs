/*
 * Describes one placed map element as read from JSON, and copies its placement onto a node.
 */
using System.Text.Json.Serialization;

namespace Vovodediz.WorldMap;

/// <summary>A picture or a template, by name, and where on the map it stands.</summary>
public record ObjectElement
{
    [JsonPropertyName("m_ObjectTemplate")] public string ObjectTemplate { get; init; } = "";
    [JsonPropertyName("m_Sprite"), Names(ContentKind.Picture)] public string SpriteName { get; init; } = "";
    [JsonPropertyName("m_Position")] public Vector3 Position { get; init; }
    [JsonPropertyName("m_Rotation")] public Vector3 Rotation { get; init; }
    /// <summary>
    /// Defaults to one, so an element whose data omits the scale is not shrunk to nothing.
    /// </summary>
    [JsonPropertyName("m_Scale")] public Vector3 Scale { get; init; } = Vector3.One;

    public Picture? Sprite => Picture.Wanted(SpriteName);

    /// <summary>
    /// Overwrites all three values, so a reused node keeps no earlier placement.
    /// </summary>
    public void Place(Node node)
    {
        node.Position = Position;
        node.EulerAngles = Rotation;
        node.LocalScale = Scale;
    }
}
