/*
 * Puts a strip of friends' portraits on an island's tile by handing a FriendUIAvatarController the
 * island, the shared friend database and the row to fill. The controller gets Portrait as the
 * method that makes one view, and the limit per tile as a method too, not as a number read here.
 */
namespace Quillmoor.Scenes;

/// <summary>A row of friends' portraits along the top of an island's tile in the island list.</summary>
public static class IslandTileFriends
{
    private const float PortraitSize = 64;

    public static void Add(Image tile, int island, SharedValues shared)
    {
        var wrapper = tile.AddBox("friends", 380, PortraitSize).At(Anchor.Top, 0, -24);
        var row = wrapper.AddRow(-12);
        tile.Node.Add(new FriendUIAvatarController
        {
            m_IslandID = island,
            m_FriendDatabase = AccountObjects.Parts.Friends,
            m_FacebookConnected = shared.Login.isFacebookConnected,
            m_PerIslandLevelCount = shared.Islands.perIslandLevelCount,
            m_FriendViewTemplate = Portrait,
            m_PortraitParent = row,
            m_Wrapper = wrapper,
            m_NumberOfFriendsPerIslandTile = RewardsConfigController.GetFriendPortraitLimitPerIslandThumbnail,
        });
    }

    /// <summary>
    /// The view sits on the image's own node and shows the default avatar from the start.
    /// </summary>
    private static FriendAvatarUIView Portrait(RectNode parent)
    {
        var portrait = parent.AddImage("map/avatar", PortraitSize, PortraitSize);
        return portrait.Node.Add(new FriendAvatarUIView { m_Avatar = portrait });
    }
}
