/*
 * Offers lives for coins through callbacks and changes neither the balance nor the inventory
 * itself. The base's Evaluate leads to OnActivate, which works out and shows the price; OnClick
 * later compares that stored price with the balance.
 */
using Vovodediz.WorldMap;

namespace Vovodediz.Economy;

/// <summary>Sells lives for coins, at a price that depends on how far the player has come.</summary>
public sealed class CoinLiveOfferController(WalletValues wallet, ProgressValues progress)
    : BaseLiveOfferController<LivesSystemConfig.CoinOfferData>
{
    /// <summary>
    /// Stays zero until the first Evaluate that finds the offer active, and changes only when
    /// OnActivate runs again.
    /// </summary>
    private int currentCost;

    public CallbackEvent<int> SetCost { get; } = new();
    public CallbackEvent<int> processBuyCost { get; } = new();
    public CallbackEvent<int> processBuyReward { get; } = new();
    public CallbackEvent noCreditsForBuy { get; } = new();

    public void OnClick()
    {
        // A balance equal to the price is enough: 100 coins buy an offer that costs 100.
        if (wallet.playerCredits.Value < currentCost)
        {
            noCreditsForBuy.Invoke();
            return;
        }

        // Charges the price last shown, even if the player's progress has changed since; the cost
        // is announced before the reward.
        processBuyCost.Invoke(currentCost);
        processBuyReward.Invoke(GetConfig().livesReward);
    }

    protected override LivesSystemConfig.CoinOfferData GetConfig() => LivesSystemConfigController.GetCoinOfferData();

    protected override void OnActivate()
    {
        currentCost = GetConfig().Cost(progress.furthestUnlockedLevel.Value);
        SetCost.Invoke(currentCost);
    }
}
