/*
 * Recomputes the hourly harvest from the configured base and increment, through a binding to the
 * furthest unlocked animal.
 */
using Vovodediz.Economy;

namespace Vovodediz.WorldMap;

/// <summary>Makes the hourly harvest larger with every animal that comes out.</summary>
public sealed class HarvestAmountSetter(IntVariable m_CurrentHarvestAmount, IntVariable m_CurrentFurthestUnlockedAnimal) : Component
{
    /// <summary>
    /// Animals count from 0, so -1 gives the base alone and 2 adds three increments.
    /// </summary>
    public void CalculateHarvestAmount() => m_CurrentHarvestAmount.Value = RewardsConfigController.GetHourlyBonusBase()
        + RewardsConfigController.GetHourlyBonusIncrement() * (m_CurrentFurthestUnlockedAnimal.Value + 1);

    protected override void OnCreate() => m_CurrentFurthestUnlockedAnimal.BindAlways(this, CalculateHarvestAmount);
}
