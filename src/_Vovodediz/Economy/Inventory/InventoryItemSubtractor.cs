namespace Vovodediz.Economy;

/// <summary>Takes an item cost straight from the inventory, with no save and no analytics, or only tests that it could.</summary>
public sealed class InventoryItemSubtractor(InventoryValues items) : Component
{
    public required Reference<string> itemToSubtractTag { get; init; }
    public Reference<int> amountToSubtract { get; init; } = 1;
    public CallbackEvent onSubtractionSuccess { get; } = new();
    public CallbackEvent onSubtractionFailure { get; } = new();

    public void SetItemToSubtractAmount(int amount) => amountToSubtract.Value = amount;

    public void SetItemToSubtractTag(string tag) => itemToSubtractTag.Value = tag;

    public void SubtractItem() =>
        Answer(items.playerInventory.SubtractInventoryItem(itemToSubtractTag.Value, amountToSubtract.Value));

    public void SubtractItemCheck() =>
        Answer(items.playerInventory.SubtractInventoryItemCheck(itemToSubtractTag.Value, amountToSubtract.Value));

    private void Answer(bool succeeded) => (succeeded ? onSubtractionSuccess : onSubtractionFailure).Invoke();
}
