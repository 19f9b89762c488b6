/*
 * Builds the three helps on the table's HUD and wires each to its seller, its price and the table
 * controller. Add creates one HelpAvailability, which decides when each button is usable, and
 * hands it to a builder per help. From there all three take the same path: a click asks the
 * seller, which answers with one of three events, paid in coins, paid with a token, or impossible.
 * The first two charge through that help's Till and report to the controller; the last goes to
 * RefuseForPrice.
 */
using static Vovodediz.Economy.OffersConfig.Offer.Conditions.BaseCondition;

namespace Quillmoor.Scenes;

/// <summary>
/// Undo, the wild card and extra cards: their buttons and prices, and the bindings that charge for them. It takes the game's
/// values whole: the helps charge coins and items and change the piles.
/// </summary>
public static class HelpButtons
{
    /// <summary>
    /// The row of price tags, measured from the HUD. The extra cards' tag sits inside the offer box
    /// at OfferY, so it is placed at PriceY - OfferY, -452 + 375 = -77, to land on the same row.
    /// </summary>
    private const float PriceY = -452;
    private const float OfferY = -375;

    /// <summary>A player who is drawing quickly must not buy cards with one click too many.</summary>
    private const float ExtraCardsDelay = 0.8f;

    public static void Add(RectNode hud, CardTable table, Image coins)
    {
        var shared = table.Shared;
        var helps = hud.Add(new HelpAvailability(shared.Piles, shared.Locks, table.Controller.Rules));
        shared.Undo.onUndoPossible.Bind(helps, helps.OfferUndo);
        shared.Undo.onUndoImpossible.Bind(helps, helps.WithdrawUndo);
        shared.Moves.setWildCardButtonInteractableEvent.Bind(helps, helps.OfferWildCard);

        AddUndo(hud, table, helps, coins);
        AddWildCard(hud, table, helps, coins);
        AddExtraCards(hud, table, helps, coins);
    }

    private static void AddUndo(RectNode hud, CardTable table, HelpAvailability helps, Image coins)
    {
        var (shared, undo) = (table.Shared, table.Undo);
        var button = hud.AddIconButton("undo", "ui/undo", Tone.Blue, 124).At(310, -345).Does(undo.TryToUndo).PressedBy(Key.Undo);
        // The next undo's price, from the level's list by the undos made so far, less a modifier's discount.
        var (next, shown) = (new FloatVariable(), new FloatVariable());
        var discount = hud.Add(new ModificatorValueSetter
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            modificatorTarget = ModificatorTarget.GameplayUndo,
            baseVar = next,
            modifiedVar = shown,
        });
        // Polled each frame, so the tag follows the undo counter without an event of its own. In
        // onGetPrice the raw price is set before the discount is evaluated; the other way round
        // the discount would work on the previous price.
        hud.Add(new GetActionPriceFromConfig
        {
            callback = Callback.EveryFrame,
            priceCollection = shared.Prices.undoCostConfig,
            priceId = shared.Undo.undoPerformedCounter,
            onGetPrice = { next.Set, _ => discount.Evaluate() },
        });
        // The cast drops any fraction a discount leaves: 7.5 is shown as 7. This value feeds only
        // the tag; the till charges from undoCost, a separate variable.
        var price = HelpPriceTag.Add(hud, shared, ItemTag.FreeUndoToken, () => (int)shown.Value).At(314, PriceY);
        var till = new Till(hud, shared, "undo", shared.Undo.undoCost, ItemTag.FreeUndoToken);

        helps.canUndo.Watch(button, button.SetInteractable);
        ExplainRefusal(button, () => helps.UndoRefusal);
        // Both outcomes tell the controller the same thing and differ only in what the till takes.
        undo.onUndoPerformed.Add(table.Controller.OnUndoPerformed);
        undo.onUndoPerformed.Add(till.TakeCoins);
        undo.onFreeUndoPerformed.Add(table.Controller.OnUndoPerformed);
        undo.onFreeUndoPerformed.Add(till.TakeToken);
        undo.onUndoImpossible.Add(() => RefuseForPrice(button, price, coins, ConditionInput.Action.Gameplay_UndoBuyFailure));
    }

    private static void AddWildCard(RectNode hud, CardTable table, HelpAvailability helps, Image coins)
    {
        var (shared, seller) = (table.Shared, table.GetWildCard);
        var light = hud.AddRays(340).At(640, -338).Hidden();
        var card = hud.AddImage("cards/wild").At(640, -338).Turned(-7);
        var button = card.AsButton("wild").Does(seller.TryToBuyWildCard);
        var price = HelpPriceTag.Add(
            hud, shared, ItemTag.FreeWildCardToken, () => (int)shared.Prices.wildCardCost.Value, keepsTokensAtNoPrice: true).At(640, PriceY);
        var till = new Till(hud, shared, "wild_card", shared.TablePurchases.wildCardPrice, ItemTag.FreeWildCardToken);

        helps.canBuyWildCard.Watch(button, button.SetInteractable);
        // The card's own picture is the button, so it is greyed here to show that it cannot be
        // bought.
        helps.canBuyWildCard.Watch(card, can => card.Color = can ? Color.White : Color.Rgb(0x8a8a96));
        ExplainRefusal(button, () => helps.WildCardRefusal);
        seller.onWildCardBought.Add(till.TakeCoins);
        seller.onWildCardBought.Add(table.Controller.OnWildCardBought);
        seller.onFreeWildCardObtained.Add(till.TakeToken);
        seller.onFreeWildCardObtained.Add(table.Controller.OnWildCardBought);
        seller.onWildCardBuyImpossible.Add(() => RefuseForPrice(button, price, coins, ConditionInput.Action.Gameplay_WildcardBuyFailure));

        shared.Moves.onTriedToPlayStockCardBlockedByWildCard.Bind(hud, () => Popups.Float("Table/WILD_ON_PILE"));
        shared.Moves.onWildCardTaunt.Bind(hud, light.Show);
        shared.Moves.onWildCardTauntStop.Bind(hud, light.Hide);
        // A purchase can come while the taunt is still running, so the new card puts the light out
        // as well.
        shared.Moves.onBoughtWildCardCreated.Bind(hud, light.Hide);
    }

    private static void AddExtraCards(RectNode hud, CardTable table, HelpAvailability helps, Image coins)
    {
        var (shared, seller) = (table.Shared, table.GetCards);
        var purchases = shared.TablePurchases;
        // Button, discount and price share this box, so they appear and vanish together. It stays
        // hidden until canBuyCards reports true.
        var offer = hud.AddBox("extra cards").At(-240, OfferY).Hidden();
        var button = offer.AddBlankButton("extra-cards", Tone.Green, 260, 150).At(0, 26);
        button.AddIcon("items/extra-cards", 112).At(-54, 9);
        button.AddLabel("", Styles.On(Tone.Green, 68), 110).At(58, 9).Shows(purchases.cardsToGet, "+{0}");
        var huntPrice = TableHiddenObjects.AddHuntDiscount(offer, table);
        // At most one discount applies, and the hunt goes first: with a hunt price the rewind is
        // not even asked, and with neither the seller's normal cost is shown.
        var rewindPrice = huntPrice is null ? TableRewind.AddDiscount(offer, table) : null;
        var price = HelpPriceTag.Add(offer, shared, ItemTag.FreeAdditionalCardsToken, huntPrice ?? rewindPrice ?? seller.GetCostForAdditionalCards)
            .At(4, PriceY - OfferY);
        var till = new Till(hud, shared, "extra_cards", purchases.currentAdditionalCardsCost, ItemTag.FreeAdditionalCardsToken);

        Tween? appearing = null;
        helps.canBuyCards.Bind(hud, ShowOffer);
        // The branch must match the price chosen for the tag. The discount's result is dropped
        // here: it is called for its effect, after the cost is refreshed and before the purchase
        // is tried, so keep this order.
        if (huntPrice is not null)
            button.Does(seller.RefreshCost, () => huntPrice(), seller.TryToBuyAdditionalCardsForHiddenObjectsEvent);
        else if (rewindPrice is not null)
            button.Does(seller.RefreshCost, () => rewindPrice(), seller.TryToBuyAdditionalCardsForRewindEvent);
        else
            button.Does(seller.RefreshCost, seller.TryToBuyAdditionalCards);
        seller.onAdditionalCardsBought.Add(till.TakeCoins);
        seller.onAdditionalCardsBought.Add(table.Controller.OnStockCardsBought);
        seller.onFreeAdditionalCardsObtained.Add(till.TakeToken);
        seller.onFreeAdditionalCardsObtained.Add(table.Controller.OnStockCardsBought);
        seller.onAdditionaCardsBuyImpossible.Add(() => RefuseForPrice(button, price, coins, ConditionInput.Action.Gameplay_AdditionalCardsBuyFailure));

        void ShowOffer(bool isOffered)
        {
            // An offer withdrawn during the delay must not pop up afterwards: if it is withdrawn
            // 0.5 s into the 0.8 s, the waiting tween is killed. A repeated offer starts the delay
            // anew.
            appearing?.Kill();
            offer.Hide();
            appearing = isOffered ? offer.PopIn(ExtraCardsDelay) : null;
        }
    }

    private static void ExplainRefusal(Button button, Func<string> term) => button.onRefused.Add(() =>
    {
        // Only a button that is switched off explains itself. One refused for its price is still
        // on and gets the flashes of RefuseForPrice instead. The term is fetched at the click, so
        // it gives the current reason.
        if (!button.Interactable)
            Popups.Float(term());
    });

    private static void RefuseForPrice(Button button, RectNode price, Image coins, ConditionInput.Action shortage)
    {
        button.Refuse();
        price.FlashAmount();
        coins.FlashAmount();
        // The action tells which help the player could not afford.
        OfferObjects.ShortOfCoins(shortage);
    }

    /// <summary>The two ways of paying for one help.</summary>
    private sealed class Till(Node node, SharedValues shared, string source, IntVariable price, ItemTag token)
    {
        /// <summary>
        /// The price is handed over as a variable, not a number, because the till is built with the
        /// table, before any purchase.
        /// </summary>
        private readonly CreditTransactionRequester coins =
            node.Add(new CreditTransactionRequester(shared.Wallet, CreditTransaction.Payment(price, source)));

        private readonly InventoryTransactionRequester tokens =
            node.Add(new InventoryTransactionRequester(shared.Items, InventoryTransaction.Use(token, source)));

        public void TakeCoins() => coins.SendRequest();

        public void TakeToken() => tokens.SendRequest();
    }
}
