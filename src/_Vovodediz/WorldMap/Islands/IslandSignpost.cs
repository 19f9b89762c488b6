namespace Vovodediz.WorldMap;

/// <summary>A sign that leads to the next or the previous island, or says that more are coming.</summary>
public sealed class IslandSignpost(IslandValues islands) : Component
{
    /// <summary>The field of view at which a sign has its own size.</summary>
    private const float ReferenceFieldOfView = 57.25f;

    private int m_IslandIDToDisplay;
    private bool m_Interactable;
    private bool m_ComingSoonSignPost;
    private bool m_LeadsToBrokenIsland;

    public required Sprite m_SignPostSprite { get; init; }

    /// <summary>The caption, on a child of the board.</summary>
    public required LocalizedText m_Text { get; init; }
    public required string m_NextChapterTextKey { get; init; }
    public required string m_PreviousChapterTextKey { get; init; }
    public required string m_ComingSoonTextKey { get; init; }
    public required string m_CannotOpenTextKey { get; init; }
    public Reference<bool> isBlocked { get; init; } = false;
    public float m_IntervalBetweenTaps { get; init; } = 3;
    public CallbackEvent m_RequestMoveToIsland { get; } = new();

    /// <summary>The sign was tapped although the island that it announces is yet to come, or cannot be built.</summary>
    public CallbackEvent onRefused { get; } = new();


    public bool IsLookingForward { get; private set; }

    public void Init(bool lookingForward)
    {
        IsLookingForward = lookingForward;
        m_IslandIDToDisplay = islands.currentIslandID.Value + (lookingForward ? 1 : -1);
        var destination = islands.metaData.GetDataByIslandID(m_IslandIDToDisplay);
        m_ComingSoonSignPost = lookingForward && destination is not { islandLevelCount: > 0 };
        m_LeadsToBrokenIsland = islands.brokenIslands.Contains(m_IslandIDToDisplay);
        m_Interactable = m_IslandIDToDisplay >= 0;

        var turn = new Vector3(0, lookingForward ? 0 : 180, 0);
        m_SignPostSprite.Node.EulerAngles = turn;
        m_Text.Node.LocalEulerAngles = -turn;
        m_Text.Term = m_LeadsToBrokenIsland ? m_CannotOpenTextKey
            : m_ComingSoonSignPost ? m_ComingSoonTextKey
            : lookingForward ? m_NextChapterTextKey : m_PreviousChapterTextKey;
        Node.LocalScale *= (Camera.Main?.FieldOfView ?? ReferenceFieldOfView) / ReferenceFieldOfView;
    }

    public void OnSignTapped()
    {
        var isRefused = m_ComingSoonSignPost || m_LeadsToBrokenIsland;
        if (isRefused)
            onRefused.Invoke();

        if (!m_Interactable || isRefused || isBlocked.Value)
            return;

        islands.Select(m_IslandIDToDisplay);
        m_RequestMoveToIsland.Invoke();
        m_Interactable = false;
        this.InvokeDelayed(() => m_Interactable = true, m_IntervalBetweenTaps);
    }
}
