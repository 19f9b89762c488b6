/*
 * Keeps the isLockedByPadlock flag of one card's model in step with keys, boosters and undo, and
 * reports the changes through callbacks. The opening handlers decide whether the event is meant
 * for this card, by key colour or by card id, and leave the rest to OpenIf. The undo handler does
 * the reverse, and a tap on the locked card is reported without changing the flag.
 */
namespace Vovodediz.CardGame;

/// <summary>Opens its card's padlock when a key of its colour is used, or a booster breaks it.</summary>
public sealed class CardPadlockClient(BaseCardController cardController, CardModelCollection tableauCards) : Component
{
    public CallbackEvent onKeyUsedByPlayingCard { get; } = new();
    public CallbackEvent onKeyUsedByClearPlayablesBooster { get; } = new();
    public CallbackEvent onKeyUsedByRemoveXCardsBooster { get; } = new();
    public CallbackEvent onPadlockRemovedByRemoveXCardsBooster { get; } = new();
    public CallbackEvent onKeyReturnedbyUndoOnClearPlayablesBooster { get; } = new();

    /// <summary>The card was tapped while it is locked.</summary>
    public CallbackEvent onTriedWhileLocked { get; } = new();

    /// <summary>
    /// The cast throws for another kind of model, so this component belongs on padlock cards.
    /// </summary>
    private TableauCardWithPadlockCardModel Padlock => (TableauCardWithPadlockCardModel)cardController.Model;

    public void OnKeyUsedByPlayingCard(int keyType) => OpenIf(Fits(keyType), onKeyUsedByPlayingCard);

    public void OnKeyUsedByClearPlayablesBooster(int keyType) => OpenIf(Fits(keyType), onKeyUsedByClearPlayablesBooster);

    public void OnKeyUsedByRemoveXCardsBooster(int keyType) => OpenIf(Fits(keyType), onKeyUsedByRemoveXCardsBooster);

    public void OnPadlockRemovedByRemoveXCardsBooster(int cardID) =>
        OpenIf(cardController.Is(cardID), onPadlockRemovedByRemoveXCardsBooster);

    /// <summary>A card that has already been played is not put back in chains.</summary>
    public void OnKeyReturnedbyUndoOnClearPlayablesBooster(int keyType)
    {
        if (Padlock.isLockedByPadlock || !Fits(keyType) || !tableauCards.Contains(Padlock))
            return;

        Padlock.isLockedByPadlock = true;
        onKeyReturnedbyUndoOnClearPlayablesBooster.Invoke();
    }

    public void OnCardTapped(BaseCardModel card)
    {
        if (card == Padlock && Padlock.isLockedByPadlock)
            onTriedWhileLocked.Invoke();
    }

    private bool Fits(int keyType) => keyType == (int)Padlock.keyPadlockType;

    private void OpenIf(bool isMeant, CallbackEvent onOpened)
    {
        // A padlock that is already open stops here, so a second event for the card raises
        // nothing.
        if (!isMeant || !Padlock.isLockedByPadlock)
            return;

        // The flag changes before the callback, so listeners that read the model find it open.
        Padlock.isLockedByPadlock = false;
        onOpened.Invoke();
    }
}
