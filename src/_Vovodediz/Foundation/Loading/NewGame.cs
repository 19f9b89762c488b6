/*
 * Builds the starting record of a new player from fixed amounts, configs, the clock and the
 * build's version. Record fills an inventory through GiveFreeBoosters and stores it as JSON text;
 * GiveFreeBoosters can also be called alone on an existing inventory.
 */
using Vovodediz.Economy;

namespace Vovodediz.Foundation;

/// <summary>What a player starts with.</summary>
public static class NewGame
{
    /// <summary>The number of a chest, a hint or a reward before the first one.</summary>
    public const int Never = -1;

    private const int StartingHarvest = 2000;
    private const int StartingBoostersOfEachKind = 2;
    /// <summary>
    /// Sets the length of the unlock list, whose entries all begin as false.
    /// </summary>
    private const int StartingAnimalSlots = 4;

    /// <summary>The save of a game that has just begun, its score tables apart.</summary>
    public static GameData Record()
    {
        var inventory = new Inventory();
        // Must come before the inventory is turned into JSON below, or the record would lack the
        // free items.
        GiveFreeBoosters(inventory);
        return new GameData
        {
            playerGameVersion = SaveValues.BuildSaveVersion,
            playerCreditAmount = GeneralGameConfigController.GetStartingCredit(),
            playerInventoryJSON = inventory.SaveInventoryItemsToJson(),
            currentHarvestAmount = StartingHarvest,
            animalUnlockList = new bool[StartingAnimalSlots],
            furthestUnlockedChest = Never,
            lastWelcomeIslandRewardClaimed = Never,
            playsCounter = Never,
            lastGenericOfferTimeStmp = Never,
            furthestBoosterHintSeen = Never,
            eligibleForAdditionalCardsTutorial = true,
            currentLaunchTimeStmp = (int)ServerTime.GetServerUnixTimeSeconds(),
            lastRewardClaimedVersion = Platform.Version,
            maxBuildNumberRewardClaimed = BuildNumberGetter.Get(),
            liveRefillTimestmp = LiveSystemController.NO_REFILL_TIMESTMP_VALUE,
        };
    }

    /// <summary>
    /// Adds to the inventory it is given, and returns nothing.
    /// </summary>
    public static void GiveFreeBoosters(Inventory inventory)
    {
        // The item is keyed by the member's name as text, so renaming the member changes the tag
        // that is handed over.
        inventory.AddInventoryItem(nameof(ItemTag.RemoveCardsBooster), StartingBoostersOfEachKind);
        inventory.AddInventoryItem(nameof(ItemTag.ClearPlayablesBooster), StartingBoostersOfEachKind);
        inventory.AddInventoryItem(nameof(ItemTag.WildCardsBooster), StartingBoostersOfEachKind);
        // Lives are items too; their number is the configured capacity, so a new player begins
        // with a full set.
        inventory.AddInventoryItem(nameof(ItemTag.LiveToken), LivesSystemConfigController.GetLivesCapacity());
    }
}
