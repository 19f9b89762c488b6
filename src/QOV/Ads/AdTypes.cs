namespace QOV;

public enum AdResult
{
    None = 0,
    Completed = 1,
    Skipped = 2,
    Failed = 3,
}

public enum PlacementType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}

/// <summary>What an ad provider reports about one placement.</summary>
public sealed record AdCallbackData(string ProviderId, string PlacementId, AdResult Result);

/// <summary>One ad placement that the game may use.</summary>
public sealed class AdPlacementData
{
    public string placementId = "";
    public PlacementType placementType;

    /// <summary>The network's application id of the ad unit; under some networks the placements of one id share one ad.</summary>
    public string appId = "";

    public AdPlacementData() { }

    public AdPlacementData(string placementId, PlacementType placementType, string appId = "") =>
        (this.placementId, this.placementType, this.appId) = (placementId, placementType, appId);

    public string PlacementId => placementId;
    public PlacementType PlacementType => placementType;
    public string AppId => appId;
}

/// <summary>The settings of one ad network: its placements and whether the test providers stand in for it.</summary>
public abstract class AdsProviderConfig : FeatureConfigBase
{
    public List<AdPlacementData> adPlacementData = [];
    public bool useEditorMockProvider = true;
    public bool useMockProviderInDebugBuilds;

    /// <summary>This build has no editor, so only the debug-build switch counts.</summary>
    public bool UseMockProvider => Platform.IsDebugBuild && useMockProviderInDebugBuilds;

    public AdPlacementData? GetPlacementData(string placementId) => adPlacementData.FirstOrDefault(p => p.placementId == placementId);

    public AdPlacementData? GetPlacementData(PlacementType type) => adPlacementData.FirstOrDefault(p => p.placementType == type);
}

/// <summary>An ad provider of one type, registered with the ads service.</summary>
public interface IAdProvider
{
    string ProviderId { get; }

    bool IsInitialized { get; }

    bool Init();

    void CollectSensitiveData(bool consentStatus);
}

/// <summary>A provider of full-screen ads, interstitial or rewarded: the two share one shape.</summary>
public interface IFullScreenAdProvider : IAdProvider
{
    CallbackEvent<AdCallbackData> OnEnded { get; }
    CallbackEvent<AdCallbackData> OnFetched { get; }

    /// <summary>A rewarded ad has earned its reward, which may be told before its close or after it.</summary>
    CallbackEvent<AdCallbackData> OnRewarded { get; }

    bool Show(string placementId);

    bool IsReady(string placementId);

    void Fetch(string placementId);
}
