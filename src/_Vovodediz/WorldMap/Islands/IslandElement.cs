/*
 * Adds to ObjectElement an unlock level and the kind by which IslandConfig counts, finds and
 * removes elements.
 */
using System.Text.Json.Serialization;

namespace Vovodediz.WorldMap;

/// <summary>One placed element of an island.</summary>
public sealed record IslandElement : ObjectElement
{
    [JsonPropertyName("m_ElementType")] public IslandElementType Type { get; init; }
    [JsonPropertyName("m_UnlockLevel")] public int UnlockLevel { get; init; }
}
