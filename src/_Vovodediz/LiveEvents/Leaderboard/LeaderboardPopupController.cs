using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>
/// The leaderboard's list: one placeholder per row but only a small pool of row views, attached to the rows near the viewport
/// and recycled as the list scrolls. When the table grew since the player last saw it, the player's row starts at most three
/// places from its new one and climbs (or falls) one place per bounce.
/// </summary>
public sealed class LeaderboardPopupController : Component
{
    /// <summary>How far the player's row starts from its new place when the popup plays the climb.</summary>
    public const int ClimbReach = 3;

    private const float ScrollOvershoot = 0.046f;

    /// <summary>The table as it was before the growths that no popup has shown yet: the start of the next popup's climb.</summary>
    private static readonly RunLocal<LeaderboardData?> unshown = new(() => null);

    private readonly Dictionary<int, int> viewOfRow = [];
    private readonly Queue<int> freeViews = new();
    private int top;
    private int bottom;
    private float lastScroll = -1;
    private float lastContentHeight = -1;
    private int climbTarget = -1;
    private int climbCurrent = -1;

    /// <summary>The list's placeholders, first row first; their count is the number of rows shown.</summary>
    public required IReadOnlyList<RectNode> m_DummyEntries { get; init; }

    public required int viewCount { get; init; }
    public required ScrollView m_ListScrollView { get; init; }
    public float scrollDuration { get; init; } = 1;

    /// <summary>Sets a view up for a row: the view's number, the row, whether it is the player's, the suit, and whether the
    /// rows are drawn as live (not as a finished event's result).</summary>
    public required Action<int, LeaderboardData.Entry, RectNode, bool> bindView { get; init; }

    public required Action<int> releaseView { get; init; }

    /// <summary>Where the sticky copy of the player's row shows: at the viewport's bottom while the player's row lies below
    /// it, at its top while the row has been scrolled past, and not at all while the row is in view.</summary>
    public CallbackEvent<LeaderboardPin> onSticky { get; } = new();

    /// <summary>Asks the player's view to bounce; the scene calls <see cref="OnBounced"/> when it has.</summary>
    public CallbackEvent<int> onBounce { get; } = new();

    public List<LeaderboardData.Entry> m_PlayerData { get; private set; } = [];
    public LeaderboardData? m_PreviousPlayerData { get; private set; }
    public CardSuit m_QuestSuit { get; private set; }
    public bool m_RewardCollectionPopupMode { get; private set; }
    public int m_PlayersIDInTheList { get; private set; } = 49;
    public bool m_ScrollViewInteractable { get; private set; }

    /// <summary>The first and last rows that hold a view, for tests and tools.</summary>
    public (int Top, int Bottom) Window => (top, bottom);

    public bool IsClimbing => climbCurrent != climbTarget;

    /// <summary>
    /// The rows that a pool of views covers around the player's row, pushed inside the list at both ends. The last row is
    /// reachable: the bottom is lowered before it is clamped, never after.
    /// </summary>
    public static (int Top, int Bottom) WindowAround(int player, int views, int rows)
    {
        var half = views / 2;
        var first = player - half + Math.Min(0, Math.Max(-rows, half + rows - views - player));
        var last = player + views - half - Math.Min(0, Math.Max(-rows, player - half)) - 1;
        return (Math.Clamp(first, 0, rows - 1), Math.Clamp(last, 0, rows - 1));
    }

    /// <summary>Where a row that moved from one place to another starts its climb: at most three places away.</summary>
    public static int ClimbStart(int target, int lastSeen, int rows)
    {
        var start = target < lastSeen ? Math.Min(lastSeen, target + ClimbReach) : Math.Max(lastSeen, target - ClimbReach);
        return Math.Clamp(start, 0, Math.Max(0, rows - 1));
    }

    /// <summary>Keeps the table before a growth until a popup shows the climb from it; later growths keep the oldest.</summary>
    public static void KeepUnshown(LeaderboardData? previous) => unshown.Value ??= previous;

    /// <summary>At the end of an event, whose successor's table has other rows.</summary>
    public static void ForgetUnshown() => unshown.Value = null;

    /// <summary>Takes the finished event's result while a reward waits, else the running table, as the popup opens.</summary>
    public void Init()
    {
        viewOfRow.Clear();
        freeViews.Clear();
        for (var view = 0; view < viewCount; view++)
            freeViews.Enqueue(view);

        var past = LeaderboardAPI.GetLeaderboardPastEventData();
        m_RewardCollectionPopupMode = past is not null && !LeaderboardAPI.IsEventActive();
        var growth = LeaderboardAPI.GetLeaderbaordGrowthData();
        m_PreviousPlayerData = null;
        if (m_RewardCollectionPopupMode)
        {
            m_PlayerData = past!.entries;
            m_PreviousPlayerData = null;
            m_QuestSuit = LeaderboardAPI.GetPastEventCardSuit();
        }
        else
        {
            m_PlayerData = growth.currentData?.entries ?? [];
            m_QuestSuit = LeaderboardAPI.GetCardSuit() ?? CardSuit.clubs;
            m_PreviousPlayerData = unshown.Value;
            unshown.Value = null;
        }

        if (m_PlayerData.FindIndex(entry => entry.IsMe) is >= 0 and var me)
            m_PlayersIDInTheList = me;
    }

    /// <summary>Centres the list on the player, at the start of the climb when there is one.</summary>
    public void CenterOnPlayersEntry()
    {
        if (m_PreviousPlayerData is not null)
            SetStartPositionInTheList();

        CenterOnPlayersEntry(m_PlayerData);
    }

    public void CenterOnPlayersEntry(List<LeaderboardData.Entry> list)
    {
        // The scene has just set the sticky row up, so its place is looked at again even where the scroll stays.
        lastScroll = -1;
        m_ListScrollView.NormalizedPosition = new Vector2(0, ScrollFor(PlayerIndex(list)));
        UpdateLeaderboardEntries(list, animate: false);
    }

    /// <summary>While the list is not interactable, scrolling recycles no views, as while the climb moves the list.</summary>
    public void SetInteractable(bool interactable) => m_ScrollViewInteractable = interactable;

    /// <summary>Plays the climb, one place per bounce, when the table grew since the player last saw it.</summary>
    public void ShowPlayerPositionInTheListUpdateAnimation()
    {
        if (m_PreviousPlayerData is null || !IsClimbing)
            return;

        onBounce.Invoke(m_PlayersIDInTheList);
    }

    public void OnBounced()
    {
        if (!IsClimbing)
            return;

        var step = climbTarget > climbCurrent ? 1 : -1;
        Move(climbCurrent, climbCurrent + step);
        climbCurrent += step;
        UpdateLeaderboardEntries(m_PlayerData, animate: true);
        onBounce.Invoke(m_PlayersIDInTheList);
    }

    protected override void OnLateFrame()
    {
        // A list laid out after the popup opened moves its rows under a scroll position that stays the same.
        var scroll = m_ListScrollView.NormalizedPosition.Y;
        var contentHeight = m_ListScrollView.Content.Size.Y;
        if (scroll == lastScroll && contentHeight == lastContentHeight)
            return;

        lastScroll = scroll;
        lastContentHeight = contentHeight;
        if (m_ScrollViewInteractable)
            RecalculateActiveElements();
        UpdateSticky();
    }

    private void SetStartPositionInTheList()
    {
        var target = PlayerIndex(m_PlayerData);
        var lastSeen = m_PreviousPlayerData!.entries.FindIndex(entry => entry.IsMe);
        climbTarget = climbCurrent = target;
        if (target < 0 || lastSeen < 0 || target == lastSeen)
            return;

        climbCurrent = ClimbStart(target, lastSeen, m_PlayerData.Count);
        Move(target, climbCurrent);
    }

    private void Move(int from, int to)
    {
        var row = m_PlayerData[from];
        m_PlayerData.RemoveAt(from);
        m_PlayerData.Insert(to, row);
        for (var index = 0; index < m_PlayerData.Count; index++)
            m_PlayerData[index].Rank = index + 1;
    }

    private int PlayerIndex(List<LeaderboardData.Entry> list)
    {
        if (list.FindIndex(entry => entry.IsMe) is >= 0 and var me)
            m_PlayersIDInTheList = me;
        return m_PlayersIDInTheList;
    }

    private float ScrollFor(int row)
    {
        var rows = Math.Max(1, m_DummyEntries.Count);
        return Math.Clamp(float.Lerp(-ScrollOvershoot, 1 + ScrollOvershoot, 1 - (float)row / rows), 0, 1);
    }

    /// <summary>Gives the rows around the player their views afresh, and scrolls there.</summary>
    private void UpdateLeaderboardEntries(List<LeaderboardData.Entry> list, bool animate)
    {
        var player = PlayerIndex(list);
        foreach (var view in viewOfRow.Values)
            Release(view);
        viewOfRow.Clear();

        var rows = Math.Min(m_DummyEntries.Count, list.Count);
        if (rows == 0)
            return;

        (top, bottom) = WindowAround(player, viewCount, rows);
        for (var row = top; row <= bottom; row++)
            Attach(row);

        if (!animate)
            return;

        var from = m_ListScrollView.NormalizedPosition.Y;
        var to = ScrollFor(player);
        Tweens.Progress(this, scrollDuration, t => m_ListScrollView.NormalizedPosition = new Vector2(0, Math.Clamp(float.Lerp(from, to, t), 0, 1)));
    }

    /// <summary>Frees the views of rows that left the viewport by more than a row and gives them to rows that entered it.</summary>
    private void RecalculateActiveElements()
    {
        var rows = Math.Min(m_DummyEntries.Count, m_PlayerData.Count);
        if (rows == 0)
            return;

        var (first, last) = VisibleRows(rows);
        foreach (var row in viewOfRow.Keys.Where(row => row < first || row > last).ToList())
        {
            Release(viewOfRow[row]);
            viewOfRow.Remove(row);
        }

        for (var row = first; row <= last; row++)
        {
            if (!viewOfRow.ContainsKey(row) && freeViews.Count > 0)
                Attach(row);
        }

        top = viewOfRow.Count > 0 ? viewOfRow.Keys.Min() : first;
        bottom = viewOfRow.Count > 0 ? viewOfRow.Keys.Max() : last;
    }

    /// <summary>The rows within one row of the viewport, from the scroll position: the list's rows are all of one height.</summary>
    private (int First, int Last) VisibleRows(int rows)
    {
        var (hidden, view, step) = Scrolled();
        var first = (int)MathF.Floor(hidden / step) - 1;
        var last = (int)MathF.Floor((hidden + view) / step) + 1;
        return (Math.Clamp(first, 0, rows - 1), Math.Clamp(last, 0, rows - 1));
    }

    /// <summary>How much of the list lies above the viewport, the viewport's height and the height of one row.</summary>
    private (float Hidden, float View, float Step) Scrolled()
    {
        var content = m_ListScrollView.Content.Size.Y;
        var view = m_ListScrollView.Rect.Size.Y;
        var hidden = (1 - m_ListScrollView.NormalizedPosition.Y) * Math.Max(0, content - view);
        return (hidden, view, Math.Max(1, content / Math.Max(1, m_DummyEntries.Count)));
    }

    private void Attach(int row)
    {
        if (!freeViews.TryDequeue(out var view))
            return;

        viewOfRow[row] = view;
        bindView(view, m_PlayerData[row], m_DummyEntries[row], !m_RewardCollectionPopupMode);
    }

    private void Release(int view)
    {
        releaseView(view);
        freeViews.Enqueue(view);
    }

    /// <summary>
    /// Where the player's row needs its pinned copy, from how much of the list lies above the viewport, the viewport's height
    /// and the height of one row: at an edge once more than half of the row has gone past it.
    /// </summary>
    public static LeaderboardPin PinFor(int player, float hidden, float view, float step)
    {
        if (player * step > hidden + view - step * 0.5f)
            return LeaderboardPin.Bottom;
        return (player + 1) * step < hidden + step * 0.5f ? LeaderboardPin.Top : LeaderboardPin.None;
    }

    private void UpdateSticky()
    {
        var player = m_PlayersIDInTheList;
        if (player < 0 || player >= m_DummyEntries.Count)
        {
            onSticky.Invoke(LeaderboardPin.None);
            return;
        }

        var (hidden, view, step) = Scrolled();
        onSticky.Invoke(PinFor(player, hidden, view, step));
    }
}

/// <summary>Where the leaderboard pins the copy of the player's row: nowhere, or at the top or bottom edge of its list.</summary>
public enum LeaderboardPin
{
    None,
    Top,
    Bottom,
}
