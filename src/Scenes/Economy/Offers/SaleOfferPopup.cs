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
        var offer = offers.saleOffersToShow.Count > 0 ? offers.saleOffersToShow.Dequeue() : null;
        var popup = canvas.AddPopup(offer is null ? "Offers/TITLE" : $"Offers/{offer.offerTag}", 1120, 860, Tone.Red).Closable();
        popup.OnlyOneInstance = true;

        if (offer is null || !offer.IsSet())
        {
            Log.Warning("Sale Offer Data not set");
            return popup.WhenShown(() => popup.Hide());
        }

        var input = new OfferInput(offer, offer.firstOffer.IsSet() ? offer.firstOffer : offer.secondOffer, offers.treesSaveData.Value);
        shared.Shop.offerTag.Value = offer.offerTag;
        offers.lastSaleOfferTag.Value = offer.offerTag;
        popup.AddRays(460).At(-300, 150);
        popup.AddImage(offer.fallbackBadgeTag is { Length: > 0 } art ? art : "offers/deal", 260, 260).At(-300, 150);
        popup.AddText($"Offers/{offer.offerTag}_TEXT", Styles.Ink, 520, 150).At(170, 190);
        AddTimer(popup, input.GetEndUnixTime()).At(170, 80);
        AddRewards(popup, input.Inner.rewards, shared).At(0, -110);

        var giver = popup.AddGiver(shared, "sale_offer");
        var footer = popup.AddFooter();
        var buy = AddBuyButton(footer, input);
        AddOldPrice(popup, input);
        shared.Offers.onOfferRewardsBought.Bind(popup, _ => popup.Hide());
        buy.Does(() =>
        {
            offers.offerToBuy = offer;
            Buy(popup, buy, shared, offer, input, giver);
        });
        popup.WhenHidden(offers.onSaleOfferClosed.Raise);
        return popup.WhenShown(() => Sounds.Play("reward/streak"));
    }

    private static Button AddBuyButton(RectNode footer, OfferInput input) => input.GetOfferType() switch
    {
        OfferType.IAP => footer.AddButton("buy", "Shop/PRICE", Tone.Green, 420, 132).With("price", input.GetLocalizedPrize()),
        OfferType.ForCoins => footer.AddPriceButton("buy", "Offers/BUY", new IntVariable(input.GetRequiredGoodsAmount()), Tone.Green, 480, 132),
        OfferType.ForVideo => WithPlayIcon(footer.AddButton("buy", "Offers/WATCH", Tone.Purple, 440, 132)),
        OfferType.EconomyModificator => footer.AddButton("buy", "Offers/TO_SHOP", Tone.Green, 420, 132),
        _ => footer.AddButton("buy", "Offers/TAKE", Tone.Green, 400, 132),
    };

    private static Button WithPlayIcon(Button button)
    {
        button.AddIcon("ui/play", 60).At(Anchor.Left, 50, 4);
        return button;
    }

    private static void Buy(UIPopup popup, Button buy, SharedValues shared, OffersConfig.Offer offer, OfferInput input, RewardsGiver giver)
    {
        var rewards = input.Inner.rewards;
        void Grant()
        {
            giver.Clear();
            IAPOfferRewardSetter.Load(rewards, giver);
            giver.Execute();
            OfferObjects.Converted(offer, shared);
            popup.Hide();
        }

        switch (input.GetOfferType())
        {
            case OfferType.IAP:
                OfferObjects.IAPOffers?.TryToBuyIAP(input.Inner.productId, rewards);
                break;
            case OfferType.ForCoins when shared.Wallet.playerCredits.Value < input.GetRequiredGoodsAmount():
                buy.Refuse();
                OfferObjects.ShortOfCoins(ConditionInput.Action.Endgame_LowCredits);
                break;
            case OfferType.ForCoins:
                popup.Node.Add(new CreditTransactionRequester(shared.Wallet, CreditTransaction.Payment(input.GetRequiredGoodsAmount(), "sale_offer")))
                    .SendRequest();
                Grant();
                break;
            case OfferType.ForVideo:
                SOLAdsController.ShowRewardedVideo(shared.Offers.saleOfferPlacement.Placement, Grant, () => Popups.Float("FreeCredits/NO_VIDEO"));
                break;
            case OfferType.EconomyModificator:
                popup.Hide();
                ShopObjects.OpenForMissingCoins();
                break;
            default:
                Grant();
                break;
        }
    }

    private static Image AddTimer(UIPopup popup, int end)
    {
        var pill = popup.AddPill("ui/clock", 320, 70);
        if (end <= 0)
        {
            pill.Node.Hide();
            return pill;
        }

        var time = pill.Amount();
        var timer = pill.Node.Add(new UITimer_so { endUnixTime = new IntVariable(end), onTimeTickSB = { time.SetText } });
        timer.onTimeElapsed.Add(() => popup.Hide());
        return pill;
    }

    private static RectNode AddRewards(UIPopup popup, OffersConfig.NoConditionalOffer.Rewards rewards, SharedValues shared)
    {
        var row = popup.AddRow(24);
        foreach (var reward in rewards.items.Where(reward => reward.IsSet()))
        {
            var cell = row.AddCell("items/coins", 170);
            if (reward.isCoins)
            {
                cell.Shows(reward.amount, "{0:n0}");
                continue;
            }

            cell.Icon().ItemIcons(shared).GetInventoryItemIcon(reward.itemTag.ToString());
            cell.Shows(reward.amount, "x{0}");
        }

        if (rewards.items.Count == 0)
            row.AddText("Offers/BOOST_TEXT", Styles.Ink.Sized(44), 760, 140);
        return row;
    }

    /// <summary>The old price, struck through, beside a badge with the discount.</summary>
    private static void AddOldPrice(UIPopup popup, OfferInput input)
    {
        if (input.GetOldLocalizedPrize() is not { Length: > 0 } old)
            return;

        var label = popup.AddLabel(old, Styles.Note.Sized(40), 260).At(Anchor.Bottom, 0, 190);
        label.AddImage("ui/strike", 200, 14).At(0, 0).Tinted(Color.Rgb(0xd63a2f));
        if (input.GetDiscount() is > 0 and var discount)
        {
            var badge = popup.AddImage("ui/badge", 150, 150).At(Anchor.TopRight, -40, -130);
            badge.AddLabel($"-{discount}%", Styles.On(Tone.Red, 40), 140);
        }
    }
}
