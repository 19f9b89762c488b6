using System.Text.Json.Serialization;

namespace Vovodediz.WorldMap;

/// <summary>What every authored piece of the map has.</summary>
public class ObjectConfig
{
    [JsonPropertyName("m_LevelID")] public int ID { get; set; }
    [JsonPropertyName("m_CenterCoords")] public Vector2 CenterCoords { get; init; }
    public List<string> m_Dependencies = [];

    /// <summary>Where a signpost stands and whether it leads to the next island or to the previous one.</summary>
    public sealed class SignpostData
    {
        public Vector3 positon;
        public bool lookingForward;
    }
}
