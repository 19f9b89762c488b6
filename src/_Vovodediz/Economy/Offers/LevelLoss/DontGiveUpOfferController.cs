using Vovodediz.CardGame;

namespace Vovodediz.Economy;

/// <summary>
/// Chooses, as a saga level is lost, between the ordinary loss popup and the pack that the store sells for another try: the
/// pack is offered on the levels of its ranges while its product is in the store.
/// </summary>
public sealed class DontGiveUpOfferController : Component
{
    /// <summary>The level just lost.</summary>
    public required IntVariable currentLevel { get; init; }

    /// <summary>Receives the pack's rewards for its popup.</summary>
    public required Variable<OffersConfig.NoConditionalOffer.Rewards> rewardsVariable { get; init; }

    /// <summary>Whether the level on the table is one of the saga's, the only ones for which the pack is sold.</summary>
    public Func<bool> isSagaLevel { get; init; } = () => true;

    public CallbackEvent onShowStandardLossPopup { get; } = new();
    public CallbackEvent onShowOfferLossPopup { get; } = new();

    public static GameplayLevelsConfig.LevelLossOfferData? GetConfig() => GameplayLevelsConfigController.GetSagaLossOfferData();

    public static bool IsActiveAdditionalCondition(string productId)
    {
        Log.Info($"[DontGiveUpOfferController] productID :: {productId}");
        var exists = !string.IsNullOrEmpty(productId) && IAPManager.IsProductExist(productId);
        Log.Info($"[DontGiveUpOfferController] product exists == {exists}");
        return exists;
    }

    public void Evaluate()
    {
        var config = GetConfig();
        Log.Info($"[DontGiveUpOfferController] config is null == {config is null}");
        if (config is null || !isSagaLevel() || !config.GetOfferActiveOnLevel(currentLevel.Value) || !IsActiveAdditionalCondition(config.productID))
        {
            onShowStandardLossPopup.Invoke();
            return;
        }

        var rewards = rewardsVariable.Value ?? new();
        rewards.items.Clear();
        rewards.items.AddRange(config.rewards.items);
        rewardsVariable.Value = rewards;
        onShowOfferLossPopup.Invoke();
    }
}
