using System.Globalization;
using static Vovodediz.Economy.OffersConfig.NoConditionalOffer;

namespace Vovodediz.Economy;

/// <summary>
/// One reward slot of an offer: writes the amount and tells its widgets whether it shows coins, loupes or which item. A slot
/// with a <see cref="uiTag"/> is kept for the rewards that carry the same tag.
/// </summary>
public sealed class OfferRewardSetter : Component
{
    public const string CoinsName = "Coins";
    public const string LoupesName = "Loupes";

    public CallbackEvent<string> onAmountSet { get; } = new();
    public CallbackEvent<string> onItemSet { get; } = new();
    public CallbackEvent<string> onCoinsSet { get; } = new();
    public CallbackEvent<string> onLoupesSet { get; } = new();

    public string uiTag { get; init; } = "";

    /// <summary>Shown and hidden together with the slot.</summary>
    public Node? wrapper { get; init; }

    public bool addItemXPrefix { get; init; }

    public string GetUITag() => uiTag;

    public void Set(int amount, string offerTag, bool isCoins, bool isLoupes)
    {
        onAmountSet.Invoke(isCoins || isLoupes ? amount.ToString("n0", Localization.Culture)
            : addItemXPrefix ? $"x{amount.ToString(CultureInfo.InvariantCulture)}"
            : amount.ToString(CultureInfo.InvariantCulture));
        if (isCoins)
            onCoinsSet.Invoke(CoinsName);
        else if (isLoupes)
            onLoupesSet.Invoke(LoupesName);
        else
            onItemSet.Invoke(offerTag);
    }

    public void Set(Reward reward) => Set(reward.amount, reward.itemTag.ToString(), reward.isCoins, reward.isLoupes);

    public void SetActive(bool active)
    {
        Node.SetActive(active);
        wrapper?.SetActive(active);
    }
}
