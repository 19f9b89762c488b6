using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>One card of a chest: "Coins" or the tag of an item, and how many.</summary>
public sealed record AnimatedChestRewardData(string Tag, int Amount)
{
    public const string CoinsTag = "Coins";

    public bool IsCoins => Tag is CoinsTag or "Credits" or "Coin";

    /// <summary>"x999", and from a thousand on "x2k", "x2.5k" or "x1.25k".</summary>
    public string AmountText => Amount < 1000
        ? TextFormat.Apply("x{0}", Amount)
        : TextFormat.Apply(Amount % 1000 == 0 ? "x{0:0}k" : Amount % 100 == 0 ? "x{0:0.0}k" : "x{0:0.00}k", Amount / 1000f);

    public static AnimatedChestRewardData Coins(int amount) => new(CoinsTag, amount);

    public static AnimatedChestRewardData Of(OffersConfig.NoConditionalOffer.Reward reward) =>
        reward.isCoins ? Coins(reward.amount) : new(reward.itemTag.ToString(), reward.amount);
}

/// <summary>Whatever knows the contents of a chest.</summary>
public interface IChestRewardRandomizationStrategy
{
    List<AnimatedChestRewardData>? GetReward();
}
