namespace Vovodediz.CardGame;

/// <summary>Shows and hides the web on its card.</summary>
public sealed class WebModifierClient(BaseCardController cardConroller, CardModelCollection tableauCards) : Component
{
    public CallbackEvent onShowWeb { get; } = new();
    public CallbackEvent onHideWeb { get; } = new();

    public void SetWebActive(bool setActive) => (setActive ? onShowWeb : onHideWeb).Invoke();

    public void OnCardPlayed(int cardId) => OnWebRemovedFromCard(cardId);

    /// <summary>A lone web card is an ordinary card, so the return of a second one brings back the webs of both.</summary>
    public void OnCardReturned()
    {
        if (tableauCards.Contains(cardConroller.Model) && tableauCards.Count(card => card is TableauCardWithWebCardModel) > 1)
            SetWebActive(true);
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
