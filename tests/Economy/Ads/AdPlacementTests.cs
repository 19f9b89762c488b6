/*
 * Checks what the rewarded-video placements offer and announce. Each test builds a proxy from
 * variables and listeners, adds it to the TestApp and calls its methods directly; the callback
 * type Custom leaves the moment of evaluation to the test. Amounts and times come from the
 * settings given to RewardedVideosConfigController, which Evaluate reads and passes on to the
 * listeners.
 */
namespace Quillmoor.Tests;

/// <summary>What a placement offers: the rewind round's bonus cards by its stage, and the cheaper entry for a while.</summary>
public sealed class AdPlacementTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly AdValues ads = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The bonus unlocks at stage 1, round 2, and the stage counts before the round: (0, 5) is too
    /// early despite its high round, (1, 1) is one round short, and (2, 0) qualifies although its
    /// round is below 2.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 0, true)]
    public void ARewindRoundOffersItsBonusCardsFromTheStageAndRoundOfItsTemplateWithNoVideoReady(int stage, int round, bool offered)
    {
        var types = new SharedValues().LevelTypes;
        var save = new Variable<RewindEventSaveData>(new RewindEventSaveData { roundData = new(stage, round) });
        var template = new Variable<RewindEventData?>(new RewindEventData
        {
            levelEntryBonusCards_unlockStageIndex = 1,
            levelEntryBonusCards_unlockLevelInStageIndex = 2,
        });
        var proxy = app.Add(new GameplayEntryBonusCards_RewardedVideosProxy(ads)
        {
            furthestUnlockedCoreSagaLevelIndex = new IntVariable(10),
            currentSagaLevelIndexToLoad = new IntVariable(3),
            levelType = new(types.rewindLevelType),
            rewindSave = save,
            rewindTemplate = template,
        });

        // The placement has to be chosen first, since IsAvailable is asked about the placement
        // that was set.
        proxy.SetProperAdGamePlacement();
        Assert.Equal(AdGamePlacement.REGameplayEntryCardsBonus, proxy.adGamePlacement);
        Assert.Equal(offered, proxy.IsAvailable());

        // A saga level keeps the saga's rule, which wants a video ready; a chapter level is never offered them.
        var saga = app.Add(new GameplayEntryBonusCards_RewardedVideosProxy(ads)
        {
            furthestUnlockedCoreSagaLevelIndex = new IntVariable(10),
            currentSagaLevelIndexToLoad = new IntVariable(3),
            levelType = new(types.chapterLevelType),
        });
        // Despite the variable's name this proxy has the chapter level type. Its level indexes
        // equal those of the rewind proxy, so the refusal does not come from them.
        saga.SetProperAdGamePlacement();
        Assert.Equal(AdGamePlacement.DoubleIdleReward, saga.adGamePlacement);
        Assert.False(saga.IsAvailable());
    }

    /// <summary>
    /// The discount is a percentage: 25 off 100 gives 75, and 25 percent off 30 gives 22.5, which
    /// comes out as 22. With lives active no price is published, so the last row keeps the starting
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(100, false, false, 100)]
    [InlineData(100, false, true, 75)]
    [InlineData(30, false, true, 22)]
    [InlineData(100, true, true, -1)]
    public void AWatchedVideoMakesTheEntryCheaperForItsTimeOnlyWithoutLives(int baseCost, bool lives, bool watched, int price)
    {
        RewardedVideosConfigController.SetConfig(new RewardedVideosConfig
        {
            timeLimitedDiscountedLevelEntryFeeVideoData = new() { discountTime = 120, discountOfLevelEntryFee = 25 },
        });
        var published = -1;
        var states = new List<bool>();
        var proxy = app.Add(new TimeLimitedDiscountedLevelEntryFeeAdPlacementProxy(ads)
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            baseEntryLevelCost = new IntVariable(baseCost),
            isLiveSystemActive = new BoolVariable(lives),
            modifiedEntryLevelCost = { cost => published = cost },
            discountActiveState = { states.Add },
        });
        // Evaluated once before the video and once after it, so the last state heard belongs to
        // the discount and not to the start.
        proxy.Evaluate();
        if (watched)
            proxy.ActivateDiscount();
        proxy.Evaluate();
        Assert.Equal(price, published);
        Assert.Equal(watched && !lives, states[^1]);

        // Its two minutes over, the entry costs what it did.
        app.Calendar.Skip(TimeSpan.FromSeconds(121));
        // 121 seconds is just past the discount time of 120. The price returns only because
        // Evaluate runs again and publishes it.
        proxy.Evaluate();
        Assert.False(states[^1]);
        Assert.Equal(lives ? -1 : baseCost, published);
    }

    [Fact]
    public void ThePlacementsTellTheirSettingsTheHuntsBonusTimeItsSecondsAndRoundCap()
    {
        var heard = new List<string>();
        var proxy = app.Add(new HOBonusTimeAdPlacementProxy(ads)
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            onBonusTimeSet = { seconds => heard.Add($"time {seconds}") },
            onRoundCapSet = { cap => heard.Add($"cap {cap}") },
            onNotSet = { () => heard.Add("none") },
        });
        RewardedVideosConfigController.SetConfig(new RewardedVideosConfig
        {
            hiddenObjectBonusTimeRewardedVideoData = new() { bonusTimeInSeconds = 45, roundCap = 2 },
            simplifiedCreditsRewardedVideoData = new() { reward = 2500 },
        });
        proxy.Evaluate();
        // The exact list shows that the time comes before the cap, and that adding the proxy
        // announced nothing, since the settings were given only afterwards.
        Assert.Equal(["time 45", "cap 2"], heard);

        // The simpler free-coins video tells its coins.
        var coins = app.Add(new SimplifiedCreditsRewardAdPlacementProxy(ads)
        {
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            onRewardAmountSet = { amount => heard.Add($"coins {amount}") },
        });
        coins.Evaluate();
        Assert.Equal("coins 2500", heard[^1]);
    }
}
