/*
 * Pairs an item tag with a count in public fields, which Inventory changes in place and writes out
 * as part of its JSON.
 */
namespace Vovodediz.Economy;

/// <summary>How many of one item the player holds.</summary>
public sealed class InventoryItem
{
    public string itemType = "";
    public int itemAmount;

    public InventoryItem()
    {
    }

    public InventoryItem(string itemType, int itemAmount) => (this.itemType, this.itemAmount) = (itemType, itemAmount);

    public string ItemType => itemType;
    public int ItemAmount => itemAmount;

    /// <summary>
    /// Overwrites the count unchecked; a zero set here leaves the entry in the inventory's list,
    /// unlike a subtraction.
    /// </summary>
    public void SetItemAmount(int amount) => itemAmount = amount;
}
