/*
 * Passes news of spent, removed or returned keys on to one card. Each public handler takes the
 * number of a key colour and hands it to Answer, together with the callback that stands for what
 * happened. Answer raises that callback if the card's model holds a key of that colour. Nothing is
 * remembered here, so a repeated call raises the callback again.
 */
namespace Vovodediz.CardGame;

/// <summary>
/// Tells a key card what has become of the keys of its colour: one of them opens every padlock, so all are spent together.
/// </summary>
public sealed class CardKeyClient(BaseCardController cardController) : Component
{
    public CallbackEvent onKeyUsedByPlayingCard { get; } = new();
    public CallbackEvent onKeyUsedByClearPlayablesBooster { get; } = new();
    public CallbackEvent onKeyUsedByRemoveXCardsBooster { get; } = new();
    public CallbackEvent onKeyRemovedDueToLackOfPadlocks { get; } = new();
    public CallbackEvent onKeyReturnedbyUndoOnClearPlayablesBooster { get; } = new();

    public void OnKeyUsedByPlayingCard(int keyType) => Answer(keyType, onKeyUsedByPlayingCard);

    public void OnKeyUsedByClearPlayablesBooster(int keyType) => Answer(keyType, onKeyUsedByClearPlayablesBooster);

    public void OnKeyUsedByRemoveXCardsBooster(int keyType) => Answer(keyType, onKeyUsedByRemoveXCardsBooster);

    public void OnKeyRemovedDueToLackOdPadlocks(int keyType) => Answer(keyType, onKeyRemovedDueToLackOfPadlocks);

    public void OnKeyReturnedbyUndoOnClearPlayablesBooster(int keyType) =>
        Answer(keyType, onKeyReturnedbyUndoOnClearPlayablesBooster);

    private void Answer(int keyType, CallbackEvent callbacks)
    {
        // The type pattern lets a card without a key pass in silence, where a cast would throw.
        if (cardController.Model is TableauCardWithKeyCardModel key && keyType == (int)key.keyPadlockType)
            callbacks.Invoke();
    }
}
