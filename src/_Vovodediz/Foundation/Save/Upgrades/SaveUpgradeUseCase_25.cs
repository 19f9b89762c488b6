/*
 * Unpacks the inventory kept as JSON inside the record, sets the lives and free plays, and packs
 * it again, leaving other items' amounts as they were.
 */
using Vovodediz.Economy;

namespace Vovodediz.Foundation;

/// <summary>Gives lives to a save from before there were any, and takes away the free plays that they replace.</summary>
public sealed class SaveUpgradeUseCase_25() : BaseSaveUpgradeUseCase(25)
{
    private const int initLivesAfterUpdate = 5;

    protected override void Change(GameData data)
    {
        // With no inventory text there is nothing to convert, yet the base class still stamps the
        // version.
        if (data.playerInventoryJSON == "")
            return;

        var inventory = new Inventory();
        inventory.LoadInventoryItemsFromJson(data.playerInventoryJSON);
        // Adds the lives with amount 0 so that the loop has an entry to set; it sets 5 rather than
        // adding 5.
        inventory.AddInventoryItem(nameof(ItemTag.LiveToken), 0);
        foreach (var item in inventory.Items)
        {
            item.itemAmount = item.itemType switch
            {
                nameof(ItemTag.LiveToken) => initLivesAfterUpdate,
                nameof(ItemTag.FreePlayToken) => 0,
                _ => item.itemAmount,
            };
        }

        data.playerInventoryJSON = inventory.SaveInventoryItemsToJson();
        Log.Info("The inventory of the save is brought up to date.");
    }
}
