namespace Vovodediz.Economy;

/// <summary>Applies item transactions to the inventory. Exactly one may exist, or every transaction would count twice.</summary>
public sealed class InventoryManager(InventoryValues items, SaveValues save) : Component
{
    /// <summary>By item tag, the event raised when that item comes in.</summary>
    public Dictionary<string, GameEvent> itemEventPairs { get; } = [];

    /// <summary>By item tag, the event raised when that item goes out.</summary>
    public Dictionary<string, GameEvent> itemEventOutPairs { get; } = [];

    public void ProcessTransaction(InventoryTransaction? transaction)
    {
        if (transaction is null)
            return;

        bool isGain = transaction.EconomyVector == EconomyVector.@in;
        if (isGain)
            items.playerInventory.AddInventoryItem(transaction.ItemType, transaction.Amount);
        else if (!items.playerInventory.SubtractInventoryItem(transaction.ItemType, transaction.Amount))
            return;

        transaction.Settle(save);
        (isGain ? itemEventPairs : itemEventOutPairs).GetValueOrDefault(transaction.ItemType)?.Raise();
        items.onItemTransactionProcessed.Raise(transaction);
    }

    protected override void OnCreate() => items.itemRequest.Bind(this, ProcessTransaction);
}
