/*
 * Friends reach Spawn through FriendSpawning, either at once or when their public save arrives,
 * and a database refresh runs SpawnFriends again. Spawn turns the save into a level on the road,
 * the key under which pins are counted, fanned out and later found by the player-pin methods. Pins
 * already spawned stay until EnableFriendsSpawnRefresh is called, after which the next
 * SpawnFriends that can read the database rebuilds them all.
 */
using Vovodediz.WorldMap;

namespace Vovodediz.Backend;

/// <summary>
/// Puts a pin on the chapter road at the furthest chapter level of each friend who has reached the chapters, at most
/// <c>m_NumberOfFriendsPerPlayerPin</c> a level, and moves them aside while the player's pin stands there.
/// </summary>
public sealed class FriendPin_UI_Controller : Component, IFirendDataBaseClient
{
    /// <summary>
    /// Both thresholds must be met before a friend counts as having reached the chapters; either
    /// one alone gives no pin.
    /// </summary>
    private const int FirstChapterIsland = 1;
    private const int FirstChapterLevel = 30;

    private readonly List<FriendPin_UI_View> m_FriendViews = [];
    private readonly Dictionary<int, List<FriendPin_UI_View>> m_ViewsPerLevelMap = [];
    private readonly List<FacebookFriendModel> m_FriendModels = [];
    private bool m_FirstFriendsSpawned;

    /// <summary>Friends taken on whose public save has not answered yet.</summary>
    public IntVariable m_OutstandingPublicSaveFetchRequests { get; } = new();

    public required IntVariable m_CurrentLevelID { get; init; }
    public required ChapterPopupSetter m_ChapterPopupSetter { get; init; }
    public required FriendDatabase m_FriendDatabase { get; init; }
    public FriendDataProvider? m_Provider { get; init; }
    public required Func<Node, FriendPin_UI_View> m_FriendViewTemplate { get; init; }
    public required Func<int> m_NumberOfFriendsPerPlayerPin { get; init; }
    public Vector3 pinOffset { get; init; }
    public required Node friendPinsParent { get; init; }

    /// <summary>Past this level a friend waits at it: the end of the event's episode; none for the islands' roads.</summary>
    public Func<int> roadEnd { get; init; } = () => int.MaxValue;

    public IReadOnlyList<FriendPin_UI_View> Views => m_FriendViews;

    public void SpawnFriends()
    {
        if (!FriendSpawning.IsReady(m_FriendDatabase, this))
            return;

        if (!m_FirstFriendsSpawned)
        {
            for (var i = m_FriendViews.Count - 1; i >= 0; i--)
                m_FriendViews[i].Node.Destroy();

            m_FriendViews.Clear();
            m_FriendModels.Clear();
            // The map has to be emptied with the list: its counts drive the cap and the offsets,
            // and would otherwise include pins just destroyed.
            m_ViewsPerLevelMap.Clear();
        }

        var friends = m_Provider is null ? m_FriendDatabase.GetAllFriends() : m_FriendDatabase.GetFriendsFromProvider(m_Provider);
        m_FirstFriendsSpawned |= FriendSpawning.TakeNew(friends, m_FriendModels, this, Spawn, m_OutstandingPublicSaveFetchRequests);
    }

    /// <summary>
    /// Changes nothing on screen by itself; it only makes the next SpawnFriends start over.
    /// </summary>
    public void EnableFriendsSpawnRefresh() => m_FirstFriendsSpawned = false;

    public void OnDatabaseRefreshed() => SpawnFriends();

    public void OnPlayerPinStartedMoving()
    {
        // Looks only at the level held now, so the call must come before m_CurrentLevelID changes,
        // or the pins at the level being left stay aside.
        if (m_ViewsPerLevelMap.TryGetValue(m_CurrentLevelID.Value, out var pins))
            pins.ForEach(pin => pin.MoveOneLayerForward());
    }

    public void OnPlayerPinFinishedMoving()
    {
        // Skips pins already aside, since MoveOneLayerBack would shift them again.
        if (m_ViewsPerLevelMap.TryGetValue(m_CurrentLevelID.Value, out var pins))
            pins.Where(pin => !pin.MovedOverForPlayerPin).ToList().ForEach(pin => pin.MoveOneLayerBack());
    }

    protected override void OnDestroy() => m_FriendDatabase.RemoveClient(this);

    private void Spawn(FacebookFriendModel friend)
    {
        if (friend.PublicSave is not { } save || save.furthestVisitedIsland < FirstChapterIsland
            || save.furthestUnlockedLevel < FirstChapterLevel)
        {
            return;
        }

        // With a road end of 40, a friend at chapter level 45 is keyed to 40 and shares that
        // level's cap; one at 35 keeps 35.
        var key = Math.Min(save.furthestUnlockedChapterLevel, roadEnd());
        if (!m_ChapterPopupSetter.IsLevelNodeOnRoad(key))
            return;

        if (!m_ViewsPerLevelMap.TryGetValue(key, out var pins))
            m_ViewsPerLevelMap[key] = pins = [];

        if (pins.Count >= m_NumberOfFriendsPerPlayerPin())
            return;

        var pin = m_FriendViewTemplate(friendPinsParent);
        pins.Add(pin);
        pin.SetView(friend);
        // Must precede AddOffset, which reckons its target from the present local position. With
        // the default offset of 40, the third pin ends 80 to the side.
        pin.Node.LocalPosition = m_ChapterPopupSetter.GetLevelPosition(key) + pinOffset;
        pin.Node.SetAsFirstSibling();
        pin.AddOffset(true, pins.Count - 1);
        // If the fanning-out move is still running, this one waits in the queue and follows it.
        if (key == m_CurrentLevelID.Value)
            pin.MoveOneLayerBack();

        m_FriendViews.Add(pin);
    }
}
