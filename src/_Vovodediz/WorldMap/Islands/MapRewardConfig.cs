using System.Text.Json.Serialization;

namespace Vovodediz.WorldMap;

/// <summary>The rewards that stand on one island, as parallel arrays.</summary>
public class MapRewardConfig
{
    /// <summary>The id of the island's first reward, which depends on the island order and is set at every load.</summary>
    [JsonPropertyName("m_ID")] public int ID { get; set; }
    [JsonPropertyName("m_LevelsThatOpenRewards")] public int[] LevelsThatOpenChests { get; set; } = [];
    [JsonPropertyName("m_RewardPositions")] public Vector3[] ChestPositions { get; set; } = [];

    /// <summary>May be left empty, and then no reward is turned.</summary>
    [JsonPropertyName("m_RewardRotations")] public Vector3[] ChestRotations { get; set; } = [];
    [JsonPropertyName("m_RewardTypes")] public MapRewardType[] RewardTypes { get; set; } = [];

    public void FromJson(string text) => FromOther(Json.Parse<MapRewardConfig>(text) ?? new MapRewardConfig());

    public void FromOther(MapRewardConfig other)
    {
        ID = other.ID;
        LevelsThatOpenChests = other.LevelsThatOpenChests;
        ChestPositions = other.ChestPositions;
        ChestRotations = other.ChestRotations;
        RewardTypes = other.RewardTypes;
    }
}

/// <summary>A reward placement that can be exported.</summary>
public sealed class IslandChestConfig : MapRewardConfig
{
    public string ToJson()
    {
        var text = Json.Write(this);
        Log.Info(text);
        return text;
    }
}
