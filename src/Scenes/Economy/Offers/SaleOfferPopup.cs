using static Vovodediz.Economy.OffersConfig.Offer.Conditions.BaseCondition;

namespace Quillmoor.Scenes;

/// <summary>
/// The popup of the next waiting offer: its picture, what it holds, how long it lasts, and one button that pays for it in its
/// own way, for real money, coins, a video or nothing. It takes the game's values whole: an offer may pay into any group.
/// </summary>
public static class SaleOfferPopup
{
    public const string Name = "SaleOffer";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var offers = shared.Offers;
        var setter = new SaleOfferPopupSetter(offers.saleOffersToShow, offers.treesSaveData)
        {
            onOfferShowed = { tag => shared.Shop.offerTag.Value = tag, tag => offers.lastSaleOfferTag.Value = tag },
        };
        var offer = setter.Evaluate() ? setter.data : null;
        var popup = canvas.AddPopup(offer is null ? "Offers/TITLE" : $"Offers/{offer.offerTag}", 1120, 860, Tone.Red).Closable();
        popup.OnlyOneInstance = true;
        popup.Node.Add(setter);

        if (offer is null || setter.GetInnerOfferByIndex(0) is not { } inner)
        {
            if (offer is not null)
                Log.Warning("Sale Offer Data not set");
            return popup.WhenShown(() => popup.Hide());
        }

        var input = new OfferInput(inner, setter);
        var creative = AddCreative(popup, offer, input, setter);
        if (creative is null)
            AddFallbackCreative(popup, offer, input);

        // A creative with reward cells of its own shows the rewards there, once.
        if (creative?.GetInChildren<OfferRewardsSetter>(includeInactive: true) is null)
            AddRewards(popup, input.innerOffer.rewards, shared).At(0, -110);

        var giver = popup.AddGiver(shared, "sale_offer");
        var footer = popup.AddFooter();
        var coinPrice = AddCoinPrice(popup, input);
        var buy = AddBuyButton(footer, input, coinPrice);
        shared.Offers.onOfferRewardsBought.Bind(popup, _ => popup.Hide());
        Pays(setter, popup, buy, shared, giver, coinPrice);
        buy.Does(() => setter.OnBuyButtonClicked(0));
        popup.WhenHidden(offers.onSaleOfferClosed.Raise);
        return popup.WhenShown(() => Sounds.Play("reward/streak"));
    }

    /// <summary>What an offer for coins costs: its own price, less the discount of a modifier on sale offers.</summary>
    private static IntVariable AddCoinPrice(UIPopup popup, OfferInput input)
    {
        var price = new IntVariable();
        popup.Node.Add(new IntModificatorValueSetter
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            modificatorTarget = ModificatorTarget.SaleOffers,
            baseVar = new(),
            modifiedVar = price,
        }).PriceFor(input.GetRequiredGoodsAmount());
        return price;
    }

    private static Button AddBuyButton(RectNode footer, OfferInput input, IntVariable coinPrice) => input.GetOfferType() switch
    {
        OfferType.IAP => footer.AddButton("buy", "Shop/PRICE", Tone.Green, 420, 132).With("price", input.GetLocalizedPrize()),
        OfferType.ForCoins => footer.AddPriceButton("buy", "Offers/BUY", coinPrice, Tone.Green, 480, 132),
        OfferType.ForVideo => footer.AddVideoButton("buy", "Offers/WATCH", 440, 132),
        OfferType.EconomyModificator => footer.AddButton("buy", "Offers/TO_SHOP", Tone.Green, 420, 132),
        _ => footer.AddButton("buy", "Offers/TAKE", Tone.Green, 400, 132),
    };

    /// <summary>How the popup pays for the side that the player chose, by its kind.</summary>
    private static void Pays(SaleOfferPopupSetter setter, UIPopup popup, Button buy, SharedValues shared, RewardsGiver giver,
        IntVariable coinPrice)
    {
        // The goods and the offer written down as taken go in one write, with the coins that paid for them: a kill keeps all
        // or none, so it neither takes the price for nothing nor leaves a deal to be taken again.
        void Grant()
        {
            Prefs.Together(() =>
            {
                giver.Clear();
                IAPOfferRewardSetter.Load(setter.rewardsData!, giver);
                giver.Execute();
                OfferObjects.Converted(setter.offerToBuyData!, shared);
            });
            popup.Hide();
        }

        // Whoever pays for the offer learns which one it is before the payment starts.
        void Take() => shared.Offers.offerToBuy = setter.offerToBuyData;
        setter.onIAPBuy.Add(_ => Take());
        setter.onBuyForCoins.Add(Take);
        setter.onBuyForVideo.Add(Take);
        setter.onGetForFree.Add(Take);
        setter.onEconomyModificatorConfirmation.Add(Take);

        setter.onIAPBuy.Add(productId => OfferObjects.IAPOffers?.TryToBuyIAP(productId, setter.rewardsData!));
        setter.onBuyForCoins.Add(() =>
        {
            if (shared.Wallet.playerCredits.Value < coinPrice.Value)
            {
                buy.Refuse();
                OfferObjects.ShortOfCoins(ConditionInput.Action.Endgame_LowCredits);
                return;
            }

            var payment = popup.Node.Add(new CreditTransactionRequester(shared.Wallet, CreditTransaction.Payment(coinPrice.Value, "sale_offer")));
            Prefs.Together(() =>
            {
                payment.SendRequest();
                Grant();
            });
        });
        // The video owes the offer's goods from the moment it earns them, so a game stopped before its close pays them at the next start.
        setter.onBuyForVideo.Add(() => SOLAdsController.ShowRewardedVideo(shared.Offers.saleOfferPlacement.Placement, Grant,
            () => Popups.Float("FreeCredits/NO_VIDEO"), (setter.offerToBuyData!.offerTag, setter.rewardsData!)));
        setter.onGetForFree.Add(Grant);
        setter.onEconomyModificatorConfirmation.Add(() =>
        {
            popup.Hide();
            ShopObjects.OpenForMissingCoins();
        });
        setter.onCloseButtonClicked.Add(_ => popup.Hide());
    }

    /// <summary>
    /// The offer's own creative from its bundle, filled with the offer's values; none when the bundle is not in memory, as
    /// when the server could not be reached. The creative goes back to the pool as the popup closes.
    /// </summary>
    private static Node? AddCreative(UIPopup popup, OffersConfig.Offer offer, OfferInput input, SaleOfferPopupSetter setter)
    {
        var bundles = AssetBundlesController.Instance;
        if (bundles?.GetFromMemory(offer.assetBundleName) is not { } creative || creative.Get<SaleOfferController>() is not { } window)
        {
            if (offer.assetBundleName.Length > 0)
                Log.Warning($"Asset bundle: {offer.assetBundleName} not in memory or null");
            return null;
        }

        BundleTemplates.Place(creative, popup.AddBox("creative", 1120, 860));
        var second = offer.firstOffer.IsSet() && offer.secondOffer.IsSet()
            ? new OfferInput(offer.secondOffer, setter)
            : null;
        window.Initialize(setter, Localization.CurrentLanguageCode, input, second);
        CloseAtEnd(popup, input.GetEndUnixTime());

        // Given back once, as the popup closes or the pool asks, so that it never takes the creative from a later popup.
        void GiveBack()
        {
            AssetBundlesController.onBackToPoolRequest -= GiveBack;
            window.ClearListener();
            bundles.BackToPool(creative);
        }

        AssetBundlesController.onBackToPoolRequest += GiveBack;
        popup.WhenHidden(GiveBack);
        return creative;
    }

    /// <summary>The game's own drawing of an offer whose creative has not come.</summary>
    private static void AddFallbackCreative(UIPopup popup, OffersConfig.Offer offer, OfferInput input)
    {
        popup.AddRays(460).At(-300, 150);
        popup.AddImage(offer.fallbackBadgeTag is { Length: > 0 } art ? art : "offers/deal", 260, 260).At(-300, 150);
        popup.AddText($"Offers/{offer.offerTag}_TEXT", Styles.Ink, 520, 150).At(170, 190);
        var pill = popup.AddPill("ui/clock", 320, 70).At(170, 80);
        var end = input.GetEndUnixTime();
        pill.Node.SetActive(end > 0);
        var countdown = pill.Node.AddCountdown(pill.Amount().SetText);
        popup.WhenShowing(() => countdown.Evaluate(end));
        CloseAtEnd(popup, end);
        AddOldPrice(popup, input);
    }

    private static void CloseAtEnd(UIPopup popup, int end)
    {
        if (end <= 0)
            return;

        // The popup is built switched off, so it counts from its showing.
        var timer = popup.Node.Add(new UITimer_so { callback = AbstractLifecycleCallback.LifecycleCallback.Custom });
        timer.onTimeElapsed.Add(popup.Hide);
        popup.WhenShowing(() => timer.Evaluate(end));
    }

    /// <summary>The most rewards that an offer shows; more are granted all the same.</summary>
    private const int RewardSlots = 5;

    private static RectNode AddRewards(UIPopup popup, OffersConfig.NoConditionalOffer.Rewards rewards, SharedValues shared)
    {
        var row = popup.AddRow(24);
        var slots = Enumerable.Range(0, RewardSlots).Select(_ => AddSlot(row, shared)).ToList();
        row.Add(new SaleOfferRewardsSetter { slots = slots, callback = AbstractLifecycleCallback.LifecycleCallback.Custom })
            .Init(rewards);

        if (rewards.items.Count == 0)
            row.AddText("Offers/BOOST_TEXT", Styles.Ink.Sized(44), 760, 140);
        return row;
    }

    private static OfferRewardSetter AddSlot(RectNode row, SharedValues shared)
    {
        // A cell shows coins until an item is set.
        var cell = row.AddCell("items/coins", 170);
        var slot = cell.Node.Add(new OfferRewardSetter { addItemXPrefix = true });
        var icons = cell.Icon().ItemIcons(shared);
        slot.onAmountSet.Add(cell.Amount().SetText);
        slot.onItemSet.Add(icons.GetInventoryItemIcon);
        return slot;
    }

    /// <summary>The old price, struck through, beside a badge with the discount.</summary>
    private static void AddOldPrice(UIPopup popup, OfferInput input)
    {
        if (input.GetOldLocalizedPrize() is not { Length: > 0 } old)
            return;

        // Between the rewards and the price, clear of both, and struck from end to end of its text.
        var label = popup.AddLabel(old, Styles.Note.Sized(44), 300).At(0, -290);
        label.AddImage("ui/strike", Math.Min(300, label.Block.Bounds.Width + 24), BundleTemplates.StrikeThickness).At(0, 0)
            .Tinted(Color.Rgb(0xd63a2f));
        if (input.GetDiscount() is > 0 and var discount)
        {
            var badge = popup.AddImage("ui/badge", 140, 140).At(-170, 262);
            badge.AddLabel($"-{discount}%", Styles.On(Tone.Red, 40), 140);
        }
    }
}
