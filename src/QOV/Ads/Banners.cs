namespace QOV;

/// <summary>What a banner provider reports: the placement and the banner's height, in pixels and in density-independent points.</summary>
public sealed record BannerCallbackData(string ProviderId, string PlacementId, float HeightInPx)
{
    public float Height => HeightInPx;
    public float HeightInDp => QAdsUtils.ConvertPixelsToDp(HeightInPx);
}

/// <summary>A provider of banners, registered with the ads service.</summary>
public interface IBannerAdProvider : IAdProvider
{
    CallbackEvent<(BannerCallbackData Data, bool IsRefresh)> OnBannerShown { get; }
    CallbackEvent<BannerCallbackData> OnBannerFailed { get; }
    CallbackEvent<BannerCallbackData> OnBannerClicked { get; }
    CallbackEvent<BannerCallbackData> OnBannerHidden { get; }

    bool Show(BannerPosition position);

    bool Show(string placementId, BannerPosition position);

    void Hide();
}

/// <summary>Converts between pixels and density-independent points, by the screen's density.</summary>
public static class QAdsUtils
{
    /// <summary>The desktop reports no density of its own; it counts as the baseline screen of 160 dots per inch.</summary>
    public const float DESKTOP_DPI = 160;

    public static float DpToPxScaleFactor => ScaleFactorFor(DESKTOP_DPI, Platform.Kind);

    /// <summary>The factor of a screen of that density: to a tenth on Android, whole on iOS.</summary>
    public static float ScaleFactorFor(float dpi, PlatformKind platform) => platform switch
    {
        PlatformKind.Android => (float)Math.Round(dpi / 160.0, 1, MidpointRounding.ToEven),
        PlatformKind.IOS => (float)Math.Round(dpi / 160.0, 0, MidpointRounding.ToEven),
        _ => 1,
    };

    public static float ConvertDpToPixels(float dp) => dp * DpToPxScaleFactor;

    public static float ConvertPixelsToDp(float pixels) => pixels / DpToPxScaleFactor;
}

/// <summary>The developer's stand-in for banners: the mock banner, a coloured rectangle of a banner's sizes.</summary>
public sealed class BannerEditorAdsProvider : IBannerAdProvider, IMockBannerProvider
{
    private string lastOpenedPlacement = "testPlacement";

    public string ProviderId => BaseEditorAdProvider.EditorAds;
    public bool IsInitialized => true;
    public CallbackEvent<(BannerCallbackData Data, bool IsRefresh)> OnBannerShown { get; } = new();
    public CallbackEvent<BannerCallbackData> OnBannerFailed { get; } = new();
    public CallbackEvent<BannerCallbackData> OnBannerClicked { get; } = new();
    public CallbackEvent<BannerCallbackData> OnBannerHidden { get; } = new();

    private BannerCallbackData Data => new("Editor", lastOpenedPlacement, MockEditorBanner.Instance?.HeightInPixels ?? 0);

    public bool Init() => true;

    public void CollectSensitiveData(bool consentStatus) => Log.Info($"[BannerEditorAdsProvider] Collect sensitive data: {consentStatus}");

    public bool Show(BannerPosition position)
    {
        MockEditorBanner.Instance?.Show(this, position);
        OnBannerShown.Invoke((Data, false));
        return true;
    }

    public bool Show(string placementId, BannerPosition position)
    {
        lastOpenedPlacement = placementId;
        return Show(position);
    }

    public void BannerIsRefreshed() => OnBannerShown.Invoke((Data, true));

    public void Hide()
    {
        MockEditorBanner.Instance?.Hide();
        OnBannerHidden.Invoke(Data);
    }
}
