using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>
/// A button for a free-coins video with three looks: ready, cooling down and done for the day. The day's limit goes before the
/// cooldown. It asks for the video without callbacks, so a watched one pays through the free-coins step.
/// </summary>
public sealed class ButtonAdController(CreditsAdDailyLimitController dailyLimitController) : Component
{
    /// <summary>The video follows the click after a breath, so that the button's press is seen.</summary>
    private const float ShowDelay = 0.3f;

    public UITimer? timer { get; init; }
    public AdGamePlacement adGamePlacement { get; init; } = AdGamePlacement.DoubleIdleReward;
    public bool invokeOnAwake { get; init; } = true;

    public CallbackEvent onCooldownOnClick { get; } = new();
    public CallbackEvent onAdShowOnClick { get; } = new();
    public CallbackEvent onAdNotLoadOnClick { get; } = new();
    public CallbackEvent onDailyLimitReachedOnClick { get; } = new();
    public CallbackEvent onAdReadyStateEnter { get; } = new();
    public CallbackEvent onCooldownStateEnter { get; } = new();
    public CallbackEvent onDailyLimitReachedStateEnter { get; } = new();
    public CallbackEvent onAdFailedStateEnter { get; } = new();

    public bool UseTimer() => timer is not null;

    public void Evaluate()
    {
        if (dailyLimitController.IsOnLimit())
            onDailyLimitReachedStateEnter.Invoke();
        else if (timer is null || timer.timeElapsed.Value)
            onAdReadyStateEnter.Invoke();
        else
            onCooldownStateEnter.Invoke();
    }

    public void RefreshGraphicIfOnLimit()
    {
        if (dailyLimitController.IsOnLimit())
            onDailyLimitReachedStateEnter.Invoke();
    }

    public void OnClick()
    {
        if (dailyLimitController.IsOnLimit())
        {
            onDailyLimitReachedOnClick.Invoke();
            Log.Info("Daily limit reached!");
        }
        else if (timer is null || timer.timeElapsed.Value)
        {
            // A video that the network has not fetched yet is told at once, rather than after the show fails silently.
            if (SOLAdsController.IsRewardedReady(adGamePlacement))
                OnClick_ShowAd();
            else
                OnFailure();
        }
        else
        {
            onCooldownOnClick.Invoke();
        }
    }

    public void OnClick_ShowAd()
    {
        onAdShowOnClick.Invoke();
        this.InvokeDelayed(() => SOLAdsController.ShowRewardedVideo(adGamePlacement), ShowDelay);
    }

    public void OnFailure()
    {
        onAdFailedStateEnter.Invoke();
        onAdNotLoadOnClick.Invoke();
    }

    protected override void OnCreate()
    {
        if (timer is null)
            return;

        if (invokeOnAwake)
            Evaluate();
        timer.timeElapsed.Bind(this, _ => Evaluate());
    }
}
