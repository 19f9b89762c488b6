using QOV;

namespace QOVEXT;

/// <summary>The ad network behind a mediation; it decides how placements are managed.</summary>
public enum AdsMediator
{
    AdMob = 0,
    AppLovinMax = 1,
    Chartboost = 2,
    IronSource = 3,
    Mopub = 4,
    EngineAds = 5,
    QuenbelAds = 6,
    Other = 7,
}

/// <summary>How often the ad manager fetches: a few times after a short wait, then after a long one until a fetch succeeds.</summary>
public sealed class AdsManagerConfig : FeatureConfigBase
{
    public int fetchShortTimes = 3;
    public int delayBetweenFetchShort;
    public int delayBetweenFetchLong = 30;
    public AdsMediator adsProvider;
}

/// <summary>The end of a show, as the ad manager hands it to its caller.</summary>
public sealed record AdManagerCallback(string ProviderId, string PlacementId, AdResult Result);

/// <summary>A placement that has become ready to show.</summary>
public sealed record AdsManagerFetchCallbackData(string ProviderId, string PlacementId);
