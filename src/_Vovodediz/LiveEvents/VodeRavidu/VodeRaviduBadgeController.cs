using Vovodediz.CardGame;
using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>
/// The event's badge on the map: hidden below the unlock level, with its countdown while an episode can be played, and the
/// way into the event: the welcome before the player has started it, the road after, coming soon when no episode is left. At a
/// run's first map it tells the start queue, once, whether the welcome greets the player; it greets again at every later map
/// that is no return from a level.
/// </summary>
public sealed class VodeRaviduBadgeController(
    ProgressValues progress, VodeRaviduValues values, LevelResultValues results, LevelTypeValues levelTypes) : Component, ILoadable
{
    public const string m_MainPopupName = "VodeRaviduMain";
    public const string m_WelcomePopupName = "VodeRaviduWelcome";
    public const string m_ComingSoonPopupName = "VodeRaviduEventComingSoon";
    public const string m_EventEndPopupName = "VodeRaviduEventEnd";

    /// <summary>The badge waits this long after a load, so that the map has settled around it.</summary>
    private const float LoadDelay = 0.25f;

    private static readonly RunLocal<RunState> run = new(() => new RunState());

    public enum BadgeState
    {
        Locked,
        UnlockedActive,
        UnlockedInactive,
    }

    private bool evaluated;

    /// <summary>
    /// The map was built on the way back from a level. A level's own flow, such as a chapter's, turns the shared flag off as the
    /// map loads, before the badge looks.
    /// </summary>
    private bool builtFromLevel;

    public BadgeState m_State { get; private set; }

    public CallbackEvent<string> m_OnBadgeClickedActive { get; } = new();
    public CallbackEvent<string> m_OnShowWelcome { get; } = new();
    public CallbackEvent<string> m_OnShowComingSoon { get; } = new();
    public CallbackEvent<string> m_OnShowEventEnd { get; } = new();

    /// <summary>Runs a welcome that is no greeting of the run's start once the map has presented what it gives of its own and is free.</summary>
    public Action<Action> m_AfterMapRewards { get; init; } = show => show();

    /// <summary>The badge shows; hidden, it gives up its place in the grid.</summary>
    public CallbackEvent<bool> onShown { get; } = new();

    /// <summary>The end of the countdown, or none when no countdown shows.</summary>
    public CallbackEvent<int?> onTimer { get; } = new();

    /// <summary>The badge's picture, which shows its state.</summary>
    public required Image m_BadgeImage { get; init; }

    /// <summary>A picture for each state, in the order of the states.</summary>
    public required IReadOnlyList<Picture> m_StateSprites { get; init; }

    public void Load(GameData data)
    {
        // The run's first load is over by the time the delayed look comes, so it is noted now for the start queue's answer.
        run.Value.firstLoad |= Loader.s_FirstLoad;
        this.InvokeDelayed(Init, LoadDelay);
    }

    public void Init()
    {
        evaluated = true;
        var active = VodeRaviduAPI.IsEventActive();
        var started = VodeRaviduAPI.IsEventActiveAndStartedByPlayer();
        values.vodeRaviduUnlockLevel.Value = VodeRaviduConfigController.GetUnlockLevelIndex();
        var live = VodeRaviduAPI.IsRoadOpen();
        var backFromRoad = results.returningFromLevel.Value && levelTypes.Current._LevelType == LevelType.Chapter && values.isRoadLevel.Value;
        var ended = VodeRaviduAPI.IsEventEndPopupToShow() || (!live && run.Value.wasActive);
        var fromLevel = results.returningFromLevel.Value || builtFromLevel;
        builtFromLevel = false;
        var welcome = false;

        if (progress.furthestUnlockedLevel.Value < values.vodeRaviduUnlockLevel.Value)
        {
            m_State = BadgeState.Locked;
            onTimer.Invoke(null);
            onShown.Invoke(false);
        }
        else if (live)
        {
            m_State = BadgeState.UnlockedActive;
            onShown.Invoke(true);
            onTimer.Invoke(VodeRaviduAPI.GetEventEndTimestmp());
            welcome = !started && !fromLevel;
        }
        else
        {
            m_State = BadgeState.UnlockedInactive;
            onShown.Invoke(active);
            onTimer.Invoke(null);
        }

        m_BadgeImage.Picture = m_StateSprites[(int)m_State];
        run.Value.wasActive = live;

        // A road level whose road cannot reopen now is done with; a chapter level of an island's road must not count as one.
        if (!(live && started && backFromRoad))
            values.isRoadLevel.Value = false;

        // Both end rules may hold at once; the player hears of the end once.
        if (ended)
            m_OnShowEventEnd.Invoke(m_EventEndPopupName);
        else if (live && started && backFromRoad)
            OnClick();
        else if (welcome)
        {
            // At every map that is no return from a level, until the player starts the event. The start queue orders the
            // greetings of the run's first map; on a later one, as on arriving at an island, its gift comes first.
            if (IsGreetingTheStart)
                m_OnShowWelcome.Invoke(m_WelcomePopupName);
            else
                m_AfterMapRewards(() => m_OnShowWelcome.Invoke(m_WelcomePopupName));
        }

        Log.Info($"The vode ravidu badge: {m_State}, ended {ended}, welcome {welcome}, back from the road {backFromRoad}");
        Answer(welcome && !ended);
    }

    public void OnClick()
    {
        if (!values.isMainViewClickable.Value)
            return;

        if (!VodeRaviduAPI.IsRoadOpen())
            m_OnShowComingSoon.Invoke(m_ComingSoonPopupName);
        else if (VodeRaviduAPI.IsEventActiveAndStartedByPlayer())
            m_OnBadgeClickedActive.Invoke(m_MainPopupName);
        else
            m_OnShowWelcome.Invoke(m_WelcomePopupName);
    }

    protected override void OnCreate()
    {
        builtFromLevel = results.returningFromLevel.Value;
        VodeRaviduAPI.OnActivityChange.AddListener(OnActivityChange);
    }

    protected override void OnDestroy() => VodeRaviduAPI.OnActivityChange.RemoveListener(OnActivityChange);

    /// <summary>An event that ends or begins while the map is open changes the badge; the load's own change is read by its delay.</summary>
    private void OnActivityChange(bool active)
    {
        if (evaluated)
            Init();
    }

    private static bool IsGreetingTheStart => run.Value.firstLoad && !run.Value.answered;

    /// <summary>The start queue counts answers, so the event gives one a run however often its badge is set up.</summary>
    private static void Answer(bool welcome)
    {
        if (!run.Value.firstLoad || run.Value.answered)
            return;

        run.Value.answered = true;
        if (welcome)
            PopupQueueDataProvider.SendData_ToShow(PopupQueueDataProvider.Source.VodeRaviduEvent, m_WelcomePopupName);
        else
            PopupQueueDataProvider.SendData_NotToShow(PopupQueueDataProvider.Source.VodeRaviduEvent);
    }

    private sealed class RunState
    {
        public bool wasActive;
        public bool answered;
        public bool firstLoad;
    }
}
