namespace Vovodediz.Economy;

/// <summary>
/// Grants a bought bundle from where the player is: its coins and items, in the amounts that the shop's modifiers make of
/// them, through the place's giver, whose grant saves. An item that the inventory does not know is left out there.
/// </summary>
public sealed class IAPRewardsGiver(RewardsGiver giver) : Component
{
    /// <summary>The purchase's item transaction, which the grant fills with each item of the bundle in turn.</summary>
    public InventoryTransaction iapInventoryTransaction => giver.inventoryTransactionRequester.GetTransaction();

    /// <summary>Must send <see cref="iapInventoryTransaction"/> at once: the next item is written into the same one.</summary>
    public CallbackEvent onTransactionInitialized { get; } = new();

    protected override void OnCreate() => giver.onItemTransactionInitialized.Add(onTransactionInitialized.Invoke);

    public void GiveRewards(ShopBundleCustomData customData)
    {
        // The giver keeps what it was given last, so it is emptied before each bundle.
        giver.Clear();
        giver.SetCoins(customData.Credits);
        foreach (var item in customData.inventoryItems)
            giver.Add(item.ItemTag, item.Amount);
        giver.Execute();
    }
}
