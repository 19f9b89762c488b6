/*
 * Wires friends' pins into the world map: a FriendPinController gets the track's levels, the
 * run-long friend database and Pin as the method that makes one pin. Loading the levels, a social
 * sign-in or a backend login refreshes the database and spawns the pins, and the player pin's
 * moves are passed on to the controller. A friend raised for comparison goes through two data
 * managers into the shared values that ComparePlayersPopup displays.
 */
namespace Quillmoor.Scenes;

/// <summary>Friends' pins at the level buttons of the island, each opening the comparison with the player when tapped.</summary>
public static class MapFriendPins
{
    private const float PinScale = 0.72f;

    /// <summary>Where a pin's tip rests against its level button: up on its rim, and to the left, as the pins fan out rightwards.</summary>
    private static readonly Vector3 RestingPlace = new(-0.55f, 0.25f, 0);

    public static void Add(WorldMapScene scene)
    {
        // AccountObjects.Parts throws until AccountObjects.Build has run, so the account objects
        // must exist before a map is built.
        var (shared, parts) = (scene.Shared, AccountObjects.Parts);
        var node = scene.Root.AddChild("Friend pins");
        var pins = node.Add(new FriendPinController
        {
            m_CurrentLevelID = shared.Progress.currentLevelID,
            m_LevelManager = scene.Track.Levels,
            m_FriendDatabase = parts.Friends,
            m_FriendViewTemplate = Pin,
            m_NumberOfFriendsPerPlayerPin = RewardsConfigController.GetFriendPinLimitPerLevelButton,
            OnFriendModelToCompare = shared.Friends.onFriendModelToCompare,
        });
        var friendData = new ComparePlayersPopupFriendDataManager(shared.Friends);
        var playerData = new ComparePlayersPopupPlayerDataManager(shared.Friends, shared.Progress.starsPerLevelPerIsland,
            shared.ChapterLevels.chapterStars);

        // The map asks for its friends when it opens, and again once the player has signed in somewhere.
        scene.Track.Levels.m_OnLevelLoadFinished.Add(parts.Friends.RefreshDataBase);
        scene.Track.Levels.m_OnLevelLoadFinished.Add(pins.SpawnFriends);
        shared.Login.onFacebookLoggedIn.Bind(pins, RefreshAndSpawn);
        parts.LoggedIn.Bind(pins, RefreshAndSpawn);
        shared.Track.playerPinStartedMoving.Bind(pins, pins.OnPlayerPinStartedMoving);
        shared.Track.playerPinFinishedMoving.Bind(pins, pins.OnPlayerPinFinishedMoving);
        // Both managers are bound ahead of the popup's opening, so that the friend's and the
        // player's numbers are prepared before it shows; keep these three in this order.
        shared.Friends.onFriendModelToCompare.Bind(pins, friendData.PreparePopupData);
        shared.Friends.onFriendModelToCompare.Bind(pins, playerData.PreparePopupData);
        shared.Friends.onFriendModelToCompare.Bind(pins, () => Popups.Show(ComparePlayersPopup.Name));

        // Refreshing comes before spawning, as in the two handlers for the loaded levels, so that
        // the pins are not spawned ahead of the request for new friends.
        void RefreshAndSpawn()
        {
            parts.Friends.RefreshDataBase();
            pins.SpawnFriends();
        }
    }

    private static FriendPinView Pin(Node parent)
    {
        var node = parent.AddChild("friend-pin");
        // The tap area is moved by RestingPlace as the body is: its centre is (0, 0.5) + (-0.55,
        // 0.25) = (-0.55, 0.75). The target name is worked out only when asked for, since the view
        // is added at the end of this method; without a view or model it is just "friend/".
        var collider = new Collider(new Vector2(0.7f, 0.8f), new Vector2(0, 0.5f) + RestingPlace.AsVector2())
        {
            TargetName = () => $"friend/{node.Get<FriendPinView>()?.Model?.FacebookUserID}",
        };
        var body = node.MakeTappable(MapTags.FriendPin, MapLayers.Signs, collider);
        // Offset and scale go on the body, which leaves the position and scale of the pin's own
        // node untouched.
        body.LocalPosition = RestingPlace;
        body.LocalScale = Vector3.One * PinScale;
        var group = node.Require<SortingGroup>();
        var shadow = body.AddPicture("map/friend-pin-shadow");
        var pin = body.AddPicture("map/friend-pin");
        var avatar = body.AddPicture("map/avatar", 0, 0.86f);
        return node.Add(new FriendPinView
        {
            m_Avatar = avatar,
            m_DefaultAvatar = Picture.Named("map/avatar"),
            m_Body = pin,
            m_Shadow = shadow,
            m_MainSpriteMaskGroup = group,
            avatarSize = 0.66f,
            offset = new Vector3(0.5f, 0, 0),
        });
    }
}
