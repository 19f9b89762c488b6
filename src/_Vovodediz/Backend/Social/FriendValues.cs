/*
 * Gathers the comparison's state in one object, as events and variables that different parts can
 * share. The fields are readonly, so a reference to a variable stays good while the value inside
 * it changes.
 */
namespace Vovodediz.Backend;

/// <summary>The friends' shared values: the friend chosen for the comparison, and the eight numbers it shows.</summary>
public sealed class FriendValues
{
    public readonly GameEvent<FriendModel> onFriendModelToCompare = new();
    public readonly StringVariable friendName = new("");
    /// <summary>
    /// Null until a picture has been set, so readers must allow for none.
    /// </summary>
    public readonly Variable<Picture?> friendAvatar = new(null);
    public readonly GameEvent<string> onRefreshFriendName = new();
    public readonly GameEvent<Picture> onRefreshFriendAvatar = new();
    /// <summary>
    /// Each friend number here has a player counterpart below, to be compared pair by pair.
    /// </summary>
    public readonly IntVariable friendSagaMaxLevel = new();
    public readonly IntVariable friendSagaStarsAmount = new();
    public readonly IntVariable friendVodeRaviduMaxLevel = new();
    public readonly IntVariable friendVodeRaviduStarsAmount = new();
    public readonly IntVariable playerSagaMaxLevel = new();
    public readonly IntVariable playerSagaStarsAmount = new();
    public readonly IntVariable playerVodeRaviduMaxLevel = new();
    public readonly IntVariable playerVodeRaviduStarsAmount = new();
}
