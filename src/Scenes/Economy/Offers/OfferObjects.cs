using static Vovodediz.Economy.OffersConfig.Offer.Conditions.BaseCondition;

namespace Quillmoor.Scenes;

/// <summary>
/// The offer engine for the whole run, the way from its choice to the sale-offer popup, and the purchase of offers for real
/// money, which grants what was bought wherever the player is when the store answers. It takes the game's values whole: an
/// offer may pay into any group and reads what six subsystems count.
/// </summary>
public static class OfferObjects
{
    private static readonly RunLocal<OffersController?> engine = new(() => null);
    private static readonly RunLocal<IAPOfferController?> iapOffers = new(() => null);
    private static readonly RunLocal<Dictionary<ConditionInput.Action, ActionInvoker>> invokers = new(() => []);

    public static OffersController? Engine => engine.Value;

    public static IAPOfferController? IAPOffers => iapOffers.Value;

    public static void Build(Node kept, SharedValues shared)
    {
        var node = kept.AddChild("Offers");
        var offers = shared.Offers;
        var controller = engine.Value = node.Add(new OffersController(offers, shared.Wallet, shared.Progress, shared.Results,
            shared.Load, shared.DayCounts)
        {
            offersAfterGameplayShowed = offers.offersAfterGameplayShowed,
            isReturningLevelSaga = () => shared.Map.LastPlayedSagaLevel,
        });
        shared.Load.loadedSceneType.Watch(node, controller.OnSceneTypeChanged);
        shared.Results.levelLost.Bind(node, controller.OnLevelLost);
        controller.onNewOffer.Add(offer => Open(offer, offers));
        AddStorePurchases(node, shared);
        foreach (var action in Enum.GetValues<ConditionInput.Action>().Where(action => action != ConditionInput.Action.None))
            invokers.Value[action] = node.Add(new ActionInvoker(controller) { action = action, NoOffersQueued = { ShopObjects.OpenForMissingCoins } });
    }

    /// <summary>Short of coins, the player is offered what answers the shortage, or else the shop.</summary>
    public static void ShortOfCoins(ConditionInput.Action action)
    {
        if (!invokers.Value.TryGetValue(action, out var invoker))
        {
            ShopObjects.OpenForMissingCoins();
            return;
        }

        invoker.Evaluate();
        invoker.CheckIsAnyOfferActiveForAction();
    }

    /// <summary>
    /// Asks for an offer's popup once the game is known to be online and the offer's creative has come. Offline, or when
    /// the creative cannot be had, no offer opens, and what waits for its popup hears that it closed.
    /// </summary>
    public static void Open(OffersConfig.Offer offer, OfferValues offers) => QTimeServer.CheckInternetConnection(connected =>
    {
        if (!connected)
        {
            offers.onSaleOfferClosed.Raise();
            return;
        }

        void Queue()
        {
            offers.saleOffersToShow.Enqueue(offer);
            if (offer.showImmediately)
                Popups.Show(SaleOfferPopup.Name);
        }

        if (AssetBundlesController.Instance is not { } bundles)
        {
            Queue();
            return;
        }

        bundles.Preload(offer.assetBundleName, offer.assetBundleVersion, onSuccess: Queue, onFailure: () =>
        {
            Log.Warning($"The creative {offer.assetBundleName} of the offer {offer.offerTag} cannot be had: the offer stays shut.");
            offers.onSaleOfferClosed.Raise();
        });
    });

    /// <summary>The offer's purchase is written down as bought, and the offers are looked at and saved at once.</summary>
    public static void Converted(OffersConfig.Offer offer, SharedValues shared)
    {
        var offers = shared.Offers;
        offer.OnSuccessConversion();
        offers.lastPurchasedOfferTag.Value = offer.offerTag;
        if (!offers.boughtOffers.Contains(offer.offerTag))
            offers.boughtOffers.Add(offer.offerTag);

        // A generic offer never ends by itself: once taken, its rotation moves on to the next one.
        if (OffersConfigController.FindOfferByTag(TreeOf(offer), offer.offerTag) is null)
            offers.lastGenericOfferTimeStmp.Value = -1;

        Engine?.CheckForOfferChange();
        shared.Save.m_OnSaveRequest.Raise();
    }

    private static OffersConfig.Tree? TreeOf(OffersConfig.Offer offer) =>
        OffersConfigController.GetTrees().Find(tree => tree.normalOffers.Contains(offer) || tree.genericOffers.Contains(offer));

    private static void AddStorePurchases(Node node, SharedValues shared)
    {
        var items = node.Add(new InventoryTransactionRequester(shared.Items, RewardsGiver.ItemsFrom("sale_offer")));
        var giver = node.Add(new RewardsGiver(shared.Grants, shared.Save)
        {
            creditsTransactionRequester = node.Add(new CreditTransactionRequester(shared.Wallet, RewardsGiver.CoinsFrom("sale_offer"))),
            inventoryTransactionRequester = items,
            inventoryItemsDatabase = shared.Items.inventoryItemsDatabase,
            CoinsAmountForDailyRewardIncresedByChapterChest = shared.DailyReward.coinsAmountForDailyRewardIncresedByChapterChest,
            onItemTransactionInitialized = { items.SendRequest },
        });
        var iap = iapOffers.Value = node.Add(new IAPOfferController(shared.Shop));
        iap.onIAPProductPurchaceSuccess.Add(product =>
        {
            // The rescue of a rewind round is sold beside the offers and dealt onto the round's stock while the round is
            // open; one that the store delivers after the round, as at the next start, is kept for a later dead end.
            var isRescue = product.ProductId == RewindEventConfigController.GetDontQuitPopup_IAP_ProductID();
            if (isRescue && TableRewind.TakesRescue(shared))
                return;

            giver.Clear();
            if ((isRescue ? TableRewind.LateRescue() : IAPOfferRewardSetter.GetRewardByProductId(product.ProductId)) is not { } rewards)
            {
                Log.Error($"No offer sells {product.ProductId}; nothing is granted.");
                return;
            }

            IAPOfferRewardSetter.Load(rewards, giver);
            giver.Execute();
            new LastPurchasedProductSetter(shared.Offers).Set(product.ProductId);
            if (shared.Offers.offerToBuy is { } bought && SellsProduct(bought, product.ProductId))
                Converted(bought, shared);
            shared.Offers.onOfferRewardsBought.Raise(rewards);
            ShopPopups.Thank(GoodsOf(product.ProductId, rewards));
        });
        iap.onIAPProductPurchaceFailure.Add(() => Sounds.Play("ui/refusal"));
        shared.Load.m_OnGameLoadedFirstTimeInSession.Bind(node, _ => PayOwedVideoOffer(shared, giver));
    }

    /// <summary>
    /// The goods of each offer whose video earned them before the game stopped are paid now, as they were written down, in the
    /// write that crosses them off and marks the offer as taken while the config still holds it. An earlier build wrote down
    /// the offer's tag alone: its goods are then the config's, and given up when the config no longer sells that offer for a
    /// video, since nothing says what they were.
    /// </summary>
    private static void PayOwedVideoOffer(SharedValues shared, RewardsGiver giver)
    {
        foreach (var (tag, goods) in OwedAdRewards.OwedOffers())
        {
            var offer = OffersConfigController.GetAllOffers(getOnlyNormal: false).Find(offer => offer.offerTag == tag);
            var side = offer is null ? null : new[] { offer.firstOffer, offer.secondOffer }
                .FirstOrDefault(inner => inner.IsSet() && inner.offerType == OfferType.ForVideo);
            if ((goods ?? side?.rewards) is not { } rewards)
            {
                Log.Warning($"The video of the offer {tag} earned its goods before the game stopped, but no offer sells them for a "
                    + "video any more and nothing says what they were; they are given up.");
                Prefs.Together(() => OwedAdRewards.SettleOffer(tag));
                continue;
            }

            Log.Info($"The video of the offer {tag} earned its goods before the game stopped; they are paid now.");
            Prefs.Together(() =>
            {
                giver.Clear();
                IAPOfferRewardSetter.Load(rewards, giver);
                giver.Execute();
                if (offer is not null)
                    Converted(offer, shared);
                OwedAdRewards.SettleOffer(tag);
            });
        }
    }

    private static ShopPopups.Goods GoodsOf(string productId, OffersConfig.NoConditionalOffer.Rewards rewards)
    {
        var picture = ShopObjects.Controller?.iapShopCatalogItems.FirstOrDefault(item => item.ItemId == productId)?.ItemImageUrl;
        return new(picture ?? "offers/deal", rewards);
    }

    private static bool SellsProduct(OffersConfig.Offer offer, string productId) =>
        offer.firstOffer.productId == productId || offer.secondOffer.productId == productId;
}
