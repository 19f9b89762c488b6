/*
 * Sends popup requests from two spots to the tracking controller and checks that a request from
 * the configured one overwrites the spot variable and sets the IDFArequested preference, once
 * only.
 */
namespace Quillmoor.Tests;

public sealed class TrackingSpotTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void OnlyTheConfiguredSpotCountsAndOnlyOnce()
    {
        var spot = new StringVariable("");
        var tracking = app.Add(new AppTrackingTransparencyController { idfa_Spot = spot });
        Assert.Equal(1, GeneralGameConfigController.GetAppTrackingTransparencyVariant());
        Assert.Equal("none", spot.Value);

        tracking.RequestAppTrackingTransparencyPopup(AccountObjects.WelcomeSpot);
        Assert.Equal(("none", false), (spot.Value, Prefs.HasKey(PlayerPrefsKeys.IDFArequested)));

        tracking.RequestAppTrackingTransparencyPopup(AccountObjects.LoadingSpot);
        Assert.Equal(("loading_spot", 1), (spot.Value, Prefs.GetInt(PlayerPrefsKeys.IDFArequested)));

        // The new value acts as a probe: had the repeated request been honoured, "later" would
        // have been replaced by "loading_spot" again.
        spot.Value = "later";
        tracking.RequestAppTrackingTransparencyPopup(AccountObjects.LoadingSpot);
        Assert.Equal("later", spot.Value);
    }
}
