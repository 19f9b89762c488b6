/*
 * Works out a chest that holds only coins, with the amount looked up from the furthest unlocked
 * level in a way that depends on the chest type. GetReward hands Draw to the inherited Kept, and
 * Draw also publishes the amount in a shared variable.
 */
using Vovodediz.Economy;
using Vovodediz.WorldMap;

namespace Vovodediz.Presentation;

/// <summary>A chest beside the level track. It holds coins, more of them the further the player has come.</summary>
public sealed class TreasureChestConfig(MapRewardManager.GFXPreset m_ChestType, IntVariable furthestUnlockedLevel)
    : AnimatedChestConfig
{
    public IntVariable m_TreasureChestRewardAmount { get; init; } = new();

    public override List<AnimatedChestRewardData> GetReward() => Kept(Draw);

    private List<AnimatedChestRewardData> Draw()
    {
        // Any other type pays what the variable already holds, so that must be set beforehand.
        m_TreasureChestRewardAmount.Value = m_ChestType switch
        {
            MapRewardManager.GFXPreset.Standard => RewardsConfigController.GetChestRewardValue(furthestUnlockedLevel.Value),
            MapRewardManager.GFXPreset.Interior => RewardsConfigController.GetInteriorChestRewardValue(furthestUnlockedLevel.Value),
            _ => m_TreasureChestRewardAmount.Value,
        };
        return [AnimatedChestRewardData.Coins(m_TreasureChestRewardAmount.Value)];
    }
}
