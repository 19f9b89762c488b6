/*
 * Runs the price getter on a frame callback, so it reports once per frame and two frames give two
 * equal prices. Place 7 in a list of five gives 500.
 */
namespace Quillmoor.Tests;

/// <summary>A priced action's price from its list: by its place, the last one past the end.</summary>
public sealed class ActionPriceTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(0, 100f)]
    [InlineData(2, 300f)]
    [InlineData(7, 500f)]
    public void ThePriceIsTheEntryAtItsPlaceOrTheLastOne(int place, float price)
    {
        var prices = new Collection<int>();
        foreach (var entry in (int[])[100, 200, 300, 400, 500])
            prices.Add(entry);

        var heard = new List<float>();
        var getter = app.Add(new GetActionPriceFromConfig
        {
            callback = Callback.EveryFrame,
            priceCollection = prices,
            priceId = new IntVariable(place),
            onGetPrice = { heard.Add },
        });
        app.Frames(2);
        Assert.Equal([price, price], heard);

        // The place is read again on the next frame, so changing the variable needs no further
        // call.
        getter.priceId.Value = 0;
        app.Frames(1);
        Assert.Equal(100f, heard[^1]);
    }
}
