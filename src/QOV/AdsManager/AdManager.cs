using QOV;

namespace QOVEXT;

public enum AdStatus
{
    WaitingForFetch = 0,
    Fetching = 1,
    ReadyToShow = 2,
    Showing = 3,
}

/// <summary>
/// Keeps one placement fetched: it retries after a short wait a few times and then after a long one, notices an ad that the
/// network no longer holds, shows it, and hands the end of the show to its caller once.
/// </summary>
public sealed class AdManager
{
    public const float MINIMUM_LONG_FETCH_TIME = 5.0f;
    public const float MINIMUM_SHORT_FETCH_TIME = 1.0f;

    private readonly AdsManagerConfig config;
    private readonly AdsService ads;
    private Routine? delayFetchRoutine;
    private bool isDestroyed;

    public AdManager(AdPlacementData placement, AdsManagerConfig config, AdsService ads)
    {
        adPlacementData = placement;
        this.config = config;
        this.ads = ads;
        ads.OnFetched(placement.placementType).Add(HandleFetched);
        ads.OnEnded(placement.placementType).Add(HandleEnded);
        StartFetching();
    }

    public AdPlacementData adPlacementData { get; }
    public AdStatus adStatus { get; private set; }
    public int currentFetchTimes { get; private set; }
    public Action<AdManagerCallback>? showResponseCallbacks { get; private set; }

    public CallbackEvent<AdsManagerFetchCallbackData> OnAdFetch { get; } = new();

    private string PlacementId => adPlacementData.placementId;

    /// <summary>Ready, unless the network has dropped the ad, which starts a new fetch.</summary>
    public bool IsReady()
    {
        if (adStatus == AdStatus.ReadyToShow && !ads.IsReady(adPlacementData.placementType, PlacementId))
        {
            Log.Warning("[QAdsManager] Ad did expired - fetch new one " + PlacementId);
            StartFetching();
        }

        return adStatus == AdStatus.ReadyToShow;
    }

    public void ShowAd(Action<AdManagerCallback>? callback)
    {
        adStatus = AdStatus.Showing;
        showResponseCallbacks = callback;
        if (!ads.TryShow(adPlacementData.placementType, PlacementId))
            HandleEnded(new AdCallbackData(IronSourceBaseProvider.ProviderId, PlacementId, AdResult.Failed));
    }

    /// <summary>Takes over a show that a manager of the same placement began before the settings changed.</summary>
    public void TakeOverShow(Action<AdManagerCallback>? callback)
    {
        StopFetching();
        adStatus = AdStatus.Showing;
        showResponseCallbacks = callback;
    }

    public void Destroy()
    {
        isDestroyed = true;
        StopFetching();
        ads.OnFetched(adPlacementData.placementType).Remove(HandleFetched);
        ads.OnEnded(adPlacementData.placementType).Remove(HandleEnded);
    }

    public void StartFetching()
    {
        if (delayFetchRoutine is { IsRunning: true } || isDestroyed)
            return;

        // Keeping ads fetched is background work, which the player never waits for.
        delayFetchRoutine = Routine.StartForRun(DelayFetch()).Ambient();
    }

    private void StopFetching()
    {
        delayFetchRoutine?.Stop();
        delayFetchRoutine = null;
    }

    private IEnumerator<Wait> DelayFetch()
    {
        adStatus = AdStatus.WaitingForFetch;
        if (currentFetchTimes > config.fetchShortTimes)
            yield return Wait.Seconds(MathF.Max(config.delayBetweenFetchLong, MINIMUM_LONG_FETCH_TIME));
        else if (config.delayBetweenFetchShort == 0)
            yield return Wait.NextFrame;
        else
            yield return Wait.Seconds(MathF.Max(config.delayBetweenFetchShort, MINIMUM_SHORT_FETCH_TIME));

        yield return Wait.NextFrame;
        delayFetchRoutine = null;
        Log.Info("[QAdsManager] Fetch " + PlacementId);
        adStatus = AdStatus.Fetching;
        currentFetchTimes++;
        ads.Fetch(adPlacementData.placementType, PlacementId);
    }

    private void HandleFetched(AdCallbackData data)
    {
        if (data.PlacementId != PlacementId)
            return;

        if (data.Result != AdResult.Completed)
        {
            StartFetching();
            return;
        }

        adStatus = AdStatus.ReadyToShow;
        currentFetchTimes = 0;
        OnAdFetch.Invoke(new AdsManagerFetchCallbackData(data.ProviderId, PlacementId));
    }

    private void HandleEnded(AdCallbackData data)
    {
        if (data.PlacementId != PlacementId || adStatus != AdStatus.Showing)
            return;

        Log.Info("[QAdsManager] HandleEnded " + PlacementId + " Result: " + data.Result);
        adStatus = AdStatus.WaitingForFetch;
        var callback = showResponseCallbacks;
        showResponseCallbacks = null;
        callback?.Invoke(new AdManagerCallback(data.ProviderId, PlacementId, data.Result));
        StartFetching();
    }
}
