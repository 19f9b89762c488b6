/*
 * Tests how a gacha board is drawn: which segment applies, how a pool is picked by weight, and how
 * the caps and the required rewards shape the result. A GachaRandomizer serves one board, handing
 * out rewards through Select until it returns null, and Fill then supplies the required ones that
 * are missing.
 */
using Pool = Vovodediz.LiveEvents.GachaConfigData.Segment.RewardsPool;

namespace Quillmoor.Tests;

public sealed class GachaTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryBoardIsFullAndKeepsToTheCaps(bool isShipped)
    {
        if (isShipped)
            GachaConfigController.SetDefaultConfig(new BaseConfigScriptable<GachaConfig>("GachaConfig").config!);
        var segment = GachaConfigController.GetSegment(0);

        for (var board = 0; board < 50; board++)
        {
            var randomizer = new GachaRandomizer(segment);
            // The caps add up to 15, so the last five of the 20 draws find nothing. OfType drops
            // their nulls.
            var drawn = Enumerable.Range(0, 20).Select(_ => randomizer.Select()).OfType<Pool.Reward>().ToHashSet();
            Assert.Equal([8, 5, 2], segment.rewardsPool.Select(pool => pool.rewards.Count(drawn.Contains)));
            Assert.DoesNotContain(drawn, reward => reward.itemTag == ItemTag.FreePlayToken || !reward.IsSet());
        }
    }

    [Fact]
    public void PoolsAreChosenByWeight()
    {
        var counts = Enumerable.Range(0, 5000).CountBy(_ => GachaRandomizer.RandomizePool([(1, 75), (4, 25)])).ToDictionary();
        // A weight of 75 in 100 makes 3750 the expected count, and the range leaves 150 either way
        // for chance.
        Assert.InRange(counts[1], 3600, 3900);
        Assert.Equal(5000, counts[1] + counts[4]);
        Assert.Equal(0, GachaRandomizer.RandomizePool([(2, 0)]));
    }

    [Fact]
    public void AShortBoardIsFilledWithRequiredRewardsUpToTheirCap()
    {
        Pool.Reward Required() => new() { amount = 1, required = true };
        // This pool has no probability and the other has no rewards, so Select finds nothing. Fill
        // takes two of the three required rewards, as many as the cap allows.
        var never = new Pool { maxOnBoard = 2, rewards = [new() { amount = 1 }, Required(), Required(), Required()] };
        var randomizer = new GachaRandomizer(new() { rewardsPool = [new() { probability = 1, maxOnBoard = 15 }, never] });

        Assert.Null(randomizer.Select());
        Assert.Equal([true, true], randomizer.Fill().Select(reward => reward.required));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(7, 10)]
    [InlineData(99, 10)]
    public void AnIdOutsideAllSegmentsTakesTheHighest(int id, int start)
    {
        // The segments cover 0 to 5 and 10 to 20. 7 falls in the gap and 99 past the end.
        var table =
            new GachaConfigData { segments = [new() { maxSegmentIndex = 5 }, new() { minSegmentIndex = 10, maxSegmentIndex = 20 }] };
        GachaConfigController.SetConfig(new GachaConfig { GachaData = table });
        Assert.Equal(start, GachaConfigController.GetSegment(id).minSegmentIndex);
    }
}
