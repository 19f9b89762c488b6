using System.Net;
using QOV;

namespace Quillmoor.Tests;

/// <summary>The ad network's settings: capped placements and ads that fail to show, on the server and in the game.</summary>
public sealed class AdCapsTests
{
    [Fact]
    public async Task APlacementIsCappedAfterItsHourlyImpressionsAndAFailingAdIsNamedAtItsLoad()
    {
        await using var rig = await ServerRig.Start();
        var key = rig.Keys.AppKey;
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Put, "admin/ads", key, "{}")).Status);
        await rig.Call(HttpMethod.Put, "admin/ads", rig.Keys.AdminKey, """{"hourlyCaps":{"BonusLive":1},"showFailureRate":1}""");

        var fill = """{"placement":"BonusLive","rewarded":true,"userId":"u1"}""";
        Assert.Contains("\"failsToShow\":true", (await rig.Call(HttpMethod.Post, "ads/fill", key, fill)).Body);
        await rig.Call(HttpMethod.Post, "ads/impression", key, """{"placement":"BonusLive","rewarded":true,"userId":"u1"}""");
        Assert.Contains("\"capped\":true", (await rig.Call(HttpMethod.Post, "ads/fill", key, fill)).Body);
        Assert.Contains("\"capped\":false", (await rig.Call(HttpMethod.Post, "ads/fill", key, fill.Replace("u1", "u2"))).Body);
    }

    [Fact]
    public void ACappedPlacementIsNotReadyAndAnAdThatFailsEndsFailedWithoutAnImpression()
    {
        using var app = new TestApp();
        var network = new ScriptedNetwork { HasScreen = true };
        var config = new IronSourceAdsProviderConfig { adPlacementData = [new("BonusLive", PlacementType.Rewarded)] };
        var provider = new IronSourceFullScreenProvider(config, new IronSourceBaseProvider(network), PlacementType.Rewarded);
        var ended = new List<AdResult>();
        provider.OnEnded.Add(data => ended.Add(data.Result));

        network.Next = new AdFill(false, Capped: true);
        provider.Fetch("BonusLive");
        app.Seconds(6);
        Assert.False(provider.IsReady("BonusLive"));

        network.Next = new AdFill(true, FailsToShow: true);
        provider.Fetch("BonusLive");
        app.Seconds(1);
        Assert.True(provider.IsReady("BonusLive"));
        Assert.True(provider.Show("BonusLive"));
        app.Frames(2);
        Assert.Equal([AdResult.Failed], ended);
        Assert.Equal(0, network.Impressions);
    }

    private sealed class ScriptedNetwork : AdNetworkStandIn
    {
        public AdFill Next { get; set; } = new(true);
        public int Impressions { get; private set; }

        protected override void AskFill(string placementId, bool isRewarded, Action<AdFill> onFill) => Dispatcher.Post(() => onFill(Next));

        protected override void ReportImpression(string placementId, bool isRewarded) => Impressions++;
    }
}

/// <summary>The developer's test ad providers, which take every slot when the provider settings' test switch is on.</summary>
public sealed class TestAdProviderTests : IDisposable
{
    private readonly TestApp app = new(isDebugBuild: true);

    public void Dispose() => app.Dispose();

    [Fact]
    public void WithTheSwitchOnTheTestProvidersTakeTheSlotsAndTheDeveloperPicksTheResult()
    {
        QConfigs.TryRemoveConfigs<IronSourceAdsProviderConfig>();
        QConfigs.AddConfig(new IronSourceAdsProviderConfig
        {
            useMockProviderInDebugBuilds = true,
            adPlacementData = [new("AfterGameplay", PlacementType.Interstitial), new("BonusLive", PlacementType.Rewarded)],
        });
        var service = QAds.Service;
        service.RewardedAdProvider = new IronSourceFullScreenProvider(new IronSourceAdsProviderConfig(), new IronSourceBaseProvider(HostedServices.Current.AdNetwork), PlacementType.Rewarded);
        var ended = new List<AdCallbackData>();
        service.OnRewardedEnded.Add(ended.Add);

        Assert.IsType<RewardedEditorAdsProvider>(service.RewardedAdProvider);
        Assert.False(service.IsReady(PlacementType.Rewarded, ""));
        service.Fetch(PlacementType.Rewarded, "");
        Assert.True(service.IsReady(PlacementType.Rewarded, "BonusLive"));

        Assert.True(service.TryShow(PlacementType.Rewarded, ""));
        Assert.Equal(["Result:Failed", "Result:Skipped", "Result:Completed"], DebugButtonsScreen.Instance!.guiButtonData.Select(button => button.buttonText));
        Assert.Equal("Ad Debug Screen", DebugButtonsScreen.Instance!.screenName);
        DebugButtonsScreen.Instance!.Press("Result:Skipped");

        Assert.Equal([new AdCallbackData("EditorAds", "BonusLive", AdResult.Skipped)], ended);
        Assert.True(service.IsReady(PlacementType.Rewarded, "BonusLive"));
        Assert.False(service.IsServiceInitialized);
    }
}
