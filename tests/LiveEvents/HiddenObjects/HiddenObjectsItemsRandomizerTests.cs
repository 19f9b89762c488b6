/*
 * Tests which items of a hidden objects scene a round asks for and which only stand in the
 * picture. Randomize takes the items, the tags asked for in the round before, a count for each
 * difficulty and a random source, and returns the chosen places marked as findable or background.
 * Small hand-made scenes check one rule at a time, and the shipped scenes are then drawn many
 * times over. Fixed seeds make each run repeatable.
 */
using Difficulity = Vovodediz.LiveEvents.HiddenObjectItemData.Variant.Difficulity;

namespace Quillmoor.Tests;

public sealed class HiddenObjectsItemsRandomizerTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Each place is 50 by 50 and differs only in x, so places 100 apart stand clear while those 20
    /// or 30 apart overlap.
    /// </summary>
    private static HiddenObjectItemData Item(string tag, params (Difficulity Kind, float X)[] places) => new()
    {
        tag = tag,
        variants = [.. places.Select(place => new HiddenObjectItemData.Variant { difficulity = place.Kind, x = place.X, width = 50, height = 50 })],
    };

    [Fact]
    public void CountsPerDifficultyAreFilledAndTheRestIsDrawnBehind()
    {
        List<HiddenObjectItemData> items =
        [
            Item("a", (Difficulity.Easy, 0)), Item("b", (Difficulity.Easy, 100)), Item("c", (Difficulity.Easy, 200)),
            Item("d", (Difficulity.Normal, 300)), Item("e", (Difficulity.Hard, 400)),
        ];
        // The counts ask for two easy, one normal and no hard item. That makes three to find, and
        // the remaining two, with the hard "e" among them, go behind.
        var chosen = HiddenObjectsItemsRandomizer.Randomize(items, [], 2, 1, 0, new Random(4));
        var findable = chosen.Where(choice => !choice.IsBackground).ToList();
        Assert.Equal([Difficulity.Easy, Difficulity.Easy, Difficulity.Normal], findable.Select(choice => choice.data.difficulity));
        Assert.Equal(5, chosen.Count);
        Assert.Contains(chosen, choice => choice is { ItemTag: "e", IsBackground: true });
    }

    [Fact]
    public void AnItemIsAskedForOnceEvenWithTwoPlacesThatFitAndNotAgainInTheNextRound()
    {
        List<HiddenObjectItemData> items = [Item("twice", (Difficulity.Easy, 0), (Difficulity.Easy, 100)), Item("once", (Difficulity.Easy, 200))];
        for (var seed = 0; seed < 20; seed++)
        {
            // Three easy items are wanted but only two exist. The second place of "twice" must not
            // make up the number, nor appear as background, and the 20 seeds try different orders
            // of drawing.
            var chosen = HiddenObjectsItemsRandomizer.Randomize(items, [], 3, 0, 0, new Random(seed));
            Assert.Equal(2, chosen.Count);
            Assert.Equal(["once", "twice"], chosen.Select(choice => choice.ItemTag).Order());
        }

        // The tag from the round before may no longer be asked for, though its item may still
        // stand in the background, which is why only the findable ones are compared.
        var next = HiddenObjectsItemsRandomizer.Randomize(items, ["twice"], 3, 0, 0, new Random(1));
        Assert.Equal(["once"], next.Where(choice => !choice.IsBackground).Select(choice => choice.ItemTag));
    }

    [Fact]
    public void APlaceThatOverlapsOneTakenIsSkippedUnlessItIsExempt()
    {
        var first = Item("first", (Difficulity.Easy, 0));
        var exempt = Item("exempt", (Difficulity.Normal, 20));
        // Without the check this item may stand at 20 although "first" reaches from 0 to 50.
        // "blocked" at 30 keeps the check and is left out altogether, even as background.
        exempt.variants[0].overlapCheck = false;
        var blocked = Item("blocked", (Difficulity.Hard, 30));
        var chosen = HiddenObjectsItemsRandomizer.Randomize([first, exempt, blocked], [], 1, 1, 1, new Random(2));
        Assert.Equal(["first", "exempt"], chosen.Select(choice => choice.ItemTag));
    }

    [Theory]
    [InlineData("../config/HiddenObjectsConfig")]
    [InlineData("hiddenobjects_jungle/../../settings")]
    [InlineData("")]
    public void ABundleNameFromTheConfigNeverLeavesTheBundlesFolder(string name)
    {
        // Both loaders answer such names with null instead of an exception. The second name begins
        // like a real bundle, so looking at its start alone would not be enough to refuse it.
        Assert.Null(HiddenObjectItemsScriptable.ReadBundle(name));
        Assert.Null(HiddenObjectEndScreen.Load(name));
    }

    [Theory]
    [InlineData("hiddenobjects_jungle")]
    [InlineData("hiddenobjects_egypt")]
    public void EveryRoundOfTheShippedHuntsFillsInAThousandDraws(string bundle)
    {
        var scene = HiddenObjectItemsScriptable.Load(bundle)!;
        // Both scenes are drawn with the rounds of the first hunt in the configuration.
        var rounds = new BaseConfigScriptable<HiddenObjectsConfig>("HiddenObjectsConfig").config!.events[0].rounds;
        Assert.Equal(30, scene.elements.Count);
        Assert.Equal(5, scene.masks.Count);
        var random = new Random(7);
        List<string> previous = [];
        for (var draw = 0; draw < 1000; draw++)
        {
            var round = rounds[draw % rounds.Count];
            // Passing on the tags of the last draw shrinks the choice each time, as it does
            // between rounds. The scene needs enough items of each difficulty to fill the counts
            // without them.
            var chosen = HiddenObjectsItemsRandomizer.Randomize(scene.elements, previous, round.objectsToFoundTier1,
                round.objectsToFoundTier2, round.objectsToFoundTier3, random);
            var findable = chosen.Where(choice => !choice.IsBackground).ToList();
            Assert.Equal(round.ItemsToFind, findable.Count);
            // The number found could be right with one item counted twice, so the tags must differ
            // as well.
            Assert.Equal(findable.Count, findable.DistinctBy(choice => choice.ItemTag).Count());
            previous = [.. findable.Select(choice => choice.ItemTag)];
        }
    }
}
