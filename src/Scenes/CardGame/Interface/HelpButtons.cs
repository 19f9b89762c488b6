/*
 * Puts the three helps and the out-of-moves prompt on the HUD. Each help follows one path:
 * HelpAvailability decides whether it is on offer, a click asks its seller, and the seller's
 * events report a purchase for coins, a use of a token, or a lack of coins. Only the first two
 * reach the Till, which sends the payment request, and the table's controller, which carries on
 * the game. So a click never charges by itself.
 */
namespace Quillmoor.Scenes;

/// <summary>Undo, the wild card and extra cards: their buttons and prices, and the bindings that charge for them.</summary>
public static class HelpButtons
{
    /// <summary>
    /// Measured from the HUD's own origin, so that the three price tags stand in one line.
    /// </summary>
    private const float PriceY = -452;

    /// <summary>A player who is drawing quickly must not buy cards with one click too many.</summary>
    private const float ExtraCardsDelay = 0.5f;

    public static void Add(RectNode hud, CardTable table, Image coins)
    {
        var shared = table.Shared;
        // Made first, because the three helps below read their availability and their refusal
        // texts from this one object.
        var helps = hud.Add(new HelpAvailability(shared.Piles, shared.Locks, table.Controller.Rules));
        shared.Undo.onUndoPossible.Bind(helps, helps.OfferUndo);
        shared.Undo.onUndoImpossible.Bind(helps, helps.WithdrawUndo);
        shared.Moves.setWildCardButtonInteractableEvent.Bind(helps, helps.OfferWildCard);

        AddUndo(hud, table, helps, coins);
        AddWildCard(hud, table, helps, coins);
        AddExtraCards(hud, table, helps, coins);
        AddOutOfMovesPrompt(hud, table);
    }

    private static void AddUndo(RectNode hud, CardTable table, HelpAvailability helps, Image coins)
    {
        var (shared, undo) = (table.Shared, table.Undo);
        var button = hud.AddIconButton("undo", "ui/undo", Tone.Blue, 124).At(310, -345).Does(undo.TryToUndo);
        var price = AddPrice(hud, shared, ItemTag.FreeUndoToken, undo.GetCostForUndo).At(314, PriceY);
        var till = new Till(hud, shared, "undo", shared.Undo.undoCost, ItemTag.FreeUndoToken);

        helps.canUndo.Watch(button, button.SetInteractable);
        ExplainRefusal(button, () => helps.UndoRefusal);
        // Paid and free undos are separate events, and each needs both handlers: one for the game,
        // one for the payment. Here the controller is told before the payment is requested; the
        // other two helps do it the other way round.
        undo.onUndoPerformed.Add(table.Controller.OnUndoPerformed);
        undo.onUndoPerformed.Add(till.TakeCoins);
        undo.onFreeUndoPerformed.Add(table.Controller.OnUndoPerformed);
        undo.onFreeUndoPerformed.Add(till.TakeToken);
        undo.onUndoImpossible.Add(() => RefuseForPrice(button, price, coins));
    }

    private static void AddWildCard(RectNode hud, CardTable table, HelpAvailability helps, Image coins)
    {
        var (shared, seller) = (table.Shared, table.GetWildCard);
        var light = hud.AddRays(340).At(640, -338).Hidden();
        var card = hud.AddImage("cards/wild").At(640, -338).Turned(-7);
        var button = card.AsButton("wild").Does(seller.TryToBuyWildCard);
        // The tag reads Prices.wildCardCost and the cast drops any fraction, while the till below
        // is given TablePurchases.wildCardPrice. A change to the pricing has to keep the two in
        // step.
        var price = AddPrice(hud, shared, ItemTag.FreeWildCardToken, () => (int)shared.Prices.wildCardCost.Value).At(640, PriceY);
        var till = new Till(hud, shared, "wild_card", shared.TablePurchases.wildCardPrice, ItemTag.FreeWildCardToken);

        helps.canBuyWildCard.Watch(button, button.SetInteractable);
        // The button here is the card picture itself, so it is greyed by hand along with being
        // disabled.
        helps.canBuyWildCard.Watch(card, can => card.Color = can ? Color.White : Color.Rgb(0x8a8a96));
        ExplainRefusal(button, () => helps.WildCardRefusal);
        seller.onWildCardBought.Add(till.TakeCoins);
        seller.onWildCardBought.Add(table.Controller.OnWildCardBought);
        seller.onFreeWildCardObtained.Add(till.TakeToken);
        seller.onFreeWildCardObtained.Add(table.Controller.OnWildCardBought);
        seller.onWildCardBuyImpossible.Add(() => RefuseForPrice(button, price, coins));

        shared.Moves.onTriedToPlayStockCardBlockedByWildCard.Bind(hud, () => Popups.Float("Table/WILD_ON_PILE"));
        shared.Moves.onWildCardTaunt.Bind(hud, light.Show);
        shared.Moves.onWildCardTauntStop.Bind(hud, light.Hide);
        // The rays also go out when a bought card appears, without waiting for the end of the
        // taunt.
        shared.Moves.onBoughtWildCardCreated.Bind(hud, light.Hide);
    }

    private static void AddExtraCards(RectNode hud, CardTable table, HelpAvailability helps, Image coins)
    {
        var (shared, seller) = (table.Shared, table.GetCards);
        var purchases = shared.TablePurchases;
        var offer = hud.AddBox("extra cards").At(-240, -375).Hidden();
        var button = offer.AddBlankButton("extra-cards", Tone.Green, 260, 150).At(0, 26);
        button.AddIcon("items/extra-cards", 112).At(-54, 9);
        button.AddLabel("", Styles.On(Tone.Green, 68), 110).At(58, 9).Shows(purchases.cardsToGet, "+{0}");
        // The tag's parent is the offer box, which sits at -375, so that height is added back:
        // -452 + 375 = -77 inside the box, which is -452 on the HUD. If the box moves, this number
        // must move with it.
        var price = AddPrice(offer, shared, ItemTag.FreeAdditionalCardsToken, seller.GetCostForAdditionalCards).At(4, PriceY + 375);
        var till = new Till(hud, shared, "extra_cards", purchases.currentAdditionalCardsCost, ItemTag.FreeAdditionalCardsToken);

        Tween? appearing = null;
        helps.canBuyCards.Bind(hud, ShowOffer);
        // The cost is refreshed before the attempt, so that the purchase is judged by the current
        // price and not by that of an earlier one.
        button.Does(seller.RefreshCost, seller.TryToBuyAdditionalCards);
        seller.onAdditionalCardsBought.Add(till.TakeCoins);
        seller.onAdditionalCardsBought.Add(table.Controller.OnStockCardsBought);
        seller.onFreeAdditionalCardsObtained.Add(till.TakeToken);
        seller.onFreeAdditionalCardsObtained.Add(table.Controller.OnStockCardsBought);
        seller.onAdditionaCardsBuyImpossible.Add(() => RefuseForPrice(button, price, coins));

        void ShowOffer(bool isOffered)
        {
            // A delayed appearance may still be waiting. Unless it is killed, it could show the
            // offer after it was withdrawn. A repeated true hides the box and starts the half
            // second again, so the button comes back only after a fresh pause.
            appearing?.Kill();
            offer.Hide();
            appearing = isOffered ? offer.PopIn(ExtraCardsDelay) : null;
        }
    }

    /// <summary>It is no popup, so that all three helps stay within reach as ways to play on.</summary>
    private static void AddOutOfMovesPrompt(RectNode hud, CardTable table)
    {
        var shared = table.Shared;
        var prompt = hud.AddImage("ui/paper", 430, 240).Named("out of moves").At(-660, -378).Hidden();
        prompt.AddText("Table/OUT_OF_MOVES", Styles.Ink.Sized(40), 380).At(0, 74);
        prompt.AddText("Table/OUT_OF_MOVES_HINT", Styles.Note, 390).At(0, 30);
        // The button only raises the request. The prompt closes through its own binding to that
        // event below, so a request raised elsewhere closes it too.
        var end = prompt.AddButton("end", "Table/END_GAME", Tone.Red, 350, 100).At(0, -50)
            .Does(shared.LevelEnd.loseLevelRequest.Raise);
        var lifeCost = end.AddImage("ui/heart", 76).At(Anchor.TopRight, -12, -14);
        lifeCost.AddLabel("-1", Styles.On(Tone.Red, 30), 52).At(0, 2);

        // Checked each time the moves run out, and before the prompt pops in, so that the heart is
        // right for the level being played.
        table.State.m_OnRanOutOfMoves.Add(() => lifeCost.Node.SetActive(shared.LevelEnd.levelUsesLives.Value));
        table.State.m_OnRanOutOfMoves.Add(() => prompt.PopIn());
        table.State.m_OnRanOutOfMoves.Add(hud.AddSound("ui/popup-open").PlaySound);
        // The prompt doesn't block the game, so it must also close when a help makes a move
        // possible again, when the level is given up, or when the last tableau card lands.
        table.State.onMovePossibleAgain.Add(prompt.Node.Hide);
        shared.LevelEnd.loseLevelRequest.Bind(prompt, prompt.Node.Hide);
        shared.Moves.onTheLastTableauCardLandedOnTheWastePile.Bind(prompt, prompt.Node.Hide);
    }

    /// <summary>A tag with the price in coins or, while the player holds tokens for the help, with their number.</summary>
    private static RectNode AddPrice(RectNode parent, SharedValues shared, ItemTag token, Func<int> nextPrice)
    {
        var tag = parent.AddBox($"{token} price");
        // One number feeds both displays: a price on the coin pill or a count of tokens on the
        // green badge. The presenter's onFree shows one and hides the other; until it first
        // reports, the coin pill is the visible one.
        var amount = new IntVariable();
        var coins = tag.AddPill("ui/coin", 168, 52).Shows(amount);
        var free = tag.AddImage("ui/bar-green", 168, 46).At(-14, 0).Hidden();
        free.AddText("Table/FREE", Styles.On(Tone.Green, Styles.SmallestSize), 116).At(-14, 1);
        free.AddBadge(54).At(Anchor.Right, -6, 0).Shows(amount);
        tag.Add(new HelpPricePresenter(new InventoryItemAmountGetterScriptable(shared.Items.playerInventory, token), nextPrice)
        {
            onFree = { free.Node.SetActive, isFree => coins.Node.SetActive(!isFree) },
            onAmount = { amount.Set },
        });
        return tag;
    }

    /// <summary>
    /// Speaks only for a disabled button, since RefuseForPrice shows its own message on an enabled
    /// one. The term is fetched at the click, because the reason can change during play.
    /// </summary>
    private static void ExplainRefusal(Button button, Func<string> term) => button.onRefused.Add(() =>
    {
        if (!button.Interactable)
            Popups.Float(term());
    });

    private static void RefuseForPrice(Button button, RectNode price, Image coins)
    {
        button.Refuse();
        price.FlashAmount();
        coins.FlashAmount();
        Popups.Float("Table/NOT_ENOUGH_COINS");
    }

    /// <summary>The two ways of paying for one help.</summary>
    private sealed class Till(Node node, SharedValues shared, string source, IntVariable price, ItemTag token)
    {
        /// <summary>
        /// Given the price variable rather than a number, as the till is made with the HUD, before
        /// any purchase.
        /// </summary>
        private readonly CreditTransactionRequester coins =
            node.Add(new CreditTransactionRequester(shared.Wallet, CreditTransaction.Payment(price, source)));

        /// <summary>
        /// Carries the same source name as the coin payment, so both ways of paying are recorded
        /// under one help.
        /// </summary>
        private readonly InventoryTransactionRequester tokens =
            node.Add(new InventoryTransactionRequester(shared.Items, InventoryTransaction.Use(token, source)));

        public void TakeCoins() => coins.SendRequest();

        public void TakeToken() => tokens.SendRequest();
    }
}
