using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>Gives back what the player paid to enter a level that then could not be played.</summary>
public sealed class EntryRefund(LevelPriceValues prices, InventoryValues items, GameEvent saveRequest) : Component
{
    public required CreditTransactionRequester coins { get; init; }

    public void Refund()
    {
        if (prices.levelPlayCost.Value > 0)
            coins.SendAmount(prices.levelPlayCost.Value);

        if (prices.isEnteredWithFreePlay.Value)
            items.playerInventory.AddInventoryItem(nameof(ItemTag.FreePlayToken), 1);

        prices.levelPlayCost.Reset();
        prices.isEnteredWithFreePlay.SetFalse();
        saveRequest.Raise();
    }
}
