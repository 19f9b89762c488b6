namespace QOV;

/// <summary>
/// Interstitial or rewarded ads of the network. An interstitial asks for fill when it is fetched; a rewarded placement asks
/// too and then watches for availability every half second for five seconds, reporting once per waiting placement.
/// A rewarded ad's end is told one frame after its close: Completed when its reward came by then, else Skipped, since the
/// network may tell the reward after the close.
/// </summary>
public sealed class IronSourceFullScreenProvider(IronSourceAdsProviderConfig config, IronSourceBaseProvider baseProvider, PlacementType type)
    : IFullScreenAdProvider
{
    public const float FETCHING_INTERVAL = 0.5f;
    public const float FETCHING_LIMIT = 5.0f;

    private readonly List<string> fetchingPlacements = [];
    private Routine? fetchingRoutine;
    private string lastPlacementId = "";
    private bool adRewarded;

    public string ProviderId => IronSourceBaseProvider.ProviderId;
    public bool IsInitialized { get; private set; }
    public CallbackEvent<AdCallbackData> OnEnded { get; } = new();
    public CallbackEvent<AdCallbackData> OnFetched { get; } = new();
    public CallbackEvent<AdCallbackData> OnRewarded { get; } = new();

    private IAdNetworkService Network => baseProvider.Network;
    private bool IsRewarded => type == PlacementType.Rewarded;

    public bool Init()
    {
        if (IsInitialized)
            return false;

        baseProvider.Init();
        IsInitialized = true;
        return true;
    }

    public void CollectSensitiveData(bool consentStatus) =>
        Log.Info($"[QAds.QAdsIronSourceMediation] setConsent({consentStatus})");

    /// <summary>A placement that the network caps counts as not ready.</summary>
    public bool IsReady(string placementId) =>
        Placement(placementId) is { } placement && Network.IsLoaded(placement.placementId) && !Network.IsCapped(placement.placementId);

    public bool Show(string placementId)
    {
        if (Placement(placementId) is not { } placement)
            return false;

        if (!Network.IsLoaded(placement.placementId))
        {
            Log.Info($"[QAds.QAdsIronSourceMediation] {type} is not ready to show! Make sure you fetch it before showing!");
            return false;
        }

        lastPlacementId = placement.placementId;
        adRewarded = false;
        Network.Show(placement.placementId, IsRewarded, Ended, Rewarded);
        return true;
    }

    public void Fetch(string placementId)
    {
        if (Placement(placementId) is not { } placement)
            return;

        if (!IsRewarded)
        {
            Network.Load(placement.placementId, false, filled =>
                OnFetched.Invoke(new AdCallbackData(ProviderId, placement.placementId, filled ? AdResult.Completed : AdResult.Failed)));
            return;
        }

        if (!fetchingPlacements.Contains(placement.placementId))
            fetchingPlacements.Add(placement.placementId);

        Network.Load(placement.placementId, true, _ => { });

        // A poll that has ended no longer counts, even when it ended inside its own start.
        if (fetchingRoutine is not { IsRunning: true })
            fetchingRoutine = Routine.StartForRun(WatchAvailability()).Ambient();
    }

    private IEnumerator<Wait> WatchAvailability()
    {
        for (var elapsed = 0f; !AllLoaded() && elapsed < FETCHING_LIMIT; elapsed += FETCHING_INTERVAL)
            yield return Wait.RealSeconds(FETCHING_INTERVAL);

        var waiting = fetchingPlacements.ToList();
        fetchingPlacements.Clear();
        fetchingRoutine = null;
        foreach (var placementId in waiting)
            OnFetched.Invoke(new AdCallbackData(ProviderId, placementId, Network.IsLoaded(placementId) ? AdResult.Completed : AdResult.Failed));
    }

    private bool AllLoaded() => fetchingPlacements.All(Network.IsLoaded);

    private void Rewarded()
    {
        adRewarded = true;
        Log.Info("[QAds.QAdsIronSourceMediation] Rewarded");
        OnRewarded.Invoke(new AdCallbackData(ProviderId, lastPlacementId, AdResult.Completed));
    }

    private void Ended(AdShowOutcome outcome)
    {
        var placementId = lastPlacementId;
        if (outcome == AdShowOutcome.Failed)
        {
            OnEnded.Invoke(new AdCallbackData(ProviderId, placementId, AdResult.Failed));
            return;
        }

        Log.Info("[QAds.QAdsIronSourceMediation] Closed");
        if (!IsRewarded)
        {
            OnEnded.Invoke(new AdCallbackData(ProviderId, placementId, AdResult.Completed));
            return;
        }

        Dispatcher.Post(() => OnEnded.Invoke(new AdCallbackData(ProviderId, placementId, adRewarded ? AdResult.Completed : AdResult.Skipped)));
    }

    private AdPlacementData? Placement(string placementId)
    {
        var placement = placementId.Length == 0 ? config.GetPlacementData(type) : config.GetPlacementData(placementId);
        if (placement is not null && placement.placementType != type)
        {
            Log.Warning($"[QAds.QAdsIronSourceMediation] Wrong placement type. Given: {placement.placementType}, expected: {type}");
            return null;
        }

        return placement;
    }
}
