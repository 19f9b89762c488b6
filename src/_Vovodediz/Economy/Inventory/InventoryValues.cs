namespace Vovodediz.Economy;

/// <summary>The player's items, how they are shown, and the channels through which they change.</summary>
public sealed class InventoryValues : ISavedValues
{
    [OtherNames("tokensInventory", "m_PlayerInventory", "m_Inventory", "inventory")]
    public readonly Inventory playerInventory = new();
    public readonly InventoryItemsDatabase inventoryItemsDatabase = new();

    public readonly InventoryTransactionGameEvent itemRequest = new();
    public readonly InventoryTransactionGameEvent onItemTransactionProcessed = new();

    public void Link(SaveFields save) => save.Keep(
        playerInventory.SaveInventoryItemsToJson, playerInventory.LoadInventoryItemsFromJson,
        data => ref data.playerInventoryJSON);
}
