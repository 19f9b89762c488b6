namespace Quillmoor.Scenes;

/// <summary>The player's pin, and the two buttons that find it again from the edges of the screen.</summary>
public static class MapPin
{
    private const float FinderSize = 130;

    /// <summary>
    /// Each finder stands at its edge where no island reaches in any window shape, since it shows while the map is dragged
    /// away from the pin and the stones and rewards pass by beneath: the left one low, from the lower left corner, beside the
    /// first button along the bottom; the right one high, from the middle of the right edge, under the settings and past
    /// the offers.
    /// </summary>
    private static readonly Vector2 leftFinderPlace = new(80, 150);

    private static readonly Vector2 rightFinderPlace = new(-60, 320);

    private const string Avatar = "map/avatar";

    /// <summary>
    /// A finder steps out of a notch by this many times the notch's pixels: for a notch of 80 pixels as far as the buttons
    /// beside it, so that its arrow, which reaches past its button, stays in sight in a window whose interface is shrunk to fit.
    /// </summary>
    private const float NotchOffset = 2;

    /// <summary>The pin's tip rests on the upper rim of a button, clear of its number.</summary>
    private const float TipHeight = 0.3f;
    private const float HopHeight = 0.7f;
    private const float RewardTop = 0.55f;

    /// <summary>More than half of the widest view, so that a pin on another island is never seen.</summary>
    private const float WaitingMargin = 20;

    public static PlayerPinController Add(WorldMapScene scene)
    {
        var (track, levels) = (scene.Shared.Track, scene.Track.Levels);
        var pin = scene.AddLoadable("Pin", new PlayerPinController(scene.Map, levels)
        {
            movementSpeed = 1.9f,
            speedCurve = Curve.Through((0, 0.7f), (0.5f, 1.2f), (1, 0.7f)),
        });
        var node = pin.Node;
        var collider = new Collider(new Vector2(1, 1.15f), new Vector2(0, 1.1f)) { TargetName = () => "pin" };
        var body = node.MakeTappable(MapTags.PlayerPin, MapLayers.Pin, collider);
        var drop = body.AddPicture("map/pin").Node
            .Swaying(1.6f, (self, swing) => self.LocalPosition = Vector3.UnitY * (TipHeight + 0.05f * swing));
        var avatar = drop.AddPicture(Avatar, 0, 0.86f);
        scene.Shared.Login.facebookProfilePicture.Watch(avatar, picture => ShowAvatar(avatar, picture));
        var watcher = drop.Add(new ObjectInCameraViewEventDispatcher { m_OnLeftView = { track.onPinMovedOffScreen.Raise } });
        var waitingPlaces = node.Add(new PlayerPinOutOfMapPositionsController(track) { isIpad = false, margin = WaitingMargin });
        AddFinder(scene, GoToPinButtonView.Side.Left, watcher, node);
        AddFinder(scene, GoToPinButtonView.Side.Right, watcher, node);

        scene.OnIsland.Bind(node, waitingPlaces.SetPlayerPinOutOfMapPositions);
        track.moveToTargetLevelRequest.Bind(node, (Node level) => pin.Move(level));
        track.onUnlockMapReward.Bind(node, (Node reward) => pin.Move(reward.Position + Vector3.UnitY * RewardTop));
        track.onPlayerPinClicked.Bind(node, levels.TapCurrentLevel);
        pin.onSetOff.Add(() => Sounds.Play("map/hop"));
        pin.onWalking.Add(done => body.LocalPosition = Vector3.UnitY * HopHeight * MathF.Sin(done * MathF.PI));

        // Only once the pin is placed does a change of level mean that it is going somewhere.
        var follow = node.Add(new GameEventListener<int>(scene.Shared.Progress.currentLevelID) { Enabled = false });
        follow.response.Add(level => scene.Camera.CenterOnTransformAnimated(levels.GetLevelObject(level)));
        track.onPlayerPinLoaded.Bind(node, () => follow.Enabled = true);
        return pin;
    }

    /// <summary>The player's own picture in place of the drawn one, at the drawn one's size.</summary>
    private static void ShowAvatar(Sprite avatar, Picture? picture)
    {
        var shown = picture ?? Picture.Named(Avatar);
        avatar.Picture = shown;
        avatar.Node.LocalScale = Vector3.One * (Picture.Named(Avatar).Size.X / MathF.Max(1, shown.Size.X));
    }

    private static void AddFinder(
        WorldMapScene scene, GoToPinButtonView.Side side, ObjectInCameraViewEventDispatcher watcher, Node pin)
    {
        var shared = scene.Shared;
        var outwards = side == GoToPinButtonView.Side.Right ? 1 : -1;
        var (anchor, at) = outwards > 0 ? (Anchor.Right, rightFinderPlace) : (Anchor.BottomLeft, leftFinderPlace);
        var place = scene.Interface.AddBox($"{side} pin finder").At(anchor, at.X, at.Y);

        var button = place.AddBox("find-pin", FinderSize, FinderSize).Hidden().AsButton("find-pin");
        button.AddImage("map/pin-finder").Box().LocalScale = new Vector3(outwards, 1, 1);
        var slide = new Vector3(outwards * 240, 0, 0);
        var finder = place.Add(new GoToPinButtonView(shared.Islands, shared.Progress)
        {
            m_View = place.Add(new UIView
            {
                Container = button.Rect,
                ShowBehaviour = new ViewBehaviour { Move = slide, Ease = Ease.OutBack },
                HideBehaviour = new ViewBehaviour { Move = slide, Ease = Ease.InQuad },
            }),
            m_CameraVariable = shared.MapCamera.mapCamera,
            m_Pin = pin,
            m_Side = side,
            m_NotchOffsetMultiplier = NotchOffset,
            m_Avatar = button.AddImage(Avatar, 82),
            m_DefaultSprite = Picture.Named(Avatar),
            m_OnClicked = { scene.Camera.CenterOnTransformAnimated },
        });

        button.Does(finder.OnClicked);
        shared.Login.facebookProfilePicture.Watch(finder, finder.OnAvatarLoaded);
        watcher.m_OnEnteredView.Add(finder.OnPinMovedOnScreen);
        shared.Track.onPinMovedOffScreen.Bind(finder, finder.OnPinMovedOffScreen);
    }
}
