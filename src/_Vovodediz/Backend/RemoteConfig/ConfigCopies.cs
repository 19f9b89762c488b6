/*
 * Takes single settings out of the config controllers and writes them into the value objects that
 * it was constructed with. The controllers are asked through static calls, so the result depends
 * on which documents are installed at that moment. The copying goes one way and happens only when
 * SetVariables runs: a document installed afterwards stays invisible in the copies until the next
 * call.
 */
using Vovodediz.Economy;
using Vovodediz.LiveEvents;
using Vovodediz.WorldMap;

namespace Vovodediz.Backend;

/// <summary>Copies config values into the shared values through which scenes read them.</summary>
public sealed class ConfigCopies(ConfigValues configs, ChapterValues chapters, LivesValues lives)
{
    /// <summary>
    /// Call this after the documents are installed. Each line overwrites its target without
    /// comparing, so repeating the call is harmless and simply takes the newest answers.
    /// </summary>
    public void SetVariables()
    {
        configs.FreeCreditsAd_TotalDailyLimitAmount.Value = RewardsConfigController.GetFreeCreditsVideoAdDailyLimit();
        // From here the starting values in ConfigValues give way, such as an interval of 1 and an
        // unlock level of 10.
        configs.InterstitialAfterSuccessLevel.Value = InterstitialAdsConfigController.InterstitialAfterSuccessLevel();
        configs.InterstitialAfterFailLevel.Value = InterstitialAdsConfigController.InterstitialAfterFailLevel();
        configs.InterstitialLevelsInterval.Value = InterstitialAdsConfigController.InterstitialLevelsInterval();
        configs.InterstitialUnlockLevel.Value = InterstitialAdsConfigController.InterstitialUnlockLevel();
        configs.ShowRemoveAdsInfoAfterPurchase.Value = InterstitialAdsConfigController.ShowRemoveAdsInfoAfterPurchase();
        // The challenge ads have a controller of their own, so these four can differ from the
        // ordinary ones above.
        configs.ChallengeInterstitialAfterSuccessLevel.Value = ChallengeInterstitialAdsConfigController.InterstitialAfterSuccessLevel();
        configs.ChallengeInterstitialAfterFailLevel.Value = ChallengeInterstitialAdsConfigController.InterstitialAfterFailLevel();
        configs.ChallengeInterstitialLevelsInterval.Value = ChallengeInterstitialAdsConfigController.InterstitialLevelsInterval();
        configs.ChallengeInterstitialUnlockLevel.Value = ChallengeInterstitialAdsConfigController.InterstitialUnlockLevel();
        configs.SilverStarChestStepAmount.Value = RewardsConfigController.GetSilverStarChestStepAmount();
        configs.GenericOffersRotationDuration.Value = OffersConfigController.GetGenericOffersRotationDuration();
        configs.GameDownloadLink.Value = RewardsConfigController.GetGameDownloadLink();
        configs.CoinsRewardForShare.Value = RewardsConfigController.GetCoinsRewardForShare();
        configs.EmailShareEnabled.Value = RewardsConfigController.IsEmailShareEnabled();
        configs.TextShareEnabled.Value = RewardsConfigController.IsTextShareEnabled();
        configs.MessengerShareEnabled.Value = RewardsConfigController.IsMessengerShareEnabled();
        configs.FbLikeEnabled.Value = RewardsConfigController.IsFbLikeEnabled();
        configs.DisplayOffersLimitAfterGameLoad.Value = OffersConfigController.GetDisplayOffersLimitOnGameLoad();
        configs.DoubledDailyRewardByAdEnabled.Value = RewardsConfigController.IsDoubledDailyRewardByAdEnabled();
        configs.DontQuitPopupForHopaEnabled.Value = HiddenObjectsConfigController.IsDontQuitPopupEnabled();
        configs.DontQuitPopupForRewindEventEnabled.Value = RewindEventConfigController.IsDontQuitPopupEnabled();
        configs.DontQuitPopup_IAP_ForRewind_ProductID.Value = RewindEventConfigController.GetDontQuitPopup_IAP_ProductID();
        // The last two copies land in the chapter and lives values, not in ConfigValues.
        chapters.ChaptersLevelUnlockIndex.Value = IslandsOrderConfigController.GetChaptersLevelUnlockIndex();
        lives.isLivesSystemActive.Value = LivesSystemConfigController.IsActive();
    }
}
