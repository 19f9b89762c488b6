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
/// Keeps one ad unit fetched: it retries after a short wait a few times and then after a long one, notices an ad that the
/// network no longer holds, shows it under its own placement or one of those that share its unit, and hands the end of the
/// show to its caller once. A rewarded unit in a queue fetches only in its turn.
/// </summary>
public sealed class AdManager
{
    public const float MINIMUM_LONG_FETCH_TIME = 5.0f;
    public const float MINIMUM_SHORT_FETCH_TIME = 1.0f;

    private readonly AdsManagerConfig config;
    private readonly AdsService ads;
    private readonly RewardedAdQueue? queue;
    private readonly bool canExpire;
    private readonly List<string> alternativePlacements = [];
    private Routine? delayFetchRoutine;
    private bool isDestroyed;

    /// <param name="queue">The queue in which a rewarded unit waits its turn to fetch; none fetches at once.</param>
    /// <param name="canExpire">Whether a network may drop an ad it gave, so that a ready ad is asked about again.</param>
    public AdManager(AdPlacementData placement, AdsManagerConfig config, AdsService ads, RewardedAdQueue? queue = null, bool canExpire = true)
    {
        adPlacementData = placement;
        this.canExpire = canExpire;
        this.config = config;
        this.ads = ads;
        this.queue = placement.placementType == PlacementType.Rewarded ? queue : null;
        shownPlacementId = placement.placementId;
        ads.OnFetched(placement.placementType).Add(HandleFetched);
        ads.OnEnded(placement.placementType).Add(HandleEnded);
        StartFetching();
    }

    public AdPlacementData adPlacementData { get; }
    public AdStatus adStatus { get; private set; }
    public int currentFetchTimes { get; private set; }
    public Action<AdManagerCallback>? showResponseCallbacks { get; private set; }

    /// <summary>The placement of the show under way, or of the last one.</summary>
    public string shownPlacementId { get; private set; }

    public CallbackEvent<AdsManagerFetchCallbackData> OnAdFetch { get; } = new();

    private string PlacementId => adPlacementData.placementId;

    public bool ContainsPlacement(string placementId) => alternativePlacements.Contains(placementId);

    /// <summary>Serves one more placement with this unit's ad; a unit that is ready tells at once that it is ready for it too.</summary>
    public void AddAlternativePlacement(string placementId)
    {
        alternativePlacements.Add(placementId);
        if (adStatus == AdStatus.ReadyToShow)
            OnAdFetch.Invoke(new AdsManagerFetchCallbackData(IronSourceBaseProvider.ProviderId, placementId));
    }

    /// <summary>Ready, unless the network has dropped the ad, which starts a new fetch.</summary>
    public bool IsReady()
    {
        if (canExpire && adStatus == AdStatus.ReadyToShow && !ads.IsReady(adPlacementData.placementType, PlacementId))
        {
            Log.Warning("[QAdsManager] Ad did expired - fetch new one " + PlacementId);
            StartFetching();
        }

        return adStatus == AdStatus.ReadyToShow;
    }

    public void ShowAd(Action<AdManagerCallback>? callback, string? placementId = null)
    {
        adStatus = AdStatus.Showing;
        showResponseCallbacks = callback;
        shownPlacementId = placementId is not null && ContainsPlacement(placementId) ? placementId : PlacementId;
        if (!ads.TryShow(adPlacementData.placementType, shownPlacementId))
            HandleEnded(new AdCallbackData(IronSourceBaseProvider.ProviderId, shownPlacementId, AdResult.Failed));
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

        if (queue is not null && !queue.CanFetch(PlacementId))
        {
            adStatus = AdStatus.WaitingForFetch;
            return;
        }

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
        if (data.PlacementId != PlacementId || isDestroyed)
            return;

        if (queue is not null)
        {
            adStatus = AdStatus.WaitingForFetch;
            queue.Remove(PlacementId);
        }

        if (data.Result != AdResult.Completed)
        {
            StartFetching();
            return;
        }

        adStatus = AdStatus.ReadyToShow;
        currentFetchTimes = 0;
        OnAdFetch.Invoke(new AdsManagerFetchCallbackData(data.ProviderId, PlacementId));
        foreach (var alternative in alternativePlacements)
            OnAdFetch.Invoke(new AdsManagerFetchCallbackData(data.ProviderId, alternative));
    }

    private void HandleEnded(AdCallbackData data)
    {
        if ((data.PlacementId != PlacementId && data.PlacementId != shownPlacementId) || adStatus != AdStatus.Showing)
            return;

        Log.Info("[QAdsManager] HandleEnded " + shownPlacementId + " Result: " + data.Result);
        adStatus = AdStatus.WaitingForFetch;
        var callback = showResponseCallbacks;
        showResponseCallbacks = null;
        callback?.Invoke(new AdManagerCallback(data.ProviderId, shownPlacementId, data.Result));
        StartFetching();
    }
}
