namespace QOV;

/// <summary>The ad network's settings: its placements, one interstitial and the rest rewarded.</summary>
public sealed class IronSourceAdsProviderConfig : AdsProviderConfig
{
    public string PackageName => "IronSourceMediation";
}
