/*
 * Reads the current island's configuration and offers its chest reward in two independent ways:
 * OnStart sends the amount and icon to the display, and SetUpRewards puts the reward into the
 * grant when called. Both prefer coins and turn to the token only when the coin amount is not
 * above zero.
 */
using Vovodediz.Economy;
using Vovodediz.Presentation;

namespace Vovodediz.WorldMap;

/// <summary>Shows what the animal chest of the shown island holds, and can fill a grant with it.</summary>
public sealed class AnimalChestController(IslandValues islands) : Component
{
    private const int IslandWithHiddenReward = 8;

    public required InventoryItemIconGetter inventoryItemIconGetter { get; init; }
    public required SpriteDatabaseGetter spriteDatabaseGetter { get; init; }

    /// <summary>None where the chest popup makes the grant.</summary>
    public RewardsGiver? rewardsGiver { get; init; }
    public CallbackEvent<string> onAmountSet { get; } = new();
    public CallbackEvent afterSetUpRewardsEvent { get; } = new();

    /// <summary>
    /// An island without configuration yields an empty entry, so callers need no null check.
    /// </summary>
    private IslandConfigEntry Entry => IslandsConfigController.GetIslandData(islands.currentIslandID.Value) ?? new();

    public void SetUpRewards()
    {
        var entry = Entry;
        if (entry.animalChestCoinsReward > 0)
            rewardsGiver?.SetCoins(entry.animalChestCoinsReward);
        else if (entry.animalChestTokenReward.IsSet())
            rewardsGiver?.Add(entry.animalChestTokenReward.tag, entry.animalChestTokenReward.amount);

        // Raised even when no reward was set or there is no giver, so listeners can't take it as
        // proof of a grant.
        afterSetUpRewardsEvent.Invoke();
    }

    protected override void OnStart()
    {
        var entry = Entry;
        // Holds back only the display; SetUpRewards does not look at this island number.
        if (islands.currentIslandID.Value == IslandWithHiddenReward || !entry.HasAnyAnimalChestRewards())
            return;

        if (entry.animalChestCoinsReward > 0)
        {
            onAmountSet.Invoke(Localization.Number(entry.animalChestCoinsReward));
            spriteDatabaseGetter.Execute();
            return;
        }

        onAmountSet.Invoke(Localization.Number(entry.animalChestTokenReward.amount));
        inventoryItemIconGetter.GetInventoryItemIcon(entry.animalChestTokenReward.tag);
    }
}
