namespace Vovodediz.Backend;

/// <summary>A friend drawn somewhere: the friend shown, the view's own node, and the setting of a friend on it.</summary>
public interface IFriendView
{
    FacebookFriendModel? Model { get; }

    Node SceneObject { get; }

    void SetView(FriendModel model);
}
