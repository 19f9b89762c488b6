using System.Text.Json;

namespace Vovodediz.Economy;

/// <summary>The player's tokens, boosters and lives: one entry per item tag, in the order in which they first arrived.</summary>
public sealed class Inventory
{
    private InventoryItems inventoryItems = new();

    public IReadOnlyList<InventoryItem> Items => inventoryItems.inventoryItems;

    public InventoryItem? GetInventoryItem(string itemTag)
    {
        foreach (var item in inventoryItems.inventoryItems)
        {
            if (item.itemType == itemTag)
                return item;
        }

        return null;
    }

    public int GetInventoryItemAmount(string itemTag) => GetInventoryItem(itemTag)?.itemAmount ?? 0;

    public void AddInventoryItem(string itemTag, int amount)
    {
        if (GetInventoryItem(itemTag) is { } item)
            item.itemAmount += amount;
        else
            inventoryItems.inventoryItems.Add(new InventoryItem(itemTag, amount));
    }

    public bool SubtractInventoryItemCheck(string itemTag, int amount) => GetInventoryItem(itemTag)?.itemAmount >= amount;

    /// <summary>Takes the whole amount or nothing.</summary>
    public bool SubtractInventoryItem(string itemTag, int amount)
    {
        if (GetInventoryItem(itemTag) is not { } item || item.itemAmount < amount)
            return false;

        item.itemAmount -= amount;
        if (item.itemAmount <= 0)
            inventoryItems.inventoryItems.Remove(item);
        return true;
    }

    public string SaveInventoryItemsToJson() => Json.Write(inventoryItems);

    /// <summary>A text that cannot be read is set aside and counts as empty, so that the rest of a save still loads.</summary>
    public void LoadInventoryItemsFromJson(string? json)
    {
        inventoryItems = new InventoryItems();
        if (string.IsNullOrEmpty(json))
            return;

        try
        {
            inventoryItems = Json.Parse<InventoryItems>(json) ?? inventoryItems;
            inventoryItems.inventoryItems.RemoveAll(item => item is null);
        }
        catch (JsonException problem)
        {
            SetAside.Text("inventory.json", json);
            Log.Error($"The saved inventory cannot be read and was set aside: {problem.Message}");
        }
    }

    /// <summary>The inventory as it is saved.</summary>
    public sealed class InventoryItems
    {
        public List<InventoryItem> inventoryItems = [];
    }
}
