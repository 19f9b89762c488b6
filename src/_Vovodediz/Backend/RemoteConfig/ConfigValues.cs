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

    // Until an installation copies them, the ads after a level keep to the rule that holds without any document.
    public readonly BoolVariable InterstitialAfterSuccessLevel = new(true);
    public readonly BoolVariable InterstitialAfterFailLevel = new();
    public readonly IntVariable InterstitialLevelsInterval = new(1);
    public readonly IntVariable InterstitialUnlockLevel = new(10);
    public readonly BoolVariable ShowRemoveAdsInfoAfterPurchase = new();
    public readonly BoolVariable ChallengeInterstitialAfterSuccessLevel = new(true);
    public readonly BoolVariable ChallengeInterstitialAfterFailLevel = new();
    public readonly IntVariable ChallengeInterstitialLevelsInterval = new(1);
    public readonly IntVariable ChallengeInterstitialUnlockLevel = new(10);

    public readonly BoolVariable DontQuitPopupForHopaEnabled = new();
    public readonly BoolVariable DontQuitPopupForRewindEventEnabled = new();
    public readonly StringVariable DontQuitPopup_IAP_ForRewind_ProductID = new(Vovodediz.LiveEvents.RewindEventConfig.DEFAULT_RESCUE_PRODUCT_ID);
}
