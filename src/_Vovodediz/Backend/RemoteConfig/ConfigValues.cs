namespace Vovodediz.Backend;

/// <summary>Whether the remote configuration is in, the test group that it put the player in, and copies of its values.</summary>
public sealed class ConfigValues
{
    public readonly BoolVariable isConfigLoaded = new();
    public readonly StringVariable abTestData = new();

    public readonly IntVariable FreeCreditsAd_TotalDailyLimitAmount = new();
    public readonly IntVariable SilverStarChestStepAmount = new();
    public readonly IntVariable GenericOffersRotationDuration = new();
    public readonly StringVariable GameDownloadLink = new();
    public readonly IntVariable CoinsRewardForShare = new();
    public readonly BoolVariable EmailShareEnabled = new();
    public readonly BoolVariable TextShareEnabled = new();
    public readonly BoolVariable MessengerShareEnabled = new();
    public readonly BoolVariable FbLikeEnabled = new();
    public readonly IntVariable DisplayOffersLimitAfterGameLoad = new();
    public readonly BoolVariable DoubledDailyRewardByAdEnabled = new();
}
