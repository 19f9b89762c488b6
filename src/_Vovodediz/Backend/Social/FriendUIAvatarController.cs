/*
 * Each call of GetAndSpawnFriends while connected discards the portraits and builds them anew from
 * the database. Friends whose public save is held are spawned at once, the others when their save
 * arrives. Spawn alone decides whether a friend belongs here, by level range and by the number
 * already shown, and it switches the wrapper on with each portrait it adds.
 */
namespace Vovodediz.Backend;

/// <summary>The portraits on an island's tile: the friends whose furthest level lies on that island, a few at most.</summary>
public sealed class FriendUIAvatarController : Component
{
    private readonly List<IFriendView> m_FriendViews = [];
    private readonly List<FacebookFriendModel> m_FriendModels = [];

    public required int m_IslandID { get; init; }
    public required FriendDatabase m_FriendDatabase { get; init; }
    public FriendDataProvider? m_UsedProvider { get; init; }
    public required BoolVariable m_FacebookConnected { get; init; }
    public required IntCollection m_PerIslandLevelCount { get; init; }
    public required Func<RectNode, FriendAvatarUIView> m_FriendViewTemplate { get; init; }
    public required RectNode m_PortraitParent { get; init; }
    public required RectNode m_Wrapper { get; init; }
    public required Func<int> m_NumberOfFriendsPerIslandTile { get; init; }
    public Vector3 m_PortraitScale { get; init; } = Vector3.One;

    public int Shown => m_FriendViews.Count;

    public void GetAndSpawnFriends()
    {
        // Without a connection nothing is touched, so portraits already shown remain.
        if (!m_FacebookConnected.Value)
            return;

        for (var i = m_FriendViews.Count - 1; i >= 0; i--)
            m_FriendViews[i].SceneObject.Destroy();

        m_FriendViews.Clear();
        m_FriendModels.Clear();
        var friends = m_UsedProvider is null ? m_FriendDatabase.GetAllFriends() : m_FriendDatabase.GetFriendsFromProvider(m_UsedProvider);
        if (friends is not { Count: > 0 })
            return;

        foreach (var friend in friends.Where(friend => !m_FriendModels.Contains(friend)).ToList())
        {
            m_FriendModels.Add(friend);
            if (friend.PublicSaveSet)
                Spawn(friend);
            else
                friend.AddPublicSaveUpdateCallback(save => SpawnWhenSaved(friend, save));
        }

        // Counts only portraits spawned during this call; for a save that arrives later, Spawn
        // shows the wrapper itself.
        m_Wrapper.SetActive(m_FriendViews.Count > 0);
    }

    protected override void OnCreate()
    {
        // Hidden first, because the next call returns early when there is no connection or no
        // friend.
        m_Wrapper.SetActive(false);
        GetAndSpawnFriends();
    }

    private void SpawnWhenSaved(FacebookFriendModel friend, PublicSave? save)
    {
        // The answer can come after the tile is gone, or bring no save; neither gives a portrait.
        if (!IsDestroyed && save is not null)
            Spawn(friend);
    }

    private void Spawn(FacebookFriendModel friend)
    {
        var counts = m_PerIslandLevelCount;
        // Sums the level counts of the islands before this one. With counts 10, 15 and 20, island
        // 1 gets first 10 and last 25, and both ends pass the test below. The Math.Min keeps an
        // island ID beyond the collection from reading past its end.
        var first = Enumerable.Range(0, Math.Min(m_IslandID, counts.Count)).Sum(island => counts[island]);
        var last = first + (m_IslandID < counts.Count ? counts[m_IslandID] : 0);
        if (friend.PublicSave is not { } save || save.furthestUnlockedLevel < first || save.furthestUnlockedLevel > last
            || m_FriendViews.Count >= m_NumberOfFriendsPerIslandTile())
            return;

        m_Wrapper.SetActive(true);
        var view = m_FriendViewTemplate(m_PortraitParent);
        view.Node.LocalScale = m_PortraitScale;
        view.SetView(friend);
        m_FriendViews.Add(view);
    }
}
