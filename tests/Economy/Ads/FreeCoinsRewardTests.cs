namespace Quillmoor.Tests;

/// <summary>The free-coins video's drawn amount and the summary's row of it.</summary>
public sealed class FreeCoinsRewardTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private static void Range(string range) =>
        RewardsConfigController.SetConfig(new RewardsConfigs { videoAdRewardConfig = { entries = [new() { value = range }] } });

    [Theory]
    [InlineData("750;750", 700)]
    [InlineData("751;751", 800)]
    [InlineData("1250;1250", 1200)]
    [InlineData("1299.9;1299.9", 1300)]
    public void TheDrawRoundsToTheNearestTickAndAnExactHalfDown(string range, int coins)
    {
        Range(range);
        var reward = app.Add(new RangeCoinsReward { currentFurthestLevel = new IntVariable(0) });
        Assert.True(reward.Rand());
        Assert.Equal(coins, reward.amount.Value);
    }

    [Fact]
    public void EveryDrawOfTheRangeIsAWholeTickWithinItAndAnEmptyDrawKeepsTheAmountBefore()
    {
        Range("750;3200");
        var reward = app.Add(new RangeCoinsReward { currentFurthestLevel = new IntVariable(0) });
        var heard = 0;
        reward.onRewardRandomized.Add(() => heard++);
        var drawn = new HashSet<int>();
        for (var draw = 0; draw < 400; draw++)
        {
            reward.Randomize();
            drawn.Add(reward.amount.Value);
        }

        Assert.Equal(400, heard);
        Assert.All(drawn, coins => Assert.True(coins is >= 700 and <= 3200 && coins % 100 == 0, $"{coins}"));
        Assert.True(drawn.Count > 10);

        Range("0;0");
        var before = reward.amount.Value;
        Assert.False(reward.Rand());
        reward.Randomize();
        Assert.Equal((before, 401), (reward.amount.Value, heard));
    }

    [Fact]
    public void TheSummaryMakesOneFreshRowOfTheCoinsEachTimeItShowsAndNoneForNoCoins()
    {
        var parent = app.Root.AddInterface();
        var coins = new IntVariable(1200);
        var made = new List<(string Tag, string Text)>();
        var summary = parent.Add(new FreeCreditsSummaryPopupController
        {
            rewardsParent = parent,
            creditsToGive = coins,
            coinsIAPItemPanelTemplate = (under, tag, text) =>
            {
                made.Add((tag, text));
                return under.AddBox(text, 10, 10);
            },
        });
        app.Frames();
        Assert.Equal([("Coins1", "x1,200")], made);

        summary.Enabled = false;
        coins.Value = 300;
        summary.Enabled = true;
        Assert.Equal(("Coins1", "x300"), made[^1]);
        app.Frames();
        Assert.Equal(["x300"], parent.Children.Select(child => child.Name));

        summary.Enabled = false;
        coins.Value = 0;
        summary.Enabled = true;
        app.Frames();
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void TheVideoSummaryDrawsAnewEachTimeItShows()
    {
        Range("2000;2000");
        var reward = app.Add(new RangeCoinsReward { currentFurthestLevel = new IntVariable(0) });
        var parent = app.Root.AddInterface();
        var made = new List<string>();
        parent.Add(new VideoSummaryPopupController
        {
            rangeCoinsReward = reward,
            rewardsParent = parent,
            creditsToGive = reward.amount,
            coinsIAPItemPanelTemplate = (under, _, text) =>
            {
                made.Add(text);
                return under.AddBox(text, 10, 10);
            },
        });
        app.Frames();
        Assert.Equal(["x2,000"], made);
    }
}
