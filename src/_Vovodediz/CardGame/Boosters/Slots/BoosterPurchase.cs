using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>Decides whether the player can pay for a booster. The scene charges it and hands it over.</summary>
public sealed class BoosterPurchase(WalletValues wallet, IntVariable price) : Component
{
    public CallbackEvent onBought { get; } = new();
    public CallbackEvent onNotEnoughCredits { get; } = new();

    public void TryToBuy() => (wallet.playerCredits.Value >= price.Value ? onBought : onNotEnoughCredits).Invoke();
}
