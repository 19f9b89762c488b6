namespace Vovodediz.Economy;

/// <summary>
/// The older ad door, which reaches no network: it never has an ad ready, a request goes straight on to its continuation, and
/// the ad events that a scene hands it only log and pause or resume the game's sound. Its one working piece is the free-coins
/// reward step, which pays a watched free-coins video: the popup closes, and a second later the video is counted and paid.
/// </summary>
public sealed class DirectAdController(AdValues ads) : SingleInstance<DirectAdController>
{
    public const string FreeCreditsPopup = "FreeCredits";
    public const string SummaryPopup = "CreditsForVideoSummary";

    /// <summary>The popup closes first, and the coins come a moment later.</summary>
    public const float RewardDelay = 1;

    private Action? OnInterstitialAdEnd;

    public required BoolVariable musicEnableCondition { get; init; }
    public required BoolVariable soundEnableCondition { get; init; }

    /// <summary>Cleared by a rewarded request, which nothing here can show.</summary>
    public CallbackEvent ShowOnRewardedAdSuccess { get; } = new();

    /// <summary>Raised as a watched free-coins video is paid, after it was counted against the day's limit.</summary>
    public CallbackEvent onPlayerRewarded { get; } = new();

    public CallbackEvent<string> onClosePopupRequest { get; } = new();
    public CallbackEvent<string> onOpenPopupRequest { get; } = new();

    protected override void OnBecomeInstance()
    {
        Log.Info("[DirectAdController] Integration check: no ad network is reached from here.");
        Log.Info("[DirectAdController] Ad network start: nothing to start.");
    }

    /// <summary>No ad comes: the continuation runs before the call returns, and the answer is that none was shown.</summary>
    public bool RequestInterstitialAd(Action? onNext)
    {
        OnInterstitialAdEnd = onNext;
        OnNextStep();
        return false;
    }

    public void OnNextStep()
    {
        Log.Info("INTERSTITAL AD - NEXT STEP");
        var next = OnInterstitialAdEnd;
        OnInterstitialAdEnd = null;
        next?.Invoke();
    }

    public static bool IsInterstitialReady() => false;

    public static bool IsRewardedVideoAvailable() => false;

    public void PreloadInterstitialAd()
    {
        Log.Info("INTERSTITIAL PRELOADING");
        LoadInterstitial();
    }

    public void LoadInterstitial() => Log.Info("[DirectAdController] LoadInterstitial");

    public static void ShowInterstitial() => Log.Info("[DirectAdController] ShowInterstitial");

    public void SetupInterstitialAd() => LoadInterstitial();

    public static void ShowRewardedVideo()
    {
        Instance?.ShowOnRewardedAdSuccess.Clear();
        Log.Info("[DirectAdController] ShowRewardedVideo");
    }

    /// <summary>With music or sound on, the game falls silent while an ad is up; with both off there is nothing to pause.</summary>
    public void PauseGame()
    {
        if (!musicEnableCondition.Value && !soundEnableCondition.Value)
            return;

        if (Audio.ListenerVolume == 1)
            Audio.ListenerVolume = 0;
        Time.Scale = 1;
    }

    public void ResumeGame()
    {
        if (!musicEnableCondition.Value && !soundEnableCondition.Value)
            return;

        Audio.ListenerVolume = 1;
        Time.Scale = 1;
    }

    public void OnInterstitialAdReadyEvent() => Log.Info("[DirectAdController] Interstitial ready");

    public void OnInterstitialAdShowSucceededEvent() => Log.Info("[DirectAdController] Interstitial show succeeded");

    public void OnInterstitialAdClickedEvent() => Log.Info("[DirectAdController] Interstitial clicked");

    public void OnInterstitialAdOpenedEvent()
    {
        Log.Info("[DirectAdController] Interstitial opened");
        PauseGame();
    }

    public void OnInterstitialAdClosedEvent()
    {
        Log.Info("[DirectAdController] Interstitial closed");
        ResumeGame();
        LoadInterstitial();
    }

    public void OnRewardedVideoAvailabilityChangedEvent(bool available) =>
        Log.Info($"[DirectAdController] Rewarded video availability changed: {available}");

    public void OnRewardedVideoAdOpenedEvent()
    {
        Log.Info("[DirectAdController] Rewarded video opened");
        PauseGame();
    }

    public void OnRewardedVideoAdStartedEvent() => Log.Info("[DirectAdController] Rewarded video started");

    public void OnRewardedVideoAdEndedEvent() => Log.Info("[DirectAdController] Rewarded video ended");

    /// <summary>An ad of either kind has come up over the game.</summary>
    public void OnAdOpened(bool rewarded)
    {
        if (rewarded)
            OnRewardedVideoAdOpenedEvent();
        else
            OnInterstitialAdOpenedEvent();
    }

    /// <summary>An ad has gone; a rewarded one has no close of its own here, so its end gives the sound back.</summary>
    public void OnAdClosed(bool rewarded)
    {
        if (!rewarded)
        {
            OnInterstitialAdClosedEvent();
            return;
        }

        OnRewardedVideoAdEndedEvent();
        ResumeGame();
    }

    /// <summary>The free-coins reward step: on the next frame the popup closes, and the video is paid a second later.</summary>
    public void AfterAdViewSuccess() => Dispatcher.Post(() =>
    {
        onClosePopupRequest.Invoke(FreeCreditsPopup);
        this.InvokeDelayed(_rewardPopup, RewardDelay);
        Log.Info("REWARD FOR WATCHING AN AD IS HERE!");
    });

    /// <summary>
    /// Counts and pays the video; a bonus that the video made due opens its own popup, whose end shows the summary. The count
    /// and the amount chosen for the owed reward are one write, so that a game stopped before the summary pays that amount.
    /// </summary>
    public void _rewardPopup()
    {
        Prefs.Together(() =>
        {
            new CreditsAdDailyLimitController(ads).IncrementAdsWached();
            onPlayerRewarded.Invoke();
        });
        if (ads.m_BonusClaimed.Value || ads.m_WatchVideoForCredits_Bonus_Counter.Value < RewardsConfigController.GetAdCountRequirementForBonus())
            onOpenPopupRequest.Invoke(SummaryPopup);
    }

    public void UnloadInterstitalAdIfLoaded()
    {
    }

    public void SetupRewardedVideoAd()
    {
    }

    public void ShowRewardedVideoDailyAdReward()
    {
    }

    public void AfterAdViewSuccessIOS()
    {
    }
}
