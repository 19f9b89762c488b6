/*
 * Ties the shared requester base to the inventory's request channel and adds the item's details to
 * the analytics event.
 */
using Vovodediz.Backend;

namespace Vovodediz.Economy;

/// <summary>Asks for items to be given or taken.</summary>
public sealed class InventoryTransactionRequester(InventoryValues items, InventoryTransaction template)
    : TransactionRequester<InventoryTransaction>(items.itemRequest, template)
{
    protected override void Report(QOVEventsController analytics, EventName eventName) => analytics.Send(eventName, DescribeItem);

    /// <summary>
    /// Reads the name and amount from the transaction when the event is composed, so they match its
    /// state at that moment.
    /// </summary>
    private void DescribeItem(ComposedEvent composed)
    {
        composed.Category2 = QOVEventsController.ITEMS_ST2;
        composed.Category3 = GetTransaction().ItemName;
        composed.Value = GetTransaction().Amount;
    }
}
