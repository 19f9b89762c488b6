namespace Vovodediz.Economy;

/// <summary>Answers how many of an item the player holds.</summary>
public sealed class InventoryItemAmountGetter(InventoryValues items) : InventoryGetter
{
    public CallbackEvent<int> onGettingInventoryItemAmount { get; } = new();

    public void GetInventoryItemAmount(string tag) => LookUp(tag);

    public int ReturnInventoryItemAmount(ItemTag tag) => items.playerInventory.GetInventoryItemAmount(tag.ToString());

    protected override void Answer(string tag) =>
        onGettingInventoryItemAmount.Invoke(items.playerInventory.GetInventoryItemAmount(tag));
}

/// <summary>Answers an item's inventory entry, or null when the player holds none.</summary>
public sealed class InventoryItemGetter(InventoryValues items) : InventoryGetter
{
    public InventoryItemCallbackEvent onGettingInventoryItem { get; } = new();

    public void GetInventoryItem(string tag) => LookUp(tag);

    protected override void Answer(string tag) => onGettingInventoryItem.Invoke(items.playerInventory.GetInventoryItem(tag));
}

/// <summary>Answers an item's picture, or null for an unknown tag.</summary>
public sealed class InventoryItemIconGetter(InventoryValues items) : InventoryGetter
{
    public CallbackEvent<Picture?> onGettingInventoryItemIcon { get; } = new();

    public void GetInventoryItemIcon(string tag) => LookUp(tag);

    protected override void Answer(string tag) =>
        onGettingInventoryItemIcon.Invoke(items.inventoryItemsDatabase.GetInventoryItemData(tag)?.itemIcon);
}

/// <summary>Answers the term of an item's name.</summary>
public sealed class InventoryItemNameTermGetter(InventoryValues items) : InventoryGetter
{
    public CallbackEvent<string> onGettingInventoryItemNameTerm { get; } = new();

    public void GetInventoryItemNameTerm(string tag) => LookUp(tag);

    protected override void Answer(string tag) =>
        onGettingInventoryItemNameTerm.Invoke(items.inventoryItemsDatabase.GetInventoryItemData(tag)?.itemNameTerm ?? "");
}

/// <summary>Answers the term of an item's description.</summary>
public sealed class InventoryItemDescriptionTermGetter(InventoryValues items) : InventoryGetter
{
    public CallbackEvent<string> onGettingInventoryItemDescriptionTerm { get; } = new();

    public void GetInventoryItemDescriptionTerm(string tag) => LookUp(tag);

    protected override void Answer(string tag) =>
        onGettingInventoryItemDescriptionTerm.Invoke(
            items.inventoryItemsDatabase.GetInventoryItemData(tag)?.itemDescriptionTerm ?? "");
}

/// <summary>A component's callbacks that are handed an inventory entry.</summary>
public sealed class InventoryItemCallbackEvent : CallbackEvent<InventoryItem?>;
