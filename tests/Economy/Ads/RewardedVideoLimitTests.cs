namespace Quillmoor.Tests;

/// <summary>When a placement may offer a video: the shared threshold, its own day, cooldown and unlock level.</summary>
public sealed class RewardedVideoLimitTests : IDisposable
{
    private const AdGamePlacement Life = AdGamePlacement.BonusLive;

    private readonly TestApp app = new();
    private readonly RewardedVideosSaveData save = new();

    public void Dispose() => app.Dispose();

    private static void Configure(int threshold = 8, int dailyLimit = 8, int cooldown = 0, int unlock = 0) =>
        RewardedVideosConfigController.SetConfig(new RewardedVideosConfig
        {
            videoThreshold = threshold,
            thresholdCooldown = 86400,
            liveRewardedVideoData = new() { dailyLimit = dailyLimit, cooldownInSeconds = cooldown, unlockLevelIndex = unlock },
        });

    private void Watch(AdGamePlacement placement, int times)
    {
        for (var video = 0; video < times; video++)
            save.OnVideoWatched(placement);
    }

    [Theory]
    [InlineData(3, 8, 3, false)]
    [InlineData(8, 2, 2, false)]
    [InlineData(8, 3, 2, true)]
    public void TheThresholdOfAllPlacementsAndTheDailyLimitOfOneHoldVideosBack(int threshold, int dailyLimit, int watched, bool isAvailable)
    {
        Configure(threshold, dailyLimit);
        Watch(Life, watched);

        Assert.Equal(isAvailable, save.IsAvailable(Life, 0));
    }

    [Fact]
    public void TheThresholdCountsEveryPlacementAndItsIntervalStartsAgainAfterItRunsOut()
    {
        Configure(threshold: 3);
        Watch(AdGamePlacement.SimplifiedCreditsReward, 2);
        Watch(Life, 1);
        Assert.False(save.IsAvailable(Life, 0));

        app.Calendar.Skip(TimeSpan.FromSeconds(86400));
        Assert.True(save.IsAvailable(Life, 0));
        Assert.Equal(0, save.globalWachedVideos);
    }

    [Fact]
    public void TheDailyLimitEndsWithTheUtcDayAndTheCooldownWithItsSeconds()
    {
        Configure(dailyLimit: 1, cooldown: 600);
        Assert.True(save.IsAvailable(Life, 0));
        Watch(Life, 1);
        Assert.False(save.IsAvailable(Life, 0));

        // Midnight comes 12 hours after the test's noon; the cooldown is long over by then.
        app.Calendar.Skip(TimeSpan.FromHours(12));
        Assert.True(save.IsAvailable(Life, 0));

        Configure(dailyLimit: 5, cooldown: 600);
        Watch(Life, 1);
        app.Calendar.Skip(TimeSpan.FromSeconds(599));
        Assert.False(save.IsAvailable(Life, 0));
        app.Calendar.Skip(TimeSpan.FromSeconds(1));
        Assert.True(save.IsAvailable(Life, 0));
    }

    [Theory]
    [InlineData(5, 4, false)]
    [InlineData(5, 5, true)]
    public void APlacementOpensAtItsLevel(int unlock, int furthest, bool isAvailable)
    {
        Configure(unlock: unlock);
        Assert.Equal(isAvailable, save.IsAvailable(Life, furthest));
    }

    [Fact]
    public void WithoutAnyDocumentTheHarvestTheEntryDiscountAndTheDailyGiftAreOff()
    {
        Assert.False(save.IsAvailable(AdGamePlacement.DoubleIdleReward, 100));
        Assert.False(save.IsAvailable(AdGamePlacement.TimeLimitedDiscountLevelEntry, 100));
        Assert.False(save.IsAvailable(AdGamePlacement.DoubleDailyReward, 100));
        Assert.True(save.IsAvailable(Life, 0));
    }

    [Fact]
    public void TheRewindRoundsEntryCardsKeepTheirDefaultsWhateverIsServedAndHaveNoCountersInTheRecord()
    {
        var served = Json.Parse<RewardedVideosConfig>(
            """{"videoThreshold":5,"rewindEventGameplayEntryBonusCardsRewardedVideoData":{"amountOfAdditionalCards":9}}""")!;
        RewardedVideosConfigController.SetConfig(served);

        var record = new RewindEventGameplayEntryBonusCardsRewardSaveData();
        Assert.Equal((AdGamePlacement.REGameplayEntryCardsBonus, 3), (record.GetPlacement(), ((GameplayBonusCardsRewardedVideoData)record.GetConfigData()).amountOfAdditionalCards));
        Assert.DoesNotContain("rewindEvent", Json.Write(served), StringComparison.Ordinal);
        Assert.Null(save.GetRewardedVideoData(AdGamePlacement.REGameplayEntryCardsBonus));
    }
}
