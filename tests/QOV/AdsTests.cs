using QOV;
using QOVEXT;

namespace Quillmoor.Tests;

/// <summary>Ads from the network's start to the end of a show, through the ad manager's fetching.</summary>
public sealed class AdsTests : IDisposable
{
    /// <summary>
    /// Built by its initializer, so it exists before the constructor's body reads
    /// HostedServices.Current.
    /// </summary>
    private readonly TestApp app = new();
    /// <summary>
    /// One entry for each callback of ShowAd, as placement and result, so a show that ended twice
    /// would leave two.
    /// </summary>
    private readonly List<string> ended = [];
    /// <summary>
    /// The latest request that reached the network; null until a show gets that far.
    /// </summary>
    private AdShowRequest? shown;

    public AdsTests()
    {
        var network = (AdNetworkStandIn)HostedServices.Current.AdNetwork;
        network.HasScreen = true;
        network.onShowRequested.Add(request => shown = request);
        // Configs of these two types are taken out before the test's own are added, and both steps
        // come before the Init calls that start the ads.
        QConfigs.TryRemoveConfigs<IronSourceAdsProviderConfig>();
        QConfigs.TryRemoveConfigs<AdsManagerConfig>();
        QConfigs.AddConfig(new IronSourceAdsProviderConfig
        {
            adPlacementData = [new("AfterGameplay", PlacementType.Interstitial), new("BonusLive", PlacementType.Rewarded), new("HOBonusTime", PlacementType.Rewarded),
                new("SimplifiedCreditsReward", PlacementType.Rewarded)],
        });
        // The waits in the tests are measured against these delays: 4 seconds is just over the
        // short one and 31 just over the long one.
        QConfigs.AddConfig(new AdsManagerConfig { adsProvider = AdsMediator.IronSource, delayBetweenFetchShort = 3, delayBetweenFetchLong = 30 });
        QAnalytics.TryRegisterService(new UploadingAnalyticsService(AnalyticsServiceName.QDA, HostedServices.Current.AnalyticsUpload));
        QAdsIronSourceMediation.Init();
        QAdsManager.Init();
    }

    private static LocalConnection Connection => HostedServices.Current.Connection;

    public void Dispose() => app.Dispose();

    [Fact]
    public void AdsWaitForTheSocialSdkAndThenEveryPlacementIsReadyWithinSixSeconds()
    {
        // Time alone must not make a placement ready: these five seconds pass before the social
        // SDK is initialized, and the six that count start after it.
        app.Seconds(5);
        Assert.False(QAdsManager.CanShowAd("AfterGameplay"));

        HostedServices.Current.SocialNetwork.Initialize(() => { });
        app.Seconds(6);
        Assert.All(["AfterGameplay", "BonusLive", "HOBonusTime"], placement => Assert.True(QAdsManager.CanShowAd(placement)));
    }

    [Fact]
    public void TheSimplerFreeCoinsVideoWaitsForLevelsPlayedAndACreativeShownSinceTheStart()
    {
        HostedServices.Current.SocialNetwork.Initialize(() => { });
        app.Seconds(6);
        RewardedVideosConfigController.SetConfig(new RewardedVideosConfig
        {
            simplifiedCreditsRewardedVideoData = new() { minGamesPlayedInSession = 2, showOnlyAfterDisplayCretiveFromPool = true, creativePool = ["spring"] },
        });
        var proxy = app.Add(new SimplifiedCredits_RewardedVideosProxy(new AdValues())
        {
            adGamePlacement = AdGamePlacement.SimplifiedCreditsReward,
            furthestUnlockedCoreSagaLevelIndex = new IntVariable(20),
        });

        // The answers trace the conditions: nothing met, then two levels played but no creative
        // shown, then a creative outside the pool, then spring, which is in it. Levels alone or a
        // creative from elsewhere are therefore not enough.
        var answers = new List<bool> { proxy.IsAvailable() };
        SimplifiedCredits_RewardedVideosProxy.IncrementPlayedLevelsInSession();
        SimplifiedCredits_RewardedVideosProxy.IncrementPlayedLevelsInSession();
        answers.Add(proxy.IsAvailable());
        SimplifiedCredits_RewardedVideosProxy.AddDisplayedCreativesTag("autumn");
        answers.Add(proxy.IsAvailable());
        SimplifiedCredits_RewardedVideosProxy.AddDisplayedCreativesTag("spring");
        answers.Add(proxy.IsAvailable());
        Assert.Equal([false, false, false, true], answers);
    }

    /// <summary>
    /// A rewarded placement that was watched is Completed when its reward is told and Skipped when
    /// it is not. The interstitial needs no reward to be Completed, and a failed show stays Failed
    /// even if a reward follows.
    /// </summary>
    [Theory]
    [InlineData("BonusLive", AdShowOutcome.Watched, true, AdResult.Completed)]
    [InlineData("BonusLive", AdShowOutcome.Watched, false, AdResult.Skipped)]
    [InlineData("BonusLive", AdShowOutcome.ClosedEarly, false, AdResult.Skipped)]
    [InlineData("BonusLive", AdShowOutcome.Failed, true, AdResult.Failed)]
    [InlineData("AfterGameplay", AdShowOutcome.Watched, false, AdResult.Completed)]
    [InlineData("AfterGameplay", AdShowOutcome.Failed, false, AdResult.Failed)]
    public void AShowEndsOnceWithHowItWasWatchedAndARewardToldJustAfterTheCloseStillCounts(string placement, AdShowOutcome outcome,
        bool rewarded, AdResult result)
    {
        StartAds();
        Show(placement);
        shown!.End(outcome);
        // The reward comes after the end but before another frame has run, so a result fixed
        // inside End would miss it.
        if (rewarded)
            shown.Reward();
        // Ending the same request a second time must add nothing to ended.
        shown.End(AdShowOutcome.Watched);
        app.Frames(3);

        Assert.Equal([$"{placement} {result}"], ended);
        Assert.False(QAdsManager.CanShowAd(placement));
    }

    [Fact]
    public void WithoutTheServerAShownPlacementStaysUnreadyUntilItIsBack()
    {
        StartAds();
        Connection.IsOffline = true;
        Show("AfterGameplay");
        shown!.End(AdShowOutcome.Watched);
        // Forty seconds outlast both fetch delays, so the placement stays unready for want of the
        // server and not of time.
        app.Seconds(40);
        Assert.False(QAdsManager.CanShowAd("AfterGameplay"));

        Connection.IsOffline = false;
        // One second more than the long delay of 30, so a fetch falls within the wait even if the
        // last attempt failed just before the server came back.
        app.Seconds(31);
        Assert.True(QAdsManager.CanShowAd("AfterGameplay"));
    }

    [Theory]
    [InlineData(true, "BonusLive Completed")]
    [InlineData(false, "BonusLive Failed")]
    public void ASettingsChangeDuringAShowStillEndsItOnce(bool placementStays, string result)
    {
        StartAds();
        Show("BonusLive");
        // A remote document replaces the settings, with or without the placement of the show.
        var kept = placementStays ? ",{\"placementId\":\"BonusLive\",\"placementType\":2}" : "";
        // In a string opened with two dollar signs just the doubled braces are filled in, so the
        // single ones stay JSON. The document arrives while the show is open, and the result
        // depends on whether it still lists BonusLive: Completed with it, Failed without it.
        QConfigs.GetConfig<IronSourceAdsProviderConfig>()!.ApplyJson($$"""{"adPlacementData":[{"placementId":"AfterGameplay","placementType":1}{{kept}}]}""", 0);
        shown!.End(AdShowOutcome.Watched);
        shown.Reward();
        app.Frames(3);

        Assert.Equal([result], ended);
    }

    /// <summary>
    /// A video that earned its lives and then failed leaves them owed; a second one earned in the same run is written down
    /// beside it, where it was dropped, so a kill after its earn owes both and its close pays it alone. The next start pays the
    /// one left, once.
    /// </summary>
    [Fact]
    public void ASecondVideoEarnedWhileOneIsOwedIsWrittenDownBesideItAndEachIsPaidOnce()
    {
        StartAds();
        var lives = AdGamePlacement.BonusLive;
        var (paid, failed) = (0, 0);
        // Two counts per round, after the reward and after the end. The first video goes to 1 and
        // stays there when it fails; the second goes to 2 and back to 1 when its own close pays
        // it.
        var owed = new List<int>();
        foreach (var end in (AdShowOutcome[])[AdShowOutcome.Failed, AdShowOutcome.Watched])
        {
            // Cleared so that the second round cannot act on the request of the first.
            shown = null;
            SOLAdsController.ShowRewardedVideo(lives, () => paid++, () => failed++);
            app.Frames(2);
            shown!.Reward();
            owed.Add(OwedAdRewards.Count(lives));
            shown.End(end);
            app.Frames(3);
            owed.Add(OwedAdRewards.Count(lives));
            // Longer than the short delay of 3, so that the placement can be fetched again for the
            // next round.
            app.Seconds(4);
        }

        Assert.Equal([1, 1, 2, 1], owed);
        Assert.Equal((1, 1), (paid, failed));
        // Plays the part of the next start: the reward left by the failed video takes paid from 1
        // to 2, and a further call finds nothing owed and returns false.
        Assert.True(OwedAdRewards.PayOwed(lives, () => paid++));
        Assert.Equal((2, 0), (paid, OwedAdRewards.Count(lives)));
        Assert.False(OwedAdRewards.PayOwed(lives, () => paid++));
    }

    /// <summary>
    /// A mark that an earlier build wrote, earned alone or with its coins chosen, owes one; of two owed, the one paid takes the
    /// coins chosen for it and the other is left earned, so the next start draws its own.
    /// </summary>
    [Fact]
    public void AnEarlierBuildsMarkOwesOneAndTheCoinsChosenGoWithTheVideoPaid()
    {
        var coins = AdGamePlacement.SimplifiedCreditsReward;
        // The key is spelled out so that the older marks can be written straight into the
        // preferences, without Owe or Decide.
        var key = "OwedAdReward." + coins.Id();
        Prefs.SetString(key, "earned");
        Assert.Equal((1, (int?)null), (OwedAdRewards.Count(coins), OwedAdRewards.Amount(coins)));
        Prefs.SetString(key, "750");
        Assert.Equal((1, (int?)750), (OwedAdRewards.Count(coins), OwedAdRewards.Amount(coins)));
        OwedAdRewards.Settle(coins);
        Assert.False(OwedAdRewards.IsOwed(coins));

        OwedAdRewards.Owe(coins);
        OwedAdRewards.Owe(coins);
        // The amount belongs to one of the two owed. Settle removes that one together with its
        // 900, so the count falls from 2 to 1 and the amount reads null again.
        OwedAdRewards.Decide(coins, 900);
        Assert.Equal((2, (int?)900), (OwedAdRewards.Count(coins), OwedAdRewards.Amount(coins)));
        OwedAdRewards.Settle(coins);
        Assert.Equal((1, (int?)null), (OwedAdRewards.Count(coins), OwedAdRewards.Amount(coins)));
        OwedAdRewards.Settle(coins);
        Assert.Equal(0, OwedAdRewards.Count(coins));
    }

    /// <summary>
    /// The social SDK comes first, since the placements do not become ready without it; the six
    /// seconds then cover the first fetches.
    /// </summary>
    private void StartAds()
    {
        HostedServices.Current.SocialNetwork.Initialize(() => { });
        app.Seconds(6);
    }

    /// <summary>
    /// Needs a ready placement, so StartAds has to run before it. Two frames let the request reach
    /// the network, and the check stops the test here if none did.
    /// </summary>
    private void Show(string placement)
    {
        QAdsManager.ShowAd(placement, callback => ended.Add($"{callback.PlacementId} {callback.Result}"));
        app.Frames(2);
        Assert.NotNull(shown);
    }
}
