using Vovodediz.Economy;

using Reward = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Reward;

namespace Vovodediz.LiveEvents;

/// <summary>
/// Hides rewards under the tiles of a board. On a player's first boards, presets decide what the picks turn up. A board is
/// drawn once for its map reward and kept until it is collected, so that opening it again shows the same board.
/// </summary>
public sealed class GachaRewardSetter(IntVariable m_FurthestUnlockedChest, GachaSaveVariable keptBoard) : Component
{
    private const int LastChestBeforePresetBoard = 1;

    public required IReadOnlyList<GachaRewardItem> m_RewardItems { get; init; }
    public required RewardsGiver m_Giver { get; init; }

    /// <summary>By the id of the map reward, what the picks turn up and what the other tiles then show.</summary>
    public IReadOnlyList<RewardsVariable> m_PresetRewardsPerLevel { get; init; } = [];
    public IReadOnlyList<RewardsVariable> m_PresetNotSelectedRewardsPerLevel { get; init; } = [];

    /// <summary>Raised when a board is drawn, before any of it is shown: it must be saved.</summary>
    public CallbackEvent onBoardDrawn { get; } = new();

    public void SetRewards()
    {
        var board = m_FurthestUnlockedChest.Value + 1;
        var usesPresets = m_FurthestUnlockedChest.Value <= LastChestBeforePresetBoard && board < m_PresetRewardsPerLevel.Count;
        List<Reward> picked = [.. m_PresetRewardsPerLevel.ElementAtOrDefault(board)?.Value.items ?? []];
        List<Reward> unpicked = [.. m_PresetNotSelectedRewardsPerLevel.ElementAtOrDefault(board)?.Value.items ?? []];

        if (!keptBoard.Value.IsFor(m_FurthestUnlockedChest.Value))
        {
            keptBoard.Value = GachaSaveData.Drawn(m_FurthestUnlockedChest.Value, Draw(GachaRandomizer.Get(0)));
            onBoardDrawn.Invoke();
        }

        foreach (var (tile, reward) in m_RewardItems.Zip(keptBoard.Value.tiles))
            tile.Init(reward, m_Giver, picked, unpicked, usesPresets);
    }

    /// <summary>Once the board is paid, none waits any longer.</summary>
    public void Collected() => keptBoard.Value = new();

    private static IEnumerable<Reward> Draw(GachaRandomizer randomizer)
    {
        while (randomizer.Select() is { } reward)
            yield return reward;

        foreach (var reward in randomizer.Fill())
            yield return reward;
    }
}
