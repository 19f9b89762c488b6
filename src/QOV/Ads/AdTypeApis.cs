namespace QOV;

/// <summary>Interstitial ads as callers see them: fetch, ask, show, and the events of whichever provider is registered.</summary>
public sealed class QInterstitial(AdsService service)
{
    public CallbackEvent<AdCallbackData> OnEnded => service.OnInterstitialEnded;
    public CallbackEvent<AdCallbackData> OnFetched => service.OnInterstitialFetched;

    public bool TryShow(string placementId) => service.TryShow(PlacementType.Interstitial, placementId);

    public bool IsReady(string placementId) => service.IsReady(PlacementType.Interstitial, placementId);

    public void Fetch(string placementId) => service.Fetch(PlacementType.Interstitial, placementId);
}

/// <summary>Rewarded videos as callers see them: fetch, ask, show, and the events of whichever provider is registered.</summary>
public sealed class QRewarded(AdsService service)
{
    public CallbackEvent<AdCallbackData> OnEnded => service.OnRewardedEnded;
    public CallbackEvent<AdCallbackData> OnFetched => service.OnRewardedFetched;

    public bool TryShow(string placementId) => service.TryShow(PlacementType.Rewarded, placementId);

    public bool IsReady(string placementId) => service.IsReady(PlacementType.Rewarded, placementId);

    public void Fetch(string placementId) => service.Fetch(PlacementType.Rewarded, placementId);
}
