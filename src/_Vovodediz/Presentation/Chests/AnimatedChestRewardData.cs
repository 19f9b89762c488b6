using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>One card of a chest: "Coins" or the tag of an item, and how many.</summary>
public sealed record AnimatedChestRewardData(string Tag, int Amount)
{
    public const string CoinsTag = "Coins";

    public bool IsCoins => Tag is CoinsTag or "Credits" or "Coin";

    public string AmountText => RewardAmountText.Of(Amount);

    public static AnimatedChestRewardData Coins(int amount) => new(CoinsTag, amount);

    public static AnimatedChestRewardData Of(OffersConfig.NoConditionalOffer.Reward reward) =>
        reward.isCoins ? Coins(reward.amount) : new(reward.itemTag.ToString(), reward.amount);
}

/// <summary>Whatever knows the contents of a chest.</summary>
public interface IChestRewardRandomizationStrategy
{
    List<AnimatedChestRewardData>? GetReward();
}
