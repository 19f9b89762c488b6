/*
 * Takes one current banner through show, load and hide. Show looks up the placement and asks the
 * network to load it; the answer goes on to Loaded or Failed only while that placement is still
 * the current one. lastPlacementId, isLoaded and HideOnLoad together hold the state: Hide either
 * reports the banner hidden and clears them, or leaves a mark for Loaded to act on.
 */
namespace QOV;

/// <summary>The sizes of the network's banners.</summary>
public enum IronSourceBannerSize
{
    Banner,
    Large,
    Rectangle,
    Smart,
}

/// <summary>
/// Banners of the network: a show loads one for the placement and displays it once it has loaded; a hide before that
/// waits for the load and then takes it away unseen.
/// </summary>
public sealed class IronSourceBannerProvider(IronSourceAdsProviderConfig config, IronSourceBaseProvider baseProvider) : IBannerAdProvider
{
    private const string Prefix = "[QAds.QAdsIronSourceMediation.IronSourceBannerProvider] ";

    /// <summary>
    /// The placement last asked for; null before the first show and after a finished hide, when
    /// Hide does nothing and late load answers are dropped.
    /// </summary>
    private string? lastPlacementId;
    private float shownBannerHeight;
    private bool isLoaded;

    public IronSourceBannerSize bannerSize { get; set; } = IronSourceBannerSize.Banner;
    public bool HideOnLoad { get; private set; }
    public string ProviderId => IronSourceBaseProvider.ProviderId;
    public bool IsInitialized { get; private set; }
    public CallbackEvent<(BannerCallbackData Data, bool IsRefresh)> OnBannerShown { get; } = new();
    public CallbackEvent<BannerCallbackData> OnBannerFailed { get; } = new();
    public CallbackEvent<BannerCallbackData> OnBannerClicked { get; } = new();
    public CallbackEvent<BannerCallbackData> OnBannerHidden { get; } = new();

    /// <summary>Where the network puts the banner: top or bottom only.</summary>
    public static bool IsAtTop(BannerPosition position)
    {
        switch (position)
        {
            case BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight:
                return true;
            case BannerPosition.BottomLeft or BannerPosition.BottomCenter or BannerPosition.BottomRight:
                return false;
            // Any other position is logged and treated as the bottom.
            default:
                Log.Error($"[QAds.QAdsIronSourceMediation.BannerPositionExtensions] Banner position: {position} is not supported.");
                return false;
        }
    }

    /// <summary>The banner's height in density-independent points, by its size and the screen.</summary>
    public static float CalculateBannerHeightInDp(IronSourceBannerSize size, float screenWidthPx, float screenHeightPx) => size switch
    {
        IronSourceBannerSize.Large => 90,
        IronSourceBannerSize.Rectangle => 250,
        IronSourceBannerSize.Smart => screenHeightPx > 720 * QAdsUtils.DpToPxScaleFactor && screenWidthPx > 720 * QAdsUtils.DpToPxScaleFactor ? 90 : 50,
        _ => 50,
    };

    /// <summary>
    /// Returns true on the first call only; a repeat returns false without starting the base
    /// provider again.
    /// </summary>
    public bool Init()
    {
        if (IsInitialized)
            return false;

        baseProvider.Init();
        IsInitialized = true;
        return true;
    }

    public void CollectSensitiveData(bool consentStatus) => Log.Info(Prefix + $"setConsent({consentStatus})");

    /// <summary>
    /// False when the settings hold no banner placement; true means that a load was asked for, not
    /// that a banner is up.
    /// </summary>
    public bool Show(BannerPosition position) => config.GetPlacementData(PlacementType.Banner) is { } placement && Load(placement, position);

    public bool Show(string placementId, BannerPosition position) => config.GetPlacementData(placementId) is { } placement && Load(placement, position);

    public void Hide()
    {
        if (lastPlacementId is not { } placement)
            return;

        // The wish to hide is kept for Loaded. lastPlacementId must stay set here, or the load's
        // answer would be dropped.
        if (!isLoaded)
        {
            HideOnLoad = true;
            return;
        }

        isLoaded = false;
        Log.Info(Prefix + "Ad Hidden");
        OnBannerHidden.Invoke(new BannerCallbackData(ProviderId, placement, shownBannerHeight));
        lastPlacementId = null;
        shownBannerHeight = 0;
    }

    private bool Load(AdPlacementData placement, BannerPosition position)
    {
        // A new show cancels a hide that still waits for a load.
        HideOnLoad = false;
        lastPlacementId = placement.placementId;
        Log.Info(Prefix + $"loadBanner({bannerSize}, {(IsAtTop(position) ? "TOP" : "BOTTOM")}, {placement.placementId})");
        baseProvider.Network.Load(placement.placementId, false, filled =>
        {
            // If B is shown before A's answer comes, A no longer matches and is ignored.
            if (lastPlacementId != placement.placementId)
                return;

            if (filled)
                Loaded();
            else
                Failed();
        });
        return true;
    }

    private void Loaded()
    {
        // A load that comes while a banner is up counts as a refresh, so the old value is read
        // before it is overwritten.
        var wasLoaded = isLoaded;
        // Must be true before Hide is called below, which would otherwise only set HideOnLoad
        // again.
        isLoaded = true;
        if (HideOnLoad)
        {
            HideOnLoad = false;
            Hide();
            return;
        }

        Log.Info(Prefix + $"Banner ad loaded, is refresh {wasLoaded}");
        var size = Screen.Size;
        // A Smart banner on a 1280 by 720 screen at factor 1 gets 50 pixels, since both sides must
        // exceed 720 for 90.
        shownBannerHeight = QAdsUtils.ConvertDpToPixels(CalculateBannerHeightInDp(bannerSize, size.X, size.Y));
        OnBannerShown.Invoke((new BannerCallbackData(ProviderId, lastPlacementId!, shownBannerHeight), wasLoaded));
    }

    /// <summary>
    /// Leaves lastPlacementId and isLoaded as they are, so a banner already up can still be hidden
    /// after a failed refresh.
    /// </summary>
    private void Failed()
    {
        Log.Info(Prefix + "Load failed with error: no fill");
        OnBannerFailed.Invoke(new BannerCallbackData(ProviderId, lastPlacementId!, 0));
    }
}
