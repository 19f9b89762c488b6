namespace Quillmoor.Scenes;

/// <summary>
/// The map's four offer badges: the main, second and top ones under the top bar, and one at the bottom left beside the inbox and
/// the missions, which the engine fills as the map opens. Each shows its offer's picture and time left, and closes up its place when it has no offer.
/// </summary>
public static class OfferBadges
{
    /// <summary>Their order under the top bar, from the right.</summary>
    private const int MainPriority = 0;
    private const int SecondaryPriority = 1;
    private const int TopPriority = 2;

    private const float Size = 150;

    /// <summary>The countdown's pill under a badge is wider than the badge, so it sets the badges' spacing.</summary>
    private const float PillWidth = 210;

    public static void Add(WorldMapScene scene)
    {
        var screen = scene.Interface;
        // It follows the inbox, the missions and the quest along the bottom left, clear of them, their timers and the quest's tag.
        var left = screen.AddEdgeBar("left edge", Anchor.BottomLeft, new Vector2(712, MapBars.BottomLine), Vector2.UnitX)
            .BesideNotch(HorizontalSafeAreaHandler.ScreenSide.left);
        left.Add(Badge(scene, BadgeEntryPoint.LeftBadge, "offer-left", out var shownLeft), 0, PillWidth, shownLeft);
        var top = screen.AddEdgeBar("under top bar", Anchor.TopRight, new Vector2(-140, -240), -Vector2.UnitX).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.right);
        // The left rail is full with the harvest, the videos and the events, so the main and second offers lead this bar.
        top.Add(Badge(scene, BadgeEntryPoint.MainBadge, "offer-main", out var main), MainPriority, PillWidth, main);
        top.Add(Badge(scene, BadgeEntryPoint.SecondaryBadge, "offer-second", out var second), SecondaryPriority, PillWidth, second);
        top.Add(Badge(scene, BadgeEntryPoint.TopBadge, "offer-top", out var shownTop), TopPriority, PillWidth, shownTop);

        if (OfferObjects.Engine is { } engine)
            AddAfterWin(scene, engine);
        scene.Root.Add(new OffersPreloader()).Evaluate();
    }

    /// <summary>The engine looks at the offers as the map opens; after a won saga level the pin waits for its offer.</summary>
    private static void AddAfterWin(WorldMapScene scene, OffersController engine)
    {
        var held = scene.Shared.PostLevel.m_MovementToNextLevelBlocked;
        var afterWin = scene.Root.Add(new OfferAfterLevelWinHandler(engine)
        {
            pinHeld = held,
            offerToShow_true = { held.SetTrue },
            resumeSequence = { held.SetFalse },
        });
        scene.Shared.Load.m_OnGameLoaded.Bind(scene.Root, _ => engine.OnMapEntered());

        // Asked as the pin is about to move on, once the map's own rewards have been shown.
        scene.Track.Chain.m_OnStartedMovingToNextLevel.Add(afterWin.CheckAfterWin);
        scene.Shared.Offers.onSaleOfferClosed.Bind(afterWin, afterWin.CheckResumeSequence);
    }

    /// <summary>
    /// A small badge for an event's own offer, at a top corner of the event's badge, whose countdown it shares. It shows while
    /// the event offers it. A badge of the events grid takes it at its top left, within its cell: its top right holds the
    /// badge's own count, and the next badge follows close by.
    /// </summary>
    /// <param name="rise">How far the tag sits above the badge's top corner (below it where negative), to keep clear of a label over the badge.</param>
    public static Button AddEventOffer(WorldMapScene scene, SceneElement eventBadge, BadgeEntryPoint point, string name,
        bool atLeft = false, float rise = 0)
    {
        const float Small = 84;
        var corner = atLeft ? Anchor.TopLeft : Anchor.TopRight;
        var button = eventBadge.AddBox(name, Small, Small).At(corner, atLeft ? Small / 2 - 4 : 0, rise).AsButton(name);
        var picture = button.AddImage("offers/deal", Small, Small);
        // The bundle's badge is drawn for the map's badges, so it is shrunk to this one's size.
        var bundled = button.AddBox("bundled", Size, Size);
        bundled.LocalScale = new Vector3(Small / Size, Small / Size, 1);
        button.Node.SetActive(false);
        var badge = scene.Interface.Add(new SaleOfferBadgeController(point)
        {
            parent = bundled,
            onBadgeShow = { tag => picture.Picture = Picture.Named(tag), picture.Node.Show, () => button.Node.SetActive(true) },
            onAbBadgeShow = { picture.Node.Hide, () => button.Node.SetActive(true) },
            onBadgeHide = { () => button.Node.SetActive(false) },
        });
        Clicks(scene, button, badge, point);
        return button;
    }

    private static Button Badge(WorldMapScene scene, BadgeEntryPoint point, string name, out BoolVariable shown)
    {
        var button = scene.Interface.AddBox(name, Size, Size).AsButton(name);
        button.AddRays(Size * 1.6f);
        var picture = button.AddImage("offers/deal", Size, Size);
        picture.Node.Swaying(2.6f, (self, swing) => self.Angle = 4 * swing);
        var bundled = button.AddBox("bundled", Size, Size);
        bundled.Swaying(2.6f, (self, swing) => self.Angle = 4 * swing);
        var pill = button.AddPill("ui/clock", PillWidth, 54).At(0, -Size / 2 - 4);
        pill.BlocksPointer = false;
        var time = pill.Amount();
        var timer = button.Node.AddCountdown(time.SetText);
        var isShown = shown = new BoolVariable();
        // The badge listens from the screen, which is on while the badge itself is hidden.
        var badge = scene.Interface.Add(new SaleOfferBadgeController(point)
        {
            parent = bundled,
            onBadgeShow = { tag => picture.Picture = Picture.Named(tag), picture.Node.Show, isShown.SetTrue },
            onAbBadgeShow = { picture.Node.Hide, isShown.SetTrue },
            onBadgeHide = { isShown.SetFalse },
            onBadgeStartTimer = { pill.Node.Show, (int end) => timer.Evaluate(end) },
            onBadgeHideTimer = { pill.Node.Hide },
        });

        // The bundle's badge is a picture; the countdown under it is the map's own, as for the fallback.
        badge.onAbBadgeShow.Add(badge.InvokeTimer);
        timer.onTimeElapsed.Add(badge.OnBadgeHideInvoke);
        Clicks(scene, button, badge, point);
        return button;
    }

    /// <summary>A click opens the badge's offer; a purchase that follows names the badge's place as its reason.</summary>
    private static void Clicks(WorldMapScene scene, Button button, SaleOfferBadgeController badge, BadgeEntryPoint point)
    {
        badge.onBadgeClicked.Add(offer => OfferObjects.Open(offer, scene.Shared.Offers));
        badge.onBadgeClicked.Add(_ => QOVEventsController.Instance.SetPurchaseReason(point.ToString()));
        button.Does(badge.OnClick);
    }
}
