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
/// show to its caller once. Each ad type says which of the mediation's steps and events are its own.
/// </summary>
public abstract class AdManagerBase
{
    public const float MINIMUM_LONG_FETCH_TIME = 5.0f;
    public const float MINIMUM_SHORT_FETCH_TIME = 1.0f;

    protected readonly QOVAdsService adsService;
    private readonly List<string> alternativePlacements = [];
    private Routine? delayFetchRoutine;
    private bool isDestroyed;

    /// <summary>Let go by its service: it no longer fetches nor hears the network.</summary>
    protected bool IsDestroyed => isDestroyed;

    protected AdManagerBase(AdPlacementData placement, QOVAdsService service)
    {
        adPlacementData = placement;
        adsService = service;
        shownPlacementId = placement.placementId;
        SubscribeToEvents();
        StartFetching();
    }

    public AdPlacementData adPlacementData { get; }
    public AdStatus adStatus { get; protected set; }
    public int currentFetchTimes { get; private set; }
    public Action<AdManagerCallback>? showResponseCallbacks { get; private set; }

    /// <summary>The placement of the show under way, or of the last one.</summary>
    public string shownPlacementId { get; private set; }

    public CallbackEvent<AdsManagerFetchCallbackData> OnAdFetch { get; } = new();

    public abstract string ServiceName { get; }

    protected IAdMediation Mediation => adsService.Mediation;
    protected string PlacementId => adPlacementData.placementId;
    protected string LogPrefix => $"[QAdsManager.{ServiceName}.{GetAdMediationName()}] ";

    /// <summary>The network's calls and events for this unit's kind of ad.</summary>
    protected abstract AdUnitCalls Calls { get; }

    /// <summary>Whether the network still holds the ad it gave.</summary>
    /// <remarks>Video buttons ask in every frame, so the answer is not written to the log.</remarks>
    public bool NativeIsReady() => Calls.IsReady(Mediation, PlacementId);

    protected void UnsubscribeFromEvents()
    {
        Calls.Fetched(Mediation).Remove(HandleFetched);
        Calls.Ended(Mediation).Remove(HandleEnded);
    }

    protected void SubscribeToEvents()
    {
        Calls.Fetched(Mediation).Add(HandleFetched);
        Calls.Ended(Mediation).Add(HandleEnded);
    }

    /// <summary>Hands the end of the show to its caller.</summary>
    protected virtual void SendAdEvent(AdResult result, string placementId) =>
        showResponseCallbacks?.Invoke(new AdManagerCallback(GetAdMediationName(), placementId, result));

    public bool ContainsPlacement(string placementId) => alternativePlacements.Contains(placementId);

    public string GetAdMediationName() => Mediation.MediationId;

    /// <summary>Only the publisher's own network keeps an ad for as long as it was told it is ready.</summary>
    public bool CanAdExpire() => adsService.Mediator != AdsMediator.QuenbelAds;

    /// <summary>Serves one more placement with this unit's ad; a unit that is ready tells at once that it is ready for it too.</summary>
    public void AddAlternativePlacement(string placementId)
    {
        alternativePlacements.Add(placementId);
        if (adStatus == AdStatus.ReadyToShow)
            OnAdFetch.Invoke(new AdsManagerFetchCallbackData(GetAdMediationName(), placementId));
    }

    /// <summary>Ready, unless the network has dropped the ad, which starts a new fetch.</summary>
    public bool IsReady()
    {
        if (CanAdExpire() && adStatus == AdStatus.ReadyToShow && !NativeIsReady())
        {
            Log.Warning(LogPrefix + "Ad did expired - fetch new one " + PlacementId);
            StartFetching();
        }

        return adStatus == AdStatus.ReadyToShow;
    }

    public virtual void ShowAd(Action<AdManagerCallback>? callback, string? placementId = null)
    {
        adStatus = AdStatus.Showing;
        showResponseCallbacks = callback;
        shownPlacementId = placementId is not null && ContainsPlacement(placementId) ? placementId : PlacementId;
        Calls.Show(Mediation, shownPlacementId);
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
        UnsubscribeFromEvents();
    }

    public virtual void StartFetching()
    {
        if (isDestroyed)
            return;

        if (delayFetchRoutine is { IsRunning: true })
        {
            Log.Info(LogPrefix + "Fetch routine is already running " + PlacementId);
            return;
        }

        // Keeping ads fetched is background work, which the player never waits for.
        delayFetchRoutine = Routine.StartForRun(DelayFetch()).Ambient();
    }

    /// <summary>Asks the network for the unit's ad, in the way of its kind.</summary>
    protected void Fetch()
    {
        Log.Info(LogPrefix + "Fetch " + PlacementId + " " + adPlacementData.AppId);
        adStatus = AdStatus.Fetching;
        currentFetchTimes++;
        Calls.Fetch(Mediation, PlacementId);
    }

    protected virtual void HandleFetched(AdCallback data)
    {
        if (data.PlacementId != PlacementId || isDestroyed)
            return;

        Log.Info(LogPrefix + "OnFetched " + PlacementId + " Result: " + data.Result);
        if (data.Result != AdResult.Completed)
        {
            StartFetching();
            return;
        }

        adStatus = AdStatus.ReadyToShow;
        currentFetchTimes = 0;
        OnAdFetch.Invoke(new AdsManagerFetchCallbackData(data.MediationId, PlacementId));
        foreach (var alternative in alternativePlacements)
            OnAdFetch.Invoke(new AdsManagerFetchCallbackData(data.MediationId, alternative));
    }

    protected void HandleEnded(AdCallback data)
    {
        if ((data.PlacementId != PlacementId && data.PlacementId != shownPlacementId) || adStatus != AdStatus.Showing)
            return;

        Log.Info(LogPrefix + "HandleEnded " + shownPlacementId + " Result: " + data.Result);
        AdEnded(data.Result);
    }

    /// <summary>Ends the show under way as failed, as when it cannot go on.</summary>
    public void HandleFailToShow() => AdEnded(AdResult.Failed);

    protected void AdEnded(AdResult result)
    {
        adStatus = AdStatus.WaitingForFetch;
        SendAdEvent(result, shownPlacementId);
        showResponseCallbacks = null;
        StartFetching();
    }

    private void StopFetching()
    {
        delayFetchRoutine?.Stop();
        delayFetchRoutine = null;
    }

    private IEnumerator<Wait> DelayFetch()
    {
        adStatus = AdStatus.WaitingForFetch;
        var config = adsService.ManagerConfig;
        if (currentFetchTimes > config.fetchShortTimes)
            yield return Wait.Seconds(MathF.Max(config.delayBetweenFetchLong, MINIMUM_LONG_FETCH_TIME));
        else if (config.delayBetweenFetchShort == 0)
            yield return Wait.NextFrame;
        else
            yield return Wait.Seconds(MathF.Max(config.delayBetweenFetchShort, MINIMUM_SHORT_FETCH_TIME));

        yield return Wait.NextFrame;
        delayFetchRoutine = null;
        Fetch();
    }
}

/// <summary>The network's calls and events for one kind of full-screen ad, each handed the mediation of the moment.</summary>
public sealed record AdUnitCalls(
    Func<IAdMediation, string, bool> IsReady,
    Action<IAdMediation, string> Show,
    Action<IAdMediation, string> Fetch,
    Func<IAdMediation, CallbackEvent<AdCallback>> Fetched,
    Func<IAdMediation, CallbackEvent<AdCallback>> Ended);

/// <summary>One interstitial unit.</summary>
public sealed class AdManagerInterstitial(AdPlacementData placement, QOVAdsService service) : AdManagerBase(placement, service)
{
    private static readonly AdUnitCalls calls = new(
        (mediation, id) => mediation.IsInterstitialReady(id),
        (mediation, id) => mediation.ShowInterstitial(id),
        (mediation, id) => mediation.FetchInterstitial(id),
        mediation => mediation.OnInterstitialFetched,
        mediation => mediation.OnInterstitialEnded);

    public override string ServiceName => "AdManagerInterstitial";

    protected override AdUnitCalls Calls => calls;
}

/// <summary>One rewarded-video unit.</summary>
public class AdManagerRewarded(AdPlacementData placement, QOVAdsService service) : AdManagerBase(placement, service)
{
    private static readonly AdUnitCalls calls = new(
        (mediation, id) => mediation.IsRewardedReady(id),
        (mediation, id) => mediation.ShowRewarded(id),
        (mediation, id) => mediation.FetchRewarded(id),
        mediation => mediation.OnRewardedFetched,
        mediation => mediation.OnRewardedEnded);

    public override string ServiceName => "AdManagerRewarded";

    protected override AdUnitCalls Calls => calls;
}

/// <summary>A rewarded unit of a network that fetches one unit at a time: it fetches only when its turn in the service's queue has come.</summary>
public sealed class AdManagerRewardedQueue(AdPlacementData placement, QOVAdsService service) : AdManagerRewarded(placement, service)
{
    public override string ServiceName => "AdManagerRewardedQueue";

    public override void StartFetching()
    {
        adStatus = AdStatus.WaitingForFetch;
        if (!IsDestroyed && adsService.CanFetchRewardedAd(PlacementId))
            base.StartFetching();
    }

    /// <summary>Starts fetching when its turn comes, unless a fetch is already under way.</summary>
    public void TryFetch()
    {
        if (adStatus != AdStatus.Fetching)
            StartFetching();
    }

    protected override void HandleFetched(AdCallback data)
    {
        if (data.PlacementId == PlacementId)
        {
            adStatus = AdStatus.WaitingForFetch;
            adsService.RemoveFromRewardedAdQueue(PlacementId);
        }

        base.HandleFetched(data);
    }
}
