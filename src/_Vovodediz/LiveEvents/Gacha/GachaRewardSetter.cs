using Vovodediz.Economy;

using Reward = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Reward;

namespace Vovodediz.LiveEvents;

/// <summary>Hides rewards under the tiles of a board. On a player's first boards, presets decide what the picks turn up.</summary>
public sealed class GachaRewardSetter(IntVariable m_FurthestUnlockedChest) : Component
{
    private const int LastChestBeforePresetBoard = 1;

    public required IReadOnlyList<GachaRewardItem> m_RewardItems { get; init; }
    public required RewardsGiver m_Giver { get; init; }

    /// <summary>By the id of the map reward, what the picks turn up and what the other tiles then show.</summary>
    public IReadOnlyList<RewardsVariable> m_PresetRewardsPerLevel { get; init; } = [];
    public IReadOnlyList<RewardsVariable> m_PresetNotSelectedRewardsPerLevel { get; init; } = [];

    public void SetRewards()
    {
        var board = m_FurthestUnlockedChest.Value + 1;
        var usesPresets = m_FurthestUnlockedChest.Value <= LastChestBeforePresetBoard && board < m_PresetRewardsPerLevel.Count;
        List<Reward> picked = [.. m_PresetRewardsPerLevel.ElementAtOrDefault(board)?.Value.items ?? []];
        List<Reward> unpicked = [.. m_PresetNotSelectedRewardsPerLevel.ElementAtOrDefault(board)?.Value.items ?? []];

        foreach (var (tile, reward) in m_RewardItems.Zip(Draw(GachaRandomizer.Get(0))))
            tile.Init(reward, m_Giver, picked, unpicked, usesPresets);
    }

    private static IEnumerable<Reward> Draw(GachaRandomizer randomizer)
    {
        while (randomizer.Select() is { } reward)
            yield return reward;

        foreach (var reward in randomizer.Fill())
            yield return reward;
    }
}
