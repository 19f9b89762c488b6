/*
 * Tests finding variables in named objects by field or property name, by full name with the
 * owner's name in front, and by names given in OtherNames. The expected texts list the full names
 * of what Find returns, in order.
 */
namespace Quillmoor.Tests;

public sealed class ValueDirectoryTests
{
    private readonly Lantern first = new();
    private readonly Lantern second = new();

    [Theory]
    [InlineData("oil", "First.oil")]
    [InlineData("First.oil", "First.oil")]
    [InlineData("lampOil", "First.oil")]
    [InlineData("Lit", "First.Lit")]
    [InlineData("flame", "First.flame,Second.flame")]
    [InlineData("Second.flame", "Second.flame")]
    [InlineData("wick", "")]
    [InlineData("m_Oil", "First.oil")]
    public void AValueIsFoundByEachOfItsNames(string name, string expected)
    {
        // "m_Oil" finds only First.oil, although Wick has a field of that very name. "Lit" and
        // "flame" lead to one variable in First, yet each result keeps the name it was found by.
        var directory = new ValueDirectory([("First", first), ("Second", new Wick())]);

        Assert.Equal(expected, string.Join(",", directory.Find(name).Select(value => value.FullName)));
    }

    [Fact]
    public void TwoNamesOfOneValueFindItOnce()
    {
        var directory = new ValueDirectory([("First", first), ("Again", first), ("Second", second)]);

        Assert.Same(first.oil, Assert.Single(directory.Find("First.oil")).Value);
        // The lantern entered twice counts once, and the second lantern adds the other.
        Assert.Equal(2, directory.Find("lampOil").Count);
    }

    private sealed class Lantern
    {
        [OtherNames("lampOil", "m_Oil")]
        public readonly IntVariable oil = new(3);
        public readonly BoolVariable flame = new();

        public BoolVariable Lit => flame;
    }

    private sealed class Wick
    {
        public readonly BoolVariable flame = new();
        public readonly IntVariable m_Oil = new();
    }
}
