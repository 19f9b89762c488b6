namespace Vovodediz.Tutorial;

/// <summary>
/// The game's own actions and questions for the tutorial's steps: blocking taps, choosing and loading a tutorial level,
/// saving, centring the map; and, on the table, telling which cards can be played after each play.
/// </summary>
/// <typeparam name="TCard">The table's card, whose rank and cover the scene tells through <see cref="cards"/>.</typeparam>
public sealed class TutorialHelper<TCard> : Component where TCard : class
{
    /// <summary>Ranks run from two (0) to ace (12); neighbours play on each other, and ace on two.</summary>
    private const int RankCycle = 11;

    public GameEvent? m_OnInstaLoadEvent { get; init; }
    public GameEvent? m_OnSaveRequestedEvent { get; init; }
    public required IntVariable m_TutorialConfigToLoad { get; init; }
    public Collection<TCard>? m_StockCards { get; init; }
    public Collection<TCard>? m_TableauCards { get; init; }
    public Collection<TCard>? m_WastePileCards { get; init; }
    public GameEventBase? m_OnTableauCardPlayed { get; init; }

    /// <summary>The map camera's centring, which the scene hands in.</summary>
    public Action<Node>? centerOnTransform { get; init; }

    public NodeVariable? m_TargetLevel { get; init; }
    public GameEvent? m_OnNoPlayableCards { get; init; }
    public GameEventBase? m_LevelLoadedFromJSON { get; init; }
    public required IntVariable m_FurthestUnlockedLevel { get; init; }
    public GameEvent<TCard>? m_PlayableCardFound { get; init; }
    public required IntCollection2D m_StarScores { get; init; }
    public BoolVariable? m_CardsBlocked { get; init; }
    public BoolVariable? m_IslandSelectionBlocked { get; init; }
    public IntVariable? m_CurrentIslandID { get; init; }
    public TableCards? cards { get; init; }

    [TutorialTriggerable]
    public void SetCardsBlocked(bool areBlocked) => m_CardsBlocked?.Value = areBlocked;

    [TutorialTriggerable]
    public void SetIslandSelectionTutorialMode(bool isBlocked) => m_IslandSelectionBlocked?.Value = isBlocked;

    [TutorialTriggerable]
    public void SetAnalyzerActive(bool isActive)
    {
        m_OnTableauCardPlayed?.RemoveListener(AnalyzeField);
        if (isActive)
            m_OnTableauCardPlayed?.AddListener(AnalyzeField);
    }

    [TutorialTriggerable]
    public void InstaLoadLevel() => m_OnInstaLoadEvent?.Raise();

    [TutorialTriggerable]
    public void RequestSave() => m_OnSaveRequestedEvent?.Raise();

    [TutorialTriggerable]
    public void SetTutorialLevelIDZero() => m_TutorialConfigToLoad.Value = 0;

    [TutorialTriggerable]
    public void SetTutorialLevelIDOne() => m_TutorialConfigToLoad.Value = 1;

    [TutorialTriggerable]
    public void SetTutorialLevelID(int id) => m_TutorialConfigToLoad.Value = id;

    [TutorialTriggerable]
    public void CenterCameraOnLevel5()
    {
        if (m_TargetLevel?.Value is { } level)
            centerOnTransform?.Invoke(level);
    }

    [TutorialCondition]
    public bool IsAndroid() => Platform.Kind == PlatformKind.Android;

    [TutorialCondition]
    public bool IsIOS() => Platform.Kind == PlatformKind.IOS;

    [TutorialCondition]
    public bool CurrentIslandIDEquals(int id) => m_CurrentIslandID?.Value == id;

    [TutorialCondition]
    public bool CompletedLevel(int id) => m_StarScores.GetElementByFlatIndex(id) > 0;

    [TutorialCondition]
    public bool TutorialLevelCompleted(int idToCompareTo) => idToCompareTo < m_FurthestUnlockedLevel.Value;

    public void Subscribe()
    {
        m_LevelLoadedFromJSON?.RemoveListener(Subscribe);
        m_OnTableauCardPlayed?.AddListener(GetPlayableCardID);
    }

    public void Unsubscribe() => m_OnTableauCardPlayed?.RemoveListener(GetPlayableCardID);

    public void GetPlayableCardID()
    {
        if (Top(m_StockCards?.LastOrDefault()) is not { } top)
            return;

        foreach (var card in (m_TableauCards ?? []).ToList())
        {
            if (IsPlayableOn(card, top))
                m_PlayableCardFound?.Raise(card);
        }
    }

    public void AnalyzeField()
    {
        if (Top(m_StockCards?.FirstOrDefault()) is not { } top)
            return;

        if (!(m_TableauCards ?? []).Any(card => IsPlayableOn(card, top)))
            m_OnNoPlayableCards?.Raise();
    }

    protected override void OnCreate() => m_LevelLoadedFromJSON?.AddListener(Subscribe);

    protected override void OnDestroy()
    {
        m_LevelLoadedFromJSON?.RemoveListener(Subscribe);
        m_OnTableauCardPlayed?.RemoveListener(AnalyzeField);
        Unsubscribe();
    }

    private TCard? Top(TCard? fromStock) => m_WastePileCards is [.., var last] ? last : fromStock;

    private bool IsPlayableOn(TCard card, TCard top) =>
        cards is { } table && table.isUncovered(card) && Math.Abs(table.rankOf(card) - table.rankOf(top)) % RankCycle == 1;

    /// <summary>How the scene tells a card's rank (0 for two to 12 for ace) and whether nothing covers it.</summary>
    public sealed record TableCards(Func<TCard, int> rankOf, Func<TCard, bool> isUncovered);
}
