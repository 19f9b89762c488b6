using Vovodediz.CardGame;
using Vovodediz.LiveEvents;

namespace Vovodediz.Economy;

/// <summary>
/// Sells offers for real money: registers every offer's products with the purchase manager, and writes an offer's rewards
/// down on the device before its purchase reaches the store, so that a purchase that ends after a restart still pays.
/// </summary>
public sealed class IAPOfferController(ShopValues shop) : Component
{
    public IAPStoreType iapStoreType { get; init; } = IAPStoreType.saleOffer;

    public CallbackEvent<CustomProduct> onIAPProductPurchaceSuccess { get; } = new();
    public CallbackEvent onIAPProductPurchaceFailure { get; } = new();
    public CallbackEvent onPreBuy { get; } = new();

    public void OnRefreshProductIDs()
    {
        AddProductIDs(OffersConfigController.GetAllOffers(getOnlyNormal: false));
        AddProductIDs(GameplayLevelsConfigController.GetAllOffers());
        AddProductIDs(HiddenObjectsConfigController.GetAllHOPAOffers());
        AddProductIDs(VodeRaviduConfigController.GetAllOffers());
        AddProductIDs(QuestsConfigController.GetAllQuestsOffers());
        DontQuitLevelRewindEventIAPSetterUI.RegisterProduct();
    }

    public void AddProductIDs(IEnumerable<OffersConfig.NoConditionalOffer>? list)
    {
        foreach (var inner in (list ?? []).SelectMany(offer => new[] { offer.firstOffer, offer.secondOffer }))
        {
            if (!inner.IsSet() || inner.offerType != OfferType.IAP)
                continue;

            IAPManager.Instance.AddProductID(inner.productId, IAPProductType.Consumable, iapStoreType);
            IAPManager.Instance.AddProductID(inner.oldProductId, IAPProductType.Consumable, iapStoreType);
        }
    }

    public void TryToBuyIAP(string iapId, OffersConfig.NoConditionalOffer.Rewards rewards)
    {
        IAPManager.Instance.TryToBuyIAP(iapId, () =>
        {
            IAPOfferRewardSetter.CacheRewardData(iapId, Json.Write(rewards));
            onPreBuy.Invoke();
        });
    }

    protected override void OnCreate() => IAPManager.Instance.Listen(this, OnRefreshProductIDs, Succeeded, Failed);

    private void Succeeded((CustomProduct Product, IAPStoreType Store) bought)
    {
        if (bought.Store != iapStoreType)
            return;

        shop.latestBoughtItemID.Value = bought.Product.ProductId;
        onIAPProductPurchaceSuccess.Invoke(bought.Product);
    }

    private void Failed(IAPStoreType store)
    {
        if (store == iapStoreType)
            onIAPProductPurchaceFailure.Invoke();
    }
}

/// <summary>Turns a bought product back into the rewards of the offer that sold it.</summary>
public static class IAPOfferRewardSetter
{
    public const string PLAYER_PREFS_REWARD_PREFIX = "offer";

    public static string GetKey(string productId) => $"{PLAYER_PREFS_REWARD_PREFIX}_{productId}";

    public static void CacheRewardData(string productId, string reward)
    {
        Prefs.SetString(GetKey(productId), reward);
    }

    /// <summary>The rewards written down at the purchase, else those of the first offer that sells the product.</summary>
    public static OffersConfig.NoConditionalOffer.Rewards? GetRewardByProductId(string productId)
    {
        if (Prefs.GetString(GetKey(productId)) is { Length: > 0 } cached && Json.Parse<OffersConfig.NoConditionalOffer.Rewards>(cached) is { } rewards)
            return rewards;

        static bool Sells(OffersConfig.NoConditionalOffer.InnerOffer inner, string id) =>
            inner.IsSet() && inner.offerType == OfferType.IAP && inner.productId == id;

        return OffersConfigController.GetAllOffers(getOnlyNormal: false)
            .Select(offer => Sells(offer.firstOffer, productId) ? offer.firstOffer : Sells(offer.secondOffer, productId) ? offer.secondOffer : null)
            .FirstOrDefault(inner => inner is not null)?.rewards;
    }

    /// <summary>Loads the rewards into the giver, which is not emptied first; amounts of 0 are left out.</summary>
    public static bool Set(string productId, RewardsGiver giver)
    {
        if (GetRewardByProductId(productId) is not { } rewards)
            return false;

        Load(rewards, giver);
        return true;
    }

    public static void Load(OffersConfig.NoConditionalOffer.Rewards rewards, RewardsGiver giver)
    {
        foreach (var reward in rewards.items.Where(reward => reward.amount > 0))
        {
            if (reward.isCoins)
                giver.SetCoins(reward.amount);
            else if (reward.isLoupes)
                giver.SetLoupes(reward.amount);
            else
                giver.Add(reward.itemTag.ToString(), reward.amount);
        }
    }
}
