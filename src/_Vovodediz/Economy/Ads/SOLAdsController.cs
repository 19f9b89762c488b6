namespace Vovodediz.Economy;

/// <summary>The game's face of the ad service.</summary>
public static class SOLAdsController
{
    /// <summary>The game has no ad service, so no ad is ever ready.</summary>
    public static bool IsInterstitialReady() => false;
}
