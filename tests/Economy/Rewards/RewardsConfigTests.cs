/*
 * Checks how RewardsConfigController chooses between the remote configuration (SetConfig), the
 * shipped one (SetDefaultConfig) and built-in values. Each test makes the remote record unusable
 * in one way and looks at what is returned instead. Both records are held statically, so a test
 * sets the ones it relies on before it reads.
 */
using System.Globalization;

namespace Quillmoor.Tests;

public sealed class RewardsConfigTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The first row uses the remote pair. In the second, "1000" is one number, so the shipped pair
    /// is used. In the third neither text gives two numbers, and the built-in 750 and 3200 remain.
    /// </summary>
    [Theory]
    [InlineData("1000.5;4000", "1;2", 1000.5f, 4000)]
    [InlineData("1000", "1;2", 1, 2)]
    [InlineData("1000;", "x;2", 750, 3200)]
    public void TheVideoRewardNeedsTwoNumbersAndReadsTheSameInEveryCulture(string remote, string shipped, float min, float max)
    {
        RewardsConfigController.SetConfig(new RewardsConfigs { videoAdRewardConfig = { entries = [new() { value = remote }] } });
        RewardsConfigController.SetDefaultConfig(
            new RewardsConfigs { videoAdRewardConfig = { entries = [new() { value = shipped }] } });
        // Read with this culture, "1000.5" would become 10005, because the point separates groups.
        // The invariant culture is read-only, hence the clone.
        var decimalComma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        decimalComma.NumberFormat.NumberDecimalSeparator = ",";
        decimalComma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = decimalComma;

        Assert.Equal((min, max), RewardsConfigController.GetVideoRewardConfig(0));
    }

    [Fact]
    public void AWeekThatOffersOnlyALockedBoosterGivesWayToTheShippedWeek()
    {
        var remote = new RewardsConfigs();
        remote.dailyRewards[2].rewardsPool = [new() { rewardTag = "WildCardsBooster", amount = 1 }];
        RewardsConfigController.SetConfig(remote);
        // One entry without a usable reward voids the whole result, and with no shipped record
        // installed yet there is nothing to return.
        Assert.Null(RewardsConfigController.GetDailyRewardsDict(true, true, false));

        RewardsConfigController.SetDefaultConfig(new RewardsConfigs());
        Assert.Equal("FreeUndoToken", RewardsConfigController.GetDailyRewardsDict(true, true, false)![2].rewardTag);
        // Once the last argument is true the remote week is usable again and wins over the shipped
        // one.
        Assert.Equal("WildCardsBooster", RewardsConfigController.GetDailyRewardsDict(false, false, true)![2].rewardTag);
    }

    [Fact]
    public void ChestsFallBackWhenARecordHasNothingForThem()
    {
        var shipped = new RewardsConfigs { silverStarStarRewardRandomizationAmount = 3 };
        RewardsConfigController.SetDefaultConfig(shipped);
        RewardsConfigController.SetConfig(
            new RewardsConfigs { silverStarStarRewardRandomizationAmount = 0, chapterRewards = [new()] });

        var drawn = RewardsConfigController.GetRandomSilverStarChestRewardElements();

        Assert.Equal(3, drawn.Count);
        // Intersect yields distinct elements in pool order, so equality shows that the drawn
        // elements come from the pool, without repeats and in its order.
        Assert.Equal(shipped.silverStarStarChestRewardsPool.Intersect(drawn), drawn);
        // The remote record has an entry for chest 0, but an empty one, so the shipped entry is
        // returned. Chest 7 gets a record with mode All, not an exception.
        Assert.Same(shipped.chapterRewards[0], RewardsConfigController.GetChapterReward(0));
        Assert.Equal(
            RewardsConfigs.ChallengeReward.RandomizationMode.All, RewardsConfigController.GetChapterReward(7).randomizationMode);
    }
}
