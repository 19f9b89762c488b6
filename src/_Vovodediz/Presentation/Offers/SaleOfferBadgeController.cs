using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>
/// An offer's badge at one place of the map. It follows the engine's badge requests for its entry point; a badge shows the
/// offer's own picture and counts down to its end, and a click asks for the offer's popup.
/// </summary>
public sealed class SaleOfferBadgeController(BadgeEntryPoint badgeEntryPoint) : Component
{
    /// <summary>The key of a badge's picture in its bundle.</summary>
    public const string BadgePicture = "badge";

    private OffersConfig.Offer? offer;
    private TreesStateData? state;

    public CallbackEvent onBadgeHide { get; } = new();
    public CallbackEvent<string> onBadgeShow { get; } = new();
    public CallbackEvent<int> onBadgeStartTimer { get; } = new();
    public CallbackEvent onBadgeHideTimer { get; } = new();
    public CallbackEvent<OffersConfig.Offer> onBadgeClicked { get; } = new();

    public int GetOfferEndTime() => SaleOfferTimes.EndOf(offer, state);

    public void OnClick()
    {
        if (offer is not null)
            onBadgeClicked.Invoke(offer);
    }

    /// <summary>Fetches the badge's bundle; a failure leaves the fallback picture up.</summary>
    private readonly AssetBundleLoader assetBundleLoader = new();

    protected override void OnCreate()
    {
        Node.Add(assetBundleLoader);
        assetBundleLoader.onSuccess.Add(OnAbSuccessLoaded);
        OffersController.BadgeShowRequest.Add(Show);
        OffersController.BadgeHideRequest.Add(Hide);
    }

    protected override void OnDestroy()
    {
        OffersController.BadgeShowRequest.Remove(Show);
        OffersController.BadgeHideRequest.Remove(Hide);
    }

    private bool IsMine(OffersController.BadgeData request) =>
        (request.tree?.badgeEntryPoint ?? request.badgeEntryPoint) is var point && point != BadgeEntryPoint.None && point == badgeEntryPoint;

    private void Show(OffersController.BadgeData request)
    {
        if (!IsMine(request))
            return;

        if (request.offer is not { fallbackBadgeTag.Length: > 0 } shown)
        {
            Clear();
            return;
        }

        (offer, state) = (shown, request.state);
        onBadgeShow.Invoke(shown.fallbackBadgeTag);
        ShowBundledBadge(shown);
        if (GetOfferEndTime() is > 0 and var end)
            onBadgeStartTimer.Invoke(end);
        else
            onBadgeHideTimer.Invoke();
    }

    /// <summary>The badge's own picture from its bundle takes the place of the fallback once it has come.</summary>
    private void ShowBundledBadge(OffersConfig.Offer shown)
    {
        if (shown.badgeAssetBundleName.Length == 0)
            return;

        assetBundleLoader.SetAssetBundleName(shown.badgeAssetBundleName);
        assetBundleLoader.SetAssetBundleVersion(shown.badgeAssetBundleVersion);
        assetBundleLoader.Load();
    }

    public void OnAbSuccessLoaded()
    {
        var picture = AssetBundlesController.PictureName(assetBundleLoader.AssetBundleToLoad.Value, BadgePicture);
        if (offer?.badgeAssetBundleName == assetBundleLoader.AssetBundleToLoad.Value && !IsDestroyed && Picture.Find(picture) is not null)
            onBadgeShow.Invoke(picture);
    }

    private void Hide(OffersController.BadgeData request)
    {
        if (IsMine(request))
            Clear();
    }

    private void Clear()
    {
        (offer, state) = (null, null);
        onBadgeHide.Invoke();
    }
}
