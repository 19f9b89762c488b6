using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>
/// A help that is had during a level for a token or for coins. It only decides: what the scene binds does the charging.
/// </summary>
public abstract class TablePurchase : Component
{
    public required Inventory tokensInventory { get; init; }
    public required IntVariable playerCredits { get; init; }
    public required IntVariable creditsSpent { get; init; }

    protected bool Holds(string tokenTag) => tokensInventory.GetInventoryItemAmount(tokenTag) > 0;

    /// <summary>Counts the price as spent in this level, if the player can afford it.</summary>
    protected bool TrySpend(int price)
    {
        if (playerCredits.Value < price)
            return false;

        creditsSpent.Value += price;
        return true;
    }
}
