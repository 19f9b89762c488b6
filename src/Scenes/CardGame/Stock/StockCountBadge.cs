namespace Quillmoor.Scenes;

/// <summary>The number of cards left to draw, on the corner of the stock's top card.</summary>
public static class StockCountBadge
{
    private static readonly Vector3 Corner = new(0.58f, -0.76f, 0);

    public static void Add(Node parent, CardTable table)
    {
        var (shared, layout) = (table.Shared, table.Shared.TableLayout);
        var badge = parent.AddChild("Stock count", active: false);
        badge.Add(new Sprite("cards/count") { SortingLayer = CardSortingLayers.Effects });
        var count = badge.Add(new WorldText
        {
            Style = new TextStyle(32, Color.White),
            Box = new(50, 50),
            SortingLayer = CardSortingLayers.Effects,
        });

        var monitor = parent.Add(new StockMonitor
        {
            stockCardsAmount = shared.Monitors.stockCardsAmount,
            onStockStarted = new(),
            onStockEmptied = new(),
        });
        monitor.stockCardsAmount.Bind(monitor, cards => count.SetNumber(cards));
        monitor.onStockStarted.Bind(monitor, badge.Show);
        monitor.onStockEmptied.Bind(monitor, badge.Hide);

        // The opening and the boosters change the stock in ways of their own, so the count starts with the play.
        table.onPlayBegins.Add(() => badge.Position = layout.stockCardsPosition.Value + Corner);
        table.onPlayBegins.Add(() => monitor.StartAt(shared.Piles.stockCards.Count));
        shared.Moves.onChallengeStockCardPlayed.Bind(monitor, monitor.OnStockCardPlayed);
        shared.Moves.onChallengeStockCardReturnedFromWastePile.Bind(monitor, monitor.OnStockCardReturned);
        shared.Stock.stockCardAdded.Bind(monitor, monitor.OnStockCardReturned);
        shared.Stock.stockCardRemoved.Bind(monitor, monitor.OnStockCardPlayed);
        shared.Stock.onBoughtStockCardsCreated.Bind(monitor, monitor.OnCardsBought);

        // Cards that pay out leave from the head of the row without the others moving up.
        var onPaidOut = shared.Scoring.onPlayStockCardLeftRewardingAnimation;
        onPaidOut.Bind(monitor, monitor.OnStockCardPlayed);
        onPaidOut.Bind(monitor, () => badge.Position += Vector3.UnitX * layout.stockCardXOffset.Value);
    }
}
