using QOV;
using QOVEXT;

namespace Quillmoor.Tests;

/// <summary>How the ad manager shares, queues and lets go of the ad units of a network, and asks a second network after the first.</summary>
public sealed class AdMediationTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly AdsManagerConfig config = new() { delayBetweenFetchShort = 0, delayBetweenFetchLong = 30 };

    public void Dispose() => app.Dispose();

    /// <summary>A network that answers fetches only when told to, and shows whatever it has fetched.</summary>
    private sealed class Network(PlacementType type) : IFullScreenAdProvider
    {
        public readonly List<string> fetched = [];
        public readonly List<string> shown = [];
        private readonly HashSet<string> loaded = [];

        public string ProviderId => "Second";
        public bool IsInitialized { get; private set; }
        public CallbackEvent<AdCallbackData> OnEnded { get; } = new();
        public CallbackEvent<AdCallbackData> OnFetched { get; } = new();
        public CallbackEvent<AdCallbackData> OnRewarded { get; } = new();

        public bool Init() => IsInitialized = true;

        public void CollectSensitiveData(bool consentStatus) { }

        public bool IsReady(string placementId) => loaded.Contains(placementId);

        public void Fetch(string placementId) => fetched.Add(placementId);

        public bool Show(string placementId)
        {
            shown.Add(placementId);
            return true;
        }

        public void Answer(string placementId, bool filled)
        {
            if (filled)
                loaded.Add(placementId);
            OnFetched.Invoke(new AdCallbackData(ProviderId, placementId, filled ? AdResult.Completed : AdResult.Failed));
        }

        public void End(string placementId) => OnEnded.Invoke(new AdCallbackData(ProviderId, placementId, AdResult.Completed));

        public PlacementType Type => type;
    }

    private sealed class Settings : AdsProviderConfig;

    private (QOVAdsService Service, Network Network) Service(AdsMediator mediator, params AdPlacementData[] placements)
    {
        var network = new Network(PlacementType.Rewarded);
        var facade = new AdsService { RewardedAdProvider = network };
        facade.ServiceInitialized();
        var settings = new Settings { adPlacementData = [.. placements] };
        var service = new QOVAdsService(config, facade, () => settings, mediator);
        app.Frames(3);
        return (service, network);
    }

    private static AdPlacementData Rewarded(string id, string appId) => new(id, PlacementType.Rewarded, appId);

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
        Assert.Equal("a", service.GetMainPlacementId("b"));
    }

    [Fact]
    public void UnderTheQueuingNetworkRewardedUnitsFetchOneAtATimeAndAFailureGoesToTheEnd()
    {
        var (service, network) = Service(AdsMediator.AdMob, Rewarded("a", "1"), Rewarded("b", "2"), Rewarded("c", "3"));
        Assert.Equal(["a"], network.fetched);
        Assert.Equal(["a", "b", "c"], service.RewardedAdsQueue);

        network.Answer("a", filled: true);
        app.Frames(3);
        Assert.Equal(["a", "b"], network.fetched);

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
        network.End("a");
        network.Answer("a", filled: true);
        app.Seconds(40);

        Assert.Equal((0, 1), (ended, network.fetched.Count));
        Assert.False(service.CanShowAd("a"));
        Assert.Null(service.DefaultRewardedPlacement);
    }

    [Fact]
    public void ASecondNetworkShowsWhatTheFirstCannotAndIsRegisteredOnce()
    {
        QConfigs.TryRemoveConfigs<AdsManagerConfig>();
        QConfigs.AddConfig(config);
        QAdsManager.Init();
        var (second, network) = Service(AdsMediator.AppLovinMax, Rewarded("extra", "x"));
        QAdsManager.RegisterAlternativeMediation(second);
        QAdsManager.RegisterAlternativeMediation(second);
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Do not add same mediation multiple times!"));
        Assert.Equal(2, QAdsManager.Mediations.Count);

        Assert.False(QAdsManager.CanShowAd("extra"));
        network.Answer("extra", filled: true);
        var ended = new List<AdResult>();
        QAdsManager.ShowRewarded("extra", callback => ended.Add(callback.Result));
        network.End("extra");
        Assert.Equal(["extra"], network.shown);
        Assert.Equal([AdResult.Completed], ended);
    }
}
