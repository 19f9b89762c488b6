using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>
/// An offer's badge at one place of the map. It follows the engine's badge requests for its entry point: the badge of the
/// offer's bundle, borrowed from the pool and placed under <see cref="parent"/>, or, when that bundle cannot be had, the
/// offer's fallback picture with a countdown to its end. A click asks for the offer's popup.
/// </summary>
public sealed class SaleOfferBadgeController(BadgeEntryPoint badgeEntryPoint) : Component
{
    /// <summary>The key of a badge's picture in its bundle.</summary>
    public const string BadgePicture = "badge";

    public BadgeEntryPoint badgeEntryPoint { get; } = badgeEntryPoint;

    /// <summary>Fetches the badge's bundle.</summary>
    public AssetBundleLoader assetBundleLoader { get; } = new();

    /// <summary>Where the bundle's badge is placed.</summary>
    public required Node parent { get; init; }

    public CallbackEvent onBadgeHide { get; } = new();

    /// <summary>The bundle's badge is placed and filled.</summary>
    public CallbackEvent onAbBadgeShow { get; } = new();

    /// <summary>The fallback picture's name, when the bundle cannot be had.</summary>
    public CallbackEvent<string> onBadgeShow { get; } = new();

    public CallbackEvent<int> onBadgeStartTimer { get; } = new();
    public CallbackEvent onBadgeHideTimer { get; } = new();
    public OfferCallbackEvent onBadgeClicked { get; } = new();

    public OffersConfig.Tree? tree { get; private set; }
    public OffersConfig.Offer? offer { get; private set; }
    public TreesStateData? state { get; private set; }

    /// <summary>The bundle's badge while this badge holds it.</summary>
    public Node? cachedBadgeGO { get; private set; }

    /// <summary>When the offer ends, in Unix seconds: the start of its entry in the kept tree's state plus its duration; 0 for none.</summary>
    public int GetOfferEndTime()
    {
        if (offer is null)
            return 0;
        if (offer.overrideEndTime)
            return offer.overridedEndTime;
        if (state is null || tree is null || offer.endConditions.endTimedOfferCondition is not { ignore: false } timed)
            return 0;

        var start = state.GetTreeEntry(tree.tag)?.GetOfferEntry(offer.offerTag)?.startUnixTime ?? 0;
        return start > 0 ? start + timed.duration : 0;
    }

    /// <summary>Asks for the kept offer's popup; the scene records the badge's place as the reason of a purchase that follows.</summary>
    public void OnClick()
    {
        if (offer is not null)
            onBadgeClicked.Invoke(offer);
    }

    /// <summary>Hides the badge without forgetting its offer, as when its countdown has run out.</summary>
    public void OnBadgeHideInvoke() => onBadgeHide.Invoke();

    protected override void OnCreate()
    {
        Node.Add(assetBundleLoader);
        assetBundleLoader.onSuccess.Add(OnAbSuccessLoaded);
        assetBundleLoader.onFailure.Add(OnAbFailureLoaded);
        Subscribe(false);
        Subscribe(true);
    }

    protected override void OnDestroy()
    {
        Subscribe(false);
        GiveBadgeBack();
    }

    private void Subscribe(bool on)
    {
        if (on)
        {
            OffersController.BadgeShowRequest.Add(OnBadgeShowRequest);
            OffersController.BadgeHideRequest.Add(OnBadgeHideRequest);
            AssetBundlesController.onBackToPoolRequest += OnBackToPoolRequest;
            return;
        }

        OffersController.BadgeShowRequest.Remove(OnBadgeShowRequest);
        OffersController.BadgeHideRequest.Remove(OnBadgeHideRequest);
        AssetBundlesController.onBackToPoolRequest -= OnBackToPoolRequest;
    }

    private bool IsMine(OffersController.BadgeData request) =>
        (request.tree?.badgeEntryPoint ?? request.badgeEntryPoint) is var point && point != BadgeEntryPoint.None && point == badgeEntryPoint;

    private void OnBadgeShowRequest(OffersController.BadgeData request)
    {
        if (!IsMine(request))
            return;

        GiveBadgeBack();
        if (request.offer is not { badgeAssetBundleName.Length: > 0 } shown)
        {
            Clear();
            return;
        }

        (tree, offer, state) = (request.tree, shown, request.state);
        assetBundleLoader.SetAssetBundleName(shown.badgeAssetBundleName);
        assetBundleLoader.SetAssetBundleVersion(shown.badgeAssetBundleVersion);
        assetBundleLoader.Load();
    }

    private void OnBadgeHideRequest(OffersController.BadgeData request)
    {
        if (IsMine(request))
            OnBackToPoolRequest();
    }

    private void OnBackToPoolRequest()
    {
        GiveBadgeBack();
        Clear();
    }

    /// <summary>The bundle's badge, taken from memory, placed and told the language and the offer's end.</summary>
    public void OnAbSuccessLoaded()
    {
        if (IsDestroyed || offer is null || AssetBundlesController.Instance?.GetFromMemory(offer.badgeAssetBundleName) is not { } badge
            || badge.Get<SaleOfferBadgeController_so>() is not { } values)
        {
            Clear();
            return;
        }

        cachedBadgeGO = badge;
        badge.SetActive(true);
        badge.SetParent(parent, keepWorldPosition: false);
        badge.LocalScale = Vector3.One;
        if (badge is RectNode rect)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
            rect.AnchoredPosition = Vector2.Zero;
        }
        else
            badge.LocalPosition = Vector3.Zero;

        values.Initialize(Localization.CurrentLanguageCode, GetOfferEndTime());

        // Switched off and on, so that what the badge shows takes the values it was just given.
        badge.SetActive(false);
        badge.SetActive(true);
        onAbBadgeShow.Invoke();
    }

    /// <summary>Without its bundle, the badge shows the offer's fallback picture, or nothing when it has none.</summary>
    public void OnAbFailureLoaded()
    {
        if (IsDestroyed || offer is not { fallbackBadgeTag.Length: > 0 } shown)
        {
            Clear();
            return;
        }

        onBadgeShow.Invoke(shown.fallbackBadgeTag);
        InvokeTimer();
    }

    /// <summary>Starts the badge's countdown to the offer's end, or hides it for an offer without one.</summary>
    public void InvokeTimer()
    {
        if (GetOfferEndTime() is > 0 and var end)
            onBadgeStartTimer.Invoke(end);
        else
            onBadgeHideTimer.Invoke();
    }

    private void GiveBadgeBack()
    {
        if (cachedBadgeGO is null)
            return;

        AssetBundlesController.Instance?.BackToPool(cachedBadgeGO);
        cachedBadgeGO = null;
    }

    private void Clear()
    {
        (tree, offer, state) = (null, null, null);
        onBadgeHide.Invoke();
    }
}

/// <summary>Carries the offer of a clicked badge.</summary>
public sealed class OfferCallbackEvent : CallbackEvent<OffersConfig.Offer>;
