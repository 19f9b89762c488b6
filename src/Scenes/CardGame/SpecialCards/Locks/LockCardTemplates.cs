/*
 * Builds the key cards and the chained cards, which know nothing of each other. Both listen to the
 * same shared events: when a key is used, the key's client spends its key and the padlock's client
 * plays the unlocking. An undo of the booster that clears playables likewise brings back both the
 * key and the irons. A new way to use a key must therefore be bound in both methods, or one side
 * will keep its old look.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The cards with a key, and the cards in chains that the keys open. It takes the game's values whole: every kind of card is
/// built with the same signature, and the kinds reach different groups.
/// </summary>
public static class LockCardTemplates
{
    private const float KeyholeY = -0.13f;

    public static CardObject Key(Node parent, SharedValues shared)
    {
        var (card, view) = SpecialCardParts.Build(parent, shared, (card, mount) =>
            new CardViewWithKey(card.Layers, card.Root.Add(new KeyAnimationViewController(CardArt.Pictures, mount.Add()))));
        var sparkle = card.AddBurst(SpecialCardParts.Sparkles(10));
        // The three ways of using a key look the same. A key left without padlocks drops instead,
        // with no sparkle, so that the player can tell it wasn't used.
        var client = card.Root.Add(new CardKeyClient(card.Controller)
        {
            onKeyUsedByPlayingCard = { Spend },
            onKeyUsedByClearPlayablesBooster = { Spend },
            onKeyUsedByRemoveXCardsBooster = { Spend },
            onKeyRemovedDueToLackOfPadlocks = { view.Key.Drop },
            onKeyReturnedbyUndoOnClearPlayablesBooster = { view.Key.PopIn },
        });

        var hits = shared.BoosterHits;
        shared.Moves.onUseKeyEvent.Bind(client, client.OnKeyUsedByPlayingCard);
        hits.onKeyUsedByClearPlayablesBooster.Bind(client, client.OnKeyUsedByClearPlayablesBooster);
        hits.onKeyUsedByRemoveXCardsBooster.Bind(client, client.OnKeyUsedByRemoveXCardsBooster);
        hits.onKeyRemovedDueToLackOfPadlocks.Bind(client, client.OnKeyRemovedDueToLackOdPadlocks);
        hits.onKeyReturnedByUndoOnClearPlayables.Bind(client, client.OnKeyReturnedbyUndoOnClearPlayablesBooster);
        return card;

        // The sparkle is only for a key that can still be seen; popping out is asked for either
        // way.
        void Spend()
        {
            if (view.Key.IsShown)
                sparkle();

            view.Key.PopOut();
        }
    }

    /// <summary>
    /// The irons hold the look of the lock, and the client decides when it changes.
    /// </summary>
    public static CardObject Padlock(Node parent, SharedValues shared)
    {
        var (card, view) = SpecialCardParts.Build(parent, shared, AddIrons);
        var irons = view.Irons;
        // The turned key is made as a plain child rather than through the mount as the chains and
        // padlock are, so it is added to the view's parts by hand.
        card.View.AddParts(0, irons.key_2);
        // The burst and the sound hang on the irons' own signal rather than on the events, so they
        // come when the lock springs and not when the key sets out.
        irons.onSprung.Add(card.AddBurst(SpecialCardParts.Sparkles(14)));
        irons.onSprung.Add(card.Root.AddSound("special/unlock").PlaySound);
        // A pooled card may come back with its lock opened, so restoring defaults must reset the
        // irons as well.
        card.Pool.onRestoreDefaults.Add(irons.SetDefaults);

        // A key of any origin leads to Unlock. The booster that removes the padlock itself uses no
        // key, so it goes straight to Spring.
        var client = card.Root.Add(new CardPadlockClient(card.Controller, shared.Piles.tableauCards)
        {
            onKeyUsedByPlayingCard = { irons.Unlock },
            onKeyUsedByClearPlayablesBooster = { irons.Unlock },
            onKeyUsedByRemoveXCardsBooster = { irons.Unlock },
            onPadlockRemovedByRemoveXCardsBooster = { irons.Spring },
            onKeyReturnedbyUndoOnClearPlayablesBooster = { irons.Lock },
            onTriedWhileLocked =
            {
                irons.padlock.Wobble, card.Root.AddSound("special/rattle").PlaySound, () => Popups.Float("Table/NEEDS_KEY"),
            },
        });

        var hits = shared.BoosterHits;
        // A tap on a tableau card comes here as a try to play it; the client answers a try on its
        // locked card with the wobble, the rattle and the hint.
        shared.Moves.onTableauCardPlayed.Bind(client, client.OnCardTapped);
        shared.Moves.onUseKeyEvent.Bind(client, client.OnKeyUsedByPlayingCard);
        hits.onKeyUsedByClearPlayablesBooster.Bind(client, client.OnKeyUsedByClearPlayablesBooster);
        hits.onKeyUsedByRemoveXCardsBooster.Bind(client, client.OnKeyUsedByRemoveXCardsBooster);
        hits.onPadlockCardRemoved.Bind(client, client.OnPadlockRemovedByRemoveXCardsBooster);
        hits.onKeyReturnedByUndoOnClearPlayables.Bind(client, client.OnKeyReturnedbyUndoOnClearPlayablesBooster);
        return card;
    }

    /// <summary>
    /// The second chain is the first one mirrored, and the two drop to opposite sides. The flying
    /// key hangs on the card's root in the effects layer, to be drawn over other cards on its way;
    /// the turned key sits on the ornaments' holder at the keyhole.
    /// </summary>
    private static CardViewWithPadlock AddIrons(CardObject card, OrnamentMount mount) =>
        new(card.Layers, card.Root.Add(new PadlockAnimationViewController(CardArt.Pictures, card.Shared.Piles.tableauCards)
        {
            chains = [mount.Add(new Sprite(), dropSide: 1), mount.Add(new Sprite { FlipX = true }, dropSide: -1)],
            padlock = mount.Add(new Sprite(), dropSide: 0.2f),
            key_1 = card.Root.AddChild("Flying key").Add(new Sprite { SortingLayer = CardSortingLayers.Effects }),
            key_2 = mount.Holder.AddChild("Turned key", 0, KeyholeY).Add(new Sprite()),
        }));
}
