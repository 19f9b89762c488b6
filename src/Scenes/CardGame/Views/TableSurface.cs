/*
 * Builds the scenery of a card table and wires it to the shared values that change it. Build makes
 * the camera first, because the cover and the backdrop fitter are constructed with it, then stacks
 * the pictures by sorting order and hangs the tray and the effects on nodes of their own. After
 * that it is driven from outside: a resized window sets the camera's distance, a new island
 * background swaps the pictures, and cards that score or land set off coins and sparks.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// What lies under and around the cards: camera, backdrop, tray, and the sparks and coins of a move. It takes the game's
/// values whole: it is a region of the table, built with the table's values.
/// </summary>
public static class TableSurface
{
    private const string DefaultBackdrop = "islands/jungle/table";
    private const float CameraDistance = 5;
    private const float FourToThreeCanvasHeight = 1440;
    /// <summary>
    /// The backdrop layers count up from one below this: surround -11, backdrop -10, canopy -9,
    /// shade -8. The specks of TableAir are at -5 and the tray's board at -1, so a further layer
    /// here has to stay under -5 to remain behind them.
    /// </summary>
    private const int BackdropOrder = -10;
    private const int SparksPerStreakCard = 3;

    private static readonly Color Brown = Color.Rgb(0x5a2a08);
    private static readonly Color Gold = Color.Rgb(0xffe26a);
    private static readonly Color Surround = Color.Rgb(0x3c4844);

    public static void Build(CardTable table)
    {
        var root = table.Root.AddChild("Surface");
        var camera = AddCamera(root);
        // The backdrop's middle frames the table and its wider painting fills the window; a larger, darker copy fills what a
        // window of a shape beyond it shows around it.
        var surround = root.AddChild("Surround").Add(new Sprite(DefaultBackdrop) { SortingOrder = BackdropOrder - 1, Color = Surround });
        var cover = surround.Node.Add(new GameplayBackgroundSetter(camera, surround));
        var picture = root.AddChild("Backdrop").Add(new Sprite(DefaultBackdrop) { SortingOrder = BackdropOrder });
        var top = root.AddChild("Canopy").Add(new Sprite { SortingOrder = BackdropOrder + 1 });
        var shade = root.AddChild("Shade").Add(new Sprite { SortingOrder = BackdropOrder + 2 });
        picture.Node.Add(new GameplayBackdropFitter(camera, picture, surround, top, shade));
        table.Shared.Islands.gameplayBackground.Watch(cover, cover.SetSprite);
        // A null background leaves the picture as it is, which at first is the default backdrop.
        table.Shared.Islands.gameplayBackground.Watch(picture, shown => picture.Picture = shown ?? picture.Picture);

        AddTray(root.AddChild("Tray"), table);
        AddEffects(root.AddChild("Effects"), table.Shared);
    }

    /// <summary>The camera sees what the canvas does, a world unit to a hundred canvas units, at every window shape.</summary>
    private static Camera AddCamera(Node root)
    {
        var halfHeight = Canvas.ReferenceSize.Y / 2 / Picture.UnitsPerWorldUnit;
        var node = root.AddChild("Camera", 0, 0, -CameraDistance);
        // Both distances are negative because the camera stands on the negative side of the z
        // axis. The 4:3 distance is the base distance scaled by 1440 over the reference height, so
        // distance and canvas height keep the same ratio.
        var distance = node.Add(new GameplayCameraDistanceSetter
        {
            cameraObject = node,
            gameplayCanvasArea = Canvas.Master.Rect,
            baseCanvasHeight = Canvas.ReferenceSize.Y,
            baseCameraDistance = -CameraDistance,
            referenceCanvasHeightFor4To3Ratio = FourToThreeCanvasHeight,
            referenceCameraDistanceFor4To3Ratio = -CameraDistance * FourToThreeCanvasHeight / Canvas.ReferenceSize.Y,
        });
        Screen.Resized.Bind(distance, distance.SetCameraDistanceOnZAxis);
        // Half the visible height over the distance is the tangent of half the angle, so the plane
        // at z 0 shows just the reference height. With a half height of 5 at distance 5, for
        // instance, the arctangent is 45 degrees and the field of view 90. The angle follows
        // CameraDistance, so changing that constant alters the perspective but not the framing.
        return node.Add(new Camera
        {
            FieldOfView = 2 * float.RadiansToDegrees(MathF.Atan(halfHeight / CameraDistance)),
            SortingLayers = CardSortingLayers.BackToFront,
        });
    }

    private static void AddTray(Node root, CardTable table)
    {
        var (shared, layout) = (table.Shared, table.Shared.TableLayout);
        var board = root.AddChild("Board").Add(new Sprite("cards/tray") { SortingOrder = -1 });
        root.Add(new StockTray(shared.Piles.stockCards, board));
        AddSlot(root, layout.wastePilePosition);
        var secondSlot = AddSlot(root, layout.wastePilePosition_Secondary);
        // The second slot shows only while the level plays with two waste piles; the first has no
        // such switch.
        shared.LevelTypes.isDoubleWastePileOn.Watch(root, secondSlot.SetActive);
        StockCountBadge.Add(root, table);
    }

    private static Node AddSlot(Node root, Vector3Variable place)
    {
        var slot = root.AddChild("Slot");
        slot.Add(new Sprite("cards/slot"));
        KeepAt(slot, place);
        return slot;
    }

    /// <summary>
    /// Slots and sparks follow the shared position variable instead of copying its value, and are
    /// also placed once on creation, without waiting for the variable to change.
    /// </summary>
    private static void KeepAt(Node node, Vector3Variable place) => node.Add(
        new Vector3VariablePositionSetter { m_TargetVariable = place, m_TargetTransform = node, m_SetPositionWhenCreated = true });

    private static void AddEffects(Node root, SharedValues shared)
    {
        var coins = root.Add(new FloatingCoins(shared.Scoring)
        {
            template = parent => parent.AddChild("Coins").Add(new WorldText
            {
                Style = new TextStyle(46, Gold).Outlined(Brown),
                SortingLayer = CardSortingLayers.Effects,
            }),
        });
        shared.Moves.TableauCardMoved.Bind(coins, coins.OnTableauCardPlayed);
        shared.Boosters.onBoosterCardScored.Bind(coins, coins.OnTableauCardPlayed);
        shared.Scoring.onPlayStockCardLeftRewardingAnimation.Bind(coins, coins.OnStockCardPaidOut);

        // Each pile has an emitter tied to its own landing event, so a card landing on one pile
        // throws no sparks from the other.
        AddSparks(root, shared, shared.TableLayout.wastePilePosition, shared.Moves.onCardLandedOnWastePile_Primary);
        AddSparks(root, shared, shared.TableLayout.wastePilePosition_Secondary, shared.Moves.onCardLandedOnWastePile_Secondary);
    }

    /// <summary>The longer the streak, the more sparks fly out from under the pile.</summary>
    private static void AddSparks(Node root, SharedValues shared, Vector3Variable pile, GameEvent<int> onLanded)
    {
        var sparks = root.AddChild("Sparks").Add(new Particles
        {
            Picture = Picture.Named("cards/spark"),
            SortingLayer = CardSortingLayers.cardUnveilAnimationSortingLayer,
            Box = TableLayoutValues.CardSize * 0.7f,
            Size = (0.2f, 0.42f),
            EndScale = 0.2f,
            Speed = (4, 7.5f),
            Drag = 3,
            Spin = (-200, 200),
            Lifetime = (0.45f, 0.75f),
        });
        KeepAt(sparks.Node, pile);
        // The streak is read at the moment of landing: a streak of 4 emits 12 sparks, a streak of
        // 0 asks for none.
        onLanded.Bind(sparks, () => sparks.Emit(SparksPerStreakCard * shared.Play.currentStreak.Value));
    }
}
