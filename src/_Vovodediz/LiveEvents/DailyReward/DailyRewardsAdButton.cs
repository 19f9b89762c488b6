namespace Vovodediz.LiveEvents;

/// <summary>The button that doubles the day's gift after a rewarded video. A video that cannot be shown raises nothing.</summary>
public sealed class DailyRewardsAdButton : Component
{
    public const string Placement = "DoubleDailyReward";

    /// <summary>Shows a rewarded video for a placement and tells whether it was watched to the end.</summary>
    public required Action<string, Action<bool>> showRewardedVideo { get; init; }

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

    public void ShowAd() => showRewardedVideo(Placement, completed =>
    {
        if (!completed)
            return;

        RewardPlayer();
        closeAd.Invoke();
    });

    public void RewardPlayer() => rewardPlayer.Invoke();
}
