using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>The button that doubles the day's gift after a rewarded video. A video that cannot be shown raises nothing.</summary>
public sealed class DailyRewardsAdButton : Component
{
    public const AdGamePlacement Placement = AdGamePlacement.DoubleDailyReward;

    public CallbackEvent onAdShowOnClick { get; } = new();
    public CallbackEvent onAdNotLoadOnClick { get; } = new();
    public CallbackEvent onDailyLimitReachedOnClick { get; } = new();
    public CallbackEvent rewardPlayer { get; } = new();
    public CallbackEvent closeAd { get; } = new();

    public void OnClick() => OnClick_ShowAd();

    public void OnClick_ShowAd()
    {
        onAdShowOnClick.Invoke();
        ShowAd();
    }

    /// <summary>Only a video watched to its end pays; a failure asks nothing of the popup.</summary>
    public void ShowAd() => SOLAdsController.ShowRewardedVideo(Placement, () =>
    {
        RewardPlayer();
        closeAd.Invoke();
    });

    public void RewardPlayer() => rewardPlayer.Invoke();
}
