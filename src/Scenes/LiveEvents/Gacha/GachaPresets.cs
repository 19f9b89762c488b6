using static Vovodediz.Economy.ItemTag;
using Reward = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Reward;

namespace Quillmoor.Scenes;

/// <summary>What a player's first board turns up, if it is among the first three map rewards: a fair mix of prizes.</summary>
public static class GachaPresets
{
    public static RewardsVariable[] Picked() =>
    [
        Of(Coins(1000), Item(FreeUndoToken, 2), Item(FreeWildCardToken, 1)),
        Of(Item(FreeUndoToken, 2), Coins(2500), Item(FreeWildCardToken, 1)),
        Of(Item(FreeWildCardToken, 1), Item(FreeAdditionalCardsToken, 1), Coins(2500)),
    ];

    /// <summary>One of the spots left alone shows the best that a board can hold; the others show their own rewards.</summary>
    public static RewardsVariable[] PassedOver() => [Of(Coins(8000)), Of(Coins(8000)), Of(Coins(8000))];

    private static RewardsVariable Of(params List<Reward> rewards) => new() { Value = new() { items = rewards } };

    private static Reward Coins(int amount) => new() { isCoins = true, amount = amount };

    private static Reward Item(ItemTag tag, int amount) => new() { itemTag = tag, amount = amount };
}
