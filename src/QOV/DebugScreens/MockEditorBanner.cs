/*
 * Keeps a coloured panel on the screen in place of a banner and lets its look be changed by
 * buttons on the panel itself. Show stores the provider and position, then Rebuild computes the
 * rectangle, shows it through the blocker and lays out the buttons. While shown, each frame
 * recomputes and reapplies the rectangle, so it follows changes of screen or fields. A button
 * changes one field, rebuilds the panel and then tells the provider.
 */
namespace QOV;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    /// <summary>
    /// The order of the numbers matters: Place takes every value up to TopRight as lying at the top
    /// edge.
    /// </summary>
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    BottomLeft = 4,
    BottomCenter = 5,
    BottomRight = 6,
}

/// <summary>The test banner's provider, which hears when the banner changes its look.</summary>
public interface IMockBannerProvider
{
    void BannerIsRefreshed();
}

/// <summary>
/// Stands in for a banner advertisement in test builds: a coloured rectangle of a banner's real sizes at its position, which
/// blocks the pointer there and lets the developer change its kind, width, height and colour.
/// </summary>
public sealed class MockEditorBanner : QSingleton<MockEditorBanner>
{
    public const float BANNER_WIDTH_IN_DP = 320;
    public const float ADAPTIVE_BANNER_WIDTH_TO_SCREEN_RATIO = 0.8f;
    public const float LEADERBOARD_WIDTH_IN_DP = 728;
    public const float LEADERBOARD_HEIGHT_IN_DP = 90;

    // A density-independent unit is a 160th of an inch.
    private const float DpPerInch = 160;

    public readonly float[] bannerHeightsInDp = [50, 70];
    public Color firstBannerColor = new(1, 0, 1);
    public Color secondBannerColor = Color.Clear;
    public Color bannerColor;
    public bool isLeaderboard;
    public bool isBannerWidthAdaptive;
    public int currentBannerHeightId;
    public BannerPosition bannerAlignment;
    public Vector2 bannerPosition;
    public Vector2 bannerSize;

    private CanvasBlocker? blocker;
    private IMockBannerProvider? provider;
    private RectNode? buttons;
    private bool isShown;

    public CanvasBlocker canvasBlocker => blocker ??= CanvasBlocker.Create(nameof(MockEditorBanner));

    /// <summary>
    /// The index applies only to a plain banner and must stay within bannerHeightsInDp. At 320 dots
    /// per inch, a height of 50 gives 50 * 320 / 160 = 100 pixels.
    /// </summary>
    public float HeightInPixels => ToPixels(isLeaderboard ? LEADERBOARD_HEIGHT_IN_DP : bannerHeightsInDp[currentBannerHeightId]);

    public void Show(IMockBannerProvider bannerProvider, BannerPosition position)
    {
        provider = bannerProvider;
        bannerAlignment = position;
        isShown = true;
        Place();
        Rebuild();
    }

    public void Hide()
    {
        // Cleared so that OnFrame does not show the panel again on the next frame. Kind, height
        // and colour keep their values for the next Show.
        isShown = false;
        buttons?.Destroy();
        buttons = null;
        canvasBlocker.Hide();
    }

    public void BannerIsRefreshed() => provider?.BannerIsRefreshed();

    protected override void OnCreate()
    {
        bannerColor = firstBannerColor;
        _ = canvasBlocker;
    }

    protected override void OnFrame()
    {
        if (!isShown)
            return;

        Place();
        canvasBlocker.ShowPanel(bannerColor, bannerPosition, bannerSize);
    }

    /// <summary>The banner's size and its top left corner, in pixels from the screen's top left.</summary>
    private void Place()
    {
        // The leaderboard's fixed width wins over the adaptive setting. On a screen 1080 pixels
        // wide, an adaptive banner takes 864.
        var width = isLeaderboard ? ToPixels(LEADERBOARD_WIDTH_IN_DP)
            : isBannerWidthAdaptive ? ADAPTIVE_BANNER_WIDTH_TO_SCREEN_RATIO * Screen.Width
            : ToPixels(BANNER_WIDTH_IN_DP);
        var height = HeightInPixels;
        var safe = Screen.SafeArea;
        var x = bannerAlignment switch
        {
            BannerPosition.TopLeft or BannerPosition.BottomLeft => 0,
            BannerPosition.TopRight or BannerPosition.BottomRight => Screen.Width - width,
            _ => (Screen.Width - width) / 2,
        };
        // The safe area counts y upwards while the result counts downwards, so the top inset is
        // the screen's height less safe.Max.Y, and the bottom inset is safe.Min.Y. Only y heeds
        // the safe area.
        var y = bannerAlignment switch
        {
            <= BannerPosition.TopRight => Screen.Height - safe.Max.Y,
            BannerPosition.Centered => (Screen.Height - height) / 2,
            _ => Screen.Height - height - safe.Min.Y,
        };
        (bannerPosition, bannerSize) = (new Vector2(x, y), new Vector2(width, height));
    }

    private void Rebuild()
    {
        // The buttons are built anew because their captions and number depend on the banner's
        // kind.
        buttons?.Destroy();
        Place();
        canvasBlocker.ShowPanel(bannerColor, bannerPosition, bannerSize);
        buttons = canvasBlocker.imageRectTransform.AddChild(new RectNode("banner-buttons")).Stretch();
        var quarter = 0.25f;
        if (isLeaderboard)
        {
            Choice("Leaderboard", 0, 3 * quarter, () => isLeaderboard = false);
        }
        else
        {
            Choice("Banner", 0, quarter, () => isLeaderboard = true);
            Choice(isBannerWidthAdaptive ? "Adaptive width" : "Constant width", quarter, quarter,
                () => isBannerWidthAdaptive = !isBannerWidthAdaptive);
            // The remainder wraps the index back to 0 after the last height, which keeps it valid
            // for HeightInPixels.
            Choice("Change height", 2 * quarter, quarter,
                () => currentBannerHeightId = (currentBannerHeightId + 1) % bannerHeightsInDp.Length);
        }

        Choice("Change color", 3 * quarter, quarter,
            () => bannerColor = bannerColor == firstBannerColor ? secondBannerColor : firstBannerColor);
    }

    /// <summary>
    /// Start and share are fractions of the panel's width, so 0.25 and 0.25 cover its second
    /// quarter at any size.
    /// </summary>
    private void Choice(string caption, float from, float share, Action change)
    {
        var box = buttons!.AddChild(new RectNode(caption));
        (box.AnchorMin, box.AnchorMax) = (new Vector2(from, 0), new Vector2(from + share, 1));
        box.Pivot = new Vector2(0.5f);
        // With the anchors spread, this shrinks the box by 4 units each way, leaving 2 on every
        // side.
        box.SizeDelta = new Vector2(-4, -4);
        box.Add(new Image { Picture = Picture.White, KeepsAspect = false, Color = Color.Rgb(0x1d1d1d, 0.55f) });
        box.Add(new Label { Style = new TextStyle(18, Color.White), Text = caption });
        box.Add(new Button()).onClick.Add(() =>
        {
            // The change comes first so that Rebuild uses it, and the provider hears last, when
            // size and position are already up to date.
            change();
            Rebuild();
            BannerIsRefreshed();
        });
    }

    private static float ToPixels(float dp) => dp * Screen.Dpi / DpPerInch;
}
