namespace Vovodediz.CardGame;

/// <summary>Counts the cards of a stock from its moves, and says when it runs out and when it has cards again.</summary>
public sealed class StockMonitor : Component
{
    public required IntVariable stockCardsAmount { get; init; }
    public required GameEvent onStockStarted { get; init; }
    public required GameEvent onStockEmptied { get; init; }

    public void StartAt(int cardsAmount)
    {
        stockCardsAmount.Value = cardsAmount;
        (cardsAmount > 0 ? onStockStarted : onStockEmptied).Raise();
    }

    public void OnStockCardPlayed()
    {
        if (--stockCardsAmount.Value == 0)
            onStockEmptied.Raise();
    }

    public void OnStockCardReturned() => OnCardsBought(1);

    public void OnCardsBought(int cardsAmount)
    {
        if (stockCardsAmount.Value == 0)
            onStockStarted.Raise();

        stockCardsAmount.Value += cardsAmount;
    }
}
