namespace QOV;

/// <summary>
/// A provider that stands in for the ad network in a developer's build: a fetch succeeds at once, and a shown ad is the
/// debug button screen, on which the developer picks how it ended.
/// </summary>
public abstract class BaseEditorAdProvider(PlacementType placementType) : IFullScreenAdProvider
{
    public const string EditorAds = "EditorAds";

    private readonly HashSet<string> fetchedPlacements = [];
    private string lastShownPlacement = "";
    private string lastFetchedPlacement = "";

    protected abstract QLogPrefix LogPrefix { get; }

    public string ProviderId => EditorAds;
    public bool IsInitialized => true;
    public CallbackEvent<AdCallbackData> OnEnded { get; } = new();
    public CallbackEvent<AdCallbackData> OnFetched { get; } = new();
    public CallbackEvent<AdCallbackData> OnRewarded { get; } = new();

    public bool Init()
    {
        Log.Info($"[{LogPrefix}] Initialized Editor ads provider");
        return true;
    }

    public void CollectSensitiveData(bool consentStatus) => Log.Info($"[{LogPrefix}] Collect sensitive data: {consentStatus}");

    public bool IsReady(string placementId)
    {
        Log.Info($"[{LogPrefix}] Is ready");
        return fetchedPlacements.Contains(Placement(placementId));
    }

    public void Fetch(string placementId)
    {
        lastFetchedPlacement = Placement(placementId);
        fetchedPlacements.Add(lastFetchedPlacement);
        OnFetched.Invoke(new AdCallbackData(EditorAds, lastFetchedPlacement, AdResult.Completed));
    }

    public bool Show(string placementId)
    {
        lastShownPlacement = Placement(placementId);
        foreach (var result in (AdResult[])[AdResult.Failed, AdResult.Skipped, AdResult.Completed])
            DebugButtonsScreen.Instance!.AddGUIButton($"Result:{result}", () => OnAdResult(result));

        DebugButtonsScreen.Instance!.Show("Ad Debug Screen");
        return true;
    }

    private void OnAdResult(AdResult result)
    {
        DebugButtonsScreen.Instance?.Hide();
        OnEnded.Invoke(new AdCallbackData(EditorAds, lastShownPlacement, result));
        lastShownPlacement = "";
    }

    /// <summary>The given placement, or the first of this type in the first provider settings; empty when there is none.</summary>
    private string Placement(string placementId)
    {
        if (placementId.Length > 0)
            return placementId;

        return QConfigs.GetConfigsByBaseClass<AdsProviderConfig>().FirstOrDefault()?.adPlacementData
            .FirstOrDefault(placement => placement.placementType == placementType)?.placementId ?? "";
    }
}

/// <summary>The developer's stand-in for interstitial ads.</summary>
public sealed class InterstitialEditorAdProvider() : BaseEditorAdProvider(PlacementType.Interstitial)
{
    protected override QLogPrefix LogPrefix { get; } = new("InterstitialEditorAdProvider");
}

/// <summary>The developer's stand-in for rewarded videos.</summary>
public sealed class RewardedEditorAdsProvider() : BaseEditorAdProvider(PlacementType.Rewarded)
{
    protected override QLogPrefix LogPrefix { get; } = new("RewardedEditorAdsProvider");
}
