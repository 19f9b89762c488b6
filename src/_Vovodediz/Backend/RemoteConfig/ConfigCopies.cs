using Vovodediz.Economy;
using Vovodediz.WorldMap;

namespace Vovodediz.Backend;

/// <summary>Copies config values into the shared values through which scenes read them.</summary>
public sealed class ConfigCopies(ConfigValues configs, ChapterValues chapters, LivesValues lives)
{
    public void SetVariables()
    {
        configs.FreeCreditsAd_TotalDailyLimitAmount.Value = RewardsConfigController.GetFreeCreditsVideoAdDailyLimit();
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
        chapters.ChaptersLevelUnlockIndex.Value = IslandsOrderConfigController.GetChaptersLevelUnlockIndex();
        lives.isLivesSystemActive.Value = LivesSystemConfigController.IsActive();
    }
}
