/*
 * SpawnFriends reads the database through FriendSpawning, which registers this controller as a
 * client while a refresh is pending, so that OnDatabaseRefreshed runs the same path again. TakeNew
 * hands each friend not taken before to Spawn, at once or when the public save arrives. Spawn
 * files the pin both by level, for the cap and the fanning out, and in one flat list, whose index
 * is the ID that a tap sends back. The two player-pin methods use the level map and the current
 * level to move pins aside and back.
 */
using Vovodediz.WorldMap;
namespace Vovodediz.Backend;

/// <summary>
/// Puts a pin at the level button of each friend whose furthest level lies on the current island, at most
/// <c>m_NumberOfFriendsPerPlayerPin</c> a level, and hands a tapped pin's friend to the comparison.
/// </summary>
public sealed class FriendPinController : Component, IFirendDataBaseClient
{
    private readonly List<FriendPinView> m_FriendViews = [];
    private readonly Dictionary<int, List<FriendPinView>> m_ViewsPerLevelMap = [];
    private readonly HashSet<string> m_FriendIDsSpawned = [];
    private readonly List<FacebookFriendModel> m_FriendModels = [];
    /// <summary>
    /// Turns true once a list with friends in it has been taken. Until then each SpawnFriends
    /// starts from empty lists; afterwards it only adds friends missing from m_FriendModels.
    /// </summary>
    private bool m_FirstFriendsSpawned;

    /// <summary>Friends taken on whose public save has not answered yet.</summary>
    public IntVariable m_OutstandingPublicSaveFetchRequests { get; } = new();

    public required IntVariable m_CurrentLevelID { get; init; }
    public required LevelManager m_LevelManager { get; init; }
    public required FriendDatabase m_FriendDatabase { get; init; }
    public FriendDataProvider? m_Provider { get; init; }

    /// <summary>Builds a pin, switched on, under the controller's node.</summary>
    public required Func<Node, FriendPinView> m_FriendViewTemplate { get; init; }

    public required Func<int> m_NumberOfFriendsPerPlayerPin { get; init; }
    public required GameEvent<FriendModel> OnFriendModelToCompare { get; init; }

    public IReadOnlyList<FriendPinView> Views => m_FriendViews;

    public void SpawnFriends()
    {
        // Answers still on their way bring more friends: the pins hear of them when the refresh completes.
        if (!FriendSpawning.IsReady(m_FriendDatabase, this))
        {
            Log.Info("[Friend Pin Controller] Friend database not yet initialized. Subscribing to the event.");
            return;
        }

        Log.Info("[Friend Pin Controller] Friend database initialized, spawning friends");

        if (!m_FirstFriendsSpawned)
        {
            for (var i = m_FriendViews.Count - 1; i >= 0; i--)
                m_FriendViews[i].Node.Destroy();

            m_FriendViews.Clear();
            m_FriendModels.Clear();
        }

        var friends = m_Provider is null ? m_FriendDatabase.GetAllFriends() : m_FriendDatabase.GetFriendsFromProvider(m_Provider);
        Log.Info("[Friend Pin Controller] Friends to add count " + (friends?.Count.ToString() ?? "null"));
        // A null or empty list gives false, and the |= keeps an earlier true, so a later empty
        // answer does not cause the pins to be rebuilt.
        m_FirstFriendsSpawned |= FriendSpawning.TakeNew(friends, m_FriendModels, this, Spawn, m_OutstandingPublicSaveFetchRequests);
    }

    public void OnDatabaseRefreshed() => SpawnFriends();

    public void OnPlayerPinStartedMoving()
    {
        // Pins at the level held during this call stay aside. The others can be called freely, as
        // a pin that has not moved aside ignores the call.
        foreach (var (level, pins) in m_ViewsPerLevelMap.Where(pair => pair.Key != m_CurrentLevelID.Value))
            pins.ForEach(pin => pin.MoveOneLayerForward());
    }

    public void OnPlayerPinFinishedMoving()
    {
        // MoveOneLayerBack has no check of its own, so the filter keeps a repeated call from
        // shifting a pin twice.
        if (m_ViewsPerLevelMap.TryGetValue(m_CurrentLevelID.Value, out var pins))
            pins.Where(pin => !pin.MovedOverForPlayerPin).ToList().ForEach(pin => pin.MoveOneLayerBack());
    }

    public void OnFriendPinClicked(int viewId)
    {
        if (viewId < 0 || viewId >= m_FriendViews.Count || m_FriendViews[viewId].Model is not { } model)
            return;

        Log.Info("Player id: " + model.ID);
        OnFriendModelToCompare.Raise(model);
    }

    protected override void OnDestroy() => m_FriendDatabase.RemoveClient(this);

    private void Spawn(FacebookFriendModel friend)
    {
        // The ID is added last, so a friend without a save or off this island is not marked as
        // spawned.
        if (friend.PublicSave is not { } save || !m_LevelManager.IsLevelIDOnCurrentIsland(save.furthestUnlockedLevel)
            || !m_FriendIDsSpawned.Add(friend.ID))
            return;

        Log.Info("[Friend Pin Controller] Spawning pin for id " + friend.ID);
        var level = save.furthestUnlockedLevel;
        if (!m_ViewsPerLevelMap.TryGetValue(level, out var pins))
            m_ViewsPerLevelMap[level] = pins = [];

        if (pins.Count >= m_NumberOfFriendsPerPlayerPin())
            return;

        var pin = m_FriendViewTemplate(Node);
        pins.Add(pin);
        // Layers start at 1. The third pin gets layer 3, its body sorts at -28, and it moves 2
        // offsets aside, 0.8 units by default.
        var layer = pins.Count;
        pin.SetLayer(layer, false);
        pin.SetView(friend);
        pin.Node.Position = m_LevelManager.GetLevelPosition(level, true);
        // The position must be set first, as the move's target is reckoned from where the pin
        // stands.
        pin.AddOffset(true, layer - 1);
        if (level == m_CurrentLevelID.Value)
            pin.MoveOneLayerBack();

        // Taken before the pin joins the list, so the ID equals its index there.
        pin.SetViewId(m_FriendViews.Count);
        pin.onFriendPinClicked.Add(OnFriendPinClicked);
        m_FriendViews.Add(pin);
    }
}
