using Vovodediz.LiveEvents;

namespace Vovodediz.WorldMap;

/// <summary>Hands out an island's chests and gacha spots from pools that last for the whole run.</summary>
public sealed class MapRewardManager(GachaValues gacha) : Component
{
    private int[] m_MapRewardPoolIndexes = [];
    private IslandData? m_CurrentIslandData;

    public enum GFXPreset
    {
        Standard,
        Interior,
    }

    /// <summary>One pool per <see cref="MapRewardType"/>, each as large as the busiest island needs it.</summary>
    public required IReadOnlyList<IMapReward>[] m_MapRewardPools { get; init; }

    public void LoadIslandData(IslandData data)
    {
        gacha.TakePicturesOf(data.GachaSprites);
        m_CurrentIslandData = data;
        m_MapRewardPoolIndexes = new int[m_MapRewardPools.Length];
        HideRewards();
    }

    public void HideRewards()
    {
        foreach (var reward in m_MapRewardPools.SelectMany(pool => pool))
            reward.SceneObject.Hide();
    }

    public IMapReward? CreateReward(MapRewardType type, Vector3 position, Vector3 rotation)
    {
        if (m_MapRewardPools.ElementAtOrDefault((int)type) is not { } pool)
        {
            Log.Error($"Reward type {type} is not supported!");
            return null;
        }

        var reward = pool[m_MapRewardPoolIndexes[(int)type]++];
        reward.SetPosition(position);
        reward.SetRotation(rotation);
        reward.Init(m_CurrentIslandData!);
        return reward;
    }
}
