namespace QOV;

/// <summary>Starts the ad network once for all ad types: its user id, the consent, and the signal that ads can come.</summary>
public sealed class IronSourceBaseProvider(IAdNetworkService network)
{
    public const string ProviderId = "IronSource";

    private AdsService? adsService;

    public IAdNetworkService Network => network;
    public bool IsInitialized { get; private set; }

    public bool Init()
    {
        if (IsInitialized)
            return false;

        network.UserId = QAnalyticsQDA.UserId;
        Log.Info($"[QAds.QAdsIronSourceMediation.IronSourceBaseProvider] JRW user id {network.UserId} set in IronSource");
        IsInitialized = true;
        adsService?.ServiceInitialized();
        return true;
    }

    public void SetService(AdsService service)
    {
        adsService = service;
        if (IsInitialized)
            service.ServiceInitialized();
    }
}
