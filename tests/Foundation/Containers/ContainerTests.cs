/*
 * Checks containers and helpers that hold or reorder values: a table of uneven rows, text
 * compression, shuffling, weighted draws, a bounded queue, nested and storable dictionaries, and
 * arrays copied into lists. A test acts on one of them and compares what comes out, and the two
 * random ones count outcomes over thousands of draws. xUnit makes a new instance per test case, so
 * the app in the field is fresh each time and disposed afterwards.
 */
namespace Quillmoor.Tests;

public sealed class ContainerTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The rows hold 2, 0 and 1 cells, so flat index 2 passes over the empty row and lands in the
    /// third. The second Initialize leaves the filled table as it was.
    /// </summary>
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

    /// <summary>
    /// Each of the 3! = 6 orders is due 1000 times in 6000. Swapping each letter with any of the
    /// three would give shares of 4/27 or 5/27, about 889 or 1111, both out of range.
    /// </summary>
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

        // The weights 1, 0 and 3 give "rare" a quarter of the draws, 1000 of 4000. ToList fixes
        // them, since a lazy query would draw anew for each assertion.
        var draws = Enumerable.Range(0, 4000).Select(_ => bag.GetRandom()).ToList();

        Assert.DoesNotContain("never", draws);
        Assert.InRange(draws.Count(draw => draw == "rare"), 900, 1100);
    }

    [Fact]
    public void AFullQueueForgetsItsOldestEntry()
    {
        var queue = new FixedSizeQueue<int>(3);
        foreach (var number in new[] { 1, 2, 3, 4 })
            queue.Enqueue(number);

        Assert.Equal([2, 3, 4], queue);
        // Tuple parts are evaluated left to right, so Count is read after Dequeue has taken one of
        // three.
        Assert.Equal((2, 2), (queue.Dequeue(), queue.Count));
    }

    [Fact]
    public void AskingForAMissingOuterKeyLeavesAnEmptyInnerDictionary()
    {
        var table = new MultiKeyDictionary<string, int, string>();

        Assert.Empty(table["a"]);
        table["b"][2] = "two";

        Assert.Equal((true, false, true), (table.ContainsKey("a"), table.ContainsKey("a", 2), table.ContainsKey("b", 2)));
    }

    [Fact]
    public void AStoredDictionaryComesBackAndStopsAtTheShorterList()
    {
        var stored = new SerializedDictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        stored.BeforeStoring();
        var loaded = new SerializedDictionary<string, int>();
        // Three keys now face two values, so "c" has no partner and is left out on loading.
        loaded.keyData.AddRange([.. stored.keyData, "c"]);
        loaded.valueData.AddRange(stored.valueData);

        loaded.AfterLoading();

        Assert.Equal(stored.OrderBy(entry => entry.Key), loaded.OrderBy(entry => entry.Key));
    }

    [Fact]
    public void AnArrayReplacesWhatASharedListHeld()
    {
        var list = new IntCollection { 9 };
        new IntArrayToCollection { collection = list }.ToCollection([1, 2]);

        Assert.Equal([1, 2], list);
    }

    [Fact]
    public void ASharedNumberArrayStartsEmptyAndReachesAListThroughItsListener()
    {
        var (numbers, raised, list) = (new FloatArrayVariable(), new FloatArrayGameEvent(), new FloatCollection { 9 });
        var copier = app.Add(new FloatArrayToCollection { collection = list });
        copier.Node.Add(new FloatArrayGameEventListener(raised) { response = { copier.ToCollection } });
        var empty = numbers.Value;

        raised.Raise([0.5f, 2]);

        Assert.Empty(empty);
        Assert.Equal([0.5f, 2], list);
    }
}
