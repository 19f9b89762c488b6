namespace Vovodediz.Backend;

/// <summary>A friend's portrait on an island's tile, once the friend's picture has come.</summary>
public sealed class FriendAvatarUIView : Component, IFriendView
{
    private FacebookFriendModel? m_CurrentModel;

    public required Image m_Avatar { get; init; }

    public FacebookFriendModel? Model => m_CurrentModel;

    public Node SceneObject => Node;

    public void SetView(FriendModel model)
    {
        m_CurrentModel = model as FacebookFriendModel;
        m_CurrentModel?.GetProfilePicture(SetAvatar);
    }

    public void SetAvatar(Picture picture)
    {
        if (!IsDestroyed && !m_Avatar.IsGone())
            m_Avatar.Picture = picture;
    }
}
