/*
 * Runs the ad service and the ad manager against a scripted mediation, in simulated frames. The
 * Network class records what it is asked to fetch and show, and the tests play its replies by
 * calling Answer, Drop and End. Service makes a service, starts its network and lets the first
 * fetches go out; Unstarted stops before the start, for tests that count the frames of a wait. The
 * order matters: the network starts only after the service is made, and a placement can be shown
 * only after a filled answer.
 */
using QOV;
using QOVEXT;

namespace Quillmoor.Tests;

/// <summary>How the ad manager shares, queues and lets go of the ad units of a network, and asks a second network after the first.</summary>
public sealed class AdMediationTests : IDisposable
{
    private readonly TestApp app = new();
    /// <summary>
    /// A short delay of zero lets a fetch go out within two frames, so the tests can wait three and
    /// go on. The long delay of 30 seconds keeps retries out of the way of tests that pass only a
    /// few frames.
    /// </summary>
    private readonly AdsManagerConfig config = new() { delayBetweenFetchShort = 0, delayBetweenFetchLong = 30 };

    public void Dispose() => app.Dispose();

    /// <summary>A mediation of rewarded videos that answers fetches only when told to, and shows whatever it has fetched.</summary>
    private sealed class Network(AdsMediator mediator) : IAdMediation
    {
        public readonly List<string> fetched = [];
        public readonly List<string> shown = [];
        /// <summary>
        /// Only a filled answer adds to it and only Drop takes away: an ad that was shown or has
        /// ended still counts as loaded.
        /// </summary>
        private readonly HashSet<string> loaded = [];

        public CallbackEvent OnInitialize { get; } = new();
        public CallbackEvent<AdCallback> OnInterstitialEnded { get; } = new();
        public CallbackEvent<AdCallback> OnInterstitialFetched { get; } = new();
        public CallbackEvent<AdCallback> OnRewardedEnded { get; } = new();
        public CallbackEvent<AdCallback> OnRewardedFetched { get; } = new();
        public string MediationId => "Second";
        public bool IsInitialized { get; private set; }
        public AdsProviderConfig? AdsProviderConfig { get; set; }
        public AdsMediator AdsMediation => mediator;

        public void Init()
        {
            // Set before the event, so that a listener that asks during the call already finds the
            // network started.
            IsInitialized = true;
            OnInitialize.Invoke();
        }

        public void CollectSensitiveData(bool consentStatus) { }

        public void FetchInterstitial(string placementId) { }

        public bool IsInterstitialReady(string placementId) => false;

        /// <summary>
        /// Interstitials are never ready here, so a show ends as failed within the same call.
        /// </summary>
        public void ShowInterstitial(string placementId) => OnInterstitialEnded.Invoke(new(placementId, MediationId, AdResult.Failed));

        public void FetchRewarded(string placementId) => fetched.Add(placementId);

        /// <summary>
        /// Tells a test whether the service asked the network or answered from what it remembers.
        /// </summary>
        public int readyAsked;

        public bool IsRewardedReady(string placementId)
        {
            readyAsked++;
            return loaded.Contains(placementId);
        }

        /// <summary>
        /// Raises no event, so the service can learn of the loss only by asking whether the ad is
        /// ready.
        /// </summary>
        public void Drop(string placementId) => loaded.Remove(placementId);

        public void ShowRewarded(string placementId) => shown.Add(placementId);

        public void Answer(string placementId, bool filled)
        {
            // The ad is added before the report, so a listener that asks at once finds it ready.
            // An unfilled answer leaves an ad loaded earlier in place.
            if (filled)
                loaded.Add(placementId);
            OnRewardedFetched.Invoke(new AdCallback(placementId, MediationId, filled ? AdResult.Completed : AdResult.Failed));
        }

        public void End(string placementId) => OnRewardedEnded.Invoke(new AdCallback(placementId, MediationId, AdResult.Completed));
    }

    private sealed class Settings : AdsProviderConfig;

    /// <summary>An alternative service over a mediation that starts after the service is made, as a network's does.</summary>
    private (QOVAdsService Service, Network Network) Service(AdsMediator mediator, params AdPlacementData[] placements)
    {
        var (service, network) = Unstarted(mediator, config, placements);
        network.Init();
        // Covers the two frames that the first fetch takes with no short delay.
        app.Frames(3);
        return (service, network);
    }

    private static (QOVAdsService Service, Network Network) Unstarted(AdsMediator mediator, AdsManagerConfig config, params AdPlacementData[] placements)
    {
        var network = new Network(mediator) { AdsProviderConfig = new Settings { adPlacementData = [.. placements] } };
        var service = new QOVAdsService(network, true, config);
        // The service must not count as initialised before its network has started.
        Assert.False(service.IsInitialized);
        return (service, network);
    }

    /// <summary>The frames that pass until the network has been asked for the given number of fetches.</summary>
    private int FramesUntilFetch(Network network, int count)
    {
        // Gives 0 when the count is already reached. The limit makes a fetch that never comes fail
        // the caller's check instead of running for ever.
        var frames = 0;
        while (network.fetched.Count < count && frames < 1000)
        {
            app.Frames(1);
            frames++;
        }

        return frames;
    }

    private static AdPlacementData Rewarded(string id, string appId) => new(id, PlacementType.Rewarded, appId);

    /// <summary>
    /// Placements a and b have the app id x, c has y. Where units are shared, one fetch goes out
    /// for each app id, a and c, and the fill of a readies b as well. Where they are not, all three
    /// are fetched and the fill readies only a.
    /// </summary>
    [Theory]
    [InlineData(AdsMediator.AppLovinMax, "a c", "a b", true)]
    [InlineData(AdsMediator.IronSource, "a b c", "a", false)]
    public void UnderMostNetworksThePlacementsOfOneAppIdShareOneUnit(AdsMediator mediator, string fetches, string readied, bool bIsReady)
    {
        var (service, network) = Service(mediator, Rewarded("a", "x"), Rewarded("b", "x"), Rewarded("c", "y"));
        var ready = new List<string>();
        service.OnAdFetch.Add(data => ready.Add(data.PlacementId));
        Assert.Equal(fetches, string.Join(' ', network.fetched));

        network.Answer("a", filled: true);
        Assert.Equal(readied, string.Join(' ', ready));
        Assert.Equal(bIsReady, service.CanShowAd("b"));
        if (!bIsReady)
            return;

        // A show of the second placement is made and reported under its own id.
        var ended = new List<string>();
        service.ShowAd("b", callback => ended.Add($"{callback.PlacementId} {callback.Result}"));
        network.End("b");
        Assert.Equal(["b"], network.shown);
        Assert.Equal(["b Completed"], ended);
        // The unit goes by the first placement of its app id, even for a show made under the
        // second.
        Assert.Equal("a", service.GetMainPlacementId("b"));
    }

    [Fact]
    public void UnderTheQueuingNetworkRewardedUnitsFetchOneAtATimeAndAFailureGoesToTheEnd()
    {
        var (service, network) = Service(AdsMediator.AdMob, Rewarded("a", "1"), Rewarded("b", "2"), Rewarded("c", "3"));
        Assert.Equal(["a"], network.fetched);
        // The unit being fetched stays at the head of the queue until its answer comes; the others
        // wait behind it.
        Assert.Equal(["a", "b", "c"], service.RewardedAdsQueue);

        // A filled unit leaves the queue, and the next one is fetched.
        network.Answer("a", filled: true);
        app.Frames(3);
        Assert.Equal(["a", "b"], network.fetched);

        // The failed unit moves behind c, so c is fetched next and b gets another turn later,
        // without holding up the rest.
        network.Answer("b", filled: false);
        app.Frames(3);
        Assert.Equal(["a", "b", "c"], network.fetched);
        Assert.Equal(["c", "b"], service.RewardedAdsQueue);
        Assert.True(service.CanShowAd("a"));
    }

    [Fact]
    public void ClearedManagersNeitherFetchNorReportAndAShowUnderWayGetsNoResult()
    {
        var (service, network) = Service(AdsMediator.IronSource, Rewarded("a", "x"));
        network.Answer("a", filled: true);
        var ended = 0;
        service.ShowAd("a", _ => ended++);
        service.ClearAdsData();
        // Both replies come after the clearing, as from a network that was still busy, and must
        // reach no one.
        network.End("a");
        network.Answer("a", filled: true);
        // Longer than the long delay of 30 seconds, so a retry still pending would have shown up
        // as a second fetch.
        app.Seconds(40);

        Assert.Equal((0, 1), (ended, network.fetched.Count));
        Assert.False(service.CanShowAd("a"));
        Assert.Null(service.DefaultRewardedPlacement);
    }

    [Fact]
    public void AShowUnderWayWhenTheNetworkLosesItsSettingsEndsFailedOnce()
    {
        var (service, network) = Service(AdsMediator.IronSource, Rewarded("a", "x"));
        network.Answer("a", filled: true);
        var ended = new List<AdResult>();
        service.ShowAd("a", callback => ended.Add(callback.Result));

        // Kept in a local because the property is emptied next. That property is a plain one and
        // tells no one of the change; applying JSON to the old settings gives the service its
        // occasion to notice.
        var settings = network.AdsProviderConfig!;
        network.AdsProviderConfig = null;
        settings.ApplyJson("{}", 0);
        // A late end from the network must not add a second result to the failure already
        // reported.
        network.End("a");

        Assert.Equal([AdResult.Failed], ended);
        Assert.False(service.CanShowAd("a"));
    }

    [Fact]
    public void ASecondNetworkShowsWhatTheFirstCannotAndIsRegisteredOnce()
    {
        // The manager's settings are replaced before Init, so that it starts with the delays of
        // this test.
        QConfigs.TryRemoveConfigs<AdsManagerConfig>();
        QConfigs.AddConfig(config);
        QAdsManager.Init();
        var (second, network) = Service(AdsMediator.AppLovinMax, Rewarded("extra", "x"));
        QAdsManager.RegisterAlternativeMediation(second);
        // The repeat is logged and dropped, so the count stays at two: the mediation that was
        // there after Init and this one.
        QAdsManager.RegisterAlternativeMediation(second);
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Do not add same mediation multiple times!"));
        Assert.Equal(2, QAdsManager.Mediations.Count);

        Assert.False(QAdsManager.CanShowAd("extra"));
        network.Answer("extra", filled: true);
        var ended = new List<AdResult>();
        // The first mediation does not have this placement ready, so the request passes on to the
        // second, whose result comes back to the same callback.
        QAdsManager.ShowRewarded("extra", callback => ended.Add(callback.Result));
        network.End("extra");
        Assert.Equal(["extra"], network.shown);
        Assert.Equal([AdResult.Completed], ended);
    }

    /// <summary>
    /// The ids are registered from left to right. An id of the publisher's own network is passed
    /// over wherever it stands, but when there is no other, the first of them is taken after all.
    /// </summary>
    [Theory]
    [InlineData("QADS", "QADS")]
    [InlineData("QADS Main", "Main")]
    [InlineData("Main QuenbelAds", "Main")]
    [InlineData("QADS QuenbelAds", "QADS")]
    public void TheBaseMediationPicksTheFirstSettingsThatAreNotThePublishersOwnNetwork(string ids, string chosen)
    {
        QConfigs.TryRemoveConfigs<IronSourceAdsProviderConfig>();
        foreach (var id in ids.Split(' '))
            QConfigs.AddConfig<AdsProviderConfig>(new Settings { configId = id }, typeof(Settings));

        Assert.Equal(chosen, new BaseAdMediation().AdsProviderConfig?.configId);
    }

    [Fact]
    public void TheBaseMediationEndsAVideoTheFacadeRefusesAsFailedInTheSameCall()
    {
        var mediation = new BaseAdMediation();
        var ended = new List<AdCallback>();
        mediation.OnRewardedEnded.Add(ended.Add);
        // With the slot empty the facade refuses the show and no provider will report an end, so
        // the mediation must raise the event itself or the caller would wait for ever.
        QAds.Service.RewardedAdProvider = null;

        mediation.ShowRewarded("BonusLive");
        Assert.Equal([new AdCallback("BonusLive", mediation.MediationId, AdResult.Failed)], ended);
    }

    /// <summary>
    /// One frame is added to each wait. A delay of 0 waits a single frame, 2 in all; a delay of 2
    /// waits two seconds of steps and one more; a negative delay is raised to one second.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 2 * Time.StepsPerSecond + 1)]
    [InlineData(-3, Time.StepsPerSecond + 1)]
    public void TheFirstFetchWaitsTheShortDelayOfAtLeastASecondOrOneFrameWithoutOneAndThenAFrame(int shortDelay, int frames)
    {
        // Made without starting the network, so that the count begins at the first frame after
        // Init.
        var (_, network) = Unstarted(AdsMediator.IronSource, new AdsManagerConfig { delayBetweenFetchShort = shortDelay }, Rewarded("a", "x"));
        network.Init();
        Assert.Equal(frames, FramesUntilFetch(network, 1));
    }

    [Fact]
    public void FailedFetchesWaitTheLongDelayOfAtLeastFiveSecondsFromTheFifthFetchUntilOneSucceeds()
    {
        // After the first fetch come three short waits, for the second to the fourth. The fifth
        // fetch has the long one, where the 2 seconds set here are raised to the least of 5.
        var (service, network) = Unstarted(AdsMediator.IronSource, new AdsManagerConfig { fetchShortTimes = 3, delayBetweenFetchLong = 2 }, Rewarded("a", "x"));
        network.Init();
        var waits = new List<int>();
        for (var fetch = 1; fetch <= 5; fetch++)
        {
            waits.Add(FramesUntilFetch(network, fetch));
            // The first four fetches fail and the fifth is filled.
            network.Answer("a", filled: fetch == 5);
        }

        // The success set the count back, so the ad that the network dropped since is asked for again after the short wait.
        network.Drop("a");
        Assert.False(service.CanShowAd("a"));
        // Asking whether the ad can be shown is what revealed the loss, so the wait is counted
        // from there.
        waits.Add(FramesUntilFetch(network, 6));

        const int Long = 5 * Time.StepsPerSecond + 1;
        Assert.Equal([2, 2, 2, 2, Long, 2], waits);
    }

    /// <summary>
    /// An ad that is held is asked about once and not fetched again; a dropped one cannot be shown
    /// and is fetched a second time. Under the publisher's own network the service does not ask at
    /// all: the ad counts as ready even after the drop, and no new fetch goes out.
    /// </summary>
    [Theory]
    [InlineData(AdsMediator.IronSource, true, false, 1, 2)]
    [InlineData(AdsMediator.IronSource, false, true, 1, 1)]
    [InlineData(AdsMediator.QuenbelAds, true, true, 0, 1)]
    public void AReadyAdTheNetworkDroppedIsFetchedAgainExceptUnderThePublishersOwnNetwork(AdsMediator mediator, bool dropped, bool canShow,
        int asked, int fetches)
    {
        var (service, network) = Service(mediator, Rewarded("a", "x"));
        network.Answer("a", filled: true);
        if (dropped)
            network.Drop("a");
        // Set back after the fetch and its answer, so that only the single question below is
        // counted, before the loop adds more.
        network.readyAsked = 0;
        var logged = app.Logged.Count;

        Assert.Equal(canShow, service.CanShowAd("a"));
        Assert.Equal(asked, network.readyAsked);

        // A video button asks in every frame: a held ad writes nothing to the log, a dropped one its warning once.
        for (var frame = 0; frame < 60; frame++)
            Assert.Equal(canShow, service.CanShowAd("a"));
        // The 61 questions together may write one warning for a dropped ad, and nothing at all for
        // one that can be shown.
        Assert.Equal(dropped && !canShow ? 1 : 0, app.Logged.Count - logged);
        app.Frames(3);
        Assert.Equal(fetches, network.fetched.Count);
    }
}
