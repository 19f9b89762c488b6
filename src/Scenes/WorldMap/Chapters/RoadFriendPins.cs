/*
 * Lays a layer for friends' pins over a chapter road and lets its controller follow the road's
 * setter. Friends are spawned when they are added and again when the setter reports that the popup
 * is initialised; the start and end of the player's walk to a level are passed on as well. Add
 * must run before the setter is opened, and needs a setter whose player pin already has its level
 * tween.
 */
namespace Quillmoor.Scenes;

/// <summary>Friends' pins at their furthest chapter levels on an open chapter road.</summary>
public static class RoadFriendPins
{
    private const float PinSize = 84;

    /// <summary>Beside the level's node, up and to the left, since several fan out rightwards.</summary>
    private static readonly Vector3 restingPlace = new(-46, 64, 0);

    public static void Add(RectNode road, SharedValues shared, ChapterPopupSetter setter)
    {
        var parent = road.AddBox("friend-pins", road.Size.X, road.Size.Y);
        var pins = parent.Add(new FriendPin_UI_Controller
        {
            m_CurrentLevelID = shared.ChapterLevels.chapter_currentLevel,
            m_ChapterPopupSetter = setter,
            m_FriendDatabase = AccountObjects.Parts.Friends,
            m_FriendViewTemplate = Pin,
            m_NumberOfFriendsPerPlayerPin = RewardsConfigController.GetFriendPinLimitPerLevelButton,
            pinOffset = restingPlace,
            friendPinsParent = parent,
        });
        // Refreshing is enabled before the spawn that follows it on the same event.
        setter.onPopupInitialized.Add(pins.EnableFriendsSpawnRefresh);
        setter.onPopupInitialized.Add(pins.SpawnFriends);
        setter.moveToNextLevelNode.Add(_ => pins.OnPlayerPinStartedMoving());
        setter.playerPin.moveToLevelNodeTween.onComplete.Add(pins.OnPlayerPinFinishedMoving);
        pins.SpawnFriends();
    }

    private static FriendPin_UI_View Pin(Node parent)
    {
        var pin = ((RectNode)parent).AddImage("map/friend-pin", PinSize, PinSize * 1.15f);
        var avatar = pin.AddImage("map/avatar", PinSize * 0.62f, PinSize * 0.62f).At(0, 10);
        // Neither picture takes the pointer, so a tap on a friend still reaches the level's node
        // underneath.
        pin.BlocksPointer = false;
        avatar.BlocksPointer = false;
        return pin.Node.Add(new FriendPin_UI_View
        {
            m_Avatar = picture => avatar.Picture = picture,
            m_DefaultAvatar = Picture.Named("map/avatar"),
        });
    }
}
