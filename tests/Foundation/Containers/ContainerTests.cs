namespace Quillmoor.Tests;

public sealed class ContainerTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void AFlatIndexRunsAcrossRowsAndNeverLeavesThem()
    {
        var table = new IntCollection2D();
        table.Initialize(3, [2, 0, 1], 7);
        table.Initialize(2, [1, 2, 3], 0);

        foreach (var index in new[] { -1, 2, 3 })
            table.SetElementByFlatIndex(index, 9);

        Assert.Equal([[7, 7], [], [9]], table.ToArray2D());
        Assert.Equal([0, 7, 7, 9, 0], Enumerable.Range(-1, 5).Select(table.GetElementByFlatIndex));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Größe ♠")]
    public void CompressedTextComesBackAlsoFromSeveralLines(string text) =>
        Assert.Equal(text, GZip.Decompress(GZip.Compress(text).Insert(0, "\n")));

    [Fact]
    public void EveryOrderOfAShuffleIsEquallyLikely()
    {
        var orders = Enumerable.Range(0, 6000).CountBy(_ =>
        {
            char[] letters = ['a', 'b', 'c'];
            letters.Shuffle();
            return new string(letters);
        }).ToList();

        Assert.Equal(6, orders.Count);
        Assert.All(orders, order => Assert.InRange(order.Value, 900, 1100));
    }

    [Fact]
    public void ABagDrawsByWeight()
    {
        var bag = new WeightedRandomBag<string>();
        Assert.Null(bag.GetRandom());
        bag.AddEntry("rare", 1);
        bag.AddEntry("never", 0);
        bag.AddEntry("common", 3);

        var draws = Enumerable.Range(0, 4000).Select(_ => bag.GetRandom()).ToList();

        Assert.DoesNotContain("never", draws);
        Assert.InRange(draws.Count(draw => draw == "rare"), 900, 1100);
    }
}
