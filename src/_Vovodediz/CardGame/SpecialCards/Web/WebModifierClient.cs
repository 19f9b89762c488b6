namespace Vovodediz.CardGame;

/// <summary>Shows and hides the web on its card.</summary>
public sealed class WebModifierClient(BaseCardController cardConroller, CardModelCollection tableauCards) : Component
{
    public CallbackEvent onShowWeb { get; } = new();
    public CallbackEvent onHideWeb { get; } = new();

    public void SetWebActive(bool setActive) => (setActive ? onShowWeb : onHideWeb).Invoke();

    public void OnCardPlayed(int cardId) => OnWebRemovedFromCard(cardId);

    /// <summary>A lone web card is an ordinary card.</summary>
    public void OnCardReturned(int cardId)
    {
        if (tableauCards.Count(card => card is TableauCardWithWebCardModel) > 1)
            OnWebAddedToCard(cardId);
    }

    public void OnSweepUndone()
    {
        if (tableauCards.Contains(cardConroller.Model))
            OnCardReturned(cardConroller.Model.cardId);
    }

    public void OnWebRemovedFromCard(int cardId)
    {
        if (cardConroller.Is(cardId))
            SetWebActive(false);
    }

    public void OnWebAddedToCard(int cardId)
    {
        if (cardConroller.Is(cardId))
            SetWebActive(true);
    }
}
