/*
 * Taps the same point twice with a menu open above a card: the first tap must only close the menu,
 * and the second must play the 7h on the 6h.
 */
namespace Quillmoor.Tests;

public sealed class CardPressTests : IDisposable
{
    private readonly TableRig table = new();

    public void Dispose() => table.Dispose();

    [Fact]
    public void TheShadeOfAMenuOverACardTakesItsPressAndTheCardTakesTheNext()
    {
        table.Open("6h", "2c 3c", "7h 9s");
        // Looked up before the menu opens, so that both taps land on the card's own position.
        var card = table.Game.Find("card/0")!;

        table.Game.Tap("menu");
        Assert.Equal(["TableMenu"], table.Game.Popups);
        table.Game.Tap(card.X, card.Y);
        Assert.Equal("7h 9s", TableRig.Faces(table.Piles.tableauCards));
        Assert.Empty(table.Game.Popups);

        table.Game.Tap(card.X, card.Y);
        Assert.Equal("9s", TableRig.Faces(table.Piles.tableauCards));
    }
}
