/*
 * Checks the row of stock cards when cards are added to it and taken away again, by calling the
 * row directly instead of playing moves. Each test starts from the same six cards, changes the row
 * and compares it with a copy made earlier. A shared helper then checks position, cover and layer
 * of each card.
 */
namespace Quillmoor.Tests;

public sealed class StockRowTests : IDisposable
{
    private readonly TableRig table = new();

    public StockRowTests() => table.Open("6h", "2c 3c 4c 5c 6c 7c", "Kc");

    private CardModelCollection Stock => table.Piles.stockCards;
    private StockRow Row => table.Engine.Stock;

    public void Dispose() => table.Dispose();

    [Fact]
    public void PlusXCardsGoOnTopAndLeaveTheRowAsItWas()
    {
        // A copy, because the row changes the collection in place.
        var before = Stock.ToList();

        Row.OnPlusXStockCardOtained(3);
        // Each new card goes on top of the one before, so the last one made comes first.
        Assert.Equal([.. table.Piles.plusXStockCards.AsEnumerable().Reverse(), .. before], Stock);
        AssertRowIsInOrder();

        Row.OnPlusXStockCardRemoved(3);
        Assert.Equal(before, Stock);
        AssertRowIsInOrder();
    }

    [Fact]
    public void ABonusCardEarnedAgainIsTheSameCardAtTheSamePlaceButNeverOfAnotherKind()
    {
        var wild = new CardBonusData { Amount = 1, CardType = CardType.stockBonusWildCard };
        Row.OnBonusStreakCardCreated(wild);
        var withBonus = Stock.ToList();
        // The bonus card joins the row below the top, so it is not the next card drawn.
        Assert.NotEqual(CardType.stockBonusWildCard, Stock[0].cardType);

        Row.OnBonusStreakCardDestroyed(1);
        Row.OnBonusStreakCardCreated(wild);
        Assert.Equal(withBonus, Stock);

        Row.OnBonusStreakCardDestroyed(1);
        // The wild card from before must not be used again for this other kind. Six cards and two
        // new ones make 8, none of them wild.
        Row.OnBonusStreakCardCreated(new CardBonusData { Amount = 2, CardType = CardType.stockBonusNormalCard });
        Assert.Equal(8, Stock.Count);
        Assert.DoesNotContain(Stock, card => card.cardRank == CardRank.wc);
        AssertRowIsInOrder();
        Assert.True(table.Game.CanTap("stock"));
    }

    /// <summary>
    /// A card's x grows by one offset per index, it is covered only by the card before it, and the
    /// layers count down to 1, so six cards have layers 6 to 1.
    /// </summary>
    private void AssertRowIsInOrder()
    {
        var layout = table.Shared.TableLayout;
        foreach (var (index, card) in Stock.Index())
        {
            Assert.Equal(layout.stockCardsPosition.Value.X + index * layout.stockCardXOffset.Value, card.startPosition.X, 0.001f);
            Assert.Equal(index == 0 ? [] : [Stock[index - 1].cardId], card.blockedBy);
            Assert.Equal(Stock.Count - index, card.layerNo);
        }
    }
}
