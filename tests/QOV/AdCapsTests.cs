/*
 * Checks the ads from the server's answers to the game's providers and banners. The first class
 * sets caps and failures on a running server over HTTP, then plays the same answers to a provider
 * through a scripted network. The other two classes work through the shared QAds.Service: they put
 * a provider in its slot, fetch or show, let frames pass where an answer needs them, and compare
 * the events that were heard.
 */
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
        var key = rig.OpenSession("player");
        // The app's own key does not open the admin route; the settings go in only with the admin
        // key on the next call.
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.Call(HttpMethod.Put, "admin/ads", rig.Keys.AppKey, "{}")).Status);
        // With a failure rate of 1 every fill is marked as failing, so the outcome does not hang
        // on chance.
        await rig.Call(HttpMethod.Put, "admin/ads", rig.Keys.AdminKey, """{"hourlyCaps":{"BonusLive":1},"showFailureRate":1}""");

        var fill = """{"placement":"BonusLive","rewarded":true,"userId":"u1"}""";
        Assert.Contains("\"failsToShow\":true", (await rig.Call(HttpMethod.Post, "ads/fill", key, fill)).Body);
        await rig.Call(HttpMethod.Post, "ads/impression", key, """{"placement":"BonusLive","rewarded":true,"userId":"u1"}""");
        // The reported impression uses up the cap of one, so the same request as before is now
        // capped. The cap is counted for each user: u2 may still have the ad.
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

        // The answer must be set before time passes, as the network reads it when it replies.
        network.Next = new AdFill(false, Capped: true);
        provider.Fetch("BonusLive");
        app.Seconds(6);
        Assert.False(provider.IsReady("BonusLive"));

        network.Next = new AdFill(true, FailsToShow: true);
        provider.Fetch("BonusLive");
        app.Seconds(1);
        Assert.True(provider.IsReady("BonusLive"));
        // Show returns true because the ad was ready and the show began. That it failed is known
        // only from the ended event, within two frames, and no impression may be reported for it.
        Assert.True(provider.Show("BonusLive"));
        app.Frames(2);
        Assert.Equal([AdResult.Failed], ended);
        Assert.Equal(0, network.Impressions);
    }

    private sealed class ScriptedNetwork : AdNetworkStandIn
    {
        public AdFill Next { get; set; } = new(true);
        public int Impressions { get; private set; }

        /// <summary>
        /// Next is read when the posted action runs and not when the fetch is made, so the value at
        /// that later moment decides the answer.
        /// </summary>
        protected override void AskFill(string placementId, bool isRewarded, Action<AdFill> onFill) => Dispatcher.Post(() => onFill(Next));

        /// <summary>
        /// Only counts, so that a test can prove that none was reported.
        /// </summary>
        protected override void ReportImpression(string placementId, bool isRewarded) => Impressions++;
    }
}

/// <summary>The developer's test ad providers, which take every slot when the provider settings' test switch is on.</summary>
public sealed class TestAdProviderTests : IDisposable
{
    /// <summary>
    /// The switch is for debug builds, so the app has to be one for the test providers to step in.
    /// </summary>
    private readonly TestApp app = new(isDebugBuild: true);

    public void Dispose() => app.Dispose();

    [Fact]
    public void WithTheSwitchOnTheTestProvidersTakeTheSlotsAndTheDeveloperPicksTheResult()
    {
        // The settings already registered are removed first, so that the ones with the switch on
        // are found.
        QConfigs.TryRemoveConfigs<IronSourceAdsProviderConfig>();
        QConfigs.AddConfig(new IronSourceAdsProviderConfig
        {
            useMockProviderInDebugBuilds = true,
            adPlacementData = [new("AfterGameplay", PlacementType.Interstitial), new("BonusLive", PlacementType.Rewarded)],
        });
        var service = QAds.Service;
        // The slot is given the network's provider, yet reading it back gives the test provider:
        // the switch decides, whatever is assigned.
        service.RewardedAdProvider = new IronSourceFullScreenProvider(new IronSourceAdsProviderConfig(), new IronSourceBaseProvider(HostedServices.Current.AdNetwork), PlacementType.Rewarded);
        var ended = new List<AdCallbackData>();
        service.OnRewardedEnded.Add(ended.Add);

        Assert.IsType<RewardedEditorAdsProvider>(service.RewardedAdProvider);
        Assert.False(service.IsReady(PlacementType.Rewarded, ""));
        // A fetch without a placement id readies BonusLive, the only rewarded placement in the
        // registered settings.
        service.Fetch(PlacementType.Rewarded, "");
        Assert.True(service.IsReady(PlacementType.Rewarded, "BonusLive"));

        Assert.True(service.TryShow(PlacementType.Rewarded, ""));
        Assert.Equal(["Result:Failed", "Result:Skipped", "Result:Completed"], DebugButtonsScreen.Instance!.guiButtonData.Select(button => button.buttonText));
        Assert.Equal("Ad Debug Screen", DebugButtonsScreen.Instance!.screenName);
        DebugButtonsScreen.Instance!.Press("Result:Skipped");

        Assert.Equal([new AdCallbackData("EditorAds", "BonusLive", AdResult.Skipped)], ended);
        // The ad is ready again after its show though the test made no second fetch. All of this
        // works without the service having been initialised.
        Assert.True(service.IsReady(PlacementType.Rewarded, "BonusLive"));
        Assert.False(service.IsServiceInitialized);
    }
}

/// <summary>Banners through the ads facade: loading, a hide that waits for the load, positions and sizes.</summary>
public sealed class BannerTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void ABannerShowsOnceLoadedAndAHideBeforeTheLoadTakesItAwayUnseen()
    {
        var config = new IronSourceAdsProviderConfig { adPlacementData = [new("Bottom", PlacementType.Banner)] };
        var service = QAds.Service;
        var heard = new List<string>();
        service.OnBannerShown.Add(shown => heard.Add($"shown {shown.Data.PlacementId} {shown.Data.HeightInDp} refresh={shown.IsRefresh}"));
        service.OnBannerHidden.Add(hidden => heard.Add($"hidden {hidden.PlacementId}"));
        // Without a banner provider the call is refused and, as the exact list further down shows,
        // raises no event.
        Assert.False(service.ShowBanner(BannerPosition.BottomCenter));

        service.BannerAdProvider = new IronSourceBannerProvider(config, new IronSourceBaseProvider(HostedServices.Current.AdNetwork));
        Assert.True(service.ShowBanner(BannerPosition.BottomCenter));
        // The load takes frames; only after it can the hide find a banner on show, so both events
        // are heard.
        app.Frames(2);
        service.HideBanner();
        Assert.Equal(["shown Bottom 50 refresh=False", "hidden Bottom"], heard);

        heard.Clear();
        // No frame passes between the show and the hide, so the load ends with the banner already
        // unwanted: it is reported hidden and never shown. The position is not supported, which is
        // logged but does not stop the request.
        service.ShowBanner("Bottom", BannerPosition.Centered);
        service.HideBanner();
        app.Frames(2);
        Assert.Equal(["hidden Bottom"], heard);
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Banner position: Centered is not supported."));
    }

    /// <summary>
    /// The two Smart rows differ only in width: 1080 gives the height 90 and 700 gives 50.
    /// </summary>
    [Theory]
    [InlineData(IronSourceBannerSize.Banner, 1080, 1920, 50)]
    [InlineData(IronSourceBannerSize.Large, 1080, 1920, 90)]
    [InlineData(IronSourceBannerSize.Rectangle, 1080, 1920, 250)]
    [InlineData(IronSourceBannerSize.Smart, 1080, 1920, 90)]
    [InlineData(IronSourceBannerSize.Smart, 700, 1920, 50)]
    public void TheBannersHeightFollowsItsSizeAndTheScreen(IronSourceBannerSize size, float width, float height, float dp) =>
        Assert.Equal(dp, IronSourceBannerProvider.CalculateBannerHeightInDp(size, width, height));

    /// <summary>
    /// At 160 dots per inch to a factor of one, 420 gives 2.625, cut to 2.6 on Android, while 400
    /// gives 2.5, which Android keeps and iOS brings down to 2.
    /// </summary>
    [Theory]
    [InlineData(420, PlatformKind.Android, 2.6f)]
    [InlineData(400, PlatformKind.Android, 2.5f)]
    [InlineData(400, PlatformKind.IOS, 2f)]
    public void TheDensityFactorIsATenthOnAndroidAndWholeOnIOS(float dpi, PlatformKind platform, float factor) =>
        Assert.Equal(factor, QAdsUtils.ScaleFactorFor(dpi, platform));
}
