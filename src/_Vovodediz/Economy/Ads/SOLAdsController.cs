namespace Vovodediz.Economy;

/// <summary>The game's face of the ad service: whether an ad can follow a level, and showing it.</summary>
public static class SOLAdsController
{
    public const string AfterGameplay = "AfterGameplay";

    public static bool IsInterstitialReady() => QAdsManager.CanShowAd(AfterGameplay);

    /// <summary>Shows the ad after a level and goes on when it is over, whatever became of it; without an ad it goes on at once.</summary>
    public static bool RequestInterstitialAd(Action onNext)
    {
        if (!QAdsManager.CanShowAd(AfterGameplay))
        {
            onNext();
            return false;
        }

        Log.Info("Show Interstitial");
        var once = onNext;
        QAdsManager.ShowInterstitial(AfterGameplay, result =>
        {
            Log.Info($"Callback received: {result.Result}.");
            once?.Invoke();
            once = null;
        });
        return true;
    }
}
