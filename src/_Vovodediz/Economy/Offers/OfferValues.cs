namespace Vovodediz.Economy;

/// <summary>What the offers know of the player's purchases and losses, and their own state.</summary>
public sealed class OfferValues : ISavedValues
{
    public readonly StringVariable lastPurchasedProduct = new("");
    public readonly BoolVariable isSpender = new();
    public readonly StringVariable lastPurchasedOfferTag = new("");
    public readonly Collection<string> boughtOffers = new();

    /// <summary>The store's transactions delivered into this game, which its save carries to the cloud and other computers.</summary>
    public readonly Collection<string> deliveredTransactions = new();
    public readonly IntVariable looseCount = new();
    public readonly IntVariable looseStreakLength = new();
    public readonly StringVariable lastGenericOfferTag = new("");
    public readonly IntVariable lastGenericOfferTimeStmp = new(-1);
    public readonly TreesStateDataVariable treesSaveData = new();

    /// <summary>The offers waiting for the sale-offer popup, oldest first.</summary>
    public readonly Queue<OffersConfig.Offer> saleOffersToShow = new();

    /// <summary>The offer whose buy button was pressed last.</summary>
    public OffersConfig.Offer? offerToBuy { get; set; }

    public readonly BoolVariable offersAfterGameplayShowed = new();

    /// <summary>What the pack offered after a lost level holds.</summary>
    public readonly Variable<OffersConfig.NoConditionalOffer.Rewards> lossOfferRewards = new(new());

    /// <summary>An offer's rewards that were paid for, to be granted where coins can fly.</summary>
    public readonly GameEvent<OffersConfig.NoConditionalOffer.Rewards> onOfferRewardsBought = new();

    public readonly GameEvent onSaleOfferClosed = new();

    /// <summary>The tag of the sale offer shown last.</summary>
    public readonly StringVariable lastSaleOfferTag = new("");

    /// <summary>The ad placement that pays for the last sale offer's video.</summary>
    public readonly SaleOfferPlacementMapper saleOfferPlacement;

    public OfferValues() => saleOfferPlacement = new()
    {
        lastSaleOfferTag = lastSaleOfferTag,
        tagSimplification = ["DEAL_VIDEO"],
        tagPlacementPairs = [new("DEAL_VIDEO", nameof(AdGamePlacement.SimplifiedCreditsReward))],
    };

    /// <summary>A transaction delivered into this game, to go into the save that holds its goods.</summary>
    public void NoteDelivered(string transaction)
    {
        deliveredTransactions.Add(transaction);
        if (deliveredTransactions.Count > DeliveriesSinceCloud.Remembered)
            deliveredTransactions.RemoveRange(0, deliveredTransactions.Count - DeliveriesSinceCloud.Remembered);
    }

    public void Link(SaveFields save)
    {
        save.Keep(
            () => lastPurchasedProduct.Value, new LastPurchasedProductSetter(this).Set, data => ref data.lastPurchasedProduct);
        save.Keep(lastPurchasedOfferTag, data => ref data.lastPurchasedOfferTag);
        save.Keep(boughtOffers, data => ref data.boughtOffers);
        save.Keep<string[]?>(() => [.. deliveredTransactions], kept => deliveredTransactions.ReplaceWith(kept ?? []), data => ref data.deliveries);
        save.Keep(looseCount, data => ref data.looseCount);
        save.Keep(looseStreakLength, data => ref data.looseStreakLength);
        save.Keep(lastGenericOfferTag, data => ref data.lastGenericOfferTag);
        save.Keep(lastGenericOfferTimeStmp, data => ref data.lastGenericOfferTimeStmp);
        save.Keep(treesSaveData, data => ref data.treesStateData);
    }
}
